namespace Curbside.PluginManager.Core;

// Analytics: where the platform has no analytics service each call only writes its notice
// (debug switch on); nothing is queued for later and nothing is reported back.
public abstract partial class PlatformPluginManager
{
    public virtual void LogEvent(string eventName, Dictionary<string, string>? parameters) => Warn("METHOD LogEvent IS NOT IMPLEMENTED ON THIS PLATFORM");

    public virtual void LogGAEvent(string[] parameters) => Warn("Method LogGAEvent IS NOT IMPLEMENTED ON THIS PLATFORM");

    public virtual void LogGAEventWithValue(string[] parameters, float value) => Warn("Method LogGAEvent IS NOT IMPLEMENTED ON THIS PLATFORM");

    public virtual void LogGAProgressionEvent(GAProgressionStatus progressionStatus, string progression1, string progression2, string progression3, int score) =>
        Warn("Method LogGAProgressionEvent IS NOT IMPLEMENTED ON THIS PLATFORM");

    public virtual void LogGAProgressionEvent(GAProgressionStatus progressionStatus, string progression1, string progression2, string progression3) =>
        Warn("Method LogGAProgressionEvent IS NOT IMPLEMENTED ON THIS PLATFORM");

    public virtual void LogGAResourcessEvent(GAResourceFlowType flowType, string currency, int amount, string itemType, string itemId) =>
        Warn("Method LogGAResourcessEvent IS NOT IMPLEMENTED ON THIS PLATFORM");

    public virtual void SetGADimension1(GADimensionDef1 value) => Warn("Method SetGADimension1 IS NOT IMPLEMENTED ON THIS PLATFORM");

    public virtual void SetGADimension2(GADimensionDef2 value) => Warn("Method SetGADimension2 IS NOT IMPLEMENTED ON THIS PLATFORM");

    public virtual void SetGADimension3(GADimensionDef3 value) => Warn("Method SetGADimension3 IS NOT IMPLEMENTED ON THIS PLATFORM");

    public virtual void LogFiksuEvent(string eventName) => Warn("Method LogFiksuEvent IS NOT IMPLEMENTED ON THIS PLATFORM");

    public virtual void SendView(string appScreen) => Notice("SendView not implemented for this platform");

    public virtual void SendEvent(string category, string action, string label) => Notice("SendEvent not implemented for this platform");

    public virtual void SendEvent(string category, string action, string label, long value, string key, string val) => Notice("SendEvent not implemented for this platform");

    public virtual void SendTiming(string category, long intervalInMilliseconds) => Notice("SendTiming not implemented for this platform");

    public virtual void SetKey(string key, string value) => Notice("SetKey not implemented for this platform");

    public virtual void ClearKey(string key) => Notice("ClearKey not implemented for this platform");

    public virtual void EnableAdvertisingIdCollection() => Notice("EnableAdvertisingIdCollection not implemented for this platform");

    public virtual void SetDryRun(bool mode) => Notice("SetDryRun not implemented for this platform");

    /// <summary>
    /// The id of a design event: the parts joined with ":", a ":" put in front of a part only when
    /// the id so far is not empty, so empty leading parts vanish and empty inner parts leave "::".
    /// </summary>
    public static string DesignEventId(IEnumerable<string?>? parts)
    {
        var id = new System.Text.StringBuilder();
        foreach (var part in parts ?? [])
        {
            if (id.Length > 0)
                id.Append(':');
            id.Append(part);
        }
        return id.ToString();
    }
}
