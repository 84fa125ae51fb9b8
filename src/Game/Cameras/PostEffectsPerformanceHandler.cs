using Curbside.Engine;
using Curbside.Game.Performance;

namespace Curbside.Game.Cameras;

/// <summary>
/// Takes costly effects off weak devices: when it starts, each listed component that still exists
/// is destroyed when the device's class is at or below its entry's class.
/// </summary>
public sealed class PostEffectsPerformanceHandler : Behaviour
{
    /// <summary>An effect and the class at or below which it goes.</summary>
    [CopiedWithClone]
    public sealed record PerformanceEffectBehaviour(DevicePerformanceClass performanceClass, Component? component);

    public PerformanceEffectBehaviour[] effectsToRemove { get; set; } = [];

    protected override void OnStart()
    {
        var performance = DevicePerformance.Instance;
        foreach (var effect in effectsToRemove)
        {
            if (effect.component.IsAlive() && performance.ClassSlowerEqual(effect.performanceClass))
                SceneObject.Destroy(effect.component);
        }
    }
}
