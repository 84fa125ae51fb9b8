using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Vehicles.Building;
using Curbside.Game.Vehicles.Motorbike.Building;

namespace Curbside.Game.Vehicles.Flight.Building;

/// <summary>
/// The small propeller trainer, in the aeroplane's frame (metres, z forward, the wheels standing
/// on y = 0): a tapered fuselage with a glazed cabin, low wings, a tailplane and a fin; the
/// moving parts (ailerons, elevator, rudder, propeller, landing gear) are meshes of their own,
/// each drawn about its hinge or hub so that turning its object moves it as built.
/// </summary>
internal static class AirplaneMeshes
{
    public const float WingSpan = 10.4f;

    /// <summary>Span of the wing's centre section, built into the airframe; the outer panels flex from its ends.</summary>
    public const float CentreWingSpan = 5f;
    public const float WingY = 1.15f;
    public const float WingChord = 1.6f;
    public const float WingZ = 0.3f;
    public const float FuselageY = 1.55f;
    public const float NoseZ = 3.1f;
    public const float TailZ = -4.2f;
    public const float WheelRadius = 0.3f;

    /// <summary>Where each outer wing panel meets the centre section (left negative x).</summary>
    public static readonly Vector3 OuterWingRoot = new(CentreWingSpan / 2f, WingY, WingZ);

    /// <summary>Hinge of each aileron, at the wing's trailing edge two thirds out (left negative x).</summary>
    public static readonly Vector3 AileronHinge = new(3.6f, WingY, WingZ - WingChord / 2f + 0.02f);

    public static readonly Vector3 ElevatorHinge = new(0f, 1.75f, -3.85f);

    public static readonly Vector3 RudderHinge = new(0f, 1.9f, -3.95f);

    public static readonly Vector3 PropellerHub = new(0f, FuselageY, NoseZ + 0.15f);

    public static readonly Vector3 NoseWheel = new(0f, WheelRadius, 2.2f);

    public static readonly Vector3 MainWheelRight = new(1.35f, WheelRadius, -0.25f);

    private static readonly Color Dark = new(0.08f, 0.08f, 0.09f);
    private static readonly Color Metal = new(0.55f, 0.56f, 0.58f);
    private static readonly Color Glass = new(0.12f, 0.17f, 0.22f);
    private static readonly Color Tyre = new(0.06f, 0.06f, 0.06f);

    public static Mesh Airframe(Color paint, Color stripe)
    {
        var m = new MeshComposer();
        // Fuselage: an engine cowling, the cabin section and a tail cone tapering to the fin.
        BikeParts.Hull(m, 1.05f, 1.05f, 1.7f, 0.8f, 1.2f, NoseZ, 2.1f, 1.85f, paint, 1.0f, 0.7f);
        BikeParts.Hull(m, 1.1f, 1.0f, -1.2f, 1.05f, 1.05f, 1.7f, 2.05f, 2.1f, paint, 1.0f, 1.0f);
        BikeParts.Hull(m, 0.3f, 1.5f, TailZ, 1.1f, 1.0f, -1.2f, 1.95f, 2.05f, paint, 0.25f, 1.0f);
        // Cabin glazing and the stripe along each side.
        BikeParts.Hull(m, 0.98f, 2.05f, -0.6f, 0.98f, 2.08f, 1.5f, 2.5f, 2.55f, Glass, 0.7f, 0.75f);
        BikeParts.Box(m, new Vector3(0f, 1.6f, -0.8f), new Vector3(1.12f, 0.12f, 4.6f), stripe);
        // The wing's centre section (the outer panels are meshes of their own), the tailplane and the fin.
        BikeParts.Rounded(m, new Vector3(0f, WingY, WingZ), new Vector3(CentreWingSpan + 0.1f, 0.18f, WingChord), 0.07f, paint);
        BikeParts.Rounded(m, new Vector3(0f, 1.75f, -3.55f), new Vector3(3.4f, 0.1f, 0.6f), 0.04f, paint);
        BikeParts.Hull(m, 0.1f, 1.8f, -3.95f, 0.1f, 1.95f, -3.0f, 2.9f, 2.0f, paint, 0.06f, 0.08f);
        // Exhaust stubs under the cowling and the wing struts' fairings.
        foreach (var side in new[] { -1f, 1f })
            BikeParts.Tube(m, new Vector3(side * 0.45f, 1.15f, 2.3f), new Vector3(side * 0.5f, 1.05f, 2.0f), 0.04f, Metal);
        return m.Build("Aeroplane airframe");
    }

    /// <summary>
    /// An outer wing panel with its striped tip, reaching from the centre section's end (the
    /// origin) out to the tip on <paramref name="side"/> (-1 left, 1 right).
    /// </summary>
    public static Mesh OuterWing(float side, Color paint, Color stripe)
    {
        var m = new MeshComposer();
        var span = (WingSpan - CentreWingSpan) / 2f;
        BikeParts.Rounded(m, new Vector3(side * span / 2f, 0f, 0f), new Vector3(span, 0.18f, WingChord), 0.07f, paint);
        BikeParts.Box(m, new Vector3(side * (span - 0.25f), 0.02f, 0f), new Vector3(0.5f, 0.2f, WingChord - 0.05f), stripe);
        return m.Build(side < 0f ? "Left outer wing" : "Right outer wing");
    }

    /// <summary>A control surface hanging behind its hinge line (at the origin), <paramref name="size"/> wide, thick and deep.</summary>
    public static Mesh Surface(string name, Vector3 size, Color paint, bool upright = false)
    {
        var m = new MeshComposer();
        var centre = upright ? new Vector3(0f, size.Y / 2f, -size.Z / 2f) : new Vector3(0f, 0f, -size.Z / 2f);
        BikeParts.Box(m, centre, size, paint);
        return m.Build(name);
    }

    /// <summary>The spinner and two blades about the hub at the origin, turning about z.</summary>
    public static Mesh Propeller()
    {
        var m = new MeshComposer();
        BikeParts.Ball(m, new Vector3(0f, 0f, 0.12f), new Vector3(0.2f, 0.2f, 0.3f), Metal);
        foreach (var side in new[] { -1f, 1f })
            BikeParts.Box(m, new Vector3(0f, side * 0.85f, 0f), new Vector3(0.16f, 1.5f, 0.04f), Dark, new Vector3(0f, 0f, side * 8f));
        return m.Build("Propeller");
    }

    /// <summary>The blur disc drawn once the propeller turns fast.</summary>
    public static Mesh PropellerDisc()
    {
        var m = new MeshComposer();
        BikeParts.Disc(m, Vector3.Zero, Vector3.UnitZ, 1.65f, 0.01f, new Color(0.15f, 0.15f, 0.16f));
        return m.Build("Propeller disc");
    }

    /// <summary>Top of the nose leg, where it hinges into the cowling.</summary>
    public static readonly Vector3 NoseLegTop = new(0f, 1.1f, 2.3f);

    /// <summary>Top of the right main leg, where it hinges under the wing (the left one mirrors it).</summary>
    public static readonly Vector3 MainLegTopRight = new(0.5f, 1.05f, -0.2f);

    /// <summary>The nose leg and its wheel, drawn about the leg's top at the origin.</summary>
    public static Mesh NoseGear()
    {
        var m = new MeshComposer();
        var hub = NoseWheel - NoseLegTop;
        Wheel(m, hub, 0.2f);
        BikeParts.Tube(m, hub, Vector3.Zero, 0.05f, Metal);
        return m.Build("Nose gear");
    }

    /// <summary>A main leg with its wheel and spat, drawn about the leg's top at the origin; <paramref name="side"/> 1 right, −1 left.</summary>
    public static Mesh MainGear(float side)
    {
        var m = new MeshComposer();
        var hub = MainWheelRight with { X = side * MainWheelRight.X } - MainLegTop(side);
        Wheel(m, hub, 0.22f);
        BikeParts.Tube(m, hub, Vector3.Zero, 0.06f, Metal);
        BikeParts.Rounded(m, hub + new Vector3(0f, 0.12f, 0f), new Vector3(0.26f, 0.25f, 0.75f), 0.1f, Dark);
        return m.Build(side > 0f ? "Right main gear" : "Left main gear");
    }

    /// <summary>A landing lamp's lens, set into a leading edge at the origin.</summary>
    public static Mesh Lamp()
    {
        var m = new MeshComposer();
        BikeParts.Disc(m, Vector3.Zero, Vector3.UnitZ, 0.09f, 0.04f, Color.White);
        return m.Build("Landing lamp");
    }

    public static Vector3 MainLegTop(float side) => MainLegTopRight with { X = side * MainLegTopRight.X };

    private static void Wheel(MeshComposer m, Vector3 hub, float width)
    {
        BikeParts.Disc(m, hub, Vector3.UnitX, WheelRadius, width, Tyre);
        BikeParts.Disc(m, hub, Vector3.UnitX, WheelRadius * 0.5f, width + 0.02f, Metal);
    }
}
