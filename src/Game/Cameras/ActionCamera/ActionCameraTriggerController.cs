using System.Globalization;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Levels;

namespace Curbside.Game.Cameras.ActionCamera;

/// <summary>
/// A trigger box of a level for the action camera. Its object's name gives its role: an "in"
/// box (<see cref="InTriggerName"/>) moves the action camera to one of its stored positions,
/// drawn at random, and cuts to it; an "out" box (<see cref="OutTriggerName"/>) cuts back. The
/// positions are kept as child objects named "Camera Position" and stored in the level file.
/// A box fires once per entry: it is spent until a vehicle collider leaves it.
/// </summary>
public sealed class ActionCameraTriggerController : LevelElement, ITriggerListener
{
    public const string InTriggerName = "Trials_ActionCamInTrigger";
    public const string OutTriggerName = "Trials_ActionCamOutTrigger";
    public const string VectorFloatsKey = "vectorFloats";
    public const string CameraAmountKey = "cameraAmount";
    public const string PositionName = "Camera Position";

    private readonly List<SceneObject> spawnedCameraPositionObjects = [];
    private int vehicleLayer = -1;

    /// <summary>The stored camera positions, world coordinates.</summary>
    public Vector3[] CamPositions { get; private set; } = [];

    public int CamerasAmount { get; private set; }

    /// <summary>A vehicle collider is inside and the box has fired.</summary>
    public bool Triggered { get; private set; }

    public bool IsInTrigger => Name == InTriggerName;

    protected override void OnCreated()
    {
        base.OnCreated();
        vehicleLayer = Layers.NameToLayer(GameLayers.Vehicle);
    }

    protected override void OnStart()
    {
        if (IsInTrigger)
            ReadPositionsFromChildren();
        RebuildMarkers();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        DestroyMarkers();
    }

    public void TriggerEnter(Collider other)
    {
        if (other.SceneObject.Layer != vehicleLayer || Triggered)
            return;
        Triggered = true;
        if (ActionCameraController.Instance is not { } action)
            return;
        if (IsInTrigger)
        {
            var speed = Session.Play.GameManager.Instance?.Vehicle?.Velocity ?? 0f;
            if (!(speed > action.MinSpeedForActionCamTrigger))
                return;
            if (CamerasAmount > 0)
                action.Transform.Position = CamPositions[Random.Shared.Next(CamerasAmount)];
            action.ActivateActionCam();
        }
        else if (Name == OutTriggerName)
        {
            action.DisactivateActionCam(false);
        }
    }

    public void TriggerExit(Collider other)
    {
        if (other.SceneObject.Layer == vehicleLayer)
            Triggered = false;
    }

    void ITriggerListener.TriggerStay(Collider other)
    {
    }

    public override void ElementParametersLoaded()
    {
        base.ElementParametersLoaded();
        var map = ElementParameters!;
        if (!map.TryGetValue(CameraAmountKey, out var amount) || amount is not int count || count < 0)
        {
            Log.Error($"{Name}: \"{CameraAmountKey}\" is missing or not a count; the box has no camera positions", this);
            CamerasAmount = 0;
            CamPositions = [];
            RebuildMarkers();
            return;
        }
        var vectors = map.TryGetValue(VectorFloatsKey, out var stored) ? stored as float[][] : null;
        var usable = vectors?.TakeWhile(v => v is { Length: >= 3 }).Count() ?? 0;
        if (usable < count)
            Log.Error($"{Name}: \"{VectorFloatsKey}\" holds {usable} positions of 3 numbers for {count}; the box keeps those", this);
        CamerasAmount = Math.Min(count, usable);
        CamPositions = new Vector3[CamerasAmount];
        for (var i = 0; i < CamerasAmount; i++)
            CamPositions[i] = new Vector3(vectors![i][0], vectors[i][1], vectors[i][2]);
        RebuildMarkers();
    }

    public override void ElementParametersSaving()
    {
        base.ElementParametersSaving();
        ReadPositionsFromChildren();
        ElementParameters![VectorFloatsKey] = CamPositions.Select(p => new[] { p.X, p.Y, p.Z }).ToArray();
        ElementParameters[CameraAmountKey] = CamerasAmount;
    }

    // The positions are the world positions of the box's active descendants, depth first.
    private void ReadPositionsFromChildren()
    {
        var positions = new List<Vector3>();
        Collect(Transform, positions);
        CamPositions = [.. positions];
        CamerasAmount = positions.Count;
        foreach (var p in positions)
            Log.Info("Added to save: " + string.Format(CultureInfo.InvariantCulture, "({0:F1}, {1:F1}, {2:F1})", p.X, p.Y, p.Z));
    }

    private static void Collect(Transform parent, List<Vector3> positions)
    {
        foreach (var child in parent.Children)
        {
            if (!child.SceneObject.ActiveInHierarchy)
                continue;
            positions.Add(child.Position);
            Collect(child, positions);
        }
    }

    private void RebuildMarkers()
    {
        DestroyMarkers();
        foreach (var child in Transform.Children.ToArray())
        {
            if (child.SceneObject.ActiveInHierarchy)
                SceneObject.DestroyNow(child.SceneObject);
        }
        for (var i = 0; i < CamerasAmount; i++)
        {
            var marker = new SceneObject(PositionName);
            marker.Transform.Position = CamPositions[i];
            marker.Transform.SetParent(Transform, keepWorldPose: true);
            spawnedCameraPositionObjects.Add(marker);
        }
    }

    private void DestroyMarkers()
    {
        foreach (var marker in spawnedCameraPositionObjects)
        {
            if (marker.IsAlive())
                SceneObject.DestroyNow(marker);
        }
        spawnedCameraPositionObjects.Clear();
    }
}
