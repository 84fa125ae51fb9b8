using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Performance;

namespace Curbside.Game.Vehicles.Boat;

/// <summary>How a water renderer draws on devices of one performance class: its mode and its texture size (pixels).</summary>
[CopiedWithClone]
public sealed class WaterPerformanceSettings
{
    public DevicePerformanceClass performanceClass;
    public WaterRenderMode waterMode;
    public int textureSize;
}
