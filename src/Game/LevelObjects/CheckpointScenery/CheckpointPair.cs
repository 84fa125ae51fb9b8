using Curbside.Engine;
using Curbside.Game.LevelObjects.Waypoints;

namespace Curbside.Game.LevelObjects.CheckpointScenery;

/// <summary>The checkpoint of one waypoint index and the scenery elements waiting for it.</summary>
public sealed class CheckpointPair(int index)
{
    /// <summary>The checkpoint registered under <see cref="Index"/>; null while none has.</summary>
    public Checkpoint? Checkpoint { get; set; }

    public List<SetObjectStateAfterCheckpoint> Objects { get; } = [];

    /// <summary>The checkpoint's waypoint index.</summary>
    public int Index { get; } = index;

    /// <summary>Connects every waiting element to the checkpoint (nothing when there is none).</summary>
    public void CheckForMatch()
    {
        foreach (var element in Objects)
        {
            if (element.IsAlive())
                element.SetMatch(Checkpoint);
        }
        Log.Warning("CheckpointObjectsManager: MATCHED INDEX: " + Index);
    }
}
