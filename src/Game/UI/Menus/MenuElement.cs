using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>
/// Base of a menu window and of every animated part inside one: the element's track tween and
/// its bounds, each taken from the element's own object when not assigned.
/// </summary>
public class MenuElement : Behaviour
{
    /// <summary>The element's tween; when unset, the one on the own object at creation.</summary>
    public SceneObjectAnimation? SceneObjectAnimation { get; set; }

    /// <summary>The element's bounds; when unset, the one on the own object at creation.</summary>
    public BoundsObject? BoundsObject { get; set; }

    /// <summary>The element has an animation with any track record.</summary>
    public bool IsAnimationPlayable => SceneObjectAnimation.IsAlive() && SceneObjectAnimation.IsDefined;

    /// <summary>The creation step: fills the animation and bounds references that are still unset.</summary>
    public virtual void InitReferences()
    {
        if (!SceneObjectAnimation.IsAlive())
            SceneObjectAnimation = GetComponent<SceneObjectAnimation>();
        if (!BoundsObject.IsAlive())
            BoundsObject = GetComponent<BoundsObject>();
    }

    protected override void OnCreated() => InitReferences();
}
