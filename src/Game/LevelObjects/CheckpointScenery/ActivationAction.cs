namespace Curbside.Game.LevelObjects.CheckpointScenery;

/// <summary>What completing the connected checkpoint does to a <see cref="SetObjectStateAfterCheckpoint"/>'s object.</summary>
public enum ActivationAction
{
    /// <summary>The object appears on completion.</summary>
    Activate = 0,

    /// <summary>The object goes away on completion.</summary>
    Disable = 1,
}
