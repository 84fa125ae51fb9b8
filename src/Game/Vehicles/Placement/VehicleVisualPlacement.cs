using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Controls;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Recording;

namespace Curbside.Game.Vehicles.Placement;

/// <summary>
/// The parking target drawn with one frame visual (or a fixed finish marker) instead of tile
/// strips: sized from the session's <see cref="VehicleSize"/> (metres), with the bobbing
/// pointer, the stretchable area and a down arrow shown once every waypoint is passed, and the
/// tagged box triggers for the cab and each trailer that the parking finish tests.
/// </summary>
public sealed partial class VehicleVisualPlacement : Behaviour
{
    public SceneObject? pointer;

    /// <summary>Frame template drawn around the target, 1.1 × the vehicle's size.</summary>
    public FrameVisual? frame;

    public WaypointVisual? stretchableArea;

    /// <summary>Shown with the stretchable area once the course is done; optional.</summary>
    public SceneObject? arrowDown;

    /// <summary>Marker used instead of the frame when <see cref="useFixedFinishMarker"/> is set.</summary>
    public SceneObject? fixedFinishMarker;

    public string cabinTag = VehiclePlacement.CabinTag;
    public string trailerTag = VehiclePlacement.TrailerTag;

    /// <summary>Per-axis factor on the trigger sizes.</summary>
    public Vector3 placementColliderScale = Vector3.One;

    public bool useFixedFinishMarker;

    /// <summary>Margin of the stretchable area around the vehicle (m).</summary>
    public float defaultOutlineWidth = 0.5f;

    private SceneObject? pointerArrow;
    private SceneObject? cabOutline;
    private SceneObject?[] trailerOutlines = [];
    private SceneObject? vehiclePlacement;
    private WaypointVisual? stretchableAreaInstance;
    private SceneObject? tmpFinishMarker;
    private SceneObject? arrowDownInstance;
    private SceneObject? outlineFrame;
    private PlacementHooks? hooks;
    private GameStateRecorder? recorder;

    public SceneObject? PointerArrow => pointerArrow;

    public SceneObject? CabOutline => cabOutline;

    public IReadOnlyList<SceneObject?> TrailerOutlines => trailerOutlines;

    public WaypointVisual? StretchableAreaInstance => stretchableAreaInstance;

    /// <summary>The fixed finish marker made at set-up; null when the frame is used.</summary>
    public SceneObject? FinishMarker => tmpFinishMarker;

    public SceneObject? ArrowDown => arrowDownInstance;

    /// <summary>The frame made at set-up, named "OutlineFrame"; null when the fixed marker is used.</summary>
    public SceneObject? OutlineFrame => outlineFrame;

    protected override void OnCreated()
    {
        hooks = new PlacementHooks(HandleVehicleLoaded, HandleLevelLoaded, HandleWaypointVisited);
        if (GameStateRecorder.Instance is { } r)
        {
            recorder = r;
            r.StateChanged += handleRecordingStateChanged;
        }
        if (hooks.Hook())
            SetupPlacement();
    }

    protected override void OnDestroyed()
    {
        hooks?.UnhookAll();
        if (recorder.IsAlive())
            recorder.StateChanged -= handleRecordingStateChanged;
        recorder = null;
    }

    /// <summary>Builds pointer, triggers, frame or marker, area and down arrow around the session's vehicle; logs and does nothing without one.</summary>
    public void SetupPlacement()
    {
        hooks?.UnhookVehicleLoaded();
        var session = PlaySession.Current;
        var size = (session as IVehicleSizeSource)?.VehicleSize;
        if (session?.Vehicle is not { } vehicle || size is null)
        {
            Log.Warning($"VehicleVisualPlacement {SceneObject.Name}: no loaded vehicle to place");
            return;
        }
        vehiclePlacement = new SceneObject("VehiclePlacement");
        var holder = vehiclePlacement.Transform;
        var cab = PlacementParts.Child(holder, "CabOutline", PlacementParts.OffsetInElement(vehicle.Transform));
        cabOutline = cab.SceneObject;
        var trailers = session.Trailers;
        trailerOutlines = new SceneObject?[trailers.Count];
        for (var i = 0; i < trailers.Count; i++)
            trailerOutlines[i] = PlacementParts.Child(holder, "TrailerOutline" + i.ToString("00"), trailers[i].LocalPosition).SceneObject;

        pointerArrow = CreatePointer(size.totalBounds.Center with { Y = 0f }, holder);
        if (arrowDown is not null)
        {
            arrowDownInstance = SceneObject.Instantiate(arrowDown, Transform);
            arrowDownInstance.SetActive(false);
        }

        cab.LocalPosition = cab.LocalPosition with { Y = 0f };
        CreatePlacementTrigger(cabOutline, size.cabBounds, cabinTag);
        var trailerBounds = size.trailersBounds ?? [];
        for (var i = 0; i < trailerOutlines.Length; i++)
        {
            var outline = trailerOutlines[i]!;
            outline.Transform.LocalPosition = outline.Transform.LocalPosition with { Y = 0f };
            if (i < trailerBounds.Length)
                CreatePlacementTrigger(outline, trailerBounds[i], trailerTag);
            else
                Log.Warning($"VehicleVisualPlacement {SceneObject.Name}: trailer {i} has no measured bounds; it gets no trigger");
        }
        if (useFixedFinishMarker && fixedFinishMarker is not null)
            CreateFixedFinishMarker(size.totalBounds);
        else if (frame is not null)
            outlineFrame = CreateOutline(size.totalBounds);
        stretchableAreaInstance = PlacementParts.CreateStretchableArea(stretchableArea, holder, size.totalBounds, defaultOutlineWidth);

        holder.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        holder.SetParent(Transform, keepWorldPose: true);
        if (pointerArrow is not null)
            MoveArrow(pointerArrow.Transform.LocalPosition, size.totalBounds);
        ResetVisuals();
    }

    /// <summary>The pointer arrow below <paramref name="outlineParent"/> at <paramref name="position"/> (local); null without a template.</summary>
    public SceneObject? CreatePointer(Vector3 position, Transform outlineParent)
    {
        if (pointer is null)
            return null;
        var arrow = SceneObject.Instantiate(pointer, outlineParent);
        arrow.Transform.LocalPosition = position;
        return arrow;
    }

    /// <summary>A box trigger on <paramref name="outlineObject"/> covering <paramref name="outlineBounds"/> scaled by <see cref="placementColliderScale"/>, tagged when the tag is not empty.</summary>
    public void CreatePlacementTrigger(SceneObject outlineObject, Bounds outlineBounds, string outlineTag) =>
        PlacementParts.AddTrigger(outlineObject, outlineBounds, placementColliderScale, outlineTag);

    /// <summary>Starts the pointer's bobbing along 0.8 of the box's length, every <see cref="PlacementParts.ArrowRunTime"/> s.</summary>
    public void MoveArrow(Vector3 startingPos, Bounds boxSize)
    {
        if (pointerArrow is null)
            return;
        var (start, end) = PlacementParts.ArrowRun(startingPos, boxSize);
        pointerArrow.Transform.LocalPosition = start;
        StartRoutine(PlacementParts.Bob(pointerArrow.Transform, start, end));
    }

    /// <summary>The first parent of <paramref name="child"/> carrying a level element, or null.</summary>
    public static Levels.LevelElement? GetLevelElementRoot(Transform child) => VehiclePlacement.GetLevelElementRoot(child);

    private void HandleVehicleLoaded() => SetupPlacement();
}
