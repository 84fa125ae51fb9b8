using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Cameras;

namespace Curbside.Game.Performance;

/// <summary>
/// How the game's scenes adapt to the machine: the quality level each performance class gets
/// (and the caption the options show for it), the run-long quality manager and frame-rate
/// tester, the per-camera switches (sky, haze distances, rear-view mirrors), and the switches of
/// particles, decorative animations and light maps.
/// </summary>
public static class GamePerformance
{
    /// <summary>One class the player can choose, with the engine quality level it gets.</summary>
    public sealed record QualityChoice(DevicePerformanceClass PerformanceClass, string Caption, string QualityLevel);

    /// <summary>The choices, weakest first.</summary>
    public static IReadOnlyList<QualityChoice> Choices { get; } =
    [
        new(DevicePerformanceClass.Slow, "LOW", "Fastest"),
        new(DevicePerformanceClass.Medium_Slow, "BASIC", "Fast"),
        new(DevicePerformanceClass.Medium, "MEDIUM", "Simple"),
        new(DevicePerformanceClass.Medium_Fast, "HIGH", "Good"),
        new(DevicePerformanceClass.Fast, "ULTRA", "Beautiful"),
    ];

    /// <summary>Weak devices see no sky (the camera clears to its colour) and no rear-view mirrors.</summary>
    public const DevicePerformanceClass WeakClass = DevicePerformanceClass.Slow;

    /// <summary>
    /// The object kept for the whole run that holds the quality level by class, the frame-rate
    /// tester and the shader swap of the weakest classes; made by the first scene.
    /// </summary>
    public static SceneObject CreateRunObject()
    {
        var o = new SceneObject("DevicePerformance");
        o.AddComponent(new ChangeQualitySettings
        {
            QualityClass = [.. Choices.Select(c => new ChangeQualitySettings.QualityClassEntry(c.PerformanceClass, c.QualityLevel))],
        });
        o.AddComponent<FPSQualityChanger>();
        // The two weakest classes light their surfaces by the sun alone: no lamps, no shadows.
        o.AddComponent(new ChangeShadersOnTargetPerformance
        {
            ShaderQualityChanges =
            [
                new(Shader.Lit, StandardShaderMode.Opaque,
                [
                    new(DevicePerformanceClass.Slow, Shader.LitSimple),
                    new(DevicePerformanceClass.Medium_Slow, Shader.LitSimple),
                    new(DevicePerformanceClass.Fast, Shader.Lit),
                ], []),
            ],
        });
        o.KeepAcrossScenes();
        return o;
    }

    /// <summary>The far clip distance of a scenery camera by class, metres (the rigs are built for Fast).</summary>
    public static IReadOnlyList<CameraClassParameters> FarClipByClass { get; } =
    [
        new(DevicePerformanceClass.Slow, 300f),
        new(DevicePerformanceClass.Medium_Slow, 450f),
        new(DevicePerformanceClass.Medium, 600f),
        new(DevicePerformanceClass.Medium_Fast, 800f),
        new(DevicePerformanceClass.Fast, 1000f),
    ];

    /// <summary>
    /// The small movers of the town go out of sight before the far plane: walkers at a fifth of
    /// it, traffic cars at half, so a weak device draws neither across the bay.
    /// </summary>
    public static IReadOnlyList<LayerCullingDistance> CullingByLayer { get; } =
    [
        new(GameLayers.Pedestrian, 0.2f),
        new(GameLayers.FallenPedestrian, 0.2f),
        new(GameLayers.TrafficCar, 0.5f),
    ];

    /// <summary>
    /// A camera looking at a scenery: no sky on weak devices, the far plane and the haze of the
    /// levels that draw it pulled in by class, and walkers and traffic culled nearer still.
    /// </summary>
    public static void AdaptSceneryCamera(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        camera.SceneObject.AddComponent(new DisableSkyboxOnDevices { DisabledPerformanceClass = WeakClass });
        camera.SceneObject.AddComponent(new ChangeFogParamsOnTargetPerformance
        {
            CameraClassParameters =
            [
                new(DevicePerformanceClass.Medium_Fast, 140f, 600f),
                new(DevicePerformanceClass.Fast, 180f, 800f),
            ],
        });
        camera.SceneObject.AddComponent(new ChangeCameraParamsOnTargetPerformance { CameraClassParameters = [.. FarClipByClass] });
        camera.SceneObject.AddComponent(new CameraDistanceCulling { LayerDistances = [.. CullingByLayer] });
    }

    /// <summary>
    /// The chase camera also follows the frame rate while a level runs: a machine that cannot
    /// hold 25 frames per second draws less far (down to the weakest class's plane), one that runs
    /// above 55 wins its view back up to the full distance.
    /// </summary>
    public static void FollowFrameRate(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        camera.SceneObject.AddComponent(new ChangeCameraDistanceRealtime
        {
            MinFPSThreshold = 25f,
            MaxFPSThreshold = 55f,
            MinDistance = FarClipByClass[0].Distance,
            MaxDistance = FarClipByClass[^1].Distance,
            SpeedFactor = 2f,
        });
    }

    /// <summary>
    /// What the game scene adapts to the graphics as a whole: on OpenGL ES 2.0 graphics the
    /// renderers' light maps are taken off after every level load.
    /// </summary>
    public static SceneObject AdaptGameScene()
    {
        var o = new SceneObject("GraphicsAdapters");
        o.AddComponent<RemoveLightMapsOnOpenGLES2>();
        return o;
    }

    /// <summary>
    /// A vehicle's exhaust smokes less on weaker devices: 12 particles at most on Slow, 24 up to
    /// Medium, the full 40 above.
    /// </summary>
    public static void AdaptExhaust(ParticleSystem smoke)
    {
        ArgumentNullException.ThrowIfNull(smoke);
        smoke.SceneObject.AddComponent(new ChangeParticleOnSpecifiedDevices
        {
            ParticleSystemClassParametersList =
            [
                new(DevicePerformanceClass.Slow, 12),
                new(DevicePerformanceClass.Medium, 24),
                new(DevicePerformanceClass.Fast, 40),
            ],
        });
    }

    /// <summary>
    /// The dashboard's parking screen draws a second view of the scene: the two weakest classes go
    /// without it (its camera is turned off; a stronger class chosen later finds it off until the
    /// next scene, as the built-in rule names only those two).
    /// </summary>
    public static void AdaptParkingView(Camera parkingCamera)
    {
        ArgumentNullException.ThrowIfNull(parkingCamera);
        parkingCamera.SceneObject.AddComponent(new ChangeEffectsTargetPerformance
        {
            forceSlowOnPhones = false,
            cameraClassEffects =
            [
                new(DevicePerformanceClass.Slow, [parkingCamera]),
                new(DevicePerformanceClass.Medium_Slow, [parkingCamera]),
            ],
        });
    }

    /// <summary>The chase camera does not shake on weak devices: its shake is taken off when it starts.</summary>
    public static void AdaptCameraShake(SceneObject rig)
    {
        ArgumentNullException.ThrowIfNull(rig);
        rig.AddComponent(new PostEffectsPerformanceHandler
        {
            effectsToRemove =
            [
                new(WeakClass, rig.GetComponent<CameraShakeMotion>()),
                new(WeakClass, rig.GetComponent<CarCameraShakeController>()),
            ],
        });
    }

    /// <summary>The garage's showroom look: a warm light and corners darkened to 55 %.</summary>
    public static PostProcessProfile ShowroomProfile() => new() { Name = "Showroom", ColorFilter = new Color(1f, 0.96f, 0.9f), Vignette = 0.45f };

    /// <summary>
    /// The garage's showroom look: a warm light and darkened corners laid over its camera's
    /// picture on Medium devices and faster (one full-screen quad each frame); the two weakest
    /// classes see the plain picture. The class must match an entry exactly, so each is listed.
    /// </summary>
    public static void AdaptShowroomLook(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var showroom = ShowroomProfile();
        camera.SceneObject.AddComponent(new PostProcessVolume { Enabled = false });
        camera.SceneObject.AddComponent(new PostProcessLayer { VolumeTrigger = camera.Transform, Enabled = false });
        camera.SceneObject.AddComponent(new ChangePostProcessingProfiles
        {
            PerformanceClassProfiles =
            [
                new(DevicePerformanceClass.Medium, showroom),
                new(DevicePerformanceClass.Medium_Fast, showroom),
                new(DevicePerformanceClass.Fast, showroom),
            ],
        });
    }

    /// <summary>A decorative animation stops on weak devices (its animation component is removed once).</summary>
    public static void AdaptDecorativeAnimation(SceneObject animated)
    {
        ArgumentNullException.ThrowIfNull(animated);
        animated.AddComponent(new DestroyAnimOnSpecifiedDevices { FunctionalityType = PerformanceFunctionality.NONE, PerformanceClass = WeakClass });
    }

    /// <summary>
    /// The rear-view mirror cameras of a cabin rig draw only in the cabin view of a vehicle with
    /// mirrors, and are switched off on weak devices (the MIRRORS rule may say more); a device
    /// that becomes strong again gives them back to the cabin view.
    /// </summary>
    public static void AdaptMirrors(CabinCamera cabin)
    {
        ArgumentNullException.ThrowIfNull(cabin);
        Camera?[] mirrors = [cabin.Mirrors.LeftMirror, cabin.Mirrors.RightMirror, cabin.Mirrors.MiddleMirror];
        foreach (var mirror in mirrors)
        {
            if (mirror is null)
                continue;
            mirror.SceneObject.AddComponent<EnableInCabView>();
            mirror.SceneObject.AddComponent(new DestroyOnSpecifiedDevices
            {
                FunctionalityType = PerformanceFunctionality.MIRRORS,
                PerformanceClass = WeakClass,
            });
        }
    }
}
