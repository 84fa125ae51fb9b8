using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Scenery;

namespace Curbside.Game.Traffic.Signs;

/// <summary>
/// The look of a road sign on its post: a red octagon with a white rim for stop, a white
/// triangle point down in a red border for give way, a red disc with a white bar for no entry,
/// and a white disc in a red ring with the limit in black for a speed limit. Meshes and materials
/// are shared by every sign of a run. The model's front is +Z, its pivot the foot of the post.
/// </summary>
public static class RoadSignModel
{
    /// <summary>Height of the plate's centre above the foot, metres.</summary>
    public const float PlateHeight = 2.2f;

    private const float PlateRadius = 0.36f;

    private static readonly PerRun<Parts> Shared = new(() => new Parts());

    /// <summary>A sign of <paramref name="kind"/> under <paramref name="parent"/> at the local <paramref name="position"/>, its plate facing local <paramref name="facing"/>.</summary>
    public static Transform Build(Transform parent, RoadSignKind kind, Vector3 position, Vector3 facing, float speedLimit = 0f)
    {
        var parts = Shared.Value;
        var root = new SceneObject(kind + " sign");
        root.Transform.SetParent(parent, false);
        root.Transform.LocalPosition = position;
        root.Transform.LocalEulerAngles = new Vector3(0f, MathF.Atan2(facing.X, facing.Z) * Rotation.Rad2Deg, 0f);
        Draw(root, "Post", parts.Post, parts.Metal);
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.12f, PlateHeight, 0.12f);
        box.Center = new Vector3(0f, PlateHeight / 2f, 0f);
        var (back, front) = kind switch
        {
            RoadSignKind.Stop => ((parts.Octagon, parts.White), (parts.InnerOctagon, parts.Red)),
            RoadSignKind.GiveWay => ((parts.Triangle, parts.Red), (parts.InnerTriangle, parts.White)),
            RoadSignKind.NoEntry => ((parts.Disc, parts.White), (parts.InnerDisc, parts.Red)),
            _ => ((parts.Disc, parts.Red), (parts.InnerDisc, parts.White)),
        };
        // The plate's back is bare metal, as seen by the traffic the sign is not for.
        Draw(root, "Plate", back.Item1, back.Item2, parts.Metal);
        Draw(root, "Face", front.Item1, front.Item2, parts.Metal);
        if (kind == RoadSignKind.NoEntry)
            Draw(root, "Bar", parts.Bar, parts.White);
        if (kind == RoadSignKind.SpeedLimit)
            Number(root, speedLimit);
        return root.Transform;
    }

    private static void Number(SceneObject root, float limit)
    {
        var label = new SceneObject("Limit");
        label.Transform.SetParent(root.Transform, false);
        label.Transform.LocalPosition = new Vector3(0f, PlateHeight, 0.1f);
        // Sprites face −Z of their object: turned round to read from the front, just before the face.
        label.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var font = label.AddComponent<SpriteFont>();
        font.Scale = new Vector2(0.0075f);
        font.Anchor = TextAnchor.MiddleCenter;
        font.Alignment = TextAlignment.Center;
        font.TextColor = new Color(0.05f, 0.05f, 0.05f);
        font.Text = MathF.Round(limit).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void Draw(SceneObject parent, string name, Mesh mesh, params Material[] materials)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(parent.Transform, false);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterials = materials;
    }

    private sealed class Parts
    {
        public Parts()
        {
            var post = new MeshComposer();
            post.AddFrustum(0, Vector3.Zero, 0.045f, 0.04f, PlateHeight, 8);
            Post = post.Build("Sign post");
            Octagon = Plate("Stop plate", 8, PlateRadius / MathF.Cos(MathF.PI / 8f), 0.07f, MathF.PI / 8f);
            InnerOctagon = Plate("Stop face", 8, PlateRadius * 0.88f / MathF.Cos(MathF.PI / 8f), 0.09f, MathF.PI / 8f);
            Disc = Plate("Round plate", 24, PlateRadius, 0.07f, 0f);
            InnerDisc = Plate("Round face", 24, PlateRadius * 0.78f, 0.09f, 0f);
            Triangle = Plate("Give-way plate", 3, PlateRadius * 1.35f, 0.07f, MathF.PI);
            InnerTriangle = Plate("Give-way face", 3, PlateRadius * 0.85f, 0.09f, MathF.PI);
            var bar = new MeshComposer();
            bar.AddBox(0, new Vector3(0f, PlateHeight - 0.055f, 0.1f), new Vector3(PlateRadius * 1.2f, 0.11f, 0.02f));
            Bar = bar.Build("No-entry bar");
        }

        public Mesh Post { get; }

        public Mesh Octagon { get; }

        public Mesh InnerOctagon { get; }

        public Mesh Disc { get; }

        public Mesh InnerDisc { get; }

        public Mesh Triangle { get; }

        public Mesh InnerTriangle { get; }

        public Mesh Bar { get; }

        public Material Metal { get; } = new(new Color(0.55f, 0.57f, 0.6f), "Sign post");

        public Material Red { get; } = new(new Color(0.8f, 0.08f, 0.07f), "Sign red");

        public Material White { get; } = new(new Color(0.95f, 0.95f, 0.93f), "Sign white");

        // A flat polygon plate standing upright in front of the post, its face towards +Z; the
        // first corner at angle <paramref name="turn"/> from straight up.
        private static Mesh Plate(string name, int corners, float radius, float front, float turn)
        {
            var composer = new MeshComposer();
            var centre = new Vector3(0f, PlateHeight, front);
            for (var i = 0; i < corners; i++)
            {
                var a = turn + i * MathF.Tau / corners;
                var b = turn + (i + 1) * MathF.Tau / corners;
                var pa = centre + new Vector3(MathF.Sin(a), MathF.Cos(a), 0f) * radius;
                var pb = centre + new Vector3(MathF.Sin(b), MathF.Cos(b), 0f) * radius;
                composer.AddTriangle(0, centre, pa, pb, Vector3.UnitZ);
                // The back, so the plate is solid from behind as well.
                composer.AddTriangle(1, centre - Vector3.UnitZ * 0.015f, pa - Vector3.UnitZ * 0.015f, pb - Vector3.UnitZ * 0.015f, -Vector3.UnitZ);
            }
            return composer.Build(name);
        }
    }
}
