/*
 * Tests the menu system: windows register with the shared MenuManagerPMGUI, which opens and closes
 * them, keeps the back stack and blocks touches while a locking window is in transition. Each test
 * builds its windows with Window, which steps the host so that they are registered on return, then
 * gives orders to the manager and lets frames pass with Settle. Results are read from the window
 * states, the positions, the stack and the list of events that the constructor's handlers fill. An
 * order takes effect at once, while an animated transition ends only in later frames.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.GUI;
using Curbside.PluginManager.Tests.GUI.Support;
using static Curbside.PluginManager.GUI.AnimationDataPMGUI;
using Edge = Curbside.PluginManager.GUI.PlacementManagerPMGUI.ScreenEdgePosition;
using Mode = Curbside.PluginManager.GUI.MenuWindowPMGUI.MenuAnimationMode;
using State = Curbside.PluginManager.GUI.MenuWindowPMGUI.MenuState;

namespace Curbside.PluginManager.Tests.GUI;

public sealed class MenuManagerPMGUITests : IDisposable
{
    private readonly ToolkitScreen screen = new();
    private readonly DragObserverPMGUI observer;
    /// <summary>
    /// Field initialisers run from top to bottom, so the screen exists before the manager instance
    /// is fetched.
    /// </summary>
    private readonly MenuManagerPMGUI manager = MenuManagerPMGUI.Instance;
    /// <summary>
    /// Holds one entry per notification, the kind followed by the window's name, in the order of
    /// arrival. Tests clear it to look at a single transition.
    /// </summary>
    private readonly List<string> events = [];

    public MenuManagerPMGUITests()
    {
        observer = screen.Dispatcher();
        manager.MenuOpen += w => events.Add("open " + w.Name);
        manager.MenuOpened += w => events.Add("opened " + w.Name);
        manager.MenuClose += w => events.Add("close " + w.Name);
        manager.MenuClosed += w => events.Add("closed " + w.Name);
    }

    public void Dispose() => screen.Dispose();

    /// <summary>
    /// Attaches an animation with one entry, the move from beyond the given edge; this is the entry
    /// StartEdge reads back.
    /// </summary>
    private static SceneObjectAnimationPMGUI Slide(SceneObject o, Edge from, SceneObjectAnimationPMGUI.AnimationWrapMode wrap = default) =>
        (SceneObjectAnimationPMGUI)o.AddComponent(new SceneObjectAnimationPMGUI
        {
            AnimationTime = 0.4f,
            WrapMode = wrap,
            AnimationData = [new AnimationDataPMGUI { IsUsed = true, PositionFromType = PositionType.ScreenEdgeOutside, PositionFromEdge = from }],
        });

    // A window sliding in from the right (or without animation), with optional animated children, started.
    private MenuWindowPMGUI Window(string name, bool animated = true, int animatedChildren = 0, bool isDefault = false,
        Mode mode = Mode.ChildrenSequential, bool locking = true, SceneObjectAnimationPMGUI.AnimationWrapMode wrap = default)
    {
        var o = new SceneObject(name) { Layer = ToolkitScreen.GuiLayer };
        o.AddComponent<GuiBoxCollider>();
        if (animated)
            Slide(o, Edge.Right, wrap);
        for (var i = 0; i < animatedChildren; i++)
        {
            var child = new SceneObject($"{name} item {i}");
            child.Transform.SetParent(o.Transform, keepWorldPose: false);
            // The leading null leaves the move slot empty, so the child only scales up from zero.
            // It takes 0.2 against the window's 0.4.
            child.AddComponent(new SceneObjectAnimationPMGUI
            {
                AnimationTime = 0.2f,
                AnimationData = [null, new AnimationDataPMGUI { IsUsed = true, ScaleFrom = Vector3.Zero }],
            });
            child.AddComponent<MenuElementPMGUI>();
        }
        // The window component is added last, when the animation and children are in place. The
        // step after it performs the registration, and a default window is already open when this
        // method returns.
        var window = o.AddComponent(new MenuWindowPMGUI { IsDefault = isDefault, AnimationMode = mode, IsLockingMenu = locking });
        screen.Host.Step();
        return (MenuWindowPMGUI)window;
    }

    /// <summary>
    /// Passes 1.2 seconds, enough for a window's 0.4 followed by its children's 0.2.
    /// </summary>
    private void Settle() => screen.Host.RunFrames(12, 0.1f);

    private static Edge StartEdge(MenuWindowPMGUI w) => w.SceneObjectAnimation!.GetDataOfType(AnimationType.Move)!.PositionFromEdge;

    /// <summary>
    /// The names on the back stack, oldest first, with the current window last.
    /// </summary>
    private string[] Cycle => manager.WindowsCycle.Select(w => w.Name).ToArray();

    [Fact]
    public void ADefaultWindowOpensAtRegistrationAndOthersWaitBeyondTheirEdge()
    {
        var main = Window("Main", isDefault: true);
        var other = Window("Other", animated: false);

        Assert.Equal(["open Main", "opened Main"], events);
        Assert.Same(main, manager.CurrentMenu);
        Assert.Equal(["Main"], Cycle);
        Assert.Equal(Vector3.Zero, main.Transform.Position);
        // The window's collider covers the screen, and the closed window waits below it.
        Assert.Equal(-10f, other.Transform.Position.Y, 3);
        Assert.Equal(State.Closed, other.CurrentMenuState);
        Assert.Same(other, manager.GetMenu("Other"));
        Assert.Null(manager.GetMenu("Nobody"));
        // Unknown names are ignored without an event, so the count stays at the two from Main.
        manager.OpenMenu("Nobody");
        manager.CloseMenu("Nobody");
        Assert.Equal(2, events.Count);
    }

    [Fact]
    public void OpeningOverTheCurrentWindowMirrorsItsEdgeAndGoingBackRestoresIt()
    {
        var first = Window("First", isDefault: true);
        var second = Window("Second");
        events.Clear();

        manager.OpenMenu("Second");
        Assert.Equal(["close First", "open Second"], events);
        // Second comes in from the right, so First has its edge flipped from right to left and
        // leaves on the opposite side, as if pushed out.
        Assert.Equal(Edge.Left, StartEdge(first));
        Assert.True(manager.IsAnimating);
        Assert.True(observer.BlockTouches);
        Settle();
        // Sorted, because both animations last equally long and the test does not fix which of
        // them reports its end first.
        Assert.Equal(["close First", "closed First", "open Second", "opened Second"], events.Order());
        Assert.Equal(State.Closed, first.CurrentMenuState);
        // Without a bounds object the window counts as a point: it leaves to the left edge.
        Assert.Equal(-ToolkitScreen.HalfWidth, first.Transform.Position.X, 3);
        Assert.Equal(Vector3.Zero, second.Transform.Position);
        Assert.Same(second, manager.CurrentMenu);
        Assert.Equal(["First", "Second"], Cycle);
        Assert.False(observer.BlockTouches);
        Assert.False(manager.IsAnimating);

        // Opening the window that is already current does nothing and raises no event.
        manager.OpenMenu("Second");
        Assert.Equal(4, events.Count);

        events.Clear();
        manager.GoBack();
        Assert.Equal(["close Second", "open First"], events);
        // It comes back from the left, and its edge is mirrored back for the next time.
        Assert.Equal(-ToolkitScreen.HalfWidth, first.Transform.Position.X, 3);
        Assert.Equal(Edge.Right, StartEdge(first));
        Settle();
        Assert.Same(first, manager.CurrentMenu);
        Assert.Equal(["First"], Cycle);
        Assert.Equal(Vector3.Zero, first.Transform.Position);

        // False skips the animation, so the close is complete on return. Going back from the last
        // window leaves no current one, and going back again is silent.
        manager.GoBack(false);
        Assert.Null(manager.CurrentMenu);
        Assert.Equal(0, manager.WindowsInCycle);
        Assert.Equal(State.Closed, first.CurrentMenuState);
        var count = events.Count;
        manager.GoBack();
        Assert.Equal(count, events.Count);
    }

    [Fact]
    public void OverOrBesideTheCurrentWindowNothingOnTheBackStackChanges()
    {
        var main = Window("Main", isDefault: true);
        var popup = Window("Popup");
        var side = Window("Side");

        // The second argument asks for animation, the third for replacing the current window. With
        // false there, Main stays open, current and alone on the stack, and its edge is not
        // mirrored.
        manager.OpenMenu("Popup", true, false);
        Settle();
        Assert.Same(main, manager.CurrentMenu);
        Assert.Equal(["Main"], Cycle);
        Assert.Equal(State.Open, popup.CurrentMenuState);
        Assert.Equal(State.Open, main.CurrentMenuState);
        Assert.Equal(Edge.Right, StartEdge(main));

        // Closing a window that is not current just closes it; a closed one closes again.
        manager.CloseMenu("Popup");
        Settle();
        Assert.Equal(State.Closed, popup.CurrentMenuState);
        Assert.Same(main, manager.CurrentMenu);
        events.Clear();
        // Side was never opened, yet closing it still raises both events.
        manager.CloseMenu(side, false);
        Assert.Equal(["close Side", "closed Side"], events);

        // Closing the current window goes back.
        manager.CloseMenu("Main", false);
        Assert.Null(manager.CurrentMenu);
        Assert.Equal(0, manager.WindowsInCycle);
    }

    [Fact]
    public void OpeningAClosingWindowFinishesTheCloseFirstAndTheWindowStaysOpen()
    {
        var w = Window("W", animatedChildren: 2, isDefault: true);
        manager.OpenMenu("W", true, false);
        manager.CloseMenu(w, true);
        // One frame of 0.1 leaves the close under way, so the next order meets a window that is
        // still closing.
        screen.Host.Step(0.1f);
        events.Clear();

        manager.OpenMenu(w, true, false);
        Assert.Equal(["closed W", "open W"], events);
        // Settling twice gives anything left over from the interrupted close time to act; the
        // window must still be open afterwards.
        Settle();
        Settle();
        Assert.Equal(["closed W", "open W", "opened W"], events);
        Assert.Equal(State.Open, w.CurrentMenuState);
        Assert.False(observer.BlockTouches);
    }

    /// <summary>
    /// Letters name what plays: A the window, B its first child. The closing value joins the
    /// distinct combinations seen, sorted, and its leading comma stands for the empty one after all
    /// has stopped. So \",A,B\" means one after the other, \",A,AB\" together with the shorter
    /// child ending first, and \",A\" that the children never played.
    /// </summary>
    [Theory]
    [InlineData(Mode.ChildrenSequential, "A", ",A,B")]
    [InlineData(Mode.ChildrenSimultaneous, "AB", ",A,AB")]
    [InlineData(Mode.ChildrenSequentialOnlyEnable, "A", ",A")]
    [InlineData(Mode.ChildrenSimultaneousOnlyEnable, "AB", ",A")]
    public void ChildrenAnimateAfterOrWithTheWindow(Mode mode, string startedOnOpen, string closing)
    {
        var w = Window("W", animatedChildren: 2, mode: mode);
        var child = w.ChildElements[0].SceneObjectAnimation!;
        string Playing() => (w.SceneObjectAnimation!.IsPlaying ? "A" : "") + (child.IsPlaying ? "B" : "");

        manager.OpenMenu("W");
        Assert.Equal(startedOnOpen, Playing());
        Settle();
        Assert.Equal(State.Open, w.CurrentMenuState);
        Assert.Equal(Vector3.One, child.Transform.LocalScale);

        manager.CloseMenu("W");
        var seen = new HashSet<string>();
        for (var i = 0; i < 12; i++)
        {
            // Sampled before each step, so the state right after CloseMenu is included.
            seen.Add(Playing());
            screen.Host.Step(0.1f);
        }
        // What played at each frame of the closing: the window (A), its children (B).
        Assert.Equal(closing, string.Join(",", seen.Order()));
        Assert.Equal(State.Closed, w.CurrentMenuState);
        // A child that played its closing has shrunk back to its starting scale of zero; in the
        // modes that only enable children it keeps its full size.
        Assert.Equal(closing == ",A" ? Vector3.One : Vector3.Zero, child.Transform.LocalScale);
    }

    [Fact]
    public void ANonLockingWindowLeavesTouchesAloneAndALoopingWindowStillEndsItsTransition()
    {
        var free = Window("Free", locking: false);
        manager.OpenMenu("Free", true, false);
        // Neither the touch block nor the manager's IsAnimating counts a non-locking window,
        // although the window itself reports that it is animating.
        Assert.False(observer.BlockTouches);
        Assert.False(manager.IsAnimating);
        Assert.True(free.IsAnimating);
        Settle();

        // Its animation never reports an end: the window opens without waiting, touches stay free.
        var looping = Window("Looping", wrap: SceneObjectAnimationPMGUI.AnimationWrapMode.Loop);
        manager.OpenMenu("Looping");
        Assert.Equal(State.Open, looping.CurrentMenuState);
        Assert.False(observer.BlockTouches);
        Assert.False(manager.IsAnimating);
        manager.CloseMenu("Looping");
        Assert.Equal(State.Closed, looping.CurrentMenuState);
        Assert.False(observer.BlockTouches);
    }

    [Fact]
    public void ASequentialWindowWithOnlyAnimatedChildrenOpensAndCloses()
    {
        var w = Window("Bare", animated: false, animatedChildren: 3);
        var children = w.ChildElements.Select(c => c.SceneObjectAnimation!).ToArray();
        // A child without an animation does not hold the window up.
        var plain = new SceneObject("plain");
        plain.Transform.SetParent(w.Transform, keepWorldPose: false);

        manager.OpenMenu("Bare");
        // With no window animation to wait for, the children start directly on opening, and their
        // animations alone hold the touch block.
        Assert.All(children, c => Assert.True(c.IsPlaying));
        Assert.True(observer.BlockTouches);
        Settle();
        Assert.Equal(State.Open, w.CurrentMenuState);
        Assert.False(observer.BlockTouches);

        events.Clear();
        manager.CloseMenu("Bare");
        Settle();
        Assert.Equal(["close Bare", "close Bare", "closed Bare", "closed Bare"], events);
        Assert.Equal(State.Closed, w.CurrentMenuState);
        Assert.False(observer.BlockTouches);
    }

    [Fact]
    public void DestroyedWindowsAreSkippedOnTheWayBack()
    {
        Window("One", isDefault: true);
        Window("Two", animated: false);
        Window("Three", animated: false);
        // Opened without animation, so each transition is over before the next order and the stack
        // fills in three clean steps.
        manager.OpenMenu("Two", false);
        manager.OpenMenu("Three", false);
        Assert.Equal(["One", "Two", "Three"], Cycle);

        // Takes out the middle of the stack. After the step the window is gone from both the stack
        // and the name lookup, so going back from Three leads straight to One.
        SceneObject.Destroy(manager.GetMenu("Two")!.SceneObject);
        screen.Host.Step();
        Assert.Equal(["One", "Three"], Cycle);
        Assert.Null(manager.GetMenu("Two"));

        manager.GoBack(false);
        Assert.Equal("One", manager.CurrentMenu!.Name);
        Assert.Equal(State.Open, manager.CurrentMenu.CurrentMenuState);

        // A destroyed current window leaves nothing current.
        SceneObject.Destroy(manager.CurrentMenu.SceneObject);
        screen.Host.Step();
        Assert.Null(manager.CurrentMenu);
        Assert.Equal(0, manager.WindowsInCycle);
    }

    [Fact]
    public void TheLaterWindowOfANameWinsAndADestroyedAnimatingWindowFreesTouches()
    {
        var early = Window("Twin");
        var late = Window("Twin");
        Assert.Same(late, manager.GetMenu("Twin"));

        // Opened by reference, since the shared name now leads to the later window.
        manager.OpenMenu(early, true, true);
        Assert.True(observer.BlockTouches);
        // The window is destroyed in mid-animation and will never report its end, so the touch
        // block has to be released by its removal.
        SceneObject.Destroy(early.SceneObject);
        screen.Host.Step();
        Assert.False(observer.BlockTouches);
        Assert.Null(manager.GetMenu("Twin"));
    }
}
