/*
 * Checks Texture in memory, through the PNG and JPEG encoders and through Resources. Pixel (0, 0)
 * is the top left, and the round trip would show a flipped image because it marks two opposite
 * corners. Bad input is answered with null or false and a warning, which LogCapture counts. The
 * sandbox supplies the content folder for the test that loads files.
 */
using Curbside.Engine.Rendering;
using Curbside.Engine.Tests.Storage;

namespace Curbside.Engine.Tests.Rendering;

public sealed class TextureTests : IDisposable
{
    private readonly StorageSandbox sandbox = new();

    public void Dispose() => sandbox.Dispose();

    [Fact]
    public void PngRoundTripKeepsSizeAndPixelsTopRowFirst()
    {
        var t = new Texture(3, 2);
        t.SetPixel(0, 0, Color.Red); // top-left
        // An alpha of 0.5 is 127.5 out of 255 and is stored as 128, which the check below relies
        // on.
        t.SetPixel(2, 1, new Color(0, 0, 1, 0.5f)); // bottom-right
        var png = t.EncodeToPNG();

        var back = Texture.FromBytes(png, "copy");

        Assert.NotNull(back);
        Assert.Equal((3, 2), (back.Width, back.Height));
        Assert.Equal(new Color32(255, 0, 0, 255), back.GetPixel(0, 0));
        Assert.Equal(new Color32(0, 0, 255, 128), back.GetPixel(2, 1));
        Assert.Equal(t.Pixels, back.Pixels);
        Assert.Equal("copy", back.Name);
    }

    [Fact]
    public void JpegEncodesAndDecodesApproximately()
    {
        var t = Texture.Solid(16, 8, new Color(0.2f, 0.6f, 0.9f));
        var jpg = t.EncodeToJPG();
        // FF D8 is the marker that starts a JPEG stream.
        Assert.True(jpg.Length > 2 && jpg[0] == 0xFF && jpg[1] == 0xD8);
        var back = Texture.FromBytes(jpg)!;
        Assert.Equal((16, 8), (back.Width, back.Height));
        Color c = back.GetPixel(5, 5);
        // JPEG is lossy, so the green of 0.6 only has to come back within 0.05.
        Assert.InRange(c.G, 0.55f, 0.65f);
    }

    [Fact]
    public void BadBytesAreRefusedAndLeaveTheTextureAsItWas()
    {
        var t = Texture.Solid(2, 2, Color.Green);
        using var log = new LogCapture();

        Assert.Null(Texture.FromBytes([1, 2, 3]));
        // The data begins like the PNG signature and then breaks off, so looking at the first four
        // bytes is not enough to accept it.
        Assert.False(t.LoadImage([0x89, (byte)'P', (byte)'N', (byte)'G', 0, 0, 0, 0, 0, 0]));
        Assert.Equal((Color32)Color.Green, t.GetPixel(1, 1));
        Assert.Equal(2, log.Warnings.Count());
    }

    [Fact]
    public void ResourcesLoadPngAndJpegFilesAsTextures()
    {
        using var host = new HeadlessHost(sandbox.DataDir, sandbox.ContentDir);
        sandbox.WriteContent("Textures/flag.png", Texture.Solid(4, 2, Color.Blue).EncodeToPNG());
        sandbox.WriteContent("Textures/photo.jpg", Texture.Solid(8, 8, Color.White).EncodeToJPG());
        _ = RenderWorld.Current;

        var flag = Resources.Load<Texture>("Textures/flag");
        var photo = Resources.Load<Texture>("Textures/photo");

        Assert.Equal((4, 2), (flag!.Width, flag.Height));
        Assert.Equal("flag", flag.Name);
        Assert.Equal(8, photo!.Width);
        // A second load of the same path hands back the same object, so an edit to a loaded
        // texture is seen by its other users.
        Assert.Same(flag, Resources.Load<Texture>("Textures/flag"));
    }

    [Fact]
    public void PixelEditsBumpTheVersionOnlyOnApply()
    {
        var t = new Texture(2, 2);
        var v = t.Version;
        t.SetPixel(5, -1, Color.White); // clamped to (1, 0)
        Assert.Equal(v, t.Version);
        t.Apply();
        Assert.NotEqual(v, t.Version);
        Assert.Equal((Color32)Color.White, t.GetPixel(1, 0));
        using var log = new LogCapture();
        // Three pixels do not fill a 2 by 2 texture; the call warns and does not throw.
        t.SetPixels32(new Color32[3]);
        Assert.Single(log.Warnings);
    }
}
