using Curbside.Game.Session;

namespace Curbside.Game.Progression.Scoring;

/// <summary>The cache key of one saved document: mode and difficulty.</summary>
public readonly record struct ScoreCacheKey(GameMode GameMode, GameDifficulty GameDifficulty);
