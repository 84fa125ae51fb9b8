namespace Curbside.Engine.Rendering;

/// <summary>
/// A picture that cameras draw into (mirrors, the minimap) and materials show. The back-end
/// creates its GPU copy on first use and releases it with <see cref="Release"/> or at shutdown.
/// Targets are rendered before the cameras that draw to the screen, so a screen camera sees
/// this frame's picture. A camera draws into its target only in frames where something shows
/// the picture: a renderer some drawn camera sees, or the GUI in the frame before.
/// </summary>
public sealed class RenderTexture : Texture
{
    /// <param name="width">Pixels, at least 1.</param>
    /// <param name="height">Pixels, at least 1.</param>
    /// <param name="depthBits">0 for no depth buffer (2D only), otherwise 16 or 24.</param>
    public RenderTexture(int width, int height, int depthBits = 24)
        : base(width, height, gpuOnly: true)
    {
        if (width < 1 || height < 1)
            Log.Warning($"Render texture of {width}x{height} pixels made at least 1x1.");
        DepthBits = depthBits;
        WrapMode = TextureWrapMode.Clamp;
        Name = "RenderTexture";
    }

    public int DepthBits { get; }

    /// <summary>Times a camera finished drawing into this target (the null back-end counts too).</summary>
    public int RenderCount { get; internal set; }

    /// <summary>The frame in which the GUI last drew this picture; its camera keeps drawing through the next frame.</summary>
    internal int ShownByGuiFrame { get; private set; } = int.MinValue / 2;

    internal void MarkShownByGui() => ShownByGuiFrame = Time.FrameCount;

    /// <summary>True after <see cref="Release"/>: the back-end frees its GPU copy and makes a new one if it is drawn again.</summary>
    internal bool ReleaseRequested { get; set; }

    /// <summary>Frees the GPU copy; the texture stays usable and is re-created on the next draw.</summary>
    public void Release() => ReleaseRequested = true;
}
