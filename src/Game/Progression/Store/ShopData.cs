using Curbside.Game.Data;

namespace Curbside.Game.Progression.Store;

/// <summary>The shop document: the wallet balance and the count of each game item held.</summary>
[DocumentType("ShopData")]
public sealed class ShopData
{
    public int CurrencyCount { get; set; }

    /// <summary>Count per game item; a missing entry counts 0.</summary>
    public Dictionary<GameItemID, int> ItemCount { get; set; } = [];

    /// <summary>Adds <paramref name="count"/> to the item's count.</summary>
    public void AddItems(GameItemID item, int count) => ItemCount[item] = GetItemCount(item) + count;

    public int GetItemCount(GameItemID item) => ItemCount.TryGetValue(item, out var count) ? count : 0;

    /// <summary>Takes <paramref name="count"/> items; false, changing nothing, when fewer are held.</summary>
    public bool ConsumeItems(GameItemID item, int count)
    {
        var held = GetItemCount(item);
        if (held < count)
            return false;
        ItemCount[item] = held - count;
        return true;
    }
}
