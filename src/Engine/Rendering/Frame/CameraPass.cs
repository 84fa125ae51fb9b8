using System.Numerics;

namespace Curbside.Engine.Rendering;

/// <summary>
/// What one camera draws in one frame, after culling: the back-ends draw exactly this. Passes
/// are reused by later frames (see <see cref="RenderFrame"/>), so read one only while its frame is whole.
/// </summary>
public sealed class CameraPass
{
    internal CameraPass(Camera camera) => Reset(camera);

    public Camera Camera { get; private set; } = null!;

    /// <summary>The render texture drawn into, or null for the screen.</summary>
    public RenderTexture? Target { get; private set; }

    /// <summary>Viewport in pixels of the target, origin bottom-left.</summary>
    public Rect PixelRect { get; private set; }

    public Matrix4x4 View { get; private set; }

    public Matrix4x4 Projection { get; private set; }

    public bool InvertCulling { get; private set; }

    public CameraClear Clear { get; private set; }

    public Color Background { get; private set; }

    public Vector3 Position { get; private set; }

    /// <summary>Distance fog: the camera's or the scene's, where the quality level draws fog.</summary>
    public bool Fog { get; private set; }

    /// <summary>What is laid over the camera's picture once its scene is drawn (its post-processing layer), or null.</summary>
    public PostEffect? PostEffect { get; private set; }

    /// <summary>Opaque draws, sorted by render queue, then material, then near to far.</summary>
    public List<DrawItem> Opaque { get; } = new();

    /// <summary>Blended draws, sorted by render queue, sorting order, then far to near.</summary>
    public List<DrawItem> Transparent { get; } = new();

    /// <summary>Renderers on the camera's layers left out by the view volume or a layer cull distance.</summary>
    public int Culled { get; internal set; }

    /// <summary>True when some draw shows a render texture (a mirror display, a minimap).</summary>
    internal bool ShowsTargets { get; set; }

    public int DrawCount => Opaque.Count + Transparent.Count;

    /// <summary>Empties the pass and takes the camera's values as they are now.</summary>
    internal void Reset(Camera camera)
    {
        Opaque.Clear();
        Transparent.Clear();
        Culled = 0;
        ShowsTargets = false;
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
        PostEffect = PostProcessLayer.For(camera);
    }

    /// <summary>The instance id of the camera the pass last served; 0 before its first.</summary>
    internal int LastCameraId { get; private set; }

    /// <summary>Drops the draws, so a pass waiting in the pool keeps no renderer or material alive.</summary>
    internal void Release()
    {
        Opaque.Clear();
        Transparent.Clear();
        LastCameraId = Camera?.InstanceId ?? 0;
        Camera = null!;
        Target = null;
    }

    public override string ToString() => $"{Camera.Name}: {DrawCount} draws, {Culled} culled{(Target is null ? "" : " -> " + Target.Name)}";
}
