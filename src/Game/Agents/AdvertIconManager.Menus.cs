using Curbside.Game.SceneBuilders;
using Curbside.Game.Session;
using Curbside.Game.UI;

namespace Curbside.Game.Agents;

// Which menus show which spots, and the pop-ups that take the icons away.
public sealed partial class AdvertIconManager
{
    /// <summary>The windows that take every icon off the screen while open.</summary>
    public static readonly string[] hideIconsMenus = ["SkipLevel", "UnlockLevel", "Settings", "VideoAdCanceledMenu", "VideoAdNotAvailableMenu", "CongratulationsMenu", "CloudInfo"];

    /// <summary>The menus whose spots show while they are open, with the only scene they count in (null: any).</summary>
    public static readonly (string Menu, IconPlacementVariant Variant, string? Scene)[] menuVariants =
    [
        ("Play", IconPlacementVariant.MenuScenePlayMenu, MenuScene.Name),
        ("Levels", IconPlacementVariant.CommonSceneLevelsMenu, null),
        ("EndGameMenu", IconPlacementVariant.GameSceneEndGameMenu, GameScene.Name),
        ("Garage", IconPlacementVariant.MenuSceneGarageMenu, MenuScene.Name),
        ("CongratulationsMenu", IconPlacementVariant.GameSceneEndGameMenu, null),
    ];

    private bool hooked;

    /// <summary>Follows the menus and scene loads from now on; the current menu counts at once. Once per run of the app.</summary>
    public void InitIcons()
    {
        if (hooked)
            return;
        hooked = true;
        var menus = MenuManager.Instance;
        menus.MenuOpened += MenuOpened;
        menus.MenuOpen += PopupOpening;
        if (menus.CurrentMenu is { } current)
            MenuOpened(current);
        menus.MenuClose += MenuClosing;
        menus.MenuClosed += PopupClosed;
        VantorSceneManager.LoadSceneStarted += SceneLoadStarted;
    }

    private void MenuOpened(MenuWindow window) => SetMenuVariants(window.SceneObject.Name, on: true);

    private void MenuClosing(MenuWindow window) => SetMenuVariants(window.SceneObject.Name, on: false);

    private void SetMenuVariants(string name, bool on)
    {
        foreach (var (menu, variant, scene) in menuVariants)
        {
            if (menu != name || (scene is not null && !VantorSceneManager.CurrentSceneEquals(scene)))
                continue;
            variantState[variant] = on;
            if (!HasIconVarian(variant))
                continue;
            if (on)
                ShowIcons(variant);
            else
                HideIcons(variant, 0f);
        }
    }

    private void PopupOpening(MenuWindow window)
    {
        if (hideIconsMenus.Contains(window.SceneObject.Name))
            HidingPopupOpened();
    }

    private void PopupClosed(MenuWindow window)
    {
        if (hideIconsMenus.Contains(window.SceneObject.Name))
            HidingPopupClosed();
    }

    // The icons go with the first hiding pop-up and come back with the last.
    private void HidingPopupOpened()
    {
        var qualified = false;
        foreach (var variant in Enum.GetValues<IconPlacementVariant>())
        {
            if (!IsVariantOn(variant) || !HasIconVarian(variant))
                continue;
            qualified = true;
            if (HidePopupCounter == 0)
                HideIcons(variant, 0f);
        }
        if (qualified)
            HidePopupCounter++;
    }

    // A pop-up that closes when none was counted (a menu of icons opened after it) leaves the
    // count at zero, so the next hiding pop-up still takes the icons away.
    private void HidingPopupClosed()
    {
        foreach (var variant in Enum.GetValues<IconPlacementVariant>())
        {
            if (IsVariantOn(variant) && HasIconVarian(variant) && HidePopupCounter == 1)
                ShowIcons(variant);
        }
        if (HidePopupCounter > 0)
            HidePopupCounter--;
    }

    private void SceneLoadStarted(string nextScene)
    {
        HideAllIcons(0f);
        variantState.Clear();
        HidePopupCounter = 0;
    }
}
