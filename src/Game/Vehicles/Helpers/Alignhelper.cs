/*
 * Feeds the shared in-air attitude logic with a car's wheel contact count, steering input and roll
 * axis, read from the axles and controller that LinkParts finds on the object.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Vehicles.CarPhysics;
using Curbside.Game.Vehicles.Controllers;

namespace Curbside.Game.Vehicles.Helpers;

/// <summary>The car's in-air help (see <see cref="AirAttitudeHelper"/>): steering rolls the car.</summary>
public sealed class Alignhelper : AirAttitudeHelper
{
    public CarController? controller;
    public Axles? axles;

    /// <summary>
    /// Only the axles are required, because WheelsOnGround dereferences them unchecked; without a
    /// live controller SteerInput just reads 0.
    /// </summary>
    protected override bool PartsLinked => axles.IsAlive();

    protected override int WheelsOnGround() => axles!.NumberOfWheelsOnGround();

    protected override float SteerInput => controller.IsAlive() ? controller.steerInput : 0f;

    protected override Vector3 SteerTorqueAxis => -Transform.Forward;

    protected override void LinkParts()
    {
        axles = GetComponent<Axles>();
        controller = GetComponent<CarController>();
    }
}
