using Curbside.Engine;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Recording;

/// <summary>
/// Shows an element with its animation while a rewind is offered on demand (after a crash the
/// player may rewind or drive on), or while it is not, with <see cref="stateWithRewindOnDemand"/>
/// false; it slides away again in play and at the end-of-level animation, and is hidden at once
/// otherwise. Passive (hidden) in scenes without a recorder or with time rewind off.
/// </summary>
public sealed class RewindOnDemandAnimationController : Behaviour
{
    private GameStateRecorder? hooked;

    /// <summary>The element's animation: its first frame hidden, its last shown; the one on this object when unset.</summary>
    public SceneObjectAnimation? sceneObjectAnimation { get; set; }

    /// <summary>The offer's value for which the element is shown.</summary>
    public bool stateWithRewindOnDemand { get; set; }

    public void HandleRewindOnDemandStateChanged(bool state)
    {
        if (sceneObjectAnimation is not { } animation)
            return;
        if (animation.IsPlaying)
            animation.Stop();
        if (state == stateWithRewindOnDemand)
            animation.Play();
        else if (GameManager.Instance is { GameState: GameState.Playing or GameState.EndGameAnimation })
            animation.PlayReverse();
        else
            animation.Rewind();
    }

    protected override void OnCreated()
    {
        if (!GameStateRecorder.CheckRecordingActive())
            return;
        hooked = GameStateRecorder.Instance!;
        hooked.RewindOnDemandStateChanged += HandleRewindOnDemandStateChanged;
    }

    protected override void OnStart()
    {
        sceneObjectAnimation ??= GetComponent<SceneObjectAnimation>();
        sceneObjectAnimation?.Rewind();
    }

    protected override void OnDestroyed()
    {
        if (hooked.IsAlive())
            hooked!.RewindOnDemandStateChanged -= HandleRewindOnDemandStateChanged;
        hooked = null;
    }
}
