using Curbside.Engine;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;
using Curbside.Game.Levels;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Levels;

/// <summary>
/// One level of a level list: its number, state, stars, best score and time and the icon of the
/// vehicle it is driven with. Releasing an open level enters it; releasing a locked one opens
/// the "UnlockLevel" menu for it.
/// </summary>
public class LevelButton : Button, ILevelButton
{
    private string levelName = "";
    private LevelState state;
    private int score;
    private int starCount;
    private float time;

    /// <summary>One object per star, shown up to the star count.</summary>
    public SceneObject?[] stars { get; set; } = [];

    /// <summary>One object per <see cref="LevelState"/> (Locked, Unlocked, Gold); the one of the state shows.</summary>
    public SceneObject?[] stateParent { get; set; } = [];

    public CarIcon[] icons { get; set; } = [];

    public Label? levelNumber { get; set; }

    public Label? levelNumberSmall { get; set; }

    public Label? levelScore { get; set; }

    public Label? levelTime { get; set; }

    /// <summary>The number in the level's name; -1 when it carries none.</summary>
    public int levelID { get; private set; } = -1;

    /// <summary>Not used by the button itself.</summary>
    public int starsScore { get; set; }

    public LevelState State
    {
        get => state;
        set
        {
            state = value;
            LevelFaces.ShowState(stateParent, stars, value);
        }
    }

    public string LevelName
    {
        get => levelName;
        set
        {
            levelName = value ?? "";
            levelID = LevelIdentity.GetLevelId(levelName);
            var text = LevelIdentity.DisplayName(levelName);
            if (levelNumber is not null)
                levelNumber.Text = text;
            SetCarIcon();
            if (levelNumberSmall is not null)
                levelNumberSmall.Text = text;
        }
    }

    /// <summary>Best time in seconds; shown only when not 0.</summary>
    public float Time
    {
        get => time;
        set
        {
            time = value;
            LevelFaces.ShowTime(levelTime, value);
        }
    }

    /// <summary>Best score; shown with group separators only when not 0.</summary>
    public int Score
    {
        get => score;
        set
        {
            score = value;
            LevelFaces.ShowScore(levelScore, value);
        }
    }

    public int StarCount
    {
        get => starCount;
        set
        {
            starCount = value;
            for (var i = 0; i < stars.Length; i++)
                stars[i]?.SetActive(i < value);
        }
    }

    /// <summary>The vehicle the level's configuration names, else the mode's, else <paramref name="defaultType"/>.</summary>
    public static VehicleType GetVehicleType(string levelName, VehicleType defaultType) =>
        GameConfigDataManager.Instance.ModeConfig is { } mode && mode.TryGetVehicleType(levelName, out var configured) ? configured : defaultType;

    /// <summary>Shows the icon of the level's vehicle and hides the others.</summary>
    public void SetCarIcon()
    {
        var vehicle = GetVehicleType(levelName, GameSettings.Instance.LevelSettings.VehicleType);
        foreach (var entry in icons)
            entry.icon?.SetActive(entry.vehicle == vehicle);
    }

    /// <summary>Makes this level the selection's and enters it.</summary>
    public void LoadLevel()
    {
        GameSettings.Instance.LevelSettings.LevelName = levelName;
        LevelLoader.LoadLevel(VantorSceneManager.GameSceneName);
    }

    public override void OnButtonUp()
    {
        if (state == LevelState.Locked)
        {
            UnlockLevel.Instance?.OpenMenu(levelID);
            return;
        }
        LoadLevel();
        base.OnButtonUp();
    }
}
