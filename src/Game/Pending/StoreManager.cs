namespace Curbside.Game.Progression;

/// <summary>Stand-in for the store; the real class replaces it.</summary>
public class StoreManager
{
    public static StoreManager Instance { get; } = new();

    public event Action<string>? InAppPurchuaseSuccess
    {
        add { }
        remove { }
    }

    public bool ItemPurchuaseCheck(string itemID) => false;
}
