using Curbside.Engine;
using Curbside.Game.Levels;
using Curbside.Game.Traffic.Signs;

namespace Curbside.Game.Traffic;

/// <summary>
/// The lane graph of a scenery, placed by its document: parameter <see cref="NetworkKey"/> holds a
/// <see cref="RoadNetworkData"/>, from which the element builds one child object per road, under
/// it one group per kind of lane (car lanes, GPS lanes, pavements), and in each group one object
/// per lane with its <see cref="TrafficLineGroup"/>, links resolved by GUID. A lane's side lanes
/// are the lanes of its group, so a road's car lanes are side lanes of each other and never of a
/// pavement. The crossroads, the road signs the layout implies and the double lines of the roads
/// marked no-passing are built with them. The lanes
/// are created together, once the whole hierarchy stands.
/// </summary>
public sealed class RoadNetwork : NestedLevelElement
{
    public const string NetworkKey = "network";

    private readonly List<TrafficLineGroup> lanes = [];
    private readonly List<TrafficCrossing> crossroads = [];
    private readonly Dictionary<string, TrafficLineGroup> byGuid = new(StringComparer.Ordinal);
    private SceneObject? built;

    /// <summary>The stored graph the lanes were built from; null before a document placed the element.</summary>
    public RoadNetworkData? Data { get; private set; }

    /// <summary>Every lane, road after road in stored order.</summary>
    public IReadOnlyList<TrafficLineGroup> Lanes => lanes;

    /// <summary>The stored crossroads, for the crossroad components built on the graph.</summary>
    public IReadOnlyList<CrossroadData> Crossroads => Data?.Crossroads ?? [];

    /// <summary>The crossroads built on the graph, in stored order.</summary>
    public IReadOnlyList<TrafficCrossing> Crossings => crossroads;

    /// <summary>The lane with exactly this GUID; null when there is none.</summary>
    public TrafficLineGroup? Lane(string guid) => byGuid.GetValueOrDefault(guid);

    public override void ElementParametersLoaded()
    {
        if (ElementParameters is null || !ElementParameters.TryGetValue(NetworkKey, out var value))
        {
            Log.Warning($"{Name}: no \"{NetworkKey}\" parameter: the scenery has no lanes", this);
            return;
        }
        if (value is not RoadNetworkData data)
        {
            Log.Warning($"{Name}: parameter \"{NetworkKey}\" holds {value?.GetType().Name}, not a road network; the scenery has no lanes", this);
            return;
        }
        Data = data;
        Build(data);
    }

    public override void ElementParametersSaving()
    {
        if (Data is not null && ElementParameters is not null)
            ElementParameters[NetworkKey] = Data;
    }

    private void Build(RoadNetworkData data)
    {
        if (built.IsAlive())
            SceneObject.DestroyNow(built);
        lanes.Clear();
        byGuid.Clear();
        crossroads.Clear();
        built = new SceneObject("Roads");
        built.SetActive(false);
        built.Transform.SetParent(Transform, false);
        var records = new List<(TrafficLineGroup Lane, LaneData Data)>();
        var roadLanes = new List<IReadOnlyList<TrafficLineGroup>>();
        foreach (var road in data.Roads)
        {
            var ofRoad = new List<TrafficLineGroup>();
            roadLanes.Add(ofRoad);
            var roadObject = new SceneObject(road.Name);
            roadObject.Transform.SetParent(built.Transform, false);
            roadObject.Transform.Position = road.Position;
            var groups = new Dictionary<PointType, Transform>();
            foreach (var stored in road.Lanes)
            {
                if (!groups.TryGetValue(stored.PointType, out var group))
                {
                    var groupObject = new SceneObject(stored.PointType.ToString());
                    groupObject.Transform.SetParent(roadObject.Transform, false);
                    groups[stored.PointType] = group = groupObject.Transform;
                }
                var laneObject = new SceneObject(stored.GUID);
                laneObject.Transform.SetParent(group, false);
                laneObject.Transform.LocalPosition = stored.Position;
                var lane = laneObject.AddComponent<TrafficLineGroup>();
                Fill(lane, stored);
                if (!byGuid.TryAdd(lane.GUID, lane))
                    Log.Warning($"{Name}: two lanes are called \"{lane.GUID}\"; links and routes find the first", this);
                lanes.Add(lane);
                ofRoad.Add(lane);
                records.Add((lane, stored));
            }
        }
        foreach (var (lane, stored) in records)
        {
            foreach (var link in stored.NextGroups)
            {
                if (!byGuid.TryGetValue(link.Group, out var target))
                {
                    Log.Warning($"{Name}: lane \"{lane.GUID}\" links to \"{link.Group}\", which does not exist", this);
                    continue;
                }
                lane.AddNextGroupConnection(new GroupConnection(target, link.Direction, link.TransitionType, link.CurvePoint)
                {
                    CurvePoint2 = link.CurvePoint2,
                    TransitionLength = link.TransitionLength,
                });
            }
        }
        if (data.Crossroads.Count > 0)
        {
            var crossroads = new SceneObject("Crossroads");
            crossroads.Transform.SetParent(built.Transform, false);
            foreach (var crossroad in data.Crossroads)
                this.crossroads.Add(CrossroadBuilder.Build(crossroad, Lane, crossroads.Transform));
            // A crossing's connectors belong to their crossroad, whose lights let walkers over.
            foreach (var (lane, stored) in records)
            {
                if (lane.PointType == PointType.PavementConnector && stored.Crossing.Length > 0)
                    lane.Crossing = this.crossroads.Find(c => c.SceneObject.Name == stored.Crossing);
            }
            RoadSignBuilder.Build(this.crossroads, roadLanes, built.Transform);
        }
        NoPassingLines.Build(data.Roads, roadLanes, built.Transform);
        // Every lane and crossroad is created now, with the whole road under its parent.
        built.SetActive(true);
    }

    private static void Fill(TrafficLineGroup lane, LaneData stored)
    {
        lane.GUID = stored.GUID;
        lane.TrafficLine = stored.TrafficLine;
        lane.PointType = stored.PointType;
        lane.Points = [.. stored.Points];
        lane.StopSign = stored.StopSign;
        lane.GroupType = stored.GroupType;
        lane.OutgoingSide = stored.OutgoingSide;
        lane.IncomingSide = stored.IncomingSide;
        lane.MaxAllowedSpeed = stored.MaxAllowedSpeed;
        lane.LineWidth = stored.LineWidth;
        lane.LineDistance = stored.LineDistance;
        // The generator makes no signs.
        lane.GenerateSpeedSign = false;
    }
}
