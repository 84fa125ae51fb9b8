using Curbside.Game.UI;

namespace Curbside.Game.Progression.Store;

/// <summary>Spends one of a game item on each accepted release; nothing when none is held.</summary>
public sealed class UseGameItemCommand : ButtonCommand
{
    public GameItemID ItemID { get; set; } = GameItemID.continue_level;

    public override void HandlePressed(Button button)
    {
        base.HandlePressed(button);
        StoreManager.Instance.UseGameItem(ItemID);
    }
}
