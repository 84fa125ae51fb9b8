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

    /// <summary>Shared by every ghost car: unlit vertex colours, tinted and see-through.</summary>
    public static readonly Material GhostMaterial = new(Shader.VertexColor, "Ghost car") { Color = new Color(0.62f, 0.86f, 1f, 0.42f) };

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
        Part(root, "Body", look.Body, Vector3.Zero);
        var x = (style.BodySize.X - style.WheelWidth) / 2f;
        // Front left, front right, rear left, rear right: the order of the car's axles.
        Vector3[] hubs = [new(-x, style.HubHeight, style.AxleOffset), new(x, style.HubHeight, style.AxleOffset),
            new(-x, style.HubHeight, -style.AxleOffset), new(x, style.HubHeight, -style.AxleOffset)];
        var wheels = hubs.Select((hub, i) => Part(root, "Wheel" + i, look.Wheel, hub).Transform).ToArray();
        root.AddComponent(new GhostPlayer { wheelsTrans = wheels });
        return root;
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
