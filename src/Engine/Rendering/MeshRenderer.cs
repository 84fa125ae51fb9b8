namespace Curbside.Engine.Rendering;

/// <summary>Draws <see cref="Mesh"/> with the object's transform while enabled on an active object.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    internal override Mesh? CurrentMesh => Mesh;
}
