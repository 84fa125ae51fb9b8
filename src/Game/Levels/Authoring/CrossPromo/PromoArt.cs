using System.Text.Json;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Levels.Authoring.CrossPromo;

/// <summary>
/// The promotion's pictures: a still of the game (see <see cref="Footage"/>) cut to the picture's
/// shape, with the headline, tag line and call to action lettered over it in the shipped font.
/// Two layouts: a card (posters, a video's last seconds) with the texts on a dark band at the top
/// and the call to action bottom right, and a strip (banners) with the texts on a dark fade from
/// the left and the call to action at the right.
/// </summary>
internal static class PromoArt
{
    private static readonly Color Ink = new(0.06f, 0.07f, 0.09f);

    /// <summary>The lettering of a picture's recipe: the still and where on it the picture is centred (fractions of its width and height).</summary>
    public sealed record Recipe(string Still, float FocusX, float FocusY, string Headline, string Tagline, string Action, Color Accent);

    /// <summary>Reads the keys "still", "focus" ([x, y] fractions, default the centre), "headline", "tagline", "action" and "accent" (#RRGGBB) of <paramref name="recipe"/>.</summary>
    public static Recipe Read(List<(string Key, JsonElement Value)> recipe, string where)
    {
        string Text(string key) => SourceJson.String(SourceJson.Required(recipe, key, where), Join(where, key));
        var (fx, fy) = (0.5f, 0.5f);
        if (SourceJson.Find(recipe, "focus") is { } focus)
        {
            var values = SourceJson.Array(focus, Join(where, "focus")).Select((v, i) => SourceJson.Float(v, Join(where, $"focus[{i}]"))).ToArray();
            if (values.Length != 2 || values.Any(v => v is < 0f or > 1f))
                throw new ContentSourceException(Join(where, "focus"), "expected [x, y], each a fraction 0..1 of the still");
            (fx, fy) = (values[0], values[1]);
        }
        return new Recipe(Text("still"), fx, fy, Text("headline"), Text("tagline"), Text("action"),
            PosterBuild.ParseColour(SourceJson.Required(recipe, "accent", where), Join(where, "accent")));
    }

    /// <summary>
    /// A banner's build: the recipe file <paramref name="source"/> below <paramref name="sourceFolder"/>
    /// (its keys as <see cref="Read"/> takes them) lettered as a strip of <paramref name="width"/> ×
    /// <paramref name="height"/>; its name (the file's, without folder and extension) and JPEG bytes.
    /// </summary>
    public static (string Name, byte[] Jpeg) StripPicture(string source, JsonElement root, string sourceFolder, int width, int height)
    {
        if (!source.EndsWith(ContentBuild.SourceExtension, StringComparison.Ordinal))
            throw new ContentSourceException("", $"banner recipes are {ContentBuild.SourceExtension} files");
        var recipe = Read(SourceJson.Object(root, "", StripKeys), "");
        var name = source[(sourceFolder.Length + 1)..^ContentBuild.SourceExtension.Length];
        return (name, new Texture(width, height, Strip(recipe, width, height, "")) { Name = name }.EncodeToJPG());
    }

    private static readonly string[] StripKeys = ["still", "focus", "headline", "tagline", "action", "accent"];

    /// <summary>A card of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static Color32[] Card(Recipe recipe, int width, int height, string where)
    {
        var (canvas, font) = Start(recipe, width, height, where);
        float H = height, W = width;
        canvas.Box(0, 0, W, 0.31f * H, new Color(0f, 0f, 0f, 0.46f));
        canvas.Text(font, recipe.Headline, 0.05f * W, 0.045f * H, 0.14f * H, Color.White);
        canvas.Text(font, recipe.Tagline, 0.054f * W, 0.215f * H, 0.055f * H, recipe.Accent);
        Pill(canvas, font, recipe, right: 0.95f * W, middle: 0.87f * H, size: 0.062f * H);
        return canvas.ToPixels();
    }

    /// <summary>A strip of <paramref name="width"/> × <paramref name="height"/>; a strip too low for two lines shows the headline alone.</summary>
    public static Color32[] Strip(Recipe recipe, int width, int height, string where)
    {
        var (canvas, font) = Start(recipe, width, height, where);
        float H = height, W = width;
        canvas.Fade(0, 0, (int)(0.62f * W), height, new Color(0f, 0f, 0f), 0.82f, 0f);
        var twoLines = H >= 120f;
        if (twoLines)
        {
            canvas.Text(font, recipe.Headline, 0.03f * W, 0.14f * H, 0.36f * H, Color.White);
            canvas.Text(font, recipe.Tagline, 0.032f * W, 0.58f * H, 0.16f * H, recipe.Accent);
        }
        else
            canvas.Text(font, recipe.Headline, 0.02f * W, 0.2f * H, 0.5f * H, Color.White);
        Pill(canvas, font, recipe, right: W - 0.35f * H, middle: 0.5f * H, size: (twoLines ? 0.19f : 0.34f) * H);
        return canvas.ToPixels();
    }

    // The still cut to the picture's shape around its focus, as large as the still allows.
    private static (PosterCanvas Canvas, FontAtlas Font) Start(Recipe recipe, int width, int height, string where)
    {
        var font = PosterBuild.SharedFont ?? throw new ContentSourceException(where, "the shipped font cannot be read");
        var (sw, sh, pixels) = Footage.Still(recipe.Still, Join(where, "still"));
        var aspect = (float)width / height;
        var (cw, ch) = sw / (float)sh > aspect ? (sh * aspect, (float)sh) : (sw, sw / aspect);
        var cx = Math.Clamp(recipe.FocusX * sw - cw / 2f, 0f, sw - cw);
        var cy = Math.Clamp(recipe.FocusY * sh - ch / 2f, 0f, sh - ch);
        var canvas = new PosterCanvas(width, height);
        canvas.Photo(pixels, sw, sh, (cx, cy, cw, ch));
        return (canvas, font);
    }

    private static void Pill(PosterCanvas canvas, FontAtlas font, Recipe recipe, float right, float middle, float size)
    {
        var textWidth = PosterCanvas.Measure(font, recipe.Action, size);
        var pad = 0.7f * size;
        canvas.Box(right - textWidth - 2f * pad, middle - size, right, middle + size, recipe.Accent);
        canvas.Text(font, recipe.Action, right - textWidth - pad, middle - 0.62f * size, size, Ink);
    }

    private static string Join(string where, string key) => where.Length == 0 ? key : where + "." + key;
}
