/*
 * Pairs read-only results with a separate calculation call and two flags that callers can set.
 */
namespace Curbside.Game.Progression;

public interface IScore
{
    int finalScore { get; }

    int StarCount { get; }

    float ScoredTime { get; }

    bool isFirst { get; set; }

    bool isHighscore { get; set; }

    void CalculatePoints();
}
