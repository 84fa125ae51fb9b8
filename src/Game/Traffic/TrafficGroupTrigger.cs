using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.Levels;

namespace Curbside.Game.Traffic;

/// <summary>
/// A level element that holds a route's traffic back until the player arrives: when the player's
/// vehicle (a collider on the layer "Vehicle") first enters its trigger volume in an attempt, it
/// raises the traffic manager's <see cref="TrafficManager.GroupTriggered"/> with
/// <see cref="TrafficGroupID"/>, releasing the waiting cars of the route with that index. A
/// restart arms it again.
/// </summary>
public sealed class TrafficGroupTrigger : LevelElement, ITriggerListener
{
    /// <summary>Level file key of the id, a 32-bit integer.</summary>
    public const string TrafficGroupIdKey = "trafficGroupId";

    /// <summary>The id when the level gives none: it matches no route.</summary>
    public const int NoGroup = -777;

    /// <summary>The id sent: the index of the route to release.</summary>
    public int TrafficGroupID { get; set; } = NoGroup;

    /// <summary>The trigger has fired in this attempt.</summary>
    public bool WasVisited { get; set; }

    /// <summary>Index of the layer "Vehicle", looked up when the trigger starts.</summary>
    public int VehicleLayerIndex { get; private set; } = -1;

    public override void ElementParametersLoaded()
    {
        if (!ElementParameters!.TryGetValue(TrafficGroupIdKey, out var value))
            return;
        if (value is int id)
            TrafficGroupID = id;
        else
            Log.Warning($"{Name}: \"{TrafficGroupIdKey}\" holds {value?.GetType().Name}, not a 32-bit integer; the id stays {TrafficGroupID}", this);
    }

    public override void ElementParametersSaving()
    {
        ElementParameters ??= [];
        ElementParameters[TrafficGroupIdKey] = TrafficGroupID;
    }

    public override void ResetObjectState() => WasVisited = false;

    public void TriggerEnter(Collider other)
    {
        if (!VehicleLayer.IsOn(other, VehicleLayerIndex) || WasVisited)
            return;
        TrafficManager.Instance?.RaiseGroupTriggered(TrafficGroupID);
        WasVisited = true;
    }

    public void TriggerStay(Collider other)
    {
    }

    public void TriggerExit(Collider other)
    {
    }

    protected override void OnStart() => VehicleLayerIndex = VehicleLayer.Index;
}
