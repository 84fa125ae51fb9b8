using System.Numerics;

namespace Curbside.Engine.Physics;

/// <summary>
/// Moves its object as an upright capsule that does not pass through solid colliders: each move
/// sweeps the capsule along the motion, stops it just short of the first solid collider in the
/// way and slides the rest along that collider's surface (up to three times). Triggers are
/// ignored; the object should carry no solid collider of its own. It is no rigid body: nothing pushes it, and it adds no
/// gravity of its own.
/// </summary>
public sealed class CharacterMover : Component
{
    private const int MaxSlides = 3;

    /// <summary>Capsule radius, metres.</summary>
    public float Radius { get; set; } = 0.3f;

    /// <summary>Capsule height, end to end, metres.</summary>
    public float Height { get; set; } = 1.8f;

    /// <summary>The capsule's middle in the object's frame.</summary>
    public Vector3 Center { get; set; } = new(0f, 0.9f, 0f);

    /// <summary>Gap kept to what the capsule touches, metres.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Whether the last move was stopped by a collider.</summary>
    public bool Collided { get; private set; }

    /// <summary>The motion of the last move actually made, world metres.</summary>
    public Vector3 LastMotion { get; private set; }

    /// <summary>Moves by <paramref name="motion"/> (world metres) as far as the colliders let it.</summary>
    public void Move(Vector3 motion)
    {
        var start = Transform.Position;
        var position = start;
        var left = motion;
        Collided = false;
        for (var i = 0; i < MaxSlides && left.LengthSquared() > 1e-10f; i++)
        {
            var distance = left.Length();
            var direction = left / distance;
            if (!Sweep(position, direction, distance + SkinWidth, out var hit))
            {
                position += left;
                break;
            }
            Collided = true;
            var travel = MathF.Max(hit.Distance - SkinWidth, 0f);
            position += direction * travel;
            // What is left of the motion, less its part into the surface.
            var rest = left - direction * travel;
            left = rest - hit.Normal * Vector3.Dot(rest, hit.Normal);
        }
        Transform.Position = position;
        LastMotion = position - start;
    }

    // The capsule is swept a little above its place, so the floor it stands on does not hold it;
    // a collider it already overlaps (a hit at the start, without a normal) does not either.
    private bool Sweep(Vector3 position, Vector3 direction, float distance, out RaycastHit hit)
    {
        var half = MathF.Max(Height / 2f - Radius, 0f);
        var up = Transform.Up;
        var centre = position + Vector3.Transform(Center, Transform.Rotation) + up * (2f * SkinWidth);
        if (!Physics.CapsuleCast(centre - up * half, centre + up * half, Radius, direction, out hit, distance, Physics.AllLayers, QueryTriggerInteraction.Ignore))
            return false;
        return hit.Normal != Vector3.Zero && !hit.Collider.Transform.IsChildOf(Transform);
    }
}
