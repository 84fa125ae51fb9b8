/*
 * Plays the animations of a window's child elements as one group with a single end. The transition
 * code subscribes to ChildrenAnimationsFinished before calling PlayChildrenAnimations; awaited
 * children count themselves off, and the last one raises the event. StopChildrenAnimation abandons
 * the group without raising it.
 */
using Curbside.Engine;

namespace Curbside.PluginManager.GUI;

// The child elements' animations of one transition, awaited together.
public sealed partial class MenuWindowPMGUI
{
    private int childAnimationCounter;
    private int childAnimationsAwaited;
    /// <summary>
    /// Tells the handler of the window's own animation whether the children still hold the
    /// transition open.
    /// </summary>
    private bool isAnimatingChildren;

    /// <summary>Raised when every awaited child animation of the transition has ended.</summary>
    private event Action? ChildrenAnimationsFinished;

    private void PlayChildrenAnimations(bool isReversed)
    {
        childAnimationCounter = 0;
        childAnimationsAwaited = 0;
        foreach (var animation in ChildAnimations())
        {
            isAnimatingChildren = true;
            if (ReportsItsEnd(animation))
            {
                // With three children of which one wraps, two are awaited and the second end
                // finishes the group.
                childAnimationsAwaited++;
                animation.AnimationFinished += HandleChildAnimation;
            }
            if (isReversed)
                animation.PlayReverse();
            else
                animation.Play();
        }
        // With no child awaited, no handler would end the group; during set-up this end is held
        // back until set-up completes.
        if (childAnimationsAwaited == 0)
            EndNowOrAfterSetUp(FinishChildren);
    }

    private void HandleChildAnimation(SceneObjectAnimationPMGUI animation)
    {
        animation.AnimationFinished -= HandleChildAnimation;
        childAnimationCounter++;
        if (childAnimationCounter == childAnimationsAwaited)
            FinishChildren();
    }

    private void FinishChildren()
    {
        isAnimatingChildren = false;
        ChildrenAnimationsFinished?.Invoke();
    }

    private void StopChildrenAnimation()
    {
        foreach (var animation in ChildAnimations())
        {
            // Detached before Stop, so an end raised by stopping is not counted.
            animation.AnimationFinished -= HandleChildAnimation;
            animation.Stop();
        }
        childAnimationCounter = 0;
        isAnimatingChildren = false;
    }

    /// <summary>
    /// Used when a sequential opening plays the window first: the children wait rewound, and
    /// nothing is counted.
    /// </summary>
    private void RewindChildrenAnimation(bool isReversed)
    {
        foreach (var animation in ChildAnimations())
        {
            if (isReversed)
                animation.RewindReversed();
            else
                animation.Rewind();
        }
    }

    /// <summary>The playable animations of the children still alive, in hierarchy order.</summary>
    private IEnumerable<SceneObjectAnimationPMGUI> ChildAnimations() =>
        childElements.Where(static c => c.IsAlive() && c.IsAnimationPlayable).Select(static c => c.SceneObjectAnimation!);
}
