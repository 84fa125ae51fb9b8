using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.DevTools;

/// <summary>Copies its renderer's world bounds into <see cref="bounds"/> each frame.</summary>
public sealed class ExposeRendererBounds : Behaviour, IFrameUpdate
{
    public Bounds bounds { get; private set; }

    void IFrameUpdate.Update()
    {
        if (GetComponent<Renderer>() is { } renderer)
            bounds = renderer.WorldBounds;
    }
}
