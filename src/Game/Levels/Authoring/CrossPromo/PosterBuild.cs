using System.Globalization;
using System.Text.Json;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Levels.Authoring.CrossPromo;

/// <summary>
/// The content-build rule for the packaged cross-promotion pictures: "CrossPromo/Pictures/NAME.json"
/// recipes become <see cref="Width"/> x <see cref="Height"/> PNG posters at
/// "PluginManager/CrossPromo/Pictures/NAME.png": a sky, a sun, a road running into the distance, a
/// car on it and the headline, tag line and call to action in the shipped font.
/// </summary>
public static class PosterBuild
{
    public const string SourceFolder = "CrossPromo/Pictures";
    public const string OutputFolder = "PluginManager/CrossPromo/Pictures";
    public const string OutputExtension = ".png";
    public const int Width = 1200;
    public const int Height = 800;

    private const string FontFile = "content/Fonts/DejaVuSans.ttf";
    private static readonly string[] Keys = ["skyTop", "skyBottom", "ground", "sun", "road", "lines", "car", "accent", "headline", "tagline", "action"];
    private static readonly Lazy<FontAtlas?> Font = new(LoadFont);

    public static bool Handles(string source) => source.StartsWith(SourceFolder + "/", StringComparison.Ordinal);

    /// <summary>The shipped font at poster size; null when it cannot be read.</summary>
    internal static FontAtlas? SharedFont => Font.Value;

    public static BuiltDocument Build(string source, JsonElement root)
    {
        if (!source.EndsWith(ContentBuild.SourceExtension, StringComparison.Ordinal))
            throw new ContentSourceException("", $"poster recipes are {ContentBuild.SourceExtension} files");
        var recipe = SourceJson.Object(root, "", Keys);
        Color Colour(string key) => ParseColour(SourceJson.Required(recipe, key, ""), key);
        string Text(string key) => SourceJson.String(SourceJson.Required(recipe, key, ""), key);
        var font = Font.Value ?? throw new ContentSourceException("", $"the font {FontFile} cannot be read");
        var canvas = Paint(font, Colour("skyTop"), Colour("skyBottom"), Colour("ground"), Colour("sun"), Colour("road"), Colour("lines"),
            Colour("car"), Colour("accent"), Text("headline"), Text("tagline"), Text("action"));
        var name = source[(SourceFolder.Length + 1)..^ContentBuild.SourceExtension.Length];
        var bytes = new Texture(Width, Height, canvas.ToPixels()) { Name = name }.EncodeToPNG();
        return new BuiltDocument(source, OutputFolder + "/" + name + OutputExtension, bytes);
    }

    private static PosterCanvas Paint(FontAtlas font, Color skyTop, Color skyBottom, Color ground, Color sun, Color road, Color lines,
        Color car, Color accent, string headline, string tagline, string action)
    {
        var canvas = new PosterCanvas(Width, Height);
        const int horizon = 430;
        canvas.Gradient(0, horizon, skyTop, skyBottom);
        canvas.Gradient(horizon, Height, ground, Color.Lerp(ground, Color.Black, 0.45f));
        canvas.Disc(880, 300, 92, sun);
        canvas.Disc(880, 300, 130, sun with { A = 0.18f });
        // The road narrows to a point on the horizon; its centre dashes shrink with distance.
        canvas.Shape(road, (560, horizon), (640, horizon), (1060, Height), (140, Height));
        for (var i = 0; i < 7; i++)
        {
            float Depth(float d) => horizon + (Height - horizon) * d * d;
            var (near, far) = (Depth((i + 0.7f) / 7f), Depth((i + 0.25f) / 7f));
            float Half(float y) => 2f + 10f * (y - horizon) / (Height - horizon);
            canvas.Shape(lines, (600 - Half(far), far), (600 + Half(far), far), (600 + Half(near), near), (600 - Half(near), near));
        }
        PaintCar(canvas, car);
        // The text sits on a dark band so it reads over any sky.
        canvas.Box(0, 40, Width, 250, new Color(0f, 0f, 0f, 0.38f));
        canvas.Text(font, headline, 60, 52, 112, Color.White);
        canvas.Text(font, tagline, 64, 186, 44, accent);
        var actionWidth = PosterCanvas.Measure(font, action, 46);
        canvas.Box(Width - actionWidth - 130, 660, Width - 60, 750, accent);
        canvas.Text(font, action, Width - actionWidth - 95, 680, 46, new Color(0.06f, 0.07f, 0.09f));
        return canvas;
    }

    // A hatchback seen from behind on the road: body, cabin, window, lights and tyres.
    private static void PaintCar(PosterCanvas canvas, Color body)
    {
        var dark = Color.Lerp(body, Color.Black, 0.55f);
        canvas.Box(460, 676, 520, 716, new Color(0.05f, 0.05f, 0.06f));
        canvas.Box(680, 676, 740, 716, new Color(0.05f, 0.05f, 0.06f));
        canvas.Shape(body, (470, 560), (730, 560), (760, 620), (760, 690), (440, 690), (440, 620));
        canvas.Shape(dark, (500, 500), (700, 500), (730, 562), (470, 562));
        canvas.Shape(new Color(0.55f, 0.7f, 0.85f, 0.85f), (512, 512), (688, 512), (712, 556), (488, 556));
        canvas.Box(452, 600, 512, 626, new Color(1f, 0.18f, 0.12f));
        canvas.Box(688, 600, 748, 626, new Color(1f, 0.18f, 0.12f));
        canvas.Box(560, 640, 640, 664, new Color(0.92f, 0.92f, 0.88f));
    }

    private static Color ParseColour(JsonElement element, string where)
    {
        var text = SourceJson.String(element, where);
        if (text.Length == 7 && text[0] == '#' && uint.TryParse(text[1..], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb))
            return new Color(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
        throw new ContentSourceException(where, $"expected a colour written #RRGGBB, found \"{text}\"");
    }

    private static FontAtlas? LoadFont()
    {
        var root = ContentBuild.FindRepositoryRoot(AppContext.BaseDirectory);
        var path = root is null ? null : Path.Join(root, FontFile);
        return path is not null && File.Exists(path) ? FontAtlas.FromTrueType(File.ReadAllBytes(path), 128, "PosterFont") : null;
    }
}
