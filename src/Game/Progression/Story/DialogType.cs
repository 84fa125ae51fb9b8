namespace Curbside.Game.Progression.Story;

/// <summary>Which dialog of a level's story plays: the one before the drive or the one after a finish.</summary>
public enum DialogType
{
    Start = 0,
    End = 1,
}
