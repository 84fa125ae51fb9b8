namespace Curbside.Engine.Animation.Humanoid;

/// <summary>The ends of the four limbs that inverse kinematics can place.</summary>
public enum IKGoal
{
    LeftFoot,
    RightFoot,
    LeftHand,
    RightHand,
}
