using System.Collections;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.PluginManager.MoreGames;
using Curbside.Game.LevelObjects.BusStops;
using Curbside.Game.LevelObjects.PointsOfInterest;
using Curbside.Game.LevelObjects.Triggers;
using Curbside.Game;
using Curbside.Engine.Physics;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Performance;
using Curbside.Game.Levels;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.Cameras;
using Curbside.Game.Hud;
using Curbside.Game.Progression.Levels;
using Curbside.Game.Progression.Results;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Progression.Scoring.Comfort;
using Curbside.Game.SceneBuilders;
using Curbside.Game.UI;
using Curbside.Game.Vehicles;
using Curbside.Game.Vehicles.Boat;
using Curbside.Game.Vehicles.Crash;
using Curbside.Game.Vehicles.Damage;
using Curbside.Game.Vehicles.Flight;
using Curbside.Game.Vehicles.Helicopter;
using Curbside.Game.Vehicles.Spaceship;
using Curbside.Game.Controls;
using System.Numerics;

namespace Curbside.App.Tests.Wiring;

/// <summary>
/// Drives the real game headless through the places a player reaches, step by step: each step
/// runs frames until its condition holds and fails naming the step when it does not within its
/// frame budget. Taps go through <see cref="ButtonClicker"/>, so the real hit tests and commands run.
/// </summary>
internal sealed class WiringTour(HeadlessHost host, ComponentCensus census)
{
    private const int StepFrames = 60 * 60;

    private readonly ButtonClicker clicker = new();

    /// <summary>The steps passed so far, for the failure message.</summary>
    public List<string> Steps { get; } = [];

    public static bool MenuIdle => !MenuManager.Instance.IsAnimating;

    public static bool LevelReady =>
        GameManager.Instance is { GameState: GameState.WaitingForPlayer or GameState.Playing, Vehicle: not null } && !VantorSceneManager.IsLoading;

    /// <summary>Runs frames until <paramref name="condition"/>; fails with <paramref name="what"/>.</summary>
    public void Until(string what, Func<bool> condition, int frames = StepFrames)
    {
        Steps.Add(what);
        Assert.True(host.RunUntil(condition, frames), $"wiring tour stuck at \"{what}\" ({Situation()}) after {string.Join(" → ", Steps.SkipLast(1))}");
        census.Scan();
    }

    /// <summary>As <see cref="Until"/>, for a step that waits on work off the main thread: bounded by the wall clock, not by frames.</summary>
    public void UntilInRealTime(string what, Func<bool> condition, TimeSpan limit)
    {
        Steps.Add(what);
        Assert.True(host.RunUntil(condition, limit), $"wiring tour stuck at \"{what}\" ({Situation()}) after {string.Join(" → ", Steps.SkipLast(1))}");
        census.Scan();
    }

    private static string Situation()
    {
        var session = GameManager.Instance;
        var open = MenuManager.Instance.MenuWindows.Where(m => m.Value.CurrentMenuState == MenuState.Open).Select(m => m.Key);
        return session is null
            ? $"no session; windows open: {string.Join(", ", open)}"
            : $"state {session.GameState}, result {session.GameResult}, paused {session.IsPaused}; windows open: {string.Join(", ", open)}";
    }

    // Where the tail, its pilot and the lead stood when a follow level did not end.
    private static string FollowSituation(Curbside.App.Route.FollowPilot pilot)
    {
        var car = GameManager.Instance?.Vehicle?.Transform.Position;
        var lead = SceneObject.FindFirst<Curbside.Game.Ghosts.Lead.LeadCarPacer>();
        var held = pilot.HeldBy is { } h ? $"held {h.Distance:0.0} m ahead{(h.Waiting ? " by one waiting for it" : "")}" : "not held";
        return $"car at {car}, {pilot.Distance:0.0} m behind the lead, {held}; "
            + (lead is null ? "no lead pacer" : $"the lead {lead.LeadTime:0.0} s into its drive at rate {lead.Rate:0.00}, held by {lead.HeldBy ?? "nothing"}");
    }

    public void Frames(int count)
    {
        host.RunFrames(count);
        census.Scan();
    }

    /// <summary>
    /// Taps the active button named <paramref name="name"/> once it shows and no window moves;
    /// <paramref name="answers"/> false for a button that acts without raising its release (a locked level).
    /// </summary>
    public void Tap(string name, bool answers = true)
    {
        Until($"a button \"{name}\" to tap", () => ButtonClicker.Find(name) is not null && MenuIdle);
        var done = false;
        GlobalRoutines.Start(Run(clicker.Click(name), () => done = true));
        Until($"the tap on \"{name}\"", () => done);
        Assert.True(clicker.Error is null || (!answers && clicker.Error.Contains("did not answer")), clicker.Error);
    }

    /// <summary>The garage from the main menu: the next car, the first car's chip, and back; the car on show is then the chosen one, saved.</summary>
    public void VisitTheGarage()
    {
        Tap(MenuRecords.GarageButtonName);
        WaitForMenu(Curbside.Game.Progression.Garage.GarageManager.MenuName);
        Tap(GarageScene.NextButtonName);
        Tap(GarageScene.ChipName(VehicleType.Car1));
        Tap(GarageScene.BackButtonName);
        Until("the main menu after the garage", () => GameBoot.MenuShown && MenuIdle && SceneObject.Find(Curbside.Game.Progression.Garage.GarageManager.BackgroundsName) is not null);
        Assert.Equal(VehicleType.Car1, Curbside.Game.Progression.Garage.GarageConfigDataManager.Instance.LoadData<Curbside.Game.Progression.Garage.GarageConfig>(Curbside.Game.Progression.Garage.GarageConfigDataManager.FilePath)?.CurrentVehicleType);
    }

    /// <summary>Puts a finger on the touch target named <paramref name="name"/> (no button) for a few frames once it shows.</summary>
    public void TouchTarget(string name)
    {
        Until($"a touch target \"{name}\"", () => ButtonClicker.FindTarget(name) is not null && MenuIdle);
        var done = false;
        GlobalRoutines.Start(Run(clicker.Touch(name, 0.1f), () => done = true));
        Until($"the touch on \"{name}\"", () => done);
        Assert.True(clicker.Error is null, clicker.Error);
    }

    public void WaitForMenu(string menuName) =>
        Until($"the window \"{menuName}\" open", () => MenuManager.Instance.GetMenu(menuName) is { CurrentMenuState: MenuState.Open } && MenuIdle);

    public void WaitForLevel(string level) =>
        Until($"{level} loaded", () => LevelReady && GameSettingsLevel == level);

    /// <summary>Parks the car in the level's bay with the autopilot and waits for the end screen.</summary>
    public void ParkAndFinish()
    {
        var session = GameManager.Instance!;
        var bay = SceneObject.FindFirst<PreciseParkingFinish>()?.GetTruckPlacement();
        Assert.NotNull(bay);
        ParkingAutopilot.Attach(session.Vehicle!.Transform, bay.Transform);
        Until($"{GameSettingsLevel} parked", () => session.GameState == GameState.EndGameScreen, 60 * 60 * 3);
        Assert.True(session.GameResult == GameResult.Finished, $"{GameSettingsLevel} ended {session.GameResult} instead of parked");
    }

    /// <summary>
    /// Finishes a level the quick way: the car is set down on each waypoint in turn until the
    /// course is done, then back at its start (leaving the last checkpoint is a zone exit too)
    /// and then on the level's finish, a bay, zone, flag line or drop-off; the level's own
    /// triggers and finish rule judge it. A follow level is driven behind its followed car.
    /// </summary>
    public void SetDownThroughTheCourseToTheFinish()
    {
        var session = GameManager.Instance!;
        var body = session.Vehicle!.GetComponent<Rigidbody>()!;
        var (startPosition, startRotation) = (body.Transform.Position, body.Transform.Rotation);
        // A follow level: the pilot tails the followed car until its drive ends.
        if (SceneObject.FindFirst<FollowVehicleFinish>() is { } follow)
        {
            var pilot = Curbside.App.Route.FollowPilot.Attach(body.Transform, follow);
            // In the town the lead, the tail and the traffic can on a rare run hold one another
            // past the clock (a load's timing shifts the traffic's start); a player restarts then,
            // and so does the tour, once, saying where everyone stood.
            if (!host.RunUntil(() => session.GameState == GameState.EndGameScreen, 60 * 120))
            {
                Steps.Add($"{GameSettingsLevel}'s tail held up ({FollowSituation(pilot)}); restarted");
                SceneObject.Destroy(pilot.SceneObject);
                session.RestartLevel();
                WaitForStartLights();
                pilot = Curbside.App.Route.FollowPilot.Attach(session.Vehicle!.Transform, SceneObject.FindFirst<FollowVehicleFinish>()!);
            }
            Until($"{GameSettingsLevel}'s followed car tailed to its stop", () => session.GameState == GameState.EndGameScreen, 60 * 120);
            SceneObject.Destroy(pilot.SceneObject);
            Assert.True(session.GameResult == GameResult.Finished, $"{GameSettingsLevel} ended {session.GameResult} instead of finished");
            return;
        }
        // A driving school's first page: read it, and drive on.
        if (SceneObject.FindAll<TutorialTrigger>().OrderBy(t => t.TutorialIndex).FirstOrDefault() is { } lesson)
        {
            SetDown(body, lesson.Transform.Position + CarHeight, lesson.Transform.Rotation);
            WaitForMenu(lesson.MenuName);
            Tap(TutorialWindows.ContinueButtonName);
            Until($"{GameSettingsLevel} counted back in after its page", () => !session.IsPaused, 60 * 10);
        }
        // A search level: each point of interest found in turn; the last one ends it.
        if (PointsOfInterestManager.Instance is { PointsCount: > 0 } points)
        {
            foreach (var point in points.GetAllPoints())
            {
                SetDown(body, point.Position + CarHeight, body.Transform.Rotation);
                Until($"{GameSettingsLevel}'s point of interest at {point.Position} found", () => point.IsVisited, 60 * 10);
            }
            Until($"{GameSettingsLevel} finished", () => session.GameState == GameState.EndGameScreen, 60 * 30);
            Assert.True(session.GameResult == GameResult.Finished, $"{GameSettingsLevel} ended {session.GameResult} instead of finished");
            return;
        }
        var course = WaypointManager.Instance;
        while (course is { VisitedAll: false, ActiveWaypoint: { } next })
        {
            var index = course.ActiveWaypointIndex;
            SetDown(body, next.Transform.Position + CarHeight, next.Transform.Rotation);
            Until($"{GameSettingsLevel}'s waypoint {index} visited", () => course.VisitedAll || course.ActiveWaypointIndex != index, 60 * 10);
        }
        var finish = SceneObject.FindFirst<GameFinishMonitor>();
        Assert.NotNull(finish);
        var target = finish is PreciseParkingFinish bay ? bay.GetTruckPlacement()?.Transform : finish.Transform;
        Assert.NotNull(target);
        SetDown(body, startPosition, startRotation);
        Frames(5);
        SetDown(body, target.Position + CarHeight, target.Rotation);
        Until($"{GameSettingsLevel} finished", () => session.GameState == GameState.EndGameScreen, 60 * 30);
        Assert.True(session.GameResult == GameResult.Finished, $"{GameSettingsLevel} ended {session.GameResult} instead of finished");
    }

    /// <summary>
    /// Serves a school-bus route the quick way: the bus is set down in each stop in turn, the door
    /// button tapped when it shows, and tapped again to shut the doors once the children are on
    /// board; the last stop ends the route.
    /// </summary>
    public void ServeEveryBusStop()
    {
        var session = GameManager.Instance!;
        var body = session.Vehicle!.GetComponent<Rigidbody>()!;
        var course = WaypointManager.Instance!;
        while (course is { VisitedAll: false, ActiveWaypoint: BusStop stop })
        {
            var index = course.ActiveWaypointIndex;
            SetDown(body, stop.Transform.Position + BusHeight, stop.Transform.Rotation);
            Until($"{GameSettingsLevel}'s door button at stop {index}", () => ButtonClicker.Find(ComfortPoints.DoorButtonName) is not null, 60 * 10);
            Tap(ComfortPoints.DoorButtonName);
            Until($"{GameSettingsLevel}'s stop {index} served", () => ButtonClicker.Find(ComfortPoints.DoorButtonName) is not null || session.GameState == GameState.EndGameScreen, 60 * 15);
            if (session.GameState != GameState.EndGameScreen)
                Tap(ComfortPoints.DoorButtonName);
        }
        Until($"{GameSettingsLevel} finished", () => session.GameState == GameState.EndGameScreen, 60 * 30);
        Assert.True(session.GameResult == GameResult.Finished, $"{GameSettingsLevel} ended {session.GameResult} instead of finished");
    }

    /// <summary>Taps the bus's blinkers, horn, seat belt, wipers and gear steps; the belt earns its bonus and stays fastened.</summary>
    public void WorkTheBusControls()
    {
        var comfort = ComfortPoints.Instance!;
        var before = comfort.CurrentPoints;
        foreach (var name in new[] { GameHud.LeftBlinkerName, GameHud.RightBlinkerName, GameHud.HornName, GameHud.SeatbeltName, GameHud.SeatbeltName, GameHud.WipersName, GameHud.GearUpName, GameHud.GearDownName })
            Tap(name);
        var bus = (Car)GameManager.Instance!.Vehicle!;
        Assert.True(bus is { Seatbelts: true, RightBlinkers: true, LeftBlinkers: false, Wipers: true }, "the bus's controls did not answer their taps");
        Assert.Equal(before + comfort.SeatbeltPoints.Bonus, comfort.CurrentPoints);
    }

    /// <summary>Lets the scripted pilot fly the aeroplane level (the trainer or the jet) through its rings onto the runway until it is finished.</summary>
    public void FlyTheCourseAndLand()
    {
        var session = GameManager.Instance!;
        var pilot = new FlightPilot(session.Vehicle!);
        PlayerInput.Instance.UseRemote = true;
        try
        {
            Until($"{GameSettingsLevel} flown and landed", () =>
            {
                pilot.Steer();
                return session.GameState == GameState.EndGameScreen;
            }, 60 * 300);
        }
        finally
        {
            FlightPilot.Release();
            PlayerInput.Instance.UseRemote = false;
        }
        Assert.True(session.GameResult == GameResult.Finished, $"{GameSettingsLevel} ended {session.GameResult} instead of finished");
    }

    /// <summary>Lets the trailer pilot back the level's vehicle and trailer into the bay until the level is finished.</summary>
    public void BackTheTrailerIntoTheBay()
    {
        var session = GameManager.Instance!;
        var bay = SceneObject.FindFirst<PreciseParkingFinish>()?.GetTruckPlacement();
        Assert.NotNull(bay);
        var trailer = Assert.Single(session.Trailers);
        var pilot = TrailerPilot.Attach(session.Vehicle!.Transform, trailer.Transform, bay.Transform, []);
        try
        {
            Until($"{GameSettingsLevel} backed into its bay", () => session.GameState == GameState.EndGameScreen, 60 * 60 * 3);
        }
        finally
        {
            SceneObject.Destroy(pilot.SceneObject);
        }
        Assert.True(session.GameResult == GameResult.Finished, $"{GameSettingsLevel} ended {session.GameResult} instead of parked ({pilot.Phase}, {pilot.Remaining:0.0} m left)");
    }

    /// <summary>
    /// Drives the bicycle rig of the race start's trailer level: into its bike checkpoint, held
    /// there while the bicycles are set down, then forward round the yard into its bay.
    /// </summary>
    public void SetTheBicyclesDownAndDriveIntoTheBay()
    {
        var session = GameManager.Instance!;
        static System.Numerics.Vector2[] Points(params float[] xz) => [.. Enumerable.Range(0, xz.Length / 2).Select(i => new System.Numerics.Vector2(xz[2 * i], xz[2 * i + 1]))];
        var driver = LegDriver.Attach(session.Vehicle!.Transform,
            [new LegDriver.Leg(false, Points(-20, -4, -20, 8), 3f), new LegDriver.Leg(false, Points(-20, 18, -18.5f, 25, -14, 31, -8, 34, 2, 34, 20, 34))]);
        try
        {
            Until($"{GameSettingsLevel} driven into its bay with the bicycles set down", () => session.GameState == GameState.EndGameScreen, 60 * 60 * 3);
        }
        finally
        {
            SceneObject.Destroy(driver.SceneObject);
        }
        Assert.True(session.GameResult == GameResult.Finished, $"{GameSettingsLevel} ended {session.GameResult} instead of parked");
    }

    /// <summary>Lets the scripted pilot fly the helicopter level to its pad and set down until it is finished.</summary>
    public void FlyToThePadAndSetDown()
    {
        var session = GameManager.Instance!;
        var pilot = new HeliPilot(session.Vehicle!.SceneObject.GetComponent<HeliController>()!);
        PlayerInput.Instance.UseRemote = true;
        try
        {
            Until($"{GameSettingsLevel} flown to its pad", () =>
            {
                pilot.Steer();
                return session.GameState == GameState.EndGameScreen;
            }, 60 * 300);
        }
        finally
        {
            HeliPilot.Release();
            PlayerInput.Instance.UseRemote = false;
        }
        Assert.True(session.GameResult == GameResult.Finished, $"{GameSettingsLevel} ended {session.GameResult} instead of finished");
    }

    /// <summary>Lets the scripted pilot fly the spaceship level through its gates into the dock until it is finished.</summary>
    public void FlyTheGatesAndDock()
    {
        var session = GameManager.Instance!;
        var pilot = new SpacePilot((Spaceship)session.Vehicle!);
        PlayerInput.Instance.UseRemote = true;
        try
        {
            Until($"{GameSettingsLevel} flown into its dock", () =>
            {
                pilot.Steer();
                return session.GameState == GameState.EndGameScreen;
            }, 60 * 300);
        }
        finally
        {
            SpacePilot.Release();
            PlayerInput.Instance.UseRemote = false;
        }
        Assert.True(session.GameResult == GameResult.Finished, $"{GameSettingsLevel} ended {session.GameResult} instead of finished");
    }

    /// <summary>Lets the scripted skipper sail the boat level past its buoys and moor it in the berth until it is finished.</summary>
    public void SailTheBuoysAndMoor()
    {
        var session = GameManager.Instance!;
        var pilot = new BoatPilot(((Boat)session.Vehicle!).BoatController!);
        PlayerInput.Instance.UseRemote = true;
        try
        {
            Until($"{GameSettingsLevel} sailed into its berth", () =>
            {
                pilot.Steer();
                return session.GameState == GameState.EndGameScreen;
            }, 60 * 300);
        }
        finally
        {
            BoatPilot.Release();
            PlayerInput.Instance.UseRemote = false;
        }
        Assert.True(session.GameResult == GameResult.Finished, $"{GameSettingsLevel} ended {session.GameResult} instead of finished");
    }

    /// <summary>Holds each helicopter stick a moment: both are on screen and write their controls.</summary>
    public void WorkTheHelicopterSticks()
    {
        foreach (var name in new[] { GameHud.CyclicStickName, GameHud.CollectiveStickName })
            TouchTarget(name);
    }

    /// <summary>Taps each control model and the pitch inversion on and off, and holds the stick and the throttle lever a moment.</summary>
    public void WorkTheFlightControls()
    {
        foreach (var name in new[] { "PRO", "EASY", "CASUAL", GameHud.InvertPitchName, GameHud.InvertPitchName, GameHud.ThrottleLeverName, GameHud.FlightStickName })
            TouchTarget(name);
        Assert.Equal(FlightSimulatorTypes.casual2, FlightManager.Instance!.flightSimulatorType);
        Assert.False(FlightManager.Instance.isInputModeInvert);
    }

    /// <summary>Enters <paramref name="level"/> of <paramref name="mode"/> as the level list would.</summary>
    public void EnterLevel(GameMode mode, string level)
    {
        var selection = Curbside.Game.Session.GameSettings.Instance.LevelSettings;
        selection.GameMode = mode;
        selection.LevelName = level;
        LevelLoader.LoadLevel(VantorSceneManager.GameSceneName);
        Frames(2);
        Until($"{mode} {level} loaded", () => LevelReady && GameSettingsLevel == level && Curbside.Game.Session.GameSettings.Instance.LoadedLevelSettings.GameMode == mode);
    }

    private static readonly Vector3 CarHeight = new(0, 0.6f, 0);
    private static readonly Vector3 BusHeight = new(0, 0.9f, 0);

    private static void SetDown(Rigidbody body, Vector3 position, Quaternion rotation)
    {
        body.Transform.SetPositionAndRotation(position, rotation);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>Waits for the start lights to let the car go and the clock to start.</summary>
    public void WaitForStartLights() =>
        Until($"{GameSettingsLevel}'s start lights turn green", () => GameManager.Instance is { IsGameStarted: true, Vehicle.CanDrive: true });

    /// <summary>
    /// The device is measured again and found fast (the class can change while the game runs):
    /// the game scenes loaded from now on add the fast-device extras, such as the chase camera's see-through walls.
    /// </summary>
    public static void OnAFastDevice() => DevicePerformance.Instance.SetPerformanceClass(DevicePerformanceClass.Fast);

    /// <summary>Taps each view of the camera column, the cabin last, and back to the chase view.</summary>
    public void LookThroughEveryView()
    {
        foreach (var view in GameHud.Views)
        {
            Tap(view.Name);
            Until($"the {view.Name} in use", () => CameraSettingsManager.Instance.CurrentCamType == view.Type);
            Frames(10);
        }
        Tap(GameHud.Views[0].Name);
    }

    public void PauseAndResume()
    {
        Tap(GameHud.PauseButtonName);
        WaitForMenu(PauseManager.PauseMenuName);
        Tap(PauseMenuWindow.ResumeName);
        Until("the countdown back to play", () => GameManager.Instance is { IsPaused: false } && !MenuManager.Instance.IsAnimating, 60 * 10);
    }

    /// <summary>
    /// From the pause menu: steps the steering layout with its button, opens the options over
    /// it, picks the left-handed bars there and then the right-handed arrows again, and resumes.
    /// </summary>
    public void ChangeTheSteeringFromThePause()
    {
        Tap(GameHud.PauseButtonName);
        WaitForMenu(PauseManager.PauseMenuName);
        Tap(PauseMenuWindow.SteeringChoiceName);
        Tap(PauseMenuWindow.OptionsName);
        WaitForMenu(OptionsWindow.MenuName);
        foreach (var choice in new[] { "BARS", "LEFT", "ARROWS", "RIGHT" })
            Tap(SteeringOptionRows.SwitchPrefix + choice);
        Tap(OptionsWindow.MenuName + "CloseButton");
        Until("the options closing over the pause menu", () => MenuManager.Instance.CurrentPopupMenu is null && MenuIdle);
        Tap(PauseMenuWindow.ResumeName);
        Until("the countdown back to play", () => GameManager.Instance is { IsPaused: false } && !MenuManager.Instance.IsAnimating, 60 * 10);
    }

    /// <summary>
    /// Lets the level's time run out while a rewarded video could pay for more time: the time-out
    /// offer opens, and the player declines it.
    /// </summary>
    public void RunOutOfTime()
    {
        var session = GameManager.Instance!;
        var handler = CrashHandling.Instance!;
        var offers = handler.Offers;
        handler.Offers = new VideoOnOffer();
        try
        {
            session.ElapsedTime = session.TimeLimit - 0.5f;
            WaitForMenu(CrashHandling.continueVideoAdMenuName);
            Tap(ContinueOfferWindows.GiveUpName(CrashHandling.continueVideoAdMenuName));
            Until($"{GameSettingsLevel} failed for lack of time", () => session.GameState == GameState.EndGameScreen && session.GameResult == GameResult.Failed, 60 * 20);
        }
        finally
        {
            handler.Offers = offers;
        }
    }

    /// <summary>A hard knock breaks a door mirror off the car; the part falls away as a loose body.</summary>
    public void KnockOffAMirror()
    {
        var damage = GameManager.Instance!.Vehicle!.GetComponent<CarDamageBones>();
        Assert.NotNull(damage);
        var mirror = damage.deformableParts.First(p => p.detachable);
        damage.DetachPart(mirror);
        Frames(30);
    }

    /// <summary>
    /// Takes the car out through the warning zone into the end zone beyond the buildings: the
    /// attempt stops and the rewind bar opens; a tap back in time and DRIVE ON carry on from there.
    /// </summary>
    public void DriveOutOfTheCityAndRewind()
    {
        var session = GameManager.Instance!;
        var car = session.Vehicle!.Transform;
        car.Position = new Vector3(51f, 0.6f, -90f);
        Frames(10);
        car.Position = new Vector3(51f, 0.6f, -100f);
        WaitForMenu(RewindWindow.MenuName);
        Tap(RewindWindow.BackName);
        Tap(RewindWindow.ResumeName);
        Until("driving on after the rewind", () => session is { GameState: GameState.Playing, IsPaused: false } && MenuIdle, 60 * 20);
    }

    /// <summary>A tester opens the log console with F12 and closes it again.</summary>
    public void OpenAndCloseTheLogConsole()
    {
        PressKey(Key.F12);
        Until("the log console open", () => Curbside.PluginManager.Config.Console.Instance is { IsShown: true }, 60);
        PressKey(Key.F12);
        Until("the log console closed", () => Curbside.PluginManager.Config.Console.Instance is { IsShown: false }, 60);
    }

    private void PressKey(Key key)
    {
        var keys = (ScriptedInput)InputModule.Current.Source;
        keys.KeyDown(key);
        Frames(1);
        keys.KeyUp(key);
        Frames(1);
    }

    /// <summary>Leaves the level for the main menu through the pause menu.</summary>
    public void PauseAndLeave()
    {
        Tap(GameHud.PauseButtonName);
        WaitForMenu(PauseManager.PauseMenuName);
        Tap(PauseMenuWindow.ExitName);
    }

    /// <summary>Shares a finished mission from the end screen: the text goes to the clipboard and the toast says so.</summary>
    public void ShareFromTheEndScreen()
    {
        Clipboard.Text = "";
        Tap(EndScreenWindow.ShareButtonName);
        Until("the shared text on the clipboard", () => Clipboard.Text.StartsWith(MiscTexts.socialShareMessage, StringComparison.Ordinal));
    }

    /// <summary>Asks for a reward code from the options and backs out of the prompt.</summary>
    public void OpenAndCancelTheRewardCodePrompt()
    {
        Tap(RewardCodeOptionRow.RedeemButtonName);
        Until("the reward code prompt", () => NativeDialogs.Instance.Current is { Kind: NativeDialogKind.Prompt });
        NativeDialogs.Instance.Cancel();
        Until("the reward code prompt closed", () => NativeDialogs.Instance.Current is null);
    }

    /// <summary>Presses a promotion icon of the level selection's strip, once one shows, and lets go off it.</summary>
    public void PressAndCancelAPromotionIcon()
    {
        Until("a promotion icon shown", () => ShownIcon() is not null);
        var touch = ShownIcon()!.colliderPMGUI!;
        touch.OnTouchDown(null!);
        Frames(5);
        touch.OnTouchCancel(null!);
        Until("the promotion icon back at its size", () => ShownIcon() is { } c && Math.Abs(c.Transform.LocalScale.X - 1f) < 0.01f);
    }

    /// <summary>
    /// On a reachable network, opens the more-games window from the level selection's strip,
    /// waits for its banner and icons, and closes it with the back key, which leaves the level
    /// selection open.
    /// </summary>
    public void OpenAndCloseTheMoreGames()
    {
        Reachability.Provider = new FixedReachabilityProvider(NetworkReachability.ViaLocalArea);
        try
        {
            Until("the network reachable", () => Reachability.IsReachable);
            Tap(MoreGamesStrip.OpenButtonName);
            Until("the more-games window open with its banner and icons", () => CravelMoreGamesWindowManager.Existing is { CanvasEnabled: true, Icons: { Count: > 0 } icons, banner.isSetUp: true }
                && icons.All(i => i.IsShown));
            PressKey(Key.Escape);
            Until("the more-games window closed", () => CravelMoreGamesWindowManager.Existing is { CanvasEnabled: false } && !CMMoreGamesProvider.IsShowed);
            Assert.True(MenuManager.Instance.GetMenu(LevelSelection.MenuName) is { CurrentMenuState: MenuState.Open }, "the back key that closed the more-games window also left the level selection");
        }
        finally
        {
            Reachability.Provider = null!;
        }
    }

    private static Curbside.PluginManager.InteractiveIcons.PMInteractiveIconController? ShownIcon() =>
        SceneObject.FindAll<Curbside.PluginManager.InteractiveIcons.PMInteractiveIconController>()
            .FirstOrDefault(c => c.InteractiveIcon is { IconShowed: true } && c.colliderPMGUI is not null && !(c.InteractiveIcon.IconObject?.IsPlaying ?? true));

    /// <summary>Taps the first locked level of the level list, turning its pages until one shows.</summary>
    public void TapFirstLockedLevel()
    {
        Until("a locked level on screen", () =>
        {
            var locked = LockedLevelOnScreen();
            if (locked is null && ButtonClicker.Find("Next") is { } next && MenuIdle && !SlideListMoving())
                GlobalRoutines.Start(clicker.Click("Next"));
            return locked is not null && MenuIdle && !SlideListMoving();
        });
        Tap(LockedLevelOnScreen()!.SceneObject.Name, answers: false);
    }

    private static LevelButton? LockedLevelOnScreen() =>
        SceneObject.FindAll<LevelButton>().Where(b => b.State == LevelState.Locked && ButtonClicker.Find(b.SceneObject.Name) is not null && OnScreen(b.Transform)).OrderBy(b => b.LevelName, StringComparer.Ordinal).FirstOrDefault();

    private static bool OnScreen(Transform t)
    {
        var cam = DragObserver.Instance?.Cam;
        if (cam is null)
            return false;
        var p = cam.WorldToScreenPoint(t.Position);
        return p.X > 0 && p.X < Screen.Width && p.Y > 0 && p.Y < Screen.Height;
    }

    private static bool SlideListMoving() => SceneObject.FindAll<Curbside.Game.UI.Lists.SlideList>().Any(l => l.IsMoving || l.IsAnimating);

    // A rewarded video is always ready; no continue item is held.
    private sealed class VideoOnOffer : IContinueOffers
    {
        public bool IsCrashVideoAvailable() => true;

        public int ContinueItemCount() => 0;
    }

    private static string GameSettingsLevel => Curbside.Game.Session.GameSettings.Instance.LoadedLevelSettings.LevelName;

    private static IEnumerator Run(IEnumerator routine, Action done)
    {
        yield return routine;
        done();
    }
}
