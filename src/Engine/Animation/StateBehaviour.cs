namespace Curbside.Engine.Animation;

/// <summary>
/// Logic attached to one state of a <see cref="StateAnimator"/>, told when the animator's own
/// transitions leave that state. A behaviour is shared by every copy of the animator it was
/// made for, so it keeps no state of its own: what it changes it changes on the animator given.
/// </summary>
public abstract class StateBehaviour
{
    /// <summary>The animator took a transition out of <paramref name="state"/>; the next state is not entered yet.</summary>
    public virtual void StateExit(StateAnimator animator, AnimatorState state)
    {
    }
}
