using Curbside.Engine;
using Curbside.Game.Cameras;

namespace Curbside.Game.Controls;

/// <summary>A point on the vehicle that cameras may look at, marked with the position it stands for.</summary>
public readonly record struct VehicleSensor(RelativeCameraPosition RelativePosition, Transform Transform);
