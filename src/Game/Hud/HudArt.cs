using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;

namespace Curbside.Game.Hud;

/// <summary>
/// The HUD's one sprite atlas, drawn on the CPU from distance functions: the icons of
/// <see cref="HudIcons"/>, a rounded panel for nine-slicing, a disc and a small rounded bar.
/// Pixels are white with the shape in alpha, so sprites colour them by tint. Two atlas pixels
/// make one GUI unit, which keeps edges crisp when the GUI is drawn larger than 1:1.
/// </summary>
public static class HudArt
{
    public const float PixelsPerUnit = 2f;

    /// <summary>Nine-slice rounded rectangle; corners of 20 units.</summary>
    public const string Panel = "panel";

    /// <summary>A filled circle of 64 units.</summary>
    public const string Disc = "disc";

    /// <summary>Nine-slice rounded bar for thin strips; ends of 6 units.</summary>
    public const string Bar = "bar";

    private const int Columns = 8;
    private const int PanelSize = 96;
    private const int PanelRadius = 40;
    private const int BarSize = 32;

    private static readonly PerRun<SpriteAtlas> Run = new(Create);

    // Pivots on the pedal plates' and the lever's bottom edges: they shrink and turn about them.
    private static readonly Dictionary<string, Vector2> Pivots = new(StringComparer.Ordinal)
    {
        [HudIcons.Gas] = new Vector2(0.5f, 10f / HudIcons.CellSize),
        [HudIcons.Brake] = new Vector2(0.5f, 24f / HudIcons.CellSize),
        [HudIcons.Lever] = new Vector2(0.5f, 16f / HudIcons.CellSize),
    };

    /// <summary>Where the icon's cell hangs on its position, as fractions of the cell from its bottom-left; the centre for most.</summary>
    public static Vector2 PivotOf(string icon) => Pivots.TryGetValue(icon, out var pivot) ? pivot : new Vector2(0.5f, 0.5f);

    /// <summary>
    /// The run's atlas, drawn on first use and shared by every HUD, window and kit of the run: it
    /// never changes once drawn, so one copy of its pixels (on the CPU and the GPU) serves them
    /// all instead of one per HUD build and level load.
    /// </summary>
    public static SpriteAtlas Atlas => Run.Value;

    /// <summary>Draws a new atlas (a few milliseconds); the game draws with <see cref="Atlas"/>.</summary>
    public static SpriteAtlas Create()
    {
        var cell = HudIcons.CellSize;
        var iconRows = (HudIcons.All.Count + Columns - 1) / Columns;
        var width = Columns * cell;
        var height = (iconRows + 1) * cell;
        var texture = new Texture(width, height) { Name = "HudAtlas", WrapMode = TextureWrapMode.Clamp };
        Array.Fill(texture.Pixels, new Color32(255, 255, 255, 0));
        var atlas = new SpriteAtlas("HudAtlas", texture, PixelsPerUnit);
        for (var i = 0; i < HudIcons.All.Count; i++)
        {
            var (name, shape) = HudIcons.All[i];
            var rect = new Rect(i % Columns * cell, i / Columns * cell, cell, cell);
            Draw(texture, rect, shape);
            atlas.AddFrame(name, rect, pivot: Pivots.TryGetValue(name, out var pivot) ? pivot : null);
        }
        var shapesTop = iconRows * cell;
        var half = PanelSize / 2f;
        var panel = new Rect(0, shapesTop, PanelSize, PanelSize);
        Draw(texture, panel, p => Sdf.RoundedBox(p, Vector2.Zero, new Vector2(half - 1), PanelRadius));
        atlas.AddFrame(Panel, panel, new Vector4(PanelRadius + 4));
        var disc = new Rect(cell, shapesTop, cell, cell);
        Draw(texture, disc, p => Sdf.Circle(p, Vector2.Zero, cell / 2f - 1));
        atlas.AddFrame(Disc, disc);
        var bar = new Rect(2 * cell, shapesTop, BarSize, BarSize);
        Draw(texture, bar, p => Sdf.RoundedBox(p, Vector2.Zero, new Vector2(BarSize / 2f - 1), 12));
        atlas.AddFrame(Bar, bar, new Vector4(14));
        texture.Apply();
        RegisterAlpha(texture);
        return atlas;
    }

    // The atlas's coverage as a texture of its own, where the clipped materials take their alpha
    // from (UI.ClippingShaderHandler): its red channel is the atlas's alpha.
    private static void RegisterAlpha(Texture atlas)
    {
        var alpha = new Texture(atlas.Width, atlas.Height) { Name = atlas.Name + "_alpha", WrapMode = TextureWrapMode.Clamp };
        for (var i = 0; i < alpha.Pixels.Length; i++)
        {
            var a = atlas.Pixels[i].A;
            alpha.Pixels[i] = new Color32(a, a, a, 255);
        }
        alpha.Apply();
        Resources.Register(UI.ClippingShaderHandler.AtlasAlphaPath(atlas.Name), alpha);
    }

    // Writes the shape's coverage into the alpha of the cell; the origin is the cell's centre, y up.
    private static void Draw(Texture texture, Rect cell, Func<Vector2, float> shape)
    {
        var w = (int)cell.Width;
        var h = (int)cell.Height;
        var x0 = (int)cell.X;
        var y0 = (int)cell.Y;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var p = new Vector2(x + 0.5f - w / 2f, h / 2f - (y + 0.5f));
                var a = Sdf.Coverage(shape(p));
                texture.Pixels[(y0 + y) * texture.Width + x0 + x] = new Color32(255, 255, 255, (byte)MathF.Round(a * 255f));
            }
        }
    }
}
