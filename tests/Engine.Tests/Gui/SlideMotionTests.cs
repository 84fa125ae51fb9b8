using System.Numerics;

namespace Curbside.Engine.Tests.Gui;

public class SlideMotionTests
{
    [Theory]
    [InlineData(-2f, 4f, 0)] // half a page: halves go to the even page
    [InlineData(-6f, 4f, -2)]
    [InlineData(-6.1f, 4f, -2)]
    [InlineData(-5.9f, 4f, -1)]
    [InlineData(7f, 0f, 0)]
    public void APositionLiesOnTheNearestPage(float position, float page, int expected) =>
        Assert.Equal(expected, SlideMotion.PageAt(position, page));

    // Pages of an increasing list are 0, -1, -2; of a decreasing one 0, 1, 2.
    [Theory]
    [InlineData(0, -50f, 1, 3, -1)]
    [InlineData(-1, -50f, 1, 3, -2)]
    [InlineData(-2, -50f, 1, 3, -2)] // never beyond the last page
    [InlineData(0, 50f, 1, 3, 0)] // never before the first
    [InlineData(-2, 0f, 1, 3, -1)] // no speed counts as forwards
    [InlineData(0, 50f, -1, 3, 1)]
    [InlineData(2, 50f, -1, 3, 2)]
    [InlineData(0, -50f, 1, 0, 0)] // an empty list stays on its first page
    public void AFlingMovesOnePageWithinTheList(int start, float velocity, int direction, int count, int expected) =>
        Assert.Equal(expected, SlideMotion.FlingPage(start, velocity, direction, count));

    [Fact]
    public void BoundsLetTheEndsMeetTheWindowsEdges()
    {
        // A window of 4; elements of 2 (first) and 3 (last), the last centred 10 along.
        Assert.Equal((-9.5f, -1f), SlideMotion.EndBounds(1, 4, 2, 3, 10));
        Assert.Equal((1f, -10.5f), SlideMotion.EndBounds(-1, 4, 2, 3, 10));
        Assert.Equal((-8f, 0f), SlideMotion.PagedBounds(1, 8));
        Assert.Equal((0f, -8f), SlideMotion.PagedBounds(-1, 8));
        Assert.True(SlideMotion.OverfillsWindow(0, 3, 2, 2, 6.9f));
        Assert.False(SlideMotion.OverfillsWindow(0, 3, 2, 2, 7f));
        Assert.True(SlideMotion.Overlaps(3, 2, -2, 2));
        Assert.False(SlideMotion.Overlaps(3.01f, 2, -2, 2));
        Assert.Equal(new Vector3(5, 0, 0), SlideMotion.Approach(Vector3.Zero, new Vector3(10, 0, 0), 0.05f, 10));
        Assert.Equal(new Vector3(10, 0, 0), SlideMotion.Approach(Vector3.Zero, new Vector3(10, 0, 0), 3f, 10));
    }
}
