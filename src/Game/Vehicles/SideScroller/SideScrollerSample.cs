/*
 * Assembles a playable scene entirely in code, in an order that matters: the GUI layer is settled
 * first because both cameras build their masks from it, and the figure comes before the camera
 * that targets it and before the stick, which looks up the figure's DynamicDpad. The two cameras
 * split the scene by that layer, one drawing all but the stick and the other only the stick. Solid
 * makes the visible pieces of yard and figure, and Part and Limb hang them under the figure's root
 * or joints. The joints are also what the two clips turn, so the walk needs no skinned model.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Controls;

namespace Curbside.Game.Vehicles.SideScroller;

/// <summary>
/// The floating stick's sample scene: a yard of crates and a low wall, a walking figure with its
/// stick (the left half of the screen) and "idle" and "run" clips, and the camera that follows
/// it from the side and above. Built whole by <see cref="Build"/>.
/// </summary>
public static class SideScrollerSample
{
    public const string GuiLayerName = "GUI";

    /// <summary>Builds the sample into the current scene and returns its figure.</summary>
    public static SideScrollerController Build()
    {
        // A negative index means no layer has this name yet, so one is defined at index 8. An
        // existing layer keeps its own index, which is why later code uses the variable and not 8.
        var gui = Layers.NameToLayer(GuiLayerName);
        if (gui < 0)
        {
            gui = 8;
            Layers.Define(gui, GuiLayerName);
        }
        BuildYard();
        var figure = BuildFigure();
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Clear = CameraClear.Skybox;
        // All bits but the GUI one, so the stick's discs are not also drawn as objects standing in
        // the yard. With layer 8 the mask is ~256.
        camera.CullingMask = ~(1 << gui);
        camera.FieldOfView = 50f;
        camera.SceneObject.AddComponent(new SideScrollerCamera { Target = figure.SceneObject, Distance = 9f, Height = 6f });
        // Needs the finished figure, since the stick's camera and discs are wired to components
        // already on it.
        BuildStick(figure.SceneObject, gui);
        return figure;
    }

    /// <summary>
    /// Heights are chosen so that y = 0 is the walking surface: each box is placed by its centre,
    /// so half its height is added or subtracted.
    /// </summary>
    private static void BuildYard()
    {
        RenderSettings.AmbientSkyColor = new Color(0.45f, 0.5f, 0.58f);
        RenderSettings.AmbientEquatorColor = new Color(0.35f, 0.36f, 0.38f);
        RenderSettings.AmbientGroundColor = new Color(0.2f, 0.19f, 0.17f);
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Intensity = 1.05f;
        sun.ShadowStrength = 0.8f;
        sun.Color = new Color(1f, 0.95f, 0.86f);
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);

        // 0.2 thick and centred at -0.1, so its top lies at exactly 0. The collider repeats the
        // mesh size and must change with it.
        var ground = Solid("Ground", MeshBuilder.Box(new Vector3(80f, 0.2f, 40f)), new Color(0.42f, 0.55f, 0.33f), new Vector3(0f, -0.1f, 0f));
        ground.AddComponent(new BoxCollider { Size = new Vector3(80f, 0.2f, 40f) });
        // Only decoration: it has no collider, so the figure walks on the ground beneath, and its
        // top at 0.02 keeps it from coinciding with the ground's surface.
        var path = Solid("Path", MeshBuilder.Box(new Vector3(80f, 0.02f, 3f)), new Color(0.72f, 0.66f, 0.52f), new Vector3(0f, 0.01f, 0f));
        path.GetComponent<MeshRenderer>()!.CastShadows = false;
        Solid("Wall", MeshBuilder.Box(new Vector3(80f, 1.2f, 0.5f)), new Color(0.66f, 0.38f, 0.3f), new Vector3(0f, 0.6f, 4f)).AddComponent(new BoxCollider { Size = new Vector3(80f, 1.2f, 0.5f) });
        var crate = new Color(0.78f, 0.55f, 0.27f);
        // Each entry is x, z and edge length. The z values keep the crates off the path, which
        // spans -1.5 to 1.5, and in front of the wall: the crate at z 2.5 with edge 1.4 covers 1.8
        // to 3.2.
        foreach (var (x, z, size) in new[] { (-14f, 2.6f, 1.2f), (-6f, -2.8f, 1f), (5f, 2.5f, 1.4f), (12f, -2.6f, 1f), (20f, 2.4f, 1.2f), (28f, -2.7f, 1.3f) })
        {
            var box = Solid("Crate", MeshBuilder.Box(new Vector3(size)), crate, new Vector3(x, size / 2f, z));
            box.AddComponent(new BoxCollider { Size = new Vector3(size) });
        }
    }

    // A small figure of boxes whose legs and arms swing from hip and shoulder pivots.
    private static SideScrollerController BuildFigure()
    {
        var root = new SceneObject("Walker");
        // Faces the figure along +X, across the view of the camera that looks from -Z, so it is
        // seen from the side before its first step.
        root.Transform.Rotation = Rotation.LookRotation(Vector3.UnitX);
        var body = new Color(0.2f, 0.45f, 0.85f);
        var skin = new Color(0.95f, 0.78f, 0.62f);
        var trousers = new Color(0.22f, 0.22f, 0.28f);
        Part("Torso", root, MeshBuilder.Box(new Vector3(0.5f, 0.62f, 0.28f)), body, new Vector3(0f, 1.15f, 0f));
        Part("Head", root, MeshBuilder.Sphere(0.17f), skin, new Vector3(0f, 1.64f, 0f));
        // The hip is at 0.84 and the leg is 0.8 long, so the foot ends at 0.04, just above the
        // ground.
        var leftLeg = Limb("LeftHip", root, new Vector3(-0.13f, 0.84f, 0f), new Vector3(0.18f, 0.8f, 0.2f), trousers);
        var rightLeg = Limb("RightHip", root, new Vector3(0.13f, 0.84f, 0f), new Vector3(0.18f, 0.8f, 0.2f), trousers);
        var leftArm = Limb("LeftShoulder", root, new Vector3(-0.33f, 1.42f, 0f), new Vector3(0.13f, 0.6f, 0.14f), body);
        var rightArm = Limb("RightShoulder", root, new Vector3(0.33f, 1.42f, 0f), new Vector3(0.13f, 0.6f, 0.14f), body);

        var clips = root.AddComponent<ClipPlayer>();
        // The legs get tracks from 0 to 0 so that this clip also poses them; without these,
        // nothing here would bring them straight after a run.
        clips.Add(new PoseClip(SideScrollerController.IdleClip, 1.4f,
        [
            Swing(leftArm, 4f, -4f), Swing(rightArm, -4f, 4f), Swing(leftLeg, 0f, 0f), Swing(rightLeg, 0f, 0f),
        ]) { Loop = true, PingPong = true });
        // Each arm swings against the leg on its own side, and the two legs against each other.
        // Ping-pong plays the swing back again, so the loop has no jump from the end pose to the
        // start pose.
        clips.Add(new PoseClip(SideScrollerController.RunClip, 0.3f,
        [
            Swing(leftLeg, 35f, -35f), Swing(rightLeg, -35f, 35f), Swing(leftArm, -40f, 40f), Swing(rightArm, 40f, -40f),
        ]) { Loop = true, PingPong = true });

        root.AddComponent(new CharacterMover { Radius = 0.35f, Height = 1.8f });
        root.AddComponent(new DynamicDpad { UsePrecision = true });
        // Added last, because the controller looks up the mover, the stick and the clip player on
        // this object when it starts.
        return root.AddComponent<SideScrollerController>();
    }

    // The stick's base and knob, drawn by the GUI camera while a finger holds the stick.
    private static void BuildStick(SceneObject figure, int gui)
    {
        var camera = new SceneObject("GUI Camera") { Layer = gui }.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 360f;
        // Clears only depth, so the picture of the main camera stays visible behind the stick.
        camera.Clear = CameraClear.DepthOnly;
        camera.CullingMask = 1 << gui;
        camera.Depth = 10f;
        camera.NearClip = 0.1f;
        camera.FarClip = 100f;
        camera.Transform.Position = new Vector3(0f, 0f, -50f);
        var pad = figure.GetComponent<DynamicDpad>()!;
        pad.GuiCamera = camera;
        // The base sits at depth 1 and the knob at 0, nearer to the camera at z -50, so the knob
        // shows in front.
        var stickBase = Disc("StickBase", 70f, new Color(1f, 1f, 1f, 0.3f), gui, 1f);
        var knob = Disc("StickKnob", 34f, new Color(1f, 1f, 1f, 0.85f), gui, 0f);
        figure.AddComponent(new ExampleDpadRendering { DynamicDpad = pad, Dpad = stickBase, DpadKnob = knob });
    }

    /// <summary>
    /// Makes a flat round plate from a cylinder tipped 90 degrees about X, so its round face points
    /// at the GUI camera. It is returned inactive and stays unseen until something activates it.
    /// </summary>
    private static SceneObject Disc(string name, float radius, Color colour, int layer, float depth)
    {
        var o = new SceneObject(name) { Layer = layer };
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Cylinder(radius, 1f, 32);
        r.SharedMaterial = new Material(Shader.Transparent, name) { Color = colour };
        r.CastShadows = false;
        o.Transform.Position = new Vector3(0f, 0f, depth);
        o.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Returns the pivot, not the visible box. The box hangs half its length below the pivot, so
    /// turning the pivot swings the limb from its upper end.
    /// </summary>
    private static Transform Limb(string name, SceneObject root, Vector3 pivot, Vector3 size, Color colour)
    {
        var joint = new SceneObject(name);
        joint.Transform.SetParent(root.Transform, false);
        joint.Transform.LocalPosition = pivot;
        Part(name + "Part", joint, MeshBuilder.Box(size), colour, new Vector3(0f, -size.Y / 2f, 0f));
        return joint.Transform;
    }

    /// <summary>
    /// Rotates about the joint's local X axis only, which swings the limb forwards and backwards
    /// relative to the figure.
    /// </summary>
    private static PoseTrack Swing(Transform joint, float fromDegrees, float toDegrees) =>
        new(joint, Rotation.Euler(fromDegrees, 0f, 0f), Rotation.Euler(toDegrees, 0f, 0f));

    /// <summary>
    /// The local position is set after parenting, so it counts from the parent and follows the
    /// root's turn to +X.
    /// </summary>
    private static void Part(string name, SceneObject parent, Mesh mesh, Color colour, Vector3 localPosition)
    {
        var o = Solid(name, mesh, colour, Vector3.Zero);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = localPosition;
    }

    /// <summary>
    /// Gives each piece its own material and no collider; callers that want a solid obstacle add
    /// one.
    /// </summary>
    private static SceneObject Solid(string name, Mesh mesh, Color colour, Vector3 position)
    {
        var o = new SceneObject(name);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = new Material(colour, name);
        o.Transform.Position = position;
        return o;
    }
}
