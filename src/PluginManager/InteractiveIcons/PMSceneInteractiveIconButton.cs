using System.Numerics;
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.GUI;

namespace Curbside.PluginManager.InteractiveIcons;

/// <summary>
/// Lets a scene icon be pressed through the engine's pointer events on the collider of its object
/// (the icon's picture child): a press shrinks the icon through its controller, moving off lets it
/// grow back once the press has settled and moving on again presses it anew, and a release over it
/// is the tap. An icon whose id is negative is never pressed.
/// </summary>
public sealed class PMSceneInteractiveIconButton : Behaviour, IPointerListener
{
    private PMInteractiveIconController? controller;
    private SceneObjectAnimationPMGUI? animationObject;
    private Vector3 originalScaleTo;
    private int lastAnimationId;

    public bool iconEnabled { get; private set; } = true;

    public PushStatus pushStatus { get; private set; } = PushStatus.ButtonReleased;

    public bool initialized { get; private set; }

    public void PointerDown()
    {
        if (initialized && iconEnabled)
            Push();
        else
            SetUp();
    }

    public void PointerUp()
    {
        if (initialized && iconEnabled)
            Release();
    }

    public void PointerEnter()
    {
        if (initialized && iconEnabled && pushStatus == PushStatus.ButtonPushed && !AnimMaster.RoutineStillAlive(lastAnimationId))
            Push();
    }

    public void PointerExit()
    {
        if (!initialized || !iconEnabled || pushStatus != PushStatus.ButtonPushedOverIcon)
            return;
        pushStatus = PushStatus.ButtonPushed;
        if (!AnimMaster.RoutineStillAlive(lastAnimationId))
            Release();
    }

    public void PointerUpAsButton()
    {
        if (!initialized || !iconEnabled)
            return;
        if (HLLogger.DEBUG)
            HLLogger.Info("Clicked: " + (animationObject?.SceneIconId ?? -1) + " - " + SceneObject.Name, this);
        controller?.MouseUpAsButton();
    }

    protected override void OnCreated()
    {
        PointerEvents.Run();
        SetUp();
    }

    private void SetUp()
    {
        var parent = Transform.Parent?.SceneObject;
        controller = parent?.GetComponent<PMInteractiveIconController>();
        animationObject = parent?.GetComponent<SceneObjectAnimationPMGUI>();
        if (controller is null || animationObject is null)
            return;
        originalScaleTo = animationObject.GetScaleTo();
        initialized = true;
        if (animationObject.SceneIconId < 0)
            iconEnabled = false;
    }

    private void Push()
    {
        lastAnimationId = controller!.MouseDown(originalScaleTo * 0.9f);
        pushStatus = PushStatus.ButtonPushedOverIcon;
    }

    private void Release()
    {
        lastAnimationId = controller!.MouseExit(originalScaleTo);
        pushStatus = PushStatus.ButtonReleased;
    }
}
