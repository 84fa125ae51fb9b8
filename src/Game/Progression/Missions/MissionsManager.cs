using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Levels;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Progression.Garage;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Progression.Store;
using Curbside.Game.Session;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Missions;

/// <summary>
/// The missions screen: the missions of the car chosen in the garage, for the selected
/// difficulty. The career's sorted level list is read as blocks of <see cref="MissionsPerVehicle"/>,
/// one per vehicle type value: the missions of vehicle v are the levels at 5·v to 5·v+4 (a block
/// past the list's end belongs to no car). A mission opens through its blocker preference, a star
/// on it or on the mission before it, or a watched video (one offer per pass). The selected
/// mission's level name goes into the shared selection.
/// </summary>
public sealed class MissionsManager : Behaviour, IApplicationListener
{
    private static MissionsManager? instance;

    private bool started;
    private bool running;
    private GarageConfig? hookedGarage;
    private MenuManager? hookedMenus;

    /// <summary>The single manager, set when created; callers test it for null.</summary>
    public static MissionsManager? Instance => instance.IsAlive() ? instance : null;

    /// <summary>The buttons in display order, one per mission of a vehicle.</summary>
    public List<MissionButton> missionButtons { get; set; } = [];

    /// <summary>
    /// The window of the screen: the screen starts when it first opens, so its automatic selection
    /// does not overwrite the shared selection while the player is elsewhere in the menu. Without
    /// one the screen starts at its first frame.
    /// </summary>
    public MenuWindow? window { get; set; }

    /// <summary>Shown, instead of the buttons, for a car with no missions in the career.</summary>
    public SceneObject? noMissions { get; set; }

    public string[] levels { get; private set; } = [];

    public GameMode gameMode { get; private set; } = GameMode.Template;

    public GameDifficulty gameDifficulty { get; private set; }

    public int activeHighlightIndex { get; private set; }

    public bool videoShowed { get; private set; }

    /// <summary>The vehicle whose missions show.</summary>
    public VehicleType ShownVehicle { get; private set; }

    /// <summary>Raised after the buttons were filled for a vehicle.</summary>
    public event Action<VehicleType>? MissionsRefreshed;

    /// <summary>Missions of one vehicle: the length of its block of the career's level list.</summary>
    public const int MissionsPerVehicle = 5;

    /// <summary>The indices in the career's level list of the missions of <paramref name="vehicle"/>, in order: its block, cut at the list's end.</summary>
    public static List<int> MissionIndices(VehicleType vehicle) => BlockOf(vehicle, LevelDataManager.Instance.GetLevelList(GameMode.Template).Length);

    /// <summary>The block of <paramref name="vehicle"/> in a career list of <paramref name="levelCount"/> levels: 5·v to 5·v+4, those inside the list.</summary>
    public static List<int> BlockOf(VehicleType vehicle, int levelCount)
    {
        var first = (int)vehicle * MissionsPerVehicle;
        var indices = new List<int>();
        for (var i = first; i < first + MissionsPerVehicle && i >= 0 && i < levelCount; i++)
            indices.Add(i);
        return indices;
    }

    /// <summary>The index of the first mission of <paramref name="vehicle"/> in the career's level list, -1 when it has none.</summary>
    public static int FirstMissionIndex(VehicleType vehicle) => MissionIndices(vehicle) is [var first, ..] ? first : -1;

    /// <summary>The most missions any car has: the buttons the screen needs.</summary>
    public static int MostMissions() => MissionsPerVehicle;

    public GameDifficulty getCurrentGameDifficulty()
    {
        var selection = GameSettings.Instance.LevelSettings;
        if ((int)selection.GameDifficulty == -1)
            selection.GameDifficulty = GameDifficulty.Normal;
        return selection.GameDifficulty;
    }

    public VehicleType getCurrentCarIndex()
    {
        var garage = GarageConfigDataManager.Instance.Config;
        if (garage.currentVehicleType == GarageConfig.NoVehicle)
            garage.currentVehicleType = VehicleType.Car0;
        return garage.currentVehicleType;
    }

    /// <summary>Fills the buttons with the missions of <paramref name="vehicle"/>; buttons past the level list are hidden.</summary>
    public void RefreshButtonsListBasedOnCurrentGarageVehicle(VehicleType vehicle) => Fill(vehicle, getCurrentGameDifficulty());

    /// <summary>As <see cref="RefreshButtonsListBasedOnCurrentGarageVehicle"/> for the garage's car in <paramref name="difficulty"/>.</summary>
    public void RefreshBasedOnGameDifficulty(GameDifficulty difficulty) => Fill(getCurrentCarIndex(), difficulty);

    public void Init()
    {
        DetermineLevelsBlocking();
        RefreshLevelsBlockingObject();
        SetCurrentHighlitedMission();
    }

    public void DetermineLevelsBlocking()
    {
        if (RemotePrefsAgent.GetString(MissionBlockers.AlreadyBlockersSetKey, "false") != "false")
            return;
        MissionBlockers.ResetToFirstOpen(LoadLevels(), getCurrentGameDifficulty());
        RemotePrefsAgent.SetString(MissionBlockers.AlreadyBlockersSetKey, "true");
    }

    /// <summary>Shows the blocked, video or star state of every shown button.</summary>
    public void RefreshLevelsBlockingObject()
    {
        if (!running)
            return;
        videoShowed = false;
        gameDifficulty = getCurrentGameDifficulty();
        var shown = Shown();
        var blocked = new bool[shown.Count];
        for (var i = 0; i < shown.Count; i++)
        {
            blocked[i] = !MissionBlockers.IsUnlocked(shown[i].LevelName, gameDifficulty);
            shown[i].DeactiveAllStates();
        }
        for (var i = 0; i < shown.Count; i++)
        {
            var button = shown[i];
            if (i == 0)
            {
                if (blocked[0] && button.State == LevelState.Locked)
                    button.SetActiveState(MissionButtonState.BlockedWithoutVideo);
                else
                    button.setProperStateDependOnStarsCount();
                continue;
            }
            if (!blocked[i] || shown[i - 1].StarCount > 0 || button.StarCount > 0)
            {
                button.setProperStateDependOnStarsCount();
                continue;
            }
            if (!videoShowed && button.State != LevelState.Locked)
            {
                videoShowed = true;
                var video = VideoAdRequest.IsVideoAdAvailable(VideoAdRequest.VideoAdVariant.UNLOCK_LEVEL);
                button.SetActiveState(video ? MissionButtonState.BlockedWithVideo : MissionButtonState.BlockedWithoutVideo);
                continue;
            }
            button.SetActiveState(MissionButtonState.BlockedWithoutVideo);
        }
    }

    /// <summary>Selects the last open mission without stars (the first mission when there is none).</summary>
    public void SetCurrentHighlitedMission()
    {
        var shown = Shown();
        activeHighlightIndex = 0;
        if (shown.Count == 0 || !running)
            return;
        for (var a = 0; a < shown.Count; a++)
        {
            var button = shown[a];
            if (button.State == LevelState.Locked || !button.IsStateActive(MissionButtonState.Unlocked))
                continue;
            if (shown[activeHighlightIndex].StarCount >= button.StarCount)
                activeHighlightIndex = a;
        }
        var chosen = shown[activeHighlightIndex];
        if (chosen.State != LevelState.Locked)
            chosen.ClickButton();
    }

    /// <summary>Marks the button of <paramref name="levelName"/> selected and writes the level into the selection.</summary>
    public void SetCurrentHighlightMission(string levelName)
    {
        foreach (var button in missionButtons)
        {
            button.SetInactiveState(MissionButtonState.Highlighted);
            button.SetInactiveState(MissionButtonState.UnlockedSelected);
        }
        foreach (var button in Shown())
        {
            if (!string.Equals(button.LevelName, levelName, StringComparison.Ordinal))
                continue;
            RefreshLevelsBlockingObject();
            button.SetInactiveState(MissionButtonState.Highlighted);
            button.SetActiveState(MissionButtonState.UnlockedSelected);
            GameSettings.Instance.LevelSettings.LevelName = levelName;
        }
    }

    /// <summary>A car was bought from the currency menus (it is the garage's car by now): its first mission opens everywhere.</summary>
    public void HandleVehicleBoughtFromCurrencyMenus()
    {
        var vehicle = getCurrentCarIndex();
        if (FirstLevelOf(vehicle) is { } first)
            MissionBlockers.UnlockEverywhere(first);
        RemotePrefsAgent.Save();
        RefreshButtonsListBasedOnCurrentGarageVehicle(vehicle);
    }

    /// <summary>An owned car: its first mission opens in the current difficulty.</summary>
    public void unlockForSpecificVehicle(VehicleType vehicle)
    {
        if (FirstLevelOf(vehicle) is { } first)
            MissionBlockers.Write(first, getCurrentGameDifficulty(), true);
        RemotePrefsAgent.Save();
        RefreshButtonsListBasedOnCurrentGarageVehicle(getCurrentCarIndex());
    }

    /// <summary>A video was watched for <paramref name="levelName"/>: it opens in every difficulty.</summary>
    public void handleLevelBlockerUnlocked(string levelName)
    {
        MissionBlockers.UnlockEverywhere(levelName);
        RemotePrefsAgent.Save();
        RefreshLevelsBlockingObject();
        SetCurrentHighlitedMission();
    }

    public void UnlockAllLevels()
    {
        var difficulty = getCurrentGameDifficulty();
        foreach (var level in LoadLevels())
            MissionBlockers.Write(level, difficulty, true);
        RemotePrefsAgent.Save();
        RefreshLevelsBlockingObject();
    }

    public void unlockLevelBlocker(int index)
    {
        if (index >= 0 && index < levels.Length)
            MissionBlockers.Write(levels[index], gameDifficulty, true);
    }

    public void unlockBlockingObjectPrefForBoughtVehicle(VehicleType vehicle)
    {
        if (FirstLevelOf(vehicle) is { } first)
            MissionBlockers.Write(first, gameDifficulty, true);
        RemotePrefsAgent.Save();
    }

    public void SetProperMissionButtonState(MissionButton button, MissionButtonState state) => button.SetActiveState(state);

    /// <summary>The first run of the missions screen on this device.</summary>
    public void FirstInit()
    {
        gameDifficulty = getCurrentGameDifficulty();
        LevelScoreDataManager.Instance.LoadModeScores(GameMode.Template, gameDifficulty, getCurrentCarIndex());
        var list = LoadLevels();
        if (RemotePrefsAgent.GetString(MissionBlockers.FirstNewInstallKey, "True") == "True")
        {
            RemotePrefsAgent.SetString(MissionBlockers.FirstNewInstallKey, "False");
            foreach (var difficulty in Enum.GetValues<GameDifficulty>())
                MissionBlockers.ResetToFirstOpen(list, difficulty);
            return;
        }
        handleDataLoadedFromCloud();
    }

    /// <summary>Progress synchronised from an earlier installation gives back the cars it shows were owned.</summary>
    public void handleDataLoadedFromCloud()
    {
        gameMode = GameMode.Template;
        gameDifficulty = getCurrentGameDifficulty();
        var scores = LevelScoreDataManager.Instance.LoadModeScores(GameMode.Template, gameDifficulty, getCurrentCarIndex());
        var store = StoreManager.Instance;
        foreach (var vehicle in Enum.GetValues<VehicleType>())
        {
            if (!IAPStoreData.vehiclesToIAPsMap.TryGetValue(vehicle, out var item) || store.ItemPurchuaseCheck(item))
                continue;
            var first = FirstMissionIndex(vehicle);
            if (first < 0 || first >= scores.Count)
                continue;
            if (RemotePrefsAgent.GetInt(item.ToString()) != 0 || scores[first].LevelState != LevelState.Locked)
                store.ForceUnlockFakeIAP(item, false);
        }
        RefreshButtonsListBasedOnCurrentGarageVehicle(getCurrentCarIndex());
    }

    protected override void OnCreated() => instance = this;

    protected override void OnStart()
    {
        if (window is null)
        {
            StartScreen();
            return;
        }
        hookedMenus = MenuManager.Instance;
        hookedMenus.MenuOpen += HandleMenuOpen;
    }

    private void HandleMenuOpen(MenuWindow opened)
    {
        if (!ReferenceEquals(opened, window) || running)
            return;
        hookedMenus!.MenuOpen -= HandleMenuOpen;
        hookedMenus = null;
        StartScreen();
    }

    private void StartScreen()
    {
        running = true;
        gameMode = GameMode.Template;
        gameDifficulty = getCurrentGameDifficulty();
        LoadLevels();
        hookedGarage = GarageConfigDataManager.Instance.Config;
        hookedGarage.CurrentGarageVehicleTypeChanged += RefreshButtonsListBasedOnCurrentGarageVehicle;
        CurrencyMenus.SpecificGarageVehicleBought += HandleVehicleBoughtFromCurrencyMenus;
        GameSettings.Instance.LevelSettings.GameDifficultyChanged += HandleDifficultyChanged;
        RefreshButtonsListBasedOnCurrentGarageVehicle(getCurrentCarIndex());
        if (MissionBlockers.LocalFlag(MissionBlockers.FirstInitRequiredKey))
        {
            Preferences.SetString(MissionBlockers.FirstInitRequiredKey, "False");
            FirstInit();
        }
        RefreshLevelsBlockingObject();
        SetCurrentHighlitedMission();
        RemotePrefsAgent.Save();
        started = true;
    }

    protected override void OnDestroyed()
    {
        if (hookedMenus is not null)
            hookedMenus.MenuOpen -= HandleMenuOpen;
        if (hookedGarage is not null)
            hookedGarage.CurrentGarageVehicleTypeChanged -= RefreshButtonsListBasedOnCurrentGarageVehicle;
        CurrencyMenus.SpecificGarageVehicleBought -= HandleVehicleBoughtFromCurrencyMenus;
        GameSettings.Instance.LevelSettings.GameDifficultyChanged -= HandleDifficultyChanged;
    }

    void IApplicationListener.ApplicationPaused(bool paused)
    {
        if (!paused && started)
            RefreshButtonsListBasedOnCurrentGarageVehicle(getCurrentCarIndex());
    }

    // The difficulty buttons of the menu change the selection: the missions follow.
    private void HandleDifficultyChanged(GameDifficulty difficulty)
    {
        if (started)
            RefreshButtonsListBasedOnCurrentGarageVehicle(getCurrentCarIndex());
    }

    private void Fill(VehicleType vehicle, GameDifficulty difficulty)
    {
        // Before the screen starts, blockers may change but the buttons and the selection wait.
        if (!running)
            return;
        gameDifficulty = difficulty;
        gameMode = GameMode.Template;
        ShownVehicle = vehicle;
        var list = LoadLevels();
        var scores = LevelScoreDataManager.Instance.LoadModeScores(GameMode.Template, difficulty, vehicle);
        var config = GameConfigDataManager.Instance.Config.GetModeConfig(GameMode.Template);
        var missions = MissionIndices(vehicle);
        var any = false;
        for (var b = 0; b < missionButtons.Count; b++)
        {
            var index = b < missions.Count ? missions[b] : -1;
            var button = missionButtons[b];
            // A button past the car's missions would read outside the level list: it is hidden instead.
            var inList = index >= 0 && index < list.Length;
            button.SceneObject.SetActive(inList);
            if (!inList)
                continue;
            any = true;
            button.Fill(list[index], index < scores.Count ? scores[index] : null, config);
            button.ShowVehicleNeeded(vehicle);
        }
        noMissions?.SetActive(!any);
        RefreshLevelsBlockingObject();
        SetCurrentHighlitedMission();
        RemotePrefsAgent.Save();
        MissionsRefreshed?.Invoke(vehicle);
    }

    private List<MissionButton> Shown() => missionButtons.FindAll(b => b.IsAlive() && b.SceneObject.ActiveSelf);

    private string? FirstLevelOf(VehicleType vehicle)
    {
        var list = LoadLevels();
        var first = FirstMissionIndex(vehicle);
        return first >= 0 && first < list.Length ? list[first] : null;
    }

    private string[] LoadLevels()
    {
        levels = LevelDataManager.Instance.GetLevelList(GameMode.Template);
        return levels;
    }
}
