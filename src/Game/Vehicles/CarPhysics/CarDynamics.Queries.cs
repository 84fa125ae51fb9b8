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
    public float GetCentrifugalAccel()
    {
        if (axles is null || body is null)
            return 0f;
        var sum = 0f;
        foreach (var w in axles.allWheels)
            sum += w.Fy * invAllWheelsLength;
        return sum / body.Mass;
    }

    /// <summary>Mean slip speed (m/s) of the wheels.</summary>
    public float SlipVelo()
    {
        if (axles is null || axles.allWheels.Length == 0)
            return 0f;
        var sum = 0f;
        foreach (var w in axles.allWheels)
            sum += w.slipVelo;
        return sum / axles.allWheels.Length;
    }

    /// <summary>True as soon as one wheel touches the ground (not every wheel).</summary>
    public bool AllWheelsOnGround()
    {
        if (axles is null)
            return false;
        foreach (var w in axles.allWheels)
        {
            if (w.onGroundDown)
                return true;
        }
        return false;
    }
}
