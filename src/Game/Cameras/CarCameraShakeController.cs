using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Engine.Physics;
using Curbside.Game.Session.Play;
using Curbside.Game.Vehicles;

namespace Curbside.Game.Cameras;

/// <summary>
/// Shakes the chase camera when the player's vehicle hits something: a heavy shake at the session's
/// crash speed or faster, a light one below it, through the camera animator's bools "isHeavyShake"
/// and "isLightShake"; a shake already running is not restarted. Each level load subscribes again
/// once the new vehicle exists.
/// </summary>
public sealed class CarCameraShakeController : Behaviour
{
    public const string HeavyShake = "isHeavyShake";
    public const string LightShake = "isLightShake";
    public const string DefaultAnimation = "defaultAnimation";

    private GameManager? hookedSession;
    private Vehicle? hookedVehicle;

    public StateAnimator? animator;

    protected override void OnStart()
    {
        animator ??= GetComponent<StateAnimator>();
        hookedSession = GameManager.Instance;
        if (hookedSession is not null)
            hookedSession.LevelLoaded += HandleLevelLoaded;
    }

    protected override void OnDestroyed()
    {
        Unhook();
        if (hookedSession.IsAlive())
            hookedSession!.LevelLoaded -= HandleLevelLoaded;
        hookedSession = null;
    }

    public void HandleLevelLoaded() => StartRoutine("WaitForGameManagerVehicle");

    public IEnumerator WaitForGameManagerVehicle()
    {
        while (GameManager.Instance?.Vehicle is not { } vehicle || !vehicle.IsAlive())
            yield return null;
        HandleVehicleCollision();
    }

    /// <summary>Follows the collisions of the session's vehicle.</summary>
    public void HandleVehicleCollision()
    {
        Unhook();
        hookedVehicle = GameManager.Instance?.Vehicle;
        if (hookedVehicle is not null)
            hookedVehicle.VehicleCollision += HandleVehicleCollision;
    }

    public void HandleVehicleCollision(Collision collision)
    {
        if (GameManager.Instance is not { } session || session.Vehicle is not { } vehicle || animator is null)
            return;
        var parameter = vehicle.Velocity >= session.forceInNiutonsToCallCrash ? HeavyShake : LightShake;
        if (!animator.GetBool(parameter))
            animator.SetBool(parameter, true);
    }

    /// <summary>Ends a shake; the shake's motion calls it when its pass is over.</summary>
    public void SetIsHeavyShakeFalse()
    {
        if (animator is null)
            return;
        if (animator.GetBool(HeavyShake))
            animator.SetBool(HeavyShake, false);
        if (animator.GetBool(LightShake))
            animator.SetBool(LightShake, false);
        animator.Play(DefaultAnimation);
    }

    private void Unhook()
    {
        if (hookedVehicle.IsAlive())
            hookedVehicle!.VehicleCollision -= HandleVehicleCollision;
        hookedVehicle = null;
    }
}
