using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Data;
using Curbside.Game.Levels;
using Curbside.Game.Progression;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Progression.Garage;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Vehicles;
using Curbside.Game.Vehicles.Trailers;

namespace Curbside.Game.Session.Play;

// Taking the placed vehicle and measuring its size.
public sealed partial class GameManager
{
    /// <summary>Smallest size (world units per axis) of a measured vehicle box.</summary>
    public const float MinimumVehicleSize = 1.5f;

    private Vehicle? hookedVehicle;
    private Bounds vehicleWorldBounds;
    private Trailer[] trailers = [];
    private Transform[] trailerTransforms = [];

    /// <summary>The loaded vehicle's trailers in the order of their index; empty when it tows none.</summary>
    public IReadOnlyList<Trailer> Trailers => Vehicle.IsAlive() ? trailers : [];

    /// <summary><paramref name="bounds"/> with the same centre, each size component raised to at least <paramref name="minSize"/>.</summary>
    public static Bounds ClampBounds(Bounds bounds, float minSize) =>
        new(bounds.Center, Vector3.Max(bounds.Size, new Vector3(minSize)));

    /// <summary>The nearest ancestor of <paramref name="child"/> (itself excluded) that carries a level element; null at the top.</summary>
    public static Transform? GetLevelElementRoot(Transform child)
    {
        for (var t = child.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<LevelElement>() is not null)
                return t;
        }
        return null;
    }

    private void OnVehicleLoaded()
    {
        Vehicle = SceneObject.FindFirst<Vehicle>();
        trailers = Vehicle is null ? [] : [.. Vehicle.SceneObject.GetComponentsInChildren<Trailer>().OrderBy(t => t.index)];
        trailerTransforms = [.. trailers.Select(t => t.Transform)];
        if (Vehicle is null)
        {
            Log.Warning("Level loaded without a player vehicle");
        }
        else
        {
            // The garage's upgrade set-up of the vehicle, before its drivetrain starts on the new values.
            GarageUpgrades.LoadUpgradedVantorCarSettings(GameSettings.Instance.LoadedLevelSettings.VehicleType);
            RestartDrivetrain(Vehicle);
            UnhookVehicle();
            Vehicle.VehicleCollision += HandleVehicleCollision;
            Vehicle.EndGameTriggerEntered += HandleVehicleEnteredEndZone;
            hookedVehicle = Vehicle;
            HookTrailers();
            SetupVehicleSize();
        }
        VehicleLoaded?.Invoke();
    }

    // The drivetrain runs its start-up again because the garage upgrades just changed its set-up:
    // the car's for a car, the motorbike's for a motorbike (both are engine drivetrains).
    private static void RestartDrivetrain(Vehicle vehicle)
    {
        if (vehicle.vehicleType is not (VantorVehicleType.CAR or VantorVehicleType.BIKE))
            return;
        var drivetrain = vehicle.SceneObject.GetComponent<Vehicles.CarPhysics.EngineDrivetrain>();
        if (drivetrain.IsAlive())
            drivetrain!.StartRoutine(drivetrain.Start());
    }

    private void UnhookVehicle()
    {
        if (hookedVehicle is not null)
        {
            hookedVehicle.VehicleCollision -= HandleVehicleCollision;
            hookedVehicle.EndGameTriggerEntered -= HandleVehicleEnteredEndZone;
        }
        hookedVehicle = null;
        UnhookTrailers();
    }

    private void SetupVehicleSize()
    {
        var size = new VehicleSize();
        VehicleSize = size;
        var vehicleObject = Vehicle!.SceneObject;
        vehicleWorldBounds = Util.CalculateObjectBounds(vehicleObject);
        // A vehicle placed as a level element of its own is measured in its own frame.
        var root = GetLevelElementRoot(Vehicle.Transform) ?? Vehicle.Transform;
        var position = root?.Position ?? Vector3.Zero;
        var rotation = root?.Rotation ?? Quaternion.Identity;
        // Measured in the level element's own frame, so the boxes do not depend on where the level placed it.
        if (root is not null)
        {
            root.Position = Vector3.Zero;
            root.Rotation = Quaternion.Identity;
        }
        // The cab is the vehicle without its trailers; each trailer is measured on its own.
        var trailerRenderers = trailers.SelectMany(t => t.SceneObject.GetComponentsInChildren<MeshRenderer>()).ToHashSet();
        var cabRenderers = vehicleObject.GetComponentsInChildren<MeshRenderer>().Where(r => !trailerRenderers.Contains(r)).ToArray();
        size.cabBounds = ClampBounds(Util.CalculateObjectBounds(cabRenderers), MinimumVehicleSize);
        size.trailersBounds = [.. trailers.Select(t => ClampBounds(Util.CalculateObjectBounds(t.SceneObject), MinimumVehicleSize))];
        var total = size.cabBounds;
        foreach (var box in size.trailersBounds)
            total.Encapsulate(box);
        size.totalBounds = total;
        if (root is not null)
        {
            root.Position = position;
            root.Rotation = rotation;
        }
    }

    private void HandleVehicleCollision(Collision collision) => HandleImpact(collision.RelativeVelocity.Length());
}
