using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;

namespace Curbside.Game.Progression.Garage;

/// <summary>
/// How many of a vehicle's levels in the selection's mode and difficulty are passed, as "3/5":
/// a level counts as passed once it is playable and has at least one star. Follows the mode,
/// the difficulty and every reload of the saved scores.
/// </summary>
public sealed class MissionCountForSpecifiedVehicle : Behaviour
{
    /// <summary>The vehicle counted; -1 takes it from a marker on the own object, else on a parent.</summary>
    public VehicleType vehicleType = GarageConfig.NoVehicle;

    /// <summary>The text that shows the count.</summary>
    public SpriteFont? spriteText;

    public SceneObject? stateUnlocked;

    public SceneObject? stateLocked;

    public int passedLevels;

    public int totalLevels;

    private LevelSettings? selection;
    private LevelScoreDataManager? scores;

    protected override void OnStart()
    {
        if (vehicleType == GarageConfig.NoVehicle)
        {
            var marker = GetComponent<GarageVehicleTypeID>() ?? GetComponentInParent<GarageVehicleTypeID>();
            if (marker is not null)
                vehicleType = marker.vehicleType;
        }
        Refresh();
        selection = GameSettings.Instance.LevelSettings;
        selection.GameModeChanged += HandleGameModeChanged;
        selection.GameDifficultyChanged += HandleGameDifficultyChanged;
        scores = LevelScoreDataManager.Instance;
        scores.ScoreReloadHandler += Refresh;
        Refresh();
    }

    protected override void OnDestroyed()
    {
        if (selection is not null)
        {
            selection.GameModeChanged -= HandleGameModeChanged;
            selection.GameDifficultyChanged -= HandleGameDifficultyChanged;
        }
        if (scores is not null)
            scores.ScoreReloadHandler -= Refresh;
    }

    /// <summary>Counts for <paramref name="type"/> from now on.</summary>
    public void SetGarageVehicle(VehicleType type)
    {
        vehicleType = type;
        Refresh();
    }

    public void Refresh()
    {
        Calculate();
        if (spriteText is not null)
            spriteText.Text = passedLevels + "/" + totalLevels;
        stateLocked?.SetActive(false);
        stateUnlocked?.SetActive(true);
    }

    private void Calculate()
    {
        passedLevels = 0;
        totalLevels = 0;
        var settings = GameSettings.Instance.LevelSettings;
        var records = LevelScoreDataManager.Instance.LoadModeScores(settings.GameMode, settings.GameDifficulty, vehicleType);
        if (GameConfigDataManager.Instance.Config.GetModeConfig(settings.GameMode) is not { LevelsConfig: { } levels } mode)
            return;
        // Score records follow the mode's levels in name order.
        var names = levels.Keys.Order(StringComparer.Ordinal).ToList();
        for (var i = 0; i < names.Count; i++)
        {
            if (!mode.TryGetVehicleType(names[i], out var type) || type != vehicleType)
                continue;
            totalLevels++;
            if (i < records.Count && records[i] is { LevelState: not LevelState.Locked, StarCount: > 0 })
                passedLevels++;
        }
    }

    private void HandleGameModeChanged(GameMode mode) => Refresh();

    private void HandleGameDifficultyChanged(GameDifficulty difficulty) => Refresh();
}
