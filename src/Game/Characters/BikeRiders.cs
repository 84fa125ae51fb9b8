using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation.Humanoid;
using Curbside.Game.Vehicles.Building;
using Curbside.Game.Vehicles.Motorbike.Building;

namespace Curbside.Game.Characters;

/// <summary>
/// Puts the rider on a motorbike: the figure's hips on the seat, hands on grips that turn with the
/// bar, feet on the pegs or the floorboard. The scooter's rider plays the riding states
/// (<see cref="BikeBiker"/>); the sport bike's is moved by the ride itself (<see cref="BikeDriver"/>).
/// </summary>
public static class BikeRiders
{
    public static void Add(SceneObject chassis, SceneObject steering, BikeStyle style, Quaternion rake)
    {
        var pose = style.StepThrough ? RiderPosition.Upright(style) : RiderPosition.Crouched(style);
        // Riders reach further than the seated driver: a long bar ahead of an upright seat.
        var p = HumanProportions.Adult with { UpperArm = 0.31f, LowerArm = 0.28f };
        var seat = VantorCar.Child(chassis, "RiderSeat", pose.Pelvis + new Vector3(0f, 0f, style.StepThrough ? 0.18f : 0.04f));
        var rider = VantorCar.Child(seat, "Rider", Vector3.Zero);
        var animator = HumanFigures.Build(rider, "Figure", FigureOutfit.Rider(style.Name + " rider", style.Jacket, style.Helmet), p, legs: true);
        animator.Transform.LocalPosition = new Vector3(0f, -p.HipHeight, 0f);
        animator.PoseSource = style.StepThrough ? SeatedPoses.Upright : SeatedPoses.Crouched;
        foreach (var state in new[] { "IDLE", "DRIVE", "REVERSE" })
            animator.AddState(state);

        var toBar = Quaternion.Inverse(rake);
        Transform OnBar(string name, Vector3 at)
        {
            var t = VantorCar.Child(steering, name, Vector3.Transform(at - style.SteeringHead, toBar)).Transform;
            // The hand's length points ahead and down over the grip.
            t.LocalRotation = toBar * Rotation.Euler(-70f, 0f, 0f);
            return t;
        }
        Transform OnPeg(string name, Vector3 at)
        {
            var t = VantorCar.Child(chassis, name, at).Transform;
            t.LocalRotation = Rotation.Euler(-90f, 0f, 0f) * Rotation.Euler(-10f, 0f, 0f);
            return t;
        }
        var mirror = new Vector3(-1f, 1f, 1f);
        var leftHand = OnBar("LeftGrip", pose.Hand * mirror);
        var rightHand = OnBar("RightGrip", pose.Hand);
        var leftFoot = OnPeg("LeftPeg", pose.Foot * mirror + new Vector3(0f, 0.1f, 0f));
        var rightFoot = OnPeg("RightPeg", pose.Foot + new Vector3(0f, 0.1f, 0f));
        if (style.StepThrough)
        {
            rider.AddComponent(new BikeBiker
            {
                animator = animator,
                leftHandTarget = leftHand,
                rightHandTarget = rightHand,
                leftFootTarget = leftFoot,
                rightFootTarget = rightFoot,
            });
        }
        else
        {
            rider.AddComponent(new BikeDriver
            {
                animator = animator,
                leftHandTarget = leftHand,
                rightHandTarget = rightHand,
                leftFootTarget = leftFoot,
                rightFootTarget = rightFoot,
                driverBodyTilt = 0f,
                legsSpacing = 8f,
            });
        }
    }
}
