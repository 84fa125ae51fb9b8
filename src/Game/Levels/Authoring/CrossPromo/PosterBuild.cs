using System.Globalization;
using System.Text.Json;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Levels.Authoring.CrossPromo;

/// <summary>
/// The content-build rule for the cross-promotion's posters: "CrossPromo/Pictures/NAME.json"
/// recipes (a still of the game, the headline, tag line, call to action and accent colour, see
/// <see cref="PromoArt"/>) become <see cref="Width"/> × <see cref="Height"/> JPEG posters at
/// "PluginManager/CrossPromo/Pictures/NAME.jpg", the rectangle creatives of the packaged campaign.
/// </summary>
public static class PosterBuild
{
    public const string SourceFolder = "CrossPromo/Pictures";
    public const string OutputFolder = "PluginManager/CrossPromo/Pictures";
    public const string OutputExtension = ".jpg";
    public const int Width = 1080;
    public const int Height = 720;

    private const string FontFile = "content/Fonts/DejaVuSans.ttf";
    private static readonly string[] Keys = ["still", "focus", "headline", "tagline", "action", "accent"];
    private static readonly Lazy<FontAtlas?> Font = new(LoadFont);

    public static bool Handles(string source) => source.StartsWith(SourceFolder + "/", StringComparison.Ordinal);

    /// <summary>The shipped font at poster size; null when it cannot be read.</summary>
    internal static FontAtlas? SharedFont => Font.Value;

    public static BuiltDocument Build(string source, JsonElement root)
    {
        if (!source.EndsWith(ContentBuild.SourceExtension, StringComparison.Ordinal))
            throw new ContentSourceException("", $"poster recipes are {ContentBuild.SourceExtension} files");
        var recipe = PromoArt.Read(SourceJson.Object(root, "", Keys), "");
        var name = source[(SourceFolder.Length + 1)..^ContentBuild.SourceExtension.Length];
        var bytes = new Texture(Width, Height, PromoArt.Card(recipe, Width, Height, "")) { Name = name }.EncodeToJPG();
        return new BuiltDocument(source, OutputFolder + "/" + name + OutputExtension, bytes);
    }

    /// <summary>A colour written "#RRGGBB".</summary>
    internal static Color ParseColour(JsonElement element, string where)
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
