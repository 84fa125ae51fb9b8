using System.Collections;
using System.Globalization;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Session.Play;

namespace Curbside.Game.Traffic;

/// <summary>
/// One lane of the road network: an ordered list of points in the lane object's space, the links
/// to the lanes a road user may take after its last point, its role, its crossroad sides, speed
/// limit and sign settings, a count of the road users on it and the GPS search's scratch fields.
/// </summary>
/// <remarks>
/// When a level runs the lane registers once, after a game manager exists: car and GPS lanes
/// with the traffic manager, pavements with the pedestrian manager, and the lanes the GPS plans
/// on with the GPS (see <see cref="ICarLaneRegistry"/>). Registration gives it its
/// <see cref="GroupId"/> and every point its world pose. Nothing in the running game adds or
/// removes lanes, points or links; only the flags and counters change. Every lane sits under a
/// parent object, its road.
/// </remarks>
public sealed class TrafficLineGroup : Behaviour
{
    private readonly List<GroupConnection> nextGroups = [];
    private readonly List<GroupConnection> usableGroups = [];
    private bool usableKnown;
    private GameManager? session;

    /// <summary>Switch of the lane graph's authoring view: car lanes.</summary>
    public static bool DrawGizmos { get; set; } = true;

    /// <summary>Switch of the lane graph's authoring view: GPS lanes.</summary>
    public static bool DrawGPSGizmos { get; set; }

    /// <summary>Switch of the lane graph's authoring view: pavements and their connectors.</summary>
    public static bool DrawPedestrialsGizmos { get; set; }

    /// <summary>Stable identifier; routes and a level's disabled list name the lane by it, compared exactly.</summary>
    public string GUID { get; set; } = "";

    /// <summary>Side of the road; decides the side lanes.</summary>
    public TrafficLine TrafficLine { get; set; } = TrafficLine.Right;

    /// <summary>The points in driving order.</summary>
    public List<TrafficPointData> Points { get; set; } = [];

    /// <summary>Authoring: a sign with the speed limit is made for the lane.</summary>
    public bool GenerateSpeedSign { get; set; } = true;

    /// <summary>The sign whose text label shows <see cref="MaxAllowedSpeed"/>.</summary>
    public SceneObject? SpeedLimitSign { get; set; }

    /// <summary>Authoring: the links are kept as they are when the tools connect lanes again.</summary>
    public bool LockGroupConnections { get; set; }

    /// <summary>A stop sign stands at the end of the lane: cars stop there before they go on.</summary>
    public bool StopSign { get; set; }

    /// <summary>Authoring: the object of the stop sign.</summary>
    public SceneObject? StopSignObject { get; set; }

    /// <summary>Position of the lane in its manager's lane list, set at registration.</summary>
    public int GroupId { get; set; }

    /// <summary>The lane's number on its crossroad side, 0 for the lane nearest the centre line.</summary>
    public int GroupType { get; set; }

    /// <summary>Side of a crossroad by which the lane leaves it.</summary>
    public CrossroadSide OutgoingSide { get; set; } = CrossroadSide.Bottom;

    /// <summary>Side of its crossroad by which the lane arrives.</summary>
    public CrossroadSide IncomingSide { get; set; } = CrossroadSide.Top;

    /// <summary>The crossroad this lane ends at; null where it meets no crossroad.</summary>
    public TrafficCrossing? Crossing { get; set; }

    /// <summary>Authoring: the incoming side is worked out by the tools.</summary>
    public bool AutoIncommingSide { get; set; } = true;

    /// <summary>Authoring: the outgoing side is worked out by the tools.</summary>
    public bool AutoOutgoingSide { get; set; } = true;

    /// <summary>Road users on the lane now; never below 0.</summary>
    public int ObjectsOnGroup { get; set; }

    /// <summary>Speed limit, km/h.</summary>
    public float MaxAllowedSpeed { get; set; } = 60f;

    public PointType PointType { get; set; } = PointType.Traffic;

    /// <summary>The lane is closed in the current level.</summary>
    public bool Disabled { get; set; }

    /// <summary>Lane width, metres; the GPS tests with it whether the player is on the lane.</summary>
    public float LineWidth { get; set; } = 4f;

    /// <summary>Length of the lane, metres; the GPS's cost of the lane.</summary>
    public float LineDistance { get; set; }

    /// <summary>GPS search scratch: cost accumulated up to this lane.</summary>
    public float AStarCost { get; set; }

    /// <summary>GPS search scratch: predecessor while a search runs.</summary>
    public TrafficLineGroup? AStarParent { get; set; }

    /// <summary>GPS search scratch: predecessor kept for rebuilding the found path.</summary>
    public TrafficLineGroup? FinalAStarParent { get; set; }

    /// <summary>The traffic manager has built this lane's generated optional route in the current level.</summary>
    public bool CachedForOptional { get; set; }

    /// <summary>Parallel lanes of the same side under the same road; made for Traffic lanes only, when the lane is created.</summary>
    public List<TrafficLineGroup>? SideLines { get; set; }

    /// <summary>The authored links, in order.</summary>
    public IReadOnlyList<GroupConnection> AuthoredGroups => nextGroups;

    /// <summary>
    /// The usable links: those whose lane exists and is not <see cref="Disabled"/>, in authored
    /// order. Worked out on first read and kept until the next vehicle load, so a lane closed in
    /// the middle of a level still shows here until then. The list is the lane's own, filled
    /// again in place, with room for every authored link: walkers and cars read it at lane ends
    /// in play, and a list made at each first read was garbage.
    /// </summary>
    public List<GroupConnection> NextGroups
    {
        get
        {
            if (usableKnown)
                return usableGroups;
            usableKnown = true;
            usableGroups.Clear();
            foreach (var link in nextGroups)
            {
                if (link.Group.IsAlive() && !link.Group.Disabled)
                    usableGroups.Add(link);
            }
            return usableGroups;
        }
    }

    /// <summary>Adds <paramref name="connection"/> unless a link to the same lane exists already.</summary>
    public void AddNextGroupConnection(GroupConnection connection)
    {
        foreach (var link in nextGroups)
        {
            if (ReferenceEquals(link.Group, connection.Group))
                return;
        }
        nextGroups.Add(connection);
        usableGroups.EnsureCapacity(nextGroups.Count);
    }

    /// <summary>Writes the speed limit, in its shortest decimal form, on the sign's text label.</summary>
    public void SetSpeedOnSign()
    {
        if (!SpeedLimitSign.IsAlive())
            return;
        if (SpeedLimitSign.GetComponentInChildren<SpriteFont>(includeInactive: true) is { } label)
            label.Text = MaxAllowedSpeed.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Handler of the game manager's vehicle load: the usable links are worked out again at the next read.</summary>
    public void HandleLevelLoaded() => usableKnown = false;

    /// <summary>The world position of a point of this lane: the lane object's position plus the point's, whether registered or not.</summary>
    public Vector3 WorldPosition(TrafficPointData point) => Transform.Position + point.Position;

    protected override void OnCreated()
    {
        // A copy's lists start empty: the room for the usable links is made again here.
        usableGroups.EnsureCapacity(nextGroups.Count);
        SetSpeedOnSign();
        if (PointType != PointType.Traffic)
            return;
        SideLines = [];
        var road = Transform.Parent?.SceneObject;
        if (road is null)
            return;
        foreach (var lane in road.GetComponentsInChildren<TrafficLineGroup>())
        {
            if (lane != this && lane.TrafficLine == TrafficLine)
                SideLines.Add(lane);
        }
    }

    protected override void OnStart() => StartRoutine(Register());

    protected override void OnDestroyed()
    {
        if (session.IsAlive())
            session.VehicleLoaded -= HandleLevelLoaded;
    }

    private IEnumerator Register()
    {
        while (GameManager.Instance is null)
            yield return null;
        session = GameManager.Instance;
        session.VehicleLoaded += HandleLevelLoaded;
        var traffic = SceneObject.FindFirst<ICarLaneRegistry>();
        if (traffic is null)
            yield break;
        GroupId = traffic.TrafficGroups.Count;
        if (PointType is PointType.Traffic or PointType.GPS)
        {
            if (!traffic.TrafficGroups.Contains(this))
                traffic.TrafficGroups.Add(this);
        }
        else if (PointType == PointType.Pavement && SceneObject.FindFirst<IPavementLaneRegistry>() is { } pavements && !pavements.TrafficGroups.Contains(this))
        {
            GroupId = pavements.TrafficGroups.Count;
            pavements.TrafficGroups.Add(this);
        }
        CachePoints();
        if (SceneObject.FindFirst<IGpsLaneRegistry>() is { } gps && (gps.UseTrafficPoints ? PointType == PointType.Traffic : PointType == PointType.GPS))
        {
            gps.TrafficGPSPointsData.AddRange(Points);
            gps.MaxSinlePathPoints = Math.Max(gps.MaxSinlePathPoints, Points.Count);
        }
    }

    // Ids and world poses; the lane object's rotation and scale are not applied to the points.
    private void CachePoints()
    {
        var position = Transform.Position;
        var angles = Transform.EulerAngles;
        for (var i = 0; i < Points.Count; i++)
        {
            var point = Points[i];
            point.GroupId = GroupId;
            point.PointId = i;
            point.CachedGlobalPosition = position + point.Position;
            point.CachedGlobalRotation = angles + point.Rotation;
        }
    }
}
