using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game;
using Curbside.Game.Agents;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.Levels;
using Curbside.Game.Progression.Results;
using Curbside.Game.SceneBuilders;
using Curbside.Game.Session.Play;
using Curbside.Game.Session.Startup;
using Curbside.Game.UI;

namespace Curbside.App.Route;

/// <summary>
/// The player's route through the real game, played by script: from start-up (accepting the
/// privacy window when it asks) to the main menu, Play, the first level's button, a drive into the bay by <see cref="ParkingAutopilot"/>, and the
/// end screen, which must show three stars. With a picture folder it saves "menu.png",
/// "play.png" (mid-drive) and "end.png" there. Each step waits at most
/// <see cref="StepTimeout"/> seconds of real time; a step that fails ends the route with
/// <see cref="Passed"/> false and the reason in <see cref="Failure"/>.
/// </summary>
/// <remarks>
/// Started with <see cref="Begin"/> before the first frame of the boot; it lives on an object kept
/// across scenes and plays a returning player, so start-up leads to the menu rather than straight
/// into the first level as on a first launch.
/// </remarks>
internal sealed class ParkingRoute : ScriptedRoute
{
    /// <summary>The level the route plays; its button in the level list carries its name.</summary>
    public const string LevelName = "level01";

    private bool finishedSeen;

    public RouteStage Step { get; private set; } = RouteStage.Starting;

    public override string StepName => Step.ToString();

    /// <summary>Stars the end screen gave; -1 before it.</summary>
    public int Stars { get; private set; } = -1;

    /// <summary>Marks start-up as an earlier player's and starts the route on a new object kept across scenes.</summary>
    public static ParkingRoute Begin(string? pictureFolder)
    {
        RemotePrefsAgent.SetString(LoadSceneAfterInit.FirstTimePreference, "False");
        var o = new SceneObject("ParkingRoute");
        o.KeepAcrossScenes();
        return (ParkingRoute)o.AddComponent(new ParkingRoute { PictureFolder = pictureFolder });
    }

    protected override void OnStart() => StartRoutine(Run());

    protected override void OnDestroyed()
    {
        if (GameManager.Instance is { } session)
            session.GameFinished -= HandleGameFinished;
    }

    private IEnumerator Run()
    {
        // A player who has not answered the privacy window meets it before the menu.
        Step = RouteStage.AnsweringPrivacy;
        yield return Until(() => PrivacyPolicyWindow.IsOpen || MenuShown(), "neither the privacy window nor the main menu opened");
        if (Passed is not null)
            yield break;
        if (PrivacyPolicyWindow.IsOpen)
            yield return Press(PrivacyPolicyWindow.AcceptButtonName);

        Step = RouteStage.WaitingForMenu;
        yield return Until(MenuShown, "the main menu did not open");
        if (Passed is not null)
            yield break;
        yield return Picture("menu.png");
        if (Passed is not null)
            yield break;

        Step = RouteStage.OpeningLevels;
        yield return Press(MenuScene.PlayButtonName);
        if (Passed is not null)
            yield break;
        yield return Until(() => ButtonClicker.Find(LevelName) is not null && !MenuManager.Instance.IsAnimating, $"the level list did not show \"{LevelName}\"");
        if (Passed is not null)
            yield break;
        yield return Press(LevelName);
        if (Passed is not null)
            yield break;

        Step = RouteStage.Loading;
        yield return Until(() => !VantorSceneManager.IsLoading && GameManager.Instance is { GameState: GameState.WaitingForPlayer, Vehicle: not null }, $"{LevelName} did not load");
        if (Passed is not null)
            yield break;
        var session = GameManager.Instance!;
        var bay = SceneObject.FindFirst<PreciseParkingFinish>()?.GetTruckPlacement();
        if (bay is null)
        {
            Fail($"{LevelName} has no parking bay");
            yield break;
        }
        session.GameFinished += HandleGameFinished;

        Step = RouteStage.Driving;
        var pilot = ParkingAutopilot.Attach(session.Vehicle!.Transform, bay.Transform);
        yield return Wait.Frames(2);
        var start = pilot.Remaining;
        // Mid-drive: once a good part of the way is behind the car.
        yield return Until(() => pilot.Remaining < start * 0.6f || pilot.Phase != AutopilotPhase.Driving, "the car did not get going");
        if (Passed is not null)
            yield break;
        yield return Picture("play.png");
        if (Passed is not null)
            yield break;
        yield return Until(() => session.GameState == GameState.EndGameScreen, $"the car was not parked (autopilot {pilot.Phase}, {pilot.Remaining:0.0} m left)");
        if (Passed is not null)
            yield break;

        Step = RouteStage.EndScreen;
        Stars = session.Score?.StarCount ?? 0;
        // The end screen counts its stars up before the picture.
        yield return Until(() => EndScreen.Instance is { IsEndAnimationPlaying: false } screen && screen.StarsPlayed >= Stars, "the end screen did not show its stars");
        if (Passed is not null)
            yield break;
        yield return Wait.RealSeconds(0.5f);
        yield return Picture("end.png");
        if (Passed is not null)
            yield break;
        if (!finishedSeen || session.GameResult != GameResult.Finished || Stars != 3)
        {
            Fail($"the level ended {session.GameResult} with {Stars} stars (finished signal {finishedSeen})");
            yield break;
        }
        Step = RouteStage.Done;
        Passed = true;
        Log.Info($"Route passed: {LevelName} parked with {Stars} stars in {session.Score?.ScoredTime:0.0} s.");
    }

    private void HandleGameFinished() => finishedSeen = true;
}
