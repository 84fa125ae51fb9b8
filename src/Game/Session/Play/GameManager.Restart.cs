using System.Collections;
using Curbside.Engine;
using Curbside.Game.Levels;

namespace Curbside.Game.Session.Play;

// Restarting the loaded level in place: elements reset, the vehicle placed again.
public sealed partial class GameManager
{
    private Routine? restartRoutine;

    /// <summary>Restarts the loaded level without reading its document again.</summary>
    public void RestartLevel()
    {
        GameRestart?.Invoke();
        GameState = GameState.RestartingLevel;
        if (EndGameAnimation.IsAlive() && EndGameAnimation!.IsPlaying)
            EndGameAnimation.Stop();
        if (LevelDataManager.Instance.LastLoadedLevelData is null)
        {
            Log.Error("Cannot restart. Level was not loaded");
            return;
        }
        StopAttemptRoutines();
        LevelDataManager.Instance.DestroyVehicle();
        restartRoutine = StartRoutine(WaitAndResetElements());
    }

    // What the previous attempt left running would otherwise act on the new one: a waiting
    // routine could start it during the reset, a pending crash hand-off or answer could end it.
    private void StopAttemptRoutines()
    {
        StopWaitingForPlayer();
        StopRoutine(restartRoutine);
        restartRoutine = null;
        StopRoutine(signalRoutine);
        signalRoutine = null;
        StopRoutine(crashDelayRoutine);
        crashDelayRoutine = null;
        callingCrashDelay = false;
        UnhookAnswer();
    }

    private IEnumerator WaitAndResetElements()
    {
        ResetStateParams();
        yield return FrameEnds(3);
        foreach (var element in LevelElementManager.Instance.Elements.ToArray())
        {
            if (!element.IsAlive())
                continue;
            element.SetCollidersState(true);
            element.ResetTransformToDefault();
            element.ResetObjectState();
        }
        foreach (var element in SceneryDataManager.Instance.GetAllElements())
            element.ResetObjectState();
        yield return FrameEnds(3);
        if (LevelDataManager.Instance.ReloadVehicle() is not null)
            OnVehicleLoaded();
        restartRoutine = null;
        signalRoutine = StartRoutine(WaitForAwakesAndSignalLevelLoaded());
    }
}
