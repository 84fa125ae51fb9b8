using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation.Humanoid;
using Curbside.Game.Vehicles.Motorbike;

namespace Curbside.Game.Characters;

/// <summary>
/// A motorbike or bicycle rider moved by the ride itself: a spring lets the body lag behind the
/// seat, which shows as a tilt of the rider's seat object (pitch by the lag along z plus
/// <see cref="driverBodyTilt"/>, roll by 20 × the lag across), the head turns with the front
/// wheel's steering (or, without axles, holds the eyes level against the tilt), and hands and
/// feet stay on their targets; on a bicycle the feet follow the pedals by position only. The
/// figure needs a descendant named "Head"; without one it stays as posed.
/// </summary>
public sealed class BikeDriver : Behaviour, IFrameUpdate
{
    private const float MaxHeadTurn = 30f;

    public HumanAnimator? animator;

    public BikeDynamics? bikeDynamics;

    public bool enableDriverMotions = true;

    public Transform? leftHandTarget;

    public Transform? rightHandTarget;

    public Transform? leftFootTarget;

    public Transform? rightFootTarget;

    public bool ikReady;

    public bool headMotion = true;

    public Transform? headTransform;

    public Quaternion oriHeadRotation = Quaternion.Identity;

    public Quaternion headRotation = Quaternion.Identity;

    public float driverBodyTilt = 10f;

    /// <summary>Degrees the knees part from the pose, each to its side.</summary>
    public float legsSpacing = 20f;

    public bool forBicycle;

    public bool bodyMotions = true;

    public float driverMass = 0.9f;

    public float d_stiffness = 10f;

    public float d_damping = 0.8f;

    /// <summary>Kept with the set-up.</summary>
    public float d_targetDistance = 0.5f;

    public Vector3 d_force;

    public Vector3 d_acc;

    public Vector3 d_vel;

    public Vector3 d_targetPosition;

    public Vector3 d_dynamicPosition;

    public float xForceStrength = 1f;

    public float yForceStrength = 1f;

    public float zForceStrength = 1f;

    protected override void OnStart()
    {
        animator ??= GetComponent<HumanAnimator>();
        bikeDynamics = GetComponentInParent<BikeDynamics>();
        if (animator is not null)
            animator.AnimatorIK += HandleAnimatorIK;
        headTransform = FindTransform("Head");
        if (headTransform is null)
            return;
        oriHeadRotation = headTransform.LocalRotation;
        headRotation = oriHeadRotation;
        var start = bikeDynamics is not null ? bikeDynamics.Transform.Position : Transform.Position;
        d_targetPosition = start;
        d_dynamicPosition = start;
        if (Transform.Parent is { } seat)
            seat.LocalRotation = Rotation.Euler(driverBodyTilt, 0f, 0f);
        ikReady = true;
    }

    protected override void OnDestroyed()
    {
        if (animator is not null)
            animator.AnimatorIK -= HandleAnimatorIK;
    }

    /// <summary>The first transform named <paramref name="name"/> among this object and its descendants, or null.</summary>
    public Transform? FindTransform(string name) => Find(Transform, name);

    private static Transform? Find(Transform t, string name)
    {
        if (t.SceneObject.Name == name)
            return t;
        foreach (var child in t.Children)
        {
            if (Find(child, name) is { } found)
                return found;
        }
        return null;
    }

    public void Update() => Step(Time.DeltaTime);

    public void Step(float seconds)
    {
        if (seconds < float.Epsilon || !ikReady || !enableDriverMotions)
            return;
        var seat = Transform.Parent;
        if (driverMass > 0f && bodyMotions && seat is not null)
        {
            d_targetPosition = seat.Position;
            d_force = (d_targetPosition - d_dynamicPosition) * d_stiffness;
            d_acc = d_force / driverMass;
            d_vel += d_acc * (1f - d_damping);
            d_dynamicPosition += (d_force + d_vel) * seconds;
            d_targetPosition = d_dynamicPosition;
            Transform.Position = d_dynamicPosition;
            var lag = Transform.LocalPosition * new Vector3(xForceStrength, yForceStrength, zForceStrength);
            seat.LocalRotation = Rotation.Euler(lag.Z + driverBodyTilt, 0f, lag.X * 20f);
            Transform.LocalPosition = Vector3.Zero;
        }
        if (headMotion && headTransform is not null)
        {
            // The head turns with the front wheel (its steering angle, degrees); without axles it
            // pitches back against the seat's tilt so the eyes stay on the road.
            if (bikeDynamics?.axles?.frontAxle.wheel is { } front)
                headRotation = Rotation.AngleAxis(Math.Clamp(front.steering, -MaxHeadTurn, MaxHeadTurn), Rotation.Up) * oriHeadRotation;
            else
                headRotation = Rotation.AngleAxis(-driverBodyTilt - SignedPitch(seat), Rotation.Right) * oriHeadRotation;
        }
    }

    private static float SignedPitch(Transform? t)
    {
        if (t is null)
            return 0f;
        var x = t.LocalEulerAngles.X;
        return x > 180f ? x - 360f : x;
    }

    public void HandleAnimatorIK(HumanAnimator a)
    {
        if (!ikReady || !enableDriverMotions)
            return;
        if (leftHandTarget is not null)
            RiderIK.SetIK(a, IKGoal.LeftHand, 1f, leftHandTarget);
        if (rightHandTarget is not null)
            RiderIK.SetIK(a, IKGoal.RightHand, 1f, rightHandTarget);
        Foot(a, IKGoal.LeftFoot, leftFootTarget);
        Foot(a, IKGoal.RightFoot, rightFootTarget);
        if (headMotion)
            a.SetBoneLocalRotation(HumanBone.Head, headRotation);
        if (legsSpacing != 0f)
        {
            Spread(a, HumanBone.LeftUpperLeg, -legsSpacing);
            Spread(a, HumanBone.RightUpperLeg, legsSpacing);
        }
    }

    private void Foot(HumanAnimator a, IKGoal goal, Transform? target)
    {
        if (target is null)
            return;
        if (forBicycle)
            RiderIK.SetIK(a, goal, 1f, target.Position);
        else
            RiderIK.SetIK(a, goal, 1f, target);
    }

    // The knees part about the rider's forward axis, on top of the pose.
    private static void Spread(HumanAnimator a, HumanBone bone, float degrees)
    {
        if (a.GetBoneTransform(bone) is { } t)
            a.SetBoneLocalRotation(bone, Rotation.AngleAxis(degrees, Rotation.Forward) * t.LocalRotation);
    }
}
