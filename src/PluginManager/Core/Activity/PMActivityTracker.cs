using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Providers;

namespace Curbside.PluginManager.Core;

/// <summary>
/// The in-memory record of what the providers are doing now (a provider starting, an ad being
/// cached or shown) and of how often each promoted app was requested and shown. A diagnostic and
/// counting aid: nothing decides on it and nothing of it is stored or sent. With the debug switch
/// on, the running activities are drawn in the lower right corner. One per run, on the object
/// "PMActivityTracker" under the plug-in manager's; main thread only.
/// </summary>
public sealed class PMActivityTracker : Behaviour, IGuiPass
{
    /// <summary>The scene object the tracker is made on.</summary>
    public const string ObjectName = "PMActivityTracker";

    /// <summary>How many started activities the tester's list keeps.</summary>
    public const int LastCount = 10;

    private static PMActivityTracker? instance;

    private List<PMActivity>? activitiesQueue;
    private Dictionary<string, PMAppImpression> appsImpression = new(StringComparer.Ordinal);
    private Dictionary<string, PMAppImpression> appsRequest = new(StringComparer.Ordinal);

    /// <summary>The newest running activity's text as of the last debug drawing; "NONE" until something was drawn.</summary>
    public static string LastAdDisplayed { get; private set; } = "NONE";

    /// <summary>The texts of the most recently started activities, oldest first, at most <see cref="LastCount"/>.</summary>
    public static List<string> Last10AdsDisplayed { get; } = [];

    /// <summary>
    /// The tracker; made on first use under the plug-in manager's object, so it lives and dies
    /// with it. Null while no plug-in manager runs.
    /// </summary>
    public static PMActivityTracker? Instance
    {
        get
        {
            if (instance.IsAlive())
                return instance;
            if (PluginManager.Instance is not { } facade)
                return null;
            var holder = new SceneObject(ObjectName);
            holder.Transform.SetParent(facade.Transform, keepWorldPose: false);
            var tracker = holder.AddComponent<PMActivityTracker>();
            tracker.Initialize();
            return tracker;
        }
    }

    /// <summary>The running activities, oldest first.</summary>
    public IReadOnlyList<PMActivity> Activities => activitiesQueue ?? [];

    /// <summary>Takes the tracker's place with an empty queue, empty tables and empty texts, and switches off until an activity starts.</summary>
    public void Initialize()
    {
        instance = this;
        LastAdDisplayed = "NONE";
        Last10AdsDisplayed.Clear();
        activitiesQueue = [];
        appsImpression = new Dictionary<string, PMAppImpression>(StringComparer.Ordinal);
        appsRequest = new Dictionary<string, PMAppImpression>(StringComparer.Ordinal);
        Enabled = false;
    }

    public void Enable() => Enabled = true;

    public void Disable() => Enabled = false;

    /// <summary>Queues a new activity of <paramref name="pluginTag"/> and answers its id; 0 without a tracker.</summary>
    public static int StartTrackPluginActivityAndGetId(PMActivityType activityType, string pluginTag)
    {
        if (Instance is not { } tracker)
            return 0;
        var activity = new PMPluginActivity(activityType, pluginTag);
        tracker.Enabled = true;
        (tracker.activitiesQueue ??= []).Add(activity);
        Last10AdsDisplayed.Add(activity.ToString());
        if (Last10AdsDisplayed.Count > LastCount)
            Last10AdsDisplayed.RemoveAt(0);
        return activity.ActivityId;
    }

    /// <summary>Removes the oldest running activity of that type and tag (exact comparison); nothing when none matches.</summary>
    public static void StopTrackPluginActivity(PMActivityType activityType, string pluginTag)
    {
        if (Instance?.activitiesQueue is not { } queue)
            return;
        var index = queue.FindIndex(a => a is PMPluginActivity plugin && plugin.ActivityType == activityType && string.Equals(plugin.PluginTag, pluginTag, StringComparison.Ordinal));
        if (index >= 0)
            queue.RemoveAt(index);
    }

    /// <summary>Removes the running activity with <paramref name="activityId"/>; nothing when none has it.</summary>
    public static void StopTrackPluginActivity(int activityId)
    {
        if (Instance?.activitiesQueue is not { } queue)
            return;
        var index = queue.FindIndex(a => a.ActivityId == activityId);
        if (index >= 0)
            queue.RemoveAt(index);
    }

    /// <summary>Counts one impression of a promoted app.</summary>
    public static void TrackAppImpression(string appId, PMImpressionType impressionType) => Count(Instance?.appsImpression, appId, impressionType);

    /// <summary>Counts one request of a promoted app.</summary>
    public static void TrackAppRequest(string appId, PMImpressionType impressionType) => Count(Instance?.appsRequest, appId, impressionType);

    /// <summary>The app's impression count of that kind (every kind for all); 0 for an app never counted.</summary>
    public static int CheckImpressionCount(string appId, PMImpressionType impressionType) => Read(Instance?.appsImpression, appId, impressionType);

    /// <summary>The app's request count of that kind; the request table is apart from the impression table.</summary>
    public static int CheckRequestCount(string appId, PMImpressionType impressionType) => Read(Instance?.appsRequest, appId, impressionType);

    /// <summary>
    /// Draws the running activities while the debug switch is on, the oldest lowest, and keeps
    /// the newest one's text in <see cref="LastAdDisplayed"/>. Without a queue the tracker switches off.
    /// </summary>
    public void GuiPass()
    {
        if (activitiesQueue is null)
        {
            Enabled = false;
            return;
        }
        if (!HLLogger.DEBUG)
            return;
        for (var i = 0; i < activitiesQueue.Count; i++)
        {
            LastAdDisplayed = activitiesQueue[i].ToString();
            Gui.Label(new Rect(0.85f * Screen.Width, Screen.Height - 60f - 40f * i, 0.1f * Screen.Width, 40f), LastAdDisplayed);
        }
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
            instance = null;
    }

    private static void Count(Dictionary<string, PMAppImpression>? table, string appId, PMImpressionType impressionType)
    {
        if (table is null)
            return;
        appId ??= "";
        if (!table.TryGetValue(appId, out var record))
            table[appId] = record = new PMAppImpression(appId);
        record.Count(impressionType);
    }

    private static int Read(Dictionary<string, PMAppImpression>? table, string appId, PMImpressionType impressionType) =>
        table is not null && table.TryGetValue(appId ?? "", out var record) ? record.Read(impressionType) : 0;
}
