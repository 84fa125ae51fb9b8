/*
 * Drives a sliding list with scripted touches and direct calls, and checks where it comes to rest,
 * which events it raises and how it sizes its colliders. The constructor creates the dispatcher
 * that passes touches on, so it exists before any list does. The List helper builds a list with
 * its collider, logs its events and runs one frame to lay it out. A test then drags or picks a
 * page, reads DesiredPosition for the target and calls Settle before it checks the position
 * reached. Page positions are negative because the content moves left as the page number rises.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.GUI;
using Curbside.PluginManager.Tests.GUI.Support;
using Snap = Curbside.PluginManager.GUI.SlideListPMGUI.SnapMode;

namespace Curbside.PluginManager.Tests.GUI;

public sealed class SlideListPMGUITests : IDisposable
{
    private readonly ToolkitScreen screen = new();
    private readonly List<string> events = [];

    public SlideListPMGUITests() => screen.Dispatcher();

    public void Dispose() => screen.Dispose();

    // A window 4 x 2 at (x, 0) with square elements of side 2.
    private SlideListPMGUI List(int count, Snap snap = Snap.CurrentPage, float x = 0, AlignmentPMGUI alignment = AlignmentPMGUI.Horizontal)
    {
        // The layer has to be in the dispatcher's mask, or touches would not reach the list.
        var o = new SceneObject("list") { Layer = ToolkitScreen.GuiLayer };
        o.Transform.Position = new Vector3(x, 0, 0);
        o.AddComponent<GuiBoxCollider>();
        o.AddComponent<ObserverColliderPMGUI>();
        var list = (SlideListPMGUI)o.AddComponent(new SlideListPMGUI
        {
            VisibleArea = new Vector2(4, 2),
            Direction = DirectionPMGUI.Increasing,
            Snap = snap,
            Alignment = alignment,
        });
        list.FocusChange += page => events.Add("focus " + page);
        list.BeginMove += () => events.Add("begin");
        // The elements are added before the first frame, so that frame lays them out and reports
        // page 0 with the handlers already attached.
        for (var i = 0; i < count; i++)
            list.AddElement(Element("element " + i));
        screen.Host.Step();
        return list;
    }

    private static ListElementPMGUI Element(string name)
    {
        var o = new SceneObject(name);
        // The mesh gives the element its size of 2 x 2, from which a list with ListBounds works
        // out its spacing.
        o.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(new Vector3(2, 2, 0));
        return o.AddComponent<ListElementPMGUI>();
    }

    // A drag from x = 0 in steps of dx per frame (the first step only begins the move), then a release.
    private void Drag(float dx, int steps, float y = 0)
    {
        screen.Finger(0, 0, y);
        for (var i = 1; i <= steps; i++)
            screen.Finger(0, dx * i, y);
        screen.Lift(0);
    }

    /// <summary>
    /// At 60 frames a second this is 1.5 s, enough for the list to reach its target.
    /// </summary>
    private void Settle() => screen.Host.RunFrames(90);

    private static float X(SlideListPMGUI list) => list.Parent.LocalPosition.X;

    [Fact]
    public void ASlowDragSnapsToTheNearestPageAndReportsItWhileSettling()
    {
        var list = List(3);
        Assert.Equal(["focus 0"], events);
        Assert.Equal([0f, 4f, 8f], list.Elements.Select(e => e.Transform.LocalPosition.X));
        Assert.Equal(-0.2f, list.Elements[0].Transform.LocalPosition.Z);
        // Pages are one window width of 4 apart, so the last of three lies at -(3 - 1) * 4 = -8.
        Assert.Equal((-8f, 0f), list.SliderBounds);
        events.Clear();

        // 11 steps of 0.25 at 60 frames a second: 15 units a second, 2.5 units in all.
        Drag(-0.25f, 11);
        // The list was dragged 2.5 of the 4 units to the next page, past the halfway mark of 2, so
        // page 1 is the nearest.
        Assert.Equal(-4f, list.DesiredPosition);
        Assert.Equal("begin", events[0]);
        Settle();
        Assert.Equal(-4f, X(list));
        Assert.True(events.Count(e => e == "focus 1") > 1, "each frame of the final approach reports the page");
        Assert.Equal(1, Math.Abs(list.CalculateCurrentElement()));
    }

    [Fact]
    public void AFlingMovesOnePageFromWhereTheDragBeganAndNeverBeyondTheEnds()
    {
        var list = List(3);

        // 0.75 a frame is 45 units a second: a page on although the nearest page is still the first.
        Drag(-0.75f, 3);
        Assert.Equal(-4f, list.DesiredPosition);
        Settle();
        Drag(-0.75f, 3);
        Settle();
        Assert.Equal(-8f, X(list));
        Drag(-0.75f, 3);
        // No Settle follows, so the next drag starts while the list is still returning to -8. It
        // still counts as being on the last page, and one page back is -4.
        Assert.Equal(-8f, list.DesiredPosition);

        // Back one page with a fling the other way, then past the first end: the end holds.
        Drag(0.75f, 3);
        Assert.Equal(-4f, list.DesiredPosition);
        Settle();
        Drag(1f, 7);
        Assert.Equal(0f, list.DesiredPosition);
        Settle();
        Assert.Equal(0f, X(list));
    }

    [Fact]
    public void PagesAreChosenInCodeWithinTheList()
    {
        var list = List(3);
        events.Clear();
        // Page numbers outside the list are held to its ends: 5 becomes the last page, 2, and -4
        // becomes page 0. Each call sets the target at once, without a frame, while the focus
        // event waits for the movement.
        list.SetCurrentElement(5);
        Assert.Equal(-8f, list.DesiredPosition);
        Assert.Equal(["begin"], events);
        list.SetCurrentElement(-4);
        Assert.Equal(0f, list.DesiredPosition);
        // An argument of 0 steps forwards, and -3 goes no further back than page 0.
        list.SwitchToElementByOne(0);
        Assert.Equal(-4f, list.DesiredPosition);
        list.SwitchToElementByOne(-3);
        Assert.Equal(0f, list.DesiredPosition);

        events.Clear();
        // With false as the second argument the list jumps, so both events arrive within the call.
        list.SetCurrentElement(2, false);
        Assert.Equal(-8f, X(list));
        Assert.Equal(["begin", "focus 2"], events);
    }

    [Fact]
    public void AListOfOnePageIgnoresDragsAndAClearedListKeepsItsFreedom()
    {
        var single = List(1);
        Drag(-0.5f, 3);
        Assert.Equal(0f, single.DesiredPosition);
        Assert.False(single.HasEnoughElementsForMovement);
        // The first list stands at the same place as the next one, so it is removed before the
        // second is built.
        SceneObject.Destroy(single.SceneObject);
        screen.Host.Step();

        var list = List(2);
        var first = list.Elements[0];
        // The list is moved off page 0 first, so that the position of 0 checked below shows that
        // clearing resets it.
        list.SetCurrentElement(1, false);
        var cleared = 0;
        list.ListCleared += () => cleared++;
        list.ClearList();
        screen.Host.Step();
        Assert.Equal(1, cleared);
        Assert.Empty(list.Elements);
        Assert.False(first.IsAlive());
        Assert.Equal(0f, X(list));
        // The value from the time with two pages stays, although no element is left.
        Assert.True(list.HasEnoughElementsForMovement);
    }

    [Fact]
    public void TheWindowSizesTheColliderAndTheBlockersBesideIt()
    {
        // Off centre by 2: the screen is ±8.89 wide, so 4.89 free on the left and 0.89 on the right.
        var list = List(2, x: 2);
        var box = list.BoxCol!;
        Assert.Equal(new Vector3(4, 2, 0), box.Size);
        var (low, high) = (list.BlockingColliders![0], list.BlockingColliders[1]);
        var free = ToolkitScreen.HalfWidth;
        // The window spans x = 0 to 4. The left blocker fills the 8.89 units from the screen edge
        // to 0, and the right one the 4.89 units from 4 to the other edge.
        Assert.Equal(free + 2 - 2, low.Size.X, 3);
        Assert.Equal(free - 2 - 2, high.Size.X, 3);
        Assert.Equal(2f, low.Size.Y);
        // The blocker's centre lies half the window plus half its own width from the list's
        // centre: 2 + 4.44 to the left.
        Assert.Equal(-(2 + (free / 2)), low.Transform.LocalPosition.X, 3);
        Assert.Equal(-0.9f, high.Transform.LocalPosition.Z);

        var changes = new List<Vector2>();
        list.ListVisibleAreaChanged += changes.Add;
        list.VisibleArea = new Vector2(4, 2);
        // Assigning the size it already has raises no event.
        Assert.Empty(changes);
        list.VisibleArea = new Vector2(6, 3);
        Assert.Equal([new Vector2(6, 3)], changes);
        Assert.Equal(new Vector3(6, 3, 0), box.Size);
        Assert.Equal(free - 2 - 3, high.Size.X, 3);

        // A touch on a blocker goes nowhere: the list does not move.
        events.Clear();
        // The window now spans -1 to 5, so x = -5 lies on the left blocker.
        screen.Finger(0, -5, 0);
        screen.Finger(0, -6, 0);
        screen.Finger(0, -7, 0);
        screen.Lift(0);
        Assert.DoesNotContain("begin", events);
    }

    [Fact]
    public void ABoundedListLaysElementsOutByTheirSizeAndStopsAtItsEnds()
    {
        var list = List(3, Snap.ListBounds);
        // Sizes of 2 with a gap of 1: centres 3 apart; the first's left edge meets the window's left edge.
        Assert.Equal([0f, 3f, 6f], list.Elements.Select(e => e.Transform.LocalPosition.X));
        Assert.Equal(new Vector2(2, 2), list.Elements[0].Size);
        // At -1 the first element's left edge (-1) meets the window's at -2; at -5 the last one's
        // right edge (7) meets the window's at 2.
        Assert.Equal((-5f, -1f), list.SliderBounds);
        Settle();
        Assert.Equal(-1f, X(list));
        Assert.True(list.HasEnoughElementsForMovement);

        Drag(-0.25f, 5);
        // Four counted steps of 0.25 move the list from -1 to -2, and it stays there without
        // snapping to an element.
        Assert.Equal(-2f, list.DesiredPosition);
        Drag(-1f, 7);
        Assert.Equal(-5f, list.DesiredPosition);

        // The window at x = -5 spans -7 to -3, clear of the first list. One element of width 2
        // fits into 4, so there is nothing to move.
        var small = List(1, Snap.ListBounds, x: -5);
        Assert.False(small.HasEnoughElementsForMovement);
    }

    [Fact]
    public void TheHiderKeepsWhatOverlapsTheWindowOrOnlyTheFocusedPage()
    {
        EnsureLayer(ToolkitScreen.GuiLayer, "GUI");
        EnsureLayer(30, "GUIInvisible");
        var list = List(0, Snap.ListBounds);
        var hider = list.SceneObject.AddComponent(new SlideListElementHiderPMGUI { HideOutsideAreaOnly = true });
        for (var i = 0; i < 4; i++)
            list.AddElement(Element("e" + i));
        // Before the list's first frame the centres are 0, 3, 6, 9: the second touches the window (-2..2) at its edge.
        list.OnFocusChange();
        Assert.Equal([31, 31, 30, 30], list.Elements.Select(e => e.SceneObject.Layer));

        list.SetCurrentElement(1);
        // Starting a move shows all elements again, so that those sliding into the window are
        // visible on the way.
        Assert.All(list.Elements, e => Assert.Equal(31, e.SceneObject.Layer));
        ((SlideListElementHiderPMGUI)hider).HideOutsideAreaOnly = false;
        list.OnFocusChange();
        Assert.Equal([30, 31, 30, 30], list.Elements.Select(e => e.SceneObject.Layer));
    }

    private static void EnsureLayer(int index, string name)
    {
        // Layer names outlive a single test, so a name that is already defined is left alone.
        if (Layers.NameToLayer(name) < 0)
            Layers.Define(index, name);
    }
}
