using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Vehicles.Building;
using Curbside.Game.Vehicles.Motorbike.Building;

namespace Curbside.Game.Vehicles.Helicopter.Building;

/// <summary>
/// The light helicopter, in its own frame (metres, z forward, the skids standing on y = 0): a
/// rounded cabin under a glazed bubble, the engine cowling and rotor mast on top, a slim tail
/// boom with fin and stabiliser, and two skids on struts. The rotors are meshes of their own,
/// drawn about their hubs: the main rotor turns about its y axis, the tail rotor about its z.
/// </summary>
internal static class HelicopterMeshes
{
    public const float MainRotorRadius = 4.6f;
    public const float TailRotorRadius = 0.7f;

    public static readonly Vector3 MainRotorHub = new(0f, 2.85f, 0f);

    /// <summary>The tail rotor's hub, on the boom's left side; its z axis points out to the left.</summary>
    public static readonly Vector3 TailRotorHub = new(-0.22f, 2.05f, -5.05f);

    public const float SkidX = 0.78f;

    private static readonly Color Dark = new(0.1f, 0.1f, 0.11f);
    private static readonly Color Metal = new(0.6f, 0.61f, 0.63f);
    private static readonly Color Glass = new(0.14f, 0.2f, 0.26f);

    public static Mesh Airframe(Color paint, Color stripe)
    {
        var m = new MeshComposer();
        // Cabin and the glazed bubble over its front half.
        BikeParts.Ball(m, new Vector3(0f, 1.5f, 0.1f), new Vector3(0.88f, 0.82f, 1.45f), paint);
        BikeParts.Ball(m, new Vector3(0f, 1.72f, 0.72f), new Vector3(0.8f, 0.66f, 0.95f), Glass);
        BikeParts.Box(m, new Vector3(0f, 1.18f, 0.05f), new Vector3(1.8f, 0.1f, 1.9f), stripe);
        // Engine cowling, exhaust and the rotor mast.
        BikeParts.Rounded(m, new Vector3(0f, 2.3f, -0.45f), new Vector3(0.75f, 0.45f, 1.6f), 0.15f, paint);
        BikeParts.Tube(m, new Vector3(0f, 2.3f, -1.2f), new Vector3(0f, 2.2f, -1.55f), 0.12f, Dark);
        BikeParts.Tube(m, new Vector3(0f, 2.45f, 0f), MainRotorHub, 0.08f, Metal);
        // Tail boom, tapering, with its fin, stabiliser and the stripe.
        BikeParts.Hull(m, 0.42f, 1.45f, -1.1f, 0.18f, 1.9f, -5.2f, 2.05f, 2.15f, paint, 0.36f, 0.16f);
        BikeParts.Hull(m, 0.08f, 1.95f, -5.4f, 0.08f, 2.1f, -4.7f, 2.95f, 2.25f, stripe, 0.06f, 0.06f);
        BikeParts.Rounded(m, new Vector3(0f, 1.95f, -4.2f), new Vector3(1.5f, 0.06f, 0.38f), 0.02f, stripe);
        // Skids on two struts a side.
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * SkidX;
            BikeParts.Tube(m, new Vector3(x, 0.06f, -1.25f), new Vector3(x, 0.06f, 1.3f), 0.05f, Metal);
            BikeParts.Tube(m, new Vector3(x, 0.06f, 1.3f), new Vector3(x, 0.22f, 1.55f), 0.05f, Metal);
            foreach (var z in new[] { -0.7f, 0.75f })
                BikeParts.Tube(m, new Vector3(x, 0.06f, z), new Vector3(side * 0.45f, 0.95f, z * 0.8f), 0.04f, Metal);
        }
        return m.Build("Helicopter airframe");
    }

    /// <summary>The hub and four blades, about the hub at the origin, turning about y.</summary>
    /// <summary>The gun under the nose, its muzzle forward along z from the pivot at the origin.</summary>
    public static Mesh Gun()
    {
        var m = new MeshComposer();
        BikeParts.Box(m, new Vector3(0f, 0.05f, -0.2f), new Vector3(0.2f, 0.18f, 0.45f), Metal);
        BikeParts.Tube(m, new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 0.75f), 0.04f, Metal);
        return m.Build("Gun");
    }

    /// <summary>A pod of rockets on a short pylon, its tubes pointing forward along z from the pivot at the origin.</summary>
    public static Mesh RocketPod()
    {
        var m = new MeshComposer();
        BikeParts.Tube(m, new Vector3(0f, 0f, -0.55f), new Vector3(0f, 0f, 0.55f), 0.14f, Metal);
        BikeParts.Box(m, new Vector3(0f, 0.2f, 0f), new Vector3(0.06f, 0.25f, 0.5f), Metal);
        return m.Build("Rocket pod");
    }

    public static Mesh MainRotor()
    {
        var m = new MeshComposer();
        BikeParts.Ball(m, Vector3.Zero, new Vector3(0.22f, 0.12f, 0.22f), Metal);
        var span = MainRotorRadius * 2f;
        BikeParts.Box(m, new Vector3(0f, 0.04f, 0f), new Vector3(span, 0.04f, 0.26f), Dark);
        BikeParts.Box(m, new Vector3(0f, 0.04f, 0f), new Vector3(0.26f, 0.04f, span), Dark);
        return m.Build("Main rotor");
    }

    /// <summary>The hub and two blades of the tail rotor, about the hub at the origin, turning about z.</summary>
    public static Mesh TailRotor()
    {
        var m = new MeshComposer();
        BikeParts.Ball(m, Vector3.Zero, new Vector3(0.08f, 0.08f, 0.1f), Metal);
        BikeParts.Box(m, Vector3.Zero, new Vector3(TailRotorRadius * 2f, 0.12f, 0.03f), Dark);
        return m.Build("Tail rotor");
    }

    /// <summary>The disc a spinning rotor seems to fill, facing along <paramref name="normal"/>.</summary>
    public static Mesh Blur(string name, Vector3 normal, float radius)
    {
        var m = new MeshComposer();
        BikeParts.Disc(m, Vector3.Zero, normal, radius, 0.01f, new Color(0.3f, 0.3f, 0.32f));
        return m.Build(name);
    }
}
