/*
 * Loads small levels into a session and checks the guide arrow's target, colour, scale and
 * visibility. The constructor sets up the templates, the waypoint manager, the arrow and its
 * camera; Load then stores a level under the session's level name and waits until it is in. Arrow
 * options that must count for a load are set before it. Tests then move the car and run frames, or
 * call the arrow's handlers directly.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Data;
using Curbside.Game.LevelObjects.ElementTemplates;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Levels;
using Curbside.Game.Session;
using Curbside.Game.Tests.Sessions;

namespace Curbside.Game.Tests.LevelObjects;

/// <summary>The guide arrow over the car in a session: what it points at, how it scales, fades and hides.</summary>
public sealed class WaypointArrowTests : IDisposable
{
    /// <summary>
    /// The car is loaded at (3, 0, 5), so the gate lies 30 and the finish 60 straight ahead of it
    /// on the same line.
    /// </summary>
    private static readonly Vector3 FinishAt = new(3f, 0f, 65f);
    private static readonly Vector3 GateAt = new(3f, 0f, 35f);

    /// <summary>
    /// The run is held back because the level's data is only registered in Load, after the arrow
    /// exists.
    /// </summary>
    private readonly SessionRun run = new(start: false);

    public WaypointArrowTests()
    {
        LevelObjectTemplates.RegisterAll();
        new SceneObject("WaypointManager").AddComponent<WaypointManager>();
        Arrow = GuideArrowModel.CreateGuide();
        Arrow.MinScalingDistance = 10f;
        Camera = new SceneObject("Camera").Transform;
        Arrow.CarCameraTransform = Camera;
    }

    private WaypointArrow Arrow { get; }

    private Transform Camera { get; }

    private Transform Car => run.Session.Vehicle!.Transform;

    public void Dispose() => run.Dispose();

    private void Load(bool withGate)
    {
        var data = new LevelData { Settings = new Curbside.Game.Levels.LevelSettings { LevelName = SessionRun.LevelName, TargetTime = 30 } };
        data.Elements["Vehicles/Car"] = [new LevelElementSerializable { TransformValue = new TransformValue { Position = new Vector3(3f, 0f, 5f) } }];
        data.Elements[LevelObjectTemplates.PreciseParkingFinish] = [new LevelElementSerializable { TransformValue = new TransformValue { Position = FinishAt } }];
        if (withGate)
            data.Elements[LevelObjectTemplates.Waypoint] = [new LevelElementSerializable { TransformValue = new TransformValue { Position = GateAt }, ElementParameters = new() { ["index"] = 0 } }];
        // The level has to be registered before the wait, since the load looks it up by this path.
        Resources.Register(LevelDataManager.LevelResourcePath(SessionRun.LevelName, GameMode.Template), new BinaryDataObject { Data = Serializer.Serialize(data) });
        run.WaitForLevelLoaded();
    }

    /// <summary>
    /// Looked up on each use, because a load may change the list. It needs at least one arrow, so
    /// it cannot be read before Load or once the arrows are destroyed.
    /// </summary>
    private Renderer Model => Arrow.Arrows[0].ModelRenderer!;

    /// <summary>
    /// The scales follow 10 / (distance / 3), held between 0.25 and 1.5. A distance of 30 gives 1,
    /// 300 gives 0.1 and is raised to 0.25, and 15 gives 2 and is cut to 1.5.
    /// </summary>
    [Theory]
    [InlineData(30f, 1f)]
    [InlineData(300f, 0.25f)]
    [InlineData(15f, 1.5f)]
    public void WithoutWaypointsTheArrowPointsAtTheFinishAndGrowsAsItNears(float distance, float scale)
    {
        Load(withGate: false);
        Assert.Equal(0, Arrow.WaypointArrowIndex);
        Assert.Equal(FinishAt, Assert.Single(Arrow.Arrows).TargetPosition);
        Assert.Equal(Arrow.FinishArrowColor, Model.Material!.Color);

        Car.Position = FinishAt - new Vector3(0f, 0f, distance);
        run.Host.RunFrames(1);

        Assert.Equal(scale, Model.Transform.LocalScale.X, 3);
        // The colour uses the same ratio but held between 0 and 1, so 15 and 30 both take the
        // colour at 1 while 300 takes the one at 0.1.
        Assert.Equal(Arrow.ArrowDistanceColor.Evaluate(Math.Clamp(10f / (distance / 3f), 0f, 1f)), Model.Material.Color);
        // It sits over the car by the car type's offset.
        Assert.Equal(Car.Position + Arrow.SelectedArrowOffset.Offset, Arrow.Arrows[0].ModelTransform.Position);
    }

    [Fact]
    public void CloserThanTheFadeDistanceTheArrowIsClearButStillTurnsAndScales()
    {
        Load(withGate: false);
        // The finish was straight ahead and is now 4 away to the side, so the arrow has to turn.
        // The ratio 10 / (4 / 3) is 7.5, which the upper limit cuts to 1.5.
        Car.Position = FinishAt + new Vector3(4f, 0f, 0f);
        var before = Arrow.Arrows[0].ModelTransform.Rotation;

        run.Host.RunFrames(3);

        Assert.Equal(0f, Model.Material!.Color.A);
        Assert.Equal(1.5f, Model.Transform.LocalScale.X, 3);
        Assert.NotEqual(before, Arrow.Arrows[0].ModelTransform.Rotation);
    }

    [Fact]
    public void AfterTheLastWaypointTheArrowTurnsToTheFinish()
    {
        Load(withGate: true);
        var arrow = Assert.Single(Arrow.Arrows);
        Assert.Equal((GateAt, Arrow.WaypointArrowColor), (arrow.TargetPosition, arrow.ArrowColor));
        var course = WaypointManager.Instance!;
        var gate = course.Waypoints[0];

        // The visit is played by hand in three steps: mark the gate, let the manager move on, then
        // tell the arrow. The manager goes first so that the arrow finds no waypoint left when it
        // picks its next target.
        gate.IsVisited = true;
        course.WaypointStateChanged(gate);
        Arrow.HandleWaypointVisited(gate, true);

        // The same arrow object is aimed anew, so its visited flag must be false again; left true,
        // it would stay clear.
        Assert.Equal((FinishAt, Arrow.FinishArrowColor, false), (arrow.TargetPosition, arrow.ArrowColor, arrow.IsVisited));
    }

    [Fact]
    public void WithTheFinishArrowSwitchedOffAVisitedLastWaypointLeavesTheArrowClear()
    {
        // Put at the front so that it is met before any entry already listed for this car, and
        // before Load so that it is there when the arrows are set up.
        Arrow.ArrowOffsets.Insert(0, new WaypointArrow.ArrowOffset { Car = VehicleType.Car0, DisableFinishArrow = true });
        Load(withGate: true);
        var course = WaypointManager.Instance!;
        var gate = course.Waypoints[0];

        gate.IsVisited = true;
        course.WaypointStateChanged(gate);
        Arrow.HandleWaypointVisited(gate, true);
        run.Host.RunFrames(1);

        Assert.True(Arrow.Arrows[0].IsVisited);
        Assert.Equal(new Color(0f, 0f, 0f, 0f), Model.Material!.Color);
    }

    [Fact]
    public void TheEndAnimationHidesTheArrowsAndALoadWithArrowsSwitchedOffDestroysThem()
    {
        Load(withGate: false);
        // The object is remembered to tell a reused model from a new one after the restart, and to
        // ask later whether it was destroyed.
        var model = Arrow.Arrows[0].ModelTransform.SceneObject;

        Arrow.HandleGameFinished();
        Assert.False(Model.Enabled);

        run.Session.RestartLevel();
        run.WaitForLevelLoaded();
        Assert.Same(model, Arrow.Arrows[0].ModelTransform.SceneObject);
        Assert.True(Model.Enabled);

        Arrow.ArrowOffsets.Insert(0, new WaypointArrow.ArrowOffset { Car = VehicleType.Car0, DisableArrows = true });
        run.Session.RestartLevel();
        run.WaitForLevelLoaded();
        run.Host.RunFrames(1);

        Assert.Empty(Arrow.Arrows);
        Assert.False(model.IsAlive());
    }
}
