using System.Text.Json;
using Curbside.Engine.Rendering;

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

    private static readonly string[] Keys = ["still", "focus", "headline", "tagline", "action", "accent"];

    public static bool Handles(string source) => source.StartsWith(SourceFolder + "/", StringComparison.Ordinal);

    public static BuiltDocument Build(string source, JsonElement root)
    {
        if (!source.EndsWith(ContentBuild.SourceExtension, StringComparison.Ordinal))
            throw new ContentSourceException("", $"banner recipes are {ContentBuild.SourceExtension} files");
        var recipe = PromoArt.Read(SourceJson.Object(root, "", Keys), "");
        var name = source[(SourceFolder.Length + 1)..^ContentBuild.SourceExtension.Length];
        var bytes = new Texture(Width, Height, PromoArt.Strip(recipe, Width, Height, "")) { Name = name }.EncodeToJPG();
        return new BuiltDocument(source, PosterBuild.OutputFolder + "/" + name + Suffix + PosterBuild.OutputExtension, bytes);
    }
}
