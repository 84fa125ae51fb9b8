using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.Vehicles.Helpers;

/// <summary>Shows the object's body velocity for inspection, refreshed each frame.</summary>
public sealed class ExposeRigidbodyVelocity : Behaviour, IFrameUpdate
{
    /// <summary>The body's velocity at the last frame (m/s); zero without a body.</summary>
    public Vector3 velo;

    private Rigidbody? body;

    public void Update()
    {
        if (!body.IsAlive())
            body = GetComponent<Rigidbody>();
        velo = body.IsAlive() ? body.Velocity : Vector3.Zero;
    }
}
