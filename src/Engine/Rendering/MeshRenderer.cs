namespace Curbside.Engine.Rendering;

/// <summary>Draws a mesh with the object's transform while enabled on an active object.</summary>
public sealed class MeshRenderer : Component
{
    private Material? ownMaterial;

    public Mesh? Mesh { get; set; }

    /// <summary>The material shared with other renderers.</summary>
    public Material? SharedMaterial { get; set; }

    /// <summary>This renderer's own material: the shared one is copied on first access, so edits stay here.</summary>
    public Material? Material
    {
        get
        {
            if (ownMaterial is null && SharedMaterial is not null)
            {
                ownMaterial = SharedMaterial.Clone();
                SharedMaterial = ownMaterial;
            }
            return ownMaterial;
        }
        set
        {
            ownMaterial = value;
            SharedMaterial = value;
        }
    }

    /// <summary>World-space bounds of the mesh (box around the transformed local bounds).</summary>
    public Bounds WorldBounds
    {
        get
        {
            if (Mesh is null)
                return new Bounds(Transform.Position, System.Numerics.Vector3.Zero);
            var local = Mesh.Bounds;
            var m = Transform.LocalToWorld;
            var b = new Bounds(System.Numerics.Vector3.Transform(local.Center, m), System.Numerics.Vector3.Zero);
            var e = local.Extents;
            for (var i = 0; i < 8; i++)
            {
                var corner = local.Center + new System.Numerics.Vector3((i & 1) == 0 ? -e.X : e.X, (i & 2) == 0 ? -e.Y : e.Y, (i & 4) == 0 ? -e.Z : e.Z);
                b.Encapsulate(System.Numerics.Vector3.Transform(corner, m));
            }
            return b;
        }
    }

    protected internal override void OnEnabled() => RenderWorld.Current.Renderers.Add(this);

    protected internal override void OnDisabled() => RenderWorld.Current.Renderers.Remove(this);

    protected internal override void OnCloned(Component original) => ownMaterial = ((MeshRenderer)original).ownMaterial?.Clone();
}
