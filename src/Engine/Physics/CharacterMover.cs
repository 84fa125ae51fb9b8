using System.Numerics;

namespace Curbside.Engine.Physics;

/// <summary>
/// Moves a walking figure as an upright capsule that stops at solid colliders and slides along
/// them, without a body of its own: nothing pushes it, and it falls only when told to move down.
/// Its capsule stands on the object's position (the feet) and is <see cref="Height"/> tall.
/// Triggers are passed through.
/// </summary>
public sealed class CharacterMover : Component
{
    // A hit leaves this many sweeps for sliding along what was hit: a corner takes two.
    private const int MaxSlides = 3;

    /// <summary>Capsule radius, metres; 0.3 by default.</summary>
    public float Radius { get; set; } = 0.3f;

    /// <summary>Capsule height from the feet up, ends included, metres; 1.8 by default.</summary>
    public float Height { get; set; } = 1.8f;

    /// <summary>Room kept between the capsule and what it meets, metres; 0.02 by default.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>The layers that stop the figure; all by default.</summary>
    public int LayerMask { get; set; } = Physics.AllLayers;

    /// <summary>What the last <see cref="Move"/> ran into.</summary>
    public MoveCollisions Collisions { get; private set; }

    /// <summary>
    /// Moves the object by <paramref name="motion"/> (world metres) as far as the way is free,
    /// the rest sliding along what it met; returns what it ran into.
    /// </summary>
    public MoveCollisions Move(Vector3 motion)
    {
        var position = Transform.Position;
        var collisions = MoveCollisions.None;
        var remaining = motion;
        for (var slide = 0; slide < MaxSlides && remaining.LengthSquared() > 1e-10f; slide++)
        {
            var distance = remaining.Length();
            var direction = remaining / distance;
            var (bottom, top) = Ends(position);
            if (!Physics.CapsuleCast(bottom, top, Radius, direction, out var hit, distance + SkinWidth, LayerMask, QueryTriggerInteraction.Ignore))
            {
                position += remaining;
                break;
            }
            var travel = MathF.Max(0f, hit.Distance - SkinWidth);
            position += direction * travel;
            collisions |= hit.Normal.Y > 0.7f ? MoveCollisions.Below : hit.Normal.Y < -0.7f ? MoveCollisions.Above : MoveCollisions.Sides;
            // What is left of the step runs along the surface met.
            remaining = direction * (distance - travel);
            remaining -= hit.Normal * Vector3.Dot(remaining, hit.Normal);
        }
        Transform.Position = position;
        Collisions = collisions;
        return collisions;
    }

    // The centres of the capsule's end spheres, the lower one a skin above the feet.
    private (Vector3 Bottom, Vector3 Top) Ends(Vector3 feet)
    {
        var radius = Radius;
        var bottom = feet + Vector3.UnitY * (radius + SkinWidth);
        var top = feet + Vector3.UnitY * MathF.Max(radius + SkinWidth, Height - radius);
        return (bottom, top);
    }
}
