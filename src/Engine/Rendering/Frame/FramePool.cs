namespace Curbside.Engine.Rendering;

/// <summary>
/// Camera and shadow passes handed back by frames that nobody reads any more, so a frame reuses
/// the passes and draw lists earlier frames grew instead of making new ones (and leaving
/// garbage) every frame. Main thread only.
/// </summary>
internal sealed class FramePool
{
    private readonly List<CameraPass> passes = new();
    private readonly Stack<ShadowPass> shadows = new();

    /// <summary>
    /// An empty pass for <paramref name="camera"/>, recycled when one is free: the one that served
    /// this camera before when it is free, so each camera's draw lists keep the size they grew to
    /// (a minimap drawing one frame in three shuffled the passes between the cameras, and every
    /// pass grew again to the main view's draws).
    /// </summary>
    public CameraPass RentPass(Camera camera)
    {
        if (passes.Count == 0)
            return new CameraPass(camera);
        var at = passes.Count - 1;
        for (var i = passes.Count - 1; i >= 0; i--)
        {
            if (passes[i].LastCameraId == camera.InstanceId)
            {
                at = i;
                break;
            }
        }
        var pass = passes[at];
        passes[at] = passes[^1];
        passes.RemoveAt(passes.Count - 1);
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
        passes.Add(pass);
    }
}
