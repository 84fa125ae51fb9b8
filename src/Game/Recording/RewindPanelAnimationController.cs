using Curbside.Engine;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Recording;

/// <summary>
/// Slides a rewind panel in while the game-state recorder is in <see cref="shownState"/> and
/// out (or, outside play and the end-of-level animation, away at once) when it leaves it. A
/// resume button's animation, when given, shows that button only once the player has moved the
/// time back in the current rewind.
/// </summary>
/// <remarks>Passive in scenes without a recorder or with time rewind off, the panel then staying hidden.</remarks>
public sealed class RewindPanelAnimationController : Behaviour
{
    private GameStateRecorder? hooked;

    /// <summary>The panel's animation: its first frame hidden, its last shown; the one on this object when unset.</summary>
    public SceneObjectAnimation? sceneObjectAnimation { get; set; }

    /// <summary>The resume button's appearing animation; optional.</summary>
    public SceneObjectAnimation? playButtonAnimation { get; set; }

    public GameStateRecorder.RecorderState shownState { get; set; } = GameStateRecorder.RecorderState.Rewinding;

    /// <summary>The time was moved back in the current rewind.</summary>
    public bool valueChanged { get; private set; }

    public void HandleStateChanged(GameStateRecorder.RecorderState recorderState)
    {
        if (recorderState == shownState)
        {
            Stop(sceneObjectAnimation)?.Play();
            HidePlayButton();
            valueChanged = false;
            return;
        }
        Stop(sceneObjectAnimation);
        HidePlayButton();
        if (sceneObjectAnimation is null)
            return;
        if (GameManager.Instance is { GameState: GameState.Playing or GameState.EndGameAnimation })
            sceneObjectAnimation.PlayReverse();
        else
            sceneObjectAnimation.Rewind();
    }

    public void HandleTimeSet(float time)
    {
        if (valueChanged || !hooked.IsAlive() || time >= hooked!.recordingEndTime)
            return;
        valueChanged = true;
        if (playButtonAnimation is null)
            return;
        playButtonAnimation.SceneObject.SetActive(true);
        playButtonAnimation.Play();
    }

    protected override void OnStart()
    {
        sceneObjectAnimation ??= GetComponent<SceneObjectAnimation>();
        sceneObjectAnimation?.Rewind();
        HidePlayButton();
        if (!GameStateRecorder.CheckRecordingActive())
            return;
        hooked = GameStateRecorder.Instance!;
        hooked.StateChanged += HandleStateChanged;
        hooked.TimeSet += HandleTimeSet;
    }

    protected override void OnDestroyed()
    {
        if (hooked.IsAlive())
        {
            hooked!.StateChanged -= HandleStateChanged;
            hooked.TimeSet -= HandleTimeSet;
        }
        hooked = null;
    }

    private void HidePlayButton()
    {
        if (playButtonAnimation is null)
            return;
        Stop(playButtonAnimation);
        playButtonAnimation.Rewind();
        playButtonAnimation.SceneObject.SetActive(false);
    }

    private static SceneObjectAnimation? Stop(SceneObjectAnimation? animation)
    {
        if (animation is { IsPlaying: true })
            animation.Stop();
        return animation;
    }
}
