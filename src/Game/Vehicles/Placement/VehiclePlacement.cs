using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;
using Curbside.Game.Data;

namespace Curbside.Game.Vehicles.Placement;

/// <summary>
/// The parking target of a level: once the vehicle is loaded it lays outline strips around the
/// vehicle's footprint (and its trailers'), a bobbing pointer arrow and the box triggers tagged
/// for the cab and each trailer that the parking finish tests. Sizes are in metres, from the
/// session's <see cref="VehicleSize"/>.
/// </summary>
public sealed partial class VehiclePlacement : Behaviour
{
    /// <summary>Tag of the cab trigger.</summary>
    public const string CabinTag = "TruckPlacement";

    /// <summary>Tag of each trailer trigger.</summary>
    public const string TrailerTag = "TrailerPlacement";

    /// <summary>Seconds of one run of the pointer's bobbing.</summary>
    public const float ArrowRunTime = 2f;

    /// <summary>Template of one strip of the outline.</summary>
    public SceneObject? outlineTile;

    /// <summary>Template of the pointer arrow.</summary>
    public SceneObject? pointer;

    /// <summary>Width of the strips (m).</summary>
    public float defaultOutlineWidth = 0.5f;

    /// <summary>Gap kept between the cab and the first trailer (m).</summary>
    public float trailerCabSpacing = 0.5f;

    /// <summary>Axis index (0 x, 1 y, 2 z) along which the vehicle points.</summary>
    public int axisForward = 2;

    /// <summary>Axis index across the vehicle.</summary>
    public int axisSideways;

    private SceneObject? pointerArrow;
    private IPlaySession? hookedSession;

    /// <summary>The created pointer arrow; null before set-up.</summary>
    public SceneObject? PointerArrow => pointerArrow;

    protected override void OnCreated()
    {
        var session = PlaySession.Current;
        if (session?.Vehicle is not null)
        {
            SetupPlacement();
        }
        else if (session is not null)
        {
            hookedSession = session;
            session.VehicleLoaded += HandleVehicleLoaded;
        }
    }

    protected override void OnDestroyed() => Unhook();

    /// <summary>Builds the outline, pointer and triggers around the session's vehicle; logs and does nothing without one.</summary>
    public void SetupPlacement()
    {
        Unhook();
        var session = PlaySession.Current;
        var size = (session as IVehicleSizeSource)?.VehicleSize;
        if (session?.Vehicle is not { } vehicle || size is null)
        {
            Log.Warning($"VehiclePlacement {SceneObject.Name}: no loaded vehicle to place");
            return;
        }
        var placement = new SceneObject("VehiclePlacement");
        var cab = Child(placement.Transform, "CabOutline", vehicle.Transform.LocalPosition);
        var trailers = session.Trailers;
        var trailerOutlines = new List<Transform>();
        for (var i = 0; i < trailers.Count; i++)
            trailerOutlines.Add(Child(placement.Transform, "TrailerOutline" + i.ToString("00"), trailers[i].LocalPosition));

        if (pointer is not null)
        {
            var at = size.totalBounds.Center with { Y = 0f };
            pointerArrow = SceneObject.Instantiate(pointer, placement.Transform);
            pointerArrow.Transform.LocalPosition = at;
        }
        LayOutline(size, cab, trailerOutlines.Count > 0 ? trailerOutlines[0] : null);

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

    /// <summary>A box trigger on <paramref name="outlineObject"/> covering <paramref name="outlineBounds"/> (world box, unturned outline), tagged when the tag is not empty.</summary>
    public void CreatePlacementTrigger(SceneObject outlineObject, Bounds outlineBounds, string outlineTag)
    {
        var box = outlineObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = outlineBounds.Size;
        box.Center = outlineBounds.Center - outlineObject.Transform.Position;
        if (!string.IsNullOrEmpty(outlineTag))
            outlineObject.Tag = outlineTag;
    }

    /// <summary>Starts the pointer's bobbing: from <paramref name="startingPos"/> shifted back by 0.8 of the box's half length to 0.8 of its length ahead of that, every <see cref="ArrowRunTime"/> s.</summary>
    public void MoveArrow(Vector3 startingPos, Bounds boxSize)
    {
        if (pointerArrow is null)
            return;
        var start = new Vector3(startingPos.X, 0f, startingPos.Z - 0.8f * boxSize.Extents.Z);
        var end = start with { Z = start.Z + 0.8f * boxSize.Size.Z };
        pointerArrow.Transform.LocalPosition = start;
        StartRoutine(Bob(pointerArrow.Transform, start, end));
    }

    /// <summary>The first parent of <paramref name="child"/> carrying a level element, or null.</summary>
    public static Levels.LevelElement? GetLevelElementRoot(Transform child) =>
        child.Parent?.SceneObject.GetComponentInParent<Levels.LevelElement>();

    private static IEnumerator Bob(Transform arrow, Vector3 from, Vector3 to)
    {
        var t = 0f;
        while (arrow.SceneObject.IsAlive())
        {
            t += Time.DeltaTime;
            if (t >= ArrowRunTime)
                t -= ArrowRunTime; // each run starts again from the start
            arrow.LocalPosition = Vector3.Lerp(from, to, t / ArrowRunTime);
            yield return null;
        }
    }

    private static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, keepWorldPose: false);
        o.Transform.LocalPosition = localPosition;
        return o.Transform;
    }

    private void HandleVehicleLoaded() => SetupPlacement();

    private void Unhook()
    {
        if (hookedSession is not null && (hookedSession is not EngineObject o || o.IsAlive()))
            hookedSession.VehicleLoaded -= HandleVehicleLoaded;
        hookedSession = null;
    }
}
