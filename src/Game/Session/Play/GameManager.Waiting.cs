using System.Collections;
using Curbside.Engine;
using Curbside.Game.Controls;

namespace Curbside.Game.Session.Play;

// The wait for the player's first input after a load or restart.
public sealed partial class GameManager
{
    private Routine? waitingRoutine;

    private bool VehicleCanDrive => Vehicle.IsAlive() && Vehicle!.CanDrive;

    // A vehicle that may drive waits for throttle or brake; one held back (start lights) starts
    // the clock the moment it may drive.
    private void StartWaitingForPlayer()
    {
        StopWaitingForPlayer();
        waitingRoutine = StartRoutine(VehicleCanDrive ? WaitForThrottle() : WaitForThrottleDelayedStart());
    }

    private void StopWaitingForPlayer()
    {
        StopRoutine(waitingRoutine);
        waitingRoutine = null;
    }

    private IEnumerator WaitForThrottle()
    {
        yield return null;
        var input = PlayerInput.Instance;
        while (!((input.Throttle != 0f || input.Brakes != 0f) && VehicleCanDrive))
            yield return null;
        waitingRoutine = null;
        BeginPlay();
    }

    private IEnumerator WaitForThrottleDelayedStart()
    {
        while (!VehicleCanDrive)
            yield return null;
        waitingRoutine = null;
        BeginPlay();
    }

    private void BeginPlay()
    {
        GameState = GameState.Playing;
        IsGameStarted = true;
        GameStarted?.Invoke();
    }
}
