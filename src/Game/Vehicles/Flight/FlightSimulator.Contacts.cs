using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Session.Play;
using Curbside.Game.Vehicles.Crash;

namespace Curbside.Game.Vehicles.Flight;

// Contacts: a wheel set down on the landing area slowly enough is a landing; anything else that
// touches the aeroplane is a crash.
public partial class FlightSimulator
{
    /// <summary>How far below a wheel's bottom the ground still counts as under it, metres.</summary>
    public const float WheelProbeReach = 0.12f;

    private SphereCollider[]? wheels;

    /// <summary>
    /// Whether <paramref name="contact"/> is a wheel on the landing area: the own collider on a
    /// wheel layer and the other on a landing-area layer (or, failing that, the other way round).
    /// </summary>
    public bool IsWheelOnLandingArea(in ContactPoint contact)
    {
        var manager = FlightManager.Instance;
        var wheels = manager?.wheelsLayer ?? 0;
        var landing = manager?.landingAreaLayer ?? 0;
        _wheelsCheck = OnLayer(contact.ThisCollider, wheels);
        _roadCheck = OnLayer(contact.OtherCollider, landing);
        if (_wheelsCheck && _roadCheck)
            return true;
        _wheelsCheck = OnLayer(contact.OtherCollider, wheels);
        _roadCheck = OnLayer(contact.ThisCollider, landing);
        return _wheelsCheck && _roadCheck;
    }

    public override void CollisionEnter(Collision collision)
    {
        // A hidden or respawning aeroplane has crashed already.
        if (freezeAirplane || isRespawing)
            return;
        var crash = false;
        for (var i = 0; i < collision.ContactCount; i++)
        {
            var contact = collision.GetContact(i);
            // A wheel already rolling on the landing area may lose and regain its contact; only
            // a touch-down from the air is judged by its speed.
            var landed = IsWheelOnLandingArea(contact) && (speedRelativeToMax <= maxLandingSpeed || numOfWheelsOnLand > 0);
            // The last contact point decides.
            crash = !landed;
        }
        if (!crash)
            return;
        Log.Info($"The aeroplane crashed into {collision.SceneObject.Name} at {BodyPosition} ({speedRelativeToMax:0.00} of full thrust)");
        ManageAirplaneVisual(false);
        base.CollisionEnter(collision);
        // Every crash of the aeroplane goes to the crash handling, however soft the contact: a
        // hidden aeroplane would otherwise wait for a respawn that never comes.
        GameManager.Instance?.CallCrashHandling(CrashHandling.CrashContext.RegularCrash);
    }

    /// <summary>
    /// The wheels standing on the landing area, each found by a short ray straight down from its
    /// centre: contact events come and go while a wheel rolls, the ground under it does not.
    /// </summary>
    public int CountWheelsOnLandingArea()
    {
        var mask = FlightManager.Instance?.landingAreaLayer ?? 0;
        if (mask == 0)
            return 0;
        wheels ??= [.. SceneObject.GetComponentsInChildren<SphereCollider>(includeInactive: true).Where(c => c.SceneObject.GetComponent<AirPlaneDestroyCollider>() is { colliderType: AirPlaneDestroyCollider.ColliderTypes.wheels })];
        var count = 0;
        foreach (var wheel in wheels)
        {
            var centre = BodyPoint(wheel.Transform.LocalPosition + wheel.Center);
            if (Physics.Raycast(centre, -Rotation.Up, wheel.Radius + WheelProbeReach, mask, QueryTriggerInteraction.Ignore))
                count++;
        }
        return count;
    }

    private static bool OnLayer(Collider collider, int mask) => (mask & (1 << collider.SceneObject.Layer)) != 0;
}
