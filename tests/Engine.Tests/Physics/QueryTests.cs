/*
 * Checks ray casts, sphere casts and overlap queries against a fixed row of unit boxes along the X
 * axis. The constructor places a trigger at 2, near at 5, middle at 10 and far at 15, so their
 * facing sides are at 1.5, 4.5, 9.5 and 14.5, and most expected distances follow from those. The
 * tests vary range, layer mask and trigger handling, and also cover buffers, allocation, changes
 * between steps and bad arguments.
 */
using System.Numerics;
using Curbside.Engine.Physics;
using PhysicsApi = Curbside.Engine.Physics.Physics;

namespace Curbside.Engine.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    private readonly PhysicsScene scene = new();
    private readonly BoxCollider near;
    private readonly BoxCollider middle;
    private readonly BoxCollider far;
    private readonly BoxCollider trigger;
    private readonly PhysicMaterial ice = new("ice");

    public QueryTests()
    {
        Layers.Define(8, "Vehicle");
        Layers.Define(9, "Wheel");
        near = scene.StaticBox(new Vector3(5, 0, 0), name: "near");
        near.SharedMaterial = ice;
        middle = scene.StaticBox(new Vector3(10, 0, 0), name: "middle");
        // Middle is the one box moved to layer 8, so a mask of 1 << 8 picks it alone and a mask
        // without layer 0 skips the others.
        middle.SceneObject.Layer = 8;
        var body = scene.Box(new Vector3(15, 0, 0), name: "far");
        // The body is kinematic so that gravity cannot pull it out of the row, while hits on it
        // still report a Rigidbody.
        body.IsKinematic = true;
        far = body.GetComponent<BoxCollider>()!;
        trigger = scene.StaticBox(new Vector3(2, 0, 0), name: "trigger");
        trigger.IsTrigger = true;
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void RaycastReturnsTheNearestHitWithItsDetails()
    {
        // The direction has length 2, yet the expected distance is 4.5, so distances are in world
        // units and not in multiples of the vector.
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, new Vector3(2, 0, 0), out var hit, float.PositiveInfinity, PhysicsApi.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Same(near, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 1e-3f);
        Assert.Equal(new Vector3(4.5f, 0, 0), hit.Point, new Vector3Comparer(1e-3f));
        Assert.Equal(-Vector3.UnitX, hit.Normal, new Vector3Comparer(1e-4f));
        Assert.Same(ice, hit.SharedMaterial);
        // A collider without a body reports null here; the second ray hits far, which has one.
        Assert.Null(hit.Rigidbody);
        Assert.Same(near.SceneObject, hit.SceneObject);
        Assert.Equal(0, hit.Layer);

        Assert.True(PhysicsApi.Raycast(new Vector3(15, 5, 0), -Vector3.UnitY, out hit));
        Assert.Same(far.AttachedRigidbody, hit.Rigidbody);
        Assert.Same(far.Transform, hit.Transform);
    }

    /// <summary>
    /// The short ranges sit on either side of a face: 4 stops before near at 4.5 and 4.6 reaches
    /// it, while 9 falls short of middle at 9.5. UseGlobal is expected to act like Collide.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, ~0, QueryTriggerInteraction.Collide, "trigger")]
    [InlineData(float.PositiveInfinity, ~0, QueryTriggerInteraction.UseGlobal, "trigger")]
    [InlineData(float.PositiveInfinity, ~0, QueryTriggerInteraction.Ignore, "near")]
    [InlineData(4f, ~0, QueryTriggerInteraction.Ignore, null)]
    [InlineData(4.6f, ~0, QueryTriggerInteraction.Ignore, "near")]
    [InlineData(float.PositiveInfinity, 1 << 8, QueryTriggerInteraction.Collide, "middle")]
    [InlineData(float.PositiveInfinity, ~(1 << 0), QueryTriggerInteraction.Collide, "middle")]
    [InlineData(9f, 1 << 8, QueryTriggerInteraction.Collide, null)]
    public void RaycastRespectsDistanceMaskAndTriggers(float maxDistance, int mask, QueryTriggerInteraction triggers, string? expected)
    {
        var found = PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, maxDistance, mask, triggers);
        Assert.Equal(expected is not null, found);
        if (expected is not null)
            Assert.Equal(expected, hit.Collider.Name);
    }

    [Fact]
    public void RaycastAllReportsEveryColliderOnceNearestFirst()
    {
        var hits = PhysicsApi.RaycastAll(Vector3.Zero, Vector3.UnitX);
        Assert.Equal(new[] { "trigger", "near", "middle", "far" }, hits.Select(h => h.Collider.Name));
        Assert.Equal(new[] { 1.5f, 4.5f, 9.5f, 14.5f }, hits.Select(h => MathF.Round(h.Distance, 3)));

        var buffer = new RaycastHit[2];
        // Three colliders qualify but the buffer holds two, so the call returns the number written
        // and keeps the nearest ones.
        Assert.Equal(2, PhysicsApi.RaycastNonAlloc(Vector3.Zero, Vector3.UnitX, buffer, 100f, PhysicsApi.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal(new[] { "near", "middle" }, buffer.Select(h => h.Collider.Name));

        // A ray that starts inside a collider does not report it.
        Assert.Equal(new[] { "middle", "far" }, PhysicsApi.RaycastAll(new Vector3(5, 0, 0), Vector3.UnitX).Select(h => h.Collider.Name));
        // Nothing stands on the negative side of the axis, and no hits means an empty array.
        Assert.Empty(PhysicsApi.RaycastAll(Vector3.Zero, -Vector3.UnitX));
    }

    [Fact]
    public void SphereCastFindsTheNearestAndAllHits()
    {
        Assert.True(PhysicsApi.SphereCast(new Vector3(0, 0.8f, 0), 0.5f, Vector3.UnitX, out var hit, 100f, PhysicsApi.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Same(near, hit.Collider);
        // The sphere's lower half meets the box's top edge: centre at x = 4.5 - 0.4.
        Assert.Equal(4.1f, hit.Distance, 0.02f);
        Assert.Equal(new Vector3(4.5f, 0.5f, 0), hit.Point, new Vector3Comparer(0.02f));
        // The normal runs from the contact point to the sphere's centre: (4.1 - 4.5, 0.8 - 0.5)
        // divided by the radius 0.5 gives (-0.8, 0.6).
        Assert.Equal(new Vector3(-0.8f, 0.6f, 0), hit.Normal, new Vector3Comparer(0.02f));

        var buffer = new RaycastHit[10];
        // The sphere touches a face 0.5 before its centre gets there, so middle is met at 9. Far
        // would need 14, which is beyond the range of 12.
        var n = PhysicsApi.SphereCastNonAlloc(Vector3.Zero, 0.5f, Vector3.UnitX, buffer, 12f, PhysicsApi.AllLayers, QueryTriggerInteraction.Collide);
        Assert.Equal(new[] { "trigger", "near", "middle" }, buffer.Take(n).Select(h => h.Collider.Name));
        Assert.Equal(9f, buffer[2].Distance, 0.02f);

        // Starting inside: the buffered cast reports it at distance 0, the nearest-hit cast looks past it.
        n = PhysicsApi.SphereCastNonAlloc(new Vector3(5, 0, 0), 0.5f, Vector3.UnitX, buffer, 12f, PhysicsApi.AllLayers, QueryTriggerInteraction.Ignore);
        Assert.Equal("near", buffer[0].Collider.Name);
        Assert.Equal(0f, buffer[0].Distance);
        // From x = 5 the range takes in near at 0, middle at 4 and far at 9.
        Assert.Equal(3, n);
        Assert.True(PhysicsApi.SphereCast(new Vector3(5, 0, 0), 0.5f, Vector3.UnitX, out hit));
        Assert.Same(middle, hit.Collider);
    }

    [Fact]
    public void BufferedSphereCastAllocatesNothing()
    {
        var buffer = new RaycastHit[10];
        var origin = new Vector3(0, 0.2f, 0);
        var total = 0;
        // Warm-up calls come before the measurement, so that one-time costs of first use are not
        // counted.
        for (var i = 0; i < 10; i++)
            total += PhysicsApi.SphereCastNonAlloc(origin, 0.5f, Vector3.UnitX, buffer, 20f, PhysicsApi.AllLayers, QueryTriggerInteraction.Collide);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            total += PhysicsApi.SphereCastNonAlloc(origin, 0.5f, Vector3.UnitX, buffer, 20f, PhysicsApi.AllLayers, QueryTriggerInteraction.Collide);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // The total covers 10 warm-up and 100 measured calls, each finding all four boxes. It
        // shows that the calls did real work and did not stay free of allocation by finding
        // nothing.
        Assert.Equal(110 * 4, total);
    }

    [Fact]
    public void OverlapQueriesFindTouchingColliders()
    {
        // From 7.5 the nearest faces are at 5.5 and 9.5, both 2 m away, so a radius of 2.1 touches
        // both boxes and 1.9 touches neither.
        Assert.Equal(new[] { "near", "middle" }, PhysicsApi.OverlapSphere(new Vector3(7.5f, 0, 0), 2.1f).Select(c => c.Name));
        Assert.Empty(PhysicsApi.OverlapSphere(new Vector3(7.5f, 0, 0), 1.9f));
        // The second vector holds half extents: the query box reaches down to 0.9 - 0.5 = 0.4,
        // just under the trigger's top at 0.5.
        Assert.Equal(new[] { "trigger" }, PhysicsApi.OverlapBox(new Vector3(2, 0.9f, 0), new Vector3(0.5f, 0.5f, 0.5f)).Select(c => c.Name));
        Assert.Empty(PhysicsApi.OverlapBox(new Vector3(2, 0.9f, 0), new Vector3(0.5f, 0.5f, 0.5f), Quaternion.Identity, PhysicsApi.AllLayers, QueryTriggerInteraction.Ignore));
        // Turned 45° the box reaches further along its diagonal.
        Assert.Equal(new[] { "near" }, PhysicsApi.OverlapBox(new Vector3(5, 1.55f, 0), new Vector3(0.8f, 0.8f, 0.8f), Engine.Rotation.Euler(0, 0, 45f)).Select(c => c.Name));
        // Unturned, the box ends at 1.55 - 0.8 = 0.75, above near's top at 0.5. Turned, its corner
        // reaches 0.8 × √2, about 1.13, down to 0.42.
        Assert.Empty(PhysicsApi.OverlapBox(new Vector3(5, 1.55f, 0), new Vector3(0.8f, 0.8f, 0.8f)));
        var results = new Collider[4];
        Assert.Equal(1, PhysicsApi.OverlapSphereNonAlloc(new Vector3(15, 0, 0), 0.2f, results));
        Assert.Same(far, results[0]);
    }

    [Fact]
    public void QueriesSeeCollidersAddedMovedAndRemovedSinceTheLastStep()
    {
        var wall = scene.StaticBox(new Vector3(0, 0, 3), name: "wall");
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(wall, hit.Collider);
        wall.Transform.Position = new Vector3(0, 0, 6);
        // Passes the moved transform on to the physics world without running a step. The wall's
        // near face is then at 6 - 0.5 = 5.5.
        PhysicsApi.SyncTransforms();
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(5.5f, hit.Distance, 1e-3f);
        // A depth of 3 brings the near face to 6 - 1.5 = 4.5, and the next ray must see it without
        // a sync call.
        wall.Size = new Vector3(1, 1, 3);
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(4.5f, hit.Distance, 1e-3f);
        // Destroys the wall immediately, so the ray that follows must already miss it.
        SceneObject.DestroyNow(wall.SceneObject);
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ));
    }

    [Fact]
    public void BadQueryArgumentsFindNothing()
    {
        // A zero direction, a NaN position or radius, a negative radius and an empty buffer must
        // all yield no result and not throw.
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vector3.Zero));
        Assert.False(PhysicsApi.Raycast(new Vector3(float.NaN, 0, 0), Vector3.UnitX));
        Assert.False(PhysicsApi.SphereCast(Vector3.Zero, -1f, Vector3.UnitX, out _));
        Assert.Equal(0, PhysicsApi.SphereCastNonAlloc(Vector3.Zero, 0.5f, Vector3.UnitX, Array.Empty<RaycastHit>()));
        Assert.Empty(PhysicsApi.OverlapSphere(Vector3.Zero, float.NaN));
    }
}
