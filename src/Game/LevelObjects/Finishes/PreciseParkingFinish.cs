using Curbside.Engine;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.LevelObjects.Waypoints;

namespace Curbside.Game.LevelObjects.Finishes;

/// <summary>
/// The parking rule: the level is won when the vehicle (and, by default, every trailer) stands
/// in its bay, slower than 0.22 m/s, after the course is done, placed at least as precisely as
/// the level requires (0.60 on a mode's first level rising by 0.01 per level to 0.70 from the
/// eleventh). The zone state is read one frame late, so the earliest finish is the second
/// frame in the bay.
/// </summary>
public class PreciseParkingFinish : GameFinishMonitor, IParkingPoint
{
    public const string TruckPlacementTag = "TruckPlacement";
    public const string TrailerPlacementTag = "TrailerPlacement";

    /// <summary>Below this speed, metres per second (strictly), the vehicle counts as stopped.</summary>
    public const float StoppedSpeed = 0.22f;

    private SessionEvents? events;
    private ILevelVehicle? hookedVehicle;
    private readonly List<ILevelTrailer> hookedTrailers = [];
    private SceneObject? truckPlacement;
    private SceneObject[]? trailerPlacement;
    private bool missingPlacementLogged;

    /// <summary>Precision terms and their limits: distance limit 5 m, angle limit 30 degrees, angle on.</summary>
    public ParkingPrecisionCalculator Precision { get; } = new();

    /// <summary>Whether the vehicle and every trailer must be in the zone (else any one suffices).</summary>
    public bool RequireAllPartsInEndZone { get; set; } = true;

    public bool IsCarInEndZone { get; private set; }

    public int TrailersInEndZone { get; private set; }

    public float RequiredPrecision { get; private set; }

    public float ParkingPrecision { get; private set; }

    /// <summary>In the zone (as of the previous frame) and stopped.</summary>
    public bool InInFinishZoneStopped { get; private set; }

    public bool IsInFinishZone { get; private set; }

    public override bool CanEndGame() => InInFinishZoneStopped && ParkingPrecision >= RequiredPrecision;

    /// <summary>Raises the finish, then freezes the vehicle and its trailers in place.</summary>
    public override void EndGame()
    {
        base.EndGame();
        LevelObjectsSession.Vehicle?.StopEngine();
    }

    /// <summary>The required precision for a level index: 0.6 + 0.01 × index up to index 9, then 0.7.</summary>
    public static float RequiredPrecisionFor(int levelIndex)
    {
        var required = 0.7f;
        if (levelIndex <= 9)
            required -= 0.1f * (1f - levelIndex / 10f);
        return required;
    }

    public void SetRequiredParkingPrecision() =>
        RequiredPrecision = RequiredPrecisionFor(LevelObjectsSession.Current?.LevelIndex ?? 0);

    /// <summary>Whether the vehicle, and with <see cref="RequireAllPartsInEndZone"/> every trailer, stands in its trigger.</summary>
    public bool IsVehicleInEndZone()
    {
        var trailers = LevelObjectsSession.Current?.Trailers ?? [];
        if (RequireAllPartsInEndZone)
        {
            if (!IsCarInEndZone)
                return false;
            return trailers.Count == 0 || TrailersInEndZone == trailers.Count;
        }
        return IsCarInEndZone || (trailers.Count > 0 && TrailersInEndZone > 0);
    }

    /// <summary>The precision of the current placement; 0 when the level lacks the vehicle's outline.</summary>
    public float CalculatePrecisionMultiplayer()
    {
        var session = LevelObjectsSession.Current;
        if (session?.Vehicle is not { } vehicle)
            return 0f;
        var trailers = TrailerTransforms(session);
        var outlines = GetTrailerPlacement().Select(p => p.Transform).ToArray();
        return Precision.Calculate(vehicle.Transform, GetTruckPlacement()?.Transform, trailers, outlines);
    }

    /// <summary>The object tagged "TruckPlacement", looked up until found and then kept.</summary>
    public SceneObject? GetTruckPlacement()
    {
        if (!truckPlacement.IsAlive())
            truckPlacement = SceneObject.FindWithTag(TruckPlacementTag);
        return truckPlacement;
    }

    /// <summary>
    /// The objects tagged "TrailerPlacement" in name order. Kept once found, and looked up again
    /// while fewer are kept than the vehicle has trailers or one of them is gone: the outlines are
    /// laid out only once the vehicle has loaded, after the finish may first have asked.
    /// </summary>
    public IReadOnlyList<SceneObject> GetTrailerPlacement()
    {
        var trailers = LevelObjectsSession.Current?.Trailers.Count ?? 0;
        if (trailerPlacement is null || trailerPlacement.Length < trailers || Array.Exists(trailerPlacement, o => !o.IsAlive()))
            trailerPlacement = [.. SceneObject.FindAllWithTag(TrailerPlacementTag).OrderBy(o => o.Name, StringComparer.Ordinal)];
        return trailerPlacement;
    }

    public override void Update()
    {
        var session = LevelObjectsSession.Current;
        var vehicle = session?.Vehicle;
        InInFinishZoneStopped = vehicle is not null && IsInFinishZone && vehicle.Velocity < StoppedSpeed;
        IsInFinishZone = vehicle is not null && IsVehicleInEndZone() && vehicle.CorrectApproachAngle && WaypointManager.CourseDone;
        if (IsInFinishZone && !PlacementsComplete(session!))
            IsInFinishZone = false;
        if (session is { IsGameStarted: true })
            ParkingPrecision = IsInFinishZone ? CalculatePrecisionMultiplayer() : 0f;
        base.Update();
    }

    public override void ResetObjectState()
    {
        base.ResetObjectState();
        InitSettings();
    }

    /// <summary>Clears the zone counters, recomputes the required precision and follows the (next) vehicle.</summary>
    public void InitSettings()
    {
        TrailersInEndZone = 0;
        IsCarInEndZone = false;
        SetRequiredParkingPrecision();
        InitCarSettings();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        // Made here, not in the constructor: a placed copy of the template must follow the
        // session itself rather than share the template's hook-up.
        events = new SessionEvents { VehicleLoaded = HandleVehicleLoaded };
        events.Attach();
        InitSettings();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        events?.Detach();
        UnhookVehicle();
    }

    private void InitCarSettings()
    {
        if (LevelObjectsSession.Vehicle is not null)
            InitCarEvents();
    }

    // Every vehicle load is followed, not only the first awaited one: a level loaded while the
    // previous level's vehicle still stood would otherwise keep listening to that vehicle.
    private void HandleVehicleLoaded()
    {
        InitCarEvents();
    }

    private void InitCarEvents()
    {
        UnhookVehicle();
        var session = LevelObjectsSession.Current;
        if (session?.Vehicle is not { } vehicle)
            return;
        hookedVehicle = vehicle;
        vehicle.EndGameTriggerEntered += HandleVehicleEntered;
        vehicle.EndGameTriggerExited += HandleVehicleExited;
        foreach (var trailer in session.Trailers)
        {
            trailer.EndGameTriggerEntered += HandleTrailerEntered;
            trailer.EndGameTriggerExited += HandleTrailerExited;
            hookedTrailers.Add(trailer);
        }
    }

    private void UnhookVehicle()
    {
        if (hookedVehicle is not null)
        {
            hookedVehicle.EndGameTriggerEntered -= HandleVehicleEntered;
            hookedVehicle.EndGameTriggerExited -= HandleVehicleExited;
            hookedVehicle = null;
        }
        foreach (var trailer in hookedTrailers)
        {
            trailer.EndGameTriggerEntered -= HandleTrailerEntered;
            trailer.EndGameTriggerExited -= HandleTrailerExited;
        }
        hookedTrailers.Clear();
    }

    // A level without the vehicle's outline, or with fewer trailer outlines than trailers,
    // cannot be measured: the vehicle counts as not parked rather than failing every frame.
    private bool PlacementsComplete(ILevelObjectsSession session)
    {
        var complete = GetTruckPlacement() is not null && GetTrailerPlacement().Count >= session.Trailers.Count;
        if (!complete && !missingPlacementLogged)
        {
            missingPlacementLogged = true;
            Log.Warning($"{Name}: the level has no object tagged \"{TruckPlacementTag}\" or fewer \"{TrailerPlacementTag}\" objects than trailers; the vehicle cannot park here", this);
        }
        return complete;
    }

    private static Transform[] TrailerTransforms(ILevelObjectsSession session) => [.. session.Trailers.Select(t => t.Transform)];

    private void HandleVehicleEntered(Transform trigger) => IsCarInEndZone = true;

    private void HandleVehicleExited(Transform trigger) => IsCarInEndZone = false;

    private void HandleTrailerEntered(Transform trigger, int index) => TrailersInEndZone++;

    private void HandleTrailerExited(Transform trigger, int index) => TrailersInEndZone--;
}
