using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.Vehicles.CarPhysics;

public sealed partial class Wheel
{
    /// <summary>Rise of the ground (m) within the tyre's reach that counts as a kerb edge.</summary>
    public const float KerbRise = 0.01f;

    /// <summary>Highest kerb (m, as a share of the loaded radius) the tyre can meet; anything taller is a wall.</summary>
    public const float KerbReach = 0.8f;

    // Forward and back from the hub, as a share of the loaded radius, where the tyre looks for a kerb.
    private const float ProbeReach = 0.95f;

    // Halvings of the probe's span that place the kerb's face: about 2 cm for a car tyre.
    private const int EdgeSearchSteps = 4;

    /// <summary>True while the tyre rests on the edge of a kerb rather than on the ground below its hub.</summary>
    public bool onKerbEdge;

    /// <summary>
    /// The hub's ray sees only the ground straight below, so a tyre rolling at a kerb would meet it
    /// all at once, whatever its speed, and never be held back by its face. Looks a little ahead of
    /// and behind the hub; where the ground rises by a kerb within the tyre's reach and that edge
    /// is nearer the hub than the ground below, the tyre touches the edge: the contact becomes the
    /// edge, its normal pointing from the edge to the hub. The tyre then climbs over the length the
    /// kerb's height takes on its round (faster when faster: a harder bump), and the suspension
    /// pushes back along that tilted normal, which costs speed.
    /// </summary>
    private void FindKerbEdge(ref RaycastHit ground)
    {
        onKerbEdge = false;
        var along = forwardNormal.LengthSquared() > 0.5f ? forwardNormal : frame.Direction(myTransform.Forward);
        along -= up * Vector3.Dot(along, up);
        if (along.LengthSquared() < 1e-6f)
            return;
        along = Vector3.Normalize(along);
        var reach = ProbeReach * radiusLoaded;
        var length = suspensionTravel + radiusLoaded;
        var best = ground;
        foreach (var side in Sides)
        {
            var far = pos + along * (side * reach);
            if (!Physics.Raycast(far, -up, out var top, length, layerMask, QueryTriggerInteraction.Ignore))
                continue;
            var rise = ground.Distance - top.Distance;
            if (rise < KerbRise || rise > KerbReach * radiusLoaded)
                continue;
            var edge = pos + along * (side * FaceDistance(along, side, reach, ground.Distance)) - up * top.Distance;
            var toHub = pos - edge;
            var distance = toHub.Length();
            if (distance >= best.Distance || distance < 1e-4f)
                continue;
            best = new RaycastHit { Point = edge, Normal = toHub / distance, Distance = distance, Collider = top.Collider };
            onKerbEdge = true;
        }
        ground = best;
    }

    private static readonly float[] Sides = [1f, -1f];

    /// <summary>How far from the hub, towards <paramref name="side"/>, the ground rises above <paramref name="groundDistance"/>: the kerb's face, found by halving the span.</summary>
    private float FaceDistance(Vector3 along, float side, float reach, float groundDistance)
    {
        float low = 0f, high = reach;
        var length = suspensionTravel + radiusLoaded;
        for (var i = 0; i < EdgeSearchSteps; i++)
        {
            var middle = (low + high) / 2f;
            var raised = Physics.Raycast(pos + along * (side * middle), -up, out var hit, length, layerMask, QueryTriggerInteraction.Ignore)
                && groundDistance - hit.Distance >= KerbRise;
            if (raised)
                high = middle;
            else
                low = middle;
        }
        return (low + high) / 2f;
    }
}
