/*
 * Paints the story pictures in code, so no image data is loaded for them. Register hands one
 * painter per picture to Both, which has Draw run it at two sizes and registers the results under
 * the plain path and the suffixed one. Draw calls the painter for each pixel centre, and the
 * painter stacks shapes back to front with Over, using signed distances that are negative inside a
 * shape. The order of the Over calls is therefore the picture's depth order, and moving one
 * changes what is hidden.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Hud;

namespace Curbside.Game.Progression.Story;

/// <summary>
/// The story's pictures, drawn at start-up and registered as packaged resources: the two
/// speakers' portraits (the driving instructor in her cap, the young driver with a scarf), the
/// fail picture and the background of the end dialogs, each also in a smaller "_LQ" copy.
/// </summary>
public static class StoryArt
{
    public const string InstructorPath = "Story/Avatars/Instructor";
    public const string DriverPath = "Story/Avatars/Driver";
    public const string FinishBackgroundPath = "Story/Backgrounds/Finish";

    /// <summary>
    /// Side in pixels of the smaller copy; the full picture is twice that, 256.
    /// </summary>
    private const int Portrait = 128;

    private static readonly RunOnce Registration = new();

    public static void Register()
    {
        // Once TryBegin refuses, nothing is drawn or registered again.
        if (!Registration.TryBegin())
            return;
        Both(InstructorPath, size => Draw(size, Instructor));
        Both(DriverPath, size => Draw(size, Driver));
        Both(StoryManager.FailPicturePath, size => Draw(size, Fail));
        Both(FinishBackgroundPath, size => Draw(size, Finish));
    }

    private static void Both(string path, Func<int, Texture> draw)
    {
        // Each size is painted afresh instead of being scaled down, so edges stay about one pixel
        // wide in both copies.
        Resources.Register(path, draw(Portrait * 2));
        Resources.Register(path + StoryManager.LowQualitySuffix, draw(Portrait));
    }

    // Paints each pixel from a shader over the unit square (x right, y up, 0..1).
    private static Texture Draw(int size, Func<Vector2, float, Color> shade)
    {
        var pixels = new Color32[size * size];
        var px = 1f / size;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // The half-pixel offset samples pixel centres, and Y is flipped so that row 0 gets
                // the highest Y. At size 128, pixel (0, 0) samples about (0.004, 0.996).
                var c = shade(new Vector2((x + 0.5f) * px, 1f - (y + 0.5f) * px), px);
                pixels[y * size + x] = new Color32(B(c.R), B(c.G), B(c.B), B(c.A));
            }
        }
        return new Texture(size, size, pixels) { Name = "Story" };
    }

    /// <summary>
    /// Clamping comes before the cast so that a channel above 1 cannot wrap: 1.2 gives 306, stored
    /// as 255.
    /// </summary>
    private static byte B(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    /// <summary>
    /// Coverage falls from 1 to 0 across one pixel centred on the edge: d = 0 gives 0.5, d = px / 4
    /// gives 0.25. Alpha takes the larger of the old and new values, so painting over an opaque
    /// area never makes it see-through.
    /// </summary>
    private static Color Over(Color under, Color colour, float d, float px) => Color.Lerp(under, colour, Math.Clamp(0.5f - d / px, 0f, 1f) * colour.A) with { A = MathF.Max(under.A, Math.Clamp(0.5f - d / px, 0f, 1f) * colour.A) };

    private static readonly Color Skin = new(0.94f, 0.76f, 0.62f, 1f);
    private static readonly Color Dark = new(0.12f, 0.13f, 0.17f, 1f);

    // A round badge: the instructor in a blue cap and jacket, glasses, on a teal ground.
    private static Color Instructor(Vector2 p, float px)
    {
        // Starting fully transparent leaves the corners outside the badge empty.
        var c = new Color(0f, 0f, 0f, 0f);
        c = Over(c, new Color(0.16f, 0.55f, 0.6f, 1f), Sdf.Circle(p, new Vector2(0.5f, 0.5f), 0.48f), px);
        var inside = Sdf.Circle(p, new Vector2(0.5f, 0.5f), 0.48f);
        // The circle's centre lies below the square, so only its top, up to y = 0.35, shows as
        // shoulders; intersecting with the badge trims the overhang.
        c = Over(c, new Color(0.16f, 0.27f, 0.55f, 1f), Sdf.Intersect(Sdf.Circle(p, new Vector2(0.5f, -0.05f), 0.4f), inside), px);
        c = Over(c, Color.White, Sdf.Intersect(Sdf.Triangle(p, new Vector2(0.42f, 0.36f), new Vector2(0.58f, 0.36f), new Vector2(0.5f, 0.22f)), inside), px);
        c = Over(c, Skin, Sdf.RoundedBox(p, new Vector2(0.5f, 0.33f), new Vector2(0.06f, 0.06f), 0.02f), px);
        c = Over(c, new Color(0.35f, 0.2f, 0.12f, 1f), Sdf.Circle(p, new Vector2(0.5f, 0.54f), 0.2f), px);
        c = Over(c, Skin, Sdf.Circle(p, new Vector2(0.5f, 0.52f), 0.17f), px);
        // The second distance is negative above y = 0.66, which cuts the circle to a crown from
        // 0.66 to 0.79.
        c = Over(c, new Color(0.16f, 0.27f, 0.55f, 1f), Sdf.Intersect(Sdf.Circle(p, new Vector2(0.5f, 0.6f), 0.19f), -(p.Y - 0.66f)), px);
        c = Over(c, new Color(0.12f, 0.2f, 0.42f, 1f), Sdf.Capsule(p, new Vector2(0.44f, 0.66f), new Vector2(0.72f, 0.64f), 0.025f), px);
        c = Over(c, Dark, Sdf.Ring(p, new Vector2(0.44f, 0.53f), 0.045f, 0.008f), px);
        c = Over(c, Dark, Sdf.Ring(p, new Vector2(0.56f, 0.53f), 0.045f, 0.008f), px);
        c = Over(c, Dark, Sdf.Capsule(p, new Vector2(0.485f, 0.535f), new Vector2(0.515f, 0.535f), 0.006f), px);
        c = Over(c, new Color(0.7f, 0.3f, 0.3f, 1f), Sdf.Capsule(p, new Vector2(0.46f, 0.44f), new Vector2(0.54f, 0.44f), 0.01f), px);
        return c;
    }

    // The young driver: dark hair, an orange scarf, on a warm ground.
    private static Color Driver(Vector2 p, float px)
    {
        var c = new Color(0f, 0f, 0f, 0f);
        var inside = Sdf.Circle(p, new Vector2(0.5f, 0.5f), 0.48f);
        c = Over(c, new Color(0.93f, 0.62f, 0.22f, 1f), inside, px);
        c = Over(c, new Color(0.25f, 0.3f, 0.38f, 1f), Sdf.Intersect(Sdf.Circle(p, new Vector2(0.5f, -0.05f), 0.4f), inside), px);
        // The overrides replace red, green and blue, so only Skin's alpha is kept.
        c = Over(c, Skin with { R = 0.86f, G = 0.66f, B = 0.5f }, Sdf.RoundedBox(p, new Vector2(0.5f, 0.33f), new Vector2(0.06f, 0.06f), 0.02f), px);
        c = Over(c, new Color(0.86f, 0.3f, 0.16f, 1f), Sdf.Intersect(Sdf.Capsule(p, new Vector2(0.38f, 0.3f), new Vector2(0.62f, 0.3f), 0.05f), inside), px);
        c = Over(c, Dark, Sdf.Circle(p, new Vector2(0.5f, 0.56f), 0.19f), px);
        c = Over(c, Skin with { R = 0.86f, G = 0.66f, B = 0.5f }, Sdf.Circle(p, new Vector2(0.5f, 0.51f), 0.16f), px);
        c = Over(c, Dark, Sdf.Intersect(Sdf.Circle(p, new Vector2(0.44f, 0.68f), 0.14f), -(p.Y - 0.6f)), px);
        c = Over(c, Dark, Sdf.Circle(p, new Vector2(0.44f, 0.53f), 0.018f), px);
        c = Over(c, Dark, Sdf.Circle(p, new Vector2(0.56f, 0.53f), 0.018f), px);
        // The added term grows above y = 0.45 and erases the ring there, leaving the lower arc as
        // a smile. At y = 0.46 it adds 0.1, far more than the line's 0.008.
        c = Over(c, new Color(0.6f, 0.25f, 0.2f, 1f), Sdf.Ring(p, new Vector2(0.5f, 0.47f), 0.05f, 0.008f) + MathF.Max(0f, p.Y - 0.45f) * 10f, px);
        return c;
    }

    // A dented cone and a red cross on a dark ground: the attempt went wrong.
    private static Color Fail(Vector2 p, float px)
    {
        // An opaque start fills the whole square, unlike the round portraits.
        var c = new Color(0.1f, 0.11f, 0.14f, 1f);
        c = Over(c, new Color(0.95f, 0.45f, 0.1f, 1f), Sdf.Triangle(p, new Vector2(0.3f, 0.2f), new Vector2(0.7f, 0.2f), new Vector2(0.5f, 0.78f), 0.02f), px);
        // The absolute value limits the white stripe to y from 0.40 to 0.50.
        c = Over(c, Color.White, Sdf.Intersect(Sdf.Triangle(p, new Vector2(0.3f, 0.2f), new Vector2(0.7f, 0.2f), new Vector2(0.5f, 0.78f)), MathF.Abs(p.Y - 0.45f) - 0.05f), px);
        c = Over(c, new Color(0.3f, 0.32f, 0.36f, 1f), Sdf.RoundedBox(p, new Vector2(0.5f, 0.18f), new Vector2(0.26f, 0.03f), 0.01f), px);
        c = Over(c, new Color(0.86f, 0.16f, 0.16f, 1f), Sdf.Union(Sdf.Capsule(p, new Vector2(0.62f, 0.62f), new Vector2(0.86f, 0.86f), 0.035f), Sdf.Capsule(p, new Vector2(0.62f, 0.86f), new Vector2(0.86f, 0.62f), 0.035f)), px);
        return c;
    }

    // Dusk over a car park: a sky gradient, a low sun and bay lines.
    private static Color Finish(Vector2 p, float px)
    {
        var c = Color.Lerp(new Color(0.95f, 0.55f, 0.3f, 1f), new Color(0.16f, 0.2f, 0.4f, 1f), p.Y);
        c = Over(c, new Color(1f, 0.85f, 0.5f, 1f), Sdf.Circle(p, new Vector2(0.7f, 0.42f), 0.1f), px);
        // Height above y = 0.36 serves directly as the distance, filling everything below. Painted
        // after the sun, it hides the part of the disc under the horizon.
        c = Over(c, new Color(0.18f, 0.19f, 0.22f, 1f), p.Y - 0.36f, px);
        // Lines start 0.16 apart, from x = 0.1 to 0.9, and each leans 0.04 to the right; their
        // tops at y = 0.3 stay below the horizon.
        for (var i = 0; i < 6; i++)
            c = Over(c, new Color(0.9f, 0.9f, 0.85f, 1f), Sdf.Capsule(p, new Vector2(0.1f + i * 0.16f, 0.05f), new Vector2(0.14f + i * 0.16f, 0.3f), 0.006f), px);
        return c;
    }
}
