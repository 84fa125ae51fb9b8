using Curbside.Engine;

namespace Curbside.Game.UI;

// The open and close transitions. Each transition ends exactly once: by its last animation
// finish, by a stop (which completes it at once) or by being overtaken by an immediate call.
public sealed partial class MenuWindow
{
    private bool listeningMain;
    private Action? mainFinished;

    private bool isAnimatingMain;

    /// <summary>Animated opening; a window with nothing to animate opens at once.</summary>
    public void Open()
    {
        if (!CanAnimateChildren && !IsAnimationPlayable)
        {
            OpenImmediate();
            return;
        }
        if (!IsAnimationMovementDefined)
            PlaceInView();
        StopCurrentAnimation();
        BeginOpening();
        var own = IsAnimationPlayable;
        if (own)
            PlayMain(forward: true, HandleOpeningMainFinished);
        if (!CanAnimateChildren)
            return;
        // Without an animation of its own a sequential window would wait for a finish that never comes.
        if (IsSimultaneous || !own)
        {
            BeginAnimating();
            PlayChildren(reversed: false, HandleOpeningChildrenFinished);
        }
        else
        {
            RewindChildren();
        }
    }

    /// <summary>Opening without animation: Opening then Open, both events at once; an overtaken transition is dropped.</summary>
    public void OpenImmediate()
    {
        AbandonTransition();
        BeginOpening();
        if (IsAnimationMovementDefined)
            SceneObjectAnimation!.SetLastFrame();
        else
            PlaceInView();
        EndOpening();
    }

    /// <summary>Animated closing; a window with nothing to animate closes at once.</summary>
    public void Close()
    {
        if (!CanAnimateChildren && !IsAnimationPlayable)
        {
            CloseImmediate();
            return;
        }
        StopCurrentAnimation();
        BeginClosing();
        var own = IsAnimationPlayable;
        var childrenFirst = CanAnimateChildren && AnimationMode == MenuAnimationMode.ChildrenSequential;
        if (CanAnimateChildren && AnimationMode is MenuAnimationMode.ChildrenSequential or MenuAnimationMode.ChildrenSimultaneous)
        {
            BeginAnimating();
            PlayChildren(reversed: true, HandleClosingChildrenFinished);
        }
        if (!childrenFirst && own)
            PlayMain(forward: false, HandleClosingMainFinished);
        // An only-enable window whose children alone animate has nothing to wait for.
        if (!isAnimatingMain && !isAnimatingChildren && CurrentMenuState == MenuState.Closing)
            EndClosing();
    }

    /// <summary>Closing without animation: Closing then Closed, both events at once; an overtaken transition is dropped.</summary>
    public void CloseImmediate()
    {
        AbandonTransition();
        BeginClosing();
        ResetPlacementDisabledOrRewind();
        EndClosing();
    }

    /// <summary>Stops a running transition and completes it at once (Closed or Open, with its event).</summary>
    public void StopCurrentAnimation()
    {
        if (!IsAnimating)
            return;
        ForgetTransition();
        if (CurrentMenuState == MenuState.Closing)
            EndClosing();
        else if (CurrentMenuState == MenuState.Opening)
            EndOpening();
    }

    private bool IsSimultaneous =>
        AnimationMode is MenuAnimationMode.ChildrenSimultaneous or MenuAnimationMode.ChildrenSimultaneousOnlyEnable;

    private void BeginOpening()
    {
        CurrentMenuState = MenuState.Opening;
        MenuManager.Instance.OnMenuOpen(this);
    }

    private void EndOpening()
    {
        if (CurrentMenuState != MenuState.Opening)
            return;
        SetAnimationTouchDetectionState(true);
        IsAnimating = false;
        CurrentMenuState = MenuState.Open;
        MenuManager.Instance.OnMenuOpened(this);
    }

    private void BeginClosing()
    {
        CurrentMenuState = MenuState.Closing;
        MenuManager.Instance.OnMenuClose(this);
    }

    private void EndClosing()
    {
        if (CurrentMenuState != MenuState.Closing)
            return;
        if (!IsAnimationMovementDefined)
            ResetPlacementDisabled();
        SetAnimationTouchDetectionState(true);
        IsAnimating = false;
        CurrentMenuState = MenuState.Closed;
        MenuManager.Instance.OnMenuClosed(this);
    }

    private void ResetPlacementDisabledOrRewind()
    {
        // The closed place of a sliding window is the first frame of its slide.
        if (IsAnimationMovementDefined)
            SceneObjectAnimation!.Rewind();
        else
            ResetPlacementDisabled();
    }

    private void BeginAnimating()
    {
        IsAnimating = true;
        SetAnimationTouchDetectionState(false);
    }

    private void PlayMain(bool forward, Action finished)
    {
        var animation = SceneObjectAnimation!;
        BeginAnimating();
        isAnimatingMain = true;
        StopListeningMain();
        listeningMain = true;
        mainFinished = finished;
        animation.AnimationFinished += HandleMainFinished;
        if (forward)
            animation.Play();
        else
            animation.PlayReverse();
    }

    private void HandleMainFinished(SceneObjectAnimation animation)
    {
        var finished = mainFinished;
        StopListeningMain();
        finished?.Invoke();
    }

    private void StopListeningMain()
    {
        if (listeningMain && SceneObjectAnimation.IsAlive())
            SceneObjectAnimation.AnimationFinished -= HandleMainFinished;
        listeningMain = false;
        mainFinished = null;
    }

    private void HandleOpeningMainFinished()
    {
        isAnimatingMain = false;
        if (CanAnimateChildren && !IsSimultaneous)
        {
            PlayChildren(reversed: false, HandleOpeningChildrenFinished);
            return;
        }
        if (!isAnimatingChildren)
            EndOpening();
    }

    private void HandleOpeningChildrenFinished()
    {
        Log.Info("ANIMATING CHILDREN DONE " + (isAnimatingMain ? "True" : "False"));
        if (!isAnimatingMain)
            EndOpening();
    }

    private void HandleClosingChildrenFinished()
    {
        if (AnimationMode == MenuAnimationMode.ChildrenSequential && IsAnimationPlayable)
        {
            PlayMain(forward: false, HandleClosingMainFinished);
            return;
        }
        if (!isAnimatingMain)
            EndClosing();
    }

    private void HandleClosingMainFinished()
    {
        isAnimatingMain = false;
        if (!isAnimatingChildren)
            EndClosing();
    }

    // Every pending finish is forgotten and the running animations are stopped: a player left
    // running would later report its finish as the end of the next transition.
    private void ForgetTransition()
    {
        StopChildren();
        StopListeningMain();
        if (isAnimatingMain && SceneObjectAnimation.IsAlive() && SceneObjectAnimation.IsPlaying)
            SceneObjectAnimation.Stop();
        isAnimatingMain = false;
        IsAnimating = false;
        SetAnimationTouchDetectionState(true);
    }

    private void AbandonTransition()
    {
        if (IsAnimating)
            ForgetTransition();
    }
}
