using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Vehicles.Building;

/// <summary>
/// One road wheel as a single vertex-coloured mesh turning about its X axis: a dark tyre, a light
/// rim with dark spoke gaps on both faces (so it serves either side and its spin shows) and a hub.
/// Its extent is exactly the tyre's diameter, which is what the wheel measures its radius from.
/// </summary>
public static class CarWheelMesh
{
    private static readonly Color Tyre = new(0.1f, 0.1f, 0.105f);
    private static readonly Color Rim = new(0.78f, 0.79f, 0.82f);
    private static readonly Color Gap = new(0.12f, 0.12f, 0.13f);
    private static readonly Color Hub = new(0.5f, 0.51f, 0.54f);

    /// <summary>Spoke gaps round the rim.</summary>
    public const int Spokes = 5;

    /// <summary>The wheel of <paramref name="radius"/> and <paramref name="width"/> (metres).</summary>
    public static Mesh Build(float radius, float width)
    {
        var m = new MeshComposer();
        // The cylinders stand on Y; a quarter turn about Z lays their axis along X.
        var sideways = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        m.Add(MeshBuilder.Cylinder(radius, width, 24), sideways, Tyre);
        m.Add(MeshBuilder.Cylinder(radius * 0.64f, width + 0.012f, 20), sideways, Rim);
        m.Add(MeshBuilder.Cylinder(radius * 0.18f, width + 0.024f, 10), sideways, Hub);
        var gap = MeshBuilder.Box(new Vector3(width + 0.016f, radius * 0.24f, radius * 0.13f));
        for (var i = 0; i < Spokes; i++)
        {
            var angle = i * MathF.Tau / Spokes;
            var placement = Matrix4x4.CreateRotationX(angle) * Matrix4x4.CreateTranslation(0f, radius * 0.41f * MathF.Cos(angle), radius * 0.41f * MathF.Sin(angle));
            m.Add(gap, placement, Gap);
        }
        return m.Build("Car wheel");
    }
}
