using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.Vehicles.CarPhysics;

public sealed partial class Wheel
{
    /// <summary>Rise of the ground (m) within the tyre's reach that counts as a kerb.</summary>
    public const float KerbRise = 0.01f;

    /// <summary>Highest kerb (as a share of the loaded radius) the tyre can meet; anything taller is a wall.</summary>
    public const float KerbReach = 0.8f;

    /// <summary>
    /// Rolling speed (m/s) up to which the tyre climbs a kerb on its edge; faster, the kerb passes
    /// under the tyre within a step or two and only its blow is felt.
    /// </summary>
    public const float KerbClimbSpeed = 3f;

    // Halvings of the probe's span that place the kerb's face: about 2 cm for a car tyre.
    private const int EdgeSearchSteps = 5;

    private static readonly float[] Sides = [1f, -1f];

    /// <summary>True while the tyre rests on the edge of a kerb rather than on the ground below its hub.</summary>
    public bool onKerbEdge;

    // A kerb the tyre rolls towards and has not struck yet: the top of its face, its height and on which side.
    private bool kerbAhead;
    private Vector3 kerbFace;
    private float kerbHeight;
    private float kerbSide;

    /// <summary>
    /// The hub's ray sees only the ground straight below, so a tyre would meet a kerb all at once,
    /// whatever its speed, and never be held back by its face. Looks ahead of and behind the hub
    /// along the ground for a rise within the tyre's reach. Meeting a kerb's face is a blow
    /// (<see cref="StrikeKerb"/>), also when the tyre passes it between two steps. At parking
    /// pace the tyre then climbs it on its edge: the contact becomes the edge, its normal pointing
    /// from the edge to the hub, so the suspension pushes back along the tilted normal and a car
    /// that creeps into a kerb stop stops against it.
    /// </summary>
    private void FindKerbEdge(ref RaycastHit ground)
    {
        var wasOnEdge = onKerbEdge;
        onKerbEdge = false;
        var normal = ground.Normal;
        var along = forwardNormal.LengthSquared() > 0.5f ? forwardNormal : frame.Direction(myTransform.Forward);
        along -= normal * Vector3.Dot(along, normal);
        if (along.LengthSquared() < 1e-6f)
        {
            kerbAhead = false;
            return;
        }
        along = Vector3.Normalize(along);
        var rolling = Vector3.Dot(wheelVelo, along);
        var climbing = MathF.Abs(rolling) <= KerbClimbSpeed;
        // Far enough to see a kerb a step before the tyre reaches it.
        var reach = radiusLoaded + MathF.Abs(rolling) * Time.FixedDeltaTime;
        var best = ground;
        var seen = false;
        foreach (var side in Sides)
        {
            if (!Probe(ground, normal, along * side, reach, out var top))
                continue;
            var rise = Vector3.Dot(top.Point - ground.Point, normal);
            if (rise < KerbRise || rise > KerbReach * radiusLoaded)
                continue;
            var face = ground.Point + along * (side * FaceDistance(ground, normal, along * side, reach)) + normal * rise;
            if (rolling * side > 0f && !seen)
            {
                seen = true;
                if (!kerbAhead)
                    (kerbAhead, kerbFace, kerbHeight, kerbSide) = (true, face, rise, side);
            }
            var toHub = pos - face;
            var distance = toHub.Length();
            if (!climbing || distance >= best.Distance || distance < 1e-4f)
                continue;
            best = new RaycastHit { Point = face, Normal = toHub / distance, Distance = distance, Collider = top.Collider };
            onKerbEdge = true;
        }
        ground = best;
        if (!kerbAhead)
            return;
        // The tyre's round reaches a kerb's face this far before the hub does.
        var touch = MathF.Sqrt(MathF.Max(kerbHeight * (2f * radiusLoaded - kerbHeight), 0f));
        var ahead = -Vector3.Dot(pos - kerbFace, along * kerbSide);
        if ((onKerbEdge && !wasOnEdge) || ahead <= touch)
        {
            StrikeKerb(along * kerbSide, normal);
            kerbAhead = false;
        }
        else if (!seen && ahead > reach)
        {
            // Turned or backed away from it.
            kerbAhead = false;
        }
    }

    /// <summary>
    /// The blow of meeting a kerb's face: the tyre, the wheel's <see cref="mass"/>, loses the part of
    /// its speed that runs into the face where it first touches a kerb of its height. The body
    /// takes that impulse at the hub, back against the travel and up: a higher or faster-met kerb
    /// costs more speed and bumps harder.
    /// </summary>
    private void StrikeKerb(Vector3 towards, Vector3 groundUp)
    {
        var r = radiusLoaded;
        var cos = Math.Clamp((r - kerbHeight) / r, 0f, 1f);
        var push = groundUp * cos - towards * MathF.Sqrt(1f - cos * cos);
        var closing = -Vector3.Dot(push, wheelVelo);
        if (closing > 0f)
            body!.AddForceAtPosition(push * (mass * closing), pos, ForceMode.Impulse);
    }

    // The ground a distance along the road from where the hub's ray met it, seen from the hub's height.
    private bool Probe(RaycastHit ground, Vector3 normal, Vector3 offset, float distance, out RaycastHit top)
    {
        var height = Vector3.Dot(pos - ground.Point, normal);
        var origin = ground.Point + offset * distance + normal * height;
        return Physics.Raycast(origin, -normal, out top, height, layerMask, QueryTriggerInteraction.Ignore);
    }

    /// <summary>How far from the hub along <paramref name="offset"/> the ground first rises: the kerb's face, found by halving the span.</summary>
    private float FaceDistance(RaycastHit ground, Vector3 normal, Vector3 offset, float reach)
    {
        float low = 0f, high = reach;
        for (var i = 0; i < EdgeSearchSteps; i++)
        {
            var middle = (low + high) / 2f;
            var raised = Probe(ground, normal, offset, middle, out var hit) && Vector3.Dot(hit.Point - ground.Point, normal) >= KerbRise;
            if (raised)
                high = middle;
            else
                low = middle;
        }
        return (low + high) / 2f;
    }
}
