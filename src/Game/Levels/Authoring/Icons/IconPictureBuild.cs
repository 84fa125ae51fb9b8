using System.Globalization;
using System.Text;
using System.Text.Json;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.InteractiveIcons;

namespace Curbside.Game.Levels.Authoring.Icons;

/// <summary>
/// The content-build rule for the promotion icons: "InteractiveIcons/&lt;app&gt;.json" recipes (two
/// colours of a gradient and a mark drawn as rows of characters) become 128 px PNG pictures at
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
    private const int MarkRoom = 84;

    public static bool Handles(string source) => source.StartsWith(Folder + "/", StringComparison.Ordinal);

    public static BuiltDocument Build(string source, byte[] bytes)
    {
        if (source.EndsWith(ListExtension, StringComparison.Ordinal))
            return new BuiltDocument(source, source, CheckList(bytes));
        if (!source.EndsWith(ContentBuild.SourceExtension, StringComparison.Ordinal))
            throw new ContentSourceException("", $"icon sources are {ContentBuild.SourceExtension} recipes or {ListExtension} lists");
        using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var picture = Paint(IconRecipe.Read(document.RootElement));
        return new BuiltDocument(source, source[..^ContentBuild.SourceExtension.Length] + PictureExtension, picture.EncodeToPNG());
    }

    /// <summary>The picture of <paramref name="recipe"/>: a rounded square in its gradient, a soft top light and the mark centred on it with a shadow.</summary>
    public static Texture Paint(IconRecipe recipe)
    {
        var pixels = new Color32[Side * Side];
        var rows = recipe.Mark;
        var cell = Math.Max(1, MarkRoom / Math.Max(rows.Length, rows.Max(r => r.Length)));
        var markWidth = rows.Max(r => r.Length) * cell;
        var left = (Side - markWidth) / 2;
        var top = (Side - rows.Length * cell) / 2;
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
            {
                var coverage = Coverage(x + 0.5f, y + 0.5f);
                if (coverage <= 0f)
                    continue;
                var t = y / (float)(Side - 1);
                var colour = Color.Lerp(recipe.Top, recipe.Bottom, t);
                if (y < Side / 2)
                    colour = Color.Lerp(colour, Color.White, 0.08f * (1f - y / (Side / 2f)));
                if (MarkAt(rows, x - 3 - left, y - 4 - top, cell) is not ' ')
                    colour = Color.Lerp(colour, Color.Black, 0.28f);
                switch (MarkAt(rows, x - left, y - top, cell))
                {
                    case '#':
                        colour = recipe.Mark1;
                        break;
                    case '+':
                        colour = recipe.Mark2;
                        break;
                }
                pixels[y * Side + x] = (Color32)(colour with { A = coverage });
            }
        }
        return new Texture(Side, Side, pixels) { Name = "InteractiveIcon" };
    }

    // The character of the mark under a pixel; ' ' outside it.
    private static char MarkAt(string[] rows, int x, int y, int cell)
    {
        if (x < 0 || y < 0)
            return ' ';
        var row = y / cell;
        var column = x / cell;
        if (row >= rows.Length || column >= rows[row].Length)
            return ' ';
        return rows[row][column] is '#' or '+' ? rows[row][column] : ' ';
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
