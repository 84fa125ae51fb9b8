using Curbside.Game.Progression.Levels;

namespace Curbside.Game.Progression.Missions;

/// <summary>
/// The watch-video button of a blocked mission: a rewarded video of the level-unlock kind,
/// watched to its end, opens the mission in every difficulty.
/// </summary>
public sealed class UnlockLevelBlocker : VideoUnlockMenu
{
    /// <summary>The mission the button belongs to.</summary>
    public MissionButton? mission { get; set; }

    /// <summary>The button that starts the video.</summary>
    public UI.Button? unlockButton { get; set; }

    /// <summary>The name the video offer is known by; unique per mission button.</summary>
    public string offerName { get; set; } = "MissionBlocker";

    public override string MenuName => offerName;

    protected override UI.Button? VideoButton => unlockButton;

    protected override void OnVideoCompleted()
    {
        if (mission is not null)
            MissionsManager.Instance?.handleLevelBlockerUnlocked(mission.LevelName);
    }
}
