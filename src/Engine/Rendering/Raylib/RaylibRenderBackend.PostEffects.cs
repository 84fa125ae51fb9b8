using System.Numerics;
using Raylib_cs;

namespace Curbside.Engine.Rendering.RaylibBackend;

public sealed partial class RaylibRenderBackend
{
    // Vignette pictures by strength in hundredths: a radial gradient from white to the corners' grey.
    private readonly Dictionary<int, Texture2D> vignettes = new();

    /// <summary>
    /// Lays a pass's post effect over its viewport: one quad of the vignette picture tinted by the
    /// filter, multiplied into what the camera drew, so a white centre keeps the picture as it is.
    /// </summary>
    private void DrawPostEffect(CameraPass pass, int fbHeight)
    {
        if (pass.PostEffect is not { } effect)
            return;
        var picture = Vignette(effect.Vignette);
        var r = pass.PixelRect;
        // The pixel rect's origin is bottom-left; 2D drawing's is top-left.
        var dest = new Rectangle(r.X, fbHeight - r.Y - r.Height, r.Width, r.Height);
        Raylib.BeginBlendMode(BlendMode.Multiplied);
        Raylib.DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, picture.Height), dest, Vector2.Zero, 0f, effect.Filter.ToRaylib());
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
    }

    private Texture2D Vignette(float strength)
    {
        var key = (int)MathF.Round(Math.Clamp(strength, 0f, 1f) * 100f);
        if (vignettes.TryGetValue(key, out var made))
            return made;
        var edge = (byte)(255 - key * 255 / 100);
        // The centre stays clear out to half the radius; the gradient's corners take the edge grey.
        var image = Raylib.GenImageGradientRadial(128, 128, 0.5f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(edge, edge, edge, (byte)255));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        vignettes[key] = texture;
        return texture;
    }

    private void UnloadVignettes()
    {
        foreach (var texture in vignettes.Values)
            Raylib.UnloadTexture(texture);
        vignettes.Clear();
    }
}
