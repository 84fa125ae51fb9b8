using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.Vehicles.Damage;

/// <summary>A part that broke off a vehicle: it falls as a loose body and, once at rest, stays where it lies.</summary>
public sealed class DetachedPart : Behaviour, IFrameUpdate
{
    private bool settled;

    public Rigidbody? body { get; private set; }

    /// <summary>Paused: the body turns kinematic and sleeps; resumed: it moves and is woken.</summary>
    public void Pause(bool isPaused)
    {
        if (!body.IsAlive())
            return;
        body!.IsKinematic = isPaused;
        if (isPaused)
            body.Sleep();
        else
            body.WakeUp();
    }

    public void Update()
    {
        if (settled || !body.IsAlive() || !body!.IsSleeping())
            return;
        settled = true;
        body.UseGravity = false;
        body.IsKinematic = true;
        if (GetComponent<Collider>() is { } collider)
            collider.Enabled = false;
    }

    protected override void OnStart() => body = GetComponent<Rigidbody>();
}
