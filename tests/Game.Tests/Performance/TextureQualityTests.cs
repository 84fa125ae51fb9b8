/*
 * Checks which textures the 2D materials receive. TextureQualityLoader picks a high or low
 * resolution picture by screen size and memory, and ClippingShaderHandler gives clipped materials
 * the alpha texture of their atlas. The tests register small named textures as resources, so the
 * name found on a material tells which path was loaded. Textures and screen size must be in place
 * before the component that uses them is added.
 */
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Performance;
using Curbside.Game.UI;
using MaterialData = Curbside.Game.Performance.TextureQualityLoader.MaterialData;

namespace Curbside.Game.Tests.Performance;

/// <summary>Pictures in the screen's resolution, and separate alpha textures for the clipped 2D materials.</summary>
public sealed class TextureQualityTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static Texture Picture(string name) => new(4, 4) { Name = name };

    /// <summary>
    /// Changes the size on the scripted input source, then steps the host once so the new size is
    /// in effect before a loader is added.
    /// </summary>
    private void Screen(int width, int height)
    {
        Assert.IsType<ScriptedInput>(InputModule.Current.Source).SetScreen(width, height);
        host.Step();
    }

    /// <summary>
    /// Size and memory can each rule out high resolution: 960 x 540 is too small even with 8192 MB,
    /// and 512 MB is too little even at 1920 x 1080. A memory of 0 means unknown and does not count
    /// as small.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 8192, true)]
    [InlineData(1280, 720, 8192, true)]
    [InlineData(960, 540, 8192, false)]
    [InlineData(1024, 768, 8192, true)]
    [InlineData(1920, 1080, 512, false)]
    [InlineData(1920, 1080, 0, true)]
    public void HighResolutionIsForLargeScreens_UnlessTheMemoryIsKnownToBeSmall(int width, int height, int memoryMB, bool high) =>
        Assert.Equal(high, TextureQualityLoader.UsesHighResolution(width, height, memoryMB));

    [Theory]
    [InlineData(1920, 1080, "Sign_HD", "Sign_HD_alpha")]
    [InlineData(800, 480, "Sign_SD", "Sign_SD_alpha")]
    public void MaterialsWithoutAPictureGetTheOneOfTheScreensResolution_AndTheirAlphaWhereTheShaderTakesOne(int width, int height, string main, string alpha)
    {
        // Both resolutions are registered, so a wrong choice shows up as a wrong name and not as a
        // missing texture.
        foreach (var name in new[] { "Sign_HD", "Sign_HD_alpha", "Sign_SD", "Sign_SD_alpha" })
            Resources.Register("Pictures/" + name, Picture(name));
        Screen(width, height);
        var sprite = new Material(Shader.Sprite, "Sprite sign");
        var lit = new Material(Shader.Lit, "Lit sign");
        var painted = new Material(Shader.Sprite, "Painted sign") { MainTexture = Picture("Own") };
        // The null entry checks that the loader passes over a gap in its list. The painted
        // material already has a picture, which must survive.
        MaterialData[] entries = [Entry(sprite), Entry(lit), Entry(painted), null!];

        // No step follows, because the loader assigns the textures while it is being added.
        new SceneObject("Loader").AddComponent(new TextureQualityLoader { materialData = entries });

        Assert.Equal((main, alpha), (sprite.MainTexture?.Name, sprite.GetTexture("_AlphaTex")?.Name));
        Assert.Equal((main, (string?)null), (lit.MainTexture?.Name, lit.GetTexture("_AlphaTex")?.Name));
        Assert.Equal("Own", painted.MainTexture?.Name);
    }

    [Fact]
    public void ClippedMaterialsTakeTheirAtlasesAlphaTexture_OthersAreLeftAlone()
    {
        Resources.Register(ClippingShaderHandler.AtlasAlphaPath("buttons"), Picture("buttons_alpha"));
        var clipped = Renderer(Shader.SpriteClipped, "buttons");
        var plain = Renderer(Shader.Sprite, "buttons");
        var otherAtlas = Renderer(Shader.SpriteClipped, "icons");

        new SceneObject("Handler").AddComponent<ClippingShaderHandler>();
        host.Step();
        // The handler waits: one step after it was added the material is still untouched, and two
        // more frames bring the alpha texture. _HasAlphaChannel is then 0, as the alpha now comes
        // from the separate texture.
        Assert.Null(clipped.GetTexture("_AlphaTex"));
        host.RunFrames(2);

        Assert.Equal(("buttons_alpha", 0f), (clipped.GetTexture("_AlphaTex")?.Name, clipped.GetFloat("_HasAlphaChannel")));
        Assert.Null(plain.GetTexture("_AlphaTex"));
        Assert.Null(otherAtlas.GetTexture("_AlphaTex"));
    }

    [Fact]
    public void WithATextureQualityLoaderTheAlphaPathIsTheOneItPairsWithThePicture()
    {
        // The handler sits on the same object as the loader and finds its path by matching the
        // atlas name with the end of a picture path. "buttons" fits both paths of the first entry
        // and gives the low one, "icons" has only a high path, and "signs" fits nothing and gives
        // an empty string.
        var o = new SceneObject("Menu");
        o.AddComponent(new TextureQualityLoader
        {
            isEnabled = false,
            materialData = [new MaterialData { pathLowResAndroid_no_alpha = "2D/low/buttons", pathLowResAndroid_alpha = "2D/low/buttons_a", pathHiResAndroid_no_alpha = "2D/hi/buttons", pathHiResAndroid_alpha = "2D/hi/buttons_a" },
                new MaterialData { pathHiResAndroid_no_alpha = "2D/hi/icons", pathHiResAndroid_alpha = "2D/hi/icons_a" }],
        });
        var handler = o.AddComponent<ClippingShaderHandler>();

        Assert.Equal("2D/low/buttons_a", handler.GetAlphaTexturePath("buttons"));
        Assert.Equal("2D/hi/icons_a", handler.GetAlphaTexturePath("icons"));
        Assert.Equal("", handler.GetAlphaTexturePath("signs"));
    }

    private static MaterialData Entry(Material material) => new()
    {
        material = material,
        pathHiResAndroid_no_alpha = "Pictures/Sign_HD",
        pathHiResAndroid_alpha = "Pictures/Sign_HD_alpha",
        pathLowResAndroid_no_alpha = "Pictures/Sign_SD",
        pathLowResAndroid_alpha = "Pictures/Sign_SD_alpha",
    };

    /// <summary>
    /// Returns the same material that the renderer in the scene holds, so a test can read what the
    /// handler wrote to it.
    /// </summary>
    private static Material Renderer(Shader shader, string atlas)
    {
        var material = new Material(shader, atlas + " " + shader.Name) { MainTexture = Picture(atlas) };
        new SceneObject(material.Name).AddComponent<MeshRenderer>().SharedMaterial = material;
        return material;
    }
}
