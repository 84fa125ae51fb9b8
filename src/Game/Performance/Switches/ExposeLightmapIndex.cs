using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Performance;

/// <summary>
/// Keeps its renderer's light-map index and scale-offset equal to its own fields: they are taken
/// from the renderer when it starts, and each frame a renderer whose index differs gets the field's
/// back, while a scale-offset that still matches is refreshed into the field and one that differs
/// is set back. Editing the fields while the game runs thus edits the renderer.
/// </summary>
public sealed class ExposeLightmapIndex : Behaviour, IFrameUpdate
{
    private Renderer? rendererThis;

    /// <summary>The light map; -1 until the component has started.</summary>
    public int LightmapIndex { get; set; } = -1;

    public Vector4 LightmapOffset { get; set; }

    void IFrameUpdate.Update()
    {
        if (!rendererThis.IsAlive())
            return;
        if (LightmapIndex != rendererThis!.LightmapIndex)
            rendererThis.LightmapIndex = LightmapIndex;
        if (Vector4.DistanceSquared(rendererThis.LightmapScaleOffset, LightmapOffset) < 9.99999944e-11f)
            LightmapOffset = rendererThis.LightmapScaleOffset;
        else
            rendererThis.LightmapScaleOffset = LightmapOffset;
    }

    protected override void OnStart()
    {
        rendererThis = GetComponent<Renderer>();
        if (rendererThis is null)
            return;
        LightmapIndex = rendererThis.LightmapIndex;
        LightmapOffset = rendererThis.LightmapScaleOffset;
    }
}
