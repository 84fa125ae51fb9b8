using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.DevTools;

/// <summary>Keeps its mesh's vertex colours from its first frame and writes them back into the mesh every frame, so nothing else can change them.</summary>
public sealed class ShowMeshColors : Behaviour, IFrameUpdate
{
    private Mesh? mesh;
    private Color32[]? colors;

    void IFrameUpdate.Update()
    {
        if (mesh is not null && colors is not null)
            mesh.Colors = colors;
    }

    protected override void OnStart()
    {
        mesh = GetComponent<MeshRenderer>()?.Mesh;
        colors = mesh?.Colors is { } c ? (Color32[])c.Clone() : null;
    }
}
