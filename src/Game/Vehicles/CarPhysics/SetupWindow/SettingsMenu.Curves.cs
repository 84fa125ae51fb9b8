using Curbside.Engine;

namespace Curbside.Game.Vehicles.CarPhysics;

// The grid picture: engine torque (red) and power (blue) over the rpm range, and each forward
// gear's road speed over the same range (the other colours), all scaled to fill the picture.
public sealed partial class SettingsMenu
{
    private static readonly Color32 GridLine = new(170, 176, 186, 255);
    private static readonly Color32 Background = new(236, 239, 243, 255);

    /// <summary>Speed in each forward gear at the highest rpm, km/h (first gear first).</summary>
    public float[] GearSpeedsKmh { get; private set; } = [];

    private void ReadValues()
    {
        GearSpeedsKmh = GearSpeeds();
        TopSpeedKmh = GearSpeedsKmh.Length == 0 ? 0f : GearSpeedsKmh[^1];
    }

    private float[] GearSpeeds()
    {
        var radius = WheelRadius();
        if (Drivetrain is not { } d || radius <= 0f)
            return [];
        var speeds = new List<float>();
        for (var g = d.first; g < d.gearRatios.Length; g++)
        {
            var ratio = d.gearRatios[g] * d.finalDriveRatio;
            if (ratio > 0f)
                speeds.Add(d.maxRPM * d.RPM2angularVelo * radius / ratio * 3.6f);
        }
        return [.. speeds];
    }

    private float WheelRadius()
    {
        if (Drivetrain?.poweredWheels is { Length: > 0 } powered)
            return powered[0].radius;
        return Axles?.allWheels is { Length: > 0 } all ? all[0].radius : 0f;
    }

    /// <summary>Draws the curves into <see cref="Grid"/> again from the car's present values.</summary>
    public void PlotCurves()
    {
        if (Grid is null)
            return;
        var (w, h) = (Grid.Width, Grid.Height);
        var pixels = Grid.GetPixels32();
        Array.Fill(pixels, Background);
        for (var i = 1; i < 4; i++)
        {
            HLine(pixels, w, h, h * i / 4);
            VLine(pixels, w, h, w * i / 4);
        }
        if (Drivetrain is { } d && d.maxRPM > 0f)
        {
            var torque = new float[w];
            var power = new float[w];
            for (var x = 0; x < w; x++)
            {
                var rpm = d.maxRPM * x / (w - 1f);
                torque[x] = MathF.Max(0f, d.CalcEngineTorque(1f, rpm));
                power[x] = MathF.Max(0f, d.CalcEnginePower(rpm, false, 1f));
            }
            Curve(pixels, w, h, torque, torque.Max(), CurveColors[0]);
            Curve(pixels, w, h, power, power.Max(), CurveColors[1]);
            var top = GearSpeedsKmh.Length == 0 ? 0f : GearSpeedsKmh.Max();
            for (var g = 0; g < GearSpeedsKmh.Length; g++)
            {
                var line = new float[w];
                for (var x = 0; x < w; x++)
                    line[x] = GearSpeedsKmh[g] * x / (w - 1f);
                Curve(pixels, w, h, line, top, CurveColors[3 + g % (CurveColors.Length - 3)]);
            }
        }
        Grid.SetPixels32(pixels);
        Grid.Apply();
    }

    // Rows are stored top first: a value of 0 lies on the bottom row.
    private static void Curve(Color32[] pixels, int w, int h, float[] values, float max, Color32 colour)
    {
        if (!(max > 0f))
            return;
        var last = -1;
        for (var x = 0; x < w; x++)
        {
            var y = Math.Clamp((int)MathF.Round(values[x] / max * (h - 3)) + 1, 0, h - 1);
            var from = last < 0 ? y : last;
            for (var yy = Math.Min(from, y); yy <= Math.Max(from, y); yy++)
                pixels[(h - 1 - yy) * w + x] = colour;
            last = y;
        }
    }

    private static void HLine(Color32[] pixels, int w, int h, int y)
    {
        for (var x = 0; x < w; x++)
            pixels[(h - 1 - y) * w + x] = GridLine;
    }

    private static void VLine(Color32[] pixels, int w, int h, int x)
    {
        for (var y = 0; y < h; y++)
            pixels[y * w + x] = GridLine;
    }
}
