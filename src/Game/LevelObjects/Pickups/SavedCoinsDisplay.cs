/*
 * Writes the saved coin count into a text at start and again on each change, until destroyed.
 */
using System.Globalization;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;

namespace Curbside.Game.LevelObjects.Pickups;

/// <summary>The menu's read-out of the banked coins (<see cref="SavedCoins"/>), kept current.</summary>
public sealed class SavedCoinsDisplay : Behaviour
{
    /// <summary>
    /// True once subscribed, so destruction before OnStart has nothing to unhook.
    /// </summary>
    private bool hooked;

    /// <summary>The count's text.</summary>
    public SpriteFont? DisplayCount { get; set; }

    public void Refresh() => Show(SavedCoins.Instance.CurrencyCount);

    protected override void OnStart()
    {
        SavedCoins.Instance.Changed += Show;
        hooked = true;
        Refresh();
    }

    protected override void OnDestroyed()
    {
        if (hooked)
            SavedCoins.Instance.Changed -= Show;
    }

    private void Show(int count)
    {
        // Thousands are grouped with commas whatever the system's culture: 12500 shows as 12,500.
        if (DisplayCount.IsAlive())
            DisplayCount!.Text = count.ToString("N0", CultureInfo.InvariantCulture);
    }
}
