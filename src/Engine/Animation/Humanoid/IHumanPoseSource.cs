namespace Curbside.Engine.Animation.Humanoid;

/// <summary>
/// What a figure looks like in each state: fills the pose for the animator's current state, its
/// time and its parameters. The animator cross-fades when the state changes.
/// </summary>
public interface IHumanPoseSource
{
    void Evaluate(HumanAnimator animator, HumanPose pose);
}
