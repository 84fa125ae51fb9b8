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
    /// <summary>Adds <paramref name="count"/> of the item (kept to int's range); a count below 1 adds nothing, so no grant takes items away.</summary>
    public void AddItems(GameItemID item, int count)
    {
        if (count < 1)
            return;
        ItemCount[item] = (int)Math.Min(int.MaxValue, (long)GetItemCount(item) + count);
    }

    /// <summary>The items held; a negative count stored by a damaged document reads as none.</summary>
    public int GetItemCount(GameItemID item) => ItemCount.TryGetValue(item, out var count) ? Math.Max(0, count) : 0;

    /// <summary>Takes <paramref name="count"/> items; false, changing nothing, when fewer are held.</summary>
    public bool ConsumeItems(GameItemID item, int count)
    {
        var held = GetItemCount(item);
        if (count < 0 || held < count)
            return false;
        ItemCount[item] = held - count;
        return true;
    }
}
