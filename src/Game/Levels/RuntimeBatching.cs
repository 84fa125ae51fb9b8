using Curbside.Engine;

namespace Curbside.Game.Levels;

/// <summary>Merges the meshes below its object once, when first started.</summary>
public sealed class RuntimeBatching : Behaviour
{
    protected override void OnStart() => StaticBatcher.Combine(SceneObject);
}
