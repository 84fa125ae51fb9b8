namespace Curbside.Game.UI;

// Menu-driven dimming and the rate-this-app dialog; neither blocks touches.
public sealed partial class DimmManager
{
    private static readonly string[] UndimmedInMenuScene = ["Levels", "GameMode", "Shop"];

    /// <summary>Dims the layer of the opening window's entry.</summary>
    public void HandleMenuOpen(MenuWindow window)
    {
        if (EntryOf(window.Name) is { } entry && !IsExcluded(window.Name))
            EnableDimm(entry.DimmerLayer);
    }

    /// <summary>Clears the layer of the closing window's entry, unless the pop-up now current keeps the same layer dimmed.</summary>
    public void HandleMenuClose(MenuWindow window)
    {
        var entry = EntryOf(window.Name);
        if (entry is not null && window.WindowType == MenuWindowType.PopupWindow
            && MenuManager.Instance.CurrentPopupMenu is { } current && !ReferenceEquals(current, window)
            && EntryOf(current.Name) is { } currentEntry && currentEntry.DimmerLayer == entry.DimmerLayer)
            return;
        if (entry is not null && !IsExcluded(window.Name))
            DisableDimm(entry.DimmerLayer);
    }

    private static bool IsExcluded(string menuName) =>
        VantorSceneManager.CurrentSceneName == VantorSceneManager.MenuSceneName && Array.IndexOf(UndimmedInMenuScene, menuName) >= 0;

    private void HandleDimmerEnabled(Dimmer dimmer) => DimmerEnabled?.Invoke();

    private void HandleDimmerDisabled(Dimmer dimmer) => DimmerDisabled?.Invoke();

    private void HandleRateThisAppWasOpen() => EnableDimm(DimmLayer.Everything);

    private void HandleRateThisAppClosed() => DisableDimm(DimmLayer.Everything);
}
