using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.UI;

/// <summary>
/// Tells how large an object made of several sprites, texts and colliders is and where its
/// centre lies, by <see cref="BoundsMode"/>, plus a <see cref="Margin"/>. Results are world
/// space; every read of <see cref="Bounds"/> recalculates, so read it once per layout step.
/// </summary>
public class BoundsObject : Behaviour
{
    private Renderer? rendererThis;
    private bool rendererLooked;
    private bool isInitialized;
    private Vector3 transformOffset;
    private Bounds boundsCalculated;

    public BoundsCalculation BoundsMode { get; set; } = BoundsCalculation.AllRenderers;

    /// <summary>The renderers of <see cref="BoundsCalculation.SelectedRenderers"/>.</summary>
    public Renderer?[] Renderers { get; set; } = [];

    /// <summary>The parts of <see cref="BoundsCalculation.BoundsObjects"/>; all must be present.</summary>
    public BoundsObject[] BoundsObjects { get; set; } = [];

    /// <summary>The relative box of <see cref="BoundsCalculation.BoundsRelative"/>: centre offset and unscaled size.</summary>
    public Bounds RelativeBounds { get; set; }

    /// <summary>Extra space added around the result; the top and right margins grow the box upwards and rightwards.</summary>
    public Margin Margin { get; set; } = new();

    /// <summary>The bounds now (recalculated on every read).</summary>
    public Bounds Bounds
    {
        get
        {
            CalculateBounds();
            return boundsCalculated;
        }
    }

    /// <summary>The offset from the bounds centre to the object's position in x and y: add it to a target point to centre the bounds there. Zero for all-zero bounds.</summary>
    public Vector3 TransformOffset
    {
        get
        {
            CalculateBounds();
            if (boundsCalculated == default)
                return Vector3.Zero;
            var p = Transform.Position;
            transformOffset = new Vector3(p.X - boundsCalculated.Center.X, p.Y - boundsCalculated.Center.Y, 0f);
            return transformOffset;
        }
    }

    /// <summary>As <see cref="TransformOffset"/> from the last result, without recalculating.</summary>
    public Vector3 TransformOffsetLast
    {
        get
        {
            var p = Transform.Position;
            return new Vector3(p.X - boundsCalculated.Center.X, p.Y - boundsCalculated.Center.Y, 0f);
        }
    }

    /// <summary>The object's own renderer, looked up once.</summary>
    public Renderer? Renderer
    {
        get
        {
            if (!rendererLooked)
            {
                rendererLooked = true;
                rendererThis = GetComponent<Renderer>();
            }
            return rendererThis;
        }
    }

    public bool IsInitialized => isInitialized;

    /// <summary>The first calculation; runs once, at the first frame.</summary>
    public void Init()
    {
        if (isInitialized)
            return;
        if (BoundsMode == BoundsCalculation.AllRenderers)
            Renderers = [];
        CalculateBounds();
        isInitialized = true;
    }

    public virtual void CalculateBounds()
    {
        Bounds result;
        switch (BoundsMode)
        {
            case BoundsCalculation.AllRenderers:
                result = ObjectBounds.OfHierarchy(SceneObject);
                break;
            case BoundsCalculation.MainRenderer:
                if (Renderer is not { IsDestroyed: false } own)
                    return;
                result = own.WorldBounds;
                break;
            case BoundsCalculation.SelectedRenderers:
                result = ObjectBounds.Union(Renderers);
                break;
            case BoundsCalculation.MainCollider:
                if (ObjectBounds.OfCollider(SceneObject) is not { } colliderBounds)
                    return;
                result = colliderBounds;
                break;
            case BoundsCalculation.BoundsObjects:
                result = UnionOfParts();
                break;
            case BoundsCalculation.BoundsRelative:
                result = new Bounds(RelativeBounds.Center + Transform.Position, RelativeBounds.Size * Transform.LossyScale);
                break;
            default:
                return;
        }
        var m = Margin ?? new Margin();
        result.Center += new Vector3((m.MarginLeft - m.MarginRight) / 2f, (m.MarginTop - m.MarginBottom) / 2f, 0f);
        result.Size += new Vector3(m.MarginLeft + m.MarginRight, m.MarginTop + m.MarginBottom, 0f);
        boundsCalculated = result;
    }

    protected override void OnStart() => Init();

    private Bounds UnionOfParts()
    {
        var result = default(Bounds);
        var started = false;
        foreach (var part in BoundsObjects)
        {
            if (!part.IsAlive())
            {
                Log.Warning($"Bounds object '{Name}' lists a missing part.", this);
                continue;
            }
            var b = part.Bounds;
            if (!started)
            {
                result = b;
                started = true;
            }
            else
            {
                result.Encapsulate(b);
            }
        }
        return result;
    }
}
