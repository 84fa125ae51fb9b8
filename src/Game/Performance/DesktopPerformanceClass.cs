namespace Curbside.Game.Performance;

/// <summary>
/// The first run's class of a machine by its memory, with the thresholds the frame-rate tester
/// applies (<see cref="FPSQualityChanger"/>): at or below <see cref="DefaultSlowMemoryMB"/> MB the
/// machine is Slow, at or below <see cref="DefaultMediumMemoryMB"/> MB it is Medium_Fast (the
/// class used as "medium"), above that Fast. The remote parameters RAM_MEMORY_TO_SLOW_PERFORMANCE
/// and RAM_MEMORY_TO_MEDIUM_PERFORMANCE move the thresholds.
/// </summary>
public static class DesktopPerformanceClass
{
    public const int DefaultSlowMemoryMB = 1400;
    public const int DefaultMediumMemoryMB = 2200;
    public const string SlowMemoryParameter = "RAM_MEMORY_TO_SLOW_PERFORMANCE";
    public const string MediumMemoryParameter = "RAM_MEMORY_TO_MEDIUM_PERFORMANCE";

    /// <summary>
    /// The class for <paramref name="memoryMB"/> of memory. An unknown size (0 or less) keeps
    /// the machine Fast, the class every device starts with.
    /// </summary>
    public static DevicePerformanceClass FromMemory(int memoryMB, int slowMemoryMB, int mediumMemoryMB)
    {
        if (memoryMB <= 0)
            return DevicePerformanceClass.Fast;
        if (memoryMB <= slowMemoryMB)
            return DevicePerformanceClass.Slow;
        if (memoryMB <= mediumMemoryMB)
            return DevicePerformanceClass.Medium_Fast;
        return DevicePerformanceClass.Fast;
    }
}
