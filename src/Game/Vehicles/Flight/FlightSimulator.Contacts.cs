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
    public const float WheelProbeReach = AirplaneWheels.ProbeReach;

    /// <summary>Physics steps with a wheel over the landing area after which the aeroplane counts as rolling there.</summary>
    public const int RollingSteps = 10;

    private readonly HashSet<(Collider Own, Collider Other)> judged = [];
    private int stepsOnLandingArea;
    private AirplaneWheels? wheels;
    private bool[]? wheelsDown;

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

    public override void CollisionEnter(Collision collision) => Judge(collision);

    // A contact can begin before its first point (the continuous detection announces it early):
    // it is judged at its first step with points.
    void ICollisionListener.CollisionStay(Collision collision) => Judge(collision);

    void ICollisionListener.CollisionExit(Collision collision) => judged.Remove((collision.ThisCollider, collision.Collider));

    private void Judge(Collision collision)
    {
        // A hidden or respawning aeroplane has crashed already.
        if (freezeAirplane || isRespawing || collision.ContactCount == 0 || !judged.Add((collision.ThisCollider, collision.Collider)))
            return;
        var crash = false;
        for (var i = 0; i < collision.ContactCount; i++)
        {
            var contact = collision.GetContact(i);
            // A wheel already rolling on the landing area may lose and regain its contact; only
            // a touch-down from the air is judged by its speed.
            var landed = IsWheelOnLandingArea(contact) && (speedRelativeToMax <= maxLandingSpeed || stepsOnLandingArea >= RollingSteps);
            // The last contact point decides.
            crash = !landed;
        }
        if (crash)
            Crash(collision.SceneObject.Name, collision);
    }

    /// <summary>
    /// The wheels standing on the ground, each found by a short ray straight down from its centre
    /// (contact events come and go while a wheel rolls, the ground under it does not): answers how
    /// many stand on the landing area, and the crash a wheel makes by touching down anywhere else,
    /// or on the landing area faster than <see cref="maxLandingSpeed"/> (a wheel already rolling
    /// there may bounce).
    /// </summary>
    public (int OnLandingArea, string? Crash) ProbeWheels()
    {
        var mask = FlightManager.Instance?.landingAreaLayer ?? 0;
        wheels ??= new AirplaneWheels(SceneObject);
        wheelsDown ??= new bool[wheels.All.Count];
        var count = 0;
        string? crash = null;
        for (var i = 0; i < wheelsDown.Length; i++)
        {
            var down = wheels.Down(i, BodyPosition, BodyRotation, altitudeCheckLayers, out var hit);
            var touchDown = down && !wheelsDown[i];
            wheelsDown[i] = down;
            if (!down)
                continue;
            if (!OnLayer(hit.Collider, mask))
                crash ??= hit.Collider.SceneObject.Name;
            else if (touchDown && speedRelativeToMax > maxLandingSpeed && stepsOnLandingArea < RollingSteps)
                crash ??= hit.Collider.SceneObject.Name + ", too fast";
            else
                count++;
        }
        return (count, crash);
    }

    // A crash: hidden and still, and handed to the crash handling however soft the touch (a
    // hidden aeroplane would otherwise wait for a respawn that never comes).
    private void Crash(string what, Collision? collision)
    {
        Log.Info($"The aeroplane crashed into {what} at {BodyPosition} ({speedRelativeToMax:0.00} of full thrust)");
        ManageAirplaneVisual(false);
        if (collision is not null)
            base.CollisionEnter(collision);
        GameManager.Instance?.CallCrashHandling(CrashHandling.CrashContext.RegularCrash);
    }

    private static bool OnLayer(Collider collider, int mask) => (mask & (1 << collider.SceneObject.Layer)) != 0;
}
