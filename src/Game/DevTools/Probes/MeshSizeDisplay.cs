using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.DevTools;

/// <summary>Keeps its renderer's world bounds in <see cref="rendererBounds"/>, for the developer tools to show.</summary>
public sealed class MeshSizeDisplay : Behaviour, IFrameUpdate
{
    private Renderer? rendererThis;

    public Bounds rendererBounds { get; private set; }

    void IFrameUpdate.Update() => Copy();

    protected override void OnStart()
    {
        rendererThis = GetComponent<Renderer>();
        Copy();
    }

    private void Copy()
    {
        if (rendererThis.IsAlive())
            rendererBounds = rendererThis!.WorldBounds;
    }
}
