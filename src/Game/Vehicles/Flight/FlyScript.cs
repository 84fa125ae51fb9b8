using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Vehicles.Flight;

/// <summary>
/// The simpler aeroplane controller, for aeroplanes not flown by the <see cref="FlightSimulator"/>:
/// it works in a speed figure shown as km/h (twice the forward speed in m/s), turns the body
/// towards the pitch and roll the stick asks for, yaws while banked, re-aims the velocity along
/// the nose, and sinks while slowing in the air. It raises the gear past the first ring, lowers
/// it and announces the landing past the last, offers the wheel brake once down after the course,
/// and judges each contact: wheels on the ground below <see cref="MaxLandingSpeed"/> are a
/// touch-down, anything else is a crash handed to the session. One such aeroplane flies at a
/// time: its shared read-outs are static.
/// </summary>
public partial class FlyScript : Vehicle, ICollisionListener
{
    public const string LandingSpeedText = "For landing your speed \nmust be below 170 km/h";
    public const string LandingText = "LANDING";
    public const string SpeedPrefix = "SPEED: ";
    public const string AltitudePrefix = "ALTITUDE: ";
    public const string ArrowName = "ArrowPP";
    public const string SpeedIndicatorName = "_PPSpeedIndicator";
    public const string AltitudeIndicatorName = "_PPAltitudeIndicator";

    /// <summary>The speed figure below which a wheel touching the ground is a landing.</summary>
    public const float MaxLandingSpeed = 170f;

    /// <summary>
    /// Held in place with only yaw free: frozen along the ground and about x and z. The height is
    /// left to the ground: the physics cannot rest a body with no linear freedom on its contacts.
    /// </summary>
    public const RigidbodyConstraints HeldInPlace = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;

    /// <summary>Rolling on the ground: rotation about x and z frozen.</summary>
    public const RigidbodyConstraints Rolling = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;

    /// <summary>Physics steps with a wheel on the road after which the aeroplane counts as rolling there.</summary>
    public const int RollingSteps = 10;

    public static readonly Vector3 BodyInertia = new(50000f, 20000f, 30000f);

    private static readonly RunLocal<FlyScript> Found = new();

    /// <summary>Whether the thrust is rising or falling, in the air or on the ground; picks its follow rate and the sink while slowing.</summary>
    public enum AirPlaneState
    {
        inAirSpeedUp = 0,
        inAirSpeedDown = 1,
        onLandSpeedUp = 2,
        onLandSpeedDown = 3,
    }

    /// <summary>Raised by <see cref="BreakAirplane"/> before the wheel brake is set.</summary>
    public static event BreakButtonHandler? breakButtonEvent;

    /// <summary>Result of the last crash test.</summary>
    public static bool exp;

    /// <summary>The stick is held off its middle.</summary>
    public static bool useJoy;

    /// <summary>The wing tips should trail vapour (hard bank, high and fast).</summary>
    public static bool wingTrails;

    public static float throttleVal;

    /// <summary>The speed figure: twice the forward speed, m/s (shown as km/h).</summary>
    public static float speedAirPlane;

    /// <summary>The aeroplane's height when it started.</summary>
    public static float airPortHeight;

    public float steeringSensitivity = 1f;
    public float speedMultiple = 2000000f;
    public int maxSpeed = 3;

    /// <summary>Layer of the runways and ground a landing may use.</summary>
    public int roadLayer = 9;

    /// <summary>Layers of the ground the wheels stand on.</summary>
    public int groundLayers = Layers.AllMask;

    public Vector3 forceAirPlane;
    public float relativeSpeed;
    public float speedTo;
    public float dt;
    public float hAxisRotZ;
    public float vAxisRotX;
    public float hRot;
    public float vRot;
    public float vChange;
    public float time2;
    public float time3;
    public float goBackXtime;
    public float turnVal;
    public float torque;
    public float worldVelocity;
    public bool isBreaking;
    public bool planeIsOnLand;
    public AirPlaneState gameState;
    public Transform? targetWaypoint;
    public SceneObject? arrowPP;
    public Label? speedIndicator;
    public Label? altitudeIndicator;
    public SceneObject? explosion;
    public SceneObject? centerOfMass;

    private WaypointManager? waypoints;
    private GameManager? session;
    private bool brakeOffered;
    private readonly HashSet<(Collider Own, Collider Other)> onRoad = [];
    private readonly HashSet<(Collider Own, Collider Other)> judged = [];
    private AirplaneWheels? wheels;
    private bool wheelOnRoad;
    private bool[]? wheelsDown;
    private int stepsOnRoad;

    /// <summary>The scene's controller, looked up until one is found.</summary>
    public static FlyScript? Instance
    {
        get
        {
            if (!Found.Value.IsAlive())
                Found.Value = SceneObject.FindFirst<FlyScript>();
            return Found.Value;
        }
    }

    /// <summary>The wheel brake: raises <see cref="breakButtonEvent"/>, then sets the scene's controller braking.</summary>
    public static void BreakAirplane() => Instance?.breakAirplane();

    public void breakAirplane()
    {
        breakButtonEvent?.Invoke();
        isBreaking = true;
    }

    /// <summary>
    /// Runs the crash test on the scene's controller and keeps its answer in <see cref="exp"/>;
    /// on a crash the explosion moves to the aeroplane and the aeroplane's object is switched off.
    /// </summary>
    public static bool CanAirPlaneCrash(Collision collision)
    {
        var plane = Instance;
        if (plane is null)
            return false;
        exp = plane.canAirPlaneCrash(collision);
        if (exp)
            plane.ExploseionAiplane();
        return exp;
    }

    /// <summary>
    /// The crash test: each contact point is safe when it is one of the aeroplane's wheels on the
    /// road layer below the landing speed, a crash otherwise; the last point decides, and a
    /// collision without points is safe.
    /// </summary>
    public bool canAirPlaneCrash(Collision collision)
    {
        var crash = false;
        for (var i = 0; i < collision.ContactCount; i++)
            crash = !(IsWheelOnRoad(collision.GetContact(i)) && speedAirPlane < MaxLandingSpeed);
        return crash;
    }

    private bool IsWheelOnRoad(in ContactPoint contact) => IsWheelOnRoad(contact.ThisCollider, contact.OtherCollider);

    private bool IsWheelOnRoad(Collider own, Collider other) =>
        own.SceneObject.GetComponent<AirPlaneDestroyCollider>() is { colliderType: AirPlaneDestroyCollider.ColliderTypes.wheels }
        && other.SceneObject.Layer == roadLayer;

    // The crash test, also for a contact reported before its points: then the colliders of the
    // pair decide as its one point would.
    private bool IsCrash(Collision collision) => collision.ContactCount > 0
        ? canAirPlaneCrash(collision)
        : !(IsWheelOnRoad(collision.ThisCollider, collision.Collider) && speedAirPlane < MaxLandingSpeed);

    // A wheel already rolling on the road may lose and regain its contact at any speed; only a
    // touch-down from the air is judged by the landing speed.
    private bool RollingOn(Collision collision)
    {
        if (stepsOnRoad < RollingSteps || !IsWheelOnRoad(collision.ThisCollider, collision.Collider))
            return false;
        for (var i = 0; i < collision.ContactCount; i++)
        {
            if (!IsWheelOnRoad(collision.GetContact(i)))
                return false;
        }
        return true;
    }

    public void HandleGameStarted() => MessageDisplayManager.Instance?.DisplayMessage(LandingSpeedText);

    public void HandleWaypointVisited(Waypoint waypoint, bool passed)
    {
        if (waypoint.Index == 0)
            LandingGearAnimation.ShowHideLandingGear(LandingGearState.isHide);
        if (waypoints is not null && waypoint.Index + 1 == waypoints.Count)
        {
            LandingGearAnimation.ShowHideLandingGear(LandingGearState.isShow);
            MessageDisplayManager.Instance?.DisplayMessage(LandingText, MessageStyle.Warning);
        }
    }

    public void HandleEndGameAnimationStarted()
    {
    }

    public void HandleGameFinished()
    {
    }

    // A contact with an object off the ignored layer goes to the session only when the crash test
    // calls it a crash: a touch-down on the wheels is no impact. Each pair is judged once while it
    // lasts.
    public override void CollisionEnter(Collision collision)
    {
        TrackGround(collision, touching: true);
        Judge(collision);
    }

    private void Judge(Collision collision)
    {
        if (!judged.Add((collision.ThisCollider, collision.Collider)) || RollingOn(collision) || !IsCrash(collision))
            return;
        if (!exp)
            Log.Info($"The aeroplane crashed into {collision.SceneObject.Name} at {Transform.Position} (speed figure {speedAirPlane:0})");
        exp = true;
        base.CollisionEnter(collision);
    }

    void ICollisionListener.CollisionStay(Collision collision)
    {
        TrackGround(collision, touching: true);
        Judge(collision);
    }

    void ICollisionListener.CollisionExit(Collision collision)
    {
        TrackGround(collision, touching: false);
        judged.Remove((collision.ThisCollider, collision.Collider));
    }

    // On the ground while any of the aeroplane's colliders touches the road layer (contacts with
    // other ground beside it come and go as the wheels roll) or, each step, a wheel stands on it.
    private void TrackGround(Collision collision, bool touching)
    {
        var pair = (collision.ThisCollider, collision.Collider);
        if (touching && collision.SceneObject.Layer == roadLayer)
            onRoad.Add(pair);
        else
            onRoad.Remove(pair);
        planeIsOnLand = onRoad.Count > 0 || wheelOnRoad;
    }

    // Each wheel's ground, found by its probe: whether one stands on the road, and the crash a
    // wheel makes by coming down anywhere else, or on the road too fast (a wheel already rolling
    // there may bounce).
    private bool WheelOnRoad(Rigidbody body)
    {
        wheels ??= new AirplaneWheels(SceneObject);
        wheelsDown ??= new bool[wheels.All.Count];
        var onRoad = false;
        for (var i = 0; i < wheelsDown.Length; i++)
        {
            var down = wheels.Down(i, body.Position, body.Rotation, groundLayers, out var hit);
            var touchDown = down && !wheelsDown[i];
            wheelsDown[i] = down;
            if (!down)
                continue;
            if (hit.Collider.SceneObject.Layer != roadLayer)
                CrashOnWheels(hit.Collider.SceneObject.Name);
            else if (touchDown && stepsOnRoad < RollingSteps && speedAirPlane >= MaxLandingSpeed)
                CrashOnWheels(hit.Collider.SceneObject.Name + ", too fast");
            else
                onRoad = true;
        }
        return onRoad;
    }

    private void CrashOnWheels(string what)
    {
        if (exp)
            return;
        Log.Info($"The aeroplane came down on {what} at {Transform.Position} (speed figure {speedAirPlane:0})");
        exp = true;
        GameManager.Instance?.CallCrashHandling(Crash.CrashHandling.CrashContext.RegularCrash);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        Found.Value = this;
        if (Rigidbody is { } body)
        {
            if (centerOfMass is not null)
                body.CenterOfMass = centerOfMass.Transform.LocalPosition;
            body.InertiaTensorRotation = Quaternion.Identity;
            body.InertiaTensor = BodyInertia;
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        airPortHeight = Transform.Position.Y;
        waypoints = WaypointManager.Instance;
        targetWaypoint = waypoints?.ActiveWaypoint?.Transform;
        arrowPP = SceneObject.Find(ArrowName);
        gameState = AirPlaneState.onLandSpeedUp;
        speedIndicator = SceneObject.Find(SpeedIndicatorName)?.GetComponent<Label>();
        altitudeIndicator = SceneObject.Find(AltitudeIndicatorName)?.GetComponent<Label>();
        speedAirPlane = 0f;
        throttleVal = 0f;
        useJoy = wingTrails = exp = false;
        if (waypoints is not null)
            waypoints.WaypointVisited += HandleWaypointVisited;
        session = GameManager.Instance;
        if (session is not null)
        {
            session.EndGameAnimationStarted += HandleEndGameAnimationStarted;
            session.GameStarted += HandleGameStarted;
            session.GameFinished += HandleGameFinished;
        }
        BreakButton.AirplaneBrakeRequested += BreakAirplane;
    }

    protected override void OnDestroyed()
    {
        if (waypoints.IsAlive())
            waypoints!.WaypointVisited -= HandleWaypointVisited;
        if (session.IsAlive())
        {
            session!.EndGameAnimationStarted -= HandleEndGameAnimationStarted;
            session.GameStarted -= HandleGameStarted;
            session.GameFinished -= HandleGameFinished;
        }
        BreakButton.AirplaneBrakeRequested -= BreakAirplane;
        if (ReferenceEquals(Found.Value, this))
            Found.Value = null;
        base.OnDestroyed();
    }

    // The explosion takes the aeroplane's place and the aeroplane goes.
    private void ExploseionAiplane()
    {
        if (explosion is not null)
        {
            explosion.Transform.Position = Transform.Position;
            explosion.SetActive(true);
        }
        SceneObject.SetActive(false);
    }
}
