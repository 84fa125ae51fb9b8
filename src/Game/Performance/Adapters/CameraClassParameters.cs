namespace Curbside.Game.Performance;

/// <summary>The far clip distance for the devices a class entry covers, metres.</summary>
public sealed record CameraClassParameters(DevicePerformanceClass DevicePerformance, float Distance);
