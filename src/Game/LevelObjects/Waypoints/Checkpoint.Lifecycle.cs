using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.LevelObjects.CheckpointScenery;
using Curbside.Game.LevelObjects.Session;

namespace Curbside.Game.LevelObjects.Waypoints;

// Trigger counting, the label, the outline frame fades, parameters and the restart.
public partial class Checkpoint
{
    private const float FrameFadeSeconds = 0.5f;
    private Routine? frameFade;

    public override void TriggerEnter(Collider other)
    {
        if (!VehicleLayer.IsOn(other, VehicleLayerIndex))
            return;
        collidersCount++;
        if (collidersCount != 1)
            return;
        Enabled = true;
        Log.Info("VISIT WAYPOINT " + (IsVisited ? "True" : "False"));
        if (IsVisited || !ReferenceEquals(WaypointManager.Instance?.ActiveWaypoint, this))
            return;
        IsInFinishZone = true;
        if (LevelObjectsSession.Current?.IsPaused != true)
            CheckpointTimeLeft = CheckpointTime;
        ParkingStarted?.Invoke(this);
    }

    public override void TriggerExit(Collider other)
    {
        if (!VehicleLayer.IsOn(other, VehicleLayerIndex) || collidersCount == 0)
            return;
        collidersCount--;
        if (collidersCount == 0)
            IsInFinishZone = false;
        if (Timer is not null && Timer.Text == GoText)
            Timer.Text = "";
        var counter = CheckPointCounter.Instance;
        if (counter.IsAlive() && counter.GetText() != GoText)
            counter.SetFontActive(false);
        if (IsVisited)
            SetVehiclePlacementFrameColor(0f);
    }

    public override void SetActive(float visibility)
    {
        if (!placementsLooked)
            return;
        if (visibility == 0)
        {
            Enabled = false;
            if (WaypointVisualInstance.IsAlive())
                WaypointVisualInstance.Enabled = false;
            TruckPlacement?.SceneObject.SetActive(false);
            SetVehiclePlacementFrameColor(0f);
            return;
        }
        if (WaypointVisualInstance.IsAlive())
        {
            if (!WaypointVisualInstance.Enabled)
                WaypointVisualInstance.Enabled = true;
            WaypointVisualInstance.Visibility = visibility;
        }
        SetVehiclePlacementFrameColor(1f);
    }

    /// <summary>The default marker sized to the vehicle, and the box resized to the vehicle's footprint.</summary>
    public override void SetupVisual()
    {
        var visual = MakeVisual(WaypointVisualPath);
        var bounds = LevelObjectsSession.Current?.VehicleTotalBounds ?? default;
        if (BoxCollider is { } box)
        {
            var scale = Transform.LocalScale;
            box.Size = new Vector3(bounds.Size.X / NonZero(scale.X), box.Size.Y, bounds.Size.Z / NonZero(scale.Z));
        }
        LookUpPlacements();
        AddTrailerOutlines();
        // An outline frame of the template is laid out once, a tenth larger than the vehicle.
        if (OutlineFrame.IsAlive() && OutlineFrame.Size == Vector3.Zero)
            OutlineFrame.Size = bounds.Size * 1.1f;
        InitTextObject();
        if (visual is null)
        {
            Log.Warning($"{Name}: marker \"{WaypointVisualPath}\" not found; the checkpoint shows no marker", this);
            SetVehiclePlacementFrameColor(0f);
            return;
        }
        WaypointVisualInstance = visual;
        visual.Size = bounds.Size;
        visual.Position = Transform.Position;
        visual.Transform.Rotation = Transform.LocalRotation;
        visual.Enabled = false;
        visual.Transform.SetParent(Transform, keepWorldPose: true);
        SetVehiclePlacementFrameColor(0f);
    }

    public override void ElementParametersSaving()
    {
        base.ElementParametersSaving();
        ElementParameters![CheckpointTimeKey] = CheckpointTime;
        ElementParameters[RequiredPrecisionKey] = RequiredPrecisionSetting;
        ElementParameters[TextOffsetKey] = ElementParameterReader.Array3(TextOffset);
    }

    public override void ElementParametersLoaded()
    {
        base.ElementParametersLoaded();
        var map = ElementParameters!;
        CheckpointTime = ElementParameterReader.Get(map, CheckpointTimeKey, CheckpointTime, this);
        RequiredPrecisionSetting = ElementParameterReader.Get(map, RequiredPrecisionKey, RequiredPrecisionSetting, this);
        if (ElementParameterReader.GetVector(map, TextOffsetKey, this) is { } offset)
            TextOffset = offset;
        // Scenery that follows this checkpoint finds it by its index once the level is loaded.
        CheckpointObjectsManager.Existing?.Register(this, Index);
    }

    public override void ResetObjectState()
    {
        base.ResetObjectState();
        if (Timer is not null)
            Timer.Text = "";
        SetVehiclePlacementFrameColor(0f);
        IsBusIndicator = false;
        collidersCount = 0;
        Enabled = true;
        IsInFinishZone = false;
        CheckpointTimeLeft = CheckpointTime;
    }

    protected override void OnDestroyed()
    {
        if (Timer.IsAlive())
            SceneObject.Destroy(Timer.SceneObject);
        base.OnDestroyed();
    }

    // Green at 75 % while shown on the active checkpoint, else the frame's default colour with its
    // alpha scaled by the visibility; faded over half a second of real time.
    private void SetVehiclePlacementFrameColor(float visibility)
    {
        if (!OutlineFrame.IsAlive())
            return;
        var target = visibility == 1f && ReferenceEquals(WaypointManager.Instance?.ActiveWaypoint, this)
            ? new Color(0f, 1f, 0f, 0.75f)
            : OutlineFrame.DefaultColor with { A = OutlineFrame.DefaultColor.A * visibility };
        StopRoutine(frameFade);
        if (SceneObject.ActiveInHierarchy)
            frameFade = StartRoutine(ColorChangeCourutine(OutlineFrame, target));
    }

    private static IEnumerator ColorChangeCourutine(FrameVisual frame, Color target)
    {
        var from = frame.Color;
        var start = Time.UnscaledTime;
        while (true)
        {
            var elapsed = Time.UnscaledTime - start;
            var t = Math.Clamp(elapsed / FrameFadeSeconds, 0f, 1f);
            frame.Visibility = from.A + (target.A - from.A) * t;
            frame.Color = Color.Lerp(from, target, t);
            if (elapsed >= FrameFadeSeconds)
                yield break;
            yield return null;
        }
    }

    /// <summary>
    /// Whether a trailer the checkpoint has no outline for gets one where it rides behind the
    /// vehicle, so the rig can be counted parked; elsewhere a checkpoint without its outlines
    /// counts the rig as not parked.
    /// </summary>
    protected virtual bool OutlinesEveryTrailer => false;

    // A vehicle towing more trailers than the checkpoint has outlines for could never be counted
    // parked there: where the checkpoint outlines every trailer, each missing one gets its outline
    // where it rides behind the vehicle as the vehicle is placed, lined up with it.
    private void AddTrailerOutlines()
    {
        var session = LevelObjectsSession.Current;
        if (!OutlinesEveryTrailer || session?.Vehicle is not { } vehicle || TruckPlacement is not { } cab || session.Trailers.Count <= TrailerPlacement.Length)
            return;
        var outlines = TrailerPlacement.ToList();
        for (var i = outlines.Count; i < session.Trailers.Count; i++)
        {
            var trailer = session.Trailers[i].Transform;
            var outline = new SceneObject(TrailerOutlinePrefix + i);
            outline.Transform.SetParent(cab, keepWorldPose: false);
            outline.Transform.LocalPosition = vehicle.Transform.InverseTransformPoint(trailer.Position);
            outline.Transform.LocalRotation = System.Numerics.Quaternion.Inverse(vehicle.Transform.Rotation) * trailer.Rotation;
            outlines.Add(outline.Transform);
        }
        TrailerPlacement = [.. outlines];
    }

    private void InitTextObject()
    {
        var label = new SceneObject(Name + " Label");
        Timer = label.AddComponent<ScreenText>();
        Timer.Text = "";
        label.Transform.SetParent(Transform, keepWorldPose: false);
        label.Transform.LocalPosition = TextOffset + new Vector3(0, 4, 0);
    }

    private static float NonZero(float value) => value == 0 ? 1 : value;
}
