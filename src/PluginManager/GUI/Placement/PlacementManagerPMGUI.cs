using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Engine.Rendering;

namespace Curbside.PluginManager.GUI;

/// <summary>
/// The toolkit's screen geometry: the GUI camera, the screen in world units, and where an
/// object of given bounds stands against one of the eight screen edges and corners, inside the
/// screen or just beyond it. The maths is the engine's <see cref="ScreenEdgePlacement"/>, which
/// the game's own placement uses too; this class supplies the toolkit's camera and screen.
/// </summary>
/// <remarks>A plain shared object, one per run, made on first use; main thread only.</remarks>
public sealed class PlacementManagerPMGUI : ITrackEndPlacement
{
    /// <summary>The screen edges and corners by stored code; any code outside 0..7 places nothing.</summary>
    public enum ScreenEdgePosition
    {
        TopLeft = 0, TopRight = 1, BottomLeft = 2, BottomRight = 3,
        Top = 4, Bottom = 5, Left = 6, Right = 7,
        None = 999,
    }

    private static readonly PerRun<PlacementManagerPMGUI> Run = new(static () => new PlacementManagerPMGUI());
    private Vector2 screenWorldSize;

    private PlacementManagerPMGUI()
    {
    }

    /// <summary>This run's shared instance.</summary>
    public static PlacementManagerPMGUI Instance => Run.Value;

    /// <summary>The GUI camera: the touch dispatcher's when a dispatcher exists (even while it has none set), else the main camera.</summary>
    public Camera? Cam => DragObserverPMGUI.Instance is { } observer ? observer.Cam : Camera.Main;

    /// <summary>
    /// Width and height of the screen in world units of <see cref="Cam"/>. Computed at the first
    /// read that has a camera and then kept, also after the screen turns or the camera changes.
    /// </summary>
    public Vector2 ScreenWorldSize
    {
        get
        {
            if (screenWorldSize.LengthSquared() < 1e-10f)
                screenWorldSize = ScreenEdgePlacement.ViewSize(Cam, Screen.Width, Screen.Height);
            return screenWorldSize;
        }
    }

    /// <summary>The direction of an edge, x right and y up: TopLeft (-1, 1) … Right (1, 0); zero for any other code.</summary>
    public static Vector2 GetRelativeDirection(ScreenEdgePosition screenEdgePosition) => ScreenEdgePlacement.Direction((int)screenEdgePosition);

    /// <summary>The opposite edge or corner; -1, which names no edge, for a code outside 0..7.</summary>
    public static ScreenEdgePosition GetOppositeEdge(ScreenEdgePosition edge) => (ScreenEdgePosition)ScreenEdgePlacement.Opposite((int)edge);

    /// <summary>
    /// The position that puts <paramref name="bounds"/> against <paramref name="screenEdgePosition"/>
    /// at <paramref name="margin"/>, inside the screen or just outside it; the axis the edge does
    /// not fix, and z, keep <paramref name="originPosition"/>'s. Moves nothing.
    /// </summary>
    public Vector3 GetScreenEdgePosition(ScreenEdgePosition screenEdgePosition, Transform transform, Vector3 originPosition, Bounds bounds, Vector2 margin, bool localPosition, bool insideScreen) =>
        ScreenEdgePlacement.Place((int)screenEdgePosition, transform, originPosition, bounds, margin, Cam, Screen.Width, Screen.Height, localPosition, insideScreen);

    /// <summary>Moves <paramref name="transform"/> inside the screen against the edge (local or world position) and returns where it now stands.</summary>
    public Vector3 SetScreenEdgePosition(ScreenEdgePosition screenEdgePosition, Transform transform, Bounds bounds, Vector2 margin, bool localPosition) =>
        ScreenEdgePlacement.MoveInside((int)screenEdgePosition, transform, bounds, margin, Cam, Screen.Width, Screen.Height, localPosition);

    /// <summary>A point of <see cref="Cam"/>'s local space in world space; the point itself without a camera.</summary>
    public Vector3 TransformPoint(Vector3 localPosition) => Cam is { } cam ? cam.Transform.TransformPoint(localPosition) : localPosition;

    Vector3 ITrackEndPlacement.EdgePosition(int edge, Transform transform, Vector3 origin, Bounds bounds, Vector2 margin, bool localPosition, bool insideScreen) =>
        GetScreenEdgePosition((ScreenEdgePosition)edge, transform, origin, bounds, margin, localPosition, insideScreen);

    Vector3 ITrackEndPlacement.CameraPoint(Vector3 localPosition) => TransformPoint(localPosition);
}
