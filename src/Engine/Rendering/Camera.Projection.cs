using System.Numerics;

namespace Curbside.Engine.Rendering;

// Screen points are pixels of the camera's target with the origin at the bottom-left and y up
// (as input reports them); viewport points are 0..1 of the camera's viewport rectangle. The z of
// a screen or viewport point is the distance in front of the camera along its forward axis.
public sealed partial class Camera
{
    private Matrix4x4? customProjection;
    private float? customAspect;

    /// <summary>Width and height of what the camera draws into: its target texture, else the screen.</summary>
    public Vector2 TargetSize
    {
        get
        {
            if (TargetTexture is { } t)
                return new Vector2(t.Width, t.Height);
            var b = RenderWorld.Current.Backend;
            return new Vector2(Math.Max(1, b.Width), Math.Max(1, b.Height));
        }
    }

    /// <summary>The viewport in pixels of the target, origin bottom-left.</summary>
    public Rect PixelRect
    {
        get
        {
            var size = TargetSize;
            var v = ViewportRect;
            var x0 = Math.Clamp(v.XMin, 0f, 1f) * size.X;
            var y0 = Math.Clamp(v.YMin, 0f, 1f) * size.Y;
            var x1 = Math.Clamp(v.XMax, 0f, 1f) * size.X;
            var y1 = Math.Clamp(v.YMax, 0f, 1f) * size.Y;
            return Rect.MinMaxRect(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
        }
    }

    public int PixelWidth => (int)MathF.Round(PixelRect.Width);

    public int PixelHeight => (int)MathF.Round(PixelRect.Height);

    /// <summary>Width / height of the viewport in pixels, unless set; <see cref="ResetAspect"/> goes back.</summary>
    public float Aspect
    {
        get
        {
            if (customAspect is { } a)
                return a;
            var r = PixelRect;
            return r.Height > 0 && r.Width > 0 ? r.Width / r.Height : 1f;
        }
        set => customAspect = value > 0 ? value : null;
    }

    public void ResetAspect() => customAspect = null;

    /// <summary>World to view space (+Z forward), from the object's position and rotation.</summary>
    public Matrix4x4 WorldToCameraMatrix => CameraMatrices.View(Transform.Position, Transform.Rotation);

    /// <summary>
    /// The projection: perspective or orthographic from the settings, unless a custom one was set
    /// (for example <see cref="CameraMatrices.MirrorX"/> for a mirror); <see cref="ResetProjectionMatrix"/> goes back.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get => customProjection ?? (Orthographic
            ? CameraMatrices.Orthographic(OrthographicSize, Aspect, NearClip, FarClip)
            : CameraMatrices.Perspective(FieldOfView, Aspect, NearClip, FarClip));
        set => customProjection = value;
    }

    public bool HasCustomProjection => customProjection is not null;

    public void ResetProjectionMatrix() => customProjection = null;

    /// <summary>True when the projection mirrors the picture, so the back-end culls the other faces.</summary>
    public bool CullingInverted => CameraMatrices.FlipsWinding(ProjectionMatrix);

    /// <summary>World to clip space.</summary>
    public Matrix4x4 ViewProjectionMatrix => WorldToCameraMatrix * ProjectionMatrix;

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), ViewProjectionMatrix);
        var depth = Vector3.Transform(world, WorldToCameraMatrix).Z;
        var w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, depth);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The world point at viewport (x, y) and <paramref name="viewport"/>.Z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var (near, far) = ViewportLine(new Vector2(viewport.X, viewport.Y));
        var view = WorldToCameraMatrix;
        var zn = Vector3.Transform(near, view).Z;
        var zf = Vector3.Transform(far, view).Z;
        var t = MathF.Abs(zf - zn) < 1e-12f ? 0f : (viewport.Z - zn) / (zf - zn);
        return near + (far - near) * t;
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3(
            r.Width > 0 ? (screen.X - r.X) / r.Width : 0f,
            r.Height > 0 ? (screen.Y - r.Y) / r.Height : 0f,
            screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = PixelRect;
        return new Vector3(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height, viewport.Z);
    }

    /// <summary>The ray from the near plane through viewport point (x, y), away from the camera.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var (near, far) = ViewportLine(viewport);
        return new Ray(near, far - near);
    }

    public Ray ViewportPointToRay(Vector3 viewport) => ViewportPointToRay(new Vector2(viewport.X, viewport.Y));

    /// <summary>The ray from the near plane through the screen pixel (origin bottom-left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var v = ScreenToViewportPoint(new Vector3(screen, 0));
        return ViewportPointToRay(new Vector2(v.X, v.Y));
    }

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    // The world points of a viewport position on the near and far planes.
    private (Vector3 Near, Vector3 Far) ViewportLine(Vector2 viewport)
    {
        if (!Matrix4x4.Invert(ViewProjectionMatrix, out var inverse))
        {
            Log.Warning("Camera projection cannot be inverted.", this);
            return (Transform.Position, Transform.Position + Transform.Forward);
        }
        var x = viewport.X * 2f - 1f;
        var y = viewport.Y * 2f - 1f;
        return (Unproject(new Vector4(x, y, -1, 1), inverse), Unproject(new Vector4(x, y, 1, 1), inverse));
    }

    private static Vector3 Unproject(Vector4 ndc, Matrix4x4 inverse)
    {
        var v = Vector4.Transform(ndc, inverse);
        return new Vector3(v.X, v.Y, v.Z) / v.W;
    }
}
