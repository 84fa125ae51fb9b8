using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation.Humanoid;
using Curbside.Game.Cameras;
using Curbside.Game.Vehicles.Building;

namespace Curbside.Game.Characters;

/// <summary>
/// Seats a driver in a car: the figure sits behind the steering wheel, sized to clear the roof,
/// its hands on two grips of the rim that turn with the steering. The figure stays out of the
/// cabin view, where the camera is the driver's own eyes.
/// </summary>
public static class DriverSeats
{
    /// <summary>Where the hips sit behind the wheel's centre, metres (car frame).</summary>
    private static readonly Vector3 HipsBehindWheel = new(0f, -0.28f, -0.27f);

    /// <summary>How far a seated adult's crown stands over the hips, metres.</summary>
    private const float SeatedCrown = 0.92f;

    /// <summary>The grips at ten and two o'clock on a rim of this radius, in the column's frame (its y along the column, z towards twelve o'clock).</summary>
    private const float RimRadius = 0.18f;

    /// <summary>Seats a driver in <paramref name="car"/> at the wheel on <paramref name="column"/>; <paramref name="roofY"/> is the cabin's ceiling.</summary>
    public static CarDriver Add(SceneObject car, SceneObject column, float roofY, int outfit)
    {
        var wheelAt = column.Transform.LocalPosition;
        // A low cabin gets a smaller driver, who sits as much nearer the wheel as the arms are shorter.
        var scale = Math.Clamp((roofY - 0.05f - wheelAt.Y) / (SeatedCrown + HipsBehindWheel.Y), 0.5f, 1f);
        var hips = wheelAt + HipsBehindWheel * scale;
        var p = HumanProportions.Adult.Scaled(scale);
        var seat = VantorCar.Child(car, "DriverSeat", hips - new Vector3(0f, p.HipHeight, 0f));
        var animator = HumanFigures.Build(seat, "Driver", FigureOutfit.Driver(outfit), p, legs: false);
        animator.PoseSource = SeatedPoses.CarSeat;
        animator.AddState("IDLE");
        var figure = animator.SceneObject;
        figure.AddComponent<DisableInCabin>();

        // The grip turns with the steering about its forward axis, laid along the column towards the car's front.
        var grip = VantorCar.Child(column, "DriverGrip", Vector3.Zero);
        var gripRest = Rotation.FromToRotation(Rotation.Forward, -Rotation.Up);
        grip.Transform.LocalRotation = gripRest;
        var toGrip = Quaternion.Inverse(gripRest);
        Transform Target(string name, float side)
        {
            var at = new Vector3(side * RimRadius * 0.87f, 0f, RimRadius * 0.5f);
            var target = VantorCar.Child(grip, name, Vector3.Transform(at, toGrip));
            // The hand's length points through the rim, away from the driver.
            target.Transform.LocalRotation = toGrip;
            return target.Transform;
        }
        var driver = figure.AddComponent<CarDriver>();
        driver.animator = animator;
        driver.steeringWheel = grip.Transform;
        driver.ikLeftHand = Target("LeftHandOnRim", -1f);
        driver.ikRightHand = Target("RightHandOnRim", 1f);
        return driver;
    }
}
