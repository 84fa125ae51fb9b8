using Curbside.Engine;
using Curbside.Game.UI;
using PM = Curbside.PluginManager.Core.PluginManager;

namespace Curbside.Game.Agents;

/// <summary>
/// A promotion icon that stands in a scene (a billboard of the garage's studio): while the window
/// <see cref="MenuName"/> is open the plug-in manager is asked to show an app on the scene icon
/// <see cref="IconId"/>, and when it closes to take it off again over <see cref="HideSeconds"/>.
/// </summary>
public sealed class SceneIconSpot : Behaviour
{
    private MenuManager? menus;
    private bool registered;

    public int IconId { get; set; }

    public string MenuName { get; set; } = "";

    public float HideSeconds { get; set; } = 0.35f;

    protected override void OnStart()
    {
        menus = MenuManager.Instance;
        menus.MenuOpened += HandleMenuOpened;
        menus.MenuClose += HandleMenuClose;
        if (menus.CurrentMenu?.Name == MenuName)
            Register();
    }

    protected override void OnDestroyed()
    {
        if (menus is not null)
        {
            menus.MenuOpened -= HandleMenuOpened;
            menus.MenuClose -= HandleMenuClose;
        }
        Unregister(0f);
    }

    private void HandleMenuOpened(MenuWindow window)
    {
        if (window.Name == MenuName)
            Register();
    }

    private void HandleMenuClose(MenuWindow window)
    {
        if (window.Name == MenuName)
            Unregister(HideSeconds);
    }

    private void Register()
    {
        if (registered)
            return;
        registered = true;
        PM.RegisterSceneInteractiveIcon(IconId);
    }

    private void Unregister(float seconds)
    {
        if (!registered)
            return;
        registered = false;
        PM.UnregisterSceneInteractiveIcon(IconId, seconds);
    }
}
