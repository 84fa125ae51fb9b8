using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Levels;

namespace Curbside.Game.Progression.Results;

/// <summary>
/// The star pictures of the result screens, drawn once per run into a small atlas: an empty
/// slot and an earned gold star, each <see cref="FrameSize"/> pixels square, so the game needs
/// no image file for them. The star sprite animation shows the empty star at frame 0 and the
/// earned one at frame 1.
/// </summary>
public static class StarArt
{
    public const string EmptyFrame = "StarEmpty";
    public const string EarnedFrame = "StarEarned";
    public const string ClipName = "Star";

    /// <summary>Pixels of one frame's side.</summary>
    public const int FrameSize = 128;

    private static readonly PerRun<SpriteAtlas> Run = new(Build);

    /// <summary>The atlas of this run, drawn on first use.</summary>
    public static SpriteAtlas Atlas => Run.Value;

    /// <summary>Frame 0 the empty, frame 1 the earned star.</summary>
    public static SpriteAnimationClip Clip() => new(ClipName, [EmptyFrame, EarnedFrame], 1f, SpriteAnimationWrap.Once);

    /// <summary>Star points of a five-pointed star of outer radius 1 around the origin, tip up.</summary>
    public static Vector2[] Outline(float innerRatio = 0.48f)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? 1f : innerRatio;
            var a = MathF.PI / 2f + i * MathF.PI / 5f;
            points[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return points;
    }

    private static SpriteAtlas Build()
    {
        var pixels = new Color32[FrameSize * 2 * FrameSize];
        Draw(pixels, 0, new Color(0.2f, 0.23f, 0.3f, 0.95f), new Color(0.16f, 0.18f, 0.24f, 0.95f), new Color(0.42f, 0.47f, 0.58f));
        Draw(pixels, FrameSize, new Color(1f, 0.93f, 0.42f), new Color(1f, 0.62f, 0.08f), new Color(0.72f, 0.36f, 0.04f));
        var texture = new Texture(FrameSize * 2, FrameSize, pixels) { Name = "Stars" };
        return SpriteAtlas.FromGrid("Stars", texture, 2, 1, [EmptyFrame, EarnedFrame]);
    }

    // Fill with a vertical gradient and a rim, smoothed over about a pixel at the edge.
    private static void Draw(Color32[] pixels, int left, Color top, Color bottom, Color rim)
    {
        var outline = Outline();
        var radius = FrameSize * 0.47f;
        var rimWidth = FrameSize * 0.055f;
        var centre = new Vector2(FrameSize / 2f, FrameSize / 2f + FrameSize * 0.03f);
        for (var y = 0; y < FrameSize; y++)
        {
            for (var x = 0; x < FrameSize; x++)
            {
                // Texture rows run from the top; the star's tip points up.
                var p = new Vector2(x + 0.5f - centre.X, centre.Y - (y + 0.5f)) / radius;
                var d = SignedDistance(p, outline) * radius;
                var coverage = Math.Clamp(0.5f - d, 0f, 1f);
                if (coverage <= 0f)
                    continue;
                var t = Math.Clamp((p.Y + 1f) / 2f, 0f, 1f);
                var fill = Color.Lerp(bottom, top, t);
                var rimMix = Math.Clamp(d + rimWidth + 0.5f, 0f, 1f);
                var c = Color.Lerp(fill, rim with { A = fill.A }, rimMix);
                pixels[y * FrameSize * 2 + left + x] = new Color32(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * coverage));
            }
        }
    }

    // Negative inside the polygon, in the polygon's units.
    private static float SignedDistance(Vector2 p, Vector2[] polygon)
    {
        var best = float.MaxValue;
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[j];
            var b = polygon[i];
            var ab = b - a;
            var h = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, (p - a - ab * h).Length());
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside ? -best : best;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
