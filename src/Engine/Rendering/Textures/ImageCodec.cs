using System.Runtime.InteropServices;
using Raylib_cs;

namespace Curbside.Engine.Rendering;

/// <summary>
/// PNG and JPEG through Raylib's CPU image functions, which need no window or GPU. Pixels come
/// and go top row first, as Raylib keeps them.
/// </summary>
internal static unsafe class ImageCodec
{
    public static (int Width, int Height, Color32[] Pixels)? Decode(byte[] data, string name) => Decode(data.AsSpan(), name);

    public static (int Width, int Height, Color32[] Pixels)? Decode(ReadOnlySpan<byte> data, string name)
    {
        if (data.Length < 8)
        {
            Log.Warning($"Texture '{name}': no picture data.");
            return null;
        }
        var type = SniffType(data);
        if (type is null)
        {
            Log.Warning($"Texture '{name}': not a PNG or JPEG picture.");
            return null;
        }
        Image image;
        fixed (byte* bytes = data)
        fixed (byte* ext = type)
            image = Raylib.LoadImageFromMemory((sbyte*)ext, bytes, data.Length);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            Log.Warning($"Texture '{name}': the picture could not be decoded.");
            return null;
        }
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var w = image.Width;
            var h = image.Height;
            var pixels = new Color32[w * h];
            new ReadOnlySpan<Color32>(image.Data, w * h).CopyTo(pixels);
            return (w, h, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public static byte[] EncodePng(int width, int height, Color32[] pixels, string name) => EncodePng(width, height, pixels, name, alpha: true);

    /// <summary>A PNG of the pixels' colour channels only (the alpha is left out): a quarter smaller for pictures that are opaque anyway.</summary>
    public static byte[] EncodePngRgb(int width, int height, Color32[] pixels, string name) => EncodePng(width, height, pixels, name, alpha: false);

    private static byte[] EncodePng(int width, int height, Color32[] pixels, string name, bool alpha)
    {
        var image = ToImage(width, height, pixels);
        if (!alpha)
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        try
        {
            var size = 0;
            fixed (byte* ext = ".png\0"u8)
            {
                var bytes = Raylib.ExportImageToMemory(image, (sbyte*)ext, &size);
                if (bytes == null || size <= 0)
                {
                    Log.Error($"Texture '{name}': PNG encoding failed.");
                    return [];
                }
                var result = new ReadOnlySpan<byte>(bytes, size).ToArray();
                Raylib.MemFree(bytes);
                return result;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Raylib writes JPEG only to files, so this goes through a temporary one.</summary>
    /// <remarks>Raylib's JPEG writer has a fixed quality (90).</remarks>
    public static byte[] EncodeJpeg(int width, int height, Color32[] pixels, string name)
    {        var image = ToImage(width, height, pixels);
        var file = Path.Combine(Path.GetTempPath(), $"curbside-{Guid.NewGuid():N}.jpg");
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            bool written;
            using (RaylibFileWrites.Allow())
                written = Raylib.ExportImage(image, file);
            if (!written || !File.Exists(file))
            {
                Log.Error($"Texture '{name}': JPEG encoding failed.");
                return [];
            }
            return File.ReadAllBytes(file);
        }
        finally
        {
            Raylib.UnloadImage(image);
            try
            {
                File.Delete(file);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>A Raylib image holding a copy of the pixels.</summary>
    public static Image ToImage(int width, int height, Color32[] pixels)
    {
        var image = Raylib.GenImageColor(width, height, new Raylib_cs.Color(0, 0, 0, 0));
        MemoryMarshal.AsBytes(pixels.AsSpan()).CopyTo(new Span<byte>(image.Data, width * height * 4));
        return image;
    }

    // The file type raylib is told, as a zero-ended text.
    private static byte[]? SniffType(ReadOnlySpan<byte> d)
    {
        if (d[0] == 0x89 && d[1] == (byte)'P' && d[2] == (byte)'N' && d[3] == (byte)'G')
            return Png;
        if (d[0] == 0xFF && d[1] == 0xD8)
            return Jpeg;
        return null;
    }

    private static readonly byte[] Png = ".png\0"u8.ToArray();
    private static readonly byte[] Jpeg = ".jpg\0"u8.ToArray();
}
