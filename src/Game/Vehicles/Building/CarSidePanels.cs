using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Vehicles.Building;

/// <summary>
/// The lower body of a car: flat sides from end to end whose bottom edge rises in a round arch
/// over each axle, with a dark underside that lines the wheel wells. Car frame, metres.
/// </summary>
internal static class CarSidePanels
{
    private const int ArchSegments = 12;

    /// <summary>
    /// Adds the panels from <paramref name="bottom"/> up to <paramref name="top"/>, <paramref name="halfWidth"/>
    /// either side and <paramref name="end"/> either way, arched with <paramref name="archRadius"/>
    /// round hubs at height <paramref name="hubY"/> and ±<paramref name="axle"/> along the car.
    /// </summary>
    public static void Add(MeshComposer m, float halfWidth, float end, float bottom, float top, float hubY, float axle, float archRadius, Color paint, Color underside)
    {
        var zs = new List<float> { -end };
        foreach (var centre in new[] { -axle, axle })
        {
            for (var i = 0; i <= ArchSegments; i++)
                zs.Add(centre - archRadius + 2f * archRadius * i / ArchSegments);
        }
        zs.Add(end);
        float Bottom(float z)
        {
            var dz = MathF.Min(MathF.Abs(z - axle), MathF.Abs(z + axle));
            if (dz >= archRadius)
                return bottom;
            var y = hubY + MathF.Sqrt(archRadius * archRadius - dz * dz);
            // Keep a strip of panel over the arch's crown.
            return Math.Clamp(y, bottom, top - 0.05f);
        }
        for (var i = 0; i + 1 < zs.Count; i++)
        {
            var z0 = zs[i];
            var z1 = zs[i + 1];
            if (z1 - z0 < 1e-4f)
                continue;
            var b0 = Bottom(z0);
            var b1 = Bottom(z1);
            m.Quad(new(-halfWidth, b0, z0), new(-halfWidth, b1, z1), new(-halfWidth, top, z1), new(-halfWidth, top, z0), paint);
            m.Quad(new(halfWidth, b0, z0), new(halfWidth, top, z0), new(halfWidth, top, z1), new(halfWidth, b1, z1), paint);
            m.Quad(new(-halfWidth, b0, z0), new(halfWidth, b0, z0), new(halfWidth, b1, z1), new(-halfWidth, b1, z1), underside);
        }
        m.Quad(new(-halfWidth, bottom, end), new(halfWidth, bottom, end), new(halfWidth, top, end), new(-halfWidth, top, end), paint);
        m.Quad(new(-halfWidth, bottom, -end), new(-halfWidth, top, -end), new(halfWidth, top, -end), new(halfWidth, bottom, -end), paint);
    }
}
