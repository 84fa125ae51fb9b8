using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Vehicles.Building;

/// <summary>Drawn parts of the procedural vehicles' models.</summary>
internal static class ModelParts
{
    /// <summary>
    /// A child of <paramref name="parent"/> on <paramref name="layer"/> drawing
    /// <paramref name="mesh"/> in the vehicles' shared paint, or in <paramref name="material"/>
    /// (then without shadows: such parts are glass, glow or blur).
    /// </summary>
    public static SceneObject Draw(SceneObject parent, string name, Mesh mesh, int layer, Vector3 at = default, Material? material = null)
    {
        var part = VantorCar.Child(parent, name, at);
        part.Layer = layer;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material ?? CarLook.Painted;
        renderer.CastShadows = material is null;
        return part;
    }

    /// <summary>How a burst of particles looks: lifetime (s), speed (m/s), sizes (m), colours, cone (degrees) and gravity.</summary>
    public readonly record struct BurstLook(float Lifetime, float Speed, float StartSize, float EndSize, Color StartColor, Color EndColor, float Cone, float Gravity);

    /// <summary>A child of <paramref name="parent"/> with a particle system that waits to be burst (not playing, not looping), looking as <paramref name="look"/> says.</summary>
    public static ParticleSystem Burst(SceneObject parent, string name, BurstLook look)
    {
        var particles = VantorCar.Child(parent, name, Vector3.Zero).AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.Loop = false;
        particles.StartLifetime = look.Lifetime;
        particles.StartSpeed = look.Speed;
        particles.StartSize = look.StartSize;
        particles.EndSize = look.EndSize;
        particles.StartColor = look.StartColor;
        particles.EndColor = look.EndColor;
        particles.ConeAngle = look.Cone;
        particles.GravityModifier = look.Gravity;
        return particles;
    }
}
