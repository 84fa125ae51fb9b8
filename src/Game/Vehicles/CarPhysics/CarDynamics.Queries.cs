namespace Curbside.Game.Vehicles.CarPhysics;

public sealed partial class CarDynamics
{
    /// <summary><paramref name="value"/> rounded to <paramref name="precision"/> decimals, halves to even (precision below 1: whole numbers).</summary>
    public static float RoundTo(float value, int precision)
    {
        var m = precision < 1 ? 1f : MathF.Pow(10f, precision);
        return MathF.Round(value * m, MidpointRounding.ToEven) / m;
    }

    /// <summary>Mean lateral tyre force per unit of body mass (m/s²).</summary>
    public float GetCentrifugalAccel() =>
        axles is null || body is null ? 0f : TireWheel.MeanLateralAccel(axles.allWheels, invAllWheelsLength, body.Mass);

    /// <summary>Mean slip speed (m/s) of the wheels.</summary>
    public float SlipVelo() => axles is null ? 0f : TireWheel.MeanSlipVelo(axles.allWheels);

    /// <summary>True as soon as one wheel touches the ground (not every wheel).</summary>
    public bool AllWheelsOnGround() => axles is not null && TireWheel.AnyOnGround(axles.allWheels);
}
