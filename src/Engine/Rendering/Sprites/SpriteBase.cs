namespace Curbside.Engine.Rendering.Sprites;

/// <summary>
/// Base of the 2D kit's renderers: builds its own quads on the local XY plane (facing −Z) when
/// something changed, tints through vertex colours, and is clipped by <see cref="ClipArea"/> (the
/// one set here, else the nearest on its object or a parent). Draw order among blended renderers:
/// <see cref="Renderer.SortingOrder"/>, then further from the camera first.
/// </summary>
public abstract class SpriteBase : Renderer
{
    private readonly QuadBuilder quads = new();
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
        mesh ??= new Mesh { Name = GetType().Name };
        quads.Clear();
        Build(quads);
        quads.ApplyTo(mesh);
        dirty = false;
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
        dirty = true;
    }
}
