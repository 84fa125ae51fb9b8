using System.Text.Json;

namespace Curbside.Game.Levels.Authoring.CrossPromo;

/// <summary>
/// The content-build rule for the cross-promotion's banners: "CrossPromo/Banners/NAME.json"
/// recipes (as posters', see <see cref="PromoArt"/>) become <see cref="Width"/> × <see cref="Height"/>
/// JPEG strips at "PluginManager/CrossPromo/Pictures/NAME-banner.jpg", shaped for the bottom edge
/// of a 16:9 screen (a tenth of its height, full width).
/// </summary>
public static class BannerBuild
{
    public const string SourceFolder = "CrossPromo/Banners";
    public const string Suffix = "-banner";
    public const int Width = 1280;
    public const int Height = 72;

    public static bool Handles(string source) => source.StartsWith(SourceFolder + "/", StringComparison.Ordinal);

    public static BuiltDocument Build(string source, JsonElement root)
    {
        var (name, bytes) = PromoArt.StripPicture(source, root, SourceFolder, Width, Height);
        return new BuiltDocument(source, PosterBuild.OutputFolder + "/" + name + Suffix + PosterBuild.OutputExtension, bytes);
    }
}
