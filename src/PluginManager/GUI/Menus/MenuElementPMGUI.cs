using Curbside.Engine.Animation;

namespace Curbside.PluginManager.GUI;

/// <summary>
/// Marks an animated element of a toolkit window (and is the base of the window itself): the
/// element's object animation and bounds, each taken from its own object when not set.
/// </summary>
public class MenuElementPMGUI : AnimatedElement<SceneObjectAnimationPMGUI, BoundsObjectPMGUI>
{
}
