using System.Collections;
using Curbside.Engine;

namespace Curbside.Game.UI;

// The orderings of ray hits and of touch targets along the GUI camera's view axis.
public sealed partial class DragObserver
{
    /// <summary>Orders ray hits by the world z of their hit point, largest first (ties in any order).</summary>
    public sealed class RaycastHitComparer : GuiHitDepthComparer
    {
    }

    /// <summary>Orders touch targets by the world z of their cached transform, smallest first.</summary>
    public sealed class DragObserverClientComparer : IComparer<ObserverCollider>, IComparer
    {
        public int Compare(ObserverCollider? x, ObserverCollider? y)
        {
            if (x is null || y is null)
                return x is null ? (y is null ? 0 : -1) : 1;
            return x.Trans.Position.Z.CompareTo(y.Trans.Position.Z);
        }

        public int Compare(object? x, object? y) => Compare(x as ObserverCollider, y as ObserverCollider);
    }
}
