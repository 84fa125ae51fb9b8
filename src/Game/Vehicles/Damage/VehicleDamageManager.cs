using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Agents;
using Curbside.Game.Levels;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Vehicles.Damage;

/// <summary>
/// Keeps one damage value per vehicle type in the preference store ("VehicleDamageState_" + the
/// type's name, 0 when never written): loads it with each vehicle and writes it back when the
/// pause menu opens in the game scene, on a restart and when a level is finished. Collisions are
/// only logged as penalties; nothing in the game changes the value. Lives for the whole run.
/// </summary>
public sealed class VehicleDamageManager
{
    public const string vehiclePrefNamePrefix = "VehicleDamageState_";
    public const string PauseMenuName = "PauseMenu";

    private static readonly PerRun<VehicleDamageManager> Run = new(static () => new VehicleDamageManager());

    private GameManager? hookedSession;
    private Vehicle? hookedVehicle;

    private VehicleDamageManager()
    {
        GameManager.InstanceInit += HandleInstanceInit;
        MenuManager.Instance.MenuOpened += HandleMenuOpened;
    }

    /// <summary>The manager of this run, created on first use.</summary>
    public static VehicleDamageManager Instance => Run.Value;

    /// <summary>Highest collision penalty (100).</summary>
    public int maxVelocityDamage { get; set; } = 100;

    /// <summary>Lowest collision penalty (10).</summary>
    public int minVelocityDamage { get; set; } = 10;

    /// <summary>The damage of the loaded vehicle, as read when it was loaded.</summary>
    public float currentVehicleDamage { get; set; }

    /// <summary>Hooks the running session, and takes its vehicle at once when it already has one.</summary>
    public void Init()
    {
        if (GameManager.Instance is not { } session)
            return;
        HookSession(session);
        if (session.Vehicle.IsAlive())
            HandleVehicleLoaded();
    }

    public static string GeneratePrefName(VehicleType vehicleType) => vehiclePrefNamePrefix + vehicleType;

    public float GetVehicleDamage(VehicleType vehicleType) => RemotePrefsAgent.GetFloat(GeneratePrefName(vehicleType), 0f);

    public void SaveVehicleDamage(float damage, VehicleType vehicleType) => RemotePrefsAgent.SetFloat(GeneratePrefName(vehicleType), damage);

    /// <summary>Stores <see cref="currentVehicleDamage"/> under the selected vehicle type.</summary>
    public void SaveCurrentVehicleDamage() => SaveVehicleDamage(currentVehicleDamage, GameSettings.Instance.LevelSettings.VehicleType);

    public float LoadCurrentVehicleDamage() => GetVehicleDamage(GameSettings.Instance.LevelSettings.VehicleType);

    /// <summary>The penalty of a collision at <paramref name="relativeSpeed"/> m/s: its whole part (at least 1) within the penalty limits.</summary>
    public int CollisionPenalty(float relativeSpeed)
    {
        var whole = float.IsFinite(relativeSpeed) ? (int)Math.Min(Math.Abs(relativeSpeed), int.MaxValue) : maxVelocityDamage;
        return Math.Clamp(Math.Max(1, whole), minVelocityDamage, maxVelocityDamage);
    }

    // Managers of earlier runs stay subscribed to the static session event until they hear it once.
    private bool IsStale()
    {
        if (Run.Holds(this))
            return false;
        GameManager.InstanceInit -= HandleInstanceInit;
        return true;
    }

    private void HandleInstanceInit()
    {
        if (!IsStale() && GameManager.Instance is { } session)
            HookSession(session);
    }

    private void HookSession(GameManager session)
    {
        if (ReferenceEquals(hookedSession, session))
            return;
        UnhookSession();
        hookedSession = session;
        session.VehicleLoaded += HandleVehicleLoaded;
        session.GameFinished += SaveCurrentVehicleDamage;
        session.GameRestart += SaveCurrentVehicleDamage;
    }

    private void UnhookSession()
    {
        if (hookedSession is not null)
        {
            hookedSession.VehicleLoaded -= HandleVehicleLoaded;
            hookedSession.GameFinished -= SaveCurrentVehicleDamage;
            hookedSession.GameRestart -= SaveCurrentVehicleDamage;
        }
        hookedSession = null;
    }

    private void HandleVehicleLoaded()
    {
        currentVehicleDamage = LoadCurrentVehicleDamage();
        if (hookedVehicle is not null)
            hookedVehicle.VehicleCollision -= HandleVehicleCollision;
        hookedVehicle = hookedSession?.Vehicle.IsAlive() == true ? hookedSession.Vehicle : null;
        if (hookedVehicle is not null)
            hookedVehicle.VehicleCollision += HandleVehicleCollision;
    }

    private void HandleVehicleCollision(Collision collision) =>
        Log.Info("collision penalty " + CollisionPenalty(collision.RelativeVelocity.Length()));

    private void HandleMenuOpened(MenuWindow window)
    {
        if (window.Name == PauseMenuName && VantorSceneManager.CurrentSceneEquals(VantorSceneManager.GameSceneName))
            SaveCurrentVehicleDamage();
    }
}
