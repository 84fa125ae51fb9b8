using Curbside.Engine;

namespace Curbside.Game.LevelObjects.Waypoints;

/// <summary>
/// A trailer of the player's vehicle that carries bicycles, as a <see cref="BikeCheckpoint"/> uses
/// it: each bicycle is hung on its next free place, and given back to the checkpoint (its place
/// freed) when the checkpoint is unvisited.
/// </summary>
public interface IBicycleTrailer
{
    /// <summary>Parents <paramref name="bicycle"/> to the trailer's next free attaching point.</summary>
    void AttachBicycle(Transform bicycle);

    /// <summary>Parents <paramref name="bicycle"/> back to <paramref name="checkpoint"/> and frees one place.</summary>
    void DetachBicycle(Transform bicycle, BikeCheckpoint checkpoint);
}
