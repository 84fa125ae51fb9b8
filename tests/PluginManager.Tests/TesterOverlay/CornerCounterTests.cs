/*
 * Checks the frame-rate and memory counters inside a started plug-in manager: where their boxes
 * lie, when they show, how often they refresh and how a tap clears them. Each test puts its
 * settings in place, calls StartAndWaitUntilReady and then reads the counters. The box and tap
 * tests fix a 1920 by 1080 screen beforehand, because their expected boxes are in pixels of that
 * size.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.PluginManager.Tests.Core.Support;
using Curbside.PluginManager.TesterOverlay;

namespace Curbside.PluginManager.Tests.TesterOverlay;

/// <summary>The frame-rate and memory counters the providers manager makes: their parameters, their boxes, their figures.</summary>
public sealed class CornerCounterTests : PluginManagerTestBase
{
    private static ScriptedInput Input => (ScriptedInput)InputModule.Current.Source;

    /// <summary>
    /// Bottom right follows from the box size: 1920 - 403.2 = 1516.8 and 1080 - 162 = 918; the
    /// centred rows take half of that. "TopLeft" is no known tag and lands bottom right, just as an
    /// empty one does.
    /// </summary>
    [Theory]
    [InlineData("bright", "TRUE", 1516.8f, 918f)]
    [InlineData("TopLeft", "true", 1516.8f, 918f)]
    [InlineData("", "True", 1516.8f, 918f)]
    [InlineData("tcenter", "TRUE", 758.4f, 0f)]
    [InlineData("MLEFT", "TRUE", 0f, 459f)]
    [InlineData("TLEFT", "1", 0f, 0f)]
    public void TheFrameRateBoxIsPlacedByItsTagInAnyCaseAndShownOnlyByTrue(string position, string show, float x, float y)
    {
        UseScreen(1920, 1080);
        ServeMain(("PM_FPS_POS", position), ("PM_SHOW_FPS", show));
        StartAndWaitUntilReady();
        var counter = FPSCounter.Instance!;

        var shown = show.Equals("TRUE", StringComparison.OrdinalIgnoreCase);
        // For "1" the test ends after this check, so that row's 0, 0 position is not compared.
        Assert.Equal(shown, FPSCounter.IsFpsShown);
        if (!shown)
            return;
        // The device font is 27 px on this screen: five lines and one spare make the box 162 px high.
        var box = counter.BackgroundRect;
        Assert.Equal(x, box.X, 0.01f);
        Assert.Equal(y, box.Y, 0.01f);
        Assert.Equal(403.2f, box.Width, 0.01f);
        Assert.Equal(162f, box.Height, 0.01f);
    }

    [Theory]
    [InlineData("0.25", 0.25f)]
    [InlineData("-1", 0.5f)]
    [InlineData("fast", 0.5f)]
    public void OnlyAPositiveInvariantNumberChangesTheRefreshPeriod(string frequency, float expected)
    {
        ServeMain(("PM_FPS_FRQ", frequency));
        StartAndWaitUntilReady();

        Assert.Equal(expected, FPSCounter.Instance!.RefreshFrequency);
    }

    [Fact]
    public void TheAverageSpansOnlyTheLastFortySamplesWhileTheMinimumAndMaximumSpanTheRun()
    {
        UseEditorConfig("");
        StartAndWaitUntilReady();
        var counter = FPSCounter.Instance!;
        counter.Reset();

        Run.RunFor(20f, 1f / 60f);
        // This run must outlast forty refresh periods, 20 s at the default 0.5 s, or some samples
        // of 60 would stay in the average.
        Run.RunFor(25f, 1f / 30f);

        // Fifty samples at 30 frames a second followed the 60: the whole run would average 43.
        Assert.Equal(30f, counter.AverageFPS, 0.5f);
        Assert.Equal(60f, counter.MaxFPS, 0.5f);
        Assert.Equal(30f, counter.MinFPS, 0.5f);
        Run.RunFrames(3, 1f / 30f);
        Assert.Equal(30f, counter.Fps, 0.5f);
    }

    [Fact]
    public void ATapOnAShownBoxResetsItsFigures()
    {
        UseScreen(1920, 1080);
        ServeMain(("PM_SHOW_FPS", "TRUE"), ("PM_MEM_COUNTER_SHOW", "TRUE"), ("PM_MEM_COUNTER_POS", "TLEFT"));
        StartAndWaitUntilReady();
        Run.RunFor(3f);
        var fps = FPSCounter.Instance!;
        var memory = SceneObject.Find("PluginManagerStuff/PluginManager/EditorPluginManager/PMProvidersManager/MemCounter")!.GetComponent<MemoryCounter>()!;
        Assert.True(fps.MaxFPS > 0f);
        Assert.Equal("RAM: " + DeviceFacts.SystemMemoryMB + " MB", memory.DisplayString);
        Assert.Equal(new Rect(0f, 0f, 384f, 54f), memory.BackgroundRect);

        Tap(fps.BackgroundRect);
        Assert.Equal((0f, 0f), (fps.MinFPS, fps.MaxFPS));
        Tap(memory.BackgroundRect);
        Assert.Equal("RAM: 0 MB", memory.DisplayString);

        Run.RunFor(1.1f);
        Assert.True(fps.MaxFPS > 0f);
        Assert.Equal(DeviceFacts.SystemMemoryMB, memory.PhysicalMemory);
    }

    private void UseScreen(int width, int height)
    {
        Input.SetScreen(width, height);
        Run.Step();
    }

    // A click in the middle of a box given in GUI pixels (rows from the top).
    private void Tap(Rect box)
    {
        // Pointer rows count up from the bottom, so y is flipped: a box at 918 of height 162 has
        // its middle at 999 and is tapped at 81. The fixed 1080 ties this helper to tests that set
        // that screen height.
        Input.MousePosition = new Vector2(box.X + box.Width / 2f, 1080f - (box.Y + box.Height / 2f));
        Input.SetMouseButton(0, true);
        Run.Step();
        Input.SetMouseButton(0, false);
        Run.Step();
    }
}
