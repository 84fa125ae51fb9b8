using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Controls;
using Curbside.Game.LevelObjects.Waypoints;

namespace Curbside.Game.Vehicles.Placement;

/// <summary>
/// The parking target of a level: once the vehicle is loaded it lays outline strips around the
/// vehicle's footprint (and its trailers'), a bobbing pointer arrow, the stretchable area that
/// lights up once every waypoint is passed, and the box triggers tagged for the cab and each
/// trailer that the parking finish tests. Sizes are in metres, from the session's
/// <see cref="VehicleSize"/>.
/// </summary>
public sealed partial class VehiclePlacement : Behaviour
{
    /// <summary>Tag of the cab trigger.</summary>
    public const string CabinTag = "TruckPlacement";

    /// <summary>Tag of each trailer trigger.</summary>
    public const string TrailerTag = "TrailerPlacement";

    /// <summary>Seconds of one run of the pointer's bobbing.</summary>
    public const float ArrowRunTime = PlacementParts.ArrowRunTime;

    /// <summary>Template of one strip of the outline.</summary>
    public SceneObject? outlineTile;

    /// <summary>Template of the pointer arrow.</summary>
    public SceneObject? pointer;

    /// <summary>Template of the area lit once the course is done; optional.</summary>
    public WaypointVisual? stretchableArea;

    /// <summary>Width of the strips (m).</summary>
    public float defaultOutlineWidth = 0.5f;

    /// <summary>Gap kept between the cab and the first trailer (m).</summary>
    public float trailerCabSpacing = 0.5f;

    /// <summary>Axis index (0 x, 1 y, 2 z) along which the vehicle points.</summary>
    public int axisForward = 2;

    /// <summary>Axis index across the vehicle.</summary>
    public int axisSideways;

    private SceneObject? pointerArrow;
    private WaypointVisual? stretchableAreaInstance;
    private PlacementHooks? hooks;

    /// <summary>The created pointer arrow; null before set-up.</summary>
    public SceneObject? PointerArrow => pointerArrow;

    /// <summary>The created stretchable area; null before set-up or without a template.</summary>
    public WaypointVisual? StretchableAreaInstance => stretchableAreaInstance;

    protected override void OnCreated()
    {
        hooks = new PlacementHooks(HandleVehicleLoaded, HandleLevelLoaded, HandleWaypointVisited);
        if (hooks.Hook())
            SetupPlacement();
    }

    protected override void OnDestroyed() => hooks?.UnhookAll();

    /// <summary>Builds the outline, pointer, area and triggers around the session's vehicle; logs and does nothing without one.</summary>
    public void SetupPlacement()
    {
        hooks?.UnhookVehicleLoaded();
        var session = PlaySession.Current;
        var size = (session as IVehicleSizeSource)?.VehicleSize;
        if (session?.Vehicle is not { } vehicle || size is null)
        {
            Log.Warning($"VehiclePlacement {SceneObject.Name}: no loaded vehicle to place");
            return;
        }
        var placement = new SceneObject("VehiclePlacement");
        var cab = PlacementParts.Child(placement.Transform, "CabOutline", PlacementParts.OffsetInElement(vehicle.Transform));
        var trailers = session.Trailers;
        var trailerOutlines = new List<Transform>();
        for (var i = 0; i < trailers.Count; i++)
            trailerOutlines.Add(PlacementParts.Child(placement.Transform, "TrailerOutline" + i.ToString("00"), trailers[i].LocalPosition));

        pointerArrow = CreatePointer(size.totalBounds.Center with { Y = 0f }, placement.Transform);
        LayOutline(size, cab, trailerOutlines.Count > 0 ? trailerOutlines[0] : null);
        stretchableAreaInstance = PlacementParts.CreateStretchableArea(stretchableArea, placement.Transform, size.totalBounds, defaultOutlineWidth);

        cab.LocalPosition = cab.LocalPosition with { Y = 0f };
        CreatePlacementTrigger(cab.SceneObject, size.cabBounds, CabinTag);
        var trailerBounds = size.trailersBounds ?? [];
        for (var i = 0; i < trailerOutlines.Count; i++)
        {
            trailerOutlines[i].LocalPosition = trailerOutlines[i].LocalPosition with { Y = 0f };
            if (i < trailerBounds.Length)
                CreatePlacementTrigger(trailerOutlines[i].SceneObject, trailerBounds[i], TrailerTag);
            else
                Log.Warning($"VehiclePlacement {SceneObject.Name}: trailer {i} has no measured bounds; it gets no trigger");
        }

        placement.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        placement.Transform.SetParent(Transform, keepWorldPose: true);
        if (pointerArrow is not null)
            MoveArrow(pointerArrow.Transform.LocalPosition, size.totalBounds);
    }

    /// <summary>The pointer arrow from <see cref="pointer"/> below <paramref name="outlineParent"/> at <paramref name="position"/> (local); null without a template.</summary>
    public SceneObject? CreatePointer(Vector3 position, Transform outlineParent)
    {
        if (pointer is null)
            return null;
        var arrow = SceneObject.Instantiate(pointer, outlineParent);
        arrow.Transform.LocalPosition = position;
        return arrow;
    }

    /// <summary>A box trigger on <paramref name="outlineObject"/> covering <paramref name="outlineBounds"/> (world box, unturned outline), tagged when the tag is not empty.</summary>
    public void CreatePlacementTrigger(SceneObject outlineObject, Bounds outlineBounds, string outlineTag) =>
        PlacementParts.AddTrigger(outlineObject, outlineBounds, Vector3.One, outlineTag);

    /// <summary>Starts the pointer's bobbing: from <paramref name="startingPos"/> shifted back by 0.8 of the box's half length to 0.8 of its length ahead of that, every <see cref="ArrowRunTime"/> s.</summary>
    public void MoveArrow(Vector3 startingPos, Bounds boxSize)
    {
        if (pointerArrow is null)
            return;
        var (start, end) = PlacementParts.ArrowRun(startingPos, boxSize);
        pointerArrow.Transform.LocalPosition = start;
        StartRoutine(PlacementParts.Bob(pointerArrow.Transform, start, end));
    }

    /// <summary>The first parent of <paramref name="child"/> carrying a level element, or null.</summary>
    public static Levels.LevelElement? GetLevelElementRoot(Transform child) =>
        child.Parent?.SceneObject.GetComponentInParent<Levels.LevelElement>();

    private void HandleVehicleLoaded() => SetupPlacement();

    private void HandleLevelLoaded()
    {
        if (stretchableAreaInstance.IsAlive())
            stretchableAreaInstance.Enabled = false;
    }

    private void HandleWaypointVisited(Waypoint waypoint, bool result)
    {
        if (stretchableAreaInstance.IsAlive() && WaypointManager.Instance is { VisitedAll: true })
            stretchableAreaInstance.Enabled = true;
    }
}
