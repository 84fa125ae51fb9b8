using Curbside.Engine;

namespace Curbside.Game.Recording;

/// <summary>
/// Keeps its object on exactly while the game-state recorder is in <see cref="stateEnabled"/>.
/// Until the recorder's first state change the object keeps the scene's own flag; without a
/// recorder, or with time rewind off, the state counts as Idle for good.
/// </summary>
public sealed class ShowElementWithGameRecorderState : Behaviour
{
    private GameStateRecorder? hooked;

    public GameStateRecorder.RecorderState stateEnabled { get; set; } = GameStateRecorder.RecorderState.Idle;

    public void SetState(GameStateRecorder.RecorderState elementState) => SceneObject.SetActive(elementState == stateEnabled);

    protected override void OnStart()
    {
        if (!GameStateRecorder.CheckRecordingActive())
        {
            SetState(GameStateRecorder.RecorderState.Idle);
            return;
        }
        hooked = GameStateRecorder.Instance!;
        hooked.StateChanged += SetState;
    }

    protected override void OnDestroyed()
    {
        if (hooked.IsAlive())
            hooked!.StateChanged -= SetState;
        hooked = null;
    }
}
