namespace Curbside.Game.Progression.Stats;

/// <summary>Where the statistics hand the player's star total after a finished level (the store keeps it).</summary>
public interface IStarCountStore
{
    void SetCurencyStarCount(int starCount);
}
