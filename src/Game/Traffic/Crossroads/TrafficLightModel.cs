using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Scenery;

namespace Curbside.Game.Traffic;

/// <summary>
/// The traffic light that stands at a crossroad side: a pole on the kerb corner with a signal
/// head facing the arriving traffic. The head holds dark lenses; in front of each sits the lit
/// lens, a renderer named "RED", "ORANGE" or "GREEN" that the crossroad switches on and off.
/// Meshes and materials are shared by every light of a run. The model's front is +Z, its pivot
/// the foot of the pole.
/// </summary>
public static class TrafficLightModel
{
    /// <summary>Height of the head's centre above the foot, metres.</summary>
    public const float HeadHeight = 3.3f;

    /// <summary>Lens centres above the head's centre: red on top, orange, green below.</summary>
    public const float LensSpacing = 0.46f;

    private const float LensRadius = 0.19f;
    private const float HeadDepth = 0.3f;

    private static readonly PerRun<Parts> Shared = new(() => new Parts());

    /// <summary>
    /// A light under <paramref name="parent"/> at <paramref name="position"/>, facing
    /// <paramref name="facing"/> (ground direction); without <paramref name="pole"/> only the head,
    /// for a second head on a pole that stands there already.
    /// </summary>
    public static Transform Build(Transform parent, string name, Vector3 position, Vector3 facing, bool pole = true)
    {
        var parts = Shared.Value;
        var root = new SceneObject(name);
        root.Transform.SetParent(parent, false);
        root.Transform.Position = position;
        root.Transform.EulerAngles = new Vector3(0f, MathF.Atan2(facing.X, facing.Z) * Rotation.Rad2Deg, 0f);
        Draw(root, "Head", parts.Head, [parts.Housing, parts.DarkLens], Vector3.Zero);
        if (pole)
        {
            Draw(root, "Pole", parts.Pole, [parts.Housing], Vector3.Zero);
            var box = root.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.2f, HeadHeight, 0.2f);
            box.Center = new Vector3(0f, HeadHeight / 2f, 0f);
        }
        var front = new Vector3(0f, HeadHeight, HeadDepth / 2f + 0.012f);
        Draw(root, TrafficCrossing.RedLamp, parts.Lens, [parts.Red], front + Vector3.UnitY * LensSpacing);
        Draw(root, TrafficCrossing.OrangeLamp, parts.Lens, [parts.Orange], front);
        Draw(root, TrafficCrossing.GreenLamp, parts.Lens, [parts.Green], front - Vector3.UnitY * LensSpacing);
        return root.Transform;
    }

    private static void Draw(SceneObject parent, string name, Mesh mesh, Material[] materials, Vector3 at)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = at;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterials = materials;
    }

    private sealed class Parts
    {
        public Parts()
        {
            var pole = new MeshComposer();
            pole.AddFrustum(0, Vector3.Zero, 0.1f, 0.08f, HeadHeight - 0.7f, 10);
            Pole = pole.Build("Traffic light pole");
            var body = new MeshComposer();
            body.AddBox(0, new Vector3(0f, HeadHeight, 0f), new Vector3(0.56f, 1.5f, HeadDepth));
            // A back plate a little wider than the head, as signal heads have for contrast.
            body.AddBox(0, new Vector3(0f, HeadHeight, -HeadDepth / 2f - 0.02f), new Vector3(0.8f, 1.72f, 0.03f));
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            foreach (var k in (ReadOnlySpan<float>)[1f, 0f, -1f])
            {
                var centre = new Vector3(0f, HeadHeight + k * LensSpacing, HeadDepth / 2f);
                body.AddFrustum(1, centre, LensRadius, LensRadius, 0.01f, 16, orientation: tilt);
                // The visor over each lens.
                body.AddBox(0, centre + new Vector3(0f, LensRadius + 0.02f, 0.1f), new Vector3(0.44f, 0.025f, 0.2f));
            }
            Head = body.Build("Traffic light head");
            var lens = new MeshComposer();
            lens.AddFrustum(0, Vector3.Zero, LensRadius * 0.95f, LensRadius * 0.95f, 0.012f, 16, orientation: tilt);
            Lens = lens.Build("Traffic light lens");
        }

        public Mesh Pole { get; }

        public Mesh Head { get; }

        public Mesh Lens { get; }

        public Material Housing { get; } = new(new Color(0.1f, 0.12f, 0.11f), "Signal housing");

        public Material DarkLens { get; } = new(new Color(0.04f, 0.04f, 0.045f), "Signal lens (dark)");

        public Material Red { get; } = new(Shader.Unlit, "Signal red") { Color = new Color(1f, 0.1f, 0.06f) };

        public Material Orange { get; } = new(Shader.Unlit, "Signal orange") { Color = new Color(1f, 0.62f, 0.05f) };

        public Material Green { get; } = new(Shader.Unlit, "Signal green") { Color = new Color(0.15f, 1f, 0.5f) };
    }
}
