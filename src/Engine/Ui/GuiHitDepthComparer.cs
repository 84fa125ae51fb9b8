using System.Collections;
using Curbside.Engine.Rendering;

namespace Curbside.Engine;

/// <summary>Orders GUI ray hits by the world z of their hit point, largest first (ties in any order); the touch dispatchers walk the sorted hits from the end.</summary>
public class GuiHitDepthComparer : IComparer<GuiRaycastHit>, IComparer
{
    public int Compare(GuiRaycastHit x, GuiRaycastHit y) => y.Point.Z.CompareTo(x.Point.Z);

    public int Compare(object? x, object? y) => x is GuiRaycastHit a && y is GuiRaycastHit b ? Compare(a, b) : 0;
}
