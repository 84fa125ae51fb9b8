using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.PluginManager.GUI;

/// <summary>
/// Says how big an object is, by one of five measuring modes, and how far its pivot lies from
/// the centre of that box; grids, menus and the animation player read it. Boxes are world space
/// and axis-aligned; every read of <see cref="Bounds"/> measures again.
/// </summary>
public class BoundsObjectPMGUI : Behaviour
{
    private Vector3 transformOffset;
    private Bounds bounds;

    /// <summary>How the box is measured.</summary>
    public enum BoundsCalculation
    {
        AllRenderers = 0, MainRenderer = 1, SelectedRenderers = 2, MainCollider = 3, BoundsObjects = 4,
    }

    public BoundsCalculation BoundsMode { get; set; } = BoundsCalculation.AllRenderers;

    /// <summary>The renderers measured in <see cref="BoundsCalculation.SelectedRenderers"/> mode.</summary>
    public MeshRenderer?[]? Renderers { get; set; }

    /// <summary>The parts measured in <see cref="BoundsCalculation.BoundsObjects"/> mode.</summary>
    public BoundsObjectPMGUI?[]? BoundsObjects { get; set; }

    public bool IsInitialized { get; private set; }

    /// <summary>The box now (measured again on every read).</summary>
    public Bounds Bounds
    {
        get
        {
            CalculateBounds();
            return bounds;
        }
    }

    /// <summary>The box as last measured, without measuring again.</summary>
    public Bounds StoredBounds => bounds;

    /// <summary>The box as it would be measured now, leaving the stored box (and so the offsets) as they were.</summary>
    public Bounds MeasureWithoutStoring()
    {
        var stored = bounds;
        CalculateBounds();
        (var now, bounds) = (bounds, stored);
        return now;
    }

    /// <summary>
    /// Measures, then the object's position minus the box centre (x and y, z 0), which it keeps;
    /// zero, with the kept offset unchanged, while the box is all zero.
    /// </summary>
    public Vector3 TransformOffset
    {
        get
        {
            CalculateBounds();
            return bounds == default ? Vector3.Zero : TransformOffsetLast;
        }
    }

    /// <summary>The offset from the last measured box, without measuring again; kept and returned.</summary>
    public Vector3 TransformOffsetLast
    {
        get
        {
            var p = Transform.Position;
            transformOffset = new Vector3(p.X - bounds.Center.X, p.Y - bounds.Center.Y, 0f);
            return transformOffset;
        }
    }

    /// <summary>Once: in <see cref="BoundsCalculation.AllRenderers"/> mode forgets <see cref="Renderers"/>, then measures.</summary>
    public void Init()
    {
        if (IsInitialized)
            return;
        if (BoundsMode == BoundsCalculation.AllRenderers)
            Renderers = null;
        CalculateBounds();
        IsInitialized = true;
    }

    /// <summary>Measures the box by <see cref="BoundsMode"/>; a mode whose source is missing keeps the previous box.</summary>
    public virtual void CalculateBounds()
    {
        switch (BoundsMode)
        {
            case BoundsCalculation.AllRenderers:
                bounds = UtilPMGUI.CalculateObjectBounds(SceneObject);
                break;
            case BoundsCalculation.MainRenderer:
                if (GetComponent<Renderer>() is { IsDestroyed: false } own)
                    bounds = own.WorldBounds;
                break;
            case BoundsCalculation.SelectedRenderers:
                bounds = UtilPMGUI.CalculateObjectBounds(Renderers);
                break;
            case BoundsCalculation.MainCollider:
                if (UtilPMGUI.ColliderBounds(SceneObject) is { } collider)
                    bounds = collider;
                break;
            case BoundsCalculation.BoundsObjects:
                bounds = MeasureParts();
                break;
        }
    }

    protected override void OnStart() => Init();

    // The first part's box starts the union, every further one widens it; missing parts are skipped.
    private Bounds MeasureParts()
    {
        Bounds? union = null;
        foreach (var part in BoundsObjects ?? [])
        {
            if (!part.IsAlive())
                continue;
            var box = part!.Bounds;
            if (union is { } u)
            {
                u.Encapsulate(box);
                union = u;
            }
            else
            {
                union = box;
            }
        }
        return union ?? default;
    }
}
