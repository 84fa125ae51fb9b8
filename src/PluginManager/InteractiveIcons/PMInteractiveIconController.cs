using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.GUI;

namespace Curbside.PluginManager.InteractiveIcons;

/// <summary>
/// Touch feedback of an icon object: pressing shrinks it to 0.9, a cancelled press brings it back,
/// and a release takes the tap (once per show) and hands it to the slot one frame later. Lives on
/// the icon object's root; the touch target is the first child's collider.
/// </summary>
public sealed class PMInteractiveIconController : Behaviour
{
    public const float SCALE_TO_VALUE = 0.9f;
    public const float SCALE_SPEED = 0.05f;

    private int scaleUpId = -1;
    private int scaleDownId = -1;
    private ObserverColliderPMGUI? subscribed;

    /// <summary>The touch target; found on the first child when not set.</summary>
    public ObserverColliderPMGUI? colliderPMGUI { get; set; }

    /// <summary>The slot now using this object.</summary>
    public PMInteractiveIcon? InteractiveIcon { get; set; }

    /// <summary>A tap was taken; touches are ignored until the next show.</summary>
    public bool BlockIcon { get; set; }

    protected override void OnCreated()
    {
        if (colliderPMGUI is null)
        {
            HLLogger.Warning("InteractiveIcon [ " + SceneObject.Name + " ] MISSING ColliderPMGUI! ATTACH IT! FIXING!");
            if (Transform.ChildCount > 0)
            {
                var child = Transform.GetChild(0).SceneObject;
                colliderPMGUI = child.GetComponent<ObserverColliderPMGUI>() ?? child.GetComponent<ExtendedObserverColliderPMGUI>();
            }
            else
            {
                HLLogger.Warning("Interactive Icon [ " + SceneObject.Name + " ] MISSING TEXTURE! You must FIX IT!");
            }
        }
        if (colliderPMGUI is { } target)
        {
            target.TouchDown += OnTouchDown;
            target.TouchUp += OnTouchUp;
            target.TouchCancel += OnTouchCancel;
            subscribed = target;
        }
        AnimMaster.stopAnimationEvent += OnTweenStopped;
    }

    protected override void OnDestroyed()
    {
        AnimMaster.stopAnimationEvent -= OnTweenStopped;
        if (subscribed is { } target)
        {
            target.TouchDown -= OnTouchDown;
            target.TouchUp -= OnTouchUp;
            target.TouchCancel -= OnTouchCancel;
        }
    }

    /// <summary>The scene button's press: -1 while blocked, else the id of the shrinking tween.</summary>
    public int MouseDown(Vector3 targetScale)
    {
        if (BlockIcon)
            return -1;
        scaleDownId = AnimMaster.ScaleTo(SceneObject, targetScale, SCALE_SPEED);
        return scaleDownId;
    }

    /// <summary>The scene button's release: the id of the tween back to <paramref name="targetScale"/>.</summary>
    public int MouseExit(Vector3 targetScale)
    {
        scaleUpId = AnimMaster.ScaleTo(SceneObject, targetScale, SCALE_SPEED);
        return scaleUpId;
    }

    /// <summary>The scene button's click: the slot's tap one frame later, without the block or the touch switch.</summary>
    public void MouseUpAsButton() => StartRoutine(ClickAfterFrame());

    private void OnTouchDown(ObserverTouchPMGUI touch)
    {
        if (SceneObject.ActiveInHierarchy && !BlockIcon)
            scaleDownId = AnimMaster.ScaleTo(SceneObject, new Vector3(SCALE_TO_VALUE, SCALE_TO_VALUE, 1f), SCALE_SPEED);
    }

    private void OnTouchUp(ObserverTouchPMGUI touch)
    {
        if (!SceneObject.ActiveInHierarchy || BlockIcon || InteractiveIcon is not { TouchesOn: true })
            return;
        BlockIcon = true;
        StartRoutine(ClickAfterFrame());
    }

    private void OnTouchCancel(ObserverTouchPMGUI touch)
    {
        if (scaleDownId != -1)
            AnimMaster.StopRoutine(scaleDownId);
        scaleUpId = AnimMaster.ScaleTo(SceneObject, Vector3.One, SCALE_SPEED);
    }

    private void OnTweenStopped(int id)
    {
        if (id == scaleDownId)
            scaleDownId = -1;
        else if (id == scaleUpId)
            scaleUpId = -1;
    }

    private IEnumerator ClickAfterFrame()
    {
        yield return Wait.EndOfFrame;
        InteractiveIcon?.Clicked();
    }
}
