using System.Globalization;
using System.Text;
using System.Text.Json;
using Curbside.Engine;
using Curbside.Game.Levels.Authoring.CrossPromo;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.InteractiveIcons;

namespace Curbside.Game.Levels.Authoring.Icons;

/// <summary>
/// The content-build rule for the promotion icons: "InteractiveIcons/&lt;app&gt;.json" recipes (a
/// still of the game, the point of it the icon is centred on and how much of the still's height
/// the icon spans) become 128 px PNG pictures with rounded corners at
/// "InteractiveIcons/&lt;app&gt;.png"; the icons list "InteractiveIcons/&lt;name&gt;.csv" is checked
/// line by line and packaged as it stands.
/// </summary>
public static class IconPictureBuild
{
    public const string Folder = "InteractiveIcons";
    public const string PictureExtension = ".png";
    public const string ListExtension = ".csv";
    public const int Side = 128;

    private const float CornerRadius = 26f;
    private static readonly string[] Keys = ["still", "focus", "span"];

    public static bool Handles(string source) => source.StartsWith(Folder + "/", StringComparison.Ordinal);

    public static BuiltDocument Build(string source, byte[] bytes)
    {
        if (source.EndsWith(ListExtension, StringComparison.Ordinal))
            return new BuiltDocument(source, source, CheckList(bytes));
        if (!source.EndsWith(ContentBuild.SourceExtension, StringComparison.Ordinal))
            throw new ContentSourceException("", $"icon sources are {ContentBuild.SourceExtension} recipes or {ListExtension} lists");
        using var document = JsonDocument.Parse(bytes, SourceJson.Options);
        var recipe = SourceJson.Object(document.RootElement, "", Keys);
        var still = SourceJson.String(SourceJson.Required(recipe, "still", ""), "still");
        var focus = SourceJson.Array(SourceJson.Required(recipe, "focus", ""), "focus").Select((v, i) => SourceJson.Float(v, $"focus[{i}]")).ToArray();
        if (focus.Length != 2 || focus.Any(v => v is < 0f or > 1f))
            throw new ContentSourceException("focus", "expected [x, y], each a fraction 0..1 of the still");
        var span = SourceJson.Float(SourceJson.Required(recipe, "span", ""), "span");
        if (span is < 0.05f or > 1f)
            throw new ContentSourceException("span", "the icon spans 0.05 to 1 of the still's height");
        return new BuiltDocument(source, source[..^ContentBuild.SourceExtension.Length] + PictureExtension, Paint(still, focus[0], focus[1], span).EncodeToPNG());
    }

    /// <summary>The icon: a square of the still around the focus, scaled to <see cref="Side"/> pixels, its corners rounded off.</summary>
    private static Texture Paint(string still, float focusX, float focusY, float span)
    {
        var (width, height, photo) = Footage.Still(still, "still");
        var side = span * height;
        var left = Math.Clamp(focusX * width - side / 2f, 0f, width - side);
        var top = Math.Clamp(focusY * height - side / 2f, 0f, height - side);
        var canvas = new PosterCanvas(Side, Side);
        canvas.Photo(photo, width, height, (left, top, side, side));
        var pixels = canvas.ToPixels();
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
                pixels[y * Side + x].A = (byte)MathF.Round(255f * Coverage(x + 0.5f, y + 0.5f));
        }
        return new Texture(Side, Side, pixels) { Name = "InteractiveIcon" };
    }

    // How much of a pixel lies inside the rounded square, with a one-pixel soft edge.
    private static float Coverage(float x, float y)
    {
        var cx = Math.Clamp(x, CornerRadius, Side - CornerRadius);
        var cy = Math.Clamp(y, CornerRadius, Side - CornerRadius);
        var distance = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
        return Math.Clamp(CornerRadius - distance + 0.5f, 0f, 1f);
    }

    // Every line must be one the icons list reads (an app, an alternative picture or a banner).
    private static byte[] CheckList(byte[] bytes)
    {
        var text = ContentText.Decode(bytes);
        var number = 0;
        foreach (var line in text.Split('\n'))
        {
            number++;
            if (line.Trim().Length == 0)
                continue;
            if (IconsListLine.Read(line).Kind == IconsListLineKind.Ignored)
                throw new ContentSourceException("line " + number.ToString(CultureInfo.InvariantCulture), "not an app, alternative or banner line of the icons list");
        }
        return bytes;
    }
}
