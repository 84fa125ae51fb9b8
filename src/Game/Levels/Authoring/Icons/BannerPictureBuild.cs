using System.Text.Json;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Levels.Authoring.CrossPromo;

namespace Curbside.Game.Levels.Authoring.Icons;

/// <summary>
/// The content-build rule for the more-games banners: "InteractiveIcons/Banners/&lt;app&gt;.json"
/// recipes (the app's icon recipe under "icon", a headline, a tag line and a call to action)
/// become <see cref="Width"/> × <see cref="Height"/> PNG banners at
/// "InteractiveIcons/Banners/&lt;app&gt;.png": the icon's gradient across the strip, the icon on
/// the left, the texts beside it and the call to action on a pill at the right.
/// </summary>
public static class BannerPictureBuild
{
    public const string Folder = IconPictureBuild.Folder + "/Banners";
    public const int Width = 1200;
    public const int Height = 220;

    private static readonly string[] Keys = ["icon", "headline", "tagline", "action"];

    public static bool Handles(string source) => source.StartsWith(Folder + "/", StringComparison.Ordinal);

    public static BuiltDocument Build(string source, JsonElement root)
    {
        if (!source.EndsWith(ContentBuild.SourceExtension, StringComparison.Ordinal))
            throw new ContentSourceException("", $"banner recipes are {ContentBuild.SourceExtension} files");
        var recipe = SourceJson.Object(root, "", Keys);
        string Text(string key) => SourceJson.String(SourceJson.Required(recipe, key, ""), key);
        var icon = IconRecipe.Read(SourceJson.Required(recipe, "icon", ""));
        var font = PosterBuild.SharedFont ?? throw new ContentSourceException("", "the shipped font cannot be read");
        var canvas = Paint(font, icon, Text("headline"), Text("tagline"), Text("action"));
        var name = source[(Folder.Length + 1)..^ContentBuild.SourceExtension.Length];
        var bytes = new Texture(Width, Height, canvas.ToPixels()) { Name = name }.EncodeToPNG();
        return new BuiltDocument(source, Folder + "/" + name + IconPictureBuild.PictureExtension, bytes);
    }

    private static PosterCanvas Paint(FontAtlas font, IconRecipe icon, string headline, string tagline, string action)
    {
        var canvas = new PosterCanvas(Width, Height);
        canvas.Gradient(0, Height, Color.Lerp(icon.Top, Color.Black, 0.3f), Color.Lerp(icon.Bottom, Color.Black, 0.5f));
        // Two slanted light bands give the strip some movement behind the texts.
        canvas.Shape(Color.White with { A = 0.07f }, (700, 0), (860, 0), (760, Height), (600, Height));
        canvas.Shape(icon.Mark2 with { A = 0.12f }, (900, 0), (960, 0), (860, Height), (800, Height));
        var picture = IconPictureBuild.Paint(icon);
        const float side = 168f;
        canvas.Picture(picture.Pixels, picture.Width, picture.Height, 26f, (Height - side) / 2f, side);
        canvas.Text(font, headline, 224, 34, 74, Color.White);
        canvas.Text(font, tagline, 228, 126, 34, icon.Mark2);
        var actionWidth = PosterCanvas.Measure(font, action, 40);
        canvas.Box(Width - actionWidth - 96, 72, Width - 40, 148, icon.Mark2);
        canvas.Text(font, action, Width - actionWidth - 68, 86, 40, new Color(0.06f, 0.07f, 0.09f));
        return canvas;
    }
}
