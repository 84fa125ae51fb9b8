using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Vehicles.Building;

namespace Curbside.Game.Vehicles.Motorbike.Building;

/// <summary>
/// A town bicycle standing on its stand, vertex-coloured: the frame mesh (spoked wheels, a diamond
/// frame, saddle, bar and a basket), and apart from it the crank, which turns about its own X at
/// <see cref="CrankAt"/>, and one pedal mesh for the pedals on the crank's arms. Origin on the
/// ground under the middle of the wheelbase, +Z forward, metres.
/// </summary>
public static class BicycleMesh
{
    public const float WheelRadius = 0.33f;
    public const float Wheelbase = 1.05f;

    /// <summary>The crank's axle, in the bicycle's frame.</summary>
    public static readonly Vector3 CrankAt = new(0f, 0.3f, -0.08f);

    /// <summary>Length of a crank arm, axle to pedal.</summary>
    public const float CrankArm = 0.16f;

    /// <summary>How far out from the middle each pedal turns, metres.</summary>
    public const float PedalOutboard = 0.12f;

    /// <summary>Where the left pedal turns on the crank, in the crank's frame (its arm up); the right one is opposite.</summary>
    public static readonly Vector3 LeftPedalAt = new(-PedalOutboard, CrankArm, 0f);

    /// <summary>The crank: the chain ring on the right, the axle and the two arms.</summary>
    public static Mesh Crank => CrankMesh.Value;

    /// <summary>One pedal about its spindle.</summary>
    public static Mesh Pedal => PedalMesh.Value;

    private static readonly Lazy<Mesh> CrankMesh = new(BuildCrank);
    private static readonly Lazy<Mesh> PedalMesh = new(BuildPedal);

    private static readonly Color Tyre = new(0.08f, 0.08f, 0.09f);
    private static readonly Color Steel = new(0.75f, 0.76f, 0.78f);
    private static readonly Color Saddle = new(0.22f, 0.14f, 0.09f);

    private static readonly Lock BuiltLock = new();
    private static readonly Dictionary<Color, Mesh> Built = [];

    /// <summary>The bicycle with its frame in <paramref name="paint"/>, built once per colour.</summary>
    public static Mesh For(Color paint)
    {
        lock (BuiltLock)
        {
            if (!Built.TryGetValue(paint, out var mesh))
            {
                mesh = Build(paint);
                Built[paint] = mesh;
            }
            return mesh;
        }
    }

    private static Mesh Build(Color paint)
    {
        var m = new MeshComposer();
        var rear = new Vector3(0f, WheelRadius, -Wheelbase / 2f);
        var front = new Vector3(0f, WheelRadius, Wheelbase / 2f);
        Wheel(m, rear);
        Wheel(m, front);
        var crank = CrankAt;
        var seat = new Vector3(0f, 0.78f, -0.22f);
        var head = new Vector3(0f, 0.8f, 0.34f);
        var headLow = new Vector3(0f, 0.66f, 0.38f);
        // The diamond: seat tube, top tube, down tube, stays.
        BikeParts.Tube(m, crank, seat, 0.018f, paint);
        BikeParts.Tube(m, seat, head, 0.017f, paint);
        BikeParts.Tube(m, crank, headLow, 0.02f, paint);
        BikeParts.Tube(m, head, headLow, 0.022f, paint);
        foreach (var x in new[] { -0.04f, 0.04f })
        {
            BikeParts.Tube(m, crank + new Vector3(x, 0f, 0f), rear + new Vector3(x, 0f, 0f), 0.011f, paint);
            BikeParts.Tube(m, seat + new Vector3(x * 0.5f, -0.03f, 0f), rear + new Vector3(x, 0f, 0f), 0.01f, paint);
            BikeParts.Tube(m, headLow + new Vector3(x, 0f, 0f), front + new Vector3(x, 0f, 0f), 0.012f, Steel);
        }
        // Saddle on its post, the bar, a basket on the front; the bottom bracket the crank turns in.
        BikeParts.Tube(m, seat, seat + new Vector3(0f, 0.12f, -0.02f), 0.012f, Steel);
        BikeParts.Rounded(m, seat + new Vector3(0f, 0.14f, 0f), new Vector3(0.14f, 0.05f, 0.26f), 0.02f, Saddle);
        BikeParts.Tube(m, head, head + new Vector3(0f, 0.16f, -0.04f), 0.013f, Steel);
        BikeParts.Tube(m, head + new Vector3(-0.26f, 0.18f, -0.1f), head + new Vector3(0.26f, 0.18f, -0.1f), 0.012f, Steel);
        foreach (var x in new[] { -0.26f, 0.26f })
            BikeParts.Limb(m, head + new Vector3(x, 0.18f, -0.1f), head + new Vector3(x * 1.2f, 0.18f, -0.13f), 0.017f, Tyre);
        BikeParts.Disc(m, crank, Vector3.UnitX, 0.03f, 0.09f, paint);
        // The chain from the ring back to the rear hub.
        BikeParts.Tube(m, crank + new Vector3(0.05f, 0.09f, 0f), rear + new Vector3(0.05f, 0.035f, 0f), 0.005f, Tyre, 4);
        BikeParts.Tube(m, crank + new Vector3(0.05f, -0.09f, 0f), rear + new Vector3(0.05f, -0.035f, 0f), 0.005f, Tyre, 4);
        BikeParts.Box(m, front + new Vector3(0f, 0.47f, 0.06f), new Vector3(0.3f, 0.2f, 0.24f), Saddle);
        // The stand it rests on.
        BikeParts.Tube(m, crank + new Vector3(-0.05f, 0f, -0.05f), new Vector3(-0.14f, 0.01f, -0.28f), 0.01f, Steel);
        return m.Build("Bicycle");
    }

    // In the crank's frame: the chain ring on the right, the axle through, the left arm up and the right one down.
    private static Mesh BuildCrank()
    {
        var m = new MeshComposer();
        BikeParts.Disc(m, new Vector3(0.05f, 0f, 0f), Vector3.UnitX, 0.09f, 0.008f, Steel);
        BikeParts.Disc(m, new Vector3(0.05f, 0f, 0f), Vector3.UnitX, 0.03f, 0.012f, Tyre);
        BikeParts.Tube(m, new Vector3(-0.1f, 0f, 0f), new Vector3(0.1f, 0f, 0f), 0.012f, Steel);
        BikeParts.Tube(m, new Vector3(-0.095f, 0f, 0f), new Vector3(-0.095f, CrankArm, 0f), 0.011f, Steel);
        BikeParts.Tube(m, new Vector3(0.095f, 0f, 0f), new Vector3(0.095f, -CrankArm, 0f), 0.011f, Steel);
        return m.Build("Bicycle crank");
    }

    // A flat block pedal round its spindle, the tread up.
    private static Mesh BuildPedal()
    {
        var m = new MeshComposer();
        BikeParts.Box(m, Vector3.Zero, new Vector3(0.09f, 0.022f, 0.06f), Tyre);
        BikeParts.Tube(m, new Vector3(-0.05f, 0f, 0f), new Vector3(0.05f, 0f, 0f), 0.006f, Steel, 6);
        return m.Build("Bicycle pedal");
    }

    // A tyre ring of short tubes round the hub, a rim inside it and eight spokes.
    private static void Wheel(MeshComposer m, Vector3 hub)
    {
        const int segments = 20;
        for (var i = 0; i < segments; i++)
        {
            var a0 = i * MathF.Tau / segments;
            var a1 = (i + 1) * MathF.Tau / segments;
            BikeParts.Tube(m, hub + Point(a0, WheelRadius - 0.018f), hub + Point(a1, WheelRadius - 0.018f), 0.02f, Tyre, 6);
            BikeParts.Tube(m, hub + Point(a0, WheelRadius - 0.045f), hub + Point(a1, WheelRadius - 0.045f), 0.008f, Steel, 5);
        }
        for (var i = 0; i < 8; i++)
            BikeParts.Tube(m, hub, hub + Point(i * MathF.Tau / 8f, WheelRadius - 0.045f), 0.003f, Steel, 4);
        BikeParts.Disc(m, hub, Vector3.UnitX, 0.025f, 0.08f, Steel);
    }

    private static Vector3 Point(float angle, float radius) => new(0f, radius * MathF.Cos(angle), radius * MathF.Sin(angle));
}
