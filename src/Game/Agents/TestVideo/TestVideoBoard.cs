using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.UI;
using Curbside.PluginManager.Providers;

namespace Curbside.Game.Agents.TestVideo;

/// <summary>
/// The test-ad template's board: it sits under the desktop's test-video provider or simulated ad
/// network (an <see cref="ITestAdSource"/>) and plays each ad it is asked for as a countdown over a
/// dimmed screen, plainly labelled as a test ad. Running out pays a video's reward
/// (<see cref="ITestAdSource.Watched"/>); the skip button, the back key or a pad's B end it
/// without one (<see cref="ITestAdSource.Skipped"/>).
/// The game clock is held while it plays; the countdown runs on real time. Main thread only.
/// </summary>
public sealed partial class TestVideoBoard : Behaviour, ICancelHandler
{
    /// <summary>The object of the video while it plays.</summary>
    public const string CardObjectName = "TestVideo";

    public const string SkipButtonName = "TestVideoSkipButton";

    private ITestAdSource? provider;
    private SceneObject? card;
    private Label? countdown;
    private SlicedSprite? progress;
    private Routine? playing;
    private readonly FullScreenHold hold = new();

    /// <summary>The video on screen; null when none plays.</summary>
    public SceneObject? Card => card.IsAlive() ? card : null;

    /// <summary>Whole seconds left on the countdown of the video on screen.</summary>
    public int SecondsLeft { get; private set; }

    /// <summary>Skips the video on screen: no reward. Nothing when none plays.</summary>
    public void Skip() => Finish(watched: false);

    public void OnCancel() => Skip();

    protected override void OnEnabled()
    {
        provider = GetComponentInParent<ITestAdSource>();
        if (provider is null)
        {
            Log.Warning("The test-video board is not under a test-ad source; it plays nothing", this);
            return;
        }
        provider.VideoRequested += Play;
    }

    protected override void OnDisabled()
    {
        if (provider is not null)
            provider.VideoRequested -= Play;
    }

    protected override void OnDestroyed() => hold.Release();

    private void Play(string variant, float seconds)
    {
        if (card.IsAlive())
            return;
        card = BuildCard(variant, provider?.Look ?? TestAdLook.Video);
        hold.Take(SceneObject);
        Log.Info($"Test video playing ({variant}, {seconds:0.#} s)", this);
        playing = StartRoutine(Countdown(seconds));
    }

    private IEnumerator Countdown(float seconds)
    {
        var start = Time.RealTime;
        while (true)
        {
            var left = seconds - (Time.RealTime - start);
            SecondsLeft = (int)MathF.Ceiling(Math.Max(0f, left));
            if (countdown is not null)
                countdown.Text = SecondsLeft.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (progress is not null)
                progress.Width = ProgressWidth * Math.Clamp(1f - left / seconds, 0f, 1f);
            if (left <= 0f)
                break;
            yield return null;
        }
        playing = null;
        Finish(watched: true);
    }

    private void Finish(bool watched)
    {
        if (!card.IsAlive())
            return;
        if (playing is not null)
        {
            StopRoutine(playing);
            playing = null;
        }
        SceneObject.Destroy(card);
        card = null;
        countdown = null;
        progress = null;
        hold.Release();
        Log.Info(watched ? "Test video watched to the end" : "Test video skipped", this);
        if (watched)
            provider?.Watched();
        else
            provider?.Skipped();
    }
}
