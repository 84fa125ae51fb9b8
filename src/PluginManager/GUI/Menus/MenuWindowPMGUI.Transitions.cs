using Curbside.Engine;

namespace Curbside.PluginManager.GUI;

// The open and close transitions. An animation end that is due at once (an animation that
// cannot report one) is held until the call that started the transition has set everything
// up, so that a transition never finishes half-built.
public sealed partial class MenuWindowPMGUI
{
    private readonly List<Action> dueAtOnce = new();
    private bool isAnimatingMain;
    private bool settingUp;

    /// <summary>Opens with the window's and the children's animations; a window with nothing to animate opens at once.</summary>
    public void Open()
    {
        if (NothingToAnimate)
        {
            OpenImmediate();
            return;
        }
        if (!IsAnimationMovementDefined)
            ResetPlacementEnabled();
        StopCurrentAnimation();
        SetUpTransition(() =>
        {
            CurrentMenuState = MenuState.Opening;
            MenuManagerPMGUI.Instance.OnMenuOpen(this);
            if (IsAnimationPlayable)
            {
                BeginAnimating();
                isAnimatingMain = true;
                PlayMain(HandleMainOpeningAnimationFinished, reversed: false);
            }
            if (!canAnimateChildren)
                return;
            // Without an animation of its own a sequential window starts its children at once.
            if (IsSimultaneous || !IsAnimationPlayable)
            {
                if (!isAnimatingMain)
                    BeginAnimating();
                ChildrenAnimationsFinished += HandleChildrenOpenAnimationFinished;
                PlayChildrenAnimations(false);
            }
            else if (isAnimatingMain)
            {
                RewindChildrenAnimation(false);
            }
        });
    }

    /// <summary>Opening and open at once: the window shows its last frame, or stands centred.</summary>
    public void OpenImmediate()
    {
        CurrentMenuState = MenuState.Opening;
        MenuManagerPMGUI.Instance.OnMenuOpen(this);
        if (IsAnimationMovementDefined)
            SceneObjectAnimation!.SetLastFrame();
        else
            ResetPlacementEnabled();
        CurrentMenuState = MenuState.Open;
        MenuManagerPMGUI.Instance.OnMenuOpened(this);
    }

    /// <summary>Closes with the children's and the window's animations; a window with nothing to animate closes at once.</summary>
    public void Close()
    {
        if (NothingToAnimate)
        {
            CloseImmediate();
            return;
        }
        StopCurrentAnimation();
        SetUpTransition(() =>
        {
            CurrentMenuState = MenuState.Closing;
            MenuManagerPMGUI.Instance.OnMenuClose(this);
            var childrenMove = AnimationMode is MenuAnimationMode.ChildrenSequential or MenuAnimationMode.ChildrenSimultaneous;
            if (canAnimateChildren && childrenMove)
            {
                BeginAnimating();
                isAnimatingChildren = true;
                ChildrenAnimationsFinished += HandleChildrenAnimationsFinished;
                PlayChildrenAnimations(true);
                if (AnimationMode == MenuAnimationMode.ChildrenSequential)
                    return;
            }
            if (IsAnimationPlayable)
            {
                if (!isAnimatingChildren)
                    BeginAnimating();
                isAnimatingMain = true;
                PlayMain(HandleMainAnimationCloseFinished, reversed: true);
            }
            else if (!childrenMove)
            {
                // Only the window's animation would close an only-enable window, and it has none.
                CloseAnimationFinished();
            }
        });
    }

    /// <summary>Closing and closed at once, at the waiting place.</summary>
    public void CloseImmediate()
    {
        CurrentMenuState = MenuState.Closing;
        MenuManagerPMGUI.Instance.OnMenuClose(this);
        SetDisabledPlacement();
        CurrentMenuState = MenuState.Closed;
        MenuManagerPMGUI.Instance.OnMenuClosed(this);
    }

    /// <summary>Ends a running transition where it stands: an opening counts as open, a closing as closed.</summary>
    public void StopCurrentAnimation()
    {
        if (!IsAnimating)
            return;
        StopChildrenAnimation();
        // A finish left listening would end the next transition as well.
        ChildrenAnimationsFinished = null;
        dueAtOnce.Clear();
        isAnimatingMain = false;
        IsAnimating = false;
        SetAnimationTouchDetectionState(true);
        if (SceneObjectAnimation.IsAlive())
        {
            SceneObjectAnimation.AnimationFinished -= HandleMainAnimationCloseFinished;
            SceneObjectAnimation.AnimationFinished -= HandleMainOpeningAnimationFinished;
        }
        if (CurrentMenuState == MenuState.Closing)
            OnFinishedClosing();
        else if (CurrentMenuState == MenuState.Opening)
            OnFinishedOpening();
    }

    private bool NothingToAnimate => !canAnimateChildren && !IsAnimationPlayable;

    private bool IsSimultaneous => AnimationMode is MenuAnimationMode.ChildrenSimultaneous or MenuAnimationMode.ChildrenSimultaneousOnlyEnable;

    private void SetUpTransition(Action setUp)
    {
        settingUp = true;
        try
        {
            setUp();
        }
        finally
        {
            settingUp = false;
        }
        while (dueAtOnce.Count > 0)
        {
            var due = dueAtOnce[0];
            dueAtOnce.RemoveAt(0);
            due();
        }
    }

    // Inside the set-up of a transition an end due at once waits for the set-up to finish.
    private void EndNowOrAfterSetUp(Action end)
    {
        if (settingUp)
            dueAtOnce.Add(end);
        else
            end();
    }

    private void BeginAnimating()
    {
        IsAnimating = true;
        SetAnimationTouchDetectionState(false);
    }

    private void PlayMain(Action<SceneObjectAnimationPMGUI> finished, bool reversed)
    {
        var animation = SceneObjectAnimation!;
        var reports = ReportsItsEnd(animation);
        if (reports)
            animation.AnimationFinished += finished;
        if (reversed)
            animation.PlayReverse();
        else
            animation.Play();
        if (!reports)
            EndNowOrAfterSetUp(() => finished(animation));
    }

    /// <summary>Only a single play on an active object ends with <see cref="SceneObjectAnimationPMGUI.AnimationFinished"/>.</summary>
    private static bool ReportsItsEnd(SceneObjectAnimationPMGUI animation) =>
        animation.WrapMode == SceneObjectAnimationPMGUI.AnimationWrapMode.None && animation.SceneObject.ActiveInHierarchy;

    private void HandleMainOpeningAnimationFinished(SceneObjectAnimationPMGUI animation)
    {
        animation.AnimationFinished -= HandleMainOpeningAnimationFinished;
        isAnimatingMain = false;
        if (canAnimateChildren)
        {
            if (!IsSimultaneous)
            {
                ChildrenAnimationsFinished += HandleChildrenOpenAnimationFinished;
                PlayChildrenAnimations(false);
                return;
            }
            if (isAnimatingChildren)
                return;
        }
        OpenAnimationFinished();
    }

    private void HandleChildrenOpenAnimationFinished()
    {
        ChildrenAnimationsFinished -= HandleChildrenOpenAnimationFinished;
        isAnimatingChildren = false;
        Log.Info("ANIMATING CHILDREN DONE " + (isAnimatingMain ? "True" : "False"));
        if (!isAnimatingMain)
            OpenAnimationFinished();
    }

    private void OpenAnimationFinished()
    {
        IsAnimating = false;
        SetAnimationTouchDetectionState(true);
        OnFinishedOpening();
    }

    private void HandleMainAnimationCloseFinished(SceneObjectAnimationPMGUI animation)
    {
        animation.AnimationFinished -= HandleMainAnimationCloseFinished;
        isAnimatingMain = false;
        if (!isAnimatingChildren)
            CloseAnimationFinished();
    }

    private void HandleChildrenAnimationsFinished()
    {
        ChildrenAnimationsFinished -= HandleChildrenAnimationsFinished;
        isAnimatingChildren = false;
        if (AnimationMode == MenuAnimationMode.ChildrenSequential)
        {
            if (IsAnimationPlayable)
            {
                isAnimatingMain = true;
                PlayMain(HandleMainAnimationCloseFinished, reversed: true);
                return;
            }
            CloseImmediate();
            CloseAnimationFinished();
            return;
        }
        if (!isAnimatingMain)
            CloseAnimationFinished();
    }

    private void CloseAnimationFinished()
    {
        if (!IsAnimationMovementDefined)
            ResetPlacementDisabled();
        IsAnimating = false;
        SetAnimationTouchDetectionState(true);
        OnFinishedClosing();
    }

    private void OnFinishedOpening()
    {
        CurrentMenuState = MenuState.Open;
        MenuManagerPMGUI.Instance.OnMenuOpened(this);
    }

    private void OnFinishedClosing()
    {
        CurrentMenuState = MenuState.Closed;
        MenuManagerPMGUI.Instance.OnMenuClosed(this);
    }
}
