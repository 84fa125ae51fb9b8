/*
 * Tests the outline of tile strips, the trigger boxes and the moving pointer that a placement
 * target builds around the size of the session's vehicle. The constructor announces a session with
 * a car 2 m wide, 2 m high and 4 m long; Target then creates and activates a placement, and the
 * tests inspect the child objects by name. Trailer tests extend the session before calling Target,
 * and the waiting test removes the vehicle first and raises the load event later.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Cameras;
using Curbside.Game.Controls;
using Curbside.Game.Tests.Controls;
using Curbside.Game.Vehicles;
using Curbside.Game.Vehicles.Placement;

namespace Curbside.Game.Tests.Vehicles.Placement;

public sealed class VehiclePlacementTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SizedSession session = new();
    /// <summary>
    /// Templates that serve as sources for the strips and the pointer.
    /// </summary>
    private readonly SceneObject tile = SceneObject.CreateTemplate("Tile");
    private readonly SceneObject arrow = SceneObject.CreateTemplate("Arrow");

    public VehiclePlacementTests()
    {
        session.Vehicle = new SceneObject("Vehicle").AddComponent<FakeVehicle>();
        session.VehicleSize = new VehicleSize
        {
            cabBounds = new Bounds(new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 4f)),
            totalBounds = new Bounds(new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 4f)),
        };
        // Announced after the vehicle and its size are set, so a target activated later finds
        // both.
        PlaySession.Announce(session);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void ACarAloneGetsFourStripsAndOneCabTriggerOnTheTurnedTarget()
    {
        // Turned by 90 degrees so that a strip placed in world axes instead of the target's own
        // would land in the wrong spot.
        var target = Target(new Vector3(10f, 0f, 20f), yaw: 90f);
        var holder = Assert.Single(target.Transform.Children);
        var cab = holder.Children.Single(c => c.SceneObject.Name == "CabOutline");

        Assert.Equal(["CabinFront", "CabinLeft", "CabinRight", "CabinBack"], cab.Children.Select(c => c.SceneObject.Name));
        // The front strip sits half a strip beyond the cab's nose, which now points along +x.
        AssertNear(new Vector3(12.25f, 0f, 20f), Strip(cab, "CabinFront").Position);
        // The left side points along +z after the turn: 20 + half width 1 + half strip 0.25 =
        // 21.25.
        AssertNear(new Vector3(10f, 0f, 21.25f), Strip(cab, "CabinLeft").Position);
        // The front strip is 3 wide, the car's 2 plus 0.5 at either end, so it closes the corners;
        // the side strip keeps the car's length of 4.
        AssertNear(new Vector3(3f, 1f, 0.5f), Strip(cab, "CabinFront").LocalScale);
        AssertNear(new Vector3(0.5f, 1f, 4f), Strip(cab, "CabinLeft").LocalScale);

        // The search covers the whole holder, so a collider left on a strip would fail here as
        // well.
        var trigger = Assert.Single(holder.SceneObject.GetComponentsInChildren<BoxCollider>());
        Assert.True(trigger.IsTrigger);
        Assert.Equal("TruckPlacement", trigger.SceneObject.Tag);
        AssertNear(new Vector3(2f, 2f, 4f), trigger.Size);
        AssertNear(new Vector3(0f, 1f, 0f), trigger.Center);
    }

    [Fact]
    public void TrailersGetNumberedOutlinesWithTheirOwnTriggersAndTheStripsHangBelowTheFirst()
    {
        session.TrailerList.Add(Trailer(new Vector3(0f, 0f, -5f)));
        session.TrailerList.Add(Trailer(new Vector3(0f, 0f, -10f)));
        // The total box spans z 2 to -12: cab from 2 to -2, trailers from -3 to -7 and from -8 to
        // -12. It has to agree with the separate boxes, because the side strips are measured from
        // it.
        session.VehicleSize!.totalBounds = new Bounds(new Vector3(0f, 1f, -5f), new Vector3(2f, 2f, 14f));
        session.VehicleSize.trailersBounds =
        [
            new Bounds(new Vector3(0f, 1f, -5f), new Vector3(2f, 2f, 4f)),
            new Bounds(new Vector3(0f, 1f, -10f), new Vector3(2f, 2f, 4f)),
        ];

        var holder = Target(Vector3.Zero).Transform.Children[0];
        var names = holder.Children.Select(c => c.SceneObject.Name).ToList();
        var first = holder.Children.Single(c => c.SceneObject.Name == "TrailerOutline00");

        Assert.Equal(["CabOutline", "TrailerOutline00", "TrailerOutline01", "Arrow"], names);
        Assert.Equal(["TrailerLeft", "TrailerRight", "TrailerBack"], first.Children.Select(c => c.SceneObject.Name));
        var triggers = holder.SceneObject.GetComponentsInChildren<BoxCollider>();
        Assert.Equal(["TruckPlacement", "TrailerPlacement", "TrailerPlacement"], triggers.Select(t => t.SceneObject.Tag));
        // The trailer's box is centred at z -10, yet the collider's centre has z 0: the offset
        // along the train belongs to the outline object, not to the collider.
        AssertNear(new Vector3(0f, 1f, 0f), triggers[2].Center);
        // Trailer sides run from behind the cab to the tail: R = 14 - 4 - 0.25, centred 7 - R/2 + 0.5 behind the middle.
        AssertNear(new Vector3(0.5f, 1f, 9.75f), Strip(first, "TrailerLeft").LocalScale);
        // Works out at z -7.625, so the strip reaches from -2.75 to -12.5, the outer edge of the
        // back strip.
        AssertNear(new Vector3(-1.25f, 0f, -5f - (7f - 9.75f / 2f + 0.5f)), Strip(first, "TrailerLeft").Position);
        // The tail lies at -12, and half a strip of 0.25 beyond it gives -12.25.
        AssertNear(new Vector3(0f, 0f, -12.25f), Strip(first, "TrailerBack").Position);
    }

    [Fact]
    public void AWaitingTargetIsBuiltWhenTheVehicleLoadsAndThePointerBobsAlongTheBox()
    {
        var vehicle = session.Vehicle;
        // With no vehicle in the session the target has nothing to measure and must stay empty
        // until the load event.
        session.Vehicle = null;
        var target = Target(Vector3.Zero);
        Assert.Empty(target.Transform.Children);

        session.Vehicle = vehicle;
        session.RaiseVehicleLoaded();
        // The second event must not build a second holder, which Assert.Single would reveal.
        session.RaiseVehicleLoaded();

        Assert.Single(target.Transform.Children);
        var pointer = target.GetComponent<VehiclePlacement>()!.PointerArrow!.Transform;
        // The pointer runs one way and jumps back: z -1.6 at the start, about 0 after 1 s, above
        // 1.4 after 1.99 s and below -1.4 again after 2.04 s.
        AssertNear(new Vector3(0f, 0f, -1.6f), pointer.LocalPosition);
        host.RunFor(1f, 0.05f);
        AssertNear(new Vector3(0f, 0f, 0f), pointer.LocalPosition, 0.1f);
        // Steps of 0.01 s keep the samples close to the jump at about 2 s; steps of 0.05 s could
        // pass it.
        host.RunFor(0.99f, 0.01f);
        Assert.True(pointer.LocalPosition.Z > 1.4f);
        host.RunFor(0.05f, 0.01f);
        Assert.True(pointer.LocalPosition.Z < -1.4f);
    }

    /// <summary>
    /// The object is inactive while the component is added and its templates are assigned, so
    /// activation, which starts the build, already sees them.
    /// </summary>
    private SceneObject Target(Vector3 at, float yaw = 0f)
    {
        var o = new SceneObject("Target");
        o.Transform.SetPositionAndRotation(at, Rotation.Euler(0f, yaw, 0f));
        o.SetActive(false);
        var placement = o.AddComponent<VehiclePlacement>();
        placement.outlineTile = tile;
        placement.pointer = arrow;
        o.SetActive(true);
        return o;
    }

    private static Transform Trailer(Vector3 at)
    {
        var o = new SceneObject("Trailer");
        o.Transform.Position = at;
        return o.Transform;
    }

    /// <summary>
    /// Single throws when the name is missing or occurs twice, so the lookup also checks that a
    /// strip exists once.
    /// </summary>
    private static Transform Strip(Transform parent, string name) => parent.Children.Single(c => c.SceneObject.Name == name);

    /// <summary>
    /// Compares the distance between the points, since turning by a quaternion leaves small
    /// rounding errors that exact equality would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Session whose only working event is VehicleLoaded; the others accept handlers and drop them.
    /// The bounds are read from VehicleSize on demand, so a test may change the size after the
    /// announcement, as long as it does so before the target is built.
    /// </summary>
    private sealed class SizedSession : IPlaySession, IVehicleSizeSource
    {
        public event Action? LevelPreload { add { } remove { } }

        public event Action? VehicleLoaded;

        public event Action? LevelLoaded { add { } remove { } }

        public event Action? GameRestart { add { } remove { } }

        public event Action? GameFinished { add { } remove { } }

        public IPlayerVehicle? Vehicle { get; set; }

        public List<Transform> TrailerList { get; } = [];

        public IReadOnlyList<Transform> Trailers => TrailerList;

        public Bounds VehicleTotalBounds => VehicleSize?.totalBounds ?? default;

        public string SelectedVehicleType => "Car0";

        public VehicleSteeringSettings? SteeringSettings => null;

        public CarCameraSettings? CameraSettings => null;

        public VehicleSize? VehicleSize { get; set; }

        public void RaiseVehicleLoaded() => VehicleLoaded?.Invoke();
    }
}
