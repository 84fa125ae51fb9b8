using System.Numerics;

namespace Curbside.Engine.Rendering;

/// <summary>What one camera draws in one frame, after culling: the back-ends draw exactly this.</summary>
public sealed class CameraPass
{
    internal CameraPass(Camera camera, List<DrawItem>? opaque = null, List<DrawItem>? transparent = null)
    {
        Opaque = opaque ?? new();
        Transparent = transparent ?? new();
        Camera = camera;
        Target = camera.TargetTexture;
        PixelRect = camera.PixelRect;
        View = camera.WorldToCameraMatrix;
        Projection = camera.ProjectionMatrix;
        InvertCulling = camera.CullingInverted;
        Clear = camera.Clear;
        Background = camera.BackgroundColor;
        Position = camera.Transform.Position;
        Fog = (camera.FogOverride ?? RenderWorld.Current.Look.Fog) && QualitySettings.Current.Fog;
    }

    public Camera Camera { get; }

    /// <summary>The render texture drawn into, or null for the screen.</summary>
    public RenderTexture? Target { get; }

    /// <summary>Viewport in pixels of the target, origin bottom-left.</summary>
    public Rect PixelRect { get; }

    public Matrix4x4 View { get; }

    public Matrix4x4 Projection { get; }

    public bool InvertCulling { get; }

    public CameraClear Clear { get; }

    public Color Background { get; }

    public Vector3 Position { get; }

    /// <summary>Distance fog: the camera's or the scene's, where the quality level draws fog.</summary>
    public bool Fog { get; }

    /// <summary>Opaque draws, sorted by render queue, then material, then near to far.</summary>
    public List<DrawItem> Opaque { get; }

    /// <summary>Blended draws, sorted by render queue, sorting order, then far to near.</summary>
    public List<DrawItem> Transparent { get; }

    /// <summary>Renderers on the camera's layers left out by the view volume or a layer cull distance.</summary>
    public int Culled { get; internal set; }

    public int DrawCount => Opaque.Count + Transparent.Count;

    public override string ToString() => $"{Camera.Name}: {DrawCount} draws, {Culled} culled{(Target is null ? "" : " -> " + Target.Name)}";
}
