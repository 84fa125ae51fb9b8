/*
 * Checks the texts behind the performance rules and the decisions made from them.
 * DisabledFunctionalityParams.ParseFromString builds a rule, Describe flattens it to a string for
 * comparison, and DevicePerformance answers which entry, limit or device it matches. The tests set
 * PerformanceClass directly and do not call InitPerformance, which keeps the lookup apart from
 * initialisation. Memory limits and the table that redefines device classes are checked on their
 * own at the end.
 */
using Curbside.Game.Performance;
using Curbside.Game.Tests.Levels;

namespace Curbside.Game.Tests.Performance;

public sealed class PerformanceRuleTests : IDisposable
{
    private readonly LevelRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>A rule in a short readable form: "c=Slow{a:1},Medium d=Undefined clear=c".</summary>
    private static string Describe(DisabledFunctionalityParams? rule)
    {
        // A text with nothing usable parses to null and not to an empty rule; none stands for
        // that.
        if (rule is null)
            return "none";
        // A missing map prints nothing and an empty one prints {}, so an entry without parameters
        // can be told from one whose parameters were malformed.
        static string Map(Dictionary<string, string>? map) =>
            map is null ? "" : "{" + string.Join(",", map.Select(p => p.Key + ":" + p.Value)) + "}";
        var parts = new List<string>();
        if (rule.ClassParams is { } classes)
            parts.Add("c=" + string.Join(",", classes.Select(c => c.PerformanceClass + Map(c.Parameters))));
        if (rule.DeviceParams is { } devices)
            parts.Add("d=" + string.Join(",", devices.Select(d => d.DeviceIdentifier + Map(d.Parameters))));
        // The clear flags are kept apart from the entries, because a rule may clear the built-in
        // settings and still list its own.
        var clear = (rule.ClearClassSettings ? "c" : "") + (rule.ClearDeviceSettings ? "d" : "");
        if (clear.Length > 0)
            parts.Add("clear=" + clear);
        return string.Join(" ", parts);
    }

    /// <summary>
    /// Bars split sections, semicolons entries, at signs parameters and colons their values; a
    /// comma belongs to the device name. Thus Slow@a:1@a:9@b gives a:9, since the later value wins
    /// and b has no colon. A repeated section replaces the earlier one even when it holds nothing
    /// valid, but a clear flag survives it. Section and class names are case-sensitive, while clear
    /// is not.
    /// </summary>
    [Theory]
    [InlineData("classes=Slow@a:1;Medium@a:2|devices=Undefined@a:3", "c=Slow{a:1},Medium{a:2} d=Undefined{a:3}")]
    [InlineData(" classes = Slow @ a : 1 ;\n Medium | devices = Undefined ", "c=Slow{a:1},Medium d=Undefined")]
    [InlineData("Classes=Slow", "none")]
    [InlineData("classes=slow", "none")]
    [InlineData("classes=CLEAR", "clear=c")]
    [InlineData("classes=Slow=1", "none")]
    [InlineData("classes=Slow@a:1:2", "c=Slow{}")]
    [InlineData("classes=Slow@a:1@a:9@b", "c=Slow{a:9}")]
    [InlineData("classes=Slow|classes=Fast", "c=Fast")]
    [InlineData("classes=Slow|classes=nothing", "none")]
    [InlineData("classes=clear|classes=Slow", "c=Slow clear=c")]
    [InlineData("devices=Model9;Model,9;iPhone4", "d=Model,9,iPhone4")]
    [InlineData("||=|", "none")]
    [InlineData("", "none")]
    public void RuleTextsParseByTheirSeparatorsAndSkipWhatIsMalformed(string text, string expected) =>
        Assert.Equal(expected, Describe(DisabledFunctionalityParams.ParseFromString(text)));

    [Theory]
    [InlineData(DevicePerformanceClass.Slow, DevicePerformanceClass.Slow)]
    [InlineData(DevicePerformanceClass.Medium_Slow, DevicePerformanceClass.Medium)]
    [InlineData(DevicePerformanceClass.Medium, DevicePerformanceClass.Medium)]
    [InlineData(DevicePerformanceClass.Medium_Fast, null)]
    [InlineData(DevicePerformanceClass.Fast, null)]
    public void EachClassEntryCoversTheClassesUpToItself(DevicePerformanceClass device, DevicePerformanceClass? expected)
    {
        DevicePerformance.Instance.PerformanceClass = device;
        // Both orders must give the same answer. For a Medium_Slow device the match is Medium, the
        // lowest entry not below it; taking the first entry in text order would be wrong for a
        // Slow device with Medium written first.
        foreach (var text in new[] { "classes=Slow;Medium", "classes=Medium;Slow" })
        {
            var rule = DisabledFunctionalityParams.ParseFromString(text);

            Assert.Equal(expected, DevicePerformance.Instance.GetValueForCurrentClass(rule)?.PerformanceClass);
            // After the lookup the list begins with Slow even for the text that began with Medium,
            // so the entries are held in ascending order.
            Assert.Equal(DevicePerformanceClass.Slow, rule!.ClassParams![0].PerformanceClass);
        }
    }

    /// <summary>
    /// The limit itself is included. None ranks below the real classes, so as a limit it matches no
    /// device.
    /// </summary>
    [Theory]
    [InlineData(DevicePerformanceClass.Slow, DevicePerformanceClass.Medium_Slow, true)]
    [InlineData(DevicePerformanceClass.Medium_Slow, DevicePerformanceClass.Medium_Slow, true)]
    [InlineData(DevicePerformanceClass.Medium, DevicePerformanceClass.Medium_Slow, false)]
    [InlineData(DevicePerformanceClass.Fast, DevicePerformanceClass.None, false)]
    public void ADeviceIsSlowerOrEqualWhenItsClassIsAtOrBelowTheLimit(DevicePerformanceClass device, DevicePerformanceClass limit, bool expected)
    {
        DevicePerformance.Instance.PerformanceClass = device;

        Assert.Equal(expected, DevicePerformance.Instance.ClassSlowerEqual(limit));
    }

    /// <summary>
    /// With several classes the highest is the limit, unless None is among them, which wins. A bare
    /// clear also gives None, but a class listed after it counts. A rule with only devices leaves
    /// the default standing.
    /// </summary>
    [Theory]
    [InlineData("classes=Medium;Slow", DevicePerformanceClass.Fast, DevicePerformanceClass.Medium)]
    [InlineData("classes=None;Fast", DevicePerformanceClass.Fast, DevicePerformanceClass.None)]
    [InlineData("classes=clear", DevicePerformanceClass.Fast, DevicePerformanceClass.None)]
    [InlineData("classes=clear|classes=Slow", DevicePerformanceClass.Fast, DevicePerformanceClass.Slow)]
    [InlineData("devices=Undefined", DevicePerformanceClass.Medium, DevicePerformanceClass.Medium)]
    public void ARuleSetsTheThresholdOfItsFunctionality(string text, DevicePerformanceClass defaultClass, DevicePerformanceClass expected) =>
        Assert.Equal(expected, DevicePerformance.Instance.GetDefaultFunctionalityClass(DisabledFunctionalityParams.ParseFromString(text), defaultClass));

    [Fact]
    public void BeforeInitialisationTheDeviceIsSlowAndMatchesNoDevice()
    {
        var fresh = DevicePerformance.Instance;
        fresh.PerformanceClass = default;
        // Undefined is the identifier the device has after initialisation, so this rule would
        // match then; before it, even this name must not.
        var rule = DisabledFunctionalityParams.ParseFromString("devices=Undefined")!;

        Assert.True(fresh.ClassSlowerEqual(DevicePerformanceClass.Slow));
        Assert.False(fresh.ContainsCurrentDevice(rule));
        Assert.Null(rule.GetParamsForCurrentDevice());
        Assert.False(fresh.IsInitialized);
    }

    /// <summary>
    /// The slow limit is inclusive: 1400 is Slow and 1401 already Medium_Fast. A memory of 0 is not
    /// treated as little memory but gives Fast.
    /// </summary>
    [Theory]
    [InlineData(0, DevicePerformanceClass.Fast)]
    [InlineData(1024, DevicePerformanceClass.Slow)]
    [InlineData(1400, DevicePerformanceClass.Slow)]
    [InlineData(1401, DevicePerformanceClass.Medium_Fast)]
    [InlineData(2200, DevicePerformanceClass.Medium_Fast)]
    [InlineData(16384, DevicePerformanceClass.Fast)]
    public void ADesktopsClassFollowsItsMemory(int memoryMB, DevicePerformanceClass expected) =>
        Assert.Equal(expected, DesktopPerformanceClass.FromMemory(memoryMB, DesktopPerformanceClass.DefaultSlowMemoryMB, DesktopPerformanceClass.DefaultMediumMemoryMB));

    /// <summary>
    /// iPhone4 appears under Slow and then under Fast, so it ends as Fast. An unknown device, an
    /// unknown class and a class without devices add nothing and do not spoil the valid records
    /// beside them.
    /// </summary>
    [Theory]
    [InlineData("Slow=iPhone4;iPod4|Fast=Model,1;iPhone4", "iPhone4:Fast iPod4:Slow Model,1:Fast")]
    [InlineData("Slow=Nokia;Model,2|Bogus=iPhone4|Medium", "Model,2:Slow")]
    [InlineData("nothing", "")]
    public void AClassRedefinitionBecomesATableWhereTheLaterRecordWins(string text, string expected)
    {
        // A null result is turned into an empty table, so a text without any record compares as an
        // empty string.
        var table = PerformanceClassConfig.ParseFromString(text)?.ToTable() ?? [];

        Assert.Equal(expected, string.Join(" ", table.Select(p => p.Key + ":" + p.Value)));
    }
}
