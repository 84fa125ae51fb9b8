using System.Numerics;

namespace Curbside.Engine.Rendering.Sprites;

/// <summary>
/// A rectangle on its object's XY plane outside which the 2D kit's renderers on this object and
/// its children (or assigned to it) are not drawn: <see cref="Offset"/> is its centre and
/// <see cref="Width"/> × <see cref="Height"/> its size, in local units. Areas nest: an area
/// inside another shows at most their overlap. Drawn through the clip shader's "_ClipRect".
/// </summary>
public sealed class ClipArea : Component
{
    private readonly Dictionary<Material, Material> clipped = new(ReferenceEqualityComparer.Instance);

    public Vector2 Offset { get; set; }

    public float Width { get; set; } = 100f;

    public float Height { get; set; } = 100f;

    /// <summary>This area alone on the world XY plane (min corner and size), ignoring rotation about Z.</summary>
    public Rect OwnWorldRect
    {
        get
        {
            var centre = Transform.TransformPoint(new Vector3(Offset, 0));
            var scale = Vector3.Abs(Transform.LossyScale);
            var w = MathF.Abs(Width) * scale.X;
            var h = MathF.Abs(Height) * scale.Y;
            return new Rect(centre.X - w / 2, centre.Y - h / 2, w, h);
        }
    }

    /// <summary>The visible world rectangle: this area cut by every enclosing area; zero size when they do not overlap.</summary>
    public Rect WorldRect
    {
        get
        {
            var rect = OwnWorldRect;
            var parent = Transform.Parent?.SceneObject.GetComponentInParent<ClipArea>();
            if (parent is null || !parent.IsActiveAndEnabled)
                return rect;
            var outer = parent.WorldRect;
            return rect.TryGetIntersection(outer, out var both) ? both : new Rect(rect.Center.X, rect.Center.Y, 0, 0);
        }
    }

    /// <summary>"_ClipRect" for the clip shader: (centre x, centre y, width, height) of <see cref="WorldRect"/>.</summary>
    public Vector4 ClipRectVector
    {
        get
        {
            var r = WorldRect;
            // A zero size means "clip nothing" to the shader, so an empty overlap becomes a tiny far-away window.
            if (r.Width <= 0 || r.Height <= 0)
                return new Vector4(float.MaxValue / 4, float.MaxValue / 4, 1e-6f, 1e-6f);
            return new Vector4(r.Center.X, r.Center.Y, r.Width, r.Height);
        }
    }

    /// <summary>True when world point (x, y) lies inside <see cref="WorldRect"/>.</summary>
    public bool Contains(Vector2 worldPoint) => WorldRect.Contains(worldPoint);

    /// <summary>Makes <paramref name="sprite"/> clip to this area wherever it sits in the hierarchy.</summary>
    public void Add(SpriteBase sprite) => sprite.ClipArea = this;

    /// <summary>A copy of <paramref name="source"/> with the clip shader and this frame's rectangle, cached per source.</summary>
    internal Material ClippedMaterial(Material source)
    {
        if (!clipped.TryGetValue(source, out var m))
        {
            m = new Material(source) { Shader = Shader.SpriteClipped, Name = source.Name + " (clipped)" };
            clipped[source] = m;
        }
        if (m.GetTexture("_MainTex") != source.GetTexture("_MainTex"))
            m.CopyPropertiesFrom(source);
        var v = ClipRectVector;
        if (m.GetVector("_ClipRect") != v)
            m.SetVector("_ClipRect", v);
        return m;
    }

    protected internal override void OnCloned(Component original) => clipped.Clear();
}
