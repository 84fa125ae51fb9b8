using Curbside.Game.Data;

namespace Curbside.Game.Performance;

/// <summary>How capable the device is; a lower value is a weaker device. Comparisons use the numbers.</summary>
[DocumentType("Performance.DevicePerformanceClass")]
public enum DevicePerformanceClass
{
    None = -1,
    Slow = 0,
    Medium_Slow = 1,
    Medium = 2,
    Medium_Fast = 3,
    Fast = 4,
}
