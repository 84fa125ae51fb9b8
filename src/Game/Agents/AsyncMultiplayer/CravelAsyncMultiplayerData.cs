using Curbside.Game.Session;

namespace Curbside.Game.Agents.AsyncMultiplayer;

/// <summary>The modes and levels a random match never picks; both empty.</summary>
public static class CravelAsyncMultiplayerData
{
    /// <summary>One level left out of random matches.</summary>
    public sealed record IgnoredLevel(GameMode gameMode, string levelName);

    public static GameMode[] ignoredGameModes { get; set; } = [];

    public static IgnoredLevel[] ignoredLevels { get; set; } = [];
}
