using Curbside.Engine;

namespace Curbside.Game.Performance;

/// <summary>Sets the engine's target frame rate to the game's (<see cref="DevicePerformance.TargetFramerate"/>) when first started.</summary>
public sealed class SetFPS : Behaviour
{
    protected override void OnStart() => Time.TargetFrameRate = DevicePerformance.TargetFramerate;
}
