using System.Globalization;
using Curbside.Engine;
using Curbside.Game.Session;

namespace Curbside.Game.Levels;

/// <summary>
/// Hides its scenery object in chosen levels: each time the session has loaded the vehicle, the
/// object is made inactive when the current level is listed, active otherwise. It stays
/// subscribed while inactive, so a later level shows the object again.
/// </summary>
public sealed class SceneryElementDisable : Behaviour
{
    private const string LevelPrefix = "level";

    private ILevelSession? session;

    /// <summary>The levels (mode and 0-based index) in which the object is hidden; set in the scene.</summary>
    public List<LevelToDisable> LevelsToDisable { get; set; } = [];

    public void ResetLevelList() => LevelsToDisable = [];

    public void AddLevelToList(GameMode mode, int level) => LevelsToDisable.Add(new LevelToDisable(mode, level));

    public void RemoveLevelFromList(LevelToDisable entry) => LevelsToDisable.Remove(entry);

    /// <summary>
    /// Shows or hides the object for the current selection. A level name that is not "level"
    /// followed by a number leaves the object as it is.
    /// </summary>
    public void HandleVehicleLoaded()
    {
        var selection = GameSettings.Instance.LevelSettings;
        if (!int.TryParse(selection.LevelName.Replace(LevelPrefix, "", StringComparison.Ordinal), NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            return;
        var index = number - 1;
        var hidden = LevelsToDisable.Any(l => l.Mode == selection.GameMode && l.Level == index);
        SceneObject.SetActive(!hidden);
    }

    protected override void OnStart()
    {
        session = LevelSession.Current;
        if (session is not null)
            session.VehicleLoaded += HandleVehicleLoaded;
    }

    protected override void OnDestroyed()
    {
        if (session is not null)
            session.VehicleLoaded -= HandleVehicleLoaded;
        session = null;
    }
}
