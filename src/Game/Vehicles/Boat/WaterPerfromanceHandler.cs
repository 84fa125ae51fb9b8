using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Performance;

namespace Curbside.Game.Vehicles.Boat;

/// <summary>
/// Sets the water renderer on its object to the device: when it starts, the first of
/// <see cref="performanceClassSettings"/> made for the device's performance class (which follows
/// the player's quality level) gives the renderer's mode and texture size; without one for the
/// class the renderer keeps its own.
/// </summary>
public sealed class WaterPerfromanceHandler : Behaviour
{
    public WaterPerformanceSettings[] performanceClassSettings = [];

    public WaterRenderer? water;

    /// <summary>The harbour's table: the whole sea on fast devices, a calm one in a smaller texture as they slow.</summary>
    public static WaterPerformanceSettings[] HarbourSettings() =>
    [
        new() { performanceClass = DevicePerformanceClass.Fast, waterMode = WaterRenderMode.Choppy, textureSize = 512 },
        new() { performanceClass = DevicePerformanceClass.Medium_Fast, waterMode = WaterRenderMode.Choppy, textureSize = 256 },
        new() { performanceClass = DevicePerformanceClass.Medium, waterMode = WaterRenderMode.Calm, textureSize = 256 },
        new() { performanceClass = DevicePerformanceClass.Medium_Slow, waterMode = WaterRenderMode.Calm, textureSize = 128 },
        new() { performanceClass = DevicePerformanceClass.Slow, waterMode = WaterRenderMode.Calm, textureSize = 64 },
    ];

    protected override void OnStart()
    {
        water = GetComponent<WaterRenderer>();
        if (water is null)
            return;
        var deviceClass = DevicePerformance.Instance.PerformanceClass;
        foreach (var settings in performanceClassSettings)
        {
            if (settings is null || settings.performanceClass != deviceClass)
                continue;
            water.Mode = settings.waterMode;
            water.TextureSize = settings.textureSize;
            return;
        }
    }
}
