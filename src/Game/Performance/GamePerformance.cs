using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Cameras;

namespace Curbside.Game.Performance;

/// <summary>
/// How the game's scenes adapt to the machine: the quality level each performance class gets
/// (and the caption the options show for it), the run-long quality manager and frame-rate
/// tester, and the per-camera switches (sky, haze distances, rear-view mirrors).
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
    /// The object kept for the whole run that holds the quality level by class and the frame-rate
    /// tester; made by the first scene.
    /// </summary>
    public static SceneObject CreateRunObject()
    {
        var o = new SceneObject("DevicePerformance");
        o.AddComponent(new ChangeQualitySettings
        {
            QualityClass = [.. Choices.Select(c => new ChangeQualitySettings.QualityClassEntry(c.PerformanceClass, c.QualityLevel))],
        });
        o.AddComponent<FPSQualityChanger>();
        o.KeepAcrossScenes();
        return o;
    }

    /// <summary>A camera looking at a scenery: no sky on weak devices, and the haze of the levels that draw it pulled in by class.</summary>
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
    }

    /// <summary>The rear-view mirror cameras of a cabin rig are switched off on weak devices (the MIRRORS rule may say more).</summary>
    public static void AdaptMirrors(CabinCamera cabin)
    {
        ArgumentNullException.ThrowIfNull(cabin);
        Camera?[] mirrors = [cabin.Mirrors.LeftMirror, cabin.Mirrors.RightMirror, cabin.Mirrors.MiddleMirror];
        foreach (var mirror in mirrors)
        {
            mirror?.SceneObject.AddComponent(new DestroyOnSpecifiedDevices
            {
                FunctionalityType = PerformanceFunctionality.MIRRORS,
                PerformanceClass = WeakClass,
            });
        }
    }
}
