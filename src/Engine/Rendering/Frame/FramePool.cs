namespace Curbside.Engine.Rendering;

/// <summary>
/// Camera and shadow passes handed back by frames that nobody reads any more, so a frame reuses
/// the passes and draw lists earlier frames grew instead of making new ones (and leaving
/// garbage) every frame. Main thread only.
/// </summary>
internal sealed class FramePool
{
    private readonly Stack<CameraPass> passes = new();
    private readonly Stack<ShadowPass> shadows = new();

    /// <summary>An empty pass for <paramref name="camera"/>, recycled when one is free.</summary>
    public CameraPass RentPass(Camera camera)
    {
        if (passes.Count == 0)
            return new CameraPass(camera);
        var pass = passes.Pop();
        pass.Reset(camera);
        return pass;
    }

    public ShadowPass RentShadows() => shadows.Count > 0 ? shadows.Pop() : new ShadowPass();

    /// <summary>Takes back every pass of <paramref name="frame"/>; the frame is empty afterwards.</summary>
    public void Recycle(RenderFrame frame)
    {
        foreach (var pass in frame.Passes)
            Return(pass);
        frame.Passes.Clear();
        frame.PointLights.Clear();
        if (frame.Shadows is { } shadowPass)
        {
            // Clearing drops the renderer and material references, so pooled passes keep nothing alive.
            shadowPass.Casters.Clear();
            shadowPass.StaticCasters.Clear();
            shadows.Push(shadowPass);
        }
        frame.Shadows = null;
        frame.Sun = null;
    }

    /// <summary>Takes back a pass that never joined a frame.</summary>
    public void Return(CameraPass pass)
    {
        pass.Release();
        passes.Push(pass);
    }
}
