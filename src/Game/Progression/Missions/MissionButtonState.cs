namespace Curbside.Game.Progression.Missions;

/// <summary>The state objects of a mission button, in the order the button holds them.</summary>
public enum MissionButtonState
{
    BlockedWithoutVideo = 0,
    BlockedWithVideo = 1,
    Unlocked = 2,
    Highlighted = 3,
    UnlockedDrivenBronze = 4,
    UnlockedDrivenSilver = 5,
    UnlockedDrivenGold = 6,
    UnlockedSelected = 7,
}
