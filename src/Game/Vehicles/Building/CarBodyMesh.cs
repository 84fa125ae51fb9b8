using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Vehicles.Building;

/// <summary>
/// Procedural car body of one <see cref="VehicleStyle"/>, in the car's frame (metres): a rounded
/// shell cut round the wheels, a tinted greenhouse with raked glass under a painted roof, bumpers,
/// grille and number plates, all inside the style's two collider boxes.
/// </summary>
public static class CarBodyMesh
{
    private static readonly Color Trim = new(0.13f, 0.13f, 0.14f);
    private static readonly Color Chassis = new(0.05f, 0.05f, 0.06f);
    private static readonly Color FrontPlate = new(0.94f, 0.94f, 0.92f);
    private static readonly Color RearPlate = new(0.95f, 0.78f, 0.12f);
    private static readonly Color Lettering = new(0.05f, 0.05f, 0.05f);

    private static readonly Color Glass = new(0.07f, 0.1f, 0.13f);
    private static readonly Color Interior = new(0.11f, 0.11f, 0.12f);

    /// <summary>Shell ends this far inside the collider's ends; the bumpers fill the rest.</summary>
    public const float BumperReach = 0.03f;

    /// <summary>Body sides stand this far inside the collider, so the tyres show past them from behind.</summary>
    public const float SideInset = 0.03f;

    /// <summary>
    /// The painted, trimmed body as one vertex-coloured mesh, with tinted opaque glass; without
    /// <paramref name="glazed"/> the greenhouse is left open for <see cref="Glazing"/>, so a driver inside shows.
    /// </summary>
    public static Mesh Build(VehicleStyle style, bool glazed = true)
    {
        var m = new MeshComposer();
        var size = style.BodySize;
        var half = size / 2f;
        var paint = style.BodyColor;
        var archTop = ArchTop(style);
        var end = half.Z - BumperReach;
        var gap = style.WheelRadius + 0.06f;
        var axle = style.AxleOffset;

        // Upper shell, full length, over the wheel tops.
        var shellHeight = half.Y - archTop + 0.04f;
        var shellRound = MathF.Min(0.05f, shellHeight / 3f);
        m.Add(MeshBuilder.RoundedBox(new Vector3(size.X - 2f * SideInset, shellHeight, 2f * end), shellRound, 3),
            new Vector3(0f, half.Y - shellHeight / 2f, 0f), paint);
        // Below it, the arched sides; they reach up over the shell's rounded lower edge so the
        // two read as one surface, and stop a little short of its rounded ends and sides.
        var lowTop = archTop - 0.04f + 2f * shellRound - 0.01f;
        CarSidePanels.Add(m, half.X - SideInset - 0.004f, end - shellRound * 0.3f, -half.Y, lowTop, style.HubHeight, axle, gap, paint, Chassis);
        // A dark floor between the wheels so no one sees through the openings.
        var floorWidth = size.X - 2f * style.WheelWidth - 0.04f;
        m.Add(MeshBuilder.Box(new Vector3(floorWidth, archTop + half.Y - 0.03f, 2f * end - 0.1f)), new Vector3(0f, (archTop - half.Y + 0.03f) / 2f, 0f), Chassis);

        AddBumpersAndPlates(m, style, archTop);
        AddGreenhouse(m, style, glazed);
        return m.Build("Car body");
    }

    /// <summary>Both head lamps, one mesh for one draw call.</summary>
    public static Mesh HeadLamps(VehicleStyle style) => Lamps(style, 1f, HeadLampSize);

    /// <summary>Both brake lamps, one mesh for one draw call.</summary>
    public static Mesh BrakeLamps(VehicleStyle style) => Lamps(style, -1f, BrakeLampSize);

    private static readonly Vector3 HeadLampSize = new(0.32f, 0.1f, 0.03f);
    private static readonly Vector3 BrakeLampSize = new(0.26f, 0.12f, 0.03f);
    private static readonly Vector3 SmallLampSize = new(0.08f, 0.08f, 0.03f);

    /// <summary>
    /// Where a lamp of <paramref name="style"/> sits, in the car's frame: <paramref name="end"/> +1 front,
    /// -1 rear; <paramref name="side"/> -1 left, +1 right; <paramref name="outboard"/> the lamp's
    /// centre from the head or brake lamp's centre towards the side (negative inwards), metres.
    /// </summary>
    public static Vector3 LampAt(VehicleStyle style, float end, float side, float outboard = 0f)
    {
        var size = end > 0f ? HeadLampSize : BrakeLampSize;
        var half = style.BodySize / 2f;
        var y = (ArchTop(style) + half.Y) / 2f - 0.01f;
        var z = end * (half.Z - BumperReach - size.Z / 2f + 0.012f);
        return new Vector3(side * (half.X - SideInset - 0.08f - size.X / 2f + outboard), y, z);
    }

    /// <summary>Outboard offset of the blinkers from the head and brake lamps, metres.</summary>
    public static float BlinkerOutboard(float end) => (end > 0f ? HeadLampSize.X : BrakeLampSize.X) / 2f + 0.05f;

    /// <summary>
    /// A pair of small square lamps (blinkers at the corners, reversing lamps inboard of the brake
    /// lamps), one each side at <paramref name="outboard"/> from the head or brake lamps.
    /// </summary>
    public static Mesh SmallLamps(VehicleStyle style, float end, float outboard, float side = 0f)
    {
        var m = new MeshComposer();
        var lamp = MeshBuilder.RoundedBox(SmallLampSize, 0.012f, 2);
        foreach (var s in side == 0f ? new[] { -1f, 1f } : [side])
            m.Add(lamp, LampAt(style, end, s, outboard), Color.White);
        return m.Build("Small lamps");
    }

    /// <summary>Top of the wheel openings: just over the tyres, under the shell's top.</summary>
    public static float ArchTop(VehicleStyle style) =>
        MathF.Min(style.HubHeight + style.WheelRadius + 0.05f, style.BodySize.Y / 2f - 0.1f);

    private static Mesh Lamps(VehicleStyle style, float end, Vector3 lampSize)
    {
        var m = new MeshComposer();
        var lamp = MeshBuilder.RoundedBox(lampSize, 0.012f, 2);
        foreach (var side in new[] { -1f, 1f })
            m.Add(lamp, LampAt(style, end, side), Color.White);
        return m.Build(end > 0 ? "Head lamps" : "Brake lamps");
    }

    private static void AddBumpersAndPlates(MeshComposer m, VehicleStyle style, float archTop)
    {
        var size = style.BodySize;
        var half = size / 2f;
        var bumperHeight = MathF.Min(0.24f, size.Y * 0.4f);
        var bumperY = -half.Y + 0.02f + bumperHeight / 2f;
        const float depth = 0.2f;
        var bumper = MeshBuilder.RoundedBox(new Vector3(size.X - 2f * SideInset - 0.02f, bumperHeight, depth), 0.05f, 3);
        var plate = MeshBuilder.Box(new Vector3(0.52f, 0.11f, 0.012f));
        var letter = MeshBuilder.Box(new Vector3(0.05f, 0.07f, 0.004f));
        foreach (var end in new[] { 1f, -1f })
        {
            // Plate and lettering stand proud of the bumper's face and stop at the collider's end.
            var face = half.Z - 0.012f;
            m.Add(bumper, new Vector3(0f, bumperY, end * (face - depth / 2f)), Trim);
            m.Add(plate, new Vector3(0f, bumperY, end * (half.Z - 0.008f)), end > 0 ? FrontPlate : RearPlate);
            for (var i = 0; i < 6; i++)
                m.Add(letter, new Vector3(-0.185f + i * 0.074f, bumperY, end * (half.Z - 0.002f)), Lettering);
        }
        // Grille between the head lamps, above the bumper.
        var grilleHeight = MathF.Max(0.05f, MathF.Min(0.12f, archTop - (bumperY + bumperHeight / 2f)));
        m.Add(MeshBuilder.Box(new Vector3(size.X * 0.4f, grilleHeight, 0.03f)),
            new Vector3(0f, bumperY + bumperHeight / 2f + grilleHeight / 2f, half.Z - BumperReach - 0.01f), Trim);
    }

    private static void AddGreenhouse(MeshComposer m, VehicleStyle style, bool glazed)
    {
        var half = style.BodySize / 2f;
        var g = Greenhouse.Of(style);
        var (cabinHalfWidth, roof, bottomY, topY, rear, front, topRear, topFront) = g;
        var height = style.CabinHeight;
        var bottomX = g.BottomHalfWidth;
        var topX = g.TopHalfWidth;
        if (glazed)
        {
            var (bottom, top) = GlassCorners(style);
            m.AddHull(bottom, top, Glass);
        }
        else
        {
            // Seen through the glass: a dark floor and seats over the painted shell, the dashboard ahead.
            m.Add(MeshBuilder.Box(new Vector3(2f * bottomX - 0.04f, 0.05f, front - rear - 0.04f)), new Vector3(0f, bottomY + 0.035f, (rear + front) / 2f), Interior);
            var dash = MathF.Min(0.3f, (front - rear) * 0.25f);
            m.Add(MeshBuilder.Box(new Vector3(2f * bottomX - 0.04f, MathF.Min(0.14f, height * 0.3f), dash)), new Vector3(0f, bottomY + MathF.Min(0.07f, height * 0.15f), front - dash / 2f - 0.02f), Interior);
        }

        // A panel van's load area is painted, not glazed; a car's side windows part at a door pillar.
        if (style.GlassFraction >= 1f)
        {
            var bottomMid = (rear + front) / 2f;
            var topMid = (topRear + topFront) / 2f;
            m.AddHull(Rect(bottomX + 0.006f, bottomY, bottomMid - 0.05f, bottomMid + 0.05f),
                Rect(topX + 0.006f, topY, topMid - 0.04f, topMid + 0.04f), style.BodyColor);
        }
        else
        {
            var split = rear + (1f - style.GlassFraction) * (front - rear);
            split = MathF.Min(split, topFront - 0.05f);
            m.AddHull(Rect(bottomX + 0.006f, bottomY, rear - 0.006f, split), Rect(topX + 0.006f, topY, topRear - 0.006f, split), style.BodyColor);
        }
        var roofSize = new Vector3(MathF.Min(2f * topX + 0.04f, 2f * cabinHalfWidth), roof, topFront - topRear + 0.04f);
        m.Add(MeshBuilder.RoundedBox(roofSize, roof * 0.45f, 2), new Vector3(0f, half.Y + height - roof / 2f, (topFront + topRear) / 2f), style.BodyColor);
    }

    /// <summary>
    /// The greenhouse's glass, a closed shell under the roof drawn apart from the body with a
    /// see-through tint, so the driver shows through the windows.
    /// </summary>
    public static Mesh Glazing(VehicleStyle style)
    {
        var m = new MeshComposer();
        var (bottom, top) = GlassCorners(style);
        m.AddHull(bottom, top, Color.White);
        return m.Build("Car glass");
    }

    private static (Vector3[] Bottom, Vector3[] Top) GlassCorners(VehicleStyle style)
    {
        var g = Greenhouse.Of(style);
        return (Rect(g.BottomHalfWidth, g.BottomY, g.Rear, g.Front), Rect(g.TopHalfWidth, g.TopY, g.TopRear, g.TopFront));
    }

    // The cabin's glazed shell: its half width, roof thickness, the glass's bottom and top
    // heights, and where it starts and ends at the bottom and (raked) at the top.
    private readonly record struct Greenhouse(float HalfWidth, float Roof, float BottomY, float TopY, float Rear, float Front, float TopRear, float TopFront)
    {
        public float BottomHalfWidth => HalfWidth - 0.01f;

        // The glass leans in at the sides too, so it sits inset under the roof's edge.
        public float TopHalfWidth => HalfWidth - 0.08f;

        public static Greenhouse Of(VehicleStyle style)
        {
            var half = style.BodySize / 2f;
            // A cabin as wide as the body still sits on the shell's flat top.
            var halfWidth = MathF.Min(style.BodySize.X * style.CabinWidthFactor / 2f, half.X - SideInset - 0.02f);
            var height = style.CabinHeight;
            var roof = MathF.Min(0.06f, height * 0.12f);
            var rear = style.CabinOffset - style.CabinLength / 2f + 0.01f;
            var front = style.CabinOffset + style.CabinLength / 2f - 0.01f;
            var topRear = rear + style.RearRake * height;
            return new(halfWidth, roof, half.Y - 0.03f, half.Y + height - roof + 0.01f, rear, front, topRear,
                MathF.Max(topRear + 0.3f, front - style.WindscreenRake * height));
        }
    }

    // Corners rear-left, rear-right, front-right, front-left at height y.
    private static Vector3[] Rect(float halfWidth, float y, float rear, float front) =>
        [new(-halfWidth, y, rear), new(halfWidth, y, rear), new(halfWidth, y, front), new(-halfWidth, y, front)];
}
