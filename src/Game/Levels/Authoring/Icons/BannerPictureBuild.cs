using System.Text.Json;
using Curbside.Game.Levels.Authoring.CrossPromo;

namespace Curbside.Game.Levels.Authoring.Icons;

/// <summary>
/// The content-build rule for the more-games banners: "InteractiveIcons/Banners/&lt;app&gt;.json"
/// recipes (a still of the game with its headline, tag line, call to action and accent colour, as
/// the cross-promotion's pictures, see <see cref="PromoArt"/>) become <see cref="Width"/> ×
/// <see cref="Height"/> JPEG banners at "InteractiveIcons/Banners/&lt;app&gt;.jpg": the still across the
/// strip, the texts on a dark fade from the left and the call to action on a pill at the right.
/// </summary>
public static class BannerPictureBuild
{
    public const string Folder = IconPictureBuild.Folder + "/Banners";
    public const int Width = 1200;
    public const int Height = 220;
    public const string Extension = ".jpg";

    public static bool Handles(string source) => source.StartsWith(Folder + "/", StringComparison.Ordinal);

    public static BuiltDocument Build(string source, JsonElement root)
    {
        var (name, bytes) = PromoArt.StripPicture(source, root, Folder, Width, Height);
        return new BuiltDocument(source, Folder + "/" + name + Extension, bytes);
    }
}
