/*
 * Adds a frame-time column to the BenchmarkDotNet summary, read from the statistics of each
 * benchmark case. The overload without a style forwards to the one with it, so the value is
 * formatted in one place.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Curbside.Bench.Rendering;

/// <summary>The 99th percentile of the measured iterations (one iteration is one frame here).</summary>
public sealed class P99Column : IColumn
{
    public string Id => "P99";

    public string ColumnName => "P99";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Statistics;

    public int PriorityInCategory => 10;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Time;

    public string Legend => "99th percentile of the frame times";

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var stats = summary[benchmarkCase]?.ResultStatistics;
        // A case without results, such as one that failed, has no statistics to take a percentile
        // from.
        if (stats is null)
            return "NA";
        var ns = stats.Percentiles.Percentile(99);
        // BenchmarkDotNet keeps times in nanoseconds, so 16,700,000 becomes "16.70 ms"; the unit
        // is milliseconds whatever the style.
        return $"{ns / 1e6:0.00} ms";
    }
}
