using Curbside.Engine;
using Curbside.Game.Recording;
using Curbside.Game.Vehicles.Crash;

namespace Curbside.Game.Hud;

/// <summary>
/// Shows the rewind window's "GIVE UP" only in a rewind that a crash started, where it ends the
/// attempt as the crash would have; a rewind the player asked for from the HUD has no crash to
/// give in to, so there the button is hidden and "DRIVE ON" is the way back.
/// </summary>
public sealed class RewindGiveUpSwitch : Behaviour
{
    private GameStateRecorder? hooked;

    /// <summary>The give-up button's object.</summary>
    public SceneObject? GiveUp { get; set; }

    public void HandleStateChanged(GameStateRecorder.RecorderState state)
    {
        if (state == GameStateRecorder.RecorderState.Rewinding && GiveUp.IsAlive())
            GiveUp!.SetActive(CrashHandling.Instance is { IsHandlingCrash: true });
    }

    protected override void OnCreated()
    {
        if (!GameStateRecorder.CheckRecordingActive())
            return;
        hooked = GameStateRecorder.Instance!;
        hooked.StateChanged += HandleStateChanged;
    }

    protected override void OnDestroyed()
    {
        if (hooked.IsAlive())
            hooked!.StateChanged -= HandleStateChanged;
        hooked = null;
    }
}
