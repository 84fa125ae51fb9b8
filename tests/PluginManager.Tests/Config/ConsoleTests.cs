/*
 * Exercises the log console as a component of its own, without opening a full plug-in manager.
 * Messages go in through HandleLog or the engine log and are kept in Messages; Lines is the
 * numbered, coloured view of the latest of them, and search and highlighting work on those lines.
 * Tests that read Lines step the host after adding messages. Most tests clear the console first,
 * so that earlier log output does not shift counts and numbers.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Tests.Config.Support;

namespace Curbside.PluginManager.Tests.Config;

using Console = Curbside.PluginManager.Config.Console;

/// <summary>The log console on its own: what it keeps, how it turns messages into lines, and its search.</summary>
public sealed class ConsoleTests : PMTestBase
{
    private readonly Console console;

    /// <summary>
    /// The step gives the new component a frame in the host before a test uses it.
    /// </summary>
    public ConsoleTests()
    {
        console = new SceneObject(Console.ObjectName).AddComponent<Console>();
        Host.Step();
    }

    [Fact]
    public void ALongMessageIsKeptInPiecesAndTheOldestGoBeyondEightHundred()
    {
        console.ClearConsole();
        console.HandleLog(new string('x', 20000), "at Somewhere()", LogType.Error);

        // 20000 characters are cut at 8192: two full pieces make 16384 and the last holds the
        // remaining 3616. Each piece repeats the stack trace and the type.
        Assert.Equal([8192, 8192, 3616], console.Messages.Select(m => m.message.Length));
        Assert.All(console.Messages, m => Assert.Equal(("at Somewhere()", LogType.Error), (m.stackTrace, m.type)));

        console.ClearConsole();
        for (var i = 0; i < Console.msgStorageLimit + 1; i++)
            console.HandleLog("line " + i, "", LogType.Info);
        Host.Step();

        Assert.Equal(Console.msgStorageLimit, console.Messages.Count);
        Assert.Equal("line 1", console.Messages[0].message);
        // Line numbers are places in the store: after the drop "line 1" is message 0.
        var first = console.Messages.Count - console.MessagesToDisplay;
        Assert.Equal($"[{first}] line {first + 1}", console.Lines[0]);
    }

    [Fact]
    public void LinesAreNumberedAndColouredBySeverityAndCollapseHidesDirectRepeats()
    {
        console.ClearConsole();
        console.HandleLog("A", "", LogType.Info);
        console.HandleLog("A", "", LogType.Warning);
        console.HandleLog("B", "", LogType.Error);
        console.HandleLog("A", "", LogType.Exception);
        Host.Step();

        Assert.Equal(["[0] A", "<color=yellow>[1] A</color>", "<color=red><b>[2] B</b></color>", "<color=red><b>[3] A</b></color>"], console.Lines);

        console.Collapse = true;

        // Message 1 is hidden because its text repeats message 0, although its severity differs.
        // Message 3 stays, since B stands between, and the numbers keep their places in the store.
        // Setting Collapse rebuilds the lines without another step.
        Assert.Equal(["[0] A", "<color=red><b>[2] B</b></color>", "<color=red><b>[3] A</b></color>"], console.Lines);
    }

    /// <summary>
    /// Two separate switches are tried in turn, the debug setting and the console's own stop, and
    /// each is turned back on before the next part. The last message shows the "INFO : " prefix
    /// that HLLogger adds.
    /// </summary>
    [Fact]
    public void NothingIsCollectedWhileTheDebugSwitchIsOffOrTheLogIsStopped()
    {
        console.ClearConsole();
        Engine.Log.Info("while on");
        HLLogger.DisableDebug();
        Engine.Log.Info("while off");
        HLLogger.EnableDebug();
        console.StopLog();
        Engine.Log.Info("while stopped");
        console.StartLog();
        HLLogger.Info("from the plug-in manager");

        Assert.Equal(["while on", "INFO : from the plug-in manager"], console.Messages.Select(m => m.message));
        Assert.True(console.IsLogging);
    }

    [Fact]
    public void FindNextAndPreviousWalkTheLinesAndWrapOnce()
    {
        console.ClearConsole();
        string[] texts = ["start", "Plugin ready", "ad shown", "plugin stopped", "end"];
        foreach (var text in texts)
            console.HandleLog(text, "", LogType.Info);
        console.HandleLog("careful", "", LogType.Warning);
        Host.Step();

        // Compared in upper case, as the lines show; each search goes on from the last find.
        Assert.Equal([1, 3, 1], new[] { console.FindNext("plugin"), console.FindNext("plugin"), console.FindNext("plugin") });
        Assert.Equal([3, 1], new[] { console.FindPrevious("PLUGIN"), console.FindPrevious("PLUGIN") });
        // A search without a match also resets LastFound to -1, so no old position is left to go
        // on from. Empty text finds nothing either.
        Assert.Equal(-1, console.FindNext("nowhere"));
        Assert.Equal(-1, console.LastFound);
        Assert.Equal(-1, console.FindNext(""));
        // The colour tags are part of the line.
        Assert.Equal(5, console.FindNext("color"));
        console.SearchText = "plugin";
        // The search text is wrapped in bold and colour tags, and the rest of the line stays as it
        // was.
        Assert.Equal("[3] <b><color=fuchsia>plugin</color></b> stopped", console.Highlighted(console.Lines[3]));
    }

    [Fact]
    public void TheLevelButtonStepsUpToAllThenNoneAndTheCountButtonStepsByAHundred()
    {
        (ShowLogs From, ShowLogs To)[] levels =
        [
            (ShowLogs.NONE, ShowLogs.WARNINGS), (ShowLogs.WARNINGS, ShowLogs.IMPORTANT), (ShowLogs.STANDARD, ShowLogs.ALL), (ShowLogs.ALL, ShowLogs.NONE),
        ];
        // The button handler is given the current level and stores the next one in HLLogger, so
        // each row sets its starting level first.
        foreach (var (from, to) in levels)
        {
            HLLogger.LogsToShow = from;
            console.ToggleLogLevel(HLLogger.LogsToShow);
            Assert.Equal(to, HLLogger.LogsToShow);
        }

        // The device data is changed in place, because the console reads it when the count button
        // is pressed.
        var good = DeviceInfo.DeviceInfoData;
        good.ProcessorCores = 8;
        good.SystemMemorySize = 8000;
        good.GraphicsMemorySize = 2000;
        var counts = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            console.ChangeNumberOfLoggedMessages();
            counts.Add(console.MessagesToDisplay);
        }
        // The count goes up by 100 with each press and starts again at 100 after 400.
        Assert.Equal([300, 400, 100, 200], counts);

        // From 200 a strong device would go on to 300; with only 2 cores the press leaves the
        // count at 200.
        good.ProcessorCores = 2;
        console.ChangeNumberOfLoggedMessages();
        Assert.Equal(200, console.MessagesToDisplay);
    }

    [Fact]
    public void TheDebugButtonSitsTopCentreUnlessTheTesterOverlayIsShown()
    {
        var width = Screen.Width;
        var height = Screen.Height;

        // The button is a seventh of the width and starts at three sevenths, which leaves three
        // sevenths on either side. The window keeps a margin of 20 on each edge, hence 40 off both
        // sizes.
        Assert.Equal(new Rect(width * 3f / 7f, 0f, width / 7f, height * 0.075f), console.DebugButtonRect);
        Assert.Equal(new Rect(20, 20, width - 40, height - 40), console.WindowRect);
        Console.ChangeDebugButtonPosition(isTesterGUIShown: true);
        // Beside the tester overlay the button starts at 0.83 of the width and is 0.17 wide, so it
        // ends at the right edge.
        Assert.Equal(new Rect(width * 0.83f, 0f, width * 0.17f, height * 0.075f), console.DebugButtonRect);
    }

    /// <summary>
    /// A click takes separate frames for moving, pressing and releasing, so the host is stepped
    /// after each. The GuiModule is added because it brings the scripted pointer to the console's
    /// controls.
    /// </summary>
    [Fact]
    public void ClickingTheDebugButtonOpensTheWindowOverTheGame()
    {
        var pointer = new ScriptedGuiInput();
        Host.Runtime.AddModule(new GuiModule(pointer));
        var button = console.DebugButtonRect;
        pointer.MoveTo(new Vector2(button.X + button.Width / 2, button.Y + button.Height / 2));
        Step(pointer);
        pointer.Press();
        Step(pointer);
        pointer.Release();
        Step(pointer);

        Assert.True(console.IsShown);
        // Touch is off while the window is open over the game.
        Assert.False(console.TouchEnabled);
    }

    /// <summary>
    /// The host runs the frame with the current pointer state first; only then does the scripted
    /// input move on to the next frame.
    /// </summary>
    private void Step(ScriptedGuiInput pointer)
    {
        Host.Step();
        pointer.NextFrame();
    }
}
