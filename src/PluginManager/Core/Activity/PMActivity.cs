namespace Curbside.PluginManager.Core;

/// <summary>
/// One tracked activity of the plug-in manager. Ids come from one counter for the whole run,
/// 0, 1, 2 … in order of creation, whatever the kind of activity.
/// </summary>
public class PMActivity
{
    private static int idEmitter;

    private string toStringValue = "";

    public PMActivity(PMActivityType activityType)
    {
        ActivityType = activityType;
        ActivityId = Interlocked.Increment(ref idEmitter) - 1;
    }

    public PMActivityType ActivityType { get; }

    public int ActivityId { get; }

    /// <summary>The activity's text (<see cref="Describe"/>), built on the first call and kept.</summary>
    public sealed override string ToString()
    {
        if (toStringValue.Length == 0)
            toStringValue = Describe();
        return toStringValue;
    }

    /// <summary>The text <see cref="ToString"/> keeps: the activity type's name.</summary>
    protected virtual string Describe() => ActivityType.ToString();
}
