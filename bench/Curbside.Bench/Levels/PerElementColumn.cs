/*
 * Adds a result column that LevelPlacementBenchmarks installs through its config, so loads of
 * different sizes can be compared per element. Both GetValue overloads end in the same
 * calculation, which reads the mean from the summary and the divisor from the parameter named
 * "Elements".
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Curbside.Bench.Levels;

/// <summary>The mean time of one invocation divided by the benchmark's Elements parameter.</summary>
public sealed class PerElementColumn : IColumn
{
    public string Id => "PerElement";

    public string ColumnName => "Per element";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Statistics;

    public int PriorityInCategory => 11;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Time;

    public string Legend => "Mean divided by the number of elements";

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var stats = summary[benchmarkCase]?.ResultStatistics;
        // A case without results, or without a positive int Elements, shows NA, which also rules
        // out division by zero.
        if (stats is null || benchmarkCase.Parameters["Elements"] is not int elements || elements <= 0)
            return "NA";
        // Mean is in nanoseconds, so 1e3 converts to microseconds whatever unit the style asks
        // for: 40,000,000 ns over 20,000 elements gives 2.00 µs.
        return $"{stats.Mean / elements / 1e3:0.00} µs";
    }
}
