using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Vehicles.Effects;

/// <summary>
/// A burst of debris where the vehicle hits something: the effects are used in turn as a ring,
/// one frame after the collision, 1 m above the first contact point. A collision within
/// <see cref="minTime"/> and <see cref="minDistance"/> of an effect already played gets none.
/// </summary>
public sealed class VehicleEffectsManager : Behaviour
{
    /// <summary>Where and when an effect was played.</summary>
    public sealed class CollisionLog
    {
        /// <summary>Game time of the effect, seconds.</summary>
        public float time;

        /// <summary>The contact point, world space.</summary>
        public Vector3 position;
    }

    private Vehicle? hooked;

    public ParticleSystem[] collisionEffect = [];

    /// <summary>Next effect of the ring to use.</summary>
    public int currentFree;

    /// <summary>Whose collisions are shown; the vehicle on the same object when not assigned.</summary>
    public Vehicle? vehicle;

    public float minDistance = 0.4f;

    public float minTime = 0.2f;

    public List<CollisionLog> collisions = [];

    protected override void OnCreated()
    {
        vehicle ??= GetComponent<Vehicle>();
        if (vehicle is null)
            return;
        hooked = vehicle;
        hooked.VehicleCollision += HandleVehicleCollision;
    }

    protected override void OnDestroyed()
    {
        if (hooked is not null)
            hooked.VehicleCollision -= HandleVehicleCollision;
        hooked = null;
    }

    public void HandleVehicleCollision(Collision collision)
    {
        if (IsCollisionValid(collision))
            StartRoutine(WaitAndPlay(collision));
    }

    /// <summary>False for a repeat of a logged effect; prunes the entries that are too old to matter.</summary>
    public bool IsCollisionValid(Collision collision)
    {
        var now = Time.GameTime;
        var point = collision.ContactCount > 0 ? collision.GetContact(0).Point : Transform.Position;
        for (var i = collisions.Count - 1; i >= 0; i--)
        {
            if (now - collisions[i].time >= minTime)
                collisions.RemoveAt(i);
            else if (Vector3.Distance(collisions[i].position, point) < minDistance)
                return false;
        }
        return true;
    }

    public IEnumerator WaitAndPlay(Collision collision)
    {
        yield return null;
        PlayCollision(collision);
    }

    public void PlayCollision(Collision collision)
    {
        if (collisionEffect.Length == 0)
            return;
        var effect = collisionEffect[currentFree];
        currentFree = (currentFree + 1) % collisionEffect.Length;
        var point = collision.ContactCount > 0 ? collision.GetContact(0).Point : Transform.Position;
        if (effect.IsAlive())
        {
            effect.Transform.Position = point + Vector3.UnitY;
            effect.Stop(clear: true);
            effect.Play();
        }
        collisions.Add(new CollisionLog { time = Time.GameTime, position = point });
    }

    /// <summary>Stops every effect; a rewind calls it when it stops.</summary>
    public void StopAllEffects()
    {
        foreach (var effect in collisionEffect)
        {
            if (effect.IsAlive())
                effect.Stop(clear: true);
        }
    }
}
