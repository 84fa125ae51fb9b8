namespace Curbside.Engine.Animation;

/// <summary>
/// Base of both screen kits' menu elements (and of their windows): the element's object
/// animation and its bounds, each taken from the element's own object when not set.
/// </summary>
public abstract class AnimatedElement<TAnimation, TBounds> : Behaviour
    where TAnimation : TrackTween
    where TBounds : Component
{
    public TAnimation? SceneObjectAnimation { get; set; }

    public TBounds? BoundsObject { get; set; }

    /// <summary>The element has an animation with at least one record.</summary>
    public bool IsAnimationPlayable => SceneObjectAnimation.IsAlive() && SceneObjectAnimation.IsDefined;

    /// <summary>The creation step: fills the animation and bounds references that are still unset from the own object.</summary>
    public virtual void InitReferences()
    {
        if (!SceneObjectAnimation.IsAlive())
            SceneObjectAnimation = GetComponent<TAnimation>();
        if (!BoundsObject.IsAlive())
            BoundsObject = GetComponent<TBounds>();
    }

    protected internal override void OnCreated() => InitReferences();
}
