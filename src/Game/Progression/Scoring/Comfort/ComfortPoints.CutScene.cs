using System.Collections;
using Curbside.Engine;
using Curbside.Game.Cameras;
using Curbside.Game.LevelObjects.BusStops;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Session.Play;

namespace Curbside.Game.Progression.Scoring.Comfort;

// The short scene at a stop once the doors open: the camera turns to the stop, the stop is
// served, the HUD steps aside while the passengers board, then everything comes back, or the
// level ends after the last stop.
public sealed partial class ComfortPoints
{
    /// <summary>Game seconds the camera rests on the stop while passengers board.</summary>
    public const float BoardingTime = 5f;

    /// <summary>Game seconds the camera takes to come back before the HUD shows again.</summary>
    public const float ReturnTime = 1f;

    private Routine? cutScene;

    /// <summary>True while the bus-stop scene runs.</summary>
    public bool IsCutSceneRunning => cutScene is not null;

    /// <summary>Starts the bus-stop scene on this component.</summary>
    public void StartBussStopCutscene()
    {
        StopCutScene();
        cutScene = StartRoutine(BusStopCutScene());
    }

    /// <summary>The bus-stop scene, a routine over game time.</summary>
    public IEnumerator BusStopCutScene()
    {
        var cameras = CameraSettingsManager.Instance;
        TurnCamera(cameras, toStop: true);
        var course = WaypointManager.Instance;
        var served = course?.ActiveWaypoint as BusStop;
        served?.ActivateNextBusStop();
        SetupHUDForCutscene(true);
        yield return Wait.Seconds(BoardingTime);
        if (course is null || course.VisitedAll)
        {
            session?.PlayEndGameAnimation(GameResult.Finished);
            session?.Vehicle?.StopEngine();
            cutScene = null;
            yield break;
        }
        TurnCamera(cameras, toStop: false);
        yield return Wait.Seconds(ReturnTime);
        SetupHUDForCutscene(false);
        served?.ResetTargeTime();
        if (ChangeDoorButton.IsAlive())
            ChangeDoorButton.SceneObject.SetActive(true);
        cutScene = null;
    }

    private void StopCutScene()
    {
        if (cutScene is null)
            return;
        StopRoutine(cutScene);
        cutScene = null;
    }

    private static void TurnCamera(CameraSettingsManager? cameras, bool toStop)
    {
        if (cameras is null)
            return;
        if (cameras.CurrentCamType == CameraType.Cabin)
        {
            if (SceneObject.FindFirst<CabinCamera>() is { } cabin)
                cabin.AngleY = toStop ? 90f : 0f;
            return;
        }
        if (toStop)
            cameras.SetCameraForBusStop();
        else
            cameras.ForceCameraPosition(cameras.LastOutsideCameraSettings);
    }
}
