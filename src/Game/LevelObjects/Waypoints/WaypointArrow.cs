using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Cameras;
using Curbside.Game.LevelObjects.PointsOfInterest;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;

namespace Curbside.Game.LevelObjects.Waypoints;

/// <summary>
/// The guide arrows over the player's vehicle: one points to the active waypoint and, once the
/// course is done, to the finish, and one to each point of interest of the level; each turns towards its target with a smoothed yaw, tilts towards
/// the camera, grows as the target nears, takes its colour from a distance gradient and fades out
/// close to the target. Which arrows show, and where over the car, depends on the vehicle type
/// (<see cref="ArrowOffsets"/>). Hidden from the end-of-level animation until the next level load.
/// </summary>
/// <remarks>
/// The arrows are kept across level loads: each load reassigns them in order, makes new ones only
/// when more are needed and destroys the surplus.
/// </remarks>
public sealed partial class WaypointArrow : Behaviour, IAfterFrame
{
    private readonly List<ArrowTarget> arrows = [];
    private GameManager? session;
    private WaypointManager? course;
    private PointsOfInterestManager? pointsManager;
    private Transform? vehicle;
    private int arrowsCount;
    private int waypointArrowIndex = -1;
    private bool arrowsHidden = true;
    private bool hideFinishArrow;

    /// <summary>The arrow model; its first renderer (on it or below it) is the one coloured and scaled.</summary>
    public SceneObject? GameplayArrowTemplate { get; set; }

    /// <summary>Colour of the waypoint arrow when it is assigned; recorded as its colour when it is retargeted.</summary>
    public Color WaypointArrowColor { get; set; } = new(0.25f, 0.8f, 1f);

    /// <summary>Colour of point-of-interest arrows when they are assigned.</summary>
    public Color PoiArrowColor { get; set; } = new(1f, 0.6f, 0.15f);

    /// <summary>Colour of the arrow when it is pointed at the finish.</summary>
    public Color FinishArrowColor { get; set; } = new(0.3f, 1f, 0.35f);

    /// <summary>Rate of the rotation smoothing, per second.</summary>
    public float ArrowLerpSpeed { get; set; } = 5f;

    /// <summary>The camera whose forward direction sets the tilt; taken from the camera manager's chase camera when unset.</summary>
    public Transform? CarCameraTransform { get; set; }

    /// <summary>Kept for the scene's settings: the fade near the target happens whatever it says.</summary>
    public bool FadeArrowBeforeTarget { get; set; }

    /// <summary>Closer to its target than this (metres) an arrow is fully transparent.</summary>
    public float FadeDistance { get; set; }

    /// <summary>Distance scale of the size and the colour ratio: ratio = this / (distance / 3).</summary>
    public float MinScalingDistance { get; set; } = 10f;

    /// <summary>The tilt follows the vehicle's forward direction instead of the arrow's.</summary>
    public bool TargetVehicleForArrowPitching { get; set; }

    /// <summary>The per-vehicle offset moves the arrow's renderer instead of its anchor over the vehicle.</summary>
    public bool OffsetOnModel { get; set; }

    /// <summary>Per-vehicle settings; a vehicle without an entry gets all zero: arrows shown, no offset, no tilt.</summary>
    public List<ArrowOffset> ArrowOffsets { get; set; } = [];

    /// <summary>Colour by distance ratio (0 far, 1 near).</summary>
    public Gradient ArrowDistanceColor { get; set; } = new();

    /// <summary>The settings of the current vehicle.</summary>
    public ArrowOffset SelectedArrowOffset { get; private set; } = new();

    /// <summary>The arrows in order: the waypoint or finish arrow first, then points of interest.</summary>
    public IReadOnlyList<ArrowTarget> Arrows => arrows;

    /// <summary>Position of the waypoint or finish arrow in <see cref="Arrows"/>; −1 when there is none.</summary>
    public int WaypointArrowIndex => waypointArrowIndex;

    public bool ArrowsHidden => arrowsHidden;

    protected override void OnStart()
    {
        session = GameManager.Instance;
        if (session is not null)
        {
            session.LevelLoaded += HandleLevelLoaded;
            session.EndGameAnimationStarted += HandleGameFinished;
        }
        course = WaypointManager.Instance;
        if (course is not null)
            course.WaypointVisited += HandleWaypointVisited;
        pointsManager = PointsOfInterestManager.Instance;
        if (pointsManager is not null)
            pointsManager.PointOfInterestVisited += HandlePOIVisited;
        if (CarCameraTransform is null && CameraSettingsManager.Instance.CarCamera is { } chase)
            CarCameraTransform = chase.Transform;
    }

    protected override void OnDestroyed()
    {
        if (session.IsAlive())
        {
            session.LevelLoaded -= HandleLevelLoaded;
            session.EndGameAnimationStarted -= HandleGameFinished;
        }
        if (course.IsAlive())
            course.WaypointVisited -= HandleWaypointVisited;
        if (pointsManager.IsAlive())
            pointsManager.PointOfInterestVisited -= HandlePOIVisited;
    }

    /// <summary>After every level load and restart: picks the vehicle's settings, assigns the arrows and sets them on the vehicle.</summary>
    public void HandleLevelLoaded()
    {
        GetOffsetData();
        // A level with points of interest never shows a finish arrow.
        hideFinishArrow = SelectedArrowOffset.DisableFinishArrow || PointsOfInterestManager.Instance?.POIAvalable == true;
        Init();
        vehicle = GameManager.Instance?.Vehicle?.Transform;
        if (vehicle is null)
            return;
        foreach (var arrow in arrows)
        {
            arrow.ModelTransform.SetPositionAndRotation(vehicle.Position, vehicle.Rotation);
            arrow.ModelTransform.LocalScale = vehicle.LocalScale;
            if (arrow.ModelRenderer is not { } renderer)
                continue;
            // The renderer sits on the model (the model carries it to the anchor each frame), or at the per-vehicle offset.
            renderer.Transform.LocalPosition = OffsetOnModel ? SelectedArrowOffset.Offset : Vector3.Zero;
            if (!OffsetOnModel)
                renderer.Transform.LocalRotation = Quaternion.Identity;
        }
    }

    /// <summary>The first entry for the selected vehicle type, or all zero; its <see cref="ArrowOffset.DisableArrows"/> hides the arrows.</summary>
    public void GetOffsetData()
    {
        var type = GameSettings.Instance.LevelSettings.VehicleType;
        SelectedArrowOffset = ArrowOffsets.FirstOrDefault(o => o.Car == type) ?? new ArrowOffset();
        arrowsHidden = SelectedArrowOffset.DisableArrows;
    }

    /// <summary>Assigns the arrows: the waypoint arrow (or the finish arrow when the level has no waypoints), then one per point of interest, reusing kept arrows first.</summary>
    public void Init()
    {
        arrowsCount = arrows.Count;
        waypointArrowIndex = -1;
        if (!arrowsHidden && !SelectedArrowOffset.DisableWaypointArrow)
        {
            var manager = WaypointManager.Instance;
            if (manager is { Count: > 0 })
            {
                TryReuseArrow(manager.Waypoints[0].Transform.Position, WaypointArrowColor);
                waypointArrowIndex = arrows.Count - arrowsCount - 1;
            }
            else if (!hideFinishArrow && GameManager.Instance?.FinishMonitor is { } finish)
            {
                TryReuseArrow(finish.Transform.Position, FinishArrowColor);
                waypointArrowIndex = arrows.Count - arrowsCount - 1;
            }
        }
        if (!arrowsHidden && !SelectedArrowOffset.DisablePOIArrows && PointsOfInterestManager.Instance is { } points)
        {
            foreach (var point in points.GetAllPoints())
                TryReuseArrow(point.Position, PoiArrowColor);
        }
        while (arrowsCount > 0)
        {
            var surplus = arrows[^1];
            arrows.RemoveAt(arrows.Count - 1);
            arrowsCount--;
            if (surplus.ModelTransform.SceneObject.IsAlive())
                SceneObject.Destroy(surplus.ModelTransform.SceneObject);
        }
        HideArrows(false);
    }

    /// <summary>A new arrow from the template, or the next kept one (from the front), aimed at <paramref name="target"/>.</summary>
    public ArrowTarget? TryReuseArrow(Vector3 target, Color color)
    {
        ArrowTarget arrow;
        if (arrowsCount < 1)
        {
            if (GameplayArrowTemplate is null)
            {
                Log.Warning("WaypointArrow: no arrow template; no arrow is shown", this);
                return null;
            }
            var model = SceneObject.Instantiate(GameplayArrowTemplate, Vector3.Zero, Quaternion.Identity);
            model.Transform.SetParent(Transform, true);
            arrow = new ArrowTarget(model.Transform, model.GetComponentInChildren<Renderer>(includeInactive: true));
            arrows.Add(arrow);
        }
        else
        {
            arrow = arrows[arrows.Count - arrowsCount];
            arrowsCount--;
        }
        arrow.IsVisited = false;
        arrow.ArrowColor = color;
        arrow.TargetPosition = target;
        if (arrow.ModelRenderer?.Material is { } material)
            material.Color = color;
        return arrow;
    }

    /// <summary>Hides or shows every arrow's renderer.</summary>
    public void HideArrows(bool hide)
    {
        arrowsHidden = hide;
        foreach (var arrow in arrows)
        {
            if (arrow.ModelRenderer.IsAlive())
                arrow.ModelRenderer.Enabled = !hide;
        }
    }

    /// <summary>The end-of-level animation hides the arrows.</summary>
    public void HandleGameFinished() => HideArrows(true);

    /// <summary>
    /// After the course advanced: the waypoint arrow turns to the next waypoint; once all are
    /// visited, to the finish, or, without one (or with the finish arrow disabled), it turns
    /// transparent after a drive-through and keeps its aim after a skip.
    /// </summary>
    public void HandleWaypointVisited(Waypoint waypoint, bool isVisited)
    {
        if (waypointArrowIndex < 0 || waypointArrowIndex >= arrows.Count)
            return;
        var arrow = arrows[waypointArrowIndex];
        var manager = WaypointManager.Instance;
        if (manager is null || manager.VisitedAll)
        {
            if (hideFinishArrow || GameManager.Instance?.FinishMonitor is not { } finish)
            {
                arrow.IsVisited = isVisited;
                return;
            }
            arrow.TargetPosition = finish.Transform.Position;
            arrow.ArrowColor = FinishArrowColor;
            arrow.IsVisited = false;
            return;
        }
        if (manager.ActiveWaypoint is { } active)
            arrow.TargetPosition = active.Transform.Position;
        arrow.ArrowColor = WaypointArrowColor;
        arrow.IsVisited = false;
    }

    /// <summary>A point of interest reached (or its visit undone): its arrow turns transparent (or shows again).</summary>
    public void HandlePOIVisited(PointOfInterest point)
    {
        var position = point.Position;
        var arrow = arrows.FirstOrDefault(a => Vector3.DistanceSquared(a.TargetPosition, position) < 1e-10f);
        if (arrow is not null)
            arrow.IsVisited = point.IsVisited;
    }

    /// <summary>The yaw that looks from <paramref name="to"/> towards <paramref name="from"/> with the world up, its pitch dropped.</summary>
    public static Quaternion CalculateRotation(Vector3 from, Vector3 to)
    {
        var look = from - to;
        if (look.LengthSquared() < 1e-12f)
            return Quaternion.Identity;
        var euler = Rotation.ToEuler(Rotation.LookRotation(look, Rotation.Up));
        return Rotation.Euler(0f, euler.Y, euler.Z);
    }

    public void AfterFrame()
    {
        // The chase camera may join the camera manager after this scene's start.
        if (CarCameraTransform is null && !arrowsHidden && CameraSettingsManager.Instance.CarCamera is { } chase)
            CarCameraTransform = chase.Transform;
        if (arrowsHidden || arrows.Count == 0 || vehicle is null || !vehicle.SceneObject.IsAlive() || CarCameraTransform is null || !CarCameraTransform.SceneObject.IsAlive())
            return;
        var step = Time.FixedDeltaTime;
        var position = vehicle.Position;
        var anchor = OffsetOnModel ? position : position + Vector3.Transform(SelectedArrowOffset.Offset, vehicle.Rotation);
        var cameraForward = Vector3.Normalize(CarCameraTransform.Forward);
        foreach (var arrow in arrows)
        {
            var renderer = arrow.ModelRenderer;
            if (!renderer.IsAlive())
                continue;
            if (arrow.IsVisited)
            {
                renderer.Material!.Color = new Color(0f, 0f, 0f, 0f);
                continue;
            }
            var distance = Vector3.Distance(position, arrow.TargetPosition);
            var ratio = MinScalingDistance / (distance / 3f);
            var colour = ArrowDistanceColor.Evaluate(Math.Clamp(ratio, 0f, 1f));
            if (distance < FadeDistance)
                colour = new Color(colour.R, colour.G, colour.B, 0f);
            var yaw = CalculateRotation(arrow.TargetPosition, position);
            var facing = TargetVehicleForArrowPitching ? Vector3.Normalize(vehicle.Forward) : -Vector3.Normalize(arrow.ModelTransform.Forward);
            var tilt = Rotation.Euler(Vector3.Dot(facing, cameraForward) * SelectedArrowOffset.ArrowPitch, 0f, 0f);
            Quaternion target;
            if (OffsetOnModel)
            {
                renderer.Transform.LocalRotation = tilt;
                target = yaw;
            }
            else
            {
                target = yaw * tilt;
            }
            var scale = Math.Clamp(ratio, 0.25f, 1.5f);
            arrow.ModelTransform.SetPositionAndRotation(anchor, Rotation.Lerp(arrow.ModelTransform.Rotation, target, step * ArrowLerpSpeed));
            renderer.Transform.LocalScale = new Vector3(scale);
            renderer.Material!.Color = colour;
        }
    }
}
