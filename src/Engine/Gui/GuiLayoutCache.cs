using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// A layout group's measurements from the pass before, which the current pass lays out with:
/// the group's natural size and the totals its children need to share out spare room.
/// </summary>
internal sealed class GuiLayoutCache
{
    /// <summary>Natural size, padding included, in GUI pixels.</summary>
    public float NaturalWidth { get; set; }

    public float NaturalHeight { get; set; }

    public float MinWidth { get; set; }

    public float MinHeight { get; set; }

    /// <summary>Children's natural extent along the group's axis, margins included, padding excluded.</summary>
    public float SumMain { get; set; }

    /// <summary>How far the children along the axis could shrink in total (wrapped text, scroll views).</summary>
    public float SumShrink { get; set; }

    /// <summary>Children that take a share of spare room along the axis.</summary>
    public int ExpandCount { get; set; }

    /// <summary>For scroll views: the size of what was scrolled in the pass before.</summary>
    public Vector2 ContentSize { get; set; }

    public int Frame { get; set; }
}
