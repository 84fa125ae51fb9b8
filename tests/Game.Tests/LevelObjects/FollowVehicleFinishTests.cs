/*
 * Runs follow levels in which the player must keep within a distance band behind a recorded ghost
 * car. Level builds the session, ghost manager and HUD, and has Register store a packaged ghost
 * and level data before loading. Drive makes the recording, and Tail places the player behind the
 * ghost before each frame, so that tests choose the distance. They then read the finish, the
 * indicator and the session result. The run field is filled by each test, mostly through Level,
 * and disposed afterwards.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Ghosts;
using Curbside.Game.Hud;
using Curbside.Game.Data;
using Curbside.Game.LevelObjects.ElementTemplates;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.Levels;
using Curbside.Game.LevelObjects.Hud;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.Tests.Sessions;
using Bracket = Curbside.Game.LevelObjects.Hud.FollowIndicator.DistanceBracket;

namespace Curbside.Game.Tests.LevelObjects;

/// <summary>
/// A follow level as the game scene holds it: the ghost manager, the follow indicator on the
/// HUD, a ghost element playing a packaged ghost and the follow finish; the test vehicle is
/// moved by hand, so the distance to the ghost is what each test makes it.
/// </summary>
// Each drives a follow level for a while.
[ExpectedSeconds(0.35)]
public sealed class FollowVehicleFinishTests : IDisposable
{
    /// <summary>
    /// The car is registered at z = 5 with the same x, so an untouched level starts with a gap of
    /// 20 m.
    /// </summary>
    private static readonly Vector3 GhostStart = new(3f, 0f, 25f);

    private SessionRun? run;

    public void Dispose() => run?.Dispose();

    /// <summary>
    /// The ghost manager and HUD are created before the wait, so they are in the scene when the
    /// level loads. With follow false there is no finish to find and the result is null despite its
    /// type, so such callers ignore it.
    /// </summary>
    private FollowVehicleFinish Level(GhostRecordsTable ghost, Action<FollowVehicleFinish>? configure = null, bool follow = true, string ghostCar = "")
    {
        run = new SessionRun(timeFlow: Curbside.Game.Levels.TimeFlow.Increase, start: false);
        GhostCarTemplates.Register();
        LevelObjectTemplates.RegisterAll();
        new SceneObject("GhostManager").AddComponent(new GhostManager { recordOnStart = true, playOnStart = true, saveOnGameFinish = true });
        var hud = new SceneObject("Hud");
        FollowIndicatorHud.Create(new HudKit(HudArt.Create(), 0), hud.Transform, Vector3.Zero, hud);
        Register(SessionRun.LevelName, ghost, configure, follow, ghostCar);
        run.WaitForLevelLoaded();
        return SceneObject.FindFirst<FollowVehicleFinish>()!;
    }

    // A level of the test's session named `name`: the car, the ghost element playing `ghost` as the level's packaged ghost and, with `follow`, the follow finish.
    private static void Register(string name, GhostRecordsTable ghost, Action<FollowVehicleFinish>? configure = null, bool follow = true, string ghostCar = "")
    {
        // The ghost's file name is worked out from the current selection, so the selection carries
        // the new level's name while the ghost is registered and gets its old name back
        // afterwards. Without that, registering a second level would change which one is selected.
        var selection = GameSettings.Instance.LevelSettings;
        var named = selection.LevelName;
        selection.LevelName = name;
        Resources.Register(GhostManager.PackagedGhostsFolder + GhostManager.FileNameFor(selection, true), new TextAsset("ghost", GhostFile.Write(ghost)!));
        selection.LevelName = named;

        var data = new LevelData { Settings = new Curbside.Game.Levels.LevelSettings { LevelName = name, TargetTime = 60f } };
        data.Elements["Vehicles/Car"] = [new LevelElementSerializable { TransformValue = new TransformValue { Position = new Vector3(3f, 0f, 5f) } }];
        var element = new GhostLevelElement { ghostAssetToLoad = ghostCar };
        element.ElementParametersSaving();
        data.Elements[GhostLevelTemplates.GhostLevelElementPath] = [new LevelElementSerializable { TransformValue = new TransformValue { Position = GhostStart }, ElementParameters = element.ElementParameters }];
        if (follow)
        {
            // The settings travel as saved element parameters, so whatever configure changes
            // reaches the loaded finish only through the level data, as in a stored level.
            var settings = new FollowVehicleFinish();
            configure?.Invoke(settings);
            settings.ElementParametersSaving();
            data.Elements[LevelObjectTemplates.FollowVehicleFinish] = [new LevelElementSerializable { ElementParameters = settings.ElementParameters }];
        }
        Resources.Register(LevelDataManager.LevelResourcePath(name, GameMode.Template), new BinaryDataObject { Data = Serializer.Serialize(data) });
    }

    /// <summary>
    /// Depends on the HUD that Level creates, so read it only after Level has run.
    /// </summary>
    private static FollowIndicator Indicator => FollowIndicator.Instance!;

    // A ghost driving along +Z from the start at `speed` metres per second for `seconds`.
    private static GhostRecordsTable Drive(float speed, float seconds)
    {
        var records = new List<GhostRecord>();
        // The small tolerance keeps the final sample when repeated adding of 0.1 lands just above
        // the end. Drive(8f, 3f) gives 31 records, from z = 25 to z = 49.
        for (var t = 0f; t <= seconds + 1e-4f; t += 0.1f)
            records.Add(new GhostRecord(GhostStart + new Vector3(0f, 0f, speed * t), Quaternion.Identity, Quaternion.Identity, Quaternion.Identity, t));
        return new GhostRecordsTable(records.Count, [.. records], seconds);
    }

    // Keeps the player `gap` metres behind the ghost for `frames` frames, or until `until` holds.
    private void Tail(FollowVehicleFinish finish, float gap, int frames, Func<bool>? until = null)
    {
        // The condition is checked before each frame, so no frame runs once it holds. The frame
        // limit stops a level that never ends from hanging the test; the caller's assertions then
        // report it.
        for (var i = 0; i < frames && !(until?.Invoke() ?? false); i++)
        {
            // Placed anew every frame because the ghost moves on during the step. Without a live
            // ghost the frame still runs, with the player left where it is.
            if (finish.followedVehicle.IsAlive())
                run!.Session.Vehicle!.Transform.Position = finish.followedVehicle!.Transform.Position - new Vector3(0f, 0f, gap);
            run!.Host.Step();
        }
    }

    /// <summary>
    /// Columns are min, min warning, max warning, max, gap and expected bracket. In the default
    /// band the brackets do not change at the warning distances: 14 m is still too close though
    /// past 10, and 24 m is just right though past 20.
    /// </summary>
    public static TheoryData<float, float, float, float, float, Bracket> Distances => new()
    {
        // The default band: too close within 15 m, too far beyond 25 m.
        { 5f, 10f, 20f, 30f, 3f, Bracket.TooClose },
        { 5f, 10f, 20f, 30f, 14f, Bracket.TooClose },
        { 5f, 10f, 20f, 30f, 16f, Bracket.JustRight },
        { 5f, 10f, 20f, 30f, 24f, Bracket.JustRight },
        { 5f, 10f, 20f, 30f, 26f, Bracket.TooFar },
        { 5f, 10f, 20f, 30f, 60f, Bracket.TooFar },
        // A level's own band moves the bar's zone changes to its warning distances.
        { 2f, 4f, 8f, 10f, 3.5f, Bracket.TooClose },
        { 2f, 4f, 8f, 10f, 6f, Bracket.JustRight },
        { 2f, 4f, 8f, 10f, 9f, Bracket.TooFar },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void TheIndicatorsBracketFollowsTheDistanceWithinTheLevelsBand(float min, float minWarning, float maxWarning, float max, float gap, Bracket expected)
    {
        // The ghost stands still, so the gap set before a step is still the gap when the finish
        // measures it.
        var finish = Level(Drive(0f, 5f), f => (f.minDistance, f.minDistanceWarning, f.maxDistanceWarning, f.maxDistance) = (min, minWarning, maxWarning, max));
        // On failure the message carries the session's log, which can tell why no ghost was
        // loaded.
        Assert.True(finish.followedVehicle is not null, string.Join("\n", run!.Log.Entries.Select(e => e.Type + " " + e.Message)));

        Tail(finish, gap, 3);

        Assert.True(Indicator.IsEnabled);
        // The arrow rides over the followed car.
        Assert.True(Indicator.carIndicator!.SceneObject.ActiveSelf);
        Assert.Same(finish.followedVehicle!.Transform, Indicator.carIndicator.worldTarget);
        Assert.Equal(gap, finish.currentDistance, 3);
        Assert.Equal(expected, Indicator.distance);
        // Progress runs from 1 at the minimum to 0 at the maximum and is held within that range.
        // In the 5 to 30 m band a gap of 14 gives 1 - 9/25 = 0.64, a gap of 3 gives 1.08, held at
        // 1, and a gap of 60 falls below 0, held at 0.
        Assert.Equal(1f - (gap - min) / (max - min) is var p && p < 0f ? 0f : p > 1f ? 1f : p, Indicator.Progress, 3);
    }

    public static TheoryData<string, VehicleType?> GhostCars => new()
    {
        { "Car2", VehicleType.Car2 },
        { "", null },           // none named: the player's own car
        { "Lorry", null },      // no car type: the player's, with a warning
        { "7", null },          // a number is no name
    };

    [Theory]
    [MemberData(nameof(GhostCars))]
    public void TheGhostLevelNamesTheCarItsGhostDrives_ElseThePlayersOwnDrivesIt(string named, VehicleType? expected)
    {
        var finish = Level(Drive(0f, 5f), ghostCar: named);
        var own = GameSettings.Instance.LevelSettings.VehicleType;

        var ghost = finish.followedVehicle;
        Assert.NotNull(ghost);
        // The ghost object's name begins with the last segment of the template path followed by
        // the car type, which shows which car was built.
        Assert.StartsWith(GhostCarTemplates.PathPrefix.Split('/')[^1] + (expected ?? own), ghost.SceneObject.Name);
        var warned = run!.Log.Entries.Any(e => e.Type == LogType.Warning && e.Message.Contains("names no car type", StringComparison.Ordinal));
        // Only a name that is given but matches no car type warns: "Lorry" and "7" do, the empty
        // name does not.
        Assert.Equal(named.Length > 0 && expected is null, warned);
    }

    [Fact]
    public void KeepingInRangeUntilTheRecordingEndsFinishesTheLevel()
    {
        var finish = Level(Drive(8f, 3f));
        run!.StartPlaying();

        // 20 m lies inside the default band for the whole drive, so only the end of the recording
        // can end the level.
        Tail(finish, 20f, 400, () => run.Session.GameState != GameState.Playing);

        Assert.Equal(GameResult.Finished, run.Session.GameResult);
        Assert.True(finish.isGameOver);
        // The ghost went the whole way before the level ended.
        Assert.True(run.Session.ElapsedTime >= 3f);
    }

    /// <summary>
    /// A gap of 8 m is above the 5 m minimum but below the 10 m warning distance, and already
    /// counts as out. The last two numbers bound the seconds from leaving the band to failing.
    /// </summary>
    [Theory]
    [InlineData(FollowVehicleFinish.GameFinishType.EndWhenOutOfBounds, 40f, 0f, 0.5f)]
    [InlineData(FollowVehicleFinish.GameFinishType.EndWhenOutOfBounds, 8f, 0f, 0.5f)]
    [InlineData(FollowVehicleFinish.GameFinishType.WaitWhenOutOfBounds, 40f, 1.5f, 2.5f)]
    public void LeavingTheBandFailsAtOnceOrWhenTheWarningRunsOut(FollowVehicleFinish.GameFinishType type, float gap, float earliest, float latest)
    {
        var finish = Level(Drive(8f, 20f), f => (f.gameFinishType, f.warningZoneTimer) = (type, 1.5f));
        run!.StartPlaying();
        // Starts within the band, so that the time read next marks the moment of leaving it.
        Tail(finish, 20f, 30);
        var left = run.Session.ElapsedTime;

        Tail(finish, gap, 400, () => run.Session.GameState != GameState.Playing);

        Assert.Equal(GameResult.Failed, run.Session.GameResult);
        var after = run.Session.ElapsedTime - left;
        Assert.InRange(after, earliest, latest);
        // The finish sets this flag when the level is won; a failure leaves it false.
        Assert.False(finish.isGameOver);
    }

    [Fact]
    public void BackInRangeBeforeTheWarningRunsOutKeepsTheLevelGoing()
    {
        var finish = Level(Drive(8f, 20f), f => f.warningZoneTimer = 1.5f);
        run!.StartPlaying();
        // Long enough outside to bring up the warning bar, yet short enough that the 1.5 s
        // countdown has not run out.
        Tail(finish, 40f, 25);
        Assert.True(Indicator.roundProgressDistance!.SceneObject.ActiveSelf);

        // Many frames back in range: a countdown that kept running after the return could still
        // fail the level here.
        Tail(finish, 20f, 200);

        Assert.Equal(GameState.Playing, run.Session.GameState);
        Assert.False(Indicator.roundProgressDistance.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheRecordingEndingOutOfRangeFailsTheLevel()
    {
        var finish = Level(Drive(8f, 2f));
        run!.StartPlaying();

        // Too close for the whole drive; the warning is longer than the drive.
        Tail(finish, 8f, 400, () => run.Session.GameState != GameState.Playing);

        Assert.Equal(GameResult.Failed, run.Session.GameResult);
        // The lower bound shows that being too close did not end the level before the two-second
        // recording did.
        Assert.InRange(run.Session.ElapsedTime, 2f, 3f);
    }

    [Fact]
    public void OutsideFollowLevelsTheIndicatorStaysHidden()
    {
        // The ghost element and the HUD are still there; only the follow finish is left out, so
        // the indicator has to stay hidden although a ghost exists.
        Level(Drive(8f, 3f), follow: false);
        run!.StartPlaying();
        run.Host.Step();

        Assert.False(Indicator.IsEnabled);
        Assert.False(Indicator.roundProgressDistance!.SceneObject.ActiveSelf);
        Assert.False(Indicator.roundProgressVisibility!.SceneObject.ActiveSelf);
        Assert.False(Indicator.carIndicator!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AFollowLevelLoadedInPlaceAfterALevelOfAnotherKindShowsTheIndicatorAndCanBeWon()
    {
        // The HUD and ghost manager made here stay in use for the second level. No radar may exist
        // yet, so that the one found later must have come with the follow finish.
        Level(Drive(8f, 3f), follow: false);
        Assert.Null(SceneObject.FindFirst<Curbside.Game.Radar.FollowLevelRadar>());
        var task = Curbside.Game.Tests.Startup.StartupRun.Label("Task");
        task.SceneObject.AddComponent(new Curbside.Game.Progression.Modes.ModeLabel { fontLabel = task });
        run!.Host.Step();
        Register("level02", Drive(8f, 3f));
        // Must match the name registered above and the one passed to LoadLevel, since the packaged
        // ghost is found by the selection's file name.
        GameSettings.Instance.LevelSettings.LevelName = "level02";

        var selection = GameSettings.Instance.LevelSettings;
        run.Session.LoadLevel("level02", "", selection.GameMode, selection.GameDifficulty, selection.VehicleType);
        run.WaitForLevelLoaded();
        var finish = SceneObject.FindFirst<FollowVehicleFinish>()!;
        run.StartPlaying();
        Tail(finish, 20f, 3);

        Assert.True(Indicator.IsEnabled);
        Assert.True(Indicator.carIndicator!.SceneObject.ActiveSelf);
        Assert.Equal(Bracket.JustRight, Indicator.distance);
        Assert.Equal("Tail the car ahead", task.Text);
        // The follow finish brought its radar and map: the followed car on both, the map's camera over the player's car.
        var views = SceneObject.FindFirst<Curbside.Game.Radar.FollowLevelRadar>()!;
        // Single also requires that there is exactly one pointer on the map, so a leftover or
        // doubled marker fails as well.
        Assert.Same(finish.followedVehicle!.SceneObject, Assert.Single(views.Map!.OnMapPointers).ObjectPointed!.SceneObject);
        Assert.Single(views.Radar!.RadarDots);
        Assert.Same(run.Session.Vehicle!.Transform, views.MapCamera!.Target);
        Assert.DoesNotContain(run.Log.Entries, e => e.Message.Contains("Can't find", StringComparison.Ordinal));
        // Seeing the indicator is not enough: the level loaded in place must also play through to
        // a win.
        Tail(finish, 20f, 400, () => run.Session.GameState != GameState.Playing);
        Assert.Equal(GameResult.Finished, run.Session.GameResult);
    }

    [Fact]
    public void ARestartResetsTheBarAndHidesTheIndicatorUntilFollowingResumes()
    {
        var finish = Level(Drive(8f, 20f));
        run!.StartPlaying();
        // At 40 m the bar is up and the bracket is no longer JustRight, so the checks after the
        // restart have something to see reset.
        Tail(finish, 40f, 25);
        Assert.True(Indicator.roundProgressDistance!.SceneObject.ActiveSelf);

        run.Session.RestartLevel();
        // RunUntil returns false if the state is not reached within 200 frames, which fails the
        // test here instead of at a later check.
        Assert.True(run.Host.RunUntil(() => run.Session.GameState == GameState.WaitingForPlayer, 200));

        Assert.False(Indicator.roundProgressDistance.SceneObject.ActiveSelf);
        // The same finish instance serves after the restart and must have a ghost to follow again.
        Assert.NotNull(finish.followedVehicle);
        Assert.Equal(Bracket.JustRight, Indicator.distance);
    }

    [Fact]
    public void ElementParametersRoundTripAndABandThatDoesNotWidenFallsBackToTheDefaults()
    {
        run = new SessionRun();
        // The band differs from the defaults of 5, 10, 20 and 30, so a load that read nothing
        // could not pass.
        var saved = new FollowVehicleFinish { minDistance = 2f, minDistanceWarning = 4f, maxDistanceWarning = 8f, maxDistance = 10f, warningZoneTimer = 3f, gameFinishType = FollowVehicleFinish.GameFinishType.EndWhenOutOfBounds, trafficGroupID = 7 };
        saved.ElementParametersSaving();
        var loaded = (FollowVehicleFinish)new SceneObject("Loaded").AddComponent(new FollowVehicleFinish { ElementParameters = saved.ElementParameters });
        loaded.ElementParametersLoaded();
        Assert.Equal((2f, 4f, 8f, 10f, 3f, FollowVehicleFinish.GameFinishType.EndWhenOutOfBounds, 7),
            (loaded.minDistance, loaded.minDistanceWarning, loaded.maxDistanceWarning, loaded.maxDistance, loaded.warningZoneTimer, loaded.gameFinishType, loaded.trafficGroupID));

        // The reaction is stored as its enumeration, through the level document's binary form;
        // a level stored with the number still reads.
        Assert.IsType<FollowVehicleFinish.GameFinishType>(saved.ElementParameters![FollowVehicleFinish.GameFinishTypeKey]);
        var document = new LevelElementSerializable { ElementParameters = saved.ElementParameters };
        var read = Curbside.Game.Data.Serializer.Deserialize<LevelElementSerializable>(Curbside.Game.Data.Serializer.Serialize(document))!;
        Assert.Equal(FollowVehicleFinish.GameFinishType.EndWhenOutOfBounds, read.ElementParameters![FollowVehicleFinish.GameFinishTypeKey]);
        // Holds only the reaction, as the number 0, which must read as EndWhenOutOfBounds.
        var numbered = (FollowVehicleFinish)new SceneObject("Numbered").AddComponent(new FollowVehicleFinish { ElementParameters = new() { [FollowVehicleFinish.GameFinishTypeKey] = 0 } });
        numbered.ElementParametersLoaded();
        Assert.Equal(FollowVehicleFinish.GameFinishType.EndWhenOutOfBounds, numbered.gameFinishType);

        // A minimum of 30 with a maximum of 5 is no band. All four distances then return to their
        // defaults, including the two warnings that were not given.
        var inverted = (FollowVehicleFinish)new SceneObject("Inverted").AddComponent(new FollowVehicleFinish { ElementParameters = new() { [FollowVehicleFinish.MinDistanceKey] = 30f, [FollowVehicleFinish.MaxDistanceKey] = 5f } });
        inverted.ElementParametersLoaded();
        Assert.Equal((5f, 10f, 20f, 30f), (inverted.minDistance, inverted.minDistanceWarning, inverted.maxDistanceWarning, inverted.maxDistance));
    }
}
