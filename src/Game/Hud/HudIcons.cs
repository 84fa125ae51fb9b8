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
    public const string Lock = "icon-lock";
    public const string Close = "icon-close";
    public const string Options = "icon-options";
    public const string Plus = "icon-plus";
    public const string Minus = "icon-minus";
    public const string Video = "icon-video";
    public const string Star = "icon-star";
    public const string StarOutline = "icon-star-outline";
    public const string Next = "icon-next";
    public const string ViewFront = "icon-view-front";
    public const string ViewSide = "icon-view-side";
    public const string ViewTop = "icon-view-top";
    public const string Shield = "icon-shield";
    public const string Rewind = "icon-rewind";
    public const string Mirror = "icon-mirror";
    public const string Eye = "icon-eye";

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
        (Lock, LockShape),
        (Close, CloseShape),
        (Options, OptionsShape),
        (Plus, PlusShape),
        (Minus, MinusShape),
        (Video, VideoShape),
        (Star, StarShape),
        (StarOutline, p => MathF.Abs(StarShape(p) + 4f) - 4f),
        (Next, NextShape),
        (ViewFront, ViewFrontShape),
        (ViewSide, ViewSideShape),
        (ViewTop, ViewTopShape),
        (Shield, ShieldShape),
        (Rewind, RewindShape),
        (Mirror, MirrorShape),
        (Eye, EyeShape),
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

    // A padlock: shackle over a body with a keyhole.
    private static float LockShape(Vector2 p)
    {
        var shackle = Sdf.Intersect(Sdf.Ring(p, new Vector2(0, 14), 20, 6), -(p.Y - 6));
        var legs = Sdf.Union(Sdf.RoundedBox(p, new Vector2(-20, 4), new Vector2(6, 10), 2), Sdf.RoundedBox(p, new Vector2(20, 4), new Vector2(6, 10), 2));
        var body = Sdf.RoundedBox(p, new Vector2(0, -20), new Vector2(34, 26), 7);
        var hole = Sdf.Union(Sdf.Circle(p, new Vector2(0, -14), 7), Sdf.RoundedBox(p, new Vector2(0, -26), new Vector2(3, 9), 2));
        return Sdf.Subtract(Sdf.Union(Sdf.Union(shackle, legs), body), hole);
    }

    private static float CloseShape(Vector2 p) => Sdf.Union(
        Sdf.Capsule(p, new Vector2(-30, -30), new Vector2(30, 30), 7),
        Sdf.Capsule(p, new Vector2(-30, 30), new Vector2(30, -30), 7));

    // Three sliders, each with its knob at another place.
    private static float OptionsShape(Vector2 p)
    {
        var d = float.MaxValue;
        var knobs = new[] { -16f, 18f, -4f };
        for (var i = 0; i < 3; i++)
        {
            var y = 30 - i * 30;
            d = Sdf.Union(d, Sdf.Capsule(p, new Vector2(-40, y), new Vector2(40, y), 4));
            d = Sdf.Union(d, Sdf.Circle(p, new Vector2(knobs[i], y), 11));
        }
        return d;
    }

    private static float PlusShape(Vector2 p) => Sdf.Union(
        Sdf.RoundedBox(p, Vector2.Zero, new Vector2(36, 8), 4),
        Sdf.RoundedBox(p, Vector2.Zero, new Vector2(8, 36), 4));

    private static float MinusShape(Vector2 p) => Sdf.RoundedBox(p, Vector2.Zero, new Vector2(36, 8), 4);

    // A screen with a play sign cut out: a rewarded video.
    private static float VideoShape(Vector2 p)
    {
        var screen = Sdf.RoundedBox(p, Vector2.Zero, new Vector2(46, 34), 9);
        var play = Sdf.Triangle(p, new Vector2(-12, 18), new Vector2(-12, -18), new Vector2(20, 0), 2);
        return Sdf.Subtract(screen, play);
    }

    // A five-pointed star: the pentagon in the middle and a triangle on each side.
    private static float StarShape(Vector2 p)
    {
        const float outer = 50f;
        const float inner = 20f;
        var d = float.MaxValue;
        for (var i = 0; i < 5; i++)
        {
            var tip = Polar(outer, 90f + i * 72f);
            var left = Polar(inner, 90f + i * 72f + 36f);
            var right = Polar(inner, 90f + i * 72f - 36f);
            d = Sdf.Union(d, Sdf.Triangle(p, tip, left, right, 1));
            d = Sdf.Union(d, Sdf.Triangle(p, Vector2.Zero, right, left, 1));
        }
        return d;
    }

    // Two chevrons pointing right: on to the next level.
    private static float NextShape(Vector2 p)
    {
        var d = float.MaxValue;
        foreach (var x in new[] { -18f, 14f })
        {
            d = Sdf.Union(d, Sdf.Capsule(p, new Vector2(x - 14, 30), new Vector2(x + 14, 0), 7));
            d = Sdf.Union(d, Sdf.Capsule(p, new Vector2(x + 14, 0), new Vector2(x - 14, -30), 7));
        }
        return d;
    }

    private static Vector2 Polar(float radius, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector2(radius * MathF.Cos(a), radius * MathF.Sin(a));
    }

    // A car seen from the front: the chase view's car with a grille and two round headlights.
    private static float ViewFrontShape(Vector2 p)
    {
        var roof = Sdf.RoundedBox(p, new Vector2(0, 14), new Vector2(28, 16), 8);
        var body = Sdf.RoundedBox(p, new Vector2(0, -10), new Vector2(44, 16), 8);
        var window = Sdf.RoundedBox(p, new Vector2(0, 16), new Vector2(20, 8), 4);
        var lamps = Sdf.Union(Sdf.Circle(p, new Vector2(-28, -8), 6), Sdf.Circle(p, new Vector2(28, -8), 6));
        var grille = Sdf.RoundedBox(p, new Vector2(0, -10), new Vector2(12, 4), 2);
        var wheels = Sdf.Union(Sdf.RoundedBox(p, new Vector2(-30, -30), new Vector2(9, 9), 4), Sdf.RoundedBox(p, new Vector2(30, -30), new Vector2(9, 9), 4));
        return Sdf.Union(Sdf.Subtract(Sdf.Subtract(Sdf.Subtract(Sdf.Union(roof, body), window), lamps), grille), wheels);
    }

    // A car in profile, nose to the left; the right-hand view shows it mirrored.
    private static float ViewSideShape(Vector2 p)
    {
        var body = Sdf.RoundedBox(p, new Vector2(0, -6), new Vector2(50, 14), 7);
        var cabin = Sdf.RoundedBox(p, new Vector2(6, 16), new Vector2(28, 14), 9);
        var windows = Sdf.Union(Sdf.RoundedBox(p, new Vector2(-6, 17), new Vector2(11, 8), 3), Sdf.RoundedBox(p, new Vector2(20, 17), new Vector2(10, 8), 3));
        var arches = Sdf.Union(Sdf.Circle(p, new Vector2(-30, -20), 14), Sdf.Circle(p, new Vector2(30, -20), 14));
        var wheels = Sdf.Union(Sdf.Circle(p, new Vector2(-30, -20), 10), Sdf.Circle(p, new Vector2(30, -20), 10));
        return Sdf.Union(Sdf.Subtract(Sdf.Subtract(Sdf.Union(body, cabin), windows), arches), wheels);
    }

    // A car seen from above, nose up: body, windscreen and rear window.
    private static float ViewTopShape(Vector2 p)
    {
        var body = Sdf.RoundedBox(p, Vector2.Zero, new Vector2(24, 50), 14);
        var screens = Sdf.Union(Sdf.RoundedBox(p, new Vector2(0, 16), new Vector2(16, 7), 3), Sdf.RoundedBox(p, new Vector2(0, -26), new Vector2(15, 5), 3));
        return Sdf.Subtract(body, screens);
    }

    // A shield: the sign of a vehicle that crashes without consequence for a while.
    private static float ShieldShape(Vector2 p)
    {
        var top = Sdf.RoundedBox(p, new Vector2(0, 18), new Vector2(38, 26), 8);
        var point = Sdf.Triangle(p, new Vector2(-38, 4), new Vector2(38, 4), new Vector2(0, -50), 6);
        var mark = Sdf.Capsule(p, new Vector2(0, 30), new Vector2(0, -16), 6);
        return Sdf.Subtract(Sdf.Union(top, point), mark);
    }
    // Two triangles pointing left, run back to back; the forward button shows it mirrored.
    private static float RewindShape(Vector2 p) => Sdf.Union(
        Sdf.Triangle(p, new Vector2(-40, 0), new Vector2(0, 30), new Vector2(0, -30), 4),
        Sdf.Triangle(p, new Vector2(0, 0), new Vector2(40, 30), new Vector2(40, -30), 4));

    // A shape and its mirror image across a dashed axis: the mirrored view.
    private static float MirrorShape(Vector2 p)
    {
        var axis = float.MaxValue;
        for (var i = -2; i <= 2; i++)
            axis = Sdf.Union(axis, Sdf.RoundedBox(p, new Vector2(0, i * 20), new Vector2(3, 6), 2));
        var left = Sdf.Triangle(p, new Vector2(-12, 30), new Vector2(-12, -30), new Vector2(-48, 0), 3);
        var right = MathF.Abs(Sdf.Triangle(p, new Vector2(12, 30), new Vector2(12, -30), new Vector2(48, 0), 3)) - 3f;
        return Sdf.Union(Sdf.Union(axis, left), right);
    }

    // An open eye: a lens with its iris cut out round the pupil; the HUD hider.
    private static float EyeShape(Vector2 p)
    {
        var lens = Sdf.Intersect(Sdf.Circle(p, new Vector2(0, -30), 54), Sdf.Circle(p, new Vector2(0, 30), 54));
        var iris = Sdf.Circle(p, Vector2.Zero, 19);
        return Sdf.Union(Sdf.Subtract(lens, iris), Sdf.Circle(p, Vector2.Zero, 11));
    }
}
