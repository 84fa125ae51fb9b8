using System.Numerics;
using Curbside.Game.Levels;

namespace Curbside.Game.LevelObjects.Waypoints;

/// <summary>The course settings of a level: its id and its visit rule.</summary>
public class WaypointGroup : LevelElement
{
    public const string GroupIdKey = "groupID";
    public const string IsClosedKey = "isClosed";
    public const string ShowWaypointsAheadKey = "showWaypointsAhead";
    public const string VisitModeKey = "visitMode";

    public enum VisitMode
    {
        /// <summary>Every waypoint has to be driven through in order.</summary>
        OrderedRequireAll = 0,

        /// <summary>As before, and the active waypoint also counts as passed when the vehicle drives on to the next one.</summary>
        OrderedAllowSkipping = 1,
    }

    public int ID { get; set; } = -1;

    /// <summary>Stored and saved; no rule depends on it.</summary>
    public bool IsClosed { get; set; }

    /// <summary>Stored and saved; the manager always shows the active waypoint and the next two.</summary>
    public int ShowWaypointsAhead { get; set; } = 2;

    public VisitMode Mode { get; set; } = VisitMode.OrderedRequireAll;

    public Vector3 Center => Transform.Position;

    public override void ElementParametersSaving()
    {
        base.ElementParametersSaving();
        ElementParameters ??= [];
        ElementParameters[GroupIdKey] = ID;
        ElementParameters[IsClosedKey] = IsClosed;
        ElementParameters[ShowWaypointsAheadKey] = ShowWaypointsAhead;
        ElementParameters[VisitModeKey] = Mode;
    }

    public override void ElementParametersLoaded()
    {
        base.ElementParametersLoaded();
        var map = ElementParameters!;
        ID = ElementParameterReader.Get(map, GroupIdKey, ID, this);
        IsClosed = ElementParameterReader.Get(map, IsClosedKey, IsClosed, this);
        ShowWaypointsAhead = ElementParameterReader.Get(map, ShowWaypointsAheadKey, ShowWaypointsAhead, this);
        Mode = ElementParameterReader.GetEnum(map, VisitModeKey, Mode, this);
    }

    protected override void OnStart() => WaypointManager.Instance?.RegisterGroup(this);

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        WaypointManager.Instance?.RemoveGroup(this);
    }
}
