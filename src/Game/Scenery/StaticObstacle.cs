using Curbside.Game.Levels;

namespace Curbside.Game.Scenery;

/// <summary>
/// A solid prop a level places in the car's way under "Prefabs/PerLevel/Obstacles/…" (cone,
/// barrier, parked car): static colliders, so the car's collision with it counts; a colour
/// choice as <see cref="PropVariants"/> describes. It never moves, so a restart has nothing to reset.
/// </summary>
public sealed class StaticObstacle : LevelObjects.Obstacles.Obstacle
{
    public override void ElementParametersLoaded() => GetComponent<PropVariants>()?.Apply(ElementParameters);

    public override void ElementParametersSaving()
    {
        if (GetComponent<PropVariants>() is { } variants)
            ElementParameters![PropVariants.VariantKey] = variants.Applied;
    }
}
