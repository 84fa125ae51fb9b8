using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.LevelObjects.Obstacles;

/// <summary>The scene's mine explosions; explosions are switched off: they push nothing and show nothing.</summary>
public sealed class MineManager : Behaviour
{
    private static MineManager? instance;

    public static MineManager? Instance
    {
        get
        {
            if (!instance.IsAlive())
                instance = SceneObject.FindFirst<MineManager>();
            return instance;
        }
    }

    /// <summary>Logs that explosions are disabled; <paramref name="target"/> is left alone.</summary>
    public void Explode(Vector3 explosionPosition, Rigidbody target, float explosionForceMultiplier, float explosionRadius, float upwardsModifier) =>
        Log.Error($"Mine manager is disabled: no explosion at {explosionPosition}", this);
}
