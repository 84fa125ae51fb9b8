using System.Collections;
using Curbside.Engine;
using Curbside.Game.LevelObjects.Session;

namespace Curbside.Game.LevelObjects.Waypoints;

/// <summary>
/// The course of the game scene: keeps the waypoints in index order, knows the active one (the
/// next to pass), counts a visit only for the active waypoint, shows it and the next two with
/// fading visibility (1, 0.25, 0.1) and colour over <see cref="WaypointAppearanceTime"/> real
/// seconds, and announces every visit and the end of the course. The course resets on every
/// level-loaded signal.
/// </summary>
public partial class WaypointManager : Behaviour
{
    private static readonly float[] ShownVisibility = [1f, 0.25f, 0.1f];
    private static readonly Color VisitedColor = new(1f, 1f, 0f, 0.5f);
    private static WaypointManager? instance;

    private readonly List<Waypoint> waypoints = [];
    private SessionEvents? events;
    private Waypoint? activeWaypoint;

    /// <summary>Duration of every visibility and colour fade, seconds of real time.</summary>
    public float WaypointAppearanceTime { get; set; } = 0.5f;

    /// <summary>Colour the active waypoint's marker fades to.</summary>
    public Color ActiveWaypointColor { get; set; } = Color.Green;

    /// <summary>The scene's manager, looked up until one is found.</summary>
    public static WaypointManager? Instance
    {
        get
        {
            if (!instance.IsAlive())
                instance = SceneObject.FindFirst<WaypointManager>();
            return instance;
        }
    }

    /// <summary>True when the scene has no manager or every waypoint is visited: the finishes count from then on.</summary>
    public static bool CourseDone => Instance?.VisitedAll ?? true;

    /// <summary>Every registered waypoint, sorted by index.</summary>
    public IReadOnlyList<Waypoint> Waypoints => waypoints;

    public int Count => waypoints.Count;

    /// <summary>Position in <see cref="Waypoints"/> of the waypoint to pass next; equals <see cref="Count"/> when all are visited.</summary>
    public int ActiveWaypointIndex { get; private set; }

    /// <summary>The waypoint to pass next; keeps the last one once the course is done.</summary>
    public Waypoint? ActiveWaypoint
    {
        get => activeWaypoint;
        private set
        {
            activeWaypoint = value;
            value?.OnBecameActive();
        }
    }

    public WaypointGroup? WaypointGroup { get; private set; }

    public bool VisitedAll { get; private set; } = true;

    /// <summary>Raised after each visit: true when driven through, false when skipped.</summary>
    public event Action<Waypoint, bool>? WaypointVisited;

    /// <summary>Invoked once the last unvisited waypoint becomes visited.</summary>
    public event Action? AllWaypointsVisited;

    public void RegisterClient(Waypoint waypoint)
    {
        if (!waypoints.Contains(waypoint))
            waypoints.Add(waypoint);
        // A stable sort keeps registration order for equal indices.
        var sorted = waypoints.OrderBy(w => w.Index).ToList();
        waypoints.Clear();
        waypoints.AddRange(sorted);
        waypoint.IsVisited = false;
        VisitedAll = false;
        waypoint.WaypointVisited -= HandleWaypointWaypointVisited;
        waypoint.WaypointVisited += HandleWaypointWaypointVisited;
    }

    public void RemoveClient(Waypoint waypoint)
    {
        waypoints.Remove(waypoint);
        waypoint.WaypointVisited -= HandleWaypointWaypointVisited;
    }

    public void RegisterGroup(WaypointGroup group) => WaypointGroup = group;

    public void RemoveGroup(WaypointGroup group)
    {
        if (ReferenceEquals(WaypointGroup, group))
            WaypointGroup = null;
    }

    /// <summary>Re-derives the course after a rewind changed visited states; stops every fade and the skip watcher.</summary>
    public void WaypointStateChanged(Waypoint? waypoint)
    {
        VisitedAll = true;
        ActiveWaypointIndex = Count;
        for (var i = 0; i < waypoints.Count; i++)
        {
            if (!waypoints[i].IsVisited)
            {
                ActiveWaypointIndex = i;
                VisitedAll = false;
                break;
            }
        }
        if (ActiveWaypointIndex < Count)
            ActiveWaypoint = waypoints[ActiveWaypointIndex];
        StopAllRoutines();
        var shown = GetNextWaypointsSet(ActiveWaypointIndex) ?? [];
        foreach (var w in waypoints)
        {
            if (shown.Contains(w))
                continue;
            if (w.WaypointVisualInstance is { Visibility: > 0 } visual)
                StartRoutine(AnimateWaypointVisibility(w, 0f, visual.DefaultColor, WaypointAppearanceTime));
            else
                w.SetActive(0f);
        }
        MarkActiveWaypoint();
    }

    /// <summary>The waypoints with indices start, start + 1, start + 2 (empty slots null); null without a group.</summary>
    public Waypoint?[]? GetNextWaypointsSet(int startingIndex)
    {
        if (WaypointGroup is null)
            return null;
        var set = new Waypoint?[3];
        for (var k = 0; k < 3; k++)
            set[k] = waypoints.FirstOrDefault(w => w.Index == startingIndex + k);
        return set;
    }

    /// <summary>The course reset of every level load and restart.</summary>
    public void HandleLevelManagerInstanceLevelLoaded()
    {
        if (Count > 0 && WaypointGroup is null)
        {
            var groupObject = new SceneObject("WaypointGroup");
            var group = groupObject.AddComponent<WaypointGroup>();
            group.ID = waypoints[0].Group;
            group.ElementPath = "Waypoint/WaypointGroup";
            WaypointGroup = group;
        }
        VisitedAll = Count == 0;
        foreach (var w in waypoints)
            w.IsVisited = false;
        ActiveWaypointIndex = 0;
        if (Count > 0)
            ActiveWaypoint = waypoints[0];
        MarkActiveWaypoint();
        InitVisitMode();
    }

    protected override void OnStart()
    {
        events = new SessionEvents { LevelLoaded = HandleLevelManagerInstanceLevelLoaded };
        events.Attach();
    }

    protected override void OnDestroyed()
    {
        events?.Detach();
        WaypointVisited = null;
        AllWaypointsVisited = null;
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    private void MarkActiveWaypoint()
    {
        var set = GetNextWaypointsSet(ActiveWaypointIndex);
        if (set is null)
        {
            Log.Info("Visual is empty");
            return;
        }
        for (var k = 0; k < set.Length; k++)
        {
            if (set[k] is not { } w)
                continue;
            if (w.WaypointVisualInstance is not { } visual)
            {
                w.SetActive(ShownVisibility[k]);
                continue;
            }
            StartRoutine(AnimateWaypointVisibility(w, ShownVisibility[k], k == 0 ? ActiveWaypointColor : visual.DefaultColor, WaypointAppearanceTime));
        }
    }

    // Each step moves from the present value towards the target, so fades started later on the
    // same waypoint win; the last step lands exactly on the target.
    private static IEnumerator AnimateWaypointVisibility(Waypoint waypoint, float targetVisibility, Color col, float animationTime)
    {
        var start = Time.UnscaledTime;
        var elapsed = 0f;
        while (elapsed < animationTime)
        {
            elapsed = Time.UnscaledTime - start;
            if (waypoint.WaypointVisualInstance is not { } visual || !visual.IsAlive())
                yield break;
            var t = animationTime <= 0 ? 1f : Math.Clamp(elapsed / animationTime, 0f, 1f);
            waypoint.SetActive(visual.Visibility + (targetVisibility - visual.Visibility) * t);
            var c = visual.Color;
            visual.Color = new Color(c.R + (col.R - c.R) * t, c.G + (col.G - c.G) * t, c.B + (col.B - c.B) * t, c.A + (col.A - c.A) * t);
            yield return null;
        }
    }

    private void HandleWaypointWaypointVisited(Waypoint waypoint) => HandleWaypointWaypointVisited(waypoint, true);

    private void HandleWaypointWaypointVisited(Waypoint waypoint, bool result)
    {
        // Visits out of order, or after the course is done, are ignored.
        if (VisitedAll || waypoint.Index != ActiveWaypointIndex)
            return;
        ActiveWaypointIndex++;
        if (ActiveWaypointIndex < Count)
            ActiveWaypoint = waypoints[ActiveWaypointIndex];
        waypoint.IsVisited = true;
        VisitedAll = waypoints.All(w => w.IsVisited);
        if (waypoint.WaypointVisualInstance is not null)
            StartRoutine(AnimateWaypointVisibility(waypoint, 0f, VisitedColor, WaypointAppearanceTime));
        MarkActiveWaypoint();
        WaypointVisited?.Invoke(waypoint, result);
        if (VisitedAll)
            AllWaypointsVisited?.Invoke();
    }
}
