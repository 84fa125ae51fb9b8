using Curbside.Engine;
using Curbside.Framework.Privacy;
using Curbside.Framework.Services;
using FrameworkCore = Curbside.Framework.Core;
using LocalAnalyticsSink = Curbside.Framework.Utility.LocalAnalyticsSink;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Providers;

namespace Curbside.PluginManager.Platform;

using Curbside.PluginManager.Core;
using Console = Curbside.PluginManager.Config.Console;

// What the desktop gives the plug-in manager in place of a phone's services: window pauses, a
// notification file with a toast at the next start, analytics kept in the data folder while the
// player's analytics consent is granted, and the log console on a key.
public sealed partial class EditorPluginManager : IFrameUpdate
{
    /// <summary>The child object that shows delivered notifications.</summary>
    public const string NotificationsObjectName = "DesktopNotifications";

    /// <summary>The key that opens and closes the log console.</summary>
    public const Key ConsoleKey = Key.F12;

    private DesktopNotificationSink? notifications;
    private DesktopNotificationToast? toast;
    private LocalAnalyticsSink? analytics;
    private bool minimized;
    private bool unfocused;
    private bool away;

    /// <summary>The notifications of this run's data folder, read when the back-end starts.</summary>
    public DesktopNotificationSink Notifications => notifications ??= DesktopNotificationSink.InDataFolder();

    /// <summary>Where this back-end's analytics go.</summary>
    public LocalAnalyticsSink Analytics => analytics ??= LocalAnalyticsSink.InDataFolder();

    protected override ILocalNotificationScheduler NotificationScheduler => Notifications;

    /// <summary>The toast in the top right corner; null before the back-end starts.</summary>
    public DesktopNotificationToast? Toast => toast;

    /// <summary>The console key: forces the debug log on and opens the console, or closes an open one.</summary>
    public void Update()
    {
        if (Input.GetKeyDown(ConsoleKey))
            ToggleConsole();
    }

    /// <summary>
    /// Opens the log console (switching the debug log on first, as the tester overlay's debug button
    /// does, and for the rest of the run: a configuration read later does not switch it off), or
    /// closes it when open.
    /// </summary>
    public void ToggleConsole()
    {
        if (HLLogger.DEBUG && Console.Instance is { IsShown: true } open)
        {
            open.HideConsole();
            return;
        }
        DebugForcedOn = true;
        if (!HLLogger.DEBUG)
        {
            HLLogger.EnableDebug();
            HLLogger.Info("Force enabled DEBUG log");
        }
        var console = EnsureConsole();
        console.Enable();
        console.ShowConsole();
    }

    // The notifications due since the last run are read before start-up cancels the rest, and
    // the toast shows the latest of them.
    private void StartDesktopNotifications()
    {
        var toastObject = new SceneObject(NotificationsObjectName);
        toastObject.Transform.SetParent(Transform, keepWorldPose: false);
        toast = toastObject.AddComponent<DesktopNotificationToast>();
        var appName = StringUtils.GetString(localParameters, "app_name");
        if (appName.Length > 0)
            toast.AppName = appName;
        toast.Show(Notifications);
        if (Notifications.Delivered.Count > 0 && HLLogger.DEBUG)
            HLLogger.Info("Desktop notifications delivered since the last run: " + Notifications.Delivered.Count, this);
    }

    // A desktop window is away while minimised or while another window has the focus.
    protected override void ApplicationPaused(bool paused)
    {
        minimized = paused;
        FollowWindow();
    }

    protected override void ApplicationFocused(bool focused)
    {
        unfocused = !focused;
        FollowWindow();
    }

    private void FollowWindow()
    {
        var nowAway = minimized || unfocused;
        if (nowAway == away)
            return;
        away = nowAway;
        HandleApplicationPause(away);
    }

    public override void LogEvent(string eventName, Dictionary<string, string>? parameters)
    {
        Record("event", ("name", eventName), ("parameters", parameters ?? new Dictionary<string, string>()));
        FacebookProvider?.FacebookLogEvent(eventName, parameters);
    }

    // The game-analytics calls are kept in the data folder and go to the game-analytics provider too.
    public override void LogGAEvent(string[] parameters)
    {
        Record("design", ("id", DesignEventId(parameters)));
        GameAnalyticsProvider.LogEvent(parameters);
    }

    public override void LogGAEventWithValue(string[] parameters, float value)
    {
        Record("design", ("id", DesignEventId(parameters)), ("value", value));
        GameAnalyticsProvider.LogEventWithValue(parameters, value);
    }

    public override void LogGAProgressionEvent(GAProgressionStatus progressionStatus, string progression1, string progression2, string progression3, int score)
    {
        Record("progression", ("status", progressionStatus.ToString()), ("progression1", progression1), ("progression2", progression2), ("progression3", progression3), ("score", score));
        GameAnalyticsProvider.LogProgressionEvent(progressionStatus, progression1, progression2, progression3, score);
    }

    public override void LogGAProgressionEvent(GAProgressionStatus progressionStatus, string progression1, string progression2, string progression3)
    {
        Record("progression", ("status", progressionStatus.ToString()), ("progression1", progression1), ("progression2", progression2), ("progression3", progression3));
        GameAnalyticsProvider.LogProgressionEvent(progressionStatus, progression1, progression2, progression3);
    }

    public override void LogGAResourcessEvent(GAResourceFlowType flowType, string currency, int amount, string itemType, string itemId)
    {
        Record("resource", ("flowType", flowType.ToString()), ("currency", currency), ("amount", (float)amount), ("itemType", itemType), ("itemId", itemId));
        GameAnalyticsProvider.LogResourcessEvent(flowType, currency, amount, itemType, itemId);
    }

    public override void SetGADimension1(GADimensionDef1 value)
    {
        Record("dimension", ("dimension", 1), ("value", value.ToString()));
        GameAnalyticsProvider.SetDimension1(value);
    }

    public override void SetGADimension2(GADimensionDef2 value)
    {
        Record("dimension", ("dimension", 2), ("value", value.ToString()));
        GameAnalyticsProvider.SetDimension2(value);
    }

    public override void SetGADimension3(GADimensionDef3 value)
    {
        Record("dimension", ("dimension", 3), ("value", value.ToString()));
        GameAnalyticsProvider.SetDimension3(value);
    }

    private void Record(string kind, params (string Name, object? Value)[] fields)
    {
        // The player's analytics consent decides here too: nothing is kept until it is granted.
        if (FrameworkCore.GetService<IConsentService>() is { } consent && consent.GetConsentStatus(ConsentType.Analytics) != ConsentStatus.Granted)
            return;
        Analytics.Write(kind, fields);
        if (HLLogger.DEBUG)
            HLLogger.Info("Analytics : " + kind + " " + (fields.Length > 0 ? fields[0].Value : ""), LogPriority.Low, this);
    }
}
