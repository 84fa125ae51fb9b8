using System.Numerics;

namespace Curbside.Engine.Rendering;

/// <summary>
/// Base of everything drawn in the scene: a mesh with one material per sub-mesh, shown while
/// enabled on an active object, by every camera whose culling mask holds the object's layer.
/// Components on the same object that implement <see cref="IVisibilityListener"/> hear when the
/// renderer starts and stops being drawn by any camera.
/// </summary>
public abstract class Renderer : Component
{
    private Material?[] sharedMaterials = [];
    private bool[] ownCopies = [];

    /// <summary>The materials shared with other renderers, one per sub-mesh (the last repeats for extra sub-meshes).</summary>
    public Material?[] SharedMaterials
    {
        get => sharedMaterials;
        set
        {
            sharedMaterials = value ?? [];
            ownCopies = new bool[sharedMaterials.Length];
        }
    }

    /// <summary>The first shared material.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set
        {
            if (sharedMaterials.Length == 0)
            {
                SharedMaterials = [value];
                return;
            }
            sharedMaterials[0] = value;
            ownCopies[0] = false;
        }
    }

    /// <summary>
    /// This renderer's own first material: the shared one is copied on first access, so edits stay
    /// here. Setting it makes the given material this renderer's own.
    /// </summary>
    public Material? Material
    {
        get => OwnMaterial(0);
        set
        {
            SharedMaterial = value;
            if (ownCopies.Length > 0)
                ownCopies[0] = value is not null;
        }
    }

    /// <summary>Own copies of every material (see <see cref="Material"/>).</summary>
    public Material?[] Materials
    {
        get
        {
            for (var i = 0; i < sharedMaterials.Length; i++)
                OwnMaterial(i);
            return (Material?[])sharedMaterials.Clone();
        }
    }

    /// <summary>Draw order among blended renderers before depth: lower first (further back).</summary>
    public int SortingOrder { get; set; }

    public bool CastShadows { get; set; } = true;

    public bool ReceiveShadows { get; set; } = true;

    /// <summary>
    /// The baked light map this renderer would sample: -1 (the default) for none. The engine bakes
    /// and draws no light maps, so the index and <see cref="LightmapScaleOffset"/> are kept for the
    /// game's tools and switches that read and write them, and change nothing drawn.
    /// </summary>
    public int LightmapIndex { get; set; } = -1;

    /// <summary>Scale (x, y) and offset (z, w) of the light map's texture coordinates; (1, 1, 0, 0) by default.</summary>
    public Vector4 LightmapScaleOffset { get; set; } = new(1f, 1f, 0f, 0f);

    /// <summary>True when some camera drew this renderer in the last rendered frame.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>World-space box around what is drawn.</summary>
    public virtual Bounds WorldBounds
    {
        get
        {
            var mesh = CurrentMesh;
            if (mesh is null)
                return new Bounds(Transform.Position, Vector3.Zero);
            return MeshInWorldSpace ? mesh.Bounds : TransformBounds(mesh.Bounds, Transform.LocalToWorld);
        }
    }

    /// <summary>The mesh to draw this frame, or null.</summary>
    internal abstract Mesh? CurrentMesh { get; }

    /// <summary>True when <see cref="CurrentMesh"/> is already in world space (lines, trails, particles).</summary>
    internal virtual bool MeshInWorldSpace => false;

    /// <summary>The material for sub-mesh <paramref name="subMesh"/>.</summary>
    internal Material? MaterialFor(int subMesh) =>
        sharedMaterials.Length == 0 ? null : sharedMaterials[Math.Min(subMesh, sharedMaterials.Length - 1)];

    /// <summary>Model matrix for drawing.</summary>
    internal Matrix4x4 ModelMatrix => MeshInWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorld;

    // What the shadow pass saw of this renderer last, and for how many of its frames it has stayed so.
    private Matrix4x4 shadowPose;
    private Mesh? shadowMesh;
    private int shadowMeshVersion;
    private int stillFrames;

    /// <summary>
    /// Notes this frame's pose and mesh for the sun's shadows; true once both have stayed the same
    /// for <see cref="ShadowCache.SettleFrames"/> frames, so the cached map of settled casters can hold it.
    /// </summary>
    internal bool SettledForShadows(in Matrix4x4 model, Mesh mesh)
    {
        if (model != shadowPose || !ReferenceEquals(mesh, shadowMesh) || mesh.Version != shadowMeshVersion)
        {
            shadowPose = model;
            shadowMesh = mesh;
            shadowMeshVersion = mesh.Version;
            stillFrames = 0;
            return false;
        }
        if (stillFrames < ShadowCache.SettleFrames)
            stillFrames++;
        return stillFrames >= ShadowCache.SettleFrames;
    }

    /// <summary>Called once per rendered frame before culling, with the camera that billboards face.</summary>
    internal virtual void PrepareForRender(Camera? viewer)
    {
    }

    /// <summary>A world box around a local box moved by <paramref name="m"/>.</summary>
    public static Bounds TransformBounds(Bounds local, Matrix4x4 m)
    {
        var c = Vector3.Transform(local.Center, m);
        var e = local.Extents;
        var x = MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z;
        var y = MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z;
        var z = MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z;
        return new Bounds(c, new Vector3(x, y, z) * 2f);
    }

    protected internal override void OnEnabled() => RenderWorld.Current.AddRenderer(this);

    protected internal override void OnDisabled() => RenderWorld.Current.RemoveRenderer(this);

    protected internal override void OnCloned(Component original)
    {
        var source = (Renderer)original;
        sharedMaterials = (Material?[])source.sharedMaterials.Clone();
        ownCopies = (bool[])source.ownCopies.Clone();
        for (var i = 0; i < sharedMaterials.Length; i++)
        {
            if (ownCopies[i] && sharedMaterials[i] is { } m)
                sharedMaterials[i] = m.Clone();
        }
        IsVisible = false;
    }

    private Material? OwnMaterial(int index)
    {
        if (index >= sharedMaterials.Length || sharedMaterials[index] is not { } shared)
            return null;
        if (!ownCopies[index])
        {
            sharedMaterials[index] = shared.Clone();
            ownCopies[index] = true;
        }
        return sharedMaterials[index];
    }
}
