using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Vehicles.Building;
using Curbside.Game.Vehicles.Motorbike.Building;

namespace Curbside.Game.Vehicles.Boat.Building;

/// <summary>
/// The motor boat, in its own frame (metres, z forward, origin at the hull's middle, which floats
/// half a metre above the water): a V hull with a dark bottom and white topsides tapering to the
/// bow, a teak deck, a cabin with a raked windscreen and a hard top, rails along the bow, the
/// helm's console and wheel, and under the stern the rudder and propeller (separate meshes, so
/// they can turn).
/// </summary>
internal static class BoatMeshes
{
    public const float SternZ = -3f;
    public const float BowZ = 3f;

    /// <summary>Where the topsides meet the bottom paint, just above the waterline (y −0.5).</summary>
    public const float BootY = -0.35f;

    public const float DeckY = 0.35f;

    /// <summary>The propeller's hub and the rudder's post, under the stern.</summary>
    public static readonly Vector3 PropellerAt = new(0f, -1.25f, SternZ + 0.35f);

    public static readonly Vector3 RudderAt = new(0f, -1.1f, SternZ + 0.05f);

    /// <summary>The helm's wheel, on the console's sloped face.</summary>
    public static readonly Vector3 WheelAt = new(0.55f, 1.0f, 0.15f);

    private const float MidZ = 1.3f;
    private const float Beam = 3f;

    private static readonly Color Bottom = new(0.11f, 0.2f, 0.36f);
    private static readonly Color Topsides = new(0.95f, 0.95f, 0.93f);
    private static readonly Color Teak = new(0.62f, 0.45f, 0.28f);
    private static readonly Color Glass = new(0.12f, 0.22f, 0.3f);
    private static readonly Color Steel = new(0.75f, 0.77f, 0.8f);
    private static readonly Color Dark = new(0.14f, 0.14f, 0.15f);
    private static readonly Color Stripe = new(0.85f, 0.22f, 0.16f);

    public static Mesh Hull()
    {
        var m = new MeshComposer();
        // Bottom: a narrow keel line widening to the boot stripe, rising towards the bow.
        BikeParts.Hull(m, 0.7f, -1.5f, SternZ, 0.7f, -1.45f, MidZ, BootY, BootY, Bottom, Beam - 0.2f, Beam - 0.2f);
        BikeParts.Hull(m, 0.7f, -1.45f, MidZ, 0.1f, -0.45f, BowZ, BootY, BootY + 0.2f, Bottom, Beam - 0.2f, 0.15f);
        // Topsides up to the deck, flaring slightly, the sheer rising to the bow.
        BikeParts.Hull(m, Beam - 0.2f, BootY, SternZ, Beam - 0.2f, BootY, MidZ, DeckY, DeckY + 0.1f, Topsides, Beam, Beam);
        BikeParts.Hull(m, Beam - 0.2f, BootY, MidZ, 0.15f, BootY + 0.2f, BowZ, DeckY + 0.1f, DeckY + 0.45f, Topsides, Beam, 0.2f);
        // The red stripe along the sheer, the teak deck laid on top.
        BikeParts.Box(m, new Vector3(0f, DeckY - 0.1f, (SternZ + MidZ) / 2f), new Vector3(Beam + 0.04f, 0.1f, MidZ - SternZ), Stripe);
        BikeParts.Box(m, new Vector3(0f, DeckY + 0.06f, -0.8f), new Vector3(Beam - 0.3f, 0.04f, 4.2f), Teak);
        // Transom bathing platform.
        BikeParts.Box(m, new Vector3(0f, BootY + 0.1f, SternZ - 0.25f), new Vector3(Beam - 0.4f, 0.08f, 0.5f), Teak);

        // Cabin with its raked windscreen and a hard top on four posts.
        BikeParts.Hull(m, 2.2f, DeckY, -0.4f, 2.0f, DeckY, 1.6f, DeckY + 0.7f, DeckY + 0.55f, Topsides, 2.1f, 1.7f);
        BikeParts.Hull(m, 2.1f, DeckY + 0.7f, -0.3f, 1.7f, DeckY + 0.55f, 1.35f, DeckY + 1.05f, DeckY + 0.6f, Glass, 2.0f, 1.6f);
        BikeParts.Box(m, new Vector3(0f, DeckY + 1.85f, -0.9f), new Vector3(2.4f, 0.08f, 2.2f), Topsides);
        foreach (var x in new[] { -1.1f, 1.1f })
        {
            foreach (var z in new[] { -1.9f, 0.1f })
                BikeParts.Tube(m, new Vector3(x, DeckY + 0.7f, z), new Vector3(x, DeckY + 1.82f, z), 0.04f, Steel);
        }
        // Helm console and seat in the cockpit.
        BikeParts.Box(m, new Vector3(0.55f, DeckY + 0.4f, 0.05f), new Vector3(0.8f, 0.8f, 0.4f), Topsides);
        BikeParts.Box(m, new Vector3(0.55f, DeckY + 0.3f, -1.2f), new Vector3(0.9f, 0.5f, 0.6f), Teak);
        BikeParts.Box(m, new Vector3(-0.6f, DeckY + 0.25f, -2.0f), new Vector3(1.4f, 0.4f, 0.7f), Teak);
        // Bow rails.
        foreach (var side in new[] { -1f, 1f })
        {
            var a = new Vector3(side * 1.35f, DeckY + 0.6f, MidZ - 0.4f);
            var b = new Vector3(side * 0.1f, DeckY + 0.95f, BowZ - 0.15f);
            BikeParts.Tube(m, a, b, 0.03f, Steel);
            BikeParts.Tube(m, a with { Y = DeckY + 0.1f }, a, 0.03f, Steel);
            var mid = (a + b) / 2f;
            BikeParts.Tube(m, mid with { Y = DeckY + 0.25f }, mid, 0.03f, Steel);
        }
        // Stern cleats and the shaft down to the propeller.
        foreach (var side in new[] { -1f, 1f })
            BikeParts.Box(m, new Vector3(side * 1.2f, DeckY + 0.12f, SternZ + 0.3f), new Vector3(0.08f, 0.08f, 0.3f), Steel);
        BikeParts.Tube(m, new Vector3(0f, -1.2f, SternZ + 1.4f), PropellerAt, 0.05f, Steel);
        return m.Build("Motor boat hull");
    }

    /// <summary>Three blades round a hub, about the origin, turning about z.</summary>
    public static Mesh Propeller()
    {
        var m = new MeshComposer();
        BikeParts.Tube(m, new Vector3(0f, 0f, -0.08f), new Vector3(0f, 0f, 0.1f), 0.07f, Steel);
        for (var i = 0; i < 3; i++)
        {
            var a = i * 120f;
            BikeParts.Box(m, Vector3.Transform(new Vector3(0f, 0.17f, 0f), Rotation.Euler(0f, 0f, a)), new Vector3(0.12f, 0.26f, 0.02f), Steel, new Vector3(25f, 0f, a));
        }
        return m.Build("Motor boat propeller");
    }

    /// <summary>The rudder blade hanging below its post at the origin.</summary>
    public static Mesh Rudder()
    {
        var m = new MeshComposer();
        BikeParts.Box(m, new Vector3(0f, -0.2f, -0.12f), new Vector3(0.05f, 0.5f, 0.3f), Dark);
        return m.Build("Motor boat rudder");
    }

    /// <summary>The helm's wheel about the origin, facing the helmsman (-z).</summary>
    public static Mesh Wheel()
    {
        var m = new MeshComposer();
        const int segments = 16;
        for (var i = 0; i < segments; i++)
        {
            var a0 = i * MathF.Tau / segments;
            var a1 = (i + 1) * MathF.Tau / segments;
            BikeParts.Tube(m, new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0f) * 0.22f, new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0f) * 0.22f, 0.02f, Dark, 6);
        }
        for (var i = 0; i < 3; i++)
        {
            var a = i * MathF.Tau / 3f + MathF.PI / 2f;
            BikeParts.Tube(m, Vector3.Zero, new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * 0.22f, 0.015f, Steel, 6);
        }
        BikeParts.Disc(m, Vector3.Zero, Vector3.UnitZ, 0.05f, 0.05f, Dark);
        return m.Build("Motor boat wheel");
    }

    /// <summary>The compass card on the console: a disc with a red north mark, lying flat about the origin.</summary>
    public static Mesh Compass()
    {
        var m = new MeshComposer();
        BikeParts.Disc(m, Vector3.Zero, Vector3.UnitY, 0.09f, 0.02f, Topsides);
        BikeParts.Box(m, new Vector3(0f, 0.012f, 0.05f), new Vector3(0.02f, 0.005f, 0.07f), Stripe);
        return m.Build("Motor boat compass");
    }
}
