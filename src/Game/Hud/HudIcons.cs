using System.Numerics;

namespace Curbside.Game.Hud;

/// <summary>
/// The HUD's icons as distance functions on a cell of <see cref="CellSize"/> pixels, origin at
/// the cell's centre, y up. Icons are white shapes; sprites tint them.
/// </summary>
public static class HudIcons
{
    public const int CellSize = 128;

    public const string Pause = "icon-pause";
    public const string Play = "icon-play";
    public const string Arrow = "icon-arrow";
    public const string Gas = "icon-gas";
    public const string Brake = "icon-brake";
    public const string Lever = "icon-lever";
    public const string ChaseCamera = "icon-chase";
    public const string CabinCamera = "icon-cabin";
    public const string Sound = "icon-sound";
    public const string Music = "icon-music";
    public const string Restart = "icon-restart";
    public const string Home = "icon-home";
    public const string Slash = "icon-slash";
    public const string Wheels = "icon-wheels";
    public const string Rewind = "icon-rewind";

    /// <summary>Every icon by frame name, in atlas order.</summary>
    public static IReadOnlyList<(string Name, Func<Vector2, float> Shape)> All { get; } =
    [
        (Pause, PauseShape),
        (Play, PlayShape),
        (Arrow, ArrowShape),
        (Gas, GasShape),
        (Brake, BrakeShape),
        (Lever, LeverShape),
        (ChaseCamera, ChaseShape),
        (CabinCamera, CabinShape),
        (Sound, SoundShape),
        (Music, MusicShape),
        (Restart, RestartShape),
        (Home, HomeShape),
        (Slash, SlashShape),
        (Wheels, WheelsShape),
        (Rewind, RewindShape),
    ];

    private static float PauseShape(Vector2 p) => Sdf.Union(
        Sdf.RoundedBox(p, new Vector2(-17, 0), new Vector2(9, 30), 5),
        Sdf.RoundedBox(p, new Vector2(17, 0), new Vector2(9, 30), 5));

    private static float PlayShape(Vector2 p) => Sdf.Triangle(p, new Vector2(-20, 30), new Vector2(-20, -30), new Vector2(30, 0), 4);

    // Points left; the right-hand button shows it mirrored.
    private static float ArrowShape(Vector2 p) => Sdf.Triangle(p, new Vector2(-38, 0), new Vector2(26, 38), new Vector2(26, -38), 6);

    // A tall accelerator plate with grip ribs cut across it.
    private static float GasShape(Vector2 p)
    {
        var plate = Sdf.RoundedBox(p, Vector2.Zero, new Vector2(26, 54), 12);
        var ribs = float.MaxValue;
        for (var i = -2; i <= 2; i++)
            ribs = Sdf.Union(ribs, Sdf.RoundedBox(p, new Vector2(0, i * 18), new Vector2(15, 3), 3));
        return Sdf.Subtract(plate, ribs);
    }

    // A wide, lower brake plate with grip ribs.
    private static float BrakeShape(Vector2 p)
    {
        var plate = Sdf.RoundedBox(p, new Vector2(0, -4), new Vector2(46, 36), 14);
        var ribs = float.MaxValue;
        for (var i = -1; i <= 1; i++)
            ribs = Sdf.Union(ribs, Sdf.RoundedBox(p, new Vector2(0, -4 + i * 18), new Vector2(32, 3), 3));
        return Sdf.Subtract(plate, ribs);
    }

    // A lever standing on its pivot near the bottom of the cell, so it can be turned about it.
    private static float LeverShape(Vector2 p) => Sdf.Union(
        Sdf.Union(Sdf.Capsule(p, new Vector2(0, -48), new Vector2(0, 34), 7), Sdf.Circle(p, new Vector2(0, 40), 15)),
        Sdf.RoundedBox(p, new Vector2(0, -52), new Vector2(22, 6), 4));

    // A car seen from behind: roof, body with a window, two wheels.
    private static float ChaseShape(Vector2 p)
    {
        var roof = Sdf.RoundedBox(p, new Vector2(0, 14), new Vector2(28, 16), 8);
        var body = Sdf.RoundedBox(p, new Vector2(0, -10), new Vector2(44, 16), 8);
        var window = Sdf.RoundedBox(p, new Vector2(0, 16), new Vector2(20, 8), 4);
        var lights = Sdf.Union(Sdf.RoundedBox(p, new Vector2(-30, -8), new Vector2(7, 4), 3), Sdf.RoundedBox(p, new Vector2(30, -8), new Vector2(7, 4), 3));
        var wheels = Sdf.Union(Sdf.RoundedBox(p, new Vector2(-30, -30), new Vector2(9, 9), 4), Sdf.RoundedBox(p, new Vector2(30, -30), new Vector2(9, 9), 4));
        return Sdf.Union(Sdf.Subtract(Sdf.Subtract(Sdf.Union(roof, body), window), lights), wheels);
    }

    // A steering wheel: rim, hub and three spokes.
    private static float CabinShape(Vector2 p)
    {
        var rim = Sdf.Ring(p, Vector2.Zero, 40, 7);
        var hub = Sdf.Circle(p, new Vector2(0, -4), 11);
        var spokes = Sdf.Union(
            Sdf.Union(Sdf.Capsule(p, new Vector2(0, -4), new Vector2(-40, 2), 5), Sdf.Capsule(p, new Vector2(0, -4), new Vector2(40, 2), 5)),
            Sdf.Capsule(p, new Vector2(0, -4), new Vector2(0, -40), 5));
        return Sdf.Union(Sdf.Union(rim, hub), spokes);
    }

    // A speaker with two sound waves.
    private static float SoundShape(Vector2 p)
    {
        var box = Sdf.RoundedBox(p, new Vector2(-30, 0), new Vector2(9, 12), 3);
        var cone = Sdf.Triangle(p, new Vector2(-26, 12), new Vector2(-26, -12), new Vector2(-4, 28), 2);
        cone = Sdf.Union(cone, Sdf.Triangle(p, new Vector2(-26, -12), new Vector2(-4, -28), new Vector2(-4, 28), 2));
        var rightHalf = -(p.X - 6);
        var waves = Sdf.Union(Sdf.Ring(p, new Vector2(-4, 0), 20, 4), Sdf.Ring(p, new Vector2(-4, 0), 36, 4));
        waves = Sdf.Intersect(waves, Sdf.Intersect(rightHalf, MathF.Abs(p.Y) - MathF.Abs(p.X - 6) * 1.2f));
        return Sdf.Union(Sdf.Union(box, cone), waves);
    }

    // A pair of joined eighth notes.
    private static float MusicShape(Vector2 p)
    {
        var heads = Sdf.Union(Sdf.Circle(p, new Vector2(-22, -26), 12), Sdf.Circle(p, new Vector2(22, -18), 12));
        var stems = Sdf.Union(Sdf.Capsule(p, new Vector2(-12, -24), new Vector2(-12, 32), 4), Sdf.Capsule(p, new Vector2(32, -16), new Vector2(32, 40), 4));
        var beam = Sdf.Capsule(p, new Vector2(-12, 30), new Vector2(32, 38), 7);
        return Sdf.Union(Sdf.Union(heads, stems), beam);
    }

    // A circular arrow, open at the top right, its head at the top pointing clockwise.
    private static float RestartShape(Vector2 p)
    {
        var ring = Sdf.Ring(p, Vector2.Zero, 32, 7);
        var quadrant = MathF.Max(4 - p.X, 4 - p.Y);
        var head = Sdf.Triangle(p, new Vector2(2, 52), new Vector2(2, 12), new Vector2(28, 32), 2);
        return Sdf.Union(Sdf.Subtract(ring, quadrant), head);
    }

    private static float HomeShape(Vector2 p)
    {
        var roof = Sdf.Triangle(p, new Vector2(-46, 6), new Vector2(46, 6), new Vector2(0, 46), 3);
        var house = Sdf.RoundedBox(p, new Vector2(0, -18), new Vector2(30, 26), 4);
        var door = Sdf.RoundedBox(p, new Vector2(0, -30), new Vector2(9, 15), 3);
        return Sdf.Subtract(Sdf.Union(roof, house), door);
    }

    private static float SlashShape(Vector2 p) => Sdf.Capsule(p, new Vector2(-40, -40), new Vector2(40, 40), 6);

    // Two wheels under a bar: the aeroplane's wheel brake.
    private static float WheelsShape(Vector2 p) => Sdf.Union(
        Sdf.Union(Sdf.Ring(p, new Vector2(-24, -16), 16, 6), Sdf.Ring(p, new Vector2(24, -16), 16, 6)),
        Sdf.RoundedBox(p, new Vector2(0, 22), new Vector2(40, 6), 4));

    // Two triangles pointing left, run back to back; the forward button shows it mirrored.
    private static float RewindShape(Vector2 p) => Sdf.Union(
        Sdf.Triangle(p, new Vector2(-40, 0), new Vector2(0, 30), new Vector2(0, -30), 4),
        Sdf.Triangle(p, new Vector2(0, 0), new Vector2(40, 30), new Vector2(40, -30), 4));
}
