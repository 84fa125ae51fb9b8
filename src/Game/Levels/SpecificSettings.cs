namespace Curbside.Game.Levels;

/// <summary>The values one level type plays with.</summary>
public readonly record struct SpecificSettings(bool IsMinimapEnabled, ScoringMode ScoringMode, TimeFlow TimeFlow, TimeoutBehaviour TimeoutBehaviour);
