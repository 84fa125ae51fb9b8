using System.Collections;
using System.Globalization;
using Curbside.Engine;
using Curbside.Framework.Privacy;
using Curbside.PluginManager.Providers;
using Curbside.PluginManager.TesterOverlay;

namespace Curbside.PluginManager.Core;

// The start routine: at most one provider per frame, at the end of a frame, never in gameplay
// and never while the frame rate is low; it stops at a record whose consent is missing.
public sealed partial class PMProvidersManager
{
    /// <summary>The frame rate below which no provider starts when PM_PROVIDER_INIT_FPS is not set.</summary>
    public const float DefaultInitFps = 27f;

    private readonly HashSet<string> reportedWaits = new(StringComparer.Ordinal);
    private bool isInitializatorOn;

    /// <summary>The start routine is running.</summary>
    public bool IsInitializatorOn => isInitializatorOn;

    /// <summary>
    /// The frame-rate gate. With a threshold above 0 the current frame rate must reach it; with 0
    /// or below it must be above the average less a quarter of the spread down to the minimum.
    /// </summary>
    public static bool FrameRateAllows(float threshold, float fps, float averageFps, float minFps) =>
        threshold > 0f ? fps >= threshold : fps > averageFps - 0.25f * (averageFps - minFps);

    /// <summary>The threshold of PM_PROVIDER_INIT_FPS: <see cref="DefaultInitFps"/> when empty, 0 when it does not read.</summary>
    public static float InitFpsThreshold(string remoteValue)
    {
        if (string.IsNullOrEmpty(remoteValue))
            return DefaultInitFps;
        return float.TryParse(remoteValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var fps) ? fps : 0f;
    }

    /// <summary>True when the record needs no consent the player has not granted (analytics, privacy policy).</summary>
    public static bool ProviderHaveConsent(PMProvider provider)
    {
        var consent = ConsentService;
        return (!provider.AnalitycsConsent || IsGranted(consent, ConsentType.Analytics))
            && (!provider.PrivacyConsent || IsGranted(consent, ConsentType.PrivacyPolicy));
    }

    /// <summary>The per-frame start routine; it ends when both lists are empty or a record waits for consent.</summary>
    public IEnumerator PluginsInitializator()
    {
        isInitializatorOn = true;
        var threshold = InitFpsThreshold(PluginManager.GetRemoteParameter("PM_PROVIDER_INIT_FPS"));
        while (providerToInitOnStart.Count > 0 || WaitingList.Count > 0)
        {
            yield return Wait.EndOfFrame;
            if (!MayStartNow(threshold))
                continue;
            var list = providerToInitOnStart.Count > 0 ? providerToInitOnStart : providerToInit!;
            if (list.Count == 0)
                continue;
            var record = list[0];
            if (!ProviderHaveConsent(record))
            {
                WaitForConsent(list, record);
                isInitializatorOn = false;
                yield break;
            }
            ppm?.InitProvider(record.Tag!, record);
            // The start may have queued more records (a provider asking for another), so the
            // record itself is taken off rather than whatever is first now.
            list.Remove(record);
        }
        isInitializatorOn = false;
    }

    private void StartInitializator()
    {
        if (isInitializatorOn || !SceneObject.IsAlive())
            return;
        isInitializatorOn = true;
        StartRoutine(PluginsInitializator());
    }

    private static bool MayStartNow(float threshold)
    {
        if (PluginManager.GetGameState() == PMGameState.gameplay || FPSCounter.Instance is not { } counter)
            return false;
        return FrameRateAllows(threshold, counter.Fps, counter.AverageFPS, counter.MinFPS);
    }

    // Every record of the same provider leaves the list and the first comes back at its end, so
    // the next start after a consent change begins with the provider after it.
    private void WaitForConsent(List<PMProvider> list, PMProvider record)
    {
        list.RemoveAll(r => r.ProviderName == record.ProviderName);
        list.Add(record);
        if (reportedWaits.Add(record.Tag ?? ""))
            Log.Info($"Provider {record.Tag} ({record.ClassName}) waits for the player's {(record.AnalitycsConsent ? "analytics" : "privacy-policy")} consent", this);
    }

    /// <summary>Writes why a record was not started to the start-up log.</summary>
    internal void LeftOut(PMProvider record, string why) => Log.Info($"Provider {record.Tag} ({record.ClassName}) left out: {why}", this);
}
