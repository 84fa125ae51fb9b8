using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Levels;
using Curbside.Game.Scenery;

namespace Curbside.Game.LevelObjects.Birds;

/// <summary>
/// The flock level element "Prefabs/PerLevel/Decor/Birds": six low-poly pigeons standing round the
/// element's origin, a trigger sphere that the car scares them from, and the animator of their
/// flight. Registering again in the same run is harmless.
/// </summary>
public static class BirdsTemplates
{
    public const string BirdsPath = "Decor/Birds";

    /// <summary>The trigger sphere of a flock placed without parameters, metres.</summary>
    public const float DefaultRadius = 7f;

    // Where the birds stand round the origin (x, z) and which way each faces, degrees.
    private static readonly (float X, float Z, float Yaw)[] Standing =
        [(0f, 0f, 10f), (0.7f, 0.4f, 200f), (-0.6f, 0.5f, 95f), (0.3f, -0.8f, 300f), (-0.9f, -0.4f, 40f), (1.2f, -0.3f, 150f)];

    public static void Register() =>
        Templates.Register(LevelDataManager.ElementsResourcePath + BirdsPath, static () => Build());

    private static SceneObject Build()
    {
        var o = SceneObject.CreateTemplate("Birds");
        var sphere = o.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = DefaultRadius;
        sphere.Center = new Vector3(0f, 1f, 0f);
        var animator = o.AddComponent<StateAnimator>();
        BirdsFlock.SetUp(animator);
        var look = Look.Value;
        var birds = new List<Transform>();
        foreach (var (x, z, yaw) in Standing)
            birds.Add(Bird(o, look, new Vector3(x, 0f, z), yaw));
        o.AddComponent(new BirdsFlock { Birds = birds });
        o.AddComponent(new BirdsBehaviour { triggerCollider = sphere, birdsAnimatorController = animator });
        return o;
    }

    private static Transform Bird(SceneObject flock, BirdLook look, Vector3 position, float yaw)
    {
        var body = new SceneObject("Bird");
        body.Transform.SetParent(flock.Transform, keepWorldPose: false);
        body.Transform.LocalPosition = position;
        body.Transform.LocalRotation = Rotation.Euler(0f, yaw, 0f);
        // The wings come first: the flock finds them as the body's first two children.
        Wing(body, look.LeftWing, "LeftWing", -1f, look.Wing);
        Wing(body, look.RightWing, "RightWing", 1f, look.Wing);
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = look.Body;
        renderer.SharedMaterials = [look.Plumage, look.Beak, look.Wing];
        renderer.CastShadows = true;
        return body.Transform;
    }

    private static void Wing(SceneObject body, Mesh mesh, string name, float side, Material material)
    {
        var wing = new SceneObject(name);
        wing.Transform.SetParent(body.Transform, keepWorldPose: false);
        // Hinged at the shoulder, on the back's edge.
        wing.Transform.LocalPosition = new Vector3(side * 0.07f, 0.2f, 0.02f);
        var renderer = wing.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.CastShadows = true;
    }

    private static readonly Lazy<BirdLook> Look = new(static () => new BirdLook());

    // Built once for every flock: a pigeon of about 35 cm, body and head of faceted balls, a beak
    // and a tail fan of triangles, wings of two flat triangles each.
    private sealed class BirdLook
    {
        public BirdLook()
        {
            Plumage = new Material(new Color(0.52f, 0.55f, 0.62f), "Pigeon");
            Wing = new Material(new Color(0.36f, 0.38f, 0.44f), "Pigeon wing");
            Beak = new Material(new Color(0.9f, 0.58f, 0.2f), "Pigeon beak");
            var body = new MeshComposer();
            body.AddBall(0, new Vector3(0f, 0.17f, 0f), new Vector3(0.08f, 0.075f, 0.13f));
            body.AddBall(0, new Vector3(0f, 0.27f, 0.11f), new Vector3(0.05f, 0.05f, 0.05f));
            body.AddTriangle(1, new Vector3(-0.015f, 0.27f, 0.15f), new Vector3(0.015f, 0.27f, 0.15f), new Vector3(0f, 0.262f, 0.2f), Vector3.UnitY);
            body.AddTriangle(1, new Vector3(0.015f, 0.27f, 0.15f), new Vector3(-0.015f, 0.27f, 0.15f), new Vector3(0f, 0.262f, 0.2f), -Vector3.UnitY);
            body.AddTriangle(2, new Vector3(-0.06f, 0.18f, -0.1f), new Vector3(0.06f, 0.18f, -0.1f), new Vector3(0f, 0.15f, -0.26f), Vector3.UnitY);
            body.AddTriangle(2, new Vector3(0.06f, 0.18f, -0.1f), new Vector3(-0.06f, 0.18f, -0.1f), new Vector3(0f, 0.15f, -0.26f), -Vector3.UnitY);
            // Short legs, as two thin boxes under the body.
            body.AddBox(1, new Vector3(-0.03f, 0f, 0.01f), new Vector3(0.012f, 0.1f, 0.012f));
            body.AddBox(1, new Vector3(0.03f, 0f, 0.01f), new Vector3(0.012f, 0.1f, 0.012f));
            Body = body.Build("Pigeon");
            LeftWing = WingMesh(-1f);
            RightWing = WingMesh(1f);
        }

        public Mesh Body { get; }

        public Mesh LeftWing { get; }

        public Mesh RightWing { get; }

        public Material Plumage { get; }

        public Material Wing { get; }

        public Material Beak { get; }

        // A wing spreads sideways from its hinge: a broad inner part and a pointed tip, seen from both sides.
        private static Mesh WingMesh(float side)
        {
            var m = new MeshComposer();
            var root = Vector3.Zero;
            var front = new Vector3(side * 0.16f, 0f, 0.07f);
            var back = new Vector3(side * 0.14f, 0f, -0.1f);
            var tip = new Vector3(side * 0.3f, 0f, -0.06f);
            var trail = new Vector3(0f, 0f, -0.12f);
            foreach (var facing in new[] { Vector3.UnitY, -Vector3.UnitY })
            {
                m.AddTriangle(0, root, front, back, facing);
                m.AddTriangle(0, root, back, trail, facing);
                m.AddTriangle(0, front, tip, back, facing);
            }
            return m.Build(side < 0f ? "Pigeon left wing" : "Pigeon right wing");
        }
    }
}
