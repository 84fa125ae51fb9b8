using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Engine.Rendering;

namespace Curbside.Game.UI;

/// <summary>
/// The screen geometry service of the menus and the HUD: the GUI camera, the screen in pixels
/// (landscape form) and in world units, and where an object must stand so that its bounds touch
/// one of the eight screen edges and corners, inside the screen or just beyond it.
/// </summary>
/// <remarks>One instance per run, created on first use; main thread only.</remarks>
public sealed class PlacementManager : ITrackEndPlacement
{
    private static readonly PerRun<PlacementManager> Run = new(static () => new PlacementManager());
    private Vector2 screenWorldSize;

    private PlacementManager() => DragObserver.InstanceLoaded += HandleInstanceLoaded;

    /// <summary>Raised once the touch dispatcher, and with it the GUI camera, exists.</summary>
    public event Action? CameraLoaded;

    /// <summary>This run's service; the dispatcher's run-long announcement is fresh in a new run, so an old service hears nothing.</summary>
    public static PlacementManager Instance => Run.Value;

    /// <summary>The touch dispatcher's camera when a dispatcher exists, else the main camera; null before either.</summary>
    public Camera? Cam => DragObserver.Instance is { } observer ? observer.Cam : Camera.Main;

    /// <summary>The larger screen side in pixels.</summary>
    public static float ScreenWidth => Math.Max(Screen.Width, Screen.Height);

    /// <summary>The smaller screen side in pixels.</summary>
    public static float ScreenHeight => Math.Min(Screen.Width, Screen.Height);

    /// <summary>Width and height of the screen in world units of the GUI camera; computed once, then cached.</summary>
    public Vector2 ScreenWorldSize
    {
        get
        {
            if (screenWorldSize.LengthSquared() < 1e-10f)
                screenWorldSize = ScreenEdgePlacement.ViewSize(Cam, ScreenWidth, ScreenHeight);
            return screenWorldSize;
        }
    }

    /// <summary>The unit direction of an edge: TopLeft (-1, 1) … Right (1, 0); (0, 0) for any other value.</summary>
    public static Vector2 GetRelativeDirection(ScreenEdgePosition edge) => ScreenEdgePlacement.Direction((int)edge);

    /// <summary>The opposite edge or corner; the value -1, which names no edge, for any other value.</summary>
    public static ScreenEdgePosition GetOppositeEdge(ScreenEdgePosition edge) => (ScreenEdgePosition)ScreenEdgePlacement.Opposite((int)edge);

    /// <summary>
    /// Where <paramref name="transform"/> must stand so that <paramref name="bounds"/> (world
    /// space, x and y) lie against <paramref name="edge"/> at <paramref name="margin"/>, inside the
    /// screen or just beyond it. An axis the edge does not fix keeps the origin's coordinate; z is
    /// the origin's. With <paramref name="localPosition"/> the GUI camera's position is not added.
    /// Moves nothing.
    /// </summary>
    public Vector3 GetScreenEdgePosition(ScreenEdgePosition edge, Transform transform, Vector3 originPosition, Bounds bounds, Vector2 margin, bool localPosition, bool insideScreen) =>
        ScreenEdgePlacement.Place((int)edge, transform, originPosition, bounds, margin, Cam, ScreenWidth, ScreenHeight, localPosition, insideScreen);

    /// <summary>Places <paramref name="transform"/> (its local position with <paramref name="localPosition"/>, else its world position) inside the screen against <paramref name="edge"/>.</summary>
    public Vector3 SetScreenEdgePosition(ScreenEdgePosition edge, Transform transform, Bounds bounds, Vector2 margin, bool localPosition) =>
        ScreenEdgePlacement.MoveInside((int)edge, transform, bounds, margin, Cam, ScreenWidth, ScreenHeight, localPosition);

    /// <summary>
    /// One axis of the placement; <paramref name="screenWorldSize"/> is the half extent of the
    /// screen on that axis. An axis with a zero direction keeps the origin's coordinate.
    /// </summary>
    public float SetupAxisPlacement(Vector3 originPosition, Vector2 margin, Vector2 size, float screenWorldSize, int axis, Vector2 direction, bool localPosition, bool insideScreen) =>
        SetupAxisPlacement(originPosition, margin, size, screenWorldSize, axis, direction, localPosition, insideScreen, CalculateBasePosition(localPosition));

    /// <summary>(0, 0, 0) with <paramref name="localPosition"/>, otherwise the GUI camera's world position.</summary>
    public Vector3 CalculateBasePosition(bool localPosition) =>
        localPosition || Cam is not { } cam ? Vector3.Zero : cam.Transform.Position;

    /// <summary>A point of the GUI camera's local space in world space (the point itself without a camera).</summary>
    public Vector3 TransformPoint(Vector3 localPosition) => Cam is { } cam ? cam.Transform.TransformPoint(localPosition) : localPosition;

    public void OnCameraLoaded() => CameraLoaded?.Invoke();

    private static float SetupAxisPlacement(Vector3 originPosition, Vector2 margin, Vector2 size, float half, int axis, Vector2 direction, bool localPosition, bool insideScreen, Vector3 basePosition) =>
        ScreenEdgePlacement.Axis(originPosition[axis], margin[axis], size[axis], half, direction[axis], basePosition[axis], insideScreen);

    private void HandleInstanceLoaded() => OnCameraLoaded();

    Vector3 ITrackEndPlacement.EdgePosition(int edge, Transform transform, Vector3 origin, Bounds bounds, Vector2 margin, bool localPosition, bool insideScreen) =>
        GetScreenEdgePosition((ScreenEdgePosition)edge, transform, origin, bounds, margin, localPosition, insideScreen);

    Vector3 ITrackEndPlacement.CameraPoint(Vector3 localPosition) => TransformPoint(localPosition);
}
