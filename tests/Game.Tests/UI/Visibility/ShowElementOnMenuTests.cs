/*
 * Checks elements that follow the menu in front: a badge shown for listed windows, and a corner
 * that swaps a logo for a back button away from the default window. Tests open, close and step
 * back through menus, then call Settle before reading the result, because transitions take frames.
 * Visibility is read from ActiveSelf when the element has no animation, and from its shown flag
 * and scale when it has one. With the Pulse animation, scale 1.1 means shown and scale 1 means
 * hidden.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Tests.UI.Menus;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.UI.Visibility;

public sealed class ShowElementOnMenuTests
{
    [Fact]
    public void IgnoringPopUps_APopUpOverAListedWindowKeepsItShown_AndLeavingTheWindowHidesIt()
    {
        using var f = new MenuFixture();
        var main = f.Window("Main");
        var other = f.Window("Other");
        var popup = f.Window("Popup", MenuWindowType.PopupWindow);
        f.Ui.Frame();
        // Opened before the element exists, so the element cannot rely on hearing the opening and
        // has to read the current window when it starts.
        MenuFixture.Menus.OpenMenu(main, false);
        // The scene starts with a listed window in front: the element shows at its first frame.
        var element = (ShowElementOnMenu)new SceneObject("Badge").AddComponent(new ShowElementOnMenu { menuNames = ["Main"] });
        f.Ui.Frame();
        Assert.True(element.SceneObject.ActiveSelf);

        // The pop-up is not in menuNames, yet the badge stays, because by default pop-ups are
        // ignored and Main still counts as the window in front.
        MenuFixture.Menus.OpenMenu(popup, false);
        f.Settle();
        Assert.True(element.SceneObject.ActiveSelf);
        MenuFixture.Menus.CloseMenu(popup, false);
        f.Settle();
        Assert.True(element.SceneObject.ActiveSelf);

        MenuFixture.Menus.OpenMenu(other, false);
        f.Settle();
        Assert.False(element.SceneObject.ActiveSelf);
        // Hidden, it still follows the menus.
        MenuFixture.Menus.GoBack(false);
        f.Settle();
        Assert.True(element.SceneObject.ActiveSelf);
        MenuFixture.Menus.GoBack(false);
        f.Settle();
        Assert.False(element.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WithPopUps_ClosingOneOfTwoListedPopUps_TurnsTheAnimationRoundAndEndsShown()
    {
        using var f = new MenuFixture();
        var first = f.Window("First", MenuWindowType.PopupWindow);
        var second = f.Window("Second", MenuWindowType.PopupWindow);
        var o = new SceneObject("Badge");
        var animation = MenuFixture.Pulse(o);
        // Pop-ups now count, so the front pop-up alone decides, and both names are listed to make
        // the change from one to the other a shown-to-shown step.
        var element = (ShowElementOnMenu)o.AddComponent(new ShowElementOnMenu { menuNames = ["First", "Second"], ignorePopUpMenus = false });
        f.Ui.Frame();
        // No window in front: the element plays to hidden.
        Assert.False(element.shown);
        // The animation was not assigned; the element found it on its own object.
        Assert.Same(animation, element.sceneObjectAnimation);

        MenuFixture.Menus.OpenMenu(first, false);
        f.Settle();
        Assert.True(element.shown);
        Assert.Equal(new Vector3(1.1f), o.Transform.LocalScale, new Vector3Near(1e-4f));
        MenuFixture.Menus.OpenMenu(second, false);
        f.Settle();

        var stops = 0;
        // Subscribed only now, so stops from the earlier openings are not counted.
        animation.AnimationStopped += _ => stops++;
        MenuFixture.Menus.CloseMenu(second, false);
        // Hidden and shown again in one step: the reversal was stopped where it stood.
        Assert.True(element.shown);
        Assert.Equal(1, stops);
        f.Settle();
        // After settling, the scale is back at the shown size, so the interrupted hiding did not
        // leave the badge part-way.
        Assert.Equal(new Vector3(1.1f), o.Transform.LocalScale, new Vector3Near(1e-4f));

        MenuFixture.Menus.CloseMenu(first, false);
        f.Settle();
        Assert.False(element.shown);
        Assert.Equal(Vector3.One, o.Transform.LocalScale, new Vector3Near(1e-4f));
    }

    [Fact]
    public void LogoSwitch_ShowsTheBackButtonAwayFromTheDefaultWindow_AndTheLogoBackOnIt()
    {
        using var f = new MenuFixture();
        // The default window is the reference point: state is false while it is in front and true
        // when another window is.
        var main = f.Window("Main", isDefault: true);
        var levels = f.Window("Levels");
        var logo = MenuFixture.Pulse(new SceneObject("Logo"));
        var back = MenuFixture.Pulse(new SceneObject("Back"));
        var corner = (BackButtonAndLogoSwitch)new SceneObject("Corner").AddComponent(new BackButtonAndLogoSwitch { logo = logo, backButton = back });
        f.Ui.Frame();
        // The logo starts whole, the button folded away.
        Assert.Equal(new Vector3(1.1f), logo.Transform.LocalScale, new Vector3Near(1e-4f));
        Assert.Equal(Vector3.One, back.Transform.LocalScale, new Vector3Near(1e-4f));
        MenuFixture.Menus.OpenMenu(main, false);
        f.Settle();
        // Extra frames after the menus settle give the logo and button animations time to reach
        // their end scales, which are compared within 1e-4.
        f.Ui.Frames(4);
        Assert.False(corner.state);

        MenuFixture.Menus.OpenMenu(levels, false);
        f.Settle();
        f.Ui.Frames(4);
        Assert.True(corner.state);
        // The two scales have changed places: the logo is folded to 1 and the button stands at
        // 1.1. Going back must restore both.
        Assert.Equal(Vector3.One, logo.Transform.LocalScale, new Vector3Near(1e-4f));
        Assert.Equal(new Vector3(1.1f), back.Transform.LocalScale, new Vector3Near(1e-4f));

        MenuFixture.Menus.GoBack(false);
        f.Settle();
        f.Ui.Frames(4);
        Assert.False(corner.state);
        Assert.Equal(new Vector3(1.1f), logo.Transform.LocalScale, new Vector3Near(1e-4f));
        Assert.Equal(Vector3.One, back.Transform.LocalScale, new Vector3Near(1e-4f));
    }

    [Fact]
    public void LogoSwitch_WithoutAnimations_StillTracksItsState()
    {
        using var f = new MenuFixture();
        var main = f.Window("Main", isDefault: true);
        var levels = f.Window("Levels");
        // Neither logo nor backButton is set, so the switch must accept null for both and still
        // update its state as windows change.
        var corner = new SceneObject("Corner").AddComponent<BackButtonAndLogoSwitch>();
        f.Ui.Frame();
        MenuFixture.Menus.OpenMenu(main, false);
        MenuFixture.Menus.OpenMenu(levels, false);
        f.Settle();
        Assert.True(corner.state);
        MenuFixture.Menus.GoBack(false);
        f.Settle();
        Assert.False(corner.state);
    }
}
