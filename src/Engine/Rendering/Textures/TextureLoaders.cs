namespace Curbside.Engine.Rendering;

/// <summary>Teaches <see cref="Resources"/> to load PNG and JPEG files as <see cref="Texture"/> and TTF/OTF files as <see cref="FontAtlas"/>.</summary>
public static class TextureLoaders
{
    /// <summary>Registers the loaders with the current resources; safe to call again (a later registration wins).</summary>
    public static void Register()
    {
        Resources.RegisterLoader<Texture>(["png", "jpg", "jpeg"], file =>
            Texture.FromBytes(File.ReadAllBytes(file), Path.GetFileNameWithoutExtension(file)));
        Resources.RegisterLoader<FontAtlas>(["ttf", "otf"], file =>
            FontAtlas.FromTrueType(File.ReadAllBytes(file), FontAtlas.DefaultPixelSize, Path.GetFileNameWithoutExtension(file)));
    }
}
