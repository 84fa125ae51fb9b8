namespace Curbside.Game.Performance;

/// <summary>The far clip distance for one device model, metres.</summary>
public sealed record CameraDeviceParameters(iOSDeviceType DeviceType, float Distance);
