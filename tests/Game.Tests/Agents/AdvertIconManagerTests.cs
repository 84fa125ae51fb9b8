/*
 * Checks how opening and closing menus switches advert icon variants on and off, and how pop-ups
 * that cover the icons are counted. Each test builds its menus and two icon spots through one
 * helper, drives them with OpenMenu and CloseMenu, then reads the state back from the shared
 * AdvertIconManager.Instance. That instance outlives a single test, so the helper calls InitIcons
 * before any spot is added.
 */
using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Tests.UI.Menus;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.Agents;

public sealed class AdvertIconManagerTests
{
    private static AdvertIconManager Icons => AdvertIconManager.Instance;

    private static MenuFixture Menus(params string[] popups)
    {
        var f = new MenuFixture();
        f.Window("Levels");
        f.Window("Play");
        foreach (var popup in popups)
            f.Window(popup, MenuWindowType.PopupWindow);
        f.Ready();
        Icons.InitIcons();
        var spot = new SceneObject("Spot").AddComponent(new AdvertIconPlacement { iconVariant = IconPlacementVariant.CommonSceneLevelsMenu });
        var later = new SceneObject("Later").AddComponent(new AdvertIconPlacement { iconVariant = IconPlacementVariant.CommonSceneLevelsMenu, priority = -1 });
        // The spots are added after InitIcons, so they have to be registered by the end of this
        // second Ready; the count of 2 below confirms it before a test starts.
        f.Ready();
        Assert.Equal(2, Icons.GetVariantIconCount(IconPlacementVariant.CommonSceneLevelsMenu));
        Assert.True(spot.IsAlive() && later.IsAlive());
        return f;
    }

    [Fact]
    public void AMenuTurnsItsSpotsOnWhileOpenAndOnlyInItsScene()
    {
        using var f = Menus();

        MenuFixture.Menus.OpenMenu("Levels", false);
        Assert.True(Icons.IsVariantOn(IconPlacementVariant.CommonSceneLevelsMenu));

        // "Play" counts only in the menu scene; this one is not it.
        MenuFixture.Menus.OpenMenu("Play", false);
        Assert.False(Icons.IsVariantOn(IconPlacementVariant.CommonSceneLevelsMenu));
        Assert.False(Icons.IsVariantOn(IconPlacementVariant.MenuScenePlayMenu));
        Assert.False(Icons.HasIconVarian(IconPlacementVariant.MenuScenePlayMenu));
    }

    [Fact]
    public void NestedHidingPopupsCountOnceEachAndOnlyOverShownIcons()
    {
        using var f = Menus("Settings", "UnlockLevel");

        // Over no open menu of icons a hiding pop-up does not count.
        MenuFixture.Menus.OpenMenu("Settings", false);
        Assert.Equal(0, Icons.HidePopupCounter);
        MenuFixture.Menus.CloseMenu("Settings", false);
        Assert.Equal(0, Icons.HidePopupCounter);

        MenuFixture.Menus.OpenMenu("Levels", false);
        MenuFixture.Menus.OpenMenu("Settings", false);
        MenuFixture.Menus.OpenMenu("UnlockLevel", false);
        // Both pop-ups lie over the open "Levels" menu, so the counter climbs to 2 and falls by
        // one per close, and the icons' variant is still on at 0.
        Assert.Equal(2, Icons.HidePopupCounter);
        MenuFixture.Menus.CloseMenu("UnlockLevel", false);
        Assert.Equal(1, Icons.HidePopupCounter);
        MenuFixture.Menus.CloseMenu("Settings", false);
        Assert.Equal(0, Icons.HidePopupCounter);
        Assert.True(Icons.IsVariantOn(IconPlacementVariant.CommonSceneLevelsMenu));
    }

    [Fact]
    public void AStartingSceneLoadTurnsEverythingOff()
    {
        using var f = Menus("Settings");
        MenuFixture.Menus.OpenMenu("Levels", false);
        MenuFixture.Menus.OpenMenu("Settings", false);

        // The handler is not public, so it is called by name through reflection, with no real
        // load. Renaming SceneLoadStarted compiles but makes GetMethod return null, and this line
        // then throws.
        typeof(AdvertIconManager).GetMethod("SceneLoadStarted", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.Invoke(Icons, ["menu"]);

        Assert.False(Icons.IsVariantOn(IconPlacementVariant.CommonSceneLevelsMenu));
        Assert.Equal(0, Icons.HidePopupCounter);
        // Switching off does not unregister: both spots still belong to the variant.
        Assert.Equal(2, Icons.GetVariantIconCount(IconPlacementVariant.CommonSceneLevelsMenu));
    }
}
