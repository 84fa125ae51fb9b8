using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Vehicles.Building;

namespace Curbside.Game.Vehicles.Motorbike.Building;

/// <summary>
/// The step-through scooter: a leg shield and a floorboard in front, a rounded rear body over the
/// engine with a long seat and a rack, a steering column with the headset and its round lamp,
/// and the engine unit that swings with the rear wheel. Chassis frame (see <see cref="BikeStyle"/>), metres.
/// </summary>
internal static class ScooterMeshes
{
    private static readonly Color Metal = new(0.34f, 0.35f, 0.37f);
    private static readonly Color Dark = new(0.1f, 0.1f, 0.11f);
    private static readonly Color Seat = new(0.32f, 0.2f, 0.12f);
    private static readonly Color Chrome = new(0.8f, 0.81f, 0.83f);

    public static Mesh Frame(BikeStyle s)
    {
        var m = new MeshComposer();
        // Floorboard with its rubber mat, and the tunnel under it.
        BikeParts.Rounded(m, new Vector3(0f, 0.3f, 0.06f), new Vector3(0.36f, 0.06f, 0.5f), 0.02f, s.Paint);
        BikeParts.Box(m, new Vector3(0f, 0.334f, 0.06f), new Vector3(0.3f, 0.01f, 0.44f), Dark);
        BikeParts.Box(m, new Vector3(0f, 0.24f, 0.0f), new Vector3(0.2f, 0.1f, 0.66f), Dark);
        // Leg shield rising to the steering head, its cream inner panel behind it.
        BikeParts.Hull(m, 0.44f, 0.3f, 0.3f, 0.44f, 0.3f, 0.37f, 0.98f, 1.0f, s.Paint, 0.32f, 0.32f);
        BikeParts.Hull(m, 0.4f, 0.34f, 0.27f, 0.4f, 0.34f, 0.3f, 0.93f, 0.95f, s.Accent, 0.28f, 0.28f);
        BikeParts.Ball(m, new Vector3(0f, 0.75f, 0.385f), new Vector3(0.05f, 0.03f, 0.012f), Chrome);
        // Rear body over the engine, the long seat, the rack and the grab rail.
        BikeParts.Rounded(m, new Vector3(0f, 0.58f, -0.42f), new Vector3(0.42f, 0.44f, 0.7f), 0.16f, s.Paint);
        BikeParts.Rounded(m, new Vector3(0f, 0.5f, -0.1f), new Vector3(0.32f, 0.3f, 0.2f), 0.08f, s.Paint);
        BikeParts.Box(m, new Vector3(0f, 0.62f, -0.42f), new Vector3(0.425f, 0.03f, 0.6f), s.Accent);
        BikeParts.Rounded(m, new Vector3(0f, 0.84f, -0.36f), new Vector3(0.3f, 0.1f, 0.62f), 0.04f, Seat);
        foreach (var x in new[] { -0.14f, 0.14f })
        {
            BikeParts.Tube(m, new Vector3(x, 0.8f, -0.66f), new Vector3(x, 0.88f, -0.7f), 0.012f, Chrome);
            BikeParts.Tube(m, new Vector3(x, 0.88f, -0.7f), new Vector3(x, 0.88f, -0.86f), 0.012f, Chrome);
        }
        BikeParts.Tube(m, new Vector3(-0.14f, 0.88f, -0.86f), new Vector3(0.14f, 0.88f, -0.86f), 0.012f, Chrome);
        BikeParts.Tube(m, new Vector3(-0.14f, 0.88f, -0.78f), new Vector3(0.14f, 0.88f, -0.78f), 0.01f, Chrome);
        // Side stand folded up.
        BikeParts.Tube(m, new Vector3(-0.12f, 0.26f, -0.12f), new Vector3(-0.17f, 0.27f, -0.38f), 0.015f, Metal);
        return m.Build("Scooter body");
    }

    /// <summary>The steering column, the link fork, the headset with the bar and mirrors, in the frame of the steering head (turned by the rake).</summary>
    public static Mesh Fork(BikeStyle s, Quaternion rake)
    {
        var m = new MeshComposer();
        var toFork = Quaternion.Conjugate(rake);
        Vector3 F(Vector3 chassis) => Vector3.Transform(chassis - s.SteeringHead, toFork);
        var head = s.SteeringHead;
        var hub = s.FrontHub;
        BikeParts.Tube(m, F(head + new Vector3(0f, 0.06f, 0f)), F(Vector3.Lerp(head, hub, 0.6f)), 0.03f, Metal);
        BikeParts.Tube(m, F(Vector3.Lerp(head, hub, 0.55f) + new Vector3(-0.075f, 0f, 0f)), F(hub + new Vector3(-0.075f, 0.03f, 0f)), 0.028f, Dark);
        BikeParts.Tube(m, F(Vector3.Lerp(head, hub, 0.58f) + new Vector3(-0.075f, 0f, 0f)), F(Vector3.Lerp(head, hub, 0.58f)), 0.022f, Dark);
        // Headset: the painted cowl, its lamp in front, the bar through it and the mirrors.
        var cowl = head + new Vector3(0f, 0.12f, 0.02f);
        BikeParts.Rounded(m, F(cowl), new Vector3(0.3f, 0.14f, 0.2f), 0.06f, s.Paint);
        BikeParts.Rounded(m, F(cowl + new Vector3(0f, -0.02f, -0.02f)), new Vector3(0.32f, 0.06f, 0.16f), 0.025f, s.Accent);
        foreach (var x in new[] { -1f, 1f })
        {
            BikeParts.Limb(m, F(cowl + new Vector3(x * 0.14f, 0f, -0.02f)), F(new Vector3(x * 0.33f, head.Y + 0.12f, head.Z - 0.02f)), 0.016f, Metal);
            BikeParts.Limb(m, F(new Vector3(x * 0.26f, head.Y + 0.12f, head.Z - 0.02f)), F(new Vector3(x * 0.35f, head.Y + 0.12f, head.Z - 0.02f)), 0.022f, Dark);
            var stalk = cowl + new Vector3(x * 0.12f, 0.04f, -0.02f);
            var mirror = stalk + new Vector3(x * 0.1f, 0.2f, -0.04f);
            BikeParts.Tube(m, F(stalk), F(mirror), 0.008f, Chrome);
            BikeParts.Ball(m, F(mirror + new Vector3(0f, 0.03f, 0f)), new Vector3(0.05f, 0.035f, 0.012f), Chrome);
        }
        return m.Build("Scooter steering");
    }

    /// <summary>The front mudguard over the tyre, about the hub.</summary>
    public static Mesh FrontFender(BikeStyle s) => BikeMeshes.Mudguard(s.WheelRadius + 0.04f, s.FrontTyreWidth + 0.06f, -40f, 80f, s.Paint);

    /// <summary>The engine unit on the left and the silencer on the right, swinging from the rear hub forward to the pivot.</summary>
    public static Mesh RearArm(BikeStyle s, float length)
    {
        var m = new MeshComposer();
        BikeParts.Rounded(m, new Vector3(-0.11f, 0.03f, length * 0.5f), new Vector3(0.13f, 0.2f, length + 0.08f), 0.05f, Metal);
        BikeParts.Rounded(m, new Vector3(-0.11f, 0.08f, length * 0.85f), new Vector3(0.16f, 0.16f, 0.2f), 0.05f, Dark);
        BikeParts.Limb(m, new Vector3(0.13f, 0.06f, length * 0.55f), new Vector3(0.15f, 0.1f, -0.06f), 0.05f, Chrome);
        BikeParts.Tube(m, new Vector3(0.1f, 0.02f, length * 0.7f), new Vector3(0.14f, 0.06f, length * 0.55f), 0.022f, Chrome);
        return m.Build("Scooter engine unit");
    }

    /// <summary>The round head lamp of the headset (in the steering frame) and the tail lamp.</summary>
    public static (Mesh Head, Mesh Tail) Lamps(BikeStyle s, Quaternion rake)
    {
        var head = new MeshComposer();
        var lamp = Vector3.Transform(new Vector3(0f, 0.13f, 0.13f), Quaternion.Conjugate(rake));
        BikeParts.Disc(head, lamp, Vector3.Transform(Rotation.Forward, Quaternion.Conjugate(rake)), 0.065f, 0.03f, Color.White);
        var tail = new MeshComposer();
        BikeParts.Rounded(tail, new Vector3(0f, 0.7f, -0.78f), new Vector3(0.16f, 0.06f, 0.03f), 0.015f, Color.White);
        return (head.Build("Scooter head lamp"), tail.Build("Scooter tail lamp"));
    }
}
