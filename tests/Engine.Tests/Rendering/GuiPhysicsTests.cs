/*
 * Casts rays at box, sphere and capsule GUI colliders and checks which are hit, where and in what
 * order. Colliders come from one helper that sets layer and position, and rays are either built by
 * hand or taken from an orthographic camera. No test advances a frame, so added, moved, disabled
 * or deactivated colliders must count in the very next query.
 */
using System.Numerics;
using Curbside.Engine.Rendering;
using Curbside.Engine.Tests.Maths;

namespace Curbside.Engine.Tests.Rendering;

public sealed class GuiPhysicsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void RaycastAllFromTheGuiCameraReturnsEveryHitNearestFirstWithItsPoint()
    {
        Layers.Define(8, "GUI");
        var camera = new SceneObject("gui cam").AddComponent<Camera>();
        camera.Orthographic = true;
        // Half the view height in world units: 720 units over 720 pixels makes one pixel one unit,
        // so screen x 650 lies at world x 10.
        camera.OrthographicSize = 360;
        camera.Transform.Position = new Vector3(0, 0, -50);
        // Created before the nearer shapes, so the expected order cannot come from creation order.
        var back = Gui<GuiBoxCollider>("back", new Vector3(0, 0, 2));
        back.Size = new Vector3(200, 100, 1);
        var sphere = Gui<GuiSphereCollider>("sphere", new Vector3(10, 0, -3));
        sphere.Radius = 1; // scaled by 20 below: radius 20
        sphere.Transform.LocalScale = new Vector3(20, 20, 20);
        var capsule = Gui<GuiCapsuleCollider>("capsule", new Vector3(0, 0, 1));
        capsule.Radius = 15;
        capsule.Height = 200;
        // Direction 0 lays the capsule along X. Its straight part reaches 85 units to either side,
        // so the ray at x 10 meets the side and not a rounded end.
        capsule.Direction = 0;
        // Its front face at z -0.5 lies between the capsule and the back box, so it would appear
        // among the hits if the layer mask were ignored.
        var other = Gui<GuiBoxCollider>("other layer", new Vector3(0, 0, 0), layer: 0);
        other.Size = new Vector3(500, 500, 1);
        // Its front face at z 39.5 is 89.5 from the camera's z of -50, well past the limit of 70.
        var far = Gui<GuiBoxCollider>("beyond reach", new Vector3(0, 0, 40));
        far.Size = new Vector3(500, 500, 1);

        var ray = camera.ScreenPointToRay(new Vector2(640 + 10, 360)); // world (10, 0)
        var hits = GuiPhysics.RaycastAll(ray, maxDistance: 70, layerMask: Layers.GetMask("GUI"));

        Assert.Equal(new GuiCollider[] { sphere, capsule, back }, hits.Select(h => h.Collider));
        Assert.True(hits.Zip(hits.Skip(1)).All(p => p.First.Distance <= p.Second.Distance));
        // Front surfaces along the ray: sphere -3 - 20 = -23, capsule 1 - 15 = -14, box 2 - 0.5 =
        // 1.5.
        MathAssert.Near(new Vector3(10, 0, -23), hits[0].Point, 1e-3f);
        MathAssert.Near(-Vector3.UnitZ, hits[0].Normal, 1e-3f);
        MathAssert.Near(new Vector3(10, 0, -14), hits[1].Point, 1e-2f);
        MathAssert.Near(new Vector3(10, 0, 1.5f), hits[2].Point, 1e-3f);
        // Distances count from the ray's origin, which need not be the camera's position; the ray
        // runs along Z, so the difference in Z is the whole distance.
        Assert.Equal(hits[2].Point.Z - ray.Origin.Z, hits[2].Distance, 3);
        Assert.True(GuiPhysics.Raycast(ray, out var nearest, 70, Layers.GetMask("GUI")));
        Assert.Same(sphere, nearest.Collider);
    }

    [Fact]
    public void ShapesFollowTheirTransformAndMissWhenTheRayStartsInsideOrPassesBy()
    {
        var box = Gui<GuiBoxCollider>("box", new Vector3(0, 0, 10));
        box.Center = new Vector3(1, 0, 0);
        box.Transform.EulerAngles = new Vector3(0, 0, 45);
        var centre = box.Transform.TransformPoint(box.Center);
        var forward = new Ray(new Vector3(centre.X, centre.Y, 0), Vector3.UnitZ);

        // The centre offset turns with the object.
        MathAssert.Near(0.7071f, MathF.Abs(centre.X), 1e-3f);
        MathAssert.Near(0.7071f, MathF.Abs(centre.Y), 1e-3f);
        Assert.True(box.Raycast(forward, float.PositiveInfinity, out var hit));
        Assert.Equal(9.5f, hit.Distance, 3);
        Assert.False(box.Raycast(new Ray(new Vector3(centre.X, centre.Y, 10), Vector3.UnitZ), 100, out _)); // starts inside
        // Seen along the box's own axes this point is about 0.29 and 0.71 from the centre, and
        // 0.71 exceeds the half size of 0.5.
        Assert.False(box.Raycast(new Ray(new Vector3(1, 0, 0), Vector3.UnitZ), 100, out _)); // the unturned spot is a corner outside
        Assert.False(box.Raycast(new Ray(new Vector3(5, 5, 0), Vector3.UnitZ), 100, out _));
        Assert.False(box.Raycast(forward, 5f, out _)); // beyond the distance limit

        var capsule = Gui<GuiCapsuleCollider>("capsule", Vector3.Zero);
        Assert.True(capsule.Raycast(new Ray(new Vector3(0, 0.9f, -5), Vector3.UnitZ), 100, out var cap));
        // For an upright capsule of radius 0.5 and height 2, the ray is 0.4 above the cap's centre
        // and enters at z = -0.3, within this range.
        Assert.True(cap.Point.Z < 0 && cap.Point.Z > -0.5f); // the round top: nearer the axis than the radius
        Assert.False(capsule.Raycast(new Ray(new Vector3(0, 1.2f, -5), Vector3.UnitZ), 100, out _));
        // A ray without direction hits nothing, even though it starts inside the capsule.
        Assert.Empty(GuiPhysics.RaycastAll(new Ray(Vector3.Zero, Vector3.Zero)));
    }

    [Fact]
    public void DisabledCollidersAreNotHit()
    {
        var box = Gui<GuiBoxCollider>("box", new Vector3(0, 0, 5));
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        Assert.Single(GuiPhysics.RaycastAll(ray));
        box.Enabled = false;
        Assert.Empty(GuiPhysics.RaycastAll(ray));
        box.Enabled = true;
        // The collider itself is enabled again here, so only the inactive object can hide it.
        box.SceneObject.SetActive(false);
        Assert.Empty(GuiPhysics.RaycastAll(ray));
    }

    private static T Gui<T>(string name, Vector3 position, int layer = 8) where T : GuiCollider, new()
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        return o.AddComponent<T>();
    }
}
