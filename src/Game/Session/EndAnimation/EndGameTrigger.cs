using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Recording;
using Curbside.Game.Session.Play;
using Curbside.Game.Vehicles;
using Curbside.Game.Vehicles.Crash;

namespace Curbside.Game.Session.EndAnimation;

/// <summary>
/// A zone at the edge of the playable area: driving into it ends the attempt like a crash, after
/// <see cref="waitTimeBeforeGameEnd"/> seconds of game time. Only the first end zone entered in an
/// attempt reacts; a restart or the start of a rewind lets the zones react again.
/// </summary>
public sealed class EndGameTrigger : VehicleActionTrigger
{
    private GameStateRecorder? hookedRecorder;

    /// <summary>Some end zone of the level was entered in the current attempt; shared by all of them.</summary>
    public static bool anyZoneEntered { get; private set; }

    /// <summary>Delay in game seconds between the entry and the crash handling (2.5).</summary>
    public float waitTimeBeforeGameEnd { get; set; } = 2.5f;

    public int collidersInArea { get; private set; }

    /// <summary>This zone was entered in the current attempt.</summary>
    public bool wasAreaEntered { get; private set; }

    public override void VehicleEnteredTrigger(Collider other)
    {
        Log.Info("End Game trigger entered");
        var session = GameManager.Instance;
        if (session is { IsGameStarted: true } && !wasAreaEntered && !anyZoneEntered)
        {
            wasAreaEntered = true;
            anyZoneEntered = true;
            if (GameStateRecorder.CheckRecordingActive())
            {
                UnhookRecorder();
                hookedRecorder = GameStateRecorder.Instance!;
                hookedRecorder.StateChanged += HandleRecorderStateChanged;
            }
            session.StartCrashHandlingProcess(CrashHandling.CrashContext.EndAreaCrash, waitTimeBeforeGameEnd);
        }
        collidersInArea++;
    }

    public override void VehicleExitedTrigger(Collider other) => collidersInArea--;

    public override void ResetTriggerState()
    {
        StopAllRoutines();
        ClearEntry();
        collidersInArea = 0;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        UnhookRecorder();
        anyZoneEntered = false;
    }

    private void HandleRecorderStateChanged(GameStateRecorder.RecorderState state)
    {
        if (state != GameStateRecorder.RecorderState.Rewinding)
            return;
        UnhookRecorder();
        ClearEntry();
    }

    private void ClearEntry()
    {
        if (!wasAreaEntered)
            return;
        wasAreaEntered = false;
        anyZoneEntered = false;
    }

    private void UnhookRecorder()
    {
        if (hookedRecorder is not null)
            hookedRecorder.StateChanged -= HandleRecorderStateChanged;
        hookedRecorder = null;
    }
}
