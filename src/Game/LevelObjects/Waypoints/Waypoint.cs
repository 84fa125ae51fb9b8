/*
 * Turns a vehicle entering the box into a pass: TriggerEnter filters the collider and calls
 * VisitWaypoint, which raises WaypointVisited and then switches both wall lists. Creation attaches
 * to the session events and OnStart registers with the manager; destruction undoes both. The
 * marker comes from SetupVisual, reached through InitVisuals at creation when a vehicle already
 * exists, otherwise on the vehicle-loaded event. VisualType is read only at that moment, so a
 * later change leaves an existing marker as it is.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.Levels;

namespace Curbside.Game.LevelObjects.Waypoints;

/// <summary>
/// A gate of the course: a box trigger that reports a pass whenever the vehicle enters it (the
/// manager decides whether the pass counts), a marker made once the vehicle exists, and walls
/// that switch on the pass.
/// </summary>
public class Waypoint : LevelElement, ITriggerListener
{
    public const string IndexKey = "index";
    public const string VisualTypeKey = "visualType";
    public const string DefaultVisualPath = "Prefabs/Particles/waypoint";

    private SessionEvents? events;
    private bool waitingForVehicle;

    public int Index { get; set; } = -1;

    public WaypointVisualType VisualType { get; set; } = WaypointVisualType.Default;

    public string WaypointVisualPath { get; set; } = DefaultVisualPath;

    /// <summary>Marker resources by visual type position.</summary>
    public string[] WaypointVisualPathTab { get; set; } =
        [DefaultVisualPath, "Prefabs/Particles/WayPointRoundNew", "Prefabs/Particles/WayPointLetter", "Prefabs/Particles/WayPointColumn"];

    /// <summary>
    /// Null until SetupVisual succeeds, and still null when no marker could be made, so users must
    /// check it.
    /// </summary>
    public WaypointVisual? WaypointVisualInstance { get; protected set; }

    /// <summary>Index of the layer "Vehicle", looked up when created.</summary>
    public int VehicleLayerIndex { get; protected set; } = -1;

    /// <summary>Group number; read when the manager makes a default group.</summary>
    public int Group { get; set; }

    /// <summary>
    /// VisitWaypoint leaves this unchanged. Virtual so that a gate can react to the change, as
    /// LampWaypoint does.
    /// </summary>
    public virtual bool IsVisited { get; set; }

    public List<SceneObject> WallsToActivate { get; private set; } = [];

    public List<SceneObject> WallsToDeActivate { get; private set; } = [];

    /// <summary>Raised on every pass.</summary>
    public event Action<Waypoint>? WaypointVisited;

    public BoxCollider? BoxCollider => SceneObject.GetComponent<BoxCollider>();

    /// <summary>World position plus the box's centre offset (unrotated, unscaled).</summary>
    public Vector3 Center => Transform.Position + (BoxCollider?.Center ?? Vector3.Zero);

    /// <summary>Shows the marker at <paramref name="visibility"/>; 0 hides it.</summary>
    public virtual void SetActive(float visibility)
    {
        if (WaypointVisualInstance is not { } visual || !visual.IsAlive())
            return;
        visual.Visibility = visibility;
        // Only exactly 0 disables the marker; a faint 0.01 keeps it enabled.
        visual.Enabled = visibility != 0;
    }

    /// <summary>Reports a pass, then switches the walls.</summary>
    public virtual void VisitWaypoint()
    {
        // Handlers run while the walls still have their state from before this pass.
        WaypointVisited?.Invoke(this);
        DeActivateWalls(false);
        ActivateWalls(true);
    }

    /// <summary>Called by the manager when this waypoint becomes the active one.</summary>
    public virtual void OnBecameActive()
    {
    }

    /// <summary>
    /// Switches the whole list off, not just the new wall, so register walls before the first pass
    /// or those already shown disappear again.
    /// </summary>
    public void registerWallToActivate(SceneObject wall)
    {
        WallsToActivate.Add(wall);
        ActivateWalls(false);
    }

    public void registerWallToDeactivate(SceneObject wall)
    {
        WallsToDeActivate.Add(wall);
        DeActivateWalls(true);
    }

    public void ActivateWalls(bool active) => SetAll(WallsToActivate, active);

    public void DeActivateWalls(bool active) => SetAll(WallsToDeActivate, active);

    public virtual void TriggerEnter(Collider other)
    {
        // Without a current session the null comparison counts as not paused, so the pass is still
        // reported.
        if (VehicleLayer.IsOn(other, VehicleLayerIndex) && LevelObjectsSession.Current?.IsPaused != true)
            VisitWaypoint();
    }

    public virtual void TriggerStay(Collider other)
    {
    }

    public virtual void TriggerExit(Collider other)
    {
    }

    public override void ElementParametersSaving()
    {
        base.ElementParametersSaving();
        ElementParameters ??= [];
        ElementParameters[IndexKey] = Index;
        ElementParameters[VisualTypeKey] = (int)VisualType;
    }

    public override void ElementParametersLoaded()
    {
        base.ElementParametersLoaded();
        var map = ElementParameters!;
        if (!map.ContainsKey(IndexKey))
            Log.Warning($"{Name}: level file lacks the required \"{IndexKey}\"; the course cannot reach it", this);
        // Falls back to the current index, which is -1 unless set earlier, whereas the visual type
        // falls back to Default.
        Index = ElementParameterReader.Get(map, IndexKey, Index, this);
        VisualType = ElementParameterReader.GetEnum(map, VisualTypeKey, WaypointVisualType.Default, this);
    }

    public override void ResetObjectState()
    {
        base.ResetObjectState();
        // Goes through the virtual property, so a LampWaypoint also turns its lamps back.
        IsVisited = false;
        SetActive(0f);
    }

    /// <summary>Makes the marker for <see cref="VisualType"/>, falling back to the default marker.</summary>
    public virtual void SetupVisual()
    {
        // Slots index WaypointVisualPathTab. Default gives -1, which skips the table and uses
        // WaypointVisualPath.
        var slot = VisualType switch
        {
            WaypointVisualType.Column => 3,
            WaypointVisualType.Letterbox => 2,
            WaypointVisualType.Ring => 1,
            _ => -1,
        };
        WaypointVisual? visual = null;
        if (slot >= 0 && slot < WaypointVisualPathTab.Length)
            visual = MakeVisual(WaypointVisualPathTab[slot]);
        // Remembers that the type's own marker was made; a fallback marker gets neither the
        // column's lowering nor the ring's scale.
        var typed = visual is not null;
        visual ??= MakeVisual(WaypointVisualPath);
        if (visual is null)
        {
            Log.Warning($"{Name}: marker \"{WaypointVisualPath}\" not found; the waypoint shows nothing", this);
            return;
        }
        WaypointVisualInstance = visual;
        var box = BoxCollider?.Size ?? Vector3.One;
        // Size comes before position because the column's lowering reads it back. With
        // ParticleWaypointVisualColumn, a height of 10 reads back as 8.95 and lowers the marker by
        // about 2.24.
        visual.Size = box * Transform.LocalScale;
        visual.Position = typed && VisualType == WaypointVisualType.Column
            ? Transform.Position - new Vector3(0, visual.Size.Y * 0.25f, 0)
            : Transform.Position;
        visual.Transform.Rotation = Transform.LocalRotation;
        // Parented after fitting, with the world pose kept, because the size already includes this
        // waypoint's scale and would otherwise be scaled twice.
        visual.Transform.SetParent(Transform, keepWorldPose: true);
        // Replaces the fitted scale, so it must follow the parenting; the ring is then a tenth of
        // its model size relative to the waypoint.
        if (typed && VisualType == WaypointVisualType.Ring)
            visual.Transform.LocalScale = new Vector3(0.1f);
        SetActive(0f);
    }

    protected static WaypointVisual? MakeVisual(string path)
    {
        if (!Templates.TryGet(path, out var template))
            return null;
        return SceneObject.Instantiate(template).GetComponent<WaypointVisual>();
    }

    protected override void OnCreated()
    {
        WallsToActivate = [];
        WallsToDeActivate = [];
        base.OnCreated();
        VehicleLayerIndex = VehicleLayer.Index;
        events = new SessionEvents { VehicleLoaded = InitVisuals };
        events.Attach();
        // Must be set before the direct call below, because InitVisuals returns at once while it
        // is false.
        waitingForVehicle = true;
        if (LevelObjectsSession.Vehicle is not null)
            InitVisuals();
    }

    protected override void OnStart() => WaypointManager.Instance?.RegisterClient(this);

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        WaypointManager.Instance?.RemoveClient(this);
        WaypointVisited = null;
        events?.Detach();
    }

    private void InitVisuals()
    {
        if (!waitingForVehicle)
            return;
        // Later vehicle loads make no second marker, even if this attempt finds none.
        waitingForVehicle = false;
        SetupVisual();
    }

    private static void SetAll(List<SceneObject> walls, bool active)
    {
        foreach (var wall in walls)
        {
            // Destroyed walls stay in the list and are skipped.
            if (wall.IsAlive())
                wall.SetActive(active);
        }
    }
}
