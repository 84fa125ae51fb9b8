namespace Curbside.Game.UI;

/// <summary>The screen-darkening layers a scene's <see cref="DimmManager"/> can dim.</summary>
public enum DimmLayer
{
    Background = 0,
    Popup = 1,
    Everything = 2,
    TotalBlack = 3,
    PopupCurrency = 4,
}
