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
}
