using System.Globalization;
using Curbside.Engine;
using Curbside.PluginManager.Core;
using Curbside.PluginManager.Platform;
using PM = Curbside.PluginManager.Core.PluginManager;

namespace Curbside.PluginManager.Providers;

/// <summary>
/// Keeps providers that keep failing out of an ad walk for a while: per provider tag it counts
/// attempts, and once a tag has used up <see cref="AdBanMaxTry"/> it is skipped until more than
/// <see cref="AdBanMaxTime"/> seconds of real time (not scaled, running on in pauses) have passed
/// since its last counted attempt; then it is forgotten. One instance per ad kind; the remote
/// parameters "PM_" + kind + "_BAN_TRY" and "_BAN_TIME" set both limits at every configuration
/// change. Main thread only.
/// </summary>
public sealed class PMAdSemafor
{
    public const int DefaultMaxTry = 2;
    public const float DefaultMaxTime = 15f;

    private readonly Dictionary<string, PMPair<int, float>> adFailCounter = new(StringComparer.Ordinal);
    private readonly EngineRuntime run = EngineRuntime.Current;

    /// <summary>A ban for <paramref name="adType"/>, with the remote limits applied at once when the plug-in manager is ready.</summary>
    public PMAdSemafor(string adType)
    {
        AdType = adType ?? "";
        if (PM.IsStarted && PM.IsPluginManagerReady)
            SetConfiguration();
        // Kept for the ban's life, which is the run's: nothing removes a kind's ban.
        PlatformPluginManager.ConfigurationWasChangedEvent += FollowConfiguration;
    }

    /// <summary>As <see cref="PMAdSemafor(string)"/>, then <paramref name="adMaxTry"/> tries until a configuration change reads the remote value.</summary>
    public PMAdSemafor(string adType, int adMaxTry)
        : this(adType)
    {
        AdBanMaxTry = adMaxTry;
    }

    public string AdType { get; }

    /// <summary>Tries before a tag is banned.</summary>
    public int AdBanMaxTry { get; private set; } = DefaultMaxTry;

    /// <summary>Ban length in seconds after the last counted attempt.</summary>
    public float AdBanMaxTime { get; private set; } = DefaultMaxTime;

    /// <summary>
    /// Reads the two remote limits: an empty value keeps the current one, a readable value
    /// replaces it, an unreadable one restores the default.
    /// </summary>
    public void SetConfiguration()
    {
        var tries = PM.GetRemoteParameter("PM_" + AdType + "_BAN_TRY");
        if (tries.Length > 0)
            AdBanMaxTry = int.TryParse(tries, NumberStyles.Integer, CultureInfo.InvariantCulture, out var t) ? t : DefaultMaxTry;
        var time = PM.GetRemoteParameter("PM_" + AdType + "_BAN_TIME");
        if (time.Length > 0)
            AdBanMaxTime = float.TryParse(time, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ? s : DefaultMaxTime;
    }

    // The event outlives the run; a ban of an ended run lets go of it.
    private void FollowConfiguration()
    {
        if (ReferenceEquals(run, EngineRuntime.Current))
            SetConfiguration();
        else
            PlatformPluginManager.ConfigurationWasChangedEvent -= FollowConfiguration;
    }

    /// <summary>Counts one failed attempt of <paramref name="tag"/>, stamped now.</summary>
    public void BanAd(string tag)
    {
        if (adFailCounter.TryGetValue(tag, out var record))
        {
            record.Key++;
            record.Value = Time.RealTime;
            return;
        }
        adFailCounter[tag] = new PMPair<int, float>(1, Time.RealTime);
    }

    /// <summary>Forgets <paramref name="tag"/>: it succeeded.</summary>
    public void UnBanAd(string tag) => adFailCounter.Remove(tag);

    /// <summary>
    /// Whether the walk should skip <paramref name="tag"/>. A tag never failed is not banned. While
    /// its attempts are below the tries, the question itself counts one more attempt (the caller
    /// is about to try) and the answer is no. At the limit it is banned until the ban time has
    /// passed since its last stamp; then it is forgotten and the answer is no.
    /// </summary>
    public bool IsAdBanned(string tag)
    {
        if (!adFailCounter.TryGetValue(tag, out var record))
            return false;
        if (record.Key < AdBanMaxTry)
        {
            record.Key++;
            record.Value = Time.RealTime;
            return false;
        }
        if (Time.RealTime - record.Value > AdBanMaxTime)
        {
            adFailCounter.Remove(tag);
            return false;
        }
        return true;
    }

    /// <summary>The attempts counted for <paramref name="tag"/>; 0 when it has no record.</summary>
    public int AttemptsOf(string tag) => adFailCounter.TryGetValue(tag, out var record) ? record.Key : 0;

    public override string ToString() => $"PMAdSemafor {AdType} ({AdBanMaxTry} tries, {AdBanMaxTime} s, {adFailCounter.Count} tags)";
}
