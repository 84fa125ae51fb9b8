using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Controls;

namespace Curbside.Game.Samples;

/// <summary>
/// The side-scroller sample: a strip of ground with crates along it under a clear sky, a jointed
/// figure that the floating stick walks (its <see cref="SideScrollerController"/> on a capsule
/// <see cref="CharacterMover"/>, its "idle" and "run" clips on the model) and the camera that
/// follows it from the side and above (<see cref="SideScrollerCamera"/>). Nothing else of the game
/// refers to it; the app shows it as a hidden screen.
/// </summary>
public static class SideScrollerSample
{
    /// <summary>The crate standing in the figure's way along +x, at this x.</summary>
    public const float CrateX = 12f;

    public const float CrateSize = 1.6f;

    private static readonly Color Skin = new(0.86f, 0.68f, 0.55f);

    /// <summary>Builds the whole sample into the scene being loaded; answers the figure.</summary>
    public static SideScrollerController Build()
    {
        RenderSettings.SkyColor = new Color(0.38f, 0.58f, 0.85f);
        RenderSettings.SkyHorizonColor = new Color(0.82f, 0.88f, 0.92f);
        RenderSettings.AmbientSkyColor = new Color(0.45f, 0.5f, 0.58f);
        RenderSettings.AmbientEquatorColor = new Color(0.38f, 0.4f, 0.4f);
        RenderSettings.AmbientGroundColor = new Color(0.2f, 0.2f, 0.18f);
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = new Color(1f, 0.95f, 0.86f);
        sun.Shadows = true;
        sun.ShadowStrength = 0.7f;
        sun.Transform.EulerAngles = new Vector3(50f, 20f, 0f);

        var ground = Solid("Ground", MeshBuilder.Box(new Vector3(160f, 1f, 160f)), new Color(0.42f, 0.56f, 0.3f), new Vector3(20f, -0.5f, 40f));
        ground.AddComponent<BoxCollider>().Size = new Vector3(160f, 1f, 160f);
        Solid("Path", MeshBuilder.Box(new Vector3(120f, 0.02f, 3f)), new Color(0.72f, 0.62f, 0.45f), new Vector3(20f, 0.01f, 0f));
        var crate = new Color(0.62f, 0.44f, 0.25f);
        Crate(new Vector3(CrateX, CrateSize / 2f, 0f), crate);
        foreach (var (x, z) in new[] { (-14f, 5f), (-6f, 7f), (4f, 4.5f), (20f, 6f), (30f, 4.5f), (42f, 8f), (-2f, 16f), (16f, 20f), (34f, 14f) })
            Crate(new Vector3(x, CrateSize / 2f, z), crate);
        Crate(new Vector3(CrateX + 0.2f, CrateSize * 1.5f, 0.1f), crate);

        var figure = BuildFigure();
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Clear = CameraClear.Skybox;
        camera.SceneObject.Tag = "MainCamera";
        camera.SceneObject.AddComponent(new SideScrollerCamera { target = figure.SceneObject, distance = 10f, height = 10f });
        return figure;
    }

    /// <summary>The walking figure at the origin, facing +z: stick, capsule mover, controller and its clips.</summary>
    public static SideScrollerController BuildFigure()
    {
        var figure = new SceneObject("SideScrollerCharacter");
        figure.AddComponent(new DynamicDpad { UsePrecision = true });
        figure.AddComponent(new CharacterMover { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        var model = new SceneObject("Model");
        model.Transform.SetParent(figure.Transform, false);
        var shirt = new Color(0.85f, 0.25f, 0.2f);
        var trousers = new Color(0.2f, 0.26f, 0.42f);
        var torso = Part(model.Transform, "Torso", new Vector3(0f, 1.15f, 0f), new Vector3(0.44f, 0.62f, 0.26f), shirt, Vector3.Zero);
        Part(model.Transform, "Hips", new Vector3(0f, 0.88f, 0f), new Vector3(0.42f, 0.16f, 0.24f), trousers, Vector3.Zero);
        var head = Part(torso, "Head", new Vector3(0f, 0.34f, 0f), new Vector3(0.26f, 0.28f, 0.26f), Skin, new Vector3(0f, 0.14f, 0f));
        Part(head, "Hair", new Vector3(0f, 0.27f, -0.02f), new Vector3(0.28f, 0.08f, 0.28f), new Color(0.25f, 0.16f, 0.1f), Vector3.Zero);
        var leftArm = Part(torso, "LeftArm", new Vector3(-0.29f, 0.26f, 0f), new Vector3(0.12f, 0.62f, 0.12f), shirt, new Vector3(0f, -0.31f, 0f));
        var rightArm = Part(torso, "RightArm", new Vector3(0.29f, 0.26f, 0f), new Vector3(0.12f, 0.62f, 0.12f), shirt, new Vector3(0f, -0.31f, 0f));
        var leftLeg = Part(model.Transform, "LeftLeg", new Vector3(-0.11f, 0.84f, 0f), new Vector3(0.16f, 0.84f, 0.16f), trousers, new Vector3(0f, -0.42f, 0f));
        var rightLeg = Part(model.Transform, "RightLeg", new Vector3(0.11f, 0.84f, 0f), new Vector3(0.16f, 0.84f, 0.16f), trousers, new Vector3(0f, -0.42f, 0f));

        var clips = model.AddComponent<ClipPlayer>();
        Quaternion Pitch(float degrees) => Rotation.Euler(degrees, 0f, 0f);
        // Standing: a slow breath lifts the chest a little, the arms hang loose.
        clips.Add(new PoseClip(SideScrollerController.IdleClip, 2.4f,
        [
            new PoseTrack(torso, Quaternion.Identity, Pitch(-2f), torso.LocalPosition, torso.LocalPosition + new Vector3(0f, 0.015f, 0f)),
            new PoseTrack(leftArm, Rotation.Euler(0f, 0f, -4f), Rotation.Euler(0f, 0f, -7f)),
            new PoseTrack(rightArm, Rotation.Euler(0f, 0f, 4f), Rotation.Euler(0f, 0f, 7f)),
            new PoseTrack(leftLeg, Quaternion.Identity, Quaternion.Identity),
            new PoseTrack(rightLeg, Quaternion.Identity, Quaternion.Identity),
        ]) { Loop = true, PingPong = true });
        // Running: a stride from one leg forward to the other and back, arms against the legs, leaning in.
        clips.Add(new PoseClip(SideScrollerController.RunClip, 0.6f,
        [
            new PoseTrack(torso, Pitch(10f), Pitch(10f)),
            new PoseTrack(leftLeg, Pitch(-38f), Pitch(34f)),
            new PoseTrack(rightLeg, Pitch(34f), Pitch(-38f)),
            new PoseTrack(leftArm, Pitch(40f), Pitch(-45f)),
            new PoseTrack(rightArm, Pitch(-45f), Pitch(40f)),
        ]) { Loop = true, PingPong = true });
        return figure.AddComponent<SideScrollerController>();
    }

    private static void Crate(Vector3 at, Color color)
    {
        var crate = Solid("Crate", MeshBuilder.Box(new Vector3(CrateSize)), color, at);
        crate.AddComponent<BoxCollider>().Size = new Vector3(CrateSize);
    }

    private static SceneObject Solid(string name, Mesh mesh, Color color, Vector3 position)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(color, name);
        return o;
    }

    // A limb or body part: a pivot at its joint and its drawn box offset from the pivot.
    private static Transform Part(Transform parent, string name, Vector3 pivot, Vector3 size, Color color, Vector3 offset)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(parent, false);
        part.Transform.LocalPosition = pivot;
        var box = new SceneObject(name + " model");
        box.Transform.SetParent(part.Transform, false);
        box.Transform.LocalPosition = offset;
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(size);
        renderer.SharedMaterial = new Material(color, name);
        return part.Transform;
    }
}
