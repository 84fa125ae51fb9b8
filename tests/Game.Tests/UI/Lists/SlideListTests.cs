/*
 * Checks how a slide list pages, drags, jumps, resizes, clears and recycles its entries. Each test
 * fills a ListRig with entries of fixed size, drives it with Drag or SetCurrentElement, and calls
 * Settle where the list needs frames to come to rest. A paged list moves by shifting ElementParent
 * against the page order, so page 2 of 200-wide pages puts it at x = -400. Options such as
 * alignment and snap mode go through the rig's setup callback, which runs before the list joins
 * its object.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.UI;
using Curbside.Game.UI.Lists;

namespace Curbside.Game.Tests.UI.Lists;

public sealed class SlideListTests
{
    /// <summary>
    /// Pages are 200 wide, so a slow drag must pass 100 to turn: three steps of -30 make -90 and
    /// stay, two of -60 make -120 and turn. With 0.05 seconds between steps the speed decides
    /// instead: -10 in total is enough for a page, and -310 still turns only one.
    /// </summary>
    [Theory]
    [InlineData("slow drag left under half a page stays", 2f, new[] { -30f, -30f, -30f }, 0)]
    [InlineData("slow drag left past half a page turns", 2f, new[] { -60f, -60f }, 1)]
    [InlineData("short flick left turns one page", 0.05f, new[] { -5f, -5f }, 1)]
    [InlineData("long flick left still turns one page", 0.05f, new[] { -150f, -150f, -10f }, 1)]
    [InlineData("flick right on the first page stays", 0.05f, new[] { 5f, 5f }, 0)]
    public void APagedList_SettlesOnTheNearestPage_OrOnePageOnAFlick(string because, float seconds, float[] steps, int page)
    {
        using var rig = new ListRig();
        var entries = rig.Fill(3);
        ListElement? focused = null;
        rig.List.FocusChange += e => focused = e;

        rig.Drag(seconds, steps);
        rig.Settle();

        // Passing the row's text as the message makes a failure name the gesture that went wrong.
        Assert.True(page == rig.Page, because);
        Assert.Same(entries[page], focused);
        Assert.Equal(-200f * page, rig.List.ElementParent.LocalPosition.X, 0.01f);
    }

    [Fact]
    public void PagesLieOneWindowApart_AndVerticalListsGrowDownwards()
    {
        using var horizontal = new ListRig();
        var across = horizontal.Fill(3);
        Assert.Equal([0f, 200f, 400f], across.Select(e => e.Transform.LocalPosition.X));
        // The bounds are the lowest and highest x of the parent: the last page lies at 400, so
        // showing it takes -400.
        Assert.Equal((-400f, 0f), horizontal.List.SliderBounds);

        using var vertical = new ListRig(l => l.alignment = Alignment.Vertical);
        var down = vertical.Fill(3);
        // Vertical entries go down by the window height of 100, so the parent must rise to show
        // them: page 2 gives +200.
        Assert.Equal(-1, vertical.List.intDirection);
        Assert.Equal([0f, -100f, -200f], down.Select(e => e.Transform.LocalPosition.Y));
        vertical.List.SetCurrentElement(2, false);
        Assert.Equal(200f, vertical.List.ElementParent.LocalPosition.Y, 0.01f);
    }

    [Fact]
    public void DraggingPastTheFirstPage_IsClampedBack_EvenOnAFlick()
    {
        using var rig = new ListRig();
        rig.Fill(3);

        // Quick steps to the right, 80 units in all, ask for a page before the first; the list has
        // to return to 0.
        rig.Drag(0.05f, 40f, 40f);
        rig.Settle();

        Assert.Equal(0, rig.Page);
        Assert.Equal(0f, rig.List.ElementParent.LocalPosition.X, 0.01f);
    }

    [Fact]
    public void AJumpWithoutAnimation_ReportsBeginMove_AndFocusAtOnceAndAgainNextFrame()
    {
        using var rig = new ListRig();
        var entries = rig.Fill(3);
        var events = new List<string>();
        rig.List.BeginMove += () => events.Add("begin");
        rig.List.FocusChange += e => events.Add("focus " + e.SceneObject.Name);

        rig.List.SetCurrentElement(2, false);
        Assert.Equal(-400f, rig.List.ElementParent.LocalPosition.X, 0.01f);
        // The focus event has been raised inside the call already and comes again in this frame,
        // so handlers must tolerate a repeat for the same entry.
        rig.Ui.Frame();

        Assert.Equal(["begin", "focus e2", "focus e2"], events);
    }

    [Fact]
    public void AnAnimatedJump_ReportsFocusOnceWithinTwoUnitsOfTheTarget_AndOutOfRangeIndicesAreClamped()
    {
        using var rig = new ListRig();
        var entries = rig.Fill(3);
        var distances = new List<float>();
        // Records how far the list still is from page 2, at x = -400, at the moment it reports the
        // focus.
        rig.List.FocusChange += _ => distances.Add(MathF.Abs(rig.List.CurrentPosition.X + 400f));

        // Index 7 is past the end of three entries and is clamped to 2.
        rig.List.SetCurrentElement(7, true);
        rig.Settle();

        var distance = Assert.Single(distances);
        // The lower limit matters as well: focus is reported shortly before the list comes to
        // rest, not on arrival.
        Assert.InRange(distance, 0.05f, 2f);
        Assert.Equal(2, rig.Page);
        // From the last page a step of 0 leaves page 2 in place, and -1 goes back to page 1.
        rig.List.SwitchToElementByOne(0);
        rig.Settle();
        Assert.Equal(2, rig.Page);
        rig.List.SwitchToElementByOne(-1);
        rig.Settle();
        Assert.Equal(1, rig.Page);
    }

    /// <summary>
    /// Two ways to have nowhere to go: a single page, or three unsnapped entries of 50 that fill
    /// only 150 of the 200 window.
    /// </summary>
    [Theory]
    [InlineData(SlideList.SnapMode.CurrentPage, 1)]
    [InlineData(SlideList.SnapMode.None, 3)]
    public void AListThatCannotMove_IgnoresTheFinger(SlideList.SnapMode snap, int count)
    {
        using var rig = new ListRig(l => l.snapMode = snap);
        rig.Fill(count, 50);
        Assert.False(rig.List.hasEnoughElementsForMovement);
        var began = 0;
        rig.List.BeginMove += () => began++;
        var before = rig.List.ElementParent.LocalPosition;

        rig.Drag(0.1f, -80f);
        rig.Settle();

        Assert.Equal(0, began);
        Assert.Equal(before, rig.List.ElementParent.LocalPosition);
    }

    [Fact]
    public void TheVisibleArea_SizesTheCollider_AndReportsOnlyRealChanges()
    {
        using var rig = new ListRig();
        var sizes = new List<Vector2>();
        rig.List.ListVisibleAreaChanged += sizes.Add;

        // The rig has already set this size, so the assignment is no change and must not raise the
        // event.
        rig.List.VisibleArea = new Vector2(200, 100);
        rig.List.VisibleArea = new Vector2(300, 120);

        Assert.Equal([new Vector2(300, 120)], sizes);
        Assert.Equal(new Vector3(300, 120, 0), rig.List.BoxCol.Size);
    }

    [Fact]
    public void ClearList_ForgetsTheEntries_AndGoesBackToZero()
    {
        using var rig = new ListRig();
        var entries = rig.Fill(3);
        // Leaves zero first, otherwise the return to zero could not be seen.
        rig.List.SetCurrentElement(2, false);
        var cleared = 0;
        rig.List.ListCleared += () => cleared++;

        rig.List.ClearList();

        Assert.Empty(rig.List.Elements);
        Assert.Equal(1, cleared);
        Assert.Equal(0f, rig.List.ElementParent.LocalPosition.X);
        // Clearing only lets go of the entries. They are not destroyed, so whoever made them still
        // has to dispose of them or reuse them.
        Assert.All(entries, e => Assert.True(e.IsAlive()));
    }

    [Fact]
    public void AWheel_RecyclesEntriesFromTheFrontToTheBack_WhenScrolledTowardsItsEnd()
    {
        using var rig = new ListRig(l =>
        {
            l.slideMode = SlideList.SlideMode.Wheel;
            l.movementBounds = SlideList.ElementMovementBounds.Rotation;
            l.snapMode = SlideList.SnapMode.None;
            l.elementMargin = 0;
        });
        // Ten entries of 60 in a window of 200, the first one's edge on the window's edge: the
        // visible run lies at the list's front, so the wheel at once moves four from the back.
        var entries = rig.Fill(10, 60);
        Assert.True(rig.List.hasEnoughElementsForMovement);
        Assert.Equal(["e6", "e7", "e8", "e9", "e0", "e1", "e2", "e3", "e4", "e5"], Names(rig.List));
        // The window's left edge is at -100, and half of an entry's 60 brings the first centre to
        // -70.
        Assert.Equal(-70f, entries[0].Transform.LocalPosition.X, 0.01f);

        // Six entries on, e6 sits at the centre and the wheel has moved entries to the back again.
        rig.Drag(2f, -100f, -100f, -90f);
        rig.Settle();

        // Elements is in the wheel's current order, so an index says where an entry stands now,
        // not which one it is.
        var centre = rig.List.Elements[rig.List.CalculateCurrentElement()];
        Assert.Equal("e6", centre.SceneObject.Name);
        Assert.InRange(rig.List.IndexOf(centre), 3, 6);
        // Counted from e0 at -70, e6 belongs at -70 + 6 × 60 = 290, and the drag adds up to -290,
        // which brings it to 0. The movement shows in the entries' own local positions.
        Assert.Equal([-60f, 0f, 60f], new[] { entries[5], entries[6], entries[7] }.Select(e => MathF.Round(e.Transform.LocalPosition.X, 2)));
        var data = rig.List.Data;
        // Recycled entries must join the run without a gap or overlap, so each neighbour in Data
        // is exactly one width of 60 further on.
        for (var i = 1; i < data.Count; i++)
            Assert.Equal(data[i - 1].currentLocalPosition.X + 60f, data[i].currentLocalPosition.X, 0.01f);
    }

    private static string[] Names(SlideList list) => list.Elements.Select(e => e.SceneObject.Name).ToArray();
}
