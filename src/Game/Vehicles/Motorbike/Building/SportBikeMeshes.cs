using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Vehicles.Building;

namespace Curbside.Game.Vehicles.Motorbike.Building;

/// <summary>
/// The faired sport bike: a twin-spar frame under a tank and a nose fairing with a smoked screen,
/// side panels over the engine, a slim tail with the seat, an upswept silencer, and a fork with
/// clip-on bars. Chassis frame (see <see cref="BikeStyle"/>), metres.
/// </summary>
internal static class SportBikeMeshes
{
    private static readonly Color Metal = new(0.32f, 0.33f, 0.36f);
    private static readonly Color Dark = new(0.07f, 0.07f, 0.08f);
    private static readonly Color Screen = new(0.12f, 0.16f, 0.2f);
    private static readonly Color Chrome = new(0.78f, 0.8f, 0.82f);
    private static readonly Color Gold = new(0.82f, 0.64f, 0.22f);

    public static Mesh Frame(BikeStyle s)
    {
        var m = new MeshComposer();
        var head = s.SteeringHead;
        var pivot = s.SwingArmPivot;
        // Engine and gearbox in the frame's cradle.
        BikeParts.Rounded(m, new Vector3(0f, 0.43f, 0.06f), new Vector3(0.3f, 0.3f, 0.44f), 0.05f, Metal);
        BikeParts.Rounded(m, new Vector3(0f, 0.63f, 0.2f), new Vector3(0.32f, 0.15f, 0.22f), 0.04f, Dark, new Vector3(-25f, 0f, 0f));
        // Twin spars from the steering head to the swing-arm pivot.
        foreach (var x in new[] { -0.13f, 0.13f })
        {
            BikeParts.Tube(m, head + new Vector3(x * 0.6f, -0.02f, -0.03f), new Vector3(x, 0.7f, 0.2f), 0.035f, Metal);
            BikeParts.Tube(m, new Vector3(x, 0.7f, 0.2f), pivot + new Vector3(x, 0.04f, 0f), 0.035f, Metal);
            BikeParts.Tube(m, pivot + new Vector3(x, 0.04f, 0f), new Vector3(x * 0.8f, 0.84f, -0.3f), 0.02f, Metal);
            BikeParts.Limb(m, new Vector3(x * 1.25f, 0.46f, -0.12f), new Vector3(x * 1.45f, 0.47f, -0.2f), 0.018f, Chrome);
        }
        // Tank, seat and tail.
        BikeParts.Rounded(m, new Vector3(0f, 0.91f, 0.22f), new Vector3(0.36f, 0.22f, 0.46f), 0.09f, s.Paint);
        BikeParts.Box(m, new Vector3(0f, 1.022f, 0.22f), new Vector3(0.06f, 0.005f, 0.4f), s.Accent);
        BikeParts.Rounded(m, new Vector3(0f, 0.87f, -0.21f), new Vector3(0.27f, 0.08f, 0.38f), 0.035f, Dark);
        BikeParts.Hull(m, 0.2f, 0.86f, -0.8f, 0.3f, 0.8f, -0.36f, 0.99f, 0.9f, s.Accent, 0.1f, 0.26f);
        BikeParts.Hull(m, 0.205f, 0.9f, -0.72f, 0.29f, 0.86f, -0.42f, 0.93f, 0.885f, s.Paint, 0.16f, 0.285f);
        // Nose fairing, screen and the side panels over the engine.
        BikeParts.Hull(m, 0.34f, 0.6f, 0.46f, 0.16f, 0.66f, 0.92f, 1.0f, 0.86f, s.Paint, 0.3f, 0.12f);
        BikeParts.Hull(m, 0.26f, 0.98f, 0.5f, 0.14f, 0.87f, 0.8f, 1.12f, 0.94f, Screen, 0.2f, 0.1f);
        BikeParts.Hull(m, 0.42f, 0.34f, -0.02f, 0.4f, 0.38f, 0.6f, 0.8f, 0.92f, s.Paint, 0.36f, 0.34f);
        BikeParts.Hull(m, 0.425f, 0.52f, 0.05f, 0.405f, 0.55f, 0.5f, 0.58f, 0.62f, s.Accent);
        BikeParts.Hull(m, 0.3f, 0.26f, -0.02f, 0.3f, 0.3f, 0.5f, 0.36f, 0.4f, Dark, 0.38f, 0.38f);
        // Exhaust: down from the engine, under it, up to the silencer on the right.
        BikeParts.Tube(m, new Vector3(0.08f, 0.5f, 0.3f), new Vector3(0.1f, 0.26f, 0.2f), 0.03f, Chrome);
        BikeParts.Tube(m, new Vector3(0.1f, 0.26f, 0.2f), new Vector3(0.16f, 0.34f, -0.25f), 0.03f, Chrome);
        BikeParts.Limb(m, new Vector3(0.17f, 0.4f, -0.32f), new Vector3(0.19f, 0.62f, -0.68f), 0.065f, Metal);
        BikeParts.Disc(m, new Vector3(0.19f, 0.63f, -0.7f), new Vector3(0.05f, 0.55f, -0.8f), 0.045f, 0.02f, Dark);
        // Foot pegs.
        foreach (var x in new[] { -0.2f, 0.2f })
            BikeParts.Tube(m, new Vector3(x * 0.7f, 0.45f, -0.12f), new Vector3(x, 0.45f, -0.1f), 0.014f, Chrome);
        return m.Build("Sport bike frame");
    }

    /// <summary>Fork legs, the top clamp and clip-on bars, in the frame of the steering head (turned by the rake).</summary>
    public static Mesh Fork(BikeStyle s, Quaternion rake)
    {
        var m = new MeshComposer();
        var toFork = Quaternion.Conjugate(rake);
        Vector3 F(Vector3 chassis) => Vector3.Transform(chassis - s.SteeringHead, toFork);
        var head = s.SteeringHead;
        var hub = s.FrontHub;
        foreach (var x in new[] { -0.085f, 0.085f })
        {
            var top = head + new Vector3(x, 0.04f, 0f);
            var bottom = hub + new Vector3(x, 0.02f, 0f);
            var lower = Vector3.Lerp(top, bottom, 0.45f);
            BikeParts.Tube(m, F(top), F(lower), 0.026f, Gold);
            BikeParts.Tube(m, F(lower), F(bottom), 0.033f, Dark);
            BikeParts.Limb(m, F(head + new Vector3(x, 0.06f, -0.02f)), F(new Vector3(x * 3.4f, head.Y + 0.04f, head.Z - 0.04f)), 0.014f, Dark);
            BikeParts.Limb(m, F(new Vector3(x * 3.1f, head.Y + 0.045f, head.Z - 0.035f)), F(new Vector3(x * 3.55f, head.Y + 0.04f, head.Z - 0.045f)), 0.02f, Dark);
        }
        BikeParts.Tube(m, F(head + new Vector3(-0.11f, 0.04f, 0f)), F(head + new Vector3(0.11f, 0.04f, 0f)), 0.03f, Metal);
        return m.Build("Sport bike fork");
    }

    /// <summary>The front mudguard over the tyre, about the hub.</summary>
    public static Mesh FrontFender(BikeStyle s) => BikeMeshes.Mudguard(s.WheelRadius + 0.035f, s.FrontTyreWidth + 0.04f, -25f, 75f, s.Paint);

    /// <summary>Twin swing-arm beams from the rear hub forward to the pivot, with the chain guard and the hugger.</summary>
    public static Mesh RearArm(BikeStyle s, float length)
    {
        var m = new MeshComposer();
        foreach (var x in new[] { -0.12f, 0.12f })
            BikeParts.Rounded(m, new Vector3(x, 0f, length / 2f - 0.02f), new Vector3(0.045f, 0.08f, length + 0.06f), 0.015f, Metal);
        BikeParts.Box(m, new Vector3(-0.15f, 0.03f, length * 0.4f), new Vector3(0.01f, 0.06f, length * 0.6f), Dark);
        var hugger = BikeMeshes.Mudguard(s.WheelRadius + 0.03f, s.RearTyreWidth + 0.03f, -10f, 70f, Dark);
        m.Add(hugger, Matrix4x4.Identity, Dark);
        return m.Build("Sport bike swing arm");
    }

    /// <summary>The two head lamps in the nose and the tail lamp.</summary>
    public static (Mesh Head, Mesh Tail) Lamps(BikeStyle s)
    {
        var head = new MeshComposer();
        foreach (var x in new[] { -0.07f, 0.07f })
            BikeParts.Rounded(head, new Vector3(x, 0.8f, 0.9f), new Vector3(0.09f, 0.06f, 0.03f), 0.012f, Color.White, new Vector3(-35f, 0f, 0f));
        var tail = new MeshComposer();
        BikeParts.Rounded(tail, new Vector3(0f, 0.965f, -0.805f), new Vector3(0.1f, 0.035f, 0.02f), 0.008f, Color.White);
        return (head.Build("Sport bike head lamps"), tail.Build("Sport bike tail lamp"));
    }
}
