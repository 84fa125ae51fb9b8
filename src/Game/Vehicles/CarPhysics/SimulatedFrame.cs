using System.Numerics;
using Curbside.Engine.Physics;

namespace Curbside.Game.Vehicles.CarPhysics;

/// <summary>
/// Maps points and directions from a body's transform hierarchy to where the physics holds the
/// body now. They differ while the body interpolates: its transforms then trail the simulated
/// pose by up to a step, and a suspension measured from them would see the body where it was.
/// </summary>
internal readonly struct SimulatedFrame
{
    private readonly Vector3 transformOrigin;
    private readonly Vector3 simulatedOrigin;
    private readonly Quaternion delta;

    private SimulatedFrame(Vector3 transformOrigin, Vector3 simulatedOrigin, Quaternion delta)
    {
        this.transformOrigin = transformOrigin;
        this.simulatedOrigin = simulatedOrigin;
        this.delta = delta;
    }

    public static SimulatedFrame Of(Rigidbody body)
    {
        var t = body.Transform;
        var delta = Quaternion.Normalize(body.Rotation * Quaternion.Conjugate(t.Rotation));
        return new SimulatedFrame(t.Position, body.Position, delta);
    }

    public Vector3 Point(Vector3 transformPoint) => simulatedOrigin + Vector3.Transform(transformPoint - transformOrigin, delta);

    public Vector3 Direction(Vector3 transformDirection) => Vector3.Transform(transformDirection, delta);
}
