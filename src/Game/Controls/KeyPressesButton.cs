using Curbside.Engine;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Controls;

/// <summary>
/// A key that presses an on-screen button of the HUD as a tap would (the bus's doors, the
/// blinkers, the horn), while the button shows, the level is played and no window is in front.
/// </summary>
public sealed class KeyPressesButton : Behaviour, IFrameUpdate
{
    private Button? button;

    public Key Key { get; set; }

    /// <summary>How the key is written on the button's cap ("F", "Z").</summary>
    public string Caption => Key.ToString().ToUpperInvariant();

    protected override void OnCreated() => button = GetComponent<Button>();

    void IFrameUpdate.Update()
    {
        if (!Input.GetKeyDown(Key) || button is not { Enabled: true } || !SceneObject.ActiveInHierarchy)
            return;
        var menus = MenuManager.Instance;
        if (menus.CurrentMenu is not null || menus.CurrentPopupMenu is not null || GameManager.Instance is not { IsPaused: false, GameState: GameState.Playing or GameState.WaitingForPlayer })
            return;
        MenuKeyButton.Press(button);
    }
}
