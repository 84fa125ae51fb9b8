using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Controls;

/// <summary>
/// The pad's start button in play: opens the pause menu while no window is current, else goes
/// back a window. While one is on, the back-key handler leaves the start button to it.
/// </summary>
public sealed class ControllerMenuButtonWrapper : ControllerButtonWrapper, IFrameUpdate
{
    private static readonly RunLocal<ControllerMenuButtonWrapper> Live = new();

    public string MenuName { get; set; } = "PauseMenu";

    /// <summary>A wrapper is on in the loaded scenes, so the start button is its.</summary>
    public static bool OwnsStartButton => Live.Value is { IsActiveAndEnabled: true };

    public void Update()
    {
        if (InputManager.ActiveDevice is not { CommandWasPressed: true })
            return;
        var menus = MenuManager.Instance;
        if (!menus.CurrentMenu.IsAlive())
            menus.OpenMenu(MenuName);
        else
            menus.GoBack();
    }

    protected override void OnEnabled() => Live.Value = this;

    protected override void OnDisabled()
    {
        if (Live.Holds(this))
            Live.Clear();
    }
}
