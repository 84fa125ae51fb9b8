using Curbside.Engine;

namespace Curbside.Game.LevelObjects.BusStops;

/// <summary>One place where a character waits: the point it stands on (and is created under) and what it does there.</summary>
public sealed record CharacterSpawnMode(Transform Point, CharacterAction Action);
