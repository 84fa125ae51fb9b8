namespace Curbside.Game.Progression.Scoring;

/// <summary>
/// What every score calculator shares: the attempt it reads (a given context, else the game
/// session's attempt through <see cref="ResultSession.Current"/> whenever asked), the shown time
/// (played plus penalty seconds) and the rule that a failed attempt earns nothing. Subclasses say
/// how points and stars follow from the attempt.
/// </summary>
public abstract class ScoreCalculator : IScore
{
    private readonly IScoreContext? context;

    protected ScoreCalculator()
    {
    }

    protected ScoreCalculator(IScoreContext context) => this.context = context;

    public int FinalScore { get; set; }

    public bool IsHighscore { get; set; }

    public bool IsFirst { get; set; }

    public bool AllStars => StarCount == 3;

    public int StarCount { get; private set; }

    public float ScoredTime { get; private set; }

    protected IScoreContext Attempt => context ?? ResultSession.Current;

    public void CalculatePoints()
    {
        var attempt = Attempt;
        ScoredTime = attempt.ElapsedTime + attempt.PenaltyTime;
        if (!attempt.IsFinished)
        {
            FinalScore = 0;
            StarCount = 0;
            return;
        }
        FinalScore = CalculateTimeScore();
        StarCount = CalculateStarsCount();
    }

    public abstract int CalculateTimeScore();

    public abstract int CalculateStarsCount();

    public abstract float CalculateStarsLimit();
}
