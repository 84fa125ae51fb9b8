using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.UI.Lists;

/// <summary>One entry of a <see cref="SlideList"/>; its size comes from its <see cref="BoundsObject"/>.</summary>
public class ListElement : Behaviour
{
    /// <summary>Measures the entry; the one on the same object when none is set.</summary>
    public BoundsObject? boundsObject { get; set; }

    /// <summary>The list holding the entry, set by the list when the entry is added.</summary>
    public SlideList? slideList { get; set; }

    /// <summary>The x and y size of the bounds (world units); zero without a bounds object.</summary>
    public Vector2 Size
    {
        get
        {
            var bounds = boundsObject;
            if (bounds is null)
                return Vector2.Zero;
            var size = bounds.Bounds.Size;
            return new Vector2(size.X, size.Y);
        }
    }

    protected override void OnCreated() => boundsObject ??= GetComponent<BoundsObject>();
}
