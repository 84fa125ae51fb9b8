using System.Globalization;
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Session.Play;
using Curbside.Game.Traffic;
using Curbside.Game.UI;

namespace Curbside.Game.Vehicles.Gauges;

/// <summary>
/// A speed dial: the needle turns clockwise from the start of the scale by up to half a turn at
/// <see cref="maxSpeedOnMeter"/>, and the number shows the whole speed over "KM/H". The speed is
/// the loaded vehicle's velocity × the session's unit-to-km factor, eased over <see cref="smoothTime"/>.
/// Nothing moves while no vehicle is loaded or the needle is missing.
/// </summary>
public sealed class SpeedMeter : Behaviour, IFrameUpdate
{
    /// <summary>The needle, turned about its local z.</summary>
    public Transform? diskArrow;

    public Label? speedValue;

    /// <summary>Speed at full deflection, km/h.</summary>
    public float maxSpeedOnMeter = 120f;

    /// <summary>The speed shown, km/h.</summary>
    public float currentSpeed;

    public bool smooth = true;

    public float smoothTime = 0.15f;

    public float _smoothValue;

    /// <summary>The number as shown: the whole speed towards zero, a line break, "KM/H".</summary>
    public static string SpeedText(float speed) =>
        ((int)MathF.Truncate(speed)).ToString(CultureInfo.InvariantCulture) + "\nKM/H";

    /// <summary>The needle's angle about z, degrees: 0 at no speed, -180 at <see cref="maxSpeedOnMeter"/> and above.</summary>
    public float NeedleAngle(float speed) => -TrafficUtils.Range(0f, maxSpeedOnMeter, 0f, 180f, speed);

    public void Update()
    {
        var session = GameManager.Instance;
        if (session?.Vehicle is not { } vehicle || !vehicle.IsAlive() || diskArrow is null || !diskArrow.SceneObject.IsAlive())
            return;
        var target = vehicle.Velocity * session.unitToKm;
        currentSpeed = smooth
            ? MathUtil.SmoothDamp(currentSpeed, target, ref _smoothValue, smoothTime, float.PositiveInfinity, Time.DeltaTime)
            : target;
        diskArrow!.LocalEulerAngles = new Vector3(0f, 0f, NeedleAngle(currentSpeed));
        if (speedValue.IsAlive())
        {
            var text = SpeedText(currentSpeed);
            if (speedValue!.Text != text)
                speedValue.Text = text;
        }
    }
}
