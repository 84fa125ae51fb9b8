namespace Curbside.Engine.Rendering;

/// <summary>
/// Headless back-end: draws nothing but counts what would be drawn, so tests can check
/// culling and camera order without a GPU.
/// </summary>
public sealed class NullRenderBackend : IRenderBackend
{
    public NullRenderBackend(int width = 1280, int height = 720)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; set; }

    public int Height { get; set; }

    public int FramesRendered { get; private set; }

    /// <summary>Mesh draws of the last frame, summed over cameras.</summary>
    public int LastFrameDrawCalls { get; private set; }

    public void Render(RenderWorld world)
    {
        FramesRendered++;
        var draws = 0;
        foreach (var camera in world.CamerasInDrawOrder())
        {
            foreach (var r in world.Renderers)
            {
                if (r.Mesh is not null && Layers.Contains(camera.CullingMask, r.SceneObject.Layer))
                    draws++;
            }
        }
        LastFrameDrawCalls = draws;
    }

    public void BeginGui()
    {
    }

    public void EndGui()
    {
    }

    public void Present()
    {
    }

    public bool SaveScreenshot(string path)
    {
        Log.Warning($"No screenshot without a window: {path}");
        return false;
    }

    public void Dispose()
    {
    }
}
