using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Vehicles.Helpers;

namespace Curbside.Game.Vehicles.Motorbike;

/// <summary>
/// The motorbike's attitude while both wheels are off the ground (see <see cref="AirAttitudeHelper"/>):
/// throttle lifts the nose, brake drops it and steering yaws the bike about its own up axis, or,
/// without input control, a torque levels its pitch.
/// </summary>
public sealed class BikeAlignhelper : AirAttitudeHelper
{
    public BikeController? controller;
    public BikeAxles? axles;

    protected override bool PartsLinked => axles.IsAlive();

    protected override int WheelsOnGround() => axles!.NumberOfWheelsOnGround();

    protected override float SteerInput => controller.IsAlive() ? controller.steerInput : 0f;

    protected override Vector3 SteerTorqueAxis => Transform.Up;

    protected override void LinkParts()
    {
        axles = GetComponent<BikeAxles>();
        controller = GetComponent<BikeController>();
    }
}
