using Curbside.Game.Session;

namespace Curbside.Game.Levels;

// The entries of the level type table (see LevelTypeSettings).

/// <summary>The values of one level type.</summary>
public readonly record struct LevelTypeSpecificSettings(LevelType LevelType, SpecificSettings Settings);

/// <summary>The values one level type plays with.</summary>
public readonly record struct SpecificSettings(bool IsMinimapEnabled, ScoringMode ScoringMode, TimeFlow TimeFlow, TimeoutBehaviour TimeoutBehaviour);
