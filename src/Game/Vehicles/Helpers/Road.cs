using Curbside.Engine;
using Curbside.Game.Data;

namespace Curbside.Game.Vehicles.Helpers;

/// <summary>The level's road-height reference, placed once in a level; its transform's height is the ground the placement tools snap to.</summary>
public sealed class Road : StoringSceneScript
{
    private static Road? instance;

    /// <summary>The scene's road, looked up on first use (again once the cached one is gone); null when the scene has none.</summary>
    public static Road? Instance
    {
        get
        {
            if (!instance.IsAlive())
                instance = SceneObject.FindFirst<Road>();
            return instance;
        }
    }

    /// <summary>World height of the road (m).</summary>
    public float Height => (CachedTransform ?? Transform).Position.Y;
}
