/*
 * Checks the camera's conversions between world, viewport and screen space, the rays it casts, and
 * how orthographic size, viewport rectangle, custom projection and target texture change them.
 * Tests take a camera from MakeCamera, which moves and tilts it; those that compare with plain
 * numbers first put it back at the origin, looking along positive Z. The expected pixels rest on a
 * screen of 1280 by 720 from the headless host.
 */
using System.Numerics;
using Curbside.Engine.Rendering;
using Curbside.Engine.Tests.Maths;

namespace Curbside.Engine.Tests.Rendering;

public sealed class CameraProjectionTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The flag chooses the orthographic projection. The three numbers are a point in the camera's
    /// own space, with z as its distance ahead, positive in each row.
    /// </summary>
    public static TheoryData<bool, float, float, float> Points => new()
    {
        { false, 0f, 0f, 10f },
        { false, 2.5f, -1f, 4f },
        { false, -7f, 3f, 30f },
        { true, 0f, 0f, 10f },
        { true, 3f, -2f, 4f },
        { true, -4f, 4.5f, 60f },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void WorldToScreenAndBackRoundTrips(bool orthographic, float x, float y, float z)
    {
        var camera = MakeCamera(orthographic);
        // Moving the point out through the camera's transform keeps z known as its depth, whatever
        // the pose.
        var world = camera.Transform.TransformPoint(new Vector3(x, y, z));

        var screen = camera.WorldToScreenPoint(world);
        var back = camera.ScreenToWorldPoint(screen);
        var viewport = camera.WorldToViewportPoint(world);

        // Screen Z is the distance in world units and not a depth from 0 to 1. ScreenToWorldPoint
        // needs it to undo the projection.
        Assert.Equal(z, screen.Z, 3);
        MathAssert.Near(world, back, 1e-3f);
        MathAssert.Near(world, camera.ViewportToWorldPoint(viewport), 1e-3f);
        MathAssert.Near(screen, camera.ViewportToScreenPoint(camera.ScreenToViewportPoint(screen)), 1e-3f);
        // The ray through that pixel passes through the point.
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // The dot product is a distance along the ray only while Direction has unit length, so
        // this also catches a direction that was not normalised.
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        MathAssert.Near(world, ray.GetPoint(along), 2e-3f);
    }

    [Fact]
    public void ScreenIsBottomLeftPixelsWithRightAndUpPositive()
    {
        var camera = MakeCamera(orthographic: false);
        camera.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);

        var centre = camera.WorldToScreenPoint(new Vector3(0, 0, 10));
        var right = camera.WorldToScreenPoint(new Vector3(1, 0, 10));
        var up = camera.WorldToScreenPoint(new Vector3(0, 1, 10));

        MathAssert.Near(new Vector3(640, 360, 10), centre, 1e-3f);
        Assert.True(right.X > centre.X && MathF.Abs(right.Y - centre.Y) < 1e-3f);
        Assert.True(up.Y > centre.Y);
        // 60° vertical field of view: the top edge at z = 10 is 10·tan 30° above the axis.
        var top = camera.ScreenToWorldPoint(new Vector3(640, 720, 10));
        // That is about 5.774 units, half the height of the view at that distance.
        Assert.Equal(10f * MathF.Tan(30f * Rotation.Deg2Rad), top.Y, 3);
        var ray = camera.ScreenPointToRay(new Vector2(640, 360));
        MathAssert.Near(Vector3.UnitZ, ray.Direction, 1e-4f);
        // Rays start on the near plane and not at the camera's position, which is the origin here.
        Assert.Equal(camera.NearClip, ray.Origin.Z, 4);
    }

    [Fact]
    public void OrthographicSizeIsHalfTheHeightAndViewportRectShiftsPixels()
    {
        var camera = MakeCamera(orthographic: true);
        camera.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        camera.OrthographicSize = 360;
        camera.ViewportRect = new Rect(0.5f, 0, 0.5f, 1);

        // The rectangle is in fractions of the screen: half of 1280 gives both the left edge and
        // the width, 640, beside the full height of 720.
        Assert.Equal(new Rect(640, 0, 640, 720), camera.PixelRect);
        Assert.Equal(640f / 720f, camera.Aspect, 4);
        var topRight = camera.ScreenToWorldPoint(new Vector3(1280, 720, 5));
        // A half height of 360 units over 720 pixels makes one unit one pixel. The half width is
        // then 360 · 640/720 = 320, which puts the corner at (320, 360).
        MathAssert.Near(new Vector3(320, 360, 5), topRight, 1e-2f);
        // Parallel rays: every ray of an orthographic camera points forward.
        MathAssert.Near(Vector3.UnitZ, camera.ScreenPointToRay(new Vector2(700, 100)).Direction, 1e-5f);
    }

    [Fact]
    public void MirroredProjectionFlipsLeftAndRightAndInvertsCulling()
    {
        var camera = MakeCamera(orthographic: false);
        var point = camera.Transform.TransformPoint(new Vector3(2, 1, 8));
        var normal = camera.WorldToViewportPoint(point);
        Assert.False(camera.CullingInverted);

        camera.ProjectionMatrix = CameraMatrices.MirrorX(camera.ProjectionMatrix);
        var mirrored = camera.WorldToViewportPoint(point);

        // Mirroring one axis turns the winding of triangles round on the screen. Without inverted
        // culling, back faces would be drawn in place of front faces.
        Assert.True(camera.CullingInverted);
        Assert.True(camera.HasCustomProjection);
        // Viewport X runs from 0 to 1, so a mirror about the middle takes 0.7 to 0.3.
        Assert.Equal(1 - normal.X, mirrored.X, 4);
        Assert.Equal(normal.Y, mirrored.Y, 4);
        camera.ResetProjectionMatrix();
        Assert.False(camera.CullingInverted);
    }

    [Fact]
    public void TargetTextureSetsThePixelSize()
    {
        var camera = MakeCamera(orthographic: false);
        camera.TargetTexture = new RenderTexture(256, 128);
        Assert.Equal(new Vector2(256, 128), camera.TargetSize);
        Assert.Equal(2f, camera.Aspect, 4);
        // A point straight ahead lands in the middle of the texture, 256/2 by 128/2, and not in
        // the middle of the screen.
        MathAssert.Near(new Vector3(128, 64, 3), camera.WorldToScreenPoint(camera.Transform.TransformPoint(new Vector3(0, 0, 3))), 1e-3f);
    }

    /// <summary>
    /// Neither the position nor the angles have a zero on any axis, so a dropped or swapped axis
    /// shows up in the round trips.
    /// </summary>
    private static Camera MakeCamera(bool orthographic)
    {
        var camera = new SceneObject("cam").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.Transform.Position = new Vector3(3, 2, -5);
        camera.Transform.EulerAngles = new Vector3(15, 30, 5);
        return camera;
    }
}
