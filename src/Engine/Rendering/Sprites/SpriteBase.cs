namespace Curbside.Engine.Rendering.Sprites;

/// <summary>
/// Base of the 2D kit's renderers: builds its own quads on the local XY plane (facing −Z) when
/// something changed, tints through vertex colours, and is clipped by <see cref="ClipArea"/> (the
/// one set here, else the nearest on its object or a parent). Draw order among blended renderers:
/// <see cref="Renderer.SortingOrder"/>, then further from the camera first.
/// </summary>
public abstract class SpriteBase : Renderer
{
    // Meshes of the other quad counts this sprite showed lately, most recent first: a readout
    // going from two digits to three and back takes its mesh of that count back, rewritten in
    // place, where new arrays at every change of length were garbage in play.
    private const int KeptMeshes = 3;

    private readonly QuadBuilder quads = new();
    private readonly Mesh?[] kept = new Mesh?[KeptMeshes];
    private Mesh? mesh;
    private bool dirty = true;
    private Color color = Color.White;

    /// <summary>Tint multiplied with the picture (alpha included).</summary>
    public Color Color
    {
        get => color;
        set
        {
            if (color == value)
                return;
            color = value;
            MarkDirty();
        }
    }

    /// <summary>The clipping area, or null to use the nearest one on this object or a parent.</summary>
    public ClipArea? ClipArea { get; set; }

    /// <summary>A material used instead of the kit's own (its shader should read vertex colours).</summary>
    public Material? OverrideMaterial { get; set; }

    /// <summary>Rebuilds the geometry now rather than at the next draw (for reading sizes and rectangles).</summary>
    public void Commit()
    {
        if (!dirty && mesh is not null)
            return;
        quads.Clear();
        Build(quads);
        mesh = MeshOf(quads.VertexCount);
        quads.ApplyTo(mesh);
        dirty = false;
    }

    // The mesh for `vertices` vertices: the current one when it has them (or none yet), else a
    // kept one that has, else a new one; the mesh given up is kept.
    private Mesh MeshOf(int vertices)
    {
        if (mesh is null)
            return new Mesh { Name = GetType().Name };
        if (mesh.VertexCount == vertices)
            return mesh;
        var found = -1;
        for (var i = 0; i < KeptMeshes && found < 0; i++)
        {
            if (kept[i] is { } m && m.VertexCount == vertices)
                found = i;
        }
        var next = found >= 0 ? kept[found]! : new Mesh { Name = GetType().Name };
        // The current mesh goes to the front, the others moving back over the one taken (or the oldest).
        var from = found >= 0 ? found : KeptMeshes - 1;
        for (var i = from; i > 0; i--)
            kept[i] = kept[i - 1];
        kept[0] = mesh;
        return next;
    }

    /// <summary>
    /// Builds the geometry and takes the material now rather than at the first draw, for sprites
    /// made ahead and first shown in play (a pooled marker): their first draw made both, which was
    /// garbage in play.
    /// </summary>
    public void PrepareAhead()
    {
        Commit();
        PrepareForRender(null);
    }

    /// <summary>The local box around the built quads.</summary>
    public Bounds LocalBounds
    {
        get
        {
            Commit();
            return mesh!.Bounds;
        }
    }

    internal override Mesh? CurrentMesh
    {
        get
        {
            Commit();
            return mesh!.VertexCount == 0 ? null : mesh;
        }
    }

    /// <summary>The area that clips this renderer now, if any.</summary>
    public ClipArea? EffectiveClipArea
    {
        get
        {
            if (ClipArea.IsAlive() && ClipArea!.IsActiveAndEnabled)
                return ClipArea;
            var found = SceneObject.GetComponentInParent<ClipArea>();
            return found is { IsActiveAndEnabled: true } ? found : null;
        }
    }

    /// <summary>The kit material before clipping: the atlas's or the font's.</summary>
    protected abstract Material? BaseMaterial { get; }

    /// <summary>Adds this renderer's quads in local units.</summary>
    internal abstract void Build(QuadBuilder builder);

    protected void MarkDirty() => dirty = true;

    internal override void PrepareForRender(Camera? viewer)
    {
        var material = OverrideMaterial ?? BaseMaterial;
        var clip = EffectiveClipArea;
        if (material is not null && clip is not null)
            material = clip.ClippedMaterial(material);
        if (!ReferenceEquals(SharedMaterial, material))
            SharedMaterial = material;
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        mesh = null;
        // The copied array still names the original's meshes.
        Array.Clear(kept);
        dirty = true;
    }
}
