using Curbside.Game.Recording;

namespace Curbside.Game.LevelObjects.CheckpointScenery;

/// <summary>
/// The rewind record of a <see cref="SetObjectStateAfterCheckpoint"/>. It holds nothing: the
/// element keeps the one moment that matters (when its checkpoint was completed) itself.
/// </summary>
public sealed class CheckpointObjectState : IObjectState
{
}
