using Curbside.Engine;
using Curbside.Game.Traffic;

namespace Curbside.Game.Recording;

/// <summary>
/// Lets a traffic group trigger take part in the time rewind: a rewind to before the moment it
/// fired makes it ready to fire again.
/// </summary>
public sealed class TrafficGroupTriggerStateRecorder : VisitTimeRecorder<TrafficGroupTriggerState>
{
    private TrafficGroupTrigger? trafficGroupTrigger;

    protected override bool HasTarget => trafficGroupTrigger.IsAlive();

    protected override bool TargetVisited
    {
        get => trafficGroupTrigger!.WasVisited;
        set => trafficGroupTrigger!.WasVisited = value;
    }

    protected override void TakeTarget() => trafficGroupTrigger = GetComponent<TrafficGroupTrigger>();
}
