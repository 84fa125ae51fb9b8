using Curbside.Engine.Animation;

namespace Curbside.Game.LevelObjects.Triggers;

/// <summary>
/// Sets the animator trigger <see cref="triggerName"/> each time the state it is attached to is
/// left, so a later state can tell which way the animation came (a clap before a dive).
/// </summary>
public sealed class SetTriggerOnExitState : StateBehaviour
{
    /// <summary>The trigger to set; an empty name sets nothing.</summary>
    public string triggerName { get; init; } = "";

    public override void StateExit(StateAnimator animator, AnimatorState state)
    {
        if (triggerName.Length > 0)
            animator.SetTrigger(triggerName);
    }
}
