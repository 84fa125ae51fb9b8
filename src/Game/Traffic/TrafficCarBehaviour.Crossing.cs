namespace Curbside.Game.Traffic;

// What a crossroad knows of the car it queues or lets on: the movement it asked for and when it came.
public sealed partial class TrafficCarBehaviour
{
    /// <summary>The lane the car arrives by at the crossroad it asked last; null once it has left or been parked.</summary>
    public TrafficLineGroup? CrossingFrom { get; internal set; }

    /// <summary>The lane the car leaves that crossroad by.</summary>
    public TrafficLineGroup? CrossingTo { get; internal set; }

    /// <summary>The car's place in the crossroad's arrival order: higher came later.</summary>
    public long CrossingTicket { get; internal set; }

    /// <summary>Game time at which the car was queued at the crossroad.</summary>
    public float CrossingQueuedAt { get; internal set; }

    // The car leaves the crossroad behind (or is parked): it asks for no movement any more.
    internal void ForgetCrossing()
    {
        CrossingFrom = null;
        CrossingTo = null;
        WaitingFor = null;
    }
}
