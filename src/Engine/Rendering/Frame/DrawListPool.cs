namespace Curbside.Engine.Rendering;

/// <summary>
/// Draw lists handed back from frames that nobody reads any more, so a frame's lists keep the
/// capacity they grew to instead of growing again (and leaving garbage) every frame. Main thread only.
/// </summary>
internal sealed class DrawListPool
{
    private readonly Stack<List<DrawItem>> free = new();

    /// <summary>An empty list, recycled when one is free.</summary>
    public List<DrawItem> Rent() => free.Count > 0 ? free.Pop() : new List<DrawItem>();

    /// <summary>Takes back every draw list of <paramref name="frame"/>; the frame is empty afterwards.</summary>
    public void Recycle(RenderFrame frame)
    {
        foreach (var pass in frame.Passes)
        {
            Return(pass.Opaque);
            Return(pass.Transparent);
        }
        if (frame.Shadows is { } shadows)
            Return(shadows.Casters);
        frame.Passes.Clear();
        frame.PointLights.Clear();
        frame.Shadows = null;
    }

    private void Return(List<DrawItem> list)
    {
        // Clearing drops the renderer and material references, so recycled lists keep nothing alive.
        list.Clear();
        free.Push(list);
    }
}
