/*
 * Yields zero points, stars and time even after calculating; only the two flags keep what is
 * written.
 */
namespace Curbside.Game.Progression;

public class SearchScore : IScore
{
    public int finalScore => 0;

    public int StarCount => 0;

    public float ScoredTime => 0f;

    public bool isFirst { get; set; }

    public bool isHighscore { get; set; }

    public void CalculatePoints()
    {
    }
}
