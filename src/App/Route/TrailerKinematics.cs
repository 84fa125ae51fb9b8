using System.Numerics;

namespace Curbside.App.Route;

/// <summary>
/// The kinematic trailer: a single axle that rolls without side slip, pulled (or pushed) by its
/// hitch. Yaw is in degrees as the engine counts it (atan2(x, z) on the ground, growing clockwise
/// seen from above); ground vectors are (x, z); lengths in metres.
/// </summary>
internal static class TrailerKinematics
{
    private const float Deg = 180f / MathF.PI;

    /// <summary>Yaw of a ground direction, degrees.</summary>
    public static float Yaw(Vector2 direction) => MathF.Atan2(direction.X, direction.Y) * Deg;

    /// <summary><paramref name="degrees"/> brought into -180..180.</summary>
    public static float Wrap(float degrees) => MathF.IEEERemainder(degrees, 360f);

    /// <summary>
    /// How fast (degrees a second) a trailer of yaw <paramref name="trailerYaw"/> turns while its
    /// hitch moves at <paramref name="hitchVelocity"/>: only the hitch's motion across the trailer
    /// turns it, by that speed over the hitch-to-axle length.
    /// </summary>
    public static float YawRate(Vector2 hitchVelocity, float trailerYaw, float hitchToAxle)
    {
        var yaw = trailerYaw / Deg;
        var right = new Vector2(MathF.Cos(yaw), -MathF.Sin(yaw));
        return Vector2.Dot(hitchVelocity, right) / hitchToAxle * Deg;
    }

    /// <summary>
    /// The front-wheel angle (degrees, positive turning clockwise going forward) that, reversing,
    /// brings the hitch angle (vehicle yaw minus trailer yaw) <paramref name="hitchAngle"/> to
    /// <paramref name="wantedHitchAngle"/>: the angle that holds the present one steady, plus a
    /// correction of <paramref name="gain"/> per radian of error.
    /// </summary>
    public static float ReverseWheelAngle(float hitchAngle, float wantedHitchAngle, float wheelbase, float hitchToAxle, float gain)
    {
        var phi = hitchAngle / Deg;
        var error = (hitchAngle - wantedHitchAngle) / Deg;
        return MathF.Atan(wheelbase * MathF.Sin(phi) / hitchToAxle + gain * error) * Deg;
    }

    /// <summary>
    /// The hitch angle (degrees) to hold while reversing so that the trailer turns towards
    /// <paramref name="headingError"/> (wanted minus actual trailer yaw): the opposite way, as
    /// much as <paramref name="gain"/> times the error, never past <paramref name="limit"/>.
    /// </summary>
    public static float WantedHitchAngle(float headingError, float gain, float limit) => Math.Clamp(-gain * headingError, -limit, limit);
}
