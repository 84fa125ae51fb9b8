/*
 * Pins down which HLLogger calls reach the engine log and how their text is built. A line has to
 * pass the debug switch first and then the level in LogsToShow, while a stack trace is subject to
 * the switch alone. The switch, the level and the console are static, so each test sets what it
 * needs before it logs and then reads the result from Log. The mapping from configuration words to
 * levels is checked here as well.
 */
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Tests.Config.Support;

namespace Curbside.PluginManager.Tests.Config;

public sealed class HLLoggerTests : PMTestBase
{
    /// <summary>
    /// The levels widen step by step: NONE writes nothing, WARNINGS only warnings, IMPORTANT adds
    /// High, STANDARD adds Standard, and ALL adds Low. With debug off, even ALL writes nothing.
    /// </summary>
    [Theory]
    // debug, level, priority (null: a warning), written
    [InlineData(false, ShowLogs.ALL, LogPriority.High, false)]
    [InlineData(false, ShowLogs.ALL, null, false)]
    [InlineData(true, ShowLogs.NONE, null, false)]
    [InlineData(true, ShowLogs.NONE, LogPriority.High, false)]
    [InlineData(true, ShowLogs.WARNINGS, null, true)]
    [InlineData(true, ShowLogs.WARNINGS, LogPriority.High, false)]
    [InlineData(true, ShowLogs.IMPORTANT, LogPriority.High, true)]
    [InlineData(true, ShowLogs.IMPORTANT, LogPriority.Standard, false)]
    [InlineData(true, ShowLogs.STANDARD, LogPriority.Standard, true)]
    [InlineData(true, ShowLogs.STANDARD, LogPriority.Low, false)]
    [InlineData(true, ShowLogs.ALL, LogPriority.Low, true)]
    [InlineData(true, ShowLogs.ALL, LogPriority.High, true)]
    public void LinesPassByDebugSwitchLevelAndPriority(bool debug, ShowLogs level, LogPriority? priority, bool written)
    {
        // Only the off case touches the switch, so the other rows depend on debug being on when
        // the test starts.
        if (!debug)
            HLLogger.DisableDebug();
        HLLogger.LogsToShow = level;

        // A warning has no priority of its own, so null in the row selects the Warning call.
        if (priority is { } p)
            HLLogger.Info("hello", p);
        else
            HLLogger.Warning("hello");

        Assert.Equal(written, Log.Messages.Any());
    }

    [Fact]
    public void PlainInfoCountsAsStandardPriority()
    {
        // IMPORTANT hides the line and STANDARD shows it, which places a call without a priority
        // exactly at Standard.
        HLLogger.LogsToShow = ShowLogs.IMPORTANT;
        HLLogger.Info("hidden");
        HLLogger.LogsToShow = ShowLogs.STANDARD;
        HLLogger.Info("shown");

        Assert.Equal(["INFO : shown"], Log.Messages);
    }

    [Fact]
    public void LinesNameTheCallersFullTypeUnlessItIsGoneOrNull()
    {
        var component = new SceneObject("Holder").AddComponent<Probe>();
        HLLogger.Info("plain");
        // The runtime writes a nested type's full name with a plus sign between the outer and
        // inner names, as the expected text below shows.
        HLLogger.Info("with caller", new Probe.Plain());
        HLLogger.Info("scene caller", LogPriority.High, component);
        HLLogger.Warning("warned", this);
        // The cast makes the null a caller argument, so this exercises the overload that takes an
        // object.
        HLLogger.Info("nobody", (object?)null);
        // The C# reference stays non-null after the scene object is destroyed, so the logger has
        // to recognise a dead component itself and leave out its name.
        SceneObject.DestroyNow(component.SceneObject);
        HLLogger.Info("destroyed", component);
        HLLogger.Warning("destroyed warning", component);

        Assert.Equal(
            [
                "INFO : plain",
                "INFO : Curbside.PluginManager.Tests.Config.HLLoggerTests+Probe+Plain : with caller",
                "INFO : Curbside.PluginManager.Tests.Config.HLLoggerTests+Probe : scene caller",
                "WARN : Curbside.PluginManager.Tests.Config.HLLoggerTests : warned",
                "INFO : nobody",
                "INFO : destroyed",
                "WARN : destroyed warning",
            ],
            Log.Messages);
        // Entry 3 is the "warned" line, the fourth written; adding a log call above it would shift
        // this index.
        Assert.Equal(LogType.Warning, Log.Entries[3].Type);
    }

    [Fact]
    public void StackTraceWritesThreeLinesWhateverTheLevelButNothingWithDebugOff()
    {
        // NONE would block an ordinary line, so the three lines below prove that the level is not
        // consulted.
        HLLogger.LogsToShow = ShowLogs.NONE;
        HLLogger.StackTrace("here");

        var lines = Log.Messages.ToList();
        Assert.Equal(3, lines.Count);
        Assert.Equal("INFO : -----------START STACK TRACE :: here--------------", lines[0]);
        Assert.StartsWith("INFO : stack trace to string = ", lines[1]);
        // The trace text has to contain this test's own method name, which shows that it was taken
        // from the live call stack.
        Assert.Contains(nameof(StackTraceWritesThreeLinesWhateverTheLevelButNothingWithDebugOff), lines[1]);
        Assert.Equal("INFO : -----------END STACK TRACE-------------------------------", lines[2]);

        Log.Clear();
        HLLogger.DisableDebug();
        HLLogger.StackTrace("again");
        Assert.Empty(Log.Messages);
    }

    [Fact]
    public void TheDebugSwitchAlsoSwitchesTheConsole()
    {
        // The recorder stands in for the on-screen console and keeps the calls in order, so both
        // the forwarding and its sequence can be compared.
        var console = new RecordingConsole();
        HLLogger.Console = console;

        HLLogger.DisableDebug();
        Assert.False(HLLogger.DEBUG);
        HLLogger.EnableDebug();
        Assert.True(HLLogger.DEBUG);

        Assert.Equal(["Disable", "Enable"], console.Calls);
    }

    /// <summary>
    /// Words match by exact case: "low" is not LOW and gets STANDARD, as do null and unknown words.
    /// The three HIGH words share one level.
    /// </summary>
    [Theory]
    [InlineData(null, ShowLogs.STANDARD)]
    [InlineData("LOW", ShowLogs.ALL)]
    [InlineData("NORMAL", ShowLogs.STANDARD)]
    [InlineData("HIGH", ShowLogs.IMPORTANT)]
    [InlineData("HIGHER", ShowLogs.IMPORTANT)]
    [InlineData("HIGHEST", ShowLogs.IMPORTANT)]
    [InlineData("low", ShowLogs.STANDARD)]
    [InlineData("NONE", ShowLogs.STANDARD)]
    public void LogLevelWordsMapExactly(string? word, ShowLogs expected) =>
        Assert.Equal(expected, EnumConverter.PMLogLevelToShowLogs(word));

    /// <summary>
    /// Derives from Behaviour so that it can be attached to a scene object and destroyed with it;
    /// the nested Plain covers a caller that is an ordinary object.
    /// </summary>
    public sealed class Probe : Behaviour
    {
        public sealed class Plain;
    }

    private sealed class RecordingConsole : IHLLoggerConsole
    {
        public List<string> Calls { get; } = [];

        public void Enable() => Calls.Add("Enable");

        public void Disable() => Calls.Add("Disable");
    }
}
