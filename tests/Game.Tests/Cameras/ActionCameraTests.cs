/*
 * Checks the cut from the chase camera to a roadside action camera and each way back. A trigger
 * box hands its stored positions to the action camera when a moving car enters, which disables the
 * chase camera and slows the global time scale. Time running out, an exit box, a crash answer or a
 * restart returns the view. The constructor builds both cameras and gives the session's car a body
 * and two colliders, and the tests call the trigger methods directly instead of driving through
 * the boxes.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Cameras;
using Curbside.Game.Cameras.ActionCamera;
using Curbside.Game.Levels;
using Curbside.Game.Tests.Sessions;
using Curbside.Game.Vehicles.Crash;

namespace Curbside.Game.Tests.Cameras;

public sealed class ActionCameraTests : IDisposable
{
    /// <summary>
    /// Three distinct places, so a test can tell that the camera stands at one of them without
    /// depending on which is picked.
    /// </summary>
    private static readonly Vector3[] Positions = [new(-20f, 2.5f, 10f), new(5f, 3f, 30f), new(12f, 4f, -6f)];

    private readonly SessionRun run = new();
    private readonly CarCameras chase;
    private readonly ActionCameraController action;
    private readonly Collider carBody;
    private readonly Collider carCabin;
    private readonly Rigidbody body;

    public ActionCameraTests()
    {
        GameLayers.DefineAll();
        chase = CameraRigs.CreateChaseCamera();
        action = ActionCameraTemplates.CreateCamera(~0);
        var car = run.Session.Vehicle!.SceneObject;
        car.Layer = Layers.NameToLayer(GameLayers.Vehicle);
        body = car.AddComponent<Rigidbody>();
        // Without gravity the car does not start falling, and its speed stays what Drive sets.
        body.UseGravity = false;
        carBody = car.AddComponent<BoxCollider>();
        // A second collider on a child object lets the tests enter a box with another part of the
        // same car.
        var cabin = new SceneObject("Cabin") { Layer = car.Layer };
        cabin.Transform.SetParent(car.Transform, keepWorldPose: false);
        carCabin = cabin.AddComponent<BoxCollider>();
        run.Host.Step();
    }

    public void Dispose()
    {
        // The time scale is global, and some tests end in slow motion, such as the crash that ends
        // the game at 0.8.
        Time.TimeScale = 1f;
        run.Dispose();
    }

    /// <summary>
    /// Builds a trigger box the way a level stores it: a count and one array of x, y and z per
    /// position. Without positions the count is zero and the list empty. The name decides whether
    /// the box cuts in or out.
    /// </summary>
    private static ActionCameraTriggerController Box(string name, params Vector3[] positions)
    {
        var o = new SceneObject(name);
        var box = o.AddComponent<ActionCameraTriggerController>();
        box.ElementSerializable = new LevelElementSerializable
        {
            ElementParameters = new()
            {
                [ActionCameraTriggerController.CameraAmountKey] = positions.Length,
                [ActionCameraTriggerController.VectorFloatsKey] = positions.Select(p => new[] { p.X, p.Y, p.Z }).ToArray(),
            },
        };
        return box;
    }

    /// <summary>
    /// Sets the forward speed and runs two frames, so the speed has taken effect before a box is
    /// entered.
    /// </summary>
    private void Drive(float speed)
    {
        body.Velocity = new Vector3(0f, 0f, speed);
        run.Host.RunFrames(2);
    }

    [Fact]
    public void AnInBoxCutsToOneOfItsCamerasInSlowMotionAndTheViewComesBackAfterFiveGameSeconds()
    {
        var box = Box(ActionCameraTriggerController.InTriggerName, Positions);
        run.Host.Step();
        // The box makes one child for each stored position, three here.
        Assert.Equal(3, box.Transform.Children.Count(c => c.SceneObject.Name == ActionCameraTriggerController.PositionName));
        Drive(8f);

        box.TriggerEnter(carBody);

        Assert.True(action.IsActive);
        Assert.Contains(action.Transform.Position, Positions);
        Assert.False(chase.Camera!.Enabled);
        Assert.Equal(ActionCameraController.SlowMotionScale, Time.TimeScale);
        // Five game seconds at 0.8 are 6.25 real seconds.
        run.Host.RunFor(6.1f);
        Assert.True(action.IsActive);
        var toCar = Vector3.Normalize(run.Session.Vehicle!.Transform.Position - action.Transform.Position);
        // A dot product above 0.999 means the camera looks within about 2.6 degrees of the car.
        Assert.True(Vector3.Dot(action.Transform.Forward, toCar) > 0.999f);
        // Together 6.1 and 0.3 make 6.4 real seconds, just past the 6.25 at which the view
        // returns.
        run.Host.RunFor(0.3f);
        Assert.False(action.IsActive);
        Assert.True(chase.Camera.Enabled);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ABoxFiresOncePerEntryAndNotForAStandingCar()
    {
        var box = Box(ActionCameraTriggerController.InTriggerName, Positions);
        Drive(0f);
        box.TriggerEnter(carBody);
        Assert.False(action.IsActive);
        // The standing car still uses up the entry, so speeding up inside the box must not start
        // the camera.
        Assert.True(box.Triggered);

        Drive(6f);
        // The cabin is another collider of the car already inside, so its arrival is no new entry.
        box.TriggerEnter(carCabin);
        Assert.False(action.IsActive);
        // An exit rearms the box, even though the body collider has never left it, and the next
        // entry cuts to the camera.
        box.TriggerExit(carCabin);
        box.TriggerEnter(carCabin);
        Assert.True(action.IsActive);

        var exit = Box(ActionCameraTriggerController.OutTriggerName);
        exit.TriggerEnter(carBody);
        Assert.False(action.IsActive);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Both answers give the view back to the chase camera. Only continuing resets the clock to 1;
    /// an ended game stays at 0.8.
    /// </summary>
    [Theory]
    [InlineData(CrashHandling.CrashHandlingResult.EndGame, 0.8f)]
    [InlineData(CrashHandling.CrashHandlingResult.ContinueGame, 1f)]
    public void TheCrashOutcomeCutsBackAndOnlyAnEndedGameKeepsTheTimeScale(CrashHandling.CrashHandlingResult result, float timeScale)
    {
        Drive(6f);
        Box(ActionCameraTriggerController.InTriggerName, Positions).TriggerEnter(carBody);

        run.Crash.Answer(result);

        Assert.False(action.IsActive);
        Assert.True(chase.Camera!.Enabled);
        Assert.Equal(timeScale, Time.TimeScale);
    }

    [Fact]
    public void ARestartCutsBackToTheChaseCamera()
    {
        Drive(6f);
        // A box without positions still activates the action camera, which is enough here since
        // only the way back matters.
        Box(ActionCameraTriggerController.InTriggerName).TriggerEnter(carBody);
        Assert.True(action.IsActive);

        run.Session.RestartLevel();
        run.Host.Step();

        Assert.False(action.IsActive);
        Assert.True(chase.Camera!.Enabled);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void StoredPositionsShortOfTheCountAreReportedAndTheBoxKeepsThoseItHas()
    {
        var o = new SceneObject(ActionCameraTriggerController.InTriggerName);
        var box = o.AddComponent<ActionCameraTriggerController>();
        // The data claims three positions but holds one. Assigning it is enough to read and check
        // it, as the assertions follow without a frame in between.
        box.ElementSerializable = new LevelElementSerializable
        {
            ElementParameters = new() { ["cameraAmount"] = 3, ["vectorFloats"] = new[] { new[] { 1f, 2f, 3f } } },
        };

        Assert.True(run.Log.Has(LogType.Error, "\"vectorFloats\" holds 1 positions"));
        Assert.Equal([new Vector3(1f, 2f, 3f)], box.CamPositions);
        var stored = box.ElementSerializable!.ElementParameters!;
        // The stored count is corrected as well, so the level data agrees with the positions that
        // were kept.
        Assert.Equal(1, stored["cameraAmount"]);
    }
}
