using Curbside.Game.UI;

namespace Curbside.Game.Progression.Store;

/// <summary>A button condition that holds while the player holds at least one of the item.</summary>
public sealed class GameItemCondition : ButtonCondition
{
    public GameItemID ItemID { get; set; } = GameItemID.continue_level;

    public override bool IsFullfiled() => StoreManager.Instance.GetGameItemCount(ItemID) > 0;
}
