/*
 * Counts the selected mode's completed levels and keeps the vehicle picture in step with the
 * selection. The base class calls Refresh at start, after a selection change and after a finished
 * game. Refresh collects the pictures first, because that step hides them all, and only then shows
 * the selected one.
 */
using Curbside.Engine;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;

namespace Curbside.Game.Progression.Missions;

/// <summary>
/// The completed missions of the selection's mode, "4/20", with a picture per vehicle: the
/// children of <see cref="imagesParent"/> named after a vehicle type, the selection's one shown.
/// </summary>
public sealed class MissionCountForCurrentGameMode : MissionCounter
{
    private bool imagesBuilt;

    public List<LevelScoreData> modeScores { get; private set; } = [];

    public Transform? imagesParent { get; set; }

    public Dictionary<VehicleType, SceneObject> images { get; } = [];

    /// <summary>
    /// Starts at -1, which matches no picture key, so the first Refresh with a parent counts as a
    /// change and shows a picture.
    /// </summary>
    public VehicleType currentVehicleType { get; private set; } = (VehicleType)(-1);

    public override void Refresh()
    {
        BuildImages();
        var selection = GameSettings.Instance.LevelSettings;
        gameMode = selection.GameMode;
        gameDifficulty = selection.GameDifficulty;
        vehicleType = selection.VehicleType;
        modeScores = OwnLevels(gameMode, LevelScoreDataManager.Instance.LoadModeScores(gameMode, gameDifficulty, vehicleType));
        var completed = modeScores.Count(IsCompleted);
        if (imagesParent is not null && vehicleType != currentVehicleType)
        {
            if (images.TryGetValue(currentVehicleType, out var old))
                old.SetActive(false);
            currentVehicleType = vehicleType;
            if (images.TryGetValue(vehicleType, out var shown))
                shown.SetActive(true);
        }
        Show(completed, modeScores.Count);
    }

    private void BuildImages()
    {
        // Without a parent the flag stays unset, so a parent assigned later is still read on the
        // next Refresh.
        if (imagesBuilt || imagesParent is null)
            return;
        imagesBuilt = true;
        foreach (var child in imagesParent.Children)
        {
            var name = child.SceneObject.Name;
            // TryParse also accepts numeric text such as "0"; comparing the name back admits only
            // the exact member name.
            if (Enum.TryParse<VehicleType>(name, out var type) && Enum.IsDefined(type) && type.ToString() == name)
                images[type] = child.SceneObject;
            else
                Log.Warning("Image \"" + name + "\": VehicleType missing");
            child.SceneObject.SetActive(false);
        }
    }
}
