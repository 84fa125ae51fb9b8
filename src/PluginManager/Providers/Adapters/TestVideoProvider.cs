using System.Collections;
using System.Globalization;
using Curbside.Engine;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Providers;

// The facade's name is also a namespace one level up; importing here keeps the type in front.
using Curbside.PluginManager.Core;

/// <summary>
/// The desktop's stand-in for a rewarded-video network, under the tag "TV": no advert, a few
/// seconds of countdown drawn by the game's template <see cref="TemplatePath"/> (labelled as a
/// test video), which pays its reward when watched to the end and nothing when skipped. The
/// local parameters set how it answers: PM_TEST_VIDEO_MODE (<see cref="TestVideoMode"/>),
/// PM_TEST_VIDEO_SECONDS (the countdown), PM_TEST_VIDEO_REWARD (the points reported) and
/// PM_TEST_VIDEO_LOAD_SECONDS (the pre-load time of LATE). Every answer comes after the call,
/// never inside it. Made by the platform back-end (scene object "TestVideoProvider").
/// </summary>
public sealed class TestVideoProvider : Behaviour, IProvider, IVideoAds, ITestAdSource
{
    public const string ObjectName = "TestVideoProvider";

    /// <summary>The provider tag of the test video.</summary>
    public const string ProviderTag = "TV";

    /// <summary>The template that draws the test video; the game registers it.</summary>
    public const string TemplatePath = "PluginManager/TestVideoBoard";

    public const float DefaultSeconds = 5f;

    public const int DefaultReward = 1;

    public const float DefaultLoadSeconds = 3f;

    private readonly PlacedTemplate board = new(TemplatePath);
    private float readyAt = float.PositiveInfinity;
    private bool showing;

    public event Action? FalseBackFromBackgroundEvent;

    public event Action<int>? VideoWatchedWithSuccessEvent;

    public event Action? FailWhileWathchingVideoEvent;

    public event Action? VideoWatchingCaneceledEvent;

    /// <summary>A video was asked for: the template plays a countdown of the given seconds and ends it through <see cref="Watched"/> or <see cref="Skipped"/>.</summary>
    public event Action<string, float>? VideoRequested;

    public bool IsProviderEnable { get; set; } = true;

    public bool IsVideoEnable { get; set; } = true;

    public string PluginVersion { get; set; } = "";

    public TestVideoMode Mode => Enum.TryParse<TestVideoMode>(Local("PM_TEST_VIDEO_MODE"), ignoreCase: true, out var mode) && Enum.IsDefined(mode) ? mode : TestVideoMode.WATCH;

    /// <summary>Seconds of countdown; at least one.</summary>
    public float Seconds => Math.Max(1f, Number("PM_TEST_VIDEO_SECONDS", DefaultSeconds));

    public int Reward => int.TryParse(Local("PM_TEST_VIDEO_REWARD"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var points) ? points : DefaultReward;

    public PMVideoAvailability Availability => Mode == TestVideoMode.LATE ? PMVideoAvailability.after_cache : PMVideoAvailability.instant;

    /// <summary>A test video is on screen.</summary>
    public bool IsShowing => showing;

    /// <summary>The template copy under this object; null until the game has registered the template.</summary>
    public SceneObject? Board => board.Instance;

    public void Initialize(Transform? parent, string?[]? ids)
    {
        if (parent is not null)
            Transform.SetParent(parent, keepWorldPose: false);
        if (!board.Place(Transform))
            HLLogger.Info("Test video: the template " + TemplatePath + " is not registered yet; it is looked for again at the first video", this);
    }

    /// <summary>Ready unless UNAVAILABLE, after its pre-load time for LATE, and never without a board to play it or while one plays.</summary>
    public bool IsVideoAvailable()
    {
        board.Place(Transform);
        if (showing || VideoRequested is null)
            return false;
        return Mode switch
        {
            TestVideoMode.UNAVAILABLE => false,
            TestVideoMode.LATE => Time.RealTime >= readyAt,
            _ => true,
        };
    }

    /// <summary>Starts the pre-load of LATE (a running one keeps its time); nothing for the other modes.</summary>
    public void CacheVideo(string variant)
    {
        if (Mode == TestVideoMode.LATE && float.IsPositiveInfinity(readyAt))
            readyAt = Time.RealTime + Math.Max(0f, Number("PM_TEST_VIDEO_LOAD_SECONDS", DefaultLoadSeconds));
    }

    /// <summary>Plays the countdown; FAIL, a missing board or a video already playing fail at the end of the frame.</summary>
    public void ShowVideoForCoin(string variant)
    {
        board.Place(Transform);
        if (showing || Mode == TestVideoMode.FAIL || VideoRequested is not { } play)
        {
            Log.Info("Test video of " + variant + " failed (" + (showing ? "one is playing" : Mode == TestVideoMode.FAIL ? "mode FAIL" : "no board") + ")", this);
            StartRoutine(Deferred.AtEndOfFrame(() => FailWhileWathchingVideoEvent?.Invoke()));
            return;
        }
        showing = true;
        // LATE has to load again before the next video.
        readyAt = float.PositiveInfinity;
        play(variant, Seconds);
    }

    /// <summary>The board's countdown ran out: the reward is reported at the end of the frame.</summary>
    public void Watched() => End(() => VideoWatchedWithSuccessEvent?.Invoke(Reward));

    /// <summary>The player skipped: no reward.</summary>
    public void Skipped() => End(() => VideoWatchingCaneceledEvent?.Invoke());

    public void OnFalseBackFromBackground() => FalseBackFromBackgroundEvent?.Invoke();

    private void End(Action answer)
    {
        if (!showing)
            return;
        showing = false;
        StartRoutine(Deferred.AtEndOfFrame(answer));
    }

    private static string Local(string key) => PluginManager.GetLocalParameter(key).Trim();

    private static float Number(string key, float fallback) =>
        float.TryParse(Local(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : fallback;
}
