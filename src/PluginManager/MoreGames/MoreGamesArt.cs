/*
 * Builds the panel and star textures in code, pixel by pixel, and wraps any texture as a one-frame
 * atlas so that sprites can draw it. The panel and star atlases are shared: the first read of
 * their property computes the pixels, and later reads in the same run get the same atlas. Both
 * shapes are white with their outline in the alpha channel, so one texture serves for many
 * colours. Pictures take another path, getting an atlas of their own when the texture on a sprite
 * changes.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;

namespace Curbside.PluginManager.MoreGames;

/// <summary>
/// The pictures the more-games window draws itself: a rounded panel that stretches to any size,
/// a star, and a picture frame for any texture. Made once per run, on first use.
/// </summary>
public static class MoreGamesArt
{
    public const string PanelFrame = "Panel";
    public const string StarFrame = "Star";
    public const string PictureFrame = "Picture";

    private const int PanelPixels = 64;
    private const float PanelRadius = 22f;
    private const int StarPixels = 64;

    /// <summary>
    /// The border is 22 + 2 = 24 pixels, so the rounded corners lie wholly inside the unstretched
    /// parts and 64 - 48 = 16 pixels remain in the middle to stretch. A border below the radius
    /// would distort the curves.
    /// </summary>
    private static readonly PerRun<SpriteAtlas> Panels = new(() => Single("MoreGamesPanel", RoundedSquare(), PanelFrame, new Vector4(PanelRadius + 2f)));
    private static readonly PerRun<SpriteAtlas> Stars = new(() => Single("MoreGamesStar", Star(), StarFrame, Vector4.Zero));

    public static Color Dim => new(0.02f, 0.03f, 0.06f, 1f);
    public static Color Window => new(0.09f, 0.12f, 0.18f, 0.97f);
    public static Color Card => new(0.16f, 0.2f, 0.28f, 1f);
    public static Color CardSelected => new(0.25f, 0.33f, 0.46f, 1f);
    public static Color Accent => new(1f, 0.73f, 0.22f, 1f);
    public static Color Text => new(0.95f, 0.96f, 0.98f, 1f);
    public static Color StarEmpty => new(1f, 1f, 1f, 0.18f);
    public static Color Installed => new(0.34f, 0.78f, 0.42f, 1f);

    public static SpriteAtlas PanelAtlas => Panels.Value;

    public static SpriteAtlas StarAtlas => Stars.Value;

    /// <summary>A rounded panel of <paramref name="size"/> on <paramref name="o"/>.</summary>
    public static SlicedSprite AddPanel(SceneObject o, Vector2 size, Color colour, int order)
    {
        var panel = o.AddComponent<SlicedSprite>();
        panel.Atlas = PanelAtlas;
        panel.FrameName = PanelFrame;
        panel.Width = size.X;
        panel.Height = size.Y;
        panel.Color = colour;
        panel.SortingOrder = order;
        return panel;
    }

    /// <summary>Shows <paramref name="texture"/> on <paramref name="sprite"/>, drawn <paramref name="size"/> units large; null clears it.</summary>
    public static void ShowPicture(Sprite sprite, Texture? texture, Vector2 size)
    {
        // An empty texture is treated like null, which also keeps the divisions for the scale
        // below away from zero.
        if (texture is null || texture.Width <= 0 || texture.Height <= 0)
        {
            sprite.Atlas = null;
            return;
        }
        // Showing the same texture again keeps the atlas, but the scale is still recomputed
        // because the size may differ.
        if (sprite.Atlas?.Texture != texture)
            sprite.Atlas = Single("MoreGamesPicture", texture, PictureFrame, Vector4.Zero);
        sprite.FrameName = PictureFrame;
        // The axes scale separately, so the picture fills the size without keeping its
        // proportions: 512 x 256 pixels shown at 128 x 128 gives 0.25 and 0.5.
        sprite.Scale = new Vector2(size.X / texture.Width, size.Y / texture.Height);
    }

    private static SpriteAtlas Single(string name, Texture texture, string frame, Vector4 border)
    {
        var atlas = new SpriteAtlas(name, texture);
        atlas.AddFrame(frame, new Rect(0f, 0f, texture.Width, texture.Height), border);
        return atlas;
    }

    // White, with a one-pixel soft edge round its corners; tinted by each panel's colour.
    private static Texture RoundedSquare()
    {
        var pixels = new Color32[PanelPixels * PanelPixels];
        for (var y = 0; y < PanelPixels; y++)
        {
            for (var x = 0; x < PanelPixels; x++)
            {
                // Clamping to 22..42 finds the nearest point of an inner square. Beside a straight
                // edge the distance is at most 21.5, so alpha stays 1; at the corner pixel it is
                // about 30.4, so alpha is 0.
                var cx = Math.Clamp(x + 0.5f, PanelRadius, PanelPixels - PanelRadius);
                var cy = Math.Clamp(y + 0.5f, PanelRadius, PanelPixels - PanelRadius);
                var distance = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                pixels[y * PanelPixels + x] = (Color32)(Color.White with { A = Math.Clamp(PanelRadius - distance + 0.5f, 0f, 1f) });
            }
        }
        return new Texture(PanelPixels, PanelPixels, pixels) { Name = "MoreGamesPanel" };
    }

    // A five-pointed white star, smoothed at its edges by four samples a pixel.
    private static Texture Star()
    {
        var pixels = new Color32[StarPixels * StarPixels];
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Points go round in steps of 36 degrees, alternating outer and inner radius.
            var angle = MathF.PI / 2f + i * MathF.PI / 5f;
            var radius = i % 2 == 0 ? StarPixels * 0.48f : StarPixels * 0.2f;
            // The extra 2 roughly centres the star, whose points reach further up than down: y
            // runs from about 3.3 to 58.9.
            points[i] = new Vector2(StarPixels / 2f + radius * MathF.Cos(angle), StarPixels / 2f + 2f - radius * MathF.Sin(angle));
        }
        for (var y = 0; y < StarPixels; y++)
        {
            for (var x = 0; x < StarPixels; x++)
            {
                var inside = 0;
                for (var s = 0; s < 4; s++)
                {
                    // The samples sit at 0.25 and 0.75 on both axes; s / 2 is integer division.
                    if (Inside(points, new Vector2(x + 0.25f + 0.5f * (s % 2), y + 0.25f + 0.5f * (s / 2))))
                        inside++;
                }
                pixels[y * StarPixels + x] = (Color32)(Color.White with { A = inside / 4f });
            }
        }
        return new Texture(StarPixels, StarPixels, pixels) { Name = "MoreGamesStar" };
    }

    /// <summary>
    /// Even-odd test: a ray towards larger x flips the result at each edge it crosses. Starting j
    /// at the last point closes the outline.
    /// </summary>
    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var (a, b) = (polygon[i], polygon[j]);
            // The first test skips horizontal edges, so the division never meets zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }
}
