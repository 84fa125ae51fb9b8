/*
 * Exercises the tester overlay in a started manager: the setting that enables it, the corner
 * stroke that opens and closes it, its tool bar and the events around it. The constructor fixes a
 * 1280 by 720 screen and subscribes to four static events, whose handlers append to one list so
 * that their order can be compared. StartSwitchedOn serves the switch and starts the manager;
 * Stroke then feeds the pointer frame by frame.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.Tests.Core.Support;
using Curbside.PluginManager.TesterOverlay;

namespace Curbside.PluginManager.Tests.TesterOverlay;

using Curbside.PluginManager.Core;

/// <summary>The tester overlay in a running plug-in manager: its switch, the corner stroke, and what showing takes from the game.</summary>
public sealed class TesterGUITests : PluginManagerTestBase
{
    private const int Width = 1280;
    private const int Height = 720;

    // Points in the corner zones and the middle, in pointer pixels (y up from the bottom edge).
    private static readonly Vector2 TL = new(50, Height - 50);
    private static readonly Vector2 TR = new(Width - 50, Height - 50);
    private static readonly Vector2 BR = new(Width - 50, 50);
    private static readonly Vector2 BL = new(50, 50);
    private static readonly Vector2 Middle = new(Width / 2f, Height / 2f);

    private readonly List<string> events = [];

    public TesterGUITests()
    {
        Pointer.SetScreen(Width, Height);
        TesterGUI.WasShownEvent += OnShown;
        TesterGUI.WasHiddenEvent += OnHidden;
        PluginManager.DisableAllTouchesEvent += OnTouchesOff;
        PluginManager.EnableAllTouchesEvent += OnTouchesOn;
    }

    private static ScriptedInput Pointer => (ScriptedInput)InputModule.Current.Source;

    private static TesterGUI Overlay => TesterGUI.Instance!;

    /// <summary>
    /// Static events and the static DeveloperRun flag outlive the test object, so both are put back
    /// here. Unsubscribing comes before the base teardown, which keeps anything raised there out of
    /// the list.
    /// </summary>
    public override void Dispose()
    {
        TesterGUI.WasShownEvent -= OnShown;
        TesterGUI.WasHiddenEvent -= OnHidden;
        PluginManager.DisableAllTouchesEvent -= OnTouchesOff;
        PluginManager.EnableAllTouchesEvent -= OnTouchesOn;
        EditorPluginManager.DeveloperRun = false;
        base.Dispose();
    }

    [Fact]
    public void OneStrokeThroughTheCornersOpensTheOverlayTakesTheTouchesAndTheSameStrokeClosesIt()
    {
        StartSwitchedOn();

        // Corners entered before the right ones do not matter; only the last five count.
        Stroke(BR, BL, Middle, TL, TR, BR, BL, TL);

        Assert.True(TesterGUI.IsShown);
        Assert.True(TesterGUI.WasShown);
        Assert.Equal(DisplayScreen.ConfigEditor, Overlay.CurrentScreen);
        // The order matters: touches are taken from the game before the overlay reports being
        // shown, and given back before it reports being hidden.
        Assert.Equal(["touches off", "shown"], events);

        Stroke(TL, TR, BR, BL, TL);

        Assert.False(TesterGUI.IsShown);
        // WasShown stays true after closing; IsShown follows the current state.
        Assert.True(TesterGUI.WasShown);
        Assert.Equal(["touches off", "shown", "touches on", "hidden"], events);
    }

    [Fact]
    public void SeparatePressesInTheRightCornersOrAStrokeThatStaysInACornerNeverOpenIt()
    {
        StartSwitchedOn();

        foreach (var corner in new[] { TL, TR, BR, BL, TL })
            Stroke(corner);
        Assert.False(TesterGUI.IsShown);

        // A new press starts over, and resting in a corner enters it once.
        Stroke(TL, TR, BR, BL);
        // This TL would complete the previous four corners if they were kept across the release.
        Stroke(TL);
        // Resting in BL adds nothing, so just four corners have been entered.
        Stroke(TL, TR, BR, BL, BL, BL);
        Assert.False(TesterGUI.IsShown);

        // The middle is no corner and does not break the stroke: TL, TR, BR, BL, TL remain.
        Stroke(TL, TR, BR, BL, BL, Middle, TL);
        Assert.True(TesterGUI.IsShown);
    }

    /// <summary>
    /// A row holds the setting, whether the stroke opens the overlay, and the end of the expected
    /// warning; an empty warning means the log is not checked. "UL;UR;DR;DL;UL;" is converted and
    /// works, while "TL;XX;BR" is refused because of its unknown tag.
    /// </summary>
    [Theory]
    [InlineData("tl;tr;br;bl;tl", true, "")]
    [InlineData("UL;UR;DR;DL;UL;", true, "Sequence converted to: TL;TR;BR;BL;TL; - please use new sequence form.")]
    [InlineData("TL;XX;BR", false, "Sequence is invalid. Not possible to unlock screen with this sequence.")]
    [InlineData("TLTRBR", false, "In Sequence use only tags: TL;TR;BL;BR; with semicolon after each one.")]
    [InlineData("XX", false, "Sequence is empty! You must enter a sequence!")]
    [InlineData("", false, "Sequence is empty! You must enter a sequence!")]
    public void TheSequenceSettingIsReadInAnyCaseWithOrWithoutItsLastSemicolonAndAnUnusableOneNeverOpens(string sequence, bool opens, string warning)
    {
        StartSwitchedOn();
        HLLogger.EnableDebug();
        Overlay.Sequence = sequence;
        // A sequence assigned after the start takes effect through this call, so it has to come
        // before the stroke.
        Overlay.PrepareSequence();

        Stroke(TL, TR, BR, BL, TL);

        Assert.Equal(opens, TesterGUI.IsShown);
        if (warning.Length > 0)
            Assert.Contains(Log.Of(LogType.Warning), m => m.EndsWith(warning, StringComparison.Ordinal));
        if (!opens)
            Assert.Empty(Overlay.ExpectedSequence);
    }

    [Fact]
    public void TheSwitchEnablesInAnyLetterCaseAndAnyOtherValueDisablesAndHidesUnlessShownToStay()
    {
        StartSwitchedOn(value: "true");
        Assert.True(Overlay.EnableGUI);
        Overlay.ShowTesterGUI(false);

        // The overlay was opened without keepEnabled, so losing the switch also closes it. "1"
        // does not count as on; below, keepEnabled holds it open through the same kind of change.
        Apply((TesterGUI.SwitchParameter, "1"));
        Run.Step();
        Assert.False(Overlay.EnableGUI);
        Assert.False(TesterGUI.IsShown);
        Assert.Equal(["touches off", "shown", "touches on", "hidden"], events);

        Overlay.ShowTesterGUI(keepEnabled: true);
        Apply((TesterGUI.SwitchParameter, ""));
        Run.Step();
        Assert.True(TesterGUI.IsShown);
    }

    [Fact]
    public void OnlyADeveloperRunSwitchesTheOverlayOnFromTheDesktopConfiguration()
    {
        UseEditorConfig("");
        StartAndWaitUntilReady();
        Assert.False(Overlay.EnableGUI);

        Restart();
        // The flag has to be set before the start that reads it. Screen size and editor
        // configuration are also set anew after the restart.
        EditorPluginManager.DeveloperRun = true;
        Pointer.SetScreen(Width, Height);
        UseEditorConfig("");
        StartAndWaitUntilReady();
        Assert.True(Overlay.EnableGUI);
        Assert.Equal("TRUE", PluginManager.GetLocalParameter(TesterGUI.SwitchParameter));
    }

    [Fact]
    public void TheToolBarSwitchesScreensAndLeavesTheDebugPlaceEmptyWhileDebugging()
    {
        StartSwitchedOn();
        Overlay.ShowTesterGUI(false);

        HLLogger.EnableDebug();
        var debugging = Overlay.BarLabels();
        HLLogger.DisableDebug();
        var quiet = Overlay.BarLabels();

        // Place 5 belongs to the debug button. While debugging it keeps an empty label instead of
        // being removed, so the screen buttons stay at places 6 and 7 and both lists have the same
        // length.
        Assert.Equal("", debugging[5]);
        Assert.Equal("FORCE DEBUG LOG", quiet[5]);
        Assert.Equal(["Show Providers", "Show Plist"], quiet.Skip(6).Take(2));
        Assert.Equal(debugging.Count, quiet.Count);

        Overlay.ShowScreen(DisplayScreen.Plist);
        Assert.True(Overlay.XmlDisplay!.IsShown);
        Assert.True(Overlay.ConfigEditor!.IsHidden);
        // These two places offer the screens other than the current one, so on Plist they are the
        // editor and the providers.
        Assert.Equal(["Show Config Editor", "Show Providers"], Overlay.BarLabels().Skip(6).Take(2));
        Assert.Contains("xmlUrl", Overlay.XmlDisplay.PageKeys);

        Overlay.ShowScreen(DisplayScreen.ProvidersList);
        Assert.False(Overlay.XmlDisplay.IsShown);
        Assert.False(Overlay.Providers!.IsHidden);
    }

    private void StartSwitchedOn(string value = "TRUE")
    {
        ServeMain((TesterGUI.SwitchParameter, value));
        StartAndWaitUntilReady();
        Run.Step();
    }

    // One continuous drag: pressed in the middle of the screen, moved through the points, released.
    private void Stroke(params Vector2[] path)
    {
        // The press lands in the middle so that it enters no corner by itself. Each point then
        // gets its own frame, since a position overwritten before Run.Step would not be seen; the
        // last step lets the release register and end the stroke.
        Pointer.MousePosition = Middle;
        Pointer.SetMouseButton(0, true);
        Run.Step();
        foreach (var point in path)
        {
            Pointer.MousePosition = point;
            Run.Step();
        }
        Pointer.SetMouseButton(0, false);
        Run.Step();
    }

    private void OnShown() => events.Add("shown");

    private void OnHidden() => events.Add("hidden");

    private void OnTouchesOff() => events.Add("touches off");

    private void OnTouchesOn() => events.Add("touches on");
}
