using Curbside.Engine;
using Curbside.Game.Data;
using Curbside.Game.UI;

namespace Curbside.Game.Agents;

// The facade's name is also a namespace under "Curbside"; importing here keeps the type in front.
using Curbside.PluginManager.Core;

public sealed partial class VideoAdRequest
{
    private bool audioPauseState;
    private bool pausedMenuAudio;
    private bool cycleRunning;

    /// <summary>A show cycle began, with its placement.</summary>
    public static event Action<VideoAdVariant>? VideoAdCycleStarted;

    /// <summary>The video was watched to the end.</summary>
    public static event Action<VideoAdVariant>? VideoAdCycleCompleted;

    /// <summary>The video could not be shown or broke off.</summary>
    public static event Action<VideoAdVariant>? VideoAdCycleFailed;

    /// <summary>The player closed the video early.</summary>
    public static event Action<VideoAdVariant>? VideoAdCycleCanceled;

    /// <summary>True from <see cref="ShowVideoAdOnly"/> until its outcome.</summary>
    public static bool IsCycleRunning => Instance.cycleRunning;

    /// <summary>
    /// Runs one show cycle: dims and blocks the screen, pauses the menu sound, asks the plug-in
    /// manager for the video and raises <see cref="VideoAdCycleStarted"/>; exactly one of the
    /// completed, cancelled or failed events follows.
    /// </summary>
    public static void ShowVideoAdOnly(VideoAdVariant variant) => Instance.ShowCycle(variant);

    private void ShowCycle(VideoAdVariant variant)
    {
        if (cycleRunning)
            EndCycle();
        lastVideoAdVariant = variant;
        cycleRunning = true;
        DimmManager.Instance?.EnableDimm(true, DimmLayer.Everything);
        EtceteraWrapper.ShowActivityView();
        PauseMenuAudio();
        // The bridge is hooked at start-up; hooking here too keeps a cycle whole in any run.
        AdManager.InitStatic();
        AdManager.VideoAdWatchingSuccess += HandleVideoWatched;
        AdManager.VideoAdWatchingFailure += HandleVideoFailed;
        AdManager.VideoAdWatchingCancel += HandleVideoCancelled;
        // Only a started, ready plug-in manager answers a video request (a refused one fails a
        // moment later); without one nobody would, and the dimmed, blocked screen would wait for ever.
        var answered = PluginManager.IsStarted && PluginManager.IsPluginManagerReady;
        if (answered)
            AdManager.ShowVideoAd(variant.ToString());
        VideoAdCycleStarted?.Invoke(lastVideoAdVariant);
        if (!answered && cycleRunning)
        {
            Log.Warning("No plug-in manager is ready to show a video of " + variant + "; the video fails");
            HandleVideoFailed();
        }
    }

    private void HandleVideoWatched()
    {
        if (!EndCycle())
            return;
        CheckAvailability(lastVideoAdVariant);
        VideoAdCycleCompleted?.Invoke(lastVideoAdVariant);
    }

    private void HandleVideoCancelled()
    {
        if (EndCycle())
            VideoAdCycleCanceled?.Invoke(lastVideoAdVariant);
    }

    private void HandleVideoFailed()
    {
        if (EndCycle())
            VideoAdCycleFailed?.Invoke(lastVideoAdVariant);
    }

    // False when no cycle runs: a stray outcome must not undim twice or report twice.
    private bool EndCycle()
    {
        if (!cycleRunning)
            return false;
        cycleRunning = false;
        AdManager.VideoAdWatchingSuccess -= HandleVideoWatched;
        AdManager.VideoAdWatchingFailure -= HandleVideoFailed;
        AdManager.VideoAdWatchingCancel -= HandleVideoCancelled;
        DimmManager.Instance?.DisableDimm(true, DimmLayer.Everything);
        EtceteraWrapper.HideActivityView();
        if (pausedMenuAudio && !audioPauseState && AudioManager.Instance is { } audio)
            audio.Pause = false;
        pausedMenuAudio = false;
        return true;
    }

    private void PauseMenuAudio()
    {
        pausedMenuAudio = false;
        if (AudioManager.Instance is not { } audio || !VantorSceneManager.CurrentSceneEquals(VantorSceneManager.MenuSceneName))
            return;
        pausedMenuAudio = true;
        audioPauseState = audio.Pause;
        if (!audioPauseState)
            audio.PauseImmediate();
    }
}
