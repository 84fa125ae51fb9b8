using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Vehicles.Building;
using Curbside.Game.Vehicles.Motorbike.Building;

namespace Curbside.Game.Vehicles.Flight.Building;

/// <summary>
/// The delta-winged jet, in its own frame (metres, z forward, the wheels standing on y = 0): a
/// long slender fuselage with a pointed nose and a glazed cockpit, a low delta wing, a swept fin
/// and two engine nacelles under the wing; the elevons, the rudder and the landing gear are meshes
/// of their own, each drawn about its hinge so that turning its object moves it as built.
/// </summary>
internal static class DeltaJetMeshes
{
    public const float WheelRadius = 0.42f;
    public const float BellyY = 1.7f;
    public const float FuselageTop = 3.5f;
    public const float NoseZ = 11.5f;
    public const float TailZ = -9.5f;
    public const float WingY = 2.0f;
    public const float WingSpan = 12f;
    public const float WingRootZ = 4.5f;
    public const float WingTrailZ = -7.6f;

    public static readonly Vector3 NoseWheel = new(0f, WheelRadius, 7.5f);

    public static readonly Vector3 MainWheelRight = new(2.4f, WheelRadius, -2.6f);

    public static readonly Vector3 NoseLegTop = new(0f, BellyY + 0.1f, 7.6f);

    public static readonly Vector3 MainLegTopRight = new(2.2f, WingY, -2.4f);

    /// <summary>Hinge of the right elevon at the wing's trailing edge (the left one mirrors it).</summary>
    public static readonly Vector3 ElevonHingeRight = new(3.6f, WingY, WingTrailZ);

    public static readonly Vector3 RudderHinge = new(0f, 4.3f, -9.0f);

    /// <summary>The nozzle of the right engine (the left one mirrors it), pointing back.</summary>
    public static readonly Vector3 NozzleRight = new(2.1f, 1.45f, -8.4f);

    private static readonly Color Metal = new(0.55f, 0.56f, 0.58f);
    private static readonly Color Dark = new(0.1f, 0.1f, 0.12f);
    private static readonly Color Glass = new(0.1f, 0.16f, 0.24f);
    private static readonly Color Tyre = new(0.06f, 0.06f, 0.06f);

    public static Mesh Airframe(Color paint, Color stripe)
    {
        var m = new MeshComposer();
        // Fuselage: the pointed nose, the cabin section and the tail cone.
        BikeParts.Hull(m, 1.9f, BellyY + 0.2f, 5f, 0.12f, 2.55f, NoseZ, FuselageTop, 2.7f, paint, 1.7f, 0.1f);
        BikeParts.Hull(m, 2.1f, BellyY, -5f, 1.9f, BellyY + 0.2f, 5f, FuselageTop, FuselageTop, paint, 1.8f, 1.7f);
        BikeParts.Hull(m, 0.7f, 2.6f, TailZ, 2.1f, BellyY, -5f, 3.3f, FuselageTop, paint, 0.5f, 1.8f);
        // Cockpit glazing and a cheat line down each side.
        BikeParts.Hull(m, 1.5f, FuselageTop - 0.1f, 5.2f, 0.8f, FuselageTop - 0.35f, 7.6f, FuselageTop + 0.35f, FuselageTop - 0.2f, Glass, 1.1f, 0.6f);
        BikeParts.Box(m, new Vector3(0f, 2.85f, 0f), new Vector3(2.14f, 0.22f, 13f), stripe);
        // The delta wing: its root runs along the fuselage, its tips reach back to the trailing edge.
        Delta(m, paint);
        // The fin, swept back over the tail cone, with a stripe on its leading edge.
        BikeParts.Hull(m, 0.22f, 3.2f, -9.4f, 0.3f, FuselageTop - 0.1f, -4.5f, 7.6f, 4.2f, paint, 0.08f, 0.12f);
        BikeParts.Box(m, new Vector3(0f, 5.2f, -6.4f), new Vector3(0.34f, 0.3f, 1.8f), stripe, new Vector3(-52f, 0f, 0f));
        // Engine nacelles under the wing, their intakes dark and their nozzles bare metal.
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * NozzleRight.X;
            BikeParts.Rounded(m, new Vector3(x, 1.45f, -4.6f), new Vector3(1.4f, 1.1f, 7.4f), 0.3f, paint);
            BikeParts.Box(m, new Vector3(x, 1.45f, -0.85f), new Vector3(1.2f, 0.9f, 0.12f), Dark);
            BikeParts.Disc(m, new Vector3(x, 1.45f, -8.35f), Vector3.UnitZ, 0.5f, 0.4f, Metal);
            BikeParts.Disc(m, new Vector3(x, 1.45f, -8.56f), Vector3.UnitZ, 0.34f, 0.05f, Dark);
        }
        return m.Build("Jet airframe");
    }

    // Two flat hulls, one per side, from the root chord to the tip.
    private static void Delta(MeshComposer m, Color paint)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var rootIn = side * 0.9f;
            var tip = side * WingSpan / 2f;
            Span<Vector3> bottom =
            [
                new(rootIn, WingY - 0.15f, WingTrailZ),
                new(tip, WingY - 0.05f, WingTrailZ),
                new(tip, WingY - 0.05f, WingTrailZ + 1.2f),
                new(rootIn, WingY - 0.15f, WingRootZ),
            ];
            Span<Vector3> top =
            [
                new(rootIn, WingY + 0.2f, WingTrailZ),
                new(tip, WingY + 0.03f, WingTrailZ),
                new(tip, WingY + 0.03f, WingTrailZ + 1.2f),
                new(rootIn, WingY + 0.2f, WingRootZ),
            ];
            if (side < 0f)
            {
                // Keep the corners ordered rear-left, rear-right, front-right, front-left.
                (bottom[0], bottom[1]) = (bottom[1], bottom[0]);
                (bottom[2], bottom[3]) = (bottom[3], bottom[2]);
                (top[0], top[1]) = (top[1], top[0]);
                (top[2], top[3]) = (top[3], top[2]);
            }
            m.AddHull(bottom, top, paint);
        }
    }

    /// <summary>The nose leg with its twin wheels, drawn about the leg's top at the origin.</summary>
    public static Mesh NoseGear()
    {
        var m = new MeshComposer();
        var hub = NoseWheel - NoseLegTop;
        foreach (var side in new[] { -1f, 1f })
            Wheel(m, hub + new Vector3(side * 0.22f, 0f, 0f), 0.2f);
        BikeParts.Tube(m, hub, Vector3.Zero, 0.08f, Metal);
        return m.Build("Jet nose gear");
    }

    /// <summary>A main leg with its two wheels in tandem, drawn about the leg's top at the origin; <paramref name="side"/> 1 right, −1 left.</summary>
    public static Mesh MainGear(float side)
    {
        var m = new MeshComposer();
        var hub = MainWheelRight with { X = side * MainWheelRight.X } - MainLegTop(side);
        foreach (var offset in new[] { -0.5f, 0.5f })
            Wheel(m, hub + new Vector3(0f, 0f, offset), 0.28f);
        BikeParts.Tube(m, hub + new Vector3(0f, 0.1f, -0.55f), hub + new Vector3(0f, 0.1f, 0.55f), 0.07f, Metal);
        BikeParts.Tube(m, hub + new Vector3(0f, 0.1f, 0f), Vector3.Zero, 0.1f, Metal);
        return m.Build(side > 0f ? "Jet right main gear" : "Jet left main gear");
    }

    public static Vector3 MainLegTop(float side) => MainLegTopRight with { X = side * MainLegTopRight.X };

    private static void Wheel(MeshComposer m, Vector3 hub, float width)
    {
        BikeParts.Disc(m, hub, Vector3.UnitX, WheelRadius, width, Tyre);
        BikeParts.Disc(m, hub, Vector3.UnitX, WheelRadius * 0.5f, width + 0.02f, Metal);
    }
}
