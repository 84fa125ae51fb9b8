/*
 * Checks how a MenuWindow passes between closed, opening, open and closing. Each test builds its
 * window through MenuFixture and calls Ready before the first transition, then either steps single
 * frames to look inside a transition or calls Settle to let it end. The results are read from the
 * event strings in f.Events, from the window's state and from DragObserver.BlockTouches, which is
 * static, so a block left behind would outlive the window that set it.
 */
using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.UI.Menus;

public sealed class MenuWindowTests
{
    [Theory]
    [InlineData(MenuAnimationMode.ChildrenSequential)]
    [InlineData(MenuAnimationMode.ChildrenSimultaneous)]
    [InlineData(MenuAnimationMode.ChildrenSequentialOnlyEnable)]
    [InlineData(MenuAnimationMode.ChildrenSimultaneousOnlyEnable)]
    public void A_window_whose_children_alone_animate_opens_and_closes_once(MenuAnimationMode mode)
    {
        using var f = new MenuFixture();
        var w = f.Window("Kids", animatedChildren: 2, mode: mode);
        f.Ready();
        w.Open();
        f.Settle();
        Assert.Equal(MenuState.Open, w.CurrentMenuState);
        w.Close();
        f.Settle();
        Assert.Equal(MenuState.Closed, w.CurrentMenuState);
        // Ready also records registration events, so these are filtered out before the exact order
        // is compared.
        Assert.Equal(["open:Kids", "opened:Kids", "close:Kids", "closed:Kids"], f.Events.Where(e => !e.StartsWith("registered")));
        Assert.False(DragObserver.BlockTouches);
    }

    [Fact]
    public void Sequential_opening_plays_the_children_only_after_the_window_and_waits_for_the_last_child()
    {
        using var f = new MenuFixture();
        var w = f.Window("Seq", animated: true, animatedChildren: 2);
        f.Ready();
        var slowChild = w.ChildElements[1].SceneObjectAnimation!;
        w.Open();
        Assert.Equal("open:Seq", f.Events[^1]);
        Assert.False(slowChild.IsPlaying);
        // The wait is capped at eight frames, so children that do not start make the next
        // assertion fail instead of hanging the run.
        for (var i = 0; i < 8 && !slowChild.IsPlaying; i++)
            f.Ui.Frame();
        Assert.True(slowChild.IsPlaying);
        Assert.False(w.SceneObjectAnimation!.IsPlaying);
        Assert.Equal(MenuState.Opening, w.CurrentMenuState);
        f.Settle();
        Assert.Equal("opened:Seq", f.Events[^1]);
        // The counter reaches two, one for each animated child, by the time the opened event is
        // out.
        Assert.Equal(2, w.ChildAnimationCounter);
    }

    [Fact]
    public void Only_enable_closing_leaves_the_children_where_they_are()
    {
        using var f = new MenuFixture();
        var w = f.Window("Only", animated: true, animatedChildren: 1, mode: MenuAnimationMode.ChildrenSequentialOnlyEnable);
        f.Ready();
        w.Open();
        f.Settle();
        var child = w.ChildElements[0].SceneObjectAnimation!;
        // The scale is taken after the opening has settled, so an unwanted closing animation would
        // show as a difference below.
        var grown = child.Transform.LocalScale;
        w.Close();
        Assert.False(child.IsPlaying);
        f.Settle();
        Assert.Equal(grown, child.Transform.LocalScale);
        Assert.Equal(MenuState.Closed, w.CurrentMenuState);
    }

    [Fact]
    public void Closing_while_opening_completes_the_opening_first_and_balances_the_touch_block()
    {
        using var f = new MenuFixture();
        var w = f.Window("Busy", animated: true, animatedChildren: 1);
        f.Ready();
        f.Events.Clear();
        w.Open();
        f.Ui.Frame();
        w.Close();
        // Close raises the missing opened event itself before its own close event. The closed
        // event is still absent because the closing animation has yet to run, and touches stay
        // blocked until then.
        Assert.Equal(["open:Busy", "opened:Busy", "close:Busy"], f.Events);
        Assert.True(DragObserver.BlockTouches);
        f.Settle();
        Assert.Equal(["open:Busy", "opened:Busy", "close:Busy", "closed:Busy"], f.Events);
        Assert.False(DragObserver.BlockTouches);
        // No stale finish of the interrupted opening ends a later transition early.
        w.Open();
        f.Ui.Frame();
        Assert.Equal(MenuState.Opening, w.CurrentMenuState);
    }

    [Fact]
    public void Immediate_calls_overtake_a_running_transition_without_late_events()
    {
        using var f = new MenuFixture();
        var w = f.Window("Jump", animated: true);
        f.Ready();
        f.Events.Clear();
        w.Open();
        w.CloseImmediate();
        f.Settle();
        // Unlike Close, CloseImmediate does not complete the interrupted opening, so no opened
        // event appears. Settling first gives a late event the chance to show up.
        Assert.Equal(["open:Jump", "close:Jump", "closed:Jump"], f.Events);
        Assert.False(DragObserver.BlockTouches);
        Assert.False(w.IsAnimating);
    }

    [Fact]
    public void A_locking_window_destroyed_mid_transition_releases_its_touch_block()
    {
        using var f = new MenuFixture();
        var w = f.Window("Gone", animated: true);
        f.Ready();
        w.Open();
        Assert.True(DragObserver.BlockTouches);
        // Destroying the object skips both the close and the closed event, so the release has to
        // come from the destruction itself.
        SceneObject.DestroyNow(w.SceneObject);
        Assert.False(DragObserver.BlockTouches);
    }

    [Fact]
    public void A_closed_window_waits_beyond_its_edge_and_an_open_one_faces_the_camera()
    {
        using var f = new MenuFixture();
        var w = f.Window("Placed");
        // The depth is set before Ready, since the closed position checked next must already carry
        // it.
        w.GuiZPosition = 5;
        f.Ready();
        // The collider spans the screen (1280 × 720 world units), so below the bottom edge is y ≤ -720.
        Assert.True(w.Transform.Position.Y <= -720f + 0.01f, $"closed at {w.Transform.Position}");
        Assert.Equal(5f, w.Transform.Position.Z);
        // This window has no animation, so Open puts it in place within the call and no frame is
        // needed.
        w.Open();
        Assert.Equal(0f, w.Transform.Position.X, 3);
        Assert.Equal(0f, w.Transform.Position.Y, 3);
        Assert.Equal(5f, w.Transform.Position.Z);
    }
}
