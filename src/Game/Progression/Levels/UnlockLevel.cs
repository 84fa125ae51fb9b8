using System.Collections;
using Curbside.Engine;
using Curbside.Game.Data;
using Curbside.Game.Levels;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Levels;

/// <summary>
/// The "UnlockLevel" menu: unlocks one locked level (by its 1-based id) after a rewarded video
/// and, when asked to, enters it right after.
/// </summary>
public sealed class UnlockLevel : VideoUnlockMenu
{
    private static UnlockLevel? instance;

    private int levelID;
    private bool autoLoadAfterUnlock;

    /// <summary>The menu of the loaded scenes, found on first use and kept while its object lives.</summary>
    public static UnlockLevel? Instance
    {
        get
        {
            if (!instance.IsAlive())
                instance = SceneObject.FindFirst<UnlockLevel>(includeInactive: true);
            return instance;
        }
    }

    public override string MenuName => "UnlockLevel";

    /// <summary>The menu's title label.</summary>
    public Label? missionName { get; set; }

    /// <summary>The watch-video button.</summary>
    public Button? unlockLevel { get; set; }

    public string unlockOneText { get; set; } = "UNLOCK MISSION";

    /// <summary>The 1-based id of the level to unlock.</summary>
    public int LevelID => levelID;

    public bool AutoLoadAfterUnlock => autoLoadAfterUnlock;

    protected override Button? VideoButton => unlockLevel;

    public void OpenMenu(int levelID) => OpenMenu(levelID, false);

    /// <summary>Titles the menu "UNLOCK MISSION &lt;id&gt; FOR" and opens it, animated.</summary>
    public void OpenMenu(int levelID, bool autoLoadAfterUnlock)
    {
        this.levelID = levelID;
        this.autoLoadAfterUnlock = autoLoadAfterUnlock;
        if (missionName is not null)
            missionName.Text = unlockOneText + " " + levelID + " FOR";
        MenuManager.Instance.OpenMenu(MenuName, true);
    }

    protected override void OnVideoCompleted() => StartRoutine(UnlockAndLoad());

    private IEnumerator UnlockAndLoad()
    {
        yield return Util.WaitForFrames(2);
        var selection = GameSettings.Instance.LevelSettings;
        var index = levelID - 1;
        LevelScoreDataManager.Instance.UnlockLevel(selection.GameMode, selection.GameDifficulty, selection.VehicleType, index);
        CloseMenu();
        yield return null;
        if (!autoLoadAfterUnlock)
            yield break;
        var levels = LevelDataManager.Instance.GetLevelList(selection.GameMode);
        // The menu scene has no session; the saved scores then tell whether the level is open.
        var scores = GameManager.Instance?.CurrentModeScoreData
            ?? LevelScoreDataManager.Instance.LoadModeScores(selection.GameMode, selection.GameDifficulty, selection.VehicleType);
        if (index < 0 || index >= levels.Length || index >= scores.Count || scores[index].LevelState == LevelState.Locked)
        {
            Log.Warning("Level " + levelID + " is not open after the unlock; it is not entered");
            yield break;
        }
        selection.GameplayType = GameplayType.SinglePlayer;
        selection.LevelName = levels[index];
        LevelLoader.LoadLevel(VantorSceneManager.GameSceneName);
    }
}
