using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;

namespace Curbside.Game.UI;

/// <summary>
/// A bar made of a row of equal sprites: for a <see cref="Value"/> of 0..1 the first
/// <see cref="ValueInt"/> elements are shown and the others hidden. When it starts without
/// elements it builds them from its first child that renders, placed evenly across
/// <see cref="Bounds"/>.
/// </summary>
public class ElementsBar : Behaviour
{
    private float val;

    public BarOrientation Orientation { get; set; } = BarOrientation.LeftToRight;

    /// <summary>Number of elements wanted when the bar builds itself.</summary>
    public int ElementCount { get; set; }

    /// <summary>The area the elements fill: centre relative to the component's position, and extents.</summary>
    public Bounds Bounds { get; set; }

    /// <summary>The elements, first to last.</summary>
    public SpriteBase[] Elements { get; set; } = [];

    /// <summary>Raised with the new value on every write of <see cref="Value"/>.</summary>
    public event Action<float>? ValueChange;

    /// <summary>0..1; writing clamps, shows the first <see cref="ValueInt"/> elements and raises <see cref="ValueChange"/>.</summary>
    public float Value
    {
        get => val;
        set
        {
            val = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            ShowElements();
            ValueChange?.Invoke(val);
        }
    }

    /// <summary>
    /// <see cref="Value"/> × the element count, rounded half to even; writing clamps to 0..count
    /// and writes the fraction (0 without elements).
    /// </summary>
    public int ValueInt
    {
        // In float, so 0.35 × 10 is the 3.5 the designer meant and rounds to 4.
        get => (int)MathF.Round(val * Elements.Length, MidpointRounding.ToEven);
        set => Value = Elements.Length > 0 ? Math.Clamp(value, 0, Elements.Length) / (float)Elements.Length : 0f;
    }

    /// <summary>1 (vertical) for orientations above 1, else 0 (horizontal).</summary>
    public int GetAxis() => (int)Orientation > 1 ? 1 : 0;

    /// <summary>-1 for odd orientations, else 1.</summary>
    public int GetDirection() => (int)Orientation % 2 != 0 ? -1 : 1;

    /// <summary>
    /// Copies the first child that renders until the bar holds <see cref="ElementCount"/> sprites,
    /// or destroys the first surplus ones at once. The template counts as one of them.
    /// </summary>
    public void MatchElementCount()
    {
        var template = Transform.Children.FirstOrDefault(c => c.SceneObject.GetComponent<Renderer>() is not null);
        if (template is null)
        {
            Log.Warning($"Element bar '{Name}' has no child that renders to build its elements from.", this);
            return;
        }
        var existing = SpritesUnder();
        var wanted = Math.Max(0, ElementCount);
        for (var k = existing.Count; k < wanted; k++)
            SceneObject.Instantiate(template.SceneObject, Transform);
        for (var k = 0; k < existing.Count - wanted; k++)
            SceneObject.DestroyNow(existing[k].SceneObject);
    }

    /// <summary>Takes every sprite under the bar as the elements and spaces them evenly across <see cref="Bounds"/> on the bar's axis.</summary>
    public void SetElementPlacement()
    {
        Elements = SpritesUnder().ToArray();
        if (Elements.Length == 0)
            return;
        var axis = GetAxis();
        var extent = axis == 0 ? Bounds.Extents.X : Bounds.Extents.Y;
        var startOffset = (int)Orientation % 2 == 0 ? -extent : extent;
        var step = startOffset * -2f / Elements.Length;
        var direction = axis == 0 ? Vector3.UnitX : Vector3.UnitY;
        var origin = Transform.Position + Bounds.Center;
        for (var i = 0; i < Elements.Length; i++)
            Elements[i].Transform.Position = origin + direction * (startOffset + step * (i + 0.5f));
    }

    protected override void OnStart()
    {
        if (Elements.Length > 0)
            return;
        MatchElementCount();
        SetElementPlacement();
        // A value written before the elements existed is shown now.
        ShowElements();
    }

    private void ShowElements()
    {
        var shown = ValueInt;
        for (var i = 0; i < Elements.Length; i++)
        {
            if (Elements[i].IsAlive())
                Elements[i].Enabled = i < shown;
        }
    }

    private List<SpriteBase> SpritesUnder()
    {
        var sprites = new List<SpriteBase>();
        foreach (var child in Transform.Children)
            sprites.AddRange(child.SceneObject.GetComponentsInChildren<SpriteBase>(true));
        return sprites;
    }
}
