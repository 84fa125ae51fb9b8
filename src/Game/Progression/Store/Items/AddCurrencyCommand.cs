using Curbside.Game.UI;

namespace Curbside.Game.Progression.Store;

/// <summary>Adds <see cref="CurrencyCount"/> to the wallet on each accepted release (a reward button).</summary>
public sealed class AddCurrencyCommand : ButtonCommand
{
    public int CurrencyCount { get; set; } = 1;

    public override void HandlePressed(Button button)
    {
        base.HandlePressed(button);
        var store = StoreManager.Instance;
        store.SetCurrencyCount((int)Math.Min(int.MaxValue, (long)store.CurrencyCount + CurrencyCount));
    }
}
