using Curbside.Game.Session;

namespace Curbside.Game.Levels;

/// <summary>The values of one level type.</summary>
public readonly record struct LevelTypeSpecificSettings(LevelType LevelType, SpecificSettings Settings);
