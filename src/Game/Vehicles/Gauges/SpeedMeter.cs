using System.Globalization;
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Session.Play;
using Curbside.Game.Traffic;
using Curbside.Game.UI;

namespace Curbside.Game.Vehicles.Gauges;

/// <summary>
/// A speed dial: the needle turns clockwise from the start of the scale by up to half a turn at
/// <see cref="maxSpeedOnMeter"/>, and the number shows the whole speed over its unit, the speed
/// setting's ("KM/H" unless mph is chosen; the scale stays in km/h). The speed is
/// the loaded vehicle's velocity in km/h (metres a second × 3.6, as the HUD's read-out has it), eased over <see cref="smoothTime"/>.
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

    /// <summary>The number as shown: the whole speed (km/h, shown in <paramref name="unit"/>) towards zero, a line break, the unit.</summary>
    public static string SpeedText(float speed, SpeedUnit unit = SpeedUnit.KilometresPerHour) =>
        ((int)MathF.Truncate(SpeedUnits.FromKmh(speed, unit))).ToString(CultureInfo.InvariantCulture) + "\n" + SpeedUnits.Caption(unit);

    /// <summary>The needle's angle about z, degrees: 0 at no speed, -180 at <see cref="maxSpeedOnMeter"/> and above.</summary>
    public float NeedleAngle(float speed) => -TrafficUtils.Range(0f, maxSpeedOnMeter, 0f, 180f, speed);

    public void Update()
    {
        var session = GameManager.Instance;
        if (session?.Vehicle is not { } vehicle || !vehicle.IsAlive() || diskArrow is null || !diskArrow.SceneObject.IsAlive())
            return;
        // The HUD's figure: the session's unit-to-km factor belongs to the traffic rules' limits.
        var target = vehicle.Velocity * 3.6f;
        currentSpeed = smooth
            ? MathUtil.SmoothDamp(currentSpeed, target, ref _smoothValue, smoothTime, float.PositiveInfinity, Time.DeltaTime)
            : target;
        diskArrow!.LocalEulerAngles = new Vector3(0f, 0f, NeedleAngle(currentSpeed));
        if (speedValue.IsAlive())
        {
            var text = SpeedText(currentSpeed, SpeedUnits.Current);
            if (speedValue!.Text != text)
                speedValue.Text = text;
        }
    }
}
