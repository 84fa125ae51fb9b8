/*
 * Draws the tester's tool bar and runs the tool behind whichever button is pressed. Each GuiPass
 * prepares the styles if needed, then asks the ButtonArranger for one button after another;
 * position follows from call order alone, so BarLabels has to list the same places in the same
 * order. The screen buttons go through ShowScreen, which changes displayScreen and with it the two
 * targets offered in the next pass. Nothing is drawn while the overlay is hidden or its master
 * switch is off.
 */
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.PlayerServices;

namespace Curbside.PluginManager.TesterOverlay;

using Curbside.PluginManager.Core;

using Console = Curbside.PluginManager.Config.Console;

// The tool bar: two rows of six buttons over the top 0.15 of the screen, and its tools.
public sealed partial class TesterGUI : IGuiPass
{
    /// <summary>Part of the screen height the tool bar covers; the screens start below it.</summary>
    public const float BarHeightRatio = 0.15f;

    /// <summary>Where "Open HELP" leads; a setting of the build (empty: the button only says so).</summary>
    public string HelpDocUrl = "";

    private static readonly Color BackgroundColor = new(0f, 0.5f, 0.5f, 0.8f);
    private const float BackgroundOpacity = 0.9f;

    /// <summary>
    /// Cleared by CalculateScreenCorners when the screen is laid out again, which makes the next
    /// pass rebuild the styles and the arranger.
    /// </summary>
    private bool stylesPrepared;
    private GuiStyle? buttonStyle;
    private GuiStyle? backgroundBoxStyle;
    private ButtonArranger? buttonArranger;
    private List<string> last10Ads = [];

    /// <summary>The labels of the tool bar's places in this pass's order ("" for a skipped place).</summary>
    public IReadOnlyList<string> BarLabels() =>
    [
        "Open HELP", "Clear all Prefs", "Back From Background Event", "Toggle FPS", "HIDE Tester GUI " + version,
        HLLogger.DEBUG ? "" : "FORCE DEBUG LOG", .. SwitchScreenTargets().Select(t => t.Label), "Quit game",
        "Log Last 10 Ads (" + PMActivityTracker.LastAdDisplayed + ")", "AL MAX Debugger",
    ];

    public void GuiPass()
    {
        if (!EnableGUI || hidden || GuiModule.Current is null)
            return;
        Gui.Depth = 0;
        PrepareStyles();
        // On a screen 1080 pixels high the box is 162 pixels high, which is two button rows of
        // 0.075 each.
        Gui.Box(new Rect(0f, 0f, Screen.Width, BarHeightRatio * Screen.Height), "", backgroundBoxStyle);
        var arranger = buttonArranger!;
        if (arranger.FirstGUIButton("Open HELP"))
            OpenHelp();
        if (arranger.NextGUIButton("Clear all Prefs"))
            ClearAllPrefs();
        if (arranger.NextGUIButton("Back From Background Event"))
            PluginManager.TriggerBackFromBackground();
        if (arranger.NextGUIButton("Toggle FPS"))
            ToggleFps();
        if (arranger.NextGUIButton("HIDE Tester GUI " + version))
        {
            HideTesterGUI();
            // The overlay is hidden from here on, so the remaining buttons must not be processed
            // in this pass.
            return;
        }
        // The sixth place is used up even without its button; otherwise the later buttons would
        // each move forward one place when the debug log is switched on.
        if (HLLogger.DEBUG)
            arranger.SkipButton();
        else if (arranger.NextGUIButton("FORCE DEBUG LOG"))
            ForceDebugLog();
        // The pair is fixed before the loop starts, so a press that changes displayScreen does not
        // alter the buttons of the running pass.
        foreach (var (label, screen) in SwitchScreenTargets())
        {
            if (arranger.NextGUIButton(label))
                ShowScreen(screen);
        }
        if (arranger.NextGUIButton("Quit game"))
            QuitGame();
        if (arranger.NextGUIButton("Log Last 10 Ads (" + PMActivityTracker.LastAdDisplayed + ")"))
            LogLastAds();
        if (arranger.NextGUIButton("AL MAX Debugger"))
            HLLogger.Warning("The mediation debugger belongs to the phone builds' mediation SDK; the desktop has none.");
    }

    /// <summary>
    /// Gives exactly two targets for any screen, which keeps the places after them constant. The
    /// last arm serves the providers list and both downloaded screens.
    /// </summary>
    private (string Label, DisplayScreen Screen)[] SwitchScreenTargets() => displayScreen switch
    {
        DisplayScreen.ConfigEditor => [("Show Providers", DisplayScreen.ProvidersList), ("Show Plist", DisplayScreen.Plist)],
        DisplayScreen.Plist => [("Show Config Editor", DisplayScreen.ConfigEditor), ("Show Providers", DisplayScreen.ProvidersList)],
        _ => [("Show Config Editor", DisplayScreen.ConfigEditor), ("Show Plist", DisplayScreen.Plist)],
    };

    private void PrepareStyles()
    {
        if (stylesPrepared && buttonArranger is not null)
            return;
        buttonStyle = PMUtils.CreateStyle(Gui.Skin.Button);
        backgroundBoxStyle = PMUtils.CreateBackgroundBoxStyle(BackgroundColor, BackgroundOpacity);
        buttonArranger = new ButtonArranger(6, 0.075f, buttonStyle, 0f);
        stylesPrepared = true;
    }

    private void OpenHelp()
    {
        // With an empty address the short circuit skips the attempt to open it; a failed attempt
        // ends in the same warning.
        if (HelpDocUrl.Length == 0 || !Application.OpenUrl(HelpDocUrl))
            HLLogger.Warning("No tester help document to open: HelpDocUrl is '" + HelpDocUrl + "'.");
    }

    private static void ToggleFps()
    {
        if (FPSCounter.IsFpsShown)
            FPSCounter.HideFPS();
        else
            FPSCounter.ShowFPS();
    }

    /// <summary>Deletes every stored preference and the cloud store's values.</summary>
    public void ClearAllPrefs()
    {
        Preferences.DeleteAll();
        NativeDataStorage.ResetValues();
        HLLogger.Info("Prefs cleared!");
    }

    /// <summary>Switches the debug log on and makes sure a console exists under the overlay.</summary>
    public void ForceDebugLog()
    {
        HLLogger.EnableDebug();
        // A console that already exists is reused, so pressing the button again adds no second
        // one.
        if (Console.Instance is null)
        {
            var holder = new SceneObject(Console.ObjectName);
            holder.Transform.SetParent(Transform, keepWorldPose: false);
            holder.AddComponent<Console>();
        }
        HLLogger.Info("Force enabled DEBUG log");
        // The same shift ShowTesterGUI applies; HideTesterGUI reverses it.
        Console.ChangeDebugButtonPosition(true);
    }

    private void QuitGame()
    {
        HLLogger.Info("QuitGame", LogPriority.Low);
        // Quitting waits for the end of the frame, so the GUI pass that handled the press can
        // finish first.
        StartRoutine(DelayedQuit());
    }

    private static System.Collections.IEnumerator DelayedQuit()
    {
        yield return Wait.EndOfFrame;
        Application.Quit();
    }

    /// <summary>Logs the texts of the latest ad activities, oldest first.</summary>
    public void LogLastAds()
    {
        // Takes its own copy, so the count and the entries logged below belong to the same moment.
        last10Ads = [.. PMActivityTracker.Last10AdsDisplayed];
        if (last10Ads.Count == 0)
        {
            HLLogger.Info("Last 10 ads: NONE");
            return;
        }
        for (var i = 0; i < last10Ads.Count; i++)
            HLLogger.Info("Ad[" + i + "]: " + last10Ads[i]);
    }
}
