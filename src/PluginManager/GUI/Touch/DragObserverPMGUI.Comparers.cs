using System.Collections;
using Curbside.Engine;

namespace Curbside.PluginManager.GUI;

public sealed partial class DragObserverPMGUI
{
    /// <summary>Orders ray hits by hit-point z, largest first; the hit test walks them from the end.</summary>
    public sealed class RaycastHitComparerPMGUI : GuiHitDepthComparer
    {
    }

    /// <summary>Orders targets by their position's z, smallest first.</summary>
    public sealed class DragObserverClientComparerPMGUI : IComparer
    {
        public int Compare(object? x, object? y) =>
            (x as ObserverColliderPMGUI)?.Trans.Position.Z.CompareTo((y as ObserverColliderPMGUI)?.Trans.Position.Z ?? 0f) ?? 0;
    }
}
