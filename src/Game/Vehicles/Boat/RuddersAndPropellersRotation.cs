using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Controls;

namespace Curbside.Game.Vehicles.Boat;

/// <summary>
/// Turns the boat's visible propellers and rudders from the player's input each frame: the
/// propellers' speed steps towards ahead with the throttle and astern with the brakes (by
/// <see cref="dx"/> a frame, faster when turning round), runs down without either, and odd
/// propellers turn the other way; the rudders swing towards <see cref="maxRudderAngle"/> times
/// the steering, at <see cref="rudderRotationAngle"/> degrees a second.
/// </summary>
public sealed class RuddersAndPropellersRotation : Behaviour, IFrameUpdate
{
    public const float MAX_PROPELLER_ROTATION_ANGLE_PER_SECOND = 720f;
    public const float MIN_PROPELLER_ROTATION_ANGLE_PER_SECOND = 90f;

    /// <summary>A part's own axis, or its negative.</summary>
    public enum RotationAxis
    {
        X = 0,
        Y = 1,
        Z = 2,
        minusX = 3,
        minusY = 4,
        minusZ = 5,
    }

    public Transform[] rudders = [];
    public float maxRudderAngle = 45f;
    public float rudderRotationAngle = 20f;
    public float rudderStartYRotation;
    public RotationAxis ruddersRotationAxle = RotationAxis.Y;
    public Vector3 ruddersRotationVector;
    public Transform[] propellers = [];

    /// <summary>The propellers' current speed, degrees per second; negative astern.</summary>
    public float propellersRotationAngle;
    public RotationAxis propellersRotationAxle = RotationAxis.Z;
    public Vector3 propellersRotationVector;

    /// <summary>Change of propeller speed per frame, degrees per second.</summary>
    public float dx = 15f;

    protected override void OnStart()
    {
        if (rudders.Length > 0 && rudders[0] is not null)
            rudderStartYRotation = SignedYaw(rudders[0]);
    }

    public void Update()
    {
        var input = PlayerInput.Instance;
        propellersRotationAngle = NextPropellerSpeed(propellersRotationAngle, input.Throttle, input.Brakes, dx);
        var dt = Time.DeltaTime;
        for (var i = 0; i < propellers.Length; i++)
        {
            var propeller = propellers[i];
            if (propeller is null)
                continue;
            propellersRotationVector = AxisOf(propeller, propellersRotationAxle);
            var turn = propellersRotationAngle * dt * (i % 2 == 1 ? -1f : 1f);
            propeller.RotateAround(propeller.Position, propellersRotationVector, turn);
        }
        var steer = input.Steer;
        var target = rudderStartYRotation - maxRudderAngle * steer;
        foreach (var rudder in rudders)
        {
            if (rudder is null)
                continue;
            ruddersRotationVector = AxisOf(rudder, ruddersRotationAxle);
            if (steer >= 0f && SignedYaw(rudder) > target)
                rudder.RotateAround(rudder.Position, ruddersRotationVector, -rudderRotationAngle * dt);
            if (steer <= 0f && SignedYaw(rudder) < target)
                rudder.RotateAround(rudder.Position, ruddersRotationVector, rudderRotationAngle * dt);
        }
    }

    /// <summary>The propellers' speed after one frame of the given throttle and brakes.</summary>
    public static float NextPropellerSpeed(float a, float throttle, float brakes, float dx)
    {
        if (throttle > 0f)
        {
            if (a < -90f)
                a += 2f * dx;
            else if (a < -45f)
                a += dx;
            else if (a < 45f)
                a = 90f;
            else
                a += dx;
        }
        else if (brakes > 0f)
        {
            if (a > 90f)
                a -= 2f * dx;
            else if (a > 45f)
                a -= dx;
            else if (a > -45f)
                a = -90f;
            else
                a -= dx;
        }
        else if (MathF.Abs(a) <= 0.1f)
            a = 0f;
        else if (a > 0f)
            a -= dx;
        else
            a += dx;
        return Math.Clamp(a, -MAX_PROPELLER_ROTATION_ANGLE_PER_SECOND, MAX_PROPELLER_ROTATION_ANGLE_PER_SECOND);
    }

    /// <summary>The part's own axis chosen, in world space.</summary>
    public static Vector3 AxisOf(Transform part, RotationAxis axis) => axis switch
    {
        RotationAxis.X => part.Right,
        RotationAxis.Y => part.Up,
        RotationAxis.Z => part.Forward,
        RotationAxis.minusX => -part.Right,
        RotationAxis.minusY => -part.Up,
        _ => -part.Forward,
    };

    // The rudder's local yaw read in -180..180: read in 0..360, a rudder a little to port would
    // compare as far to starboard and never stop turning.
    private static float SignedYaw(Transform rudder)
    {
        var y = rudder.LocalEulerAngles.Y;
        return y > 180f ? y - 360f : y;
    }
}
