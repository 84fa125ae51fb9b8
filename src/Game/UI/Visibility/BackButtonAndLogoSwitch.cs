using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>
/// One corner, two faces: the logo while the scene's default window is in front, a back button
/// once the player has gone on to another window. Each face plays in or out by its animation;
/// a missing one is skipped.
/// </summary>
public sealed class BackButtonAndLogoSwitch : Behaviour
{
    private MenuManager? hooked;

    public SceneObjectAnimation? logo { get; set; }

    public SceneObjectAnimation? backButton { get; set; }

    /// <summary>True while the back button is the face shown.</summary>
    public bool state { get; set; }

    protected override void OnStart()
    {
        hooked = MenuManager.Instance;
        hooked.MenuOpen += HandleMenuOpen;
        logo?.SetLastFrame();
        backButton?.Rewind();
    }

    protected override void OnDestroyed()
    {
        if (hooked is not null)
            hooked.MenuOpen -= HandleMenuOpen;
    }

    public void HandleMenuOpen(MenuWindow window)
    {
        if (!window.IsDefault)
        {
            if (!ReferenceEquals(window, MenuManager.Instance.CurrentMenu) || state)
                return;
            state = true;
            logo?.PlayReverse();
            backButton?.Play();
        }
        else if (state)
        {
            state = false;
            logo?.Play();
            backButton?.PlayReverse();
        }
    }
}
