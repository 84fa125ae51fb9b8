/*
 * Supplies the skip menu's names, button and unlock step to the video cycle that VideoUnlockMenu
 * runs. The base calls OnVideoCompleted only for an outcome this menu was waiting for, and that
 * starts a routine which unlocks the next level and closes the menu.
 */
using System.Collections;
using Curbside.Engine;
using Curbside.Game.Data;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Levels;

/// <summary>The "SkipLevel" menu: unlocks the level after the one being played after a rewarded video.</summary>
public sealed class SkipLevel : VideoUnlockMenu
{
    public override string MenuName => "SkipLevel";

    /// <summary>The watch-video button.</summary>
    public Button? skipLevelWithAd { get; set; }

    protected override Button? VideoButton => skipLevelWithAd;

    protected override string FailedLog => "FAILED SKIP";

    protected override string CanceledLog => "CANCELED SKIP";

    protected override void OnVideoCompleted()
    {
        Log.Info("COMPLETED SKIP");
        StartRoutine(UnlockNext());
    }

    private IEnumerator UnlockNext()
    {
        yield return Util.WaitForFrames(2);
        if (GameManager.Instance is { } session)
        {
            var selection = GameSettings.Instance.LevelSettings;
            // The index is zero-based: playing index 4 unlocks index 5.
            LevelScoreDataManager.Instance.UnlockLevel(selection.GameMode, selection.GameDifficulty, selection.VehicleType, session.LevelIndex + 1);
        }
        // Outside the session check, so the menu closes even when nothing could be unlocked.
        CloseMenu();
    }
}
