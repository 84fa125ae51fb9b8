using System.Collections;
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
    private Routine? pendingFailure;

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
        PauseMenuAudio();
        PluginManager.VideoWatchedWithSuccessEvent += HandleVideoWatched;
        PluginManager.FailWhileWathchingVideoEvent += HandleVideoFailed;
        PluginManager.VideoWatchingCancelledEvent += HandleVideoCancelled;
        // Without a video (no ad network on this platform) nobody would ever answer: the cycle
        // fails a frame later, so listeners still see the start first and the menus never hang.
        var canShow = PluginManager.Instance is not null && CheckAvailability(variant);
        if (canShow)
        {
            Log.Info("=====FULL SCREEN VIDEO " + variant);
            PluginManager.ShowVideoForCoin(variant.ToString(), true);
        }
        VideoAdCycleStarted?.Invoke(lastVideoAdVariant);
        if (!canShow && cycleRunning)
        {
            pendingFailure = RoutineHost.HostRoutine(FailNextFrame());
            if (pendingFailure is null)
                HandleVideoFailed();
        }
    }

    private IEnumerator FailNextFrame()
    {
        yield return null;
        pendingFailure = null;
        HandleVideoFailed();
    }

    private void HandleVideoWatched(int points)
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
        if (pendingFailure is not null)
        {
            RoutineHost.StopHostedRoutine(pendingFailure);
            pendingFailure = null;
        }
        PluginManager.VideoWatchedWithSuccessEvent -= HandleVideoWatched;
        PluginManager.FailWhileWathchingVideoEvent -= HandleVideoFailed;
        PluginManager.VideoWatchingCancelledEvent -= HandleVideoCancelled;
        DimmManager.Instance?.DisableDimm(true, DimmLayer.Everything);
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
