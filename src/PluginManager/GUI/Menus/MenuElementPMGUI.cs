using Curbside.Engine;

namespace Curbside.PluginManager.GUI;

/// <summary>
/// Marks an animated element of a toolkit window (and is the base of the window itself): the
/// element's object animation and bounds, each taken from its own object when not set.
/// </summary>
public class MenuElementPMGUI : Behaviour
{
    public SceneObjectAnimationPMGUI? SceneObjectAnimation { get; set; }

    public BoundsObjectPMGUI? BoundsObject { get; set; }

    /// <summary>The element has an animation with at least one entry.</summary>
    public bool IsAnimationPlayable => SceneObjectAnimation.IsAlive() && SceneObjectAnimation.IsDefined;

    /// <summary>Takes the animation and bounds of the element's own object for the references still unset.</summary>
    protected internal virtual void Init()
    {
        if (!SceneObjectAnimation.IsAlive())
            SceneObjectAnimation = GetComponent<SceneObjectAnimationPMGUI>();
        if (!BoundsObject.IsAlive())
            BoundsObject = GetComponent<BoundsObjectPMGUI>();
    }

    protected override void OnCreated() => Init();
}
