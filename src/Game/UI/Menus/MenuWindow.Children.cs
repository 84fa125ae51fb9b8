/*
 * Runs the child animations of a window transition as one group and reports once when the last has
 * finished. PlayChildren starts the eligible children and subscribes the transition's callback;
 * HandleChildFinished counts the finishes until FinishChildren raises the event. StopChildren
 * cancels the group without calling back, so whoever stops a transition must complete it.
 */
using Curbside.Engine;

namespace Curbside.Game.UI;

// The child animations of one transition, awaited together.
public sealed partial class MenuWindow
{
    private readonly List<SceneObjectAnimation> awaitedChildren = new();
    private Action? childrenFinished;
    private int childrenStarted;
    private bool isAnimatingChildren;

    /// <summary>Raised when every child animation started in the current transition has finished.</summary>
    internal event Action? ChildrenAnimationsFinished;

    /// <summary>Child animations finished in the current transition.</summary>
    public int ChildAnimationCounter { get; private set; }

    private void PlayChildren(bool reversed, Action finished)
    {
        // Drops the previous group's subscriptions first, so a late finish from it cannot count
        // towards this one.
        StopListeningChildren();
        ChildAnimationCounter = 0;
        childrenStarted = 0;
        childrenFinished = finished;
        ChildrenAnimationsFinished += finished;
        foreach (var child in ChildElements)
        {
            // A child on an inactive object runs no player and would never report its finish.
            if (!child.IsAlive() || !child.IsAnimationPlayable || !child.SceneObject.ActiveInHierarchy)
                continue;
            var animation = child.SceneObjectAnimation!;
            isAnimatingChildren = true;
            childrenStarted++;
            awaitedChildren.Add(animation);
            animation.AnimationFinished += HandleChildFinished;
            if (reversed)
                animation.PlayReverse();
            else
                animation.Play();
        }
        // With no child eligible, the callback runs before this method returns; a sequential close
        // then goes straight on to the window's own animation.
        if (childrenStarted == 0)
            FinishChildren();
    }

    private void HandleChildFinished(SceneObjectAnimation animation)
    {
        // Only the first finish of an awaited animation counts: with three started, the third
        // distinct finish makes the counter 3 and ends the group.
        if (!awaitedChildren.Remove(animation))
            return;
        animation.AnimationFinished -= HandleChildFinished;
        ChildAnimationCounter++;
        if (ChildAnimationCounter >= childrenStarted)
            FinishChildren();
    }

    private void FinishChildren()
    {
        isAnimatingChildren = false;
        // Taken before the cleanup, which unsubscribes the callback. Cleaning up before the call
        // matters too: a handler may start a new group, whose subscriptions a later cleanup would
        // remove.
        var handlers = ChildrenAnimationsFinished;
        StopListeningChildren();
        handlers?.Invoke();
    }

    private void StopListeningChildren()
    {
        foreach (var animation in awaitedChildren)
        {
            if (animation.IsAlive())
                animation.AnimationFinished -= HandleChildFinished;
        }
        awaitedChildren.Clear();
        if (childrenFinished is not null)
            ChildrenAnimationsFinished -= childrenFinished;
        childrenFinished = null;
    }

    private void StopChildren()
    {
        // Unsubscribed before stopping, so a finish raised by Stop could not complete the
        // cancelled transition.
        StopListeningChildren();
        foreach (var child in ChildElements)
        {
            if (child.IsAlive() && child.IsAnimationPlayable)
                child.SceneObjectAnimation!.Stop();
        }
        ChildAnimationCounter = 0;
        childrenStarted = 0;
        isAnimatingChildren = false;
    }

    private void RewindChildren()
    {
        foreach (var child in ChildElements)
        {
            if (child.IsAlive() && child.IsAnimationPlayable)
                child.SceneObjectAnimation!.Rewind();
        }
    }
}
