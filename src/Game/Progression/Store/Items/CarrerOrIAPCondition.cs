using Curbside.Game.Progression.Modes;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Store;

/// <summary>
/// A button condition met while the item is owned or no level of <see cref="GameMode"/> is locked
/// (difficulty Normal, the first car's records); a release that finds neither opens <see cref="MenuPopupName"/>.
/// </summary>
public sealed class CarrerOrIAPCondition : ButtonCondition
{
    public IAPItemID ItemID { get; set; }

    public GameMode GameMode { get; set; }

    public string MenuPopupName { get; set; } = "";

    /// <summary>The score list read by the last test.</summary>
    public List<LevelScoreData> CurrentModeScoreData { get; private set; } = [];

    public override bool IsFullfiled()
    {
        if (StoreManager.Instance.ItemOrDependenciesPurchaseCheck(ItemID) || isCarrerCompleted())
            return true;
        if (MenuPopupName.Length > 0)
            MenuManager.Instance.OpenMenu(MenuPopupName, true);
        return false;
    }

    /// <summary>True when no level of the mode is locked; an empty list counts as completed.</summary>
    public bool isCarrerCompleted()
    {
        CurrentModeScoreData = LevelScoreDataManager.Instance.LoadModeScores(GameMode, GameDifficulty.Normal, VehicleType.Car0);
        return ShowElementWithCarrerCompleted.NoneLocked(CurrentModeScoreData);
    }
}
