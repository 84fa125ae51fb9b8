using Curbside.Engine;
using Curbside.Game.Gps;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.LevelObjects.PointsOfInterest;

/// <summary>
/// Counts the level's points of interest and decides how a search level ends: at once on the
/// last point (when <see cref="AllowGameFinishOnLastPoint"/>), and, when the crash or time-out
/// handling ends the game, finished with at least one point found, failed without. A visit adds
/// its bonus to the time limit, is announced (the guide arrow and the minimap listen) and shows
/// the bonus with a bong. One per game scene; installs itself as the minimap's points.
/// </summary>
public sealed class PointsOfInterestManager : Behaviour, IPointsOfInterest
{
    private static readonly PerRun<Holder> Current = new(static () => new Holder());

    private readonly List<PointOfInterest> points = [];
    private GameManager? session;

    /// <summary>The manager of the current game scene; null when it has none.</summary>
    public static PointsOfInterestManager? Instance => Current.Value.Manager.IsAlive() ? Current.Value.Manager : null;

    public int VisitedPoints { get; private set; }

    public int RemainingPoints { get; private set; }

    public int PointsCount { get; private set; }

    /// <summary>True while points are registered.</summary>
    public bool POIAvalable { get; private set; }

    /// <summary>Visiting the last unvisited point ends the level.</summary>
    public bool AllowGameFinishOnLastPoint { get; set; } = true;

    public event Action<PointOfInterest>? PointOfInterestVisited;

    private event Action<IPointOfInterest>? MapPointVisited;

    event Action<IPointOfInterest>? IPointsOfInterest.PointOfInterestVisited
    {
        add => MapPointVisited += value;
        remove => MapPointVisited -= value;
    }

    public void RegisterPoint(PointOfInterest point)
    {
        // A point registering again is not listed twice, but its counts are taken afresh.
        if (!points.Contains(point))
            points.Add(point);
        UpdatePointsOfInterest();
        POIAvalable = true;
    }

    public void DeregisterPoint(PointOfInterest point)
    {
        if (points.Remove(point))
            UpdatePointsOfInterest();
        if (PointsCount == 0)
            POIAvalable = false;
    }

    /// <summary>A point's visit changed: the bonus goes on the clock (or comes off it), then the counts, the notice, and the end or the feedback.</summary>
    public void PointVisited(PointOfInterest point, float bonus)
    {
        session?.IncreaseTimeLimit(bonus);
        UpdatePointsOfInterest();
        PointOfInterestVisited?.Invoke(point);
        MapPointVisited?.Invoke(point);
        if (RemainingPoints == 0 && AllowGameFinishOnLastPoint)
        {
            session?.PlayEndGameAnimation();
            return;
        }
        if (!point.IsVisited)
            return;
        if (MathF.Abs(point.TimeBonus) > 1e-5f)
            MessageDisplayManager.Instance?.DisplayMessage(PointOfInterest.BonusText(point.TimeBonus), 0.5f, 0.25f);
        AudioManager.Instance?.Play(Sound.Bong, true);
    }

    /// <summary>The crash or time-out handling ends a search level: finished when a point was found.</summary>
    public void HandleShouldGameEnd()
    {
        var result = PointsCount < 1 || VisitedPoints < 1 ? GameResult.Failed : GameResult.Finished;
        session?.PlayEndGameAnimation(result);
    }

    /// <summary>The registered points in registration order (a new array).</summary>
    public PointOfInterest[] GetAllPoints() => [.. points];

    IReadOnlyList<IPointOfInterest> IPointsOfInterest.GetAllPoints() => GetAllPoints();

    protected override void OnCreated()
    {
        Current.Value.Manager = this;
        points.Clear();
        ZeroCounts();
        POIAvalable = false;
        Minimap.PointsOfInterest = this;
        session = GameManager.Instance;
        if (session is not null)
        {
            session.LevelLoaded += HandleLevelLoaded;
            session.LevelPreload += HandleLevelPreload;
        }
    }

    protected override void OnDestroyed()
    {
        if (session.IsAlive())
        {
            session.LevelLoaded -= HandleLevelLoaded;
            session.LevelPreload -= HandleLevelPreload;
        }
        if (ReferenceEquals(Minimap.PointsOfInterest, this))
            Minimap.PointsOfInterest = null;
        if (ReferenceEquals(Current.Value.Manager, this))
            Current.Value.Manager = null;
    }

    // A new level brings new points; a restart keeps them.
    private void HandleLevelPreload()
    {
        if (session?.GameState == GameState.RestartingLevel)
            return;
        points.Clear();
        POIAvalable = false;
    }

    private void HandleLevelLoaded()
    {
        ZeroCounts();
        UpdatePointsOfInterest();
    }

    private void ZeroCounts()
    {
        VisitedPoints = 0;
        RemainingPoints = 0;
        PointsCount = 0;
    }

    private void UpdatePointsOfInterest()
    {
        PointsCount = points.Count;
        VisitedPoints = points.Count(p => p.IsVisited);
        RemainingPoints = PointsCount - VisitedPoints;
    }

    private sealed class Holder
    {
        public PointsOfInterestManager? Manager;
    }
}
