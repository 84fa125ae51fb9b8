using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game;
using Curbside.Game.Hud;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Progression.Levels;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Progression.Results;
using Curbside.Game.SceneBuilders;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;

namespace Curbside.App.Route;

/// <summary>
/// A first launch through the places the HUD and the windows show, played by script for
/// pictures: level01 behind its start lights with the star bar ("lights.png") and the mission
/// briefing once they turn green ("briefing.png"), the driver's view ("cabin.png"), the pause
/// menu ("pause.png"), the main menu's
/// options ("options.png"), a locked career level's unlock window ("unlock.png"), and, after the
/// game's last level (the last level of the last mode) is finished, the congratulation ("congratulation.png").
/// </summary>
/// <remarks>
/// The last level is finished the quick way: the vehicle is set down in its finish (a bus in
/// each of its stops, the doors opened and shut). Started
/// with <see cref="Begin"/> before the first frame of the boot, on an object kept across scenes.
/// </remarks>
internal sealed class ShowcaseRoute : ScriptedRoute
{
    private string step = "starting";

    public override string StepName => step;

    /// <summary>Starts the route on a new object kept across scenes; on a fresh data folder start-up is a first launch.</summary>
    public static ShowcaseRoute Begin(string? pictureFolder)
    {
        var o = new SceneObject("ShowcaseRoute");
        o.KeepAcrossScenes();
        return (ShowcaseRoute)o.AddComponent(new ShowcaseRoute { PictureFolder = pictureFolder });
    }

    protected override void OnStart() => StartRoutine(Run());

    private IEnumerator Run()
    {
        // A first launch asks for the privacy answers, then goes straight into level01, behind
        // the start lights.
        step = "privacy";
        yield return Until(() => PrivacyPolicyWindow.IsOpen || SceneObject.FindFirst<DelayStart>() is not null, "neither the privacy window nor level01 opened");
        if (PrivacyPolicyWindow.IsOpen)
            yield return Press(PrivacyPolicyWindow.AcceptButtonName);
        step = "start lights";
        yield return Until(() => SceneObject.FindFirst<DelayStart>() is { Text: "2" }, "level01's start lights did not count down");
        yield return Picture("lights.png");
        step = "briefing";
        yield return Until(() => GameManager.Instance is { IsGameStarted: true }, "the start lights did not let the car go");
        yield return Wait.RealSeconds(0.8f);
        yield return Picture("briefing.png");
        step = "cabin view";
        yield return Press(GameHud.Views[^1].Name);
        yield return Wait.RealSeconds(0.6f);
        yield return Picture("cabin.png");
        yield return Press(GameHud.Views[0].Name);
        if (Passed is not null)
            yield break;

        step = "pause menu";
        yield return Press(GameHud.PauseButtonName);
        yield return Until(() => WindowOpen(PauseManager.PauseMenuName), "the pause menu did not open");
        yield return Picture("pause.png");
        yield return Press(PauseMenuWindow.ExitName);
        if (Passed is not null)
            yield break;

        step = "options";
        yield return Until(MenuShown, "the main menu did not open");
        yield return Press(MenuScene.OptionsButtonName);
        yield return Until(() => WindowOpen(OptionsWindow.MenuName), "the options did not open");
        yield return Picture("options.png");
        yield return Press(OptionsWindow.MenuName + "CloseButton");
        if (Passed is not null)
            yield break;

        step = "unlock window";
        yield return Press(MenuScene.PlayButtonName);
        yield return Until(() => WindowOpen(LevelSelection.MenuName), "the level list did not open");
        yield return Press("level03", answers: false);
        yield return Until(() => WindowOpen(VideoOfferWindows.UnlockLevelMenuName), "a locked level's unlock window did not open");
        yield return Picture("unlock.png");
        yield return Press(VideoOfferWindows.UnlockLevelMenuName + "CloseButton");
        if (Passed is not null)
            yield break;

        step = "last level";
        // The last level of the last mode in the configured order is the game's last level.
        var lastMode = Curbside.Game.Progression.GameConfiguration.GameConfigDataManager.Instance.Config.GameModeOrder[^1];
        var levels = Curbside.Game.Levels.LevelDataManager.Instance.GetLevelList(lastMode);
        var last = levels[^1];
        // A mode played in turn keeps its last level locked on a first launch: the route opens it
        // as the unlock window does once its video is watched.
        var selection = GameSettings.Instance.LevelSettings;
        LevelScoreDataManager.Instance.UnlockLevel(lastMode, selection.GameDifficulty, selection.VehicleType, levels.Length - 1);
        yield return Press("Mode" + lastMode);
        yield return Until(() => ButtonClicker.Find(last)?.GetComponent<LevelButton>() is { State: not LevelState.Locked }, $"the last mode's list did not show {last} open");
        yield return Press(last);
        yield return Until(() => !VantorSceneManager.IsLoading && GameManager.Instance is { IsGameStarted: true, Vehicle: not null }
            && GameSettings.Instance.LoadedLevelSettings.LevelName == last, $"the last level {last} did not start");
        if (Passed is not null)
            yield break;
        var session = GameManager.Instance!;
        if (session.Vehicle is Curbside.Game.Vehicles.Flight.FlightSimulator && Curbside.Game.Vehicles.Flight.FlightManager.Instance is { } flight)
        {
            // The aeroplane levels are flown in their own tests; here the level's landing finish is
            // given at once, as a scene binding may.
            flight.FinishLevelWithSuccess();
        }
        else if (Curbside.Game.Progression.Scoring.Comfort.ComfortPoints.Instance is not null && WaypointManager.Instance is { } course
            && session.Vehicle!.GetComponent<Rigidbody>() is { } bus)
        {
            // A bus route: the bus is set down in each stop, the doors opened and, once the
            // children are on board, shut again; the last stop ends the route.
            const string door = Curbside.Game.Progression.Scoring.Comfort.ComfortPoints.DoorButtonName;
            while (course is { VisitedAll: false, ActiveWaypoint: Curbside.Game.LevelObjects.BusStops.BusStop stop })
            {
                bus.Transform.SetPositionAndRotation(stop.Transform.Position + new Vector3(0f, 0.9f, 0f), stop.Transform.Rotation);
                bus.Velocity = Vector3.Zero;
                bus.AngularVelocity = Vector3.Zero;
                yield return Until(() => ButtonClicker.Find(door) is not null, $"{last}'s door button did not show at a stop");
                yield return Press(door);
                yield return Until(() => ButtonClicker.Find(door) is not null || course.VisitedAll, $"{last}'s stop was not served");
                if (Passed is not null)
                    yield break;
                if (!course.VisitedAll)
                    yield return Press(door);
            }
        }
        else if (SceneObject.FindFirst<GameFinishMonitor>() is not { } finish || session.Vehicle!.GetComponent<Rigidbody>() is not { } body)
        {
            Fail($"{last} has no finish or no car body");
            yield break;
        }
        else
        {
            body.Transform.SetPositionAndRotation(finish.Transform.Position + new Vector3(0f, 0.6f, 0f), finish.Transform.Rotation);
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }

        step = "congratulation";
        yield return Until(() => WindowOpen(EndScreen.CongratulationsMenu), $"finishing {last} did not congratulate");
        yield return Wait.RealSeconds(1f);
        yield return Picture("congratulation.png");
        if (Passed is not null)
            yield break;
        step = "done";
        Passed = true;
        Log.Info("Showcase route passed: start lights, briefing, cabin view, pause menu, options, unlock window and congratulation pictured.");
    }
}
