using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.GUI;

namespace Curbside.PluginManager.Platform.Overlay;

/// <summary>The toolkit's touch dispatcher for content on the overlay camera: one for the whole run.</summary>
public static class OverlayTouches
{
    /// <summary>Makes the dispatcher "DragObserverPMGUI" under <paramref name="parent"/>, looking through <paramref name="camera"/> at the overlay layer alone, unless one exists.</summary>
    public static void EnsureDispatcher(Transform? parent, Camera camera)
    {
        if (DragObserverPMGUI.Instance is not null)
            return;
        var dispatcher = new SceneObject("DragObserverPMGUI").AddComponent<DragObserverPMGUI>();
        if (parent is not null)
            dispatcher.Transform.SetParent(parent, false);
        dispatcher.Cam = camera;
        dispatcher.LayerMask = 1 << CravelCameraScript.OverlayLayer;
    }
}
