namespace Curbside.Game.Agents;

/// <summary>
/// Lets an action happen every n-th attempt, n read from a remote parameter: the attempts are
/// counted in the preference named after <see cref="IntervalPrefName"/>, through
/// <see cref="RemotePrefsAgent"/> (so the count follows the cloud store when that is ready).
/// </summary>
public sealed class IntervalAction
{
    public IntervalAction(PrefNamesInt prefName, RemoteParamName remoteParam, int defaultInterval)
    {
        IntervalPrefName = prefName.ToString();
        RemoteParamName = remoteParam;
        DefaultInterval = defaultInterval;
    }

    /// <summary>The preference key of the attempt counter.</summary>
    public string IntervalPrefName { get; set; }

    /// <summary>The remote parameter holding the interval.</summary>
    public RemoteParamName RemoteParamName { get; set; }

    /// <summary>The interval while the remote parameter is missing or not a number.</summary>
    public int DefaultInterval { get; set; }

    /// <summary>
    /// Counts one attempt; true (and the count back to 0) when the count has reached the interval.
    /// An interval below 1 never allows the action, and the count keeps growing.
    /// </summary>
    public bool CanDoAction()
    {
        var count = RemotePrefsAgent.GetInt(IntervalPrefName, 0) + 1;
        RemotePrefsAgent.SetInt(IntervalPrefName, count);
        var interval = PluginManagerUtil.GetRemoteParameterInt(RemoteParamName, DefaultInterval);
        if (count < interval || interval < 1)
            return false;
        RemotePrefsAgent.SetInt(IntervalPrefName, 0);
        return true;
    }

    public void Reset() => RemotePrefsAgent.SetInt(IntervalPrefName, 0);

    /// <summary>Takes one attempt back; the count may go below 0.</summary>
    public void DecrementActionCount() => RemotePrefsAgent.SetInt(IntervalPrefName, RemotePrefsAgent.GetInt(IntervalPrefName, 0) - 1);
}
