namespace Curbside.Game.Hud;

/// <summary>
/// Where the game's GUI stacks, front to back: sorting orders (sprites draw by order) and depths
/// towards the GUI camera (touches land on the nearest target). The HUD keeps below
/// <see cref="Windows"/>; each band's dim layer draws one order below the band.
/// </summary>
public static class WindowBands
{
    /// <summary>The HUD of the game scene.</summary>
    public const int Hud = 0;

    /// <summary>Normal windows: the menus, the pause menu, the end screen.</summary>
    public const int Windows = 30;

    /// <summary>Pop-ups over a normal window: offers, notices, unlocks, the congratulation.</summary>
    public const int Popups = 50;

    /// <summary>The windows of "common", in front of every other scene's.</summary>
    public const int Shared = 70;

    /// <summary>The tap catcher of the end-of-level animation: in front of the HUD, behind every window.</summary>
    public const float TapCatcherDepth = -10f;

    public const float WindowDepth = -20f;

    public const float PopupDepth = -30f;

    public const float SharedDepth = -40f;
}
