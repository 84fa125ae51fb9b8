using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Levels;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Progression.Levels;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Progression.Store;
using Curbside.Game.Session;
using Curbside.Game.Session.Startup;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Missions;

/// <summary>
/// The button of one mission: the level's number, best score and time, stars, description,
/// distance and the coins still to earn, and one of eight state objects (blocked, blocked with a
/// video offer, open by stars, selected). Pressing an open mission selects it through the
/// missions manager and runs the button's commands; a blocked one shows a hint to drive the
/// previous missions first; a locked one opens the offer of the car the mission is driven with.
/// </summary>
public class MissionButton : Button, ILevelButton
{
    /// <summary>Seconds the blocked hint stays before it goes, real time.</summary>
    public const float HintSeconds = 2f;

    private string levelName = "";
    private LevelState state;
    private int score;
    private int starCount;
    private bool hintShowing;
    private VehicleType neededVehicle = (VehicleType)(-1);

    /// <summary>Element k shows only for k+1 stars.</summary>
    public SceneObject?[] stars { get; set; } = new SceneObject?[3];

    /// <summary>One object per <see cref="LevelState"/>.</summary>
    public SceneObject?[] stateParent { get; set; } = new SceneObject?[3];

    /// <summary>Shown when the mission pays nothing more.</summary>
    public SceneObject? tick { get; set; }

    public SceneObject? isLevelActive { get; set; }

    public SceneObject? levelLockedObject { get; set; }

    public SceneObject? starsOff { get; set; }

    public SlicedSprite? background { get; set; }

    public Color LockedColor { get; set; } = new(0.55f, 0.58f, 0.64f, 1f);

    public Label? levelNumber { get; set; }

    public Label? levelScore { get; set; }

    public Label? levelTime { get; set; }

    public Label? description { get; set; }

    public Label? distance { get; set; }

    public Label? reward { get; set; }

    /// <summary>Names the car a mission is driven with when it is not the car whose missions show.</summary>
    public Label? vehicleNeeded { get; set; }

    public SceneObject? rewardIcon { get; set; }

    /// <summary>The state objects in <see cref="MissionButtonState"/> order.</summary>
    public SceneObject?[] buttonStatesArray { get; set; } = new SceneObject?[8];

    /// <summary>The hint a press on a blocked mission shows.</summary>
    public SceneObject? DrivePreviousLevelsFirst { get; set; }

    public SceneObjectAnimation? drivePreviousLevelsAnimation { get; set; }

    public string LevelName
    {
        get => levelName;
        set
        {
            levelName = value ?? "";
            if (levelNumber is not null)
                levelNumber.Text = LevelIdentity.DisplayName(levelName);
        }
    }

    public LevelState State
    {
        get => state;
        set
        {
            state = value;
            LevelFaces.ShowState(stateParent, stars, value);
        }
    }

    public int Score
    {
        get => score;
        set
        {
            score = value;
            LevelFaces.ShowScore(levelScore, value);
        }
    }

    public float Time
    {
        set
        {
            LevelFaces.ShowTime(levelTime, value);
        }
    }

    public string? Description
    {
        set
        {
            if (description is null)
                return;
            var empty = string.IsNullOrEmpty(value);
            // A description with a layout beside it is broken into rows.
            if (description.GetComponent<SpriteFontLayout>() is { } layout)
                layout.SetText(empty ? "" : value!);
            else
                description.Text = empty ? "" : value!;
            description.SceneObject.SetActive(!empty);
        }
    }

    public float Distance
    {
        set
        {
            if (distance is null)
                return;
            distance.Text = value.ToString("F2", System.Globalization.CultureInfo.InvariantCulture);
            distance.SceneObject.SetActive(true);
        }
    }

    /// <summary>The coins left to earn; 0 (or three stars) shows the tick instead.</summary>
    public int Reward
    {
        set
        {
            if (reward is null)
                return;
            var shown = value > 0 && starCount != 3;
            reward.SceneObject.SetActive(shown);
            rewardIcon?.SetActive(shown);
            tick?.SetActive(!shown);
            if (shown)
                reward.Text = TextUtils.IntFormater(value);
        }
    }

    public int StarCount
    {
        get => starCount;
        set
        {
            starCount = value;
            SetStarCount(value);
        }
    }

    /// <summary>Whether the blocked hint is up.</summary>
    public bool IsHintShowing => hintShowing;

    /// <summary>The coins a mission worth <paramref name="reward"/> still pays at <paramref name="stars"/> stars.</summary>
    public static int RewardLeft(int reward, int stars) => stars < 3 ? (int)(reward * (1f - 0.25f * stars)) : 0;

    /// <summary>The vehicle a level is driven with in the loaded mode configuration, else the mode's, else <paramref name="defaultType"/>.</summary>
    public static VehicleType GetVehicleType(string levelName, VehicleType defaultType) => LevelButton.GetVehicleType(levelName, defaultType);

    /// <summary>Fills the button from a level, its saved record and the configuration of <paramref name="mode"/>.</summary>
    public SceneObject Fill(string name, LevelScoreData? data, GameModeConfig? mode)
    {
        data ??= new LevelScoreData();
        State = data.LevelState;
        LevelName = name;
        Score = data.ScoreBest;
        StarCount = data.StarCount;
        SceneObject.Name = name;
        Time = data.TimeBest;
        Description = DescriptionOf(mode, name) ?? "N/A";
        var worth = mode is not null && mode.TryGetCustomParameter(name, MissionConfigurationParameters.Reward, out object? r) && r is IConvertible c ? c.ToInt32(null) : 0;
        Reward = RewardLeft(worth, starCount);
        Distance = mode is not null && mode.TryGetCustomParameter(name, MissionConfigurationParameters.Distance, out object? d) && d is IConvertible f ? f.ToSingle(null) : 0f;
        // The car is read from the mode the button was filled for, whichever mode is loaded later.
        neededVehicle = mode is not null && mode.TryGetVehicleType(name, out var v) ? v : (VehicleType)(-1);
        return SceneObject;
    }

    /// <summary>The level's "description" in <paramref name="mode"/>: a typed text, else a plain one; null when there is none.</summary>
    public static string? DescriptionOf(GameModeConfig? mode, string levelName)
    {
        if (mode is null)
            return null;
        if (mode.TryGetCustomParameter(levelName, MissionConfigurationParameters.Description, out object? typed) && typed is string text)
            return text;
        return mode.TryGetCustomParameter(levelName, MissionConfigurationParameters.Description, out string? plain) ? plain : null;
    }

    /// <summary>
    /// Tells which car the mission needs: "NEEDS" and the car while the player does not own it,
    /// "WITH" and the car when it is not <paramref name="shownVehicle"/>; hidden otherwise.
    /// </summary>
    public void ShowVehicleNeeded(VehicleType shownVehicle)
    {
        if (vehicleNeeded is null)
            return;
        var needed = NeededVehicle(shownVehicle);
        var text = !Garage.GarageVehicleOwnership.IsOwned(needed) ? "NEEDS " : needed != shownVehicle ? "WITH " : null;
        vehicleNeeded.SceneObject.SetActive(text is not null);
        if (text is not null)
            vehicleNeeded.Text = text + VehicleDisplayName.For(needed);
    }

    /// <summary>The car the mission is driven with: the filled mode's, else the loaded mode's, else <paramref name="defaultType"/>.</summary>
    public VehicleType NeededVehicle(VehicleType defaultType) => neededVehicle != (VehicleType)(-1) ? neededVehicle : GetVehicleType(levelName, defaultType);

    public void SetStarCount(int count)
    {
        for (var i = 0; i < stars.Length; i++)
            stars[i]?.SetActive(count == i + 1);
        reward?.SceneObject.SetActive(count < 1);
        starsOff?.SetActive(false);
    }

    public void SetActiveStateObject(bool on, int index)
    {
        if (index >= 0 && index < buttonStatesArray.Length)
            buttonStatesArray[index]?.SetActive(on);
    }

    public void SetActiveState(MissionButtonState s)
    {
        SetActiveStateObject(true, (int)s);
        if (s != MissionButtonState.UnlockedSelected)
            return;
        // A mission with all three stars pays nothing more: its coins stay hidden.
        if (starCount != 3)
        {
            rewardIcon?.SetActive(true);
            reward?.SceneObject.SetActive(true);
        }
    }

    public void SetInactiveState(MissionButtonState s) => SetActiveStateObject(false, (int)s);

    public void DeactiveAllStates()
    {
        for (var i = 0; i < buttonStatesArray.Length; i++)
            SetActiveStateObject(false, i);
    }

    /// <summary>Whether the state object <paramref name="s"/> shows.</summary>
    public bool IsStateActive(MissionButtonState s) =>
        (int)s < buttonStatesArray.Length && buttonStatesArray[(int)s] is { } o && o.ActiveInHierarchy;

    /// <summary>Shows the state of the star count: open, bronze, silver or gold.</summary>
    public void setProperStateDependOnStarsCount()
    {
        if (StarState(starCount) is { } s)
            SetActiveState(s);
    }

    /// <summary>The state a star count shows, none for counts outside 0..3.</summary>
    public static MissionButtonState? StarState(int stars) => stars switch
    {
        0 => MissionButtonState.Unlocked,
        1 => MissionButtonState.UnlockedDrivenBronze,
        2 => MissionButtonState.UnlockedDrivenSilver,
        3 => MissionButtonState.UnlockedDrivenGold,
        _ => null,
    };

    public void turnOnHighlight(bool on)
    {
        isLevelActive?.SetActive(on);
        var colour = on ? Color.White : LockedColor;
        foreach (var label in new[] { levelNumber, levelScore, levelTime, description, distance, reward })
            SetColorOnFont(label?.SpriteFont, colour);
    }

    public static void SetColorOnFont(SpriteFont? font, Color colour)
    {
        if (font is null)
            return;
        font.TopColor = colour;
        font.BottomColor = colour;
    }

    public void SetBackgroundButtonColor(Color colour)
    {
        if (background is not null)
            background.Color = colour;
    }

    public void SetBlockingObjectOn(bool on) => levelLockedObject?.SetActive(on);

    /// <summary>Selection without a touch: a locked mission opens its car's offer, any other is selected and its commands run.</summary>
    public void ClickButton()
    {
        if (state == LevelState.Locked)
        {
            CurrencyMenus.OpenCommon(NeededVehicle(GameSettings.Instance.LevelSettings.VehicleType));
            return;
        }
        SetActiveLevel();
        base.OnButtonUp();
    }

    public void SetActiveLevel() => MissionsManager.Instance?.SetCurrentHighlightMission(levelName);

    /// <summary>Makes this mission the selection's level and enters it.</summary>
    public virtual void LoadLevel()
    {
        GameSettings.Instance.LevelSettings.LevelName = levelName;
        LevelLoader.LoadLevel(VantorSceneManager.GameSceneName);
    }

    public override void OnButtonUp()
    {
        var vehicle = NeededVehicle((VehicleType)(-1));
        if (!MissionBlockers.IsUnlocked(levelName, GameSettings.Instance.LevelSettings.GameDifficulty))
        {
            if (state == LevelState.Unlocked && IsBlockedShowing())
            {
                ShowHint();
                return;
            }
            if (state == LevelState.Locked)
            {
                CurrencyMenus.OpenCommon(vehicle);
                return;
            }
        }
        SetActiveLevel();
        base.OnButtonUp();
    }

    protected override void OnStart()
    {
        base.OnStart();
        DrivePreviousLevelsFirst?.SetActive(false);
        drivePreviousLevelsAnimation ??= DrivePreviousLevelsFirst?.GetComponent<SceneObjectAnimation>();
    }

    // A blocked face shows and not every open face does.
    private bool IsBlockedShowing()
    {
        if (!IsStateActive(MissionButtonState.BlockedWithoutVideo) && !IsStateActive(MissionButtonState.BlockedWithVideo))
            return false;
        for (var s = MissionButtonState.Unlocked; s <= MissionButtonState.UnlockedSelected; s++)
        {
            if (!IsStateActive(s))
                return true;
        }
        return false;
    }

    private void ShowHint()
    {
        if (DrivePreviousLevelsFirst is null || DrivePreviousLevelsFirst.ActiveSelf)
            return;
        hintShowing = true;
        DrivePreviousLevelsFirst.SetActive(true);
        drivePreviousLevelsAnimation?.PlayReverse();
        StartRoutine(HideHint());
    }

    private IEnumerator HideHint()
    {
        yield return Wait.RealSeconds(HintSeconds);
        drivePreviousLevelsAnimation?.Play();
        yield return Wait.RealSeconds(1f);
        DrivePreviousLevelsFirst?.SetActive(false);
        hintShowing = false;
    }
}
