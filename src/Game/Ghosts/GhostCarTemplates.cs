using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Session;
using Curbside.Game.Vehicles.Building;

namespace Curbside.Game.Ghosts;

/// <summary>
/// The ghost cars, at "Ghosts/Ghost_" + vehicle type for every car type: the car's own body and
/// wheels in a translucent pale blue, with no colliders, posed by a <see cref="GhostPlayer"/>.
/// The root stands where the player's car root stands, so a recorded pose places the ghost
/// exactly over the recorded car.
/// </summary>
public static class GhostCarTemplates
{
    /// <summary>The template path prefix; the vehicle type's name follows it.</summary>
    public const string PathPrefix = "Ghosts/Ghost_";

    /// <summary>Shared by every ghost car: unlit, pale blue and see-through over the washed-out parts.</summary>
    public static readonly Material GhostMaterial = new(Shader.VertexColor, "Ghost car") { Color = new Color(0.6f, 0.85f, 1f, 0.45f) };

    private static readonly Dictionary<Mesh, Mesh> Washed = [];
    private static readonly Lock WashedLock = new();

    /// <summary>Registers a template for each car type, built on first use.</summary>
    public static void Register()
    {
        foreach (var type in VehicleTemplates.Types)
            Templates.Register(PathPrefix + type, () => Build(type));
    }

    /// <summary>Builds the ghost of <paramref name="type"/> (outside every scene).</summary>
    public static SceneObject Build(VehicleType type)
    {
        var style = VehicleStyle.For(type) ?? VehicleStyle.Hatchback;
        var look = CarLook.For(style);
        var root = SceneObject.CreateTemplate("Ghost_" + type);
        Part(root, "Body", WashedOut(look.Body), Vector3.Zero);
        var x = (style.BodySize.X - style.WheelWidth) / 2f;
        // Front left, front right, rear left, rear right: the order of the car's axles.
        Vector3[] hubs = [new(-x, style.HubHeight, style.AxleOffset), new(x, style.HubHeight, style.AxleOffset),
            new(-x, style.HubHeight, -style.AxleOffset), new(x, style.HubHeight, -style.AxleOffset)];
        var wheels = hubs.Select((hub, i) => Part(root, "Wheel" + i, WashedOut(look.Wheel), hub).Transform).ToArray();
        root.AddComponent(new GhostPlayer { wheelsTrans = wheels });
        return root;
    }

    /// <summary>
    /// A copy of <paramref name="mesh"/> whose paint is turned to light greys by its brightness,
    /// so the ghost reads as one pale shape with its glass and trim still darker; one per mesh.
    /// </summary>
    public static Mesh WashedOut(Mesh mesh)
    {
        lock (WashedLock)
        {
            if (Washed.TryGetValue(mesh, out var washed))
                return washed;
            washed = new Mesh
            {
                Name = mesh.Name + " (ghost)",
                Vertices = mesh.Vertices,
                Normals = mesh.Normals,
                Uv = mesh.Uv,
                Colors = mesh.Colors?.Select(c =>
                {
                    var grey = (byte)(140 + (0.3f * c.R + 0.59f * c.G + 0.11f * c.B) * 115f / 255f);
                    return new Color32(grey, grey, grey, 255);
                }).ToArray(),
                SubMeshCount = mesh.SubMeshCount,
                Bounds = mesh.Bounds,
            };
            for (var i = 0; i < mesh.SubMeshCount; i++)
                washed.SetTriangles(mesh.GetTriangles(i), i);
            Washed[mesh] = washed;
            return washed;
        }
    }

    private static SceneObject Part(SceneObject root, string name, Mesh mesh, Vector3 position)
    {
        var part = VantorCar.Child(root, name, position);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = GhostMaterial;
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
        return part;
    }
}
