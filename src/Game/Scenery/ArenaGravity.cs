using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.Scenery;

/// <summary>
/// A moon's gravity while its object lives: set when it starts, the previous gravity given back
/// when it is destroyed, so the sceneries loaded after it fall as usual.
/// </summary>
public sealed class ArenaGravity : Behaviour
{
    /// <summary>Downward acceleration in the arena, m/s².</summary>
    public float Gravity = 1.62f;

    private Vector3? before;

    protected override void OnStart()
    {
        before = Physics.Gravity;
        Physics.Gravity = new Vector3(0f, -Gravity, 0f);
    }

    protected override void OnDestroyed()
    {
        if (before is { } g)
            Physics.Gravity = g;
    }
}
