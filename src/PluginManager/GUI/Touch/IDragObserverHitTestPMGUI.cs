using System.Numerics;

namespace Curbside.PluginManager.GUI;

/// <summary>Finds the touch target a touch at a screen point (pixels) would begin on.</summary>
public interface IDragObserverHitTestPMGUI
{
    /// <returns>The target, or null for none.</returns>
    ObserverColliderPMGUI? HitTest(Vector3 position);
}
