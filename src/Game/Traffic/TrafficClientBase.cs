using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Traffic;

/// <summary>
/// What every road user of the lane graph shares with the crossroads: its pose, the gap it keeps
/// to a stopping point, whether it is stopping for the end of its lane, the turn it takes at the
/// next crossroad and its place in a crossroad's queue.
/// </summary>
public abstract class TrafficClientBase : Behaviour
{
    /// <summary>Gap kept between the car's position and a stopping point, metres; also the shortest look-ahead.</summary>
    public float FrontStopOffset { get; set; } = 7f;

    /// <summary>The road user is stopping for the end of its lane (a red light, a queue, a stop sign, the road's end).</summary>
    public bool Braking { get; set; }

    /// <summary>The road user's transform, cached when it is created.</summary>
    public Transform? CarTransform { get; protected set; }

    /// <summary>Its position: read from the transform each frame and from the rigid body each physics step.</summary>
    public Vector3 CarPosition { get; set; }

    /// <summary>The turn taken at the next crossroad.</summary>
    public Direction CarTurnDirection { get; set; } = Direction.None;

    /// <summary>Standing in a crossroad's queue.</summary>
    public bool WaitingOnCrossroad { get; set; }

    /// <summary>Admitted to a crossroad and not yet past it.</summary>
    public bool OnCrossroad { get; set; }

    protected override void OnCreated()
    {
        CarTransform = Transform;
        CarPosition = Transform.Position;
    }
}
