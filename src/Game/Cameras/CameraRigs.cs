using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Engine.Rendering;
using Curbside.Game.Cameras.Facing;

namespace Curbside.Game.Cameras;

/// <summary>
/// Builds the vehicle camera rigs a game scene needs: the chase camera, and the cabin camera with
/// its three rear-view mirrors, each mirror camera drawing through a mirrored projection into its
/// own render texture that a display in the driver's view shows (only while the cabin camera is
/// in use, so the mirrors draw nothing in the chase view), and the dashboard's parking screen.
/// </summary>
public static class CameraRigs
{
    /// <summary>A chase camera rig named <paramref name="name"/> with its camera on a child object.</summary>
    public static CarCameras CreateChaseCamera(string name = "CarCameras", bool mainCamera = true)
    {
        var rig = new SceneObject(name);
        rig.SetActive(false);
        var eye = new SceneObject("Camera");
        eye.Transform.SetParent(rig.Transform, keepWorldPose: false);
        if (mainCamera)
            eye.Tag = "MainCamera";
        var camera = eye.AddComponent<Camera>();
        camera.FarClip = 1000f;
        var chase = rig.AddComponent<CarCameras>();
        // Knocks shake the eye: the shake's clips run on the rig, the eye trembles about it.
        var shakes = rig.AddComponent<StateAnimator>();
        CameraShakeMotion.AddStates(shakes);
        var shake = (CarCameraShakeController)rig.AddComponent(new CarCameraShakeController { animator = shakes });
        rig.AddComponent(new CameraShakeMotion { animator = shakes, controller = shake, eye = eye.Transform });
        rig.SetActive(true);
        return chase;
    }

    /// <summary>
    /// Gives the chase camera an obstacle check against <paramref name="blockingLayers"/>: four
    /// probes just behind the camera's corners (on the layer "Camera") whose rays from the look
    /// target pull the camera in front of whatever is in the way.
    /// </summary>
    public static ObstaclesCheck AddObstaclesCheck(CarCameras chase, int blockingLayers)
    {
        var rig = chase.SceneObject;
        var layer = Layers.NameToLayer(GameLayers.Camera);
        var probes = new SceneObject?[4];
        var corners = new[] { new Vector3(-0.5f, 0.3f, -0.4f), new Vector3(0.5f, 0.3f, -0.4f), new Vector3(-0.5f, -0.3f, -0.4f), new Vector3(0.5f, -0.3f, -0.4f) };
        for (var i = 0; i < probes.Length; i++)
        {
            var probe = new SceneObject("CameraProbe " + (i + 1)) { Layer = Math.Max(0, layer) };
            probe.Transform.SetParent(rig.Transform, keepWorldPose: false);
            probe.Transform.LocalPosition = corners[i];
            probes[i] = probe;
        }
        return (ObstaclesCheck)rig.AddComponent(new ObstaclesCheck { CarCamera = chase, CollisionLayerMask = blockingLayers, CameraColliders = probes });
    }

    /// <summary>
    /// A cabin camera rig: the driver camera on the child "CabCam" (disabled until the cabin view
    /// is chosen), and mirror cameras "LeftMirror", "RightMirror" and "MiddleMirror" rendering
    /// into textures of <paramref name="mirrorWidth"/> × <paramref name="mirrorHeight"/> pixels.
    /// </summary>
    public static CabinCamera CreateCabinCamera(string name = "CabinCamera", int mirrorWidth = 256, int mirrorHeight = 128)
    {
        var rig = new SceneObject(name);
        rig.SetActive(false);
        var cabObject = new SceneObject("CabCam");
        cabObject.Transform.SetParent(rig.Transform, keepWorldPose: false);
        var cabCamera = cabObject.AddComponent<Camera>();
        cabCamera.NearClip = 0.05f;
        cabCamera.Enabled = false;
        var cabin = rig.AddComponent<CabinCamera>();
        cabin.CabCam = cabObject.Transform;
        var mirrors = cabin.Mirrors;
        (mirrors.LeftMirror, mirrors.LeftDisplay) = CreateMirror(rig.Transform, cabObject.Transform, "LeftMirror", mirrorWidth, mirrorHeight, new Vector3(-0.55f, -0.12f, 1f), new Vector2(0.28f, 0.14f), sideMirror: true);
        (mirrors.RightMirror, mirrors.RightDisplay) = CreateMirror(rig.Transform, cabObject.Transform, "RightMirror", mirrorWidth, mirrorHeight, new Vector3(0.55f, -0.12f, 1f), new Vector2(0.28f, 0.14f), sideMirror: true);
        (mirrors.MiddleMirror, mirrors.MiddleDisplay) = CreateMirror(rig.Transform, cabObject.Transform, "MiddleMirror", mirrorWidth, mirrorHeight, new Vector3(0f, 0.3f, 1f), new Vector2(0.36f, 0.1f));
        cabin.ParkingView = CreateParkingView(cabObject.Transform);
        rig.SetActive(true);
        return cabin;
    }

    /// <summary>Side of the dashboard's parking picture, pixels.</summary>
    public const int ParkingViewSize = 256;

    /// <summary>
    /// The dashboard's parking screen: a square camera of its own in the scene (not on the rig, so it
    /// trails the car instead of sitting on it) following the vehicle from above and behind, and a
    /// framed display on top of the dashboard, right of the wheel, that shows its picture in the
    /// cabin view only.
    /// </summary>
    public static CameraSmoothFollow CreateParkingView(Transform eye)
    {
        var o = new SceneObject("ParkingCamera");
        var camera = o.AddComponent<Camera>();
        camera.TargetTexture = new RenderTexture(ParkingViewSize, ParkingViewSize) { Name = "ParkingView" };
        camera.FieldOfView = 50f;
        camera.FarClip = 120f;
        o.AddComponent(new SetCameraViewPort { Cam = camera });
        var follow = (CameraSmoothFollow)o.AddComponent(new CameraSmoothFollow { Distance = 5f, Height = 7f, Damping = 4f });
        var size = new Vector2(0.2f, 0.2f);
        var display = CreateDisplay(eye, "ParkingDisplay", camera.TargetTexture, new Vector3(0.52f, 0.06f, 1f), size);
        var bezel = new SceneObject("Bezel");
        bezel.Transform.SetParent(display.Transform, keepWorldPose: false);
        bezel.Transform.LocalPosition = new Vector3(0f, 0f, 0.004f);
        var frame = bezel.AddComponent<MeshRenderer>();
        frame.Mesh = Quad(size + new Vector2(0.024f, 0.024f));
        frame.SharedMaterial = new Material(new Color(0.06f, 0.07f, 0.08f), "ParkingBezel") { Unlit = true };
        frame.CastShadows = false;
        frame.ReceiveShadows = false;
        return follow;
    }

    /// <summary>A camera at <paramref name="parent"/> drawing a left-right mirrored picture into a new render texture.</summary>
    public static Camera CreateMirrorCamera(Transform parent, string name, int width, int height, float fieldOfView = 35f)
    {
        var mirror = new SceneObject(name);
        mirror.Transform.SetParent(parent, keepWorldPose: false);
        var camera = mirror.AddComponent<Camera>();
        camera.TargetTexture = new RenderTexture(width, height) { Name = name };
        camera.FieldOfView = fieldOfView;
        camera.FarClip = 300f;
        SetMirrorNearClip(camera, MirrorNearClip);
        return camera;
    }

    /// <summary>Where a mirror's picture starts by default, metres.</summary>
    public const float MirrorNearClip = 0.1f;

    /// <summary>Moves a mirror camera's near plane, keeping its mirrored projection.</summary>
    public static void SetMirrorNearClip(Camera mirror, float near)
    {
        ArgumentNullException.ThrowIfNull(mirror);
        mirror.NearClip = near;
        var target = mirror.TargetTexture;
        var aspect = target is null ? 2f : target.Width / (float)Math.Max(1, target.Height);
        // A mirror shows the world the other way round: flip the projection, not the picture.
        mirror.ProjectionMatrix = CameraMatrices.MirrorX(CameraMatrices.Perspective(mirror.FieldOfView, aspect, mirror.NearClip, mirror.FarClip));
    }

    private static (Camera Camera, Renderer Display) CreateMirror(Transform rig, Transform eye, string name, int width, int height, Vector3 displayPosition, Vector2 displaySize, bool sideMirror = false)
    {
        var camera = CreateMirrorCamera(rig, name, width, height);
        var renderer = CreateDisplay(eye, name + "Display", camera.TargetTexture!, displayPosition, displaySize);
        // A side mirror is a part of the vehicle's cabin: none on a vehicle without mirrors.
        if (sideMirror)
            renderer.SceneObject.AddComponent<EnableInCabView>();
        return (camera, renderer);
    }

    // A picture floating in front of the driver, seen in the cabin view only.
    private static MeshRenderer CreateDisplay(Transform eye, string name, RenderTexture picture, Vector3 position, Vector2 size)
    {
        var display = new SceneObject(name);
        display.Transform.SetParent(eye, keepWorldPose: false);
        display.Transform.LocalPosition = position;
        var renderer = display.AddComponent<MeshRenderer>();
        renderer.Mesh = Quad(size);
        renderer.SharedMaterial = new Material(Shader.Unlit, picture.Name) { MainTexture = picture };
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
        display.SetActive(false);
        var show = display.AddComponent<ShowElementWithCameraType>();
        show.CameraType = CameraType.Cabin;
        display.SetActive(true);
        return renderer;
    }

    /// <summary>A quad in the XY plane facing −Z (towards the eye that looks along +Z), texture upright.</summary>
    private static Mesh Quad(Vector2 size)
    {
        var (w, h) = (size.X / 2f, size.Y / 2f);
        var mesh = new Mesh
        {
            Name = "MirrorDisplay",
            Vertices = [new(-w, -h, 0), new(w, -h, 0), new(-w, h, 0), new(w, h, 0)],
            Uv = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)],
            Triangles = [0, 2, 1, 2, 3, 1],
        };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
