using Curbside.Engine;

namespace Curbside.Game.LevelObjects.BusStops;

/// <summary>One place where a character waits: the point it stands on (and is created under) and what it does there.</summary>
/// <remarks>Copied with its stop, so a placed stop's points are its own.</remarks>
[CopiedWithClone]
public sealed record CharacterSpawnMode(Transform Point, CharacterAction Action);
