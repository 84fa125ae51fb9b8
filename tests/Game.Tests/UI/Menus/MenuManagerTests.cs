/*
 * Checks how the menu manager opens, closes and goes back between windows, through its event
 * order, its back stack, its pop-ups and its touch lock. MenuFixture builds the windows in code
 * and records each event as text; Ready runs the frame in which they register, so it has to come
 * before any menu is opened by name. Passing false to a menu call skips the animation and finishes
 * it within the call, while animated calls need Settle before their end state can be read. Normal
 * windows replace one another and enter the back stack, whereas pop-ups are counted apart and lie
 * on top.
 */
using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.UI.Menus;

public sealed class MenuManagerTests
{
    // Steps: "A" opens A, "-A" closes A by name, "~A" closes A by window (no back step), "<" goes back.
    public static TheoryData<string, string, string, string, string> Sequences => new()
    {
        // steps, events, back stack, current, current pop-up / count
        { "A B", "open:A opened:A close:A closed:A open:B opened:B", "A B", "B", "" },
        { "A B <", "open:A opened:A close:A closed:A open:B opened:B close:B closed:B open:A opened:A", "A", "A", "" },
        { "A B -B", "open:A opened:A close:A closed:A open:B opened:B close:B closed:B open:A opened:A", "A", "A", "" },
        { "A B ~B", "open:A opened:A close:A closed:A open:B opened:B close:B closed:B", "A B", "B", "" },
        { "A B A", "open:A opened:A close:A closed:A open:B opened:B close:B closed:B open:A opened:A", "B A", "A", "" },
        { "A B A <", "open:A opened:A close:A closed:A open:B opened:B close:B closed:B open:A opened:A close:A closed:A open:B opened:B", "B", "B", "" },
        { "A <", "open:A opened:A close:A closed:A", "", "", "" },
        { "A < <", "open:A opened:A close:A closed:A", "", "", "" },
        { "A A", "open:A opened:A", "A", "A", "" },
        { "A P", "open:A opened:A open:P opened:P", "A", "A", "P/1" },
        { "A P Q", "open:A opened:A open:P opened:P open:Q opened:Q", "A", "A", "Q/2" },
        { "A P Q -P", "open:A opened:A open:P opened:P open:Q opened:Q close:P closed:P", "A", "A", "Q/1" },
        { "A P Q -Q", "open:A opened:A open:P opened:P open:Q opened:Q close:Q closed:Q", "A", "A", "P/1" },
        { "A P Q -Q -P", "open:A opened:A open:P opened:P open:Q opened:Q close:Q closed:Q close:P closed:P", "A", "A", "" },
        { "A P B <", "open:A opened:A open:P opened:P close:A closed:A open:B opened:B close:B closed:B open:A opened:A", "A", "A", "P/1" },
        { "A I", "open:A opened:A open:I opened:I", "A", "A", "" },
        { "A X -X", "open:A opened:A", "A", "A", "" },
        { "A ~A", "open:A opened:A close:A closed:A", "A", "A", "" },
        { "A ~A ~A", "open:A opened:A close:A closed:A close:A closed:A", "A", "A", "" },
    };

    /// <summary>
    /// In "A B A" the second A is moved up rather than added again, so the stack reads "B A" and
    /// going back leads to B. Closing by window, as in "A B ~B", raises the events but leaves both
    /// the stack and CurrentMenu as they were.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sequences))]
    public void Immediate_navigation_keeps_the_stacks_and_raises_events_in_order(string steps, string events, string stack, string current, string popup)
    {
        using var f = new MenuFixture();
        f.Window("A");
        f.Window("B");
        f.Window("P", MenuWindowType.PopupWindow);
        f.Window("Q", MenuWindowType.PopupWindow);
        f.Window("I", MenuWindowType.IndependentWindow);
        f.Ready();
        // Drops the registration events raised by Ready, so that the rows list only what their
        // steps cause.
        f.Events.Clear();
        foreach (var step in steps.Split(' '))
        {
            // The back sign is compared as a whole step before the prefixes are looked at;
            // whatever matches none of these forms is taken as a window name. X is never built, so
            // its rows show that opening or closing an unknown name does nothing.
            if (step == "<")
                MenuFixture.Menus.GoBack(false);
            else if (step[0] == '-')
                MenuFixture.Menus.CloseMenu(step[1..], false);
            else if (step[0] == '~')
                MenuFixture.Menus.CloseMenu(MenuFixture.Menus.GetMenu(step[1..]), false);
            else
                MenuFixture.Menus.OpenMenu(step, false);
        }
        // No frame runs between the steps, so each opened or closed event must have been raised
        // within its own call.
        Assert.Equal(events, string.Join(' ', f.Events));
        Assert.Equal(stack, string.Join(' ', f.Stack()));
        Assert.Equal(current, MenuFixture.Menus.CurrentMenu?.Name ?? "");
        Assert.Equal(popup, string.Join(' ', f.Popups()));
    }

    [Fact]
    public void Handlers_see_the_documented_state_during_each_event()
    {
        using var f = new MenuFixture();
        f.Window("A");
        f.Window("B");
        f.Window("P", MenuWindowType.PopupWindow);
        f.Ready();
        var seen = new List<string>();
        var m = MenuFixture.Menus;
        // Reads the manager while the event is being raised, so the text shows what a handler
        // would find at that moment.
        string Snapshot(string e, MenuWindow w) => $"{e}:{w.Name} cur={m.CurrentMenu?.Name} stack={string.Join(",", f.Stack())} pop={m.CurrentPopupMenu?.Name}";
        m.MenuOpen += w => seen.Add(Snapshot("open", w));
        m.MenuClose += w => seen.Add(Snapshot("close", w));
        m.OpenMenu("A", false);
        m.OpenMenu("B", false);
        m.OpenMenu("P", false);
        m.CloseMenu("P", false);
        m.GoBack(false);
        // Going forward, CurrentMenu is set before the open event but the window joins the stack
        // only after it. Going back, B has left the stack before its close event, and CurrentMenu
        // still names B while A opens. A pop-up is current in its open event and already gone in
        // its close event.
        Assert.Equal(
        [
            "open:A cur=A stack= pop=",
            "close:A cur=A stack=A pop=",
            "open:B cur=B stack=A pop=",
            "open:P cur=B stack=A,B pop=P",
            "close:P cur=B stack=A,B pop=",
            "close:B cur=B stack=A pop=",
            "open:A cur=B stack=A pop=",
        ], seen);
    }

    [Fact]
    public void Animated_open_of_a_second_window_closes_the_first_and_locks_touches_until_both_finish()
    {
        using var f = new MenuFixture();
        f.Window("A", animated: true);
        f.Window("B", animated: true);
        f.Window("Free", MenuWindowType.IndependentWindow, animated: true, locking: false);
        f.Ready();
        MenuFixture.Menus.OpenMenu("A");
        // The lock is taken inside the call, before any frame has run.
        Assert.True(DragObserver.BlockTouches);
        Assert.True(MenuFixture.Menus.IsAnimating);
        f.Settle();
        Assert.False(DragObserver.BlockTouches);
        f.Events.Clear();
        MenuFixture.Menus.OpenMenu("B");
        // Both windows start in the same call: A's close is announced first, but B does not wait
        // for A to finish.
        Assert.Equal("close:A open:B", string.Join(' ', f.Events));
        Assert.Equal(MenuState.Opening, MenuFixture.Menus.GetMenu("B")!.CurrentMenuState);
        f.Settle();
        // Both animations last equally long, and the window that closes still reports its end
        // before the one that opens.
        Assert.Equal(["close:A", "open:B", "closed:A", "opened:B"], f.Events);
        Assert.False(DragObserver.BlockTouches);

        // A non-locking window never blocks touches and never counts as animating.
        MenuFixture.Menus.OpenMenu("Free");
        Assert.True(MenuFixture.Menus.GetMenu("Free")!.IsAnimating);
        // Locking is a choice of the window: Free was built with locking off, so it animates while
        // touches still get through.
        Assert.False(DragObserver.BlockTouches);
        Assert.False(MenuFixture.Menus.IsAnimating);
        f.Settle();
        Assert.Equal(MenuState.Open, MenuFixture.Menus.GetMenu("Free")!.CurrentMenuState);
    }

    [Fact]
    public void The_slide_edges_are_mirrored_going_forward_and_restored_going_back()
    {
        using var f = new MenuFixture();
        var a = f.Window("A");
        var b = f.Window("B");
        foreach (var w in new[] { a, b })
        {
            // The animation has to be on the window before Ready, because windows initialise in
            // that frame.
            w.SceneObject.AddComponent(new SceneObjectAnimation
            {
                AnimationTime = 0.25f,
                AnimationData = [new AnimationData
                {
                    IsUsed = true,
                    PositionFromType = AnimationData.PositionType.ScreenEdgeOutside,
                    PositionFromEdge = ScreenEdgePosition.Right,
                    PositionToType = AnimationData.PositionType.LocalPosition,
                }],
            });
        }
        f.Ready();
        AnimationData Move(MenuWindow w) => w.SceneObjectAnimation!.GetDataOfType(AnimationData.AnimationType.Move)!;
        MenuFixture.Menus.OpenMenu("A");
        f.Settle();
        MenuFixture.Menus.OpenMenu("B");
        // Opening B turns A's edge from Right to Left, while B, the window coming in, keeps its
        // own. This is read before Settle because the edges are set within the call.
        Assert.Equal(ScreenEdgePosition.Left, Move(a).PositionFromEdge);
        Assert.Equal(ScreenEdgePosition.Right, Move(b).PositionFromEdge);
        f.Settle();
        MenuFixture.Menus.GoBack();
        // Going back returns A's edge to Right, so the mirrored value does not stay with the
        // window for its next opening.
        Assert.Equal(ScreenEdgePosition.Right, Move(a).PositionFromEdge);
        Assert.Equal(ScreenEdgePosition.Right, Move(b).PositionFromEdge);
        f.Settle();
        // Swapping the edges must not disturb the state changes: after the way back A is open and
        // B is closed.
        Assert.Equal(MenuState.Open, a.CurrentMenuState);
        Assert.Equal(MenuState.Closed, b.CurrentMenuState);
    }

    [Fact]
    public void A_default_window_opens_before_it_is_announced_as_registered()
    {
        using var f = new MenuFixture();
        f.Window("Main", isDefault: true, animated: true);
        f.Window("Pop", MenuWindowType.PopupWindow, isDefault: true);
        f.Ready();
        // All six events come from the single frame in Ready. Main has an animation but is opened
        // within that frame, so a default window appears without playing it, and a handler for
        // registration finds it already open.
        Assert.Equal(["open:Main", "opened:Main", "registered:Main", "open:Pop", "opened:Pop", "registered:Pop"], f.Events);
        // A default pop-up stays out of the back stack, just like one opened by name.
        Assert.Equal(["Main"], f.Stack());
        Assert.Equal("Pop", MenuFixture.Menus.CurrentPopupMenu?.Name);
        Assert.False(DragObserver.BlockTouches);
    }

    /// <summary>
    /// The number says whether the extra events are expected, 1 for yes and 0 for no. Names are
    /// compared with case, so "help" raises only the ordinary events.
    /// </summary>
    [Theory]
    [InlineData("Help", 1)]
    [InlineData("PauseMenu", 1)]
    [InlineData("help", 0)]
    public void Help_and_pause_menus_raise_the_invoke_events_after_their_own(string name, int expected)
    {
        using var f = new MenuFixture();
        f.Window(name, MenuWindowType.PopupWindow);
        f.Ready();
        var order = new List<string>();
        MenuFixture.Menus.MenuOpen += _ => order.Add("open");
        MenuFixture.Menus.OnMenuOpenInvoke += () => order.Add("openInvoke");
        MenuFixture.Menus.MenuClose += _ => order.Add("close");
        MenuFixture.Menus.OnMenuCloseInvoke += () => order.Add("closeInvoke");
        MenuFixture.Menus.OpenMenu(name, false);
        MenuFixture.Menus.CloseMenu(name, false);
        // Each invoke event follows the ordinary event of the same action, so handlers of MenuOpen
        // and MenuClose have run before it.
        Assert.Equal(expected == 1 ? ["open", "openInvoke", "close", "closeInvoke"] : ["open", "close"], order);
    }

    [Fact]
    public void A_scene_load_start_empties_the_stacks_without_events_and_destroyed_windows_leave_the_registry()
    {
        using var f = new MenuFixture();
        var a = f.Window("A");
        f.Window("P", MenuWindowType.PopupWindow);
        f.Window("Q", MenuWindowType.PopupWindow);
        f.Ready();
        MenuFixture.Menus.OpenMenu("A", false);
        MenuFixture.Menus.OpenMenu("P", false);
        MenuFixture.Menus.OpenMenu("Q", false);
        f.Events.Clear();
        // Calls the handler directly, so no scene is loaded. It empties the manager's records but
        // does not close the windows, which is why no close events appear and A still counts as
        // open.
        MenuFixture.Menus.HandleLoadSceneStarted("game");
        Assert.Empty(f.Events);
        Assert.Equal(0, MenuFixture.Menus.WindowsInCycle);
        Assert.Equal(0, MenuFixture.Menus.OpenPopups);
        Assert.Null(MenuFixture.Menus.CurrentMenu);
        // CurrentPopupMenu keeps its last value through the reset, so after it OpenPopups is the
        // one that tells whether a pop-up is open.
        Assert.Equal("Q", MenuFixture.Menus.CurrentPopupMenu?.Name);

        MenuFixture.Menus.OpenMenu("A", false); // already open: ignored
        Assert.Empty(f.Events);
        // DestroyNow takes effect at once, so the name must be gone from the registry without
        // another frame.
        SceneObject.DestroyNow(a.SceneObject);
        Assert.Null(MenuFixture.Menus.GetMenu("A"));
    }
}
