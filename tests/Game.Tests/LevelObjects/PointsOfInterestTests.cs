/*
 * Plays levels with points of interest through a real session. The constructor creates the
 * managers and the guide arrow before any level exists, and Load then writes a level with the
 * wanted number of points, registers it and returns the points the manager knows. Setting
 * IsVisited on a point reaches the manager, which keeps the counts, and from there the session's
 * time limit, the result and the arrows. Tests start play themselves, after loading.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Data;
using Curbside.Game.LevelObjects.ElementTemplates;
using Curbside.Game.LevelObjects.PointsOfInterest;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Levels;
using Curbside.Game.Progression;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.Tests.Sessions;

namespace Curbside.Game.Tests.LevelObjects;

/// <summary>Points of interest in a session: visits, their time bonus, how a search level ends, and the arrows to them.</summary>
public sealed class PointsOfInterestTests : IDisposable
{
    /// <summary>
    /// The positions differ, so an arrow can be matched to its point by target position.
    /// </summary>
    private static readonly Vector3[] Places = [new(0f, 0f, 30f), new(20f, 0f, 40f), new(-20f, 0f, 50f)];

    private readonly SessionRun run = new(targetTime: 20f, start: false);

    public PointsOfInterestTests()
    {
        GameLayers.DefineAll();
        LevelObjectTemplates.RegisterAll();
        // The managers exist before the level loads, so points can register with them as they are
        // created.
        var managers = new SceneObject("Managers");
        managers.AddComponent<WaypointManager>();
        Manager = managers.AddComponent<PointsOfInterestManager>();
        Arrow = GuideArrowModel.CreatePointsGuide();
        Arrow.CarCameraTransform = new SceneObject("Camera").Transform;
    }

    private PointsOfInterestManager Manager { get; }

    private WaypointArrow Arrow { get; }

    public void Dispose() => run.Dispose();

    /// <summary>
    /// For the default level this also waits for the load, unless one is already loaded. For
    /// another name it just registers the data: the caller has to load that level, and the returned
    /// points are still those of the current one.
    /// </summary>
    private PointOfInterest[] Load(int count, string level = SessionRun.LevelName, float bonus = 30f)
    {
        var data = new LevelData { Settings = new Curbside.Game.Levels.LevelSettings { LevelName = level, TargetTime = 20 } };
        data.Elements["Vehicles/Car"] = [new LevelElementSerializable { TransformValue = new TransformValue { Position = new Vector3(0f, 0f, -5f) } }];
        data.Elements[LevelObjectTemplates.PointOfInterest] = [.. Places.Take(count).Select(p => new LevelElementSerializable
        {
            TransformValue = new TransformValue { Position = p },
            ElementParameters = new()
            {
                [PointOfInterest.BoxCenterKey] = new[] { 0f, 2f, 0f },
                [PointOfInterest.BoxSizeKey] = new[] { 6f, 4f, 6f },
                [PointOfInterest.TimeBonusKey] = bonus,
            },
        })];
        // A finish is placed too, so the arrow test can show that points take its place as the
        // target.
        data.Elements[LevelObjectTemplates.PreciseParkingFinish] = [new LevelElementSerializable { TransformValue = new TransformValue { Position = new Vector3(0f, 0f, 80f) } }];
        Resources.Register(LevelDataManager.LevelResourcePath(level, GameMode.Template), new BinaryDataObject { Data = Serializer.Serialize(data) });
        if (level == SessionRun.LevelName && !run.Session.IsLevelLoaded)
            run.WaitForLevelLoaded();
        return Manager.GetAllPoints();
    }

    [Fact]
    public void APointRegisteringAgainIsListedOnceAndRecounted()
    {
        var points = Load(2);
        run.StartPlaying();
        points[0].IsVisited = true;
        // A restart clears the visit without telling the manager.
        points[0].ResetObjectState();
        // The manager's count is now out of date: it still says 1 although the point is no longer
        // visited.
        Assert.Equal(1, Manager.VisitedPoints);

        // Registering again adds no second entry but makes the manager count afresh: 2 points, 0
        // visited, 2 remaining.
        Manager.RegisterPoint(points[0]);

        Assert.Equal((2, 0, 2), (Manager.PointsCount, Manager.VisitedPoints, Manager.RemainingPoints));
        Assert.Equal(points, Manager.GetAllPoints());
    }

    [Fact]
    public void EachVisitAddsItsBonusAndTheLastEndsTheLevelFinished()
    {
        var points = Load(3);
        run.StartPlaying();
        var limit = run.Session.TimeLimit;
        var heard = new List<PointOfInterest>();
        Manager.PointOfInterestVisited += heard.Add;

        points[0].IsVisited = true;
        // A repeated visit must change nothing: with 30 s per point the limit grows by 60 for two
        // points, not 90, and the event is heard twice, not three times.
        points[0].IsVisited = true;
        points[1].IsVisited = true;

        Assert.Equal((3, 2, 1), (Manager.PointsCount, Manager.VisitedPoints, Manager.RemainingPoints));
        Assert.Equal(limit + 60f, run.Session.TimeLimit, 3);
        Assert.Equal([points[0], points[1]], heard);
        Assert.True(run.Session.IsGameStarted);
        // The result session reads the counts for the search score.
        Assert.Equal((2, 3), (ResultSession.Current.VisitedPoints, ResultSession.Current.PointsCount));

        // The third of three points leaves none remaining, which ends the level without the finish
        // being reached.
        points[2].IsVisited = true;
        Assert.False(run.Session.IsGameStarted);
        Assert.Equal(GameResult.Finished, run.Session.GameResult);
    }

    [Fact]
    public void AnUndoneVisitTakesItsBonusBackAndTheArrowShowsAgain()
    {
        var points = Load(2);
        run.StartPlaying();
        var limit = run.Session.TimeLimit;
        // Taken before the visit, so the same arrow is checked when it is hidden and when it
        // returns.
        var arrow = Arrow.Arrows.Single(a => a.TargetPosition == points[1].Position);

        points[1].IsVisited = true;
        Assert.True(arrow.IsVisited);
        Assert.False(Arrow.Arrows.Single(a => a.TargetPosition == points[0].Position).IsVisited);

        points[1].IsVisited = false;
        Assert.False(arrow.IsVisited);
        // The 30 s added by the visit are taken off again, which brings the limit back to its
        // starting value.
        Assert.Equal(limit, run.Session.TimeLimit, 3);
        Assert.Equal((0, 2), (Manager.VisitedPoints, Manager.RemainingPoints));
    }

    /// <summary>
    /// One point found out of three is enough for a finished result when the level is ended from
    /// outside; none found is a failure.
    /// </summary>
    [Theory]
    [InlineData(0, GameResult.Failed)]
    [InlineData(1, GameResult.Finished)]
    public void EndedByTheCrashHandlingASearchLevelCountsThePointsFound(int found, GameResult result)
    {
        var points = Load(3);
        run.StartPlaying();
        foreach (var point in points.Take(found))
            point.IsVisited = true;

        Manager.HandleShouldGameEnd();

        Assert.Equal(result, run.Session.GameResult);
    }

    [Fact]
    public void OnlyTheVehicleVisitsAPointAndLeavingChangesNothing()
    {
        var point = Load(1)[0];
        run.StartPlaying();
        var other = new SceneObject("Cone").AddComponent<BoxCollider>();
        var car = new SceneObject("Car") { Layer = Layers.NameToLayer(GameLayers.Vehicle) }.AddComponent<BoxCollider>();

        // The cone is not on the vehicle layer, so the point stays unvisited.
        point.TriggerEnter(other);
        Assert.False(point.IsVisited);
        point.TriggerEnter(car);
        // Leaving does not undo the visit; that takes setting IsVisited to false.
        point.TriggerExit(car);
        Assert.True(point.IsVisited);
    }

    [Fact]
    public void ARestartKeepsThePointsUnvisitedAndANewLevelBringsItsOwn()
    {
        var points = Load(3);
        run.StartPlaying();
        points[0].IsVisited = true;

        run.Session.RestartLevel();
        run.WaitForLevelLoaded();
        // The restart keeps the same point objects in the same order and clears their visits.
        Assert.Equal(points, Manager.GetAllPoints());
        Assert.Equal((3, 0), (Manager.PointsCount, Manager.VisitedPoints));
        Assert.All(points, p => Assert.False(p.IsVisited));

        // Registers the second level's data; the session loads it on the next line, and the return
        // value is of no use before that.
        Load(1, "level02");
        run.Session.LoadLevel("level02", "", GameMode.Template, GameDifficulty.Normal, VehicleType.Car0);
        run.WaitForLevelLoaded();
        // One further frame after loading, before the manager's list is compared.
        run.Host.RunFrames(1);
        Assert.Equal(1, Manager.PointsCount);
        Assert.DoesNotContain(points[1], Manager.GetAllPoints());
    }

    [Fact]
    public void ALevelWithPointsShowsOneArrowPerPointAndNoFinishArrow()
    {
        var points = Load(3);

        // Play has not started: the arrows are set up by the level load alone. The index −1 means
        // no arrow leads to a waypoint or the finish.
        Assert.Equal(-1, Arrow.WaypointArrowIndex);
        Assert.Equal(points.Select(p => p.Position), Arrow.Arrows.Select(a => a.TargetPosition));
        Assert.All(Arrow.Arrows, a => Assert.Equal(Arrow.PoiArrowColor, a.ArrowColor));
    }

    /// <summary>
    /// Whole seconds are written without decimals, and a fraction keeps just the digits it needs:
    /// 30 and 7.5, not 30.0 or 7.50.
    /// </summary>
    [Theory]
    [InlineData(30f, "Bonus time: +30 sec.")]
    [InlineData(7.5f, "Bonus time: +7.5 sec.")]
    public void TheBonusMessageWritesTheSecondsInTheGeneralFormat(float bonus, string text) =>
        Assert.Equal(text, PointOfInterest.BonusText(bonus));
}
