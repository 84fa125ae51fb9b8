using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Levels;
using Curbside.Game.Session.Play;

namespace Curbside.Game.Cameras.Zones;

/// <summary>
/// A camera zone placed by a scenery document where buildings stand close: while the vehicle (or
/// the chase camera, after half a second) is inside, the chase camera's pitch range and greatest
/// distance are the zone's and the view from above is left; when both have left, the camera's
/// own values come back. Zones nest: each restores what it saved.
/// </summary>
public sealed class CameraSettingsCollider : NestedLevelElement, ITriggerListener
{
    public const string HeightMaxKey = "heightMax";
    public const string PitchAngleMinKey = "pitchAngleMin";
    public const string PitchAngleMaxKey = "pitchAngleMax";
    public const string DistanceMaxKey = "distanceMax";

    /// <summary>Game seconds the camera alone must stay inside (or stay out) before the zone acts.</summary>
    public const float CameraWait = 0.5f;

    private GameManager? session;
    private int vehicleLayer = -1;
    private int cameraLayer = -1;
    private Routine? entranceWait;
    private Routine? exitWait;

    // What the zone found on the chase camera when it took hold.
    private float pitchAngleTemp;
    private float distanceTemp;
    private float pitchAngleTempMin;
    private float pitchAngleTempMax;
    private float distanceTempMin;
    private float distanceTempMax;
    private RelativeCameraPosition cameraEntrancePosition;

    /// <summary>Stored with the level; the camera does not read it.</summary>
    public float HeightMax { get; set; } = 12f;

    /// <summary>The chase camera's lower pitch limit inside, degrees.</summary>
    public float PitchAngleMin { get; set; } = 8f;

    /// <summary>The chase camera's upper pitch limit inside, degrees.</summary>
    public float PitchAngleMax { get; set; } = 30f;

    /// <summary>The chase camera's greatest distance inside, metres.</summary>
    public float DistanceMax { get; set; } = 11f;

    /// <summary>The camera's values are saved and the zone's applied.</summary>
    public bool IsSaved { get; private set; }

    /// <summary>Vehicle colliders inside.</summary>
    public int CarCounter { get; private set; }

    public Collider? CurrentCarTrigger { get; private set; }

    public Collider? CurrentCameraTrigger { get; private set; }

    protected override void OnCreated()
    {
        base.OnCreated();
        vehicleLayer = Layers.NameToLayer(GameLayers.Vehicle);
        cameraLayer = Layers.NameToLayer(GameLayers.Camera);
        if (GameManager.Instance is { } found)
            Hook(found);
        else
            GameManager.InstanceInit += HandleInstanceInit;
    }

    protected override void OnDestroyed()
    {
        GameManager.InstanceInit -= HandleInstanceInit;
        if (session.IsAlive())
        {
            session!.GameFinished -= HandleLevelEnd;
            session.GameRestart -= HandleLevelEnd;
            session.LevelLoaded -= HandleLevelLoaded;
        }
        base.OnDestroyed();
    }

    private void HandleInstanceInit()
    {
        if (GameManager.Instance is not { } found)
            return;
        GameManager.InstanceInit -= HandleInstanceInit;
        Hook(found);
    }

    private void Hook(GameManager s)
    {
        session = s;
        s.GameFinished += HandleLevelEnd;
        s.GameRestart += HandleLevelEnd;
        s.LevelLoaded += HandleLevelLoaded;
    }

    private void HandleLevelEnd()
    {
        StopWaits();
        if (IsSaved)
            RestoreValues();
    }

    private void HandleLevelLoaded() => CarCounter = 0;

    public void TriggerEnter(Collider other)
    {
        var layer = other.SceneObject.Layer;
        if (layer == vehicleLayer)
        {
            CurrentCarTrigger = other;
            CarCounter++;
            if (!IsSaved)
                SaveValues();
            else
                StartEntranceWait();
        }
        else if (layer == cameraLayer)
        {
            CurrentCameraTrigger = other;
            StartEntranceWait();
        }
    }

    public void TriggerExit(Collider other)
    {
        var layer = other.SceneObject.Layer;
        bool vehicleLeft;
        if (layer == vehicleLayer)
        {
            if (CarCounter-- == 1)
                CurrentCarTrigger = null;
            vehicleLeft = true;
        }
        else if (layer == cameraLayer)
        {
            CurrentCameraTrigger = null;
            vehicleLeft = false;
        }
        else
        {
            return;
        }
        if (CurrentCarTrigger is not null || CurrentCameraTrigger is not null || !IsSaved)
            return;
        if (vehicleLeft)
        {
            RestoreValues();
            return;
        }
        StopRoutine(exitWait);
        exitWait = StartRoutine(ExitWait());
    }

    void ITriggerListener.TriggerStay(Collider other)
    {
    }

    private void StartEntranceWait()
    {
        StopRoutine(entranceWait);
        entranceWait = StartRoutine(EntranceWait());
    }

    private IEnumerator EntranceWait()
    {
        yield return Wait.Seconds(CameraWait);
        entranceWait = null;
        if (CurrentCameraTrigger is not null && !IsSaved)
            SaveValues();
    }

    private IEnumerator ExitWait()
    {
        yield return Wait.Seconds(CameraWait);
        exitWait = null;
        if (CurrentCarTrigger is null && CurrentCameraTrigger is null && IsSaved)
            RestoreValues();
    }

    private void StopWaits()
    {
        StopRoutine(entranceWait);
        StopRoutine(exitWait);
        entranceWait = exitWait = null;
    }

    private void SaveValues()
    {
        var manager = CameraSettingsManager.Instance;
        var cam = manager.CarCamera;
        if (cam is null)
            return;
        manager.BlockTopView = true;
        IsSaved = true;
        distanceTemp = cam.Distance;
        pitchAngleTemp = cam.PitchAngle;
        pitchAngleTempMin = cam.PitchAngleMin;
        pitchAngleTempMax = cam.PitchAngleMax;
        distanceTempMin = cam.DistanceMin;
        distanceTempMax = cam.DistanceMax;
        cameraEntrancePosition = manager.CurrentCameraPosition;
        if (cameraEntrancePosition == RelativeCameraPosition.Center)
            manager.SetOutsideCameraPosition(RelativeCameraPosition.Back);
        // The rig's own limiting brings the pitch and distance into range after the next frame.
        cam.PitchAngleMin = PitchAngleMin;
        cam.PitchAngleMax = PitchAngleMax;
        cam.DistanceMax = DistanceMax;
    }

    private void RestoreValues()
    {
        var manager = CameraSettingsManager.Instance;
        manager.BlockTopView = false;
        if (cameraEntrancePosition == RelativeCameraPosition.Center)
            manager.SetOutsideCameraPosition(RelativeCameraPosition.Center);
        if (manager.CarCamera is { } cam)
        {
            cam.PitchAngle = pitchAngleTemp;
            cam.Distance = distanceTemp;
            cam.PitchAngleMin = pitchAngleTempMin;
            cam.PitchAngleMax = pitchAngleTempMax;
            cam.DistanceMin = distanceTempMin;
            cam.DistanceMax = distanceTempMax;
        }
        IsSaved = false;
    }

    public override void ElementParametersSaving()
    {
        base.ElementParametersSaving();
        ElementParameters ??= [];
        ElementParameters[HeightMaxKey] = HeightMax;
        ElementParameters[PitchAngleMinKey] = PitchAngleMin;
        ElementParameters[PitchAngleMaxKey] = PitchAngleMax;
        ElementParameters[DistanceMaxKey] = DistanceMax;
    }

    public override void ElementParametersLoaded()
    {
        base.ElementParametersLoaded();
        if (ElementParameters is not { } map)
            return;
        HeightMax = Read(map, HeightMaxKey, HeightMax);
        PitchAngleMin = Read(map, PitchAngleMinKey, PitchAngleMin);
        PitchAngleMax = Read(map, PitchAngleMaxKey, PitchAngleMax);
        DistanceMax = Read(map, DistanceMaxKey, DistanceMax);
    }

    // A key that is missing keeps the template's value; one of another type is reported and kept too.
    private float Read(Dictionary<object, object> map, string key, float fallback)
    {
        if (!map.TryGetValue(key, out var value))
            return fallback;
        if (value is float f)
            return f;
        if (value is int i)
            return i;
        Log.Warning($"{Name}: \"{key}\" is not a number ({value.GetType().Name}); the zone keeps {fallback}", this);
        return fallback;
    }
}
