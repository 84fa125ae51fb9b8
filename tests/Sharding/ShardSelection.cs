using System.Globalization;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Curbside.Tests.Sharding;

/// <summary>
/// Plans an assembly's test cases into shards (see <see cref="ShardPlan"/>) and names the cases
/// of one shard. Cases are known by <see cref="Key"/>, which is the same in every shard's
/// assembly and in every discovery of one.
/// </summary>
internal sealed class ShardSelection(TestShard shard, double defaultSeconds, IMessageSink diagnostics)
{
    public TestShard Shard => shard;

    /// <summary>The key of a case: its class and display name (no assembly name, which differs between the shards).</summary>
    public static string Key(ITestCase testCase) => testCase.TestMethod.TestClass.Class.Name + "|" + testCase.DisplayName;

    /// <summary>The keys of the cases, out of all the assembly's, that this shard runs.</summary>
    public HashSet<string> Select(IReadOnlyList<ITestCase> cases)
    {
        var unitOfCase = new string[cases.Count];
        var seconds = new Dictionary<string, double>(StringComparer.Ordinal);
        for (var i = 0; i < cases.Count; i++)
        {
            var (caseSeconds, alone) = CaseCosts.Of(cases[i], defaultSeconds, diagnostics);
            // A class's tests stay together unless their method asks to be spread.
            var unit = alone ? "case " + Key(cases[i]) : "class " + cases[i].TestMethod.TestClass.Class.Name;
            unitOfCase[i] = unit;
            seconds[unit] = seconds.GetValueOrDefault(unit) + caseSeconds;
        }
        var units = seconds.Select(u => new ShardUnit(u.Key, u.Value)).ToList();
        var assigned = ShardPlan.Assign(units, shard.Count);
        var mine = new HashSet<string>(StringComparer.Ordinal);
        for (var u = 0; u < units.Count; u++)
        {
            if (assigned[u] == shard.Index - 1)
                mine.Add(units[u].Key);
        }
        var kept = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < cases.Count; i++)
        {
            if (mine.Contains(unitOfCase[i]))
                kept.Add(Key(cases[i]));
        }
        var loads = ShardPlan.Loads(units, assigned, shard.Count);
        diagnostics.OnMessage(new DiagnosticMessage(string.Create(CultureInfo.InvariantCulture,
            $"Test {shard}: {kept.Count} of {cases.Count} cases; expected seconds of the shards: {string.Join(", ", loads.Select(l => l.ToString("0", CultureInfo.InvariantCulture)))}")));
        return kept;
    }
}
