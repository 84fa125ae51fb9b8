namespace Curbside.Game.Performance;

/// <summary>One section of a class redefinition: a class and the device identifiers it names.</summary>
public sealed class PerformanceClassRecord
{
    public PerformanceClassRecord(DevicePerformanceClass performanceClass, string[] deviceTypes)
    {
        PerformanceClass = performanceClass;
        DeviceTypes = deviceTypes;
    }

    public DevicePerformanceClass PerformanceClass { get; }

    public string[] DeviceTypes { get; }
}
