/*
 * Checks two parts of the overlay that work in screen space: ButtonArranger, which hands out
 * button places row by row, and TouchArea, which reports touches that end inside a rectangle. A
 * headless host with scripted input gives them a screen of 1000 by 800, so each expected pixel is
 * a fraction of those numbers. Touches are noticed only when host.Step runs a frame, so every
 * press, move and release is followed by a step.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.PluginManager.TesterOverlay;

namespace Curbside.PluginManager.Tests.TesterOverlay;

/// <summary>The overlay's button grid in screen fractions and the screen-area watcher.</summary>
public sealed class ButtonGridAndTouchAreaTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ScriptedInput input = new();

    public ButtonGridAndTouchAreaTests()
    {
        // The expected pixels follow from this size: a sixth of the width is 166.67, and a row
        // height of 0.075 is 60.
        input.SetScreen(1000, 800);
        host.Runtime.AddModule(new InputModule(input));
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void SixButtonsFillARowAndAGridPastTheBottomStartsAgainAtTheTopNarrower()
    {
        var grid = new ButtonArranger(6, 0.075f, null, 0f);
        grid.FirstGUIButton("1");
        for (var i = 2; i <= 6; i++)
            grid.SkipButton();
        Assert.Equal(new Vector2(5f / 6f, 0f), grid.LastButtonPosRatio, new Vector2Tolerance(1e-6f));

        // Single precision: six steps of 1/6 reach 1, so the seventh place opens the second row.
        var seventh = grid.GetNextButtonRect();
        Assert.Equal((0f, 60f), (seventh.X, seventh.Y));
        Assert.Equal(1000f / 6f, seventh.Width, 0.01f);

        // Two buttons fill the row that starts at 0.5. The third would start at 0.5 + 0.5 = 1, the
        // bottom edge, so the grid returns to the top with three in a row: 333.33 wide and 400
        // high.
        var tall = new ButtonArranger(2, 0.5f, null, 0.5f);
        tall.FirstGUIButton("a");
        tall.SkipButton();
        var wrapped = tall.GetNextButtonRect();
        Assert.Equal(3, tall.ButtonsInRow);
        Assert.Equal((0f, 0f, 400f), (wrapped.X, wrapped.Y, wrapped.Height));
        Assert.Equal(1000f / 3f, wrapped.Width, 0.01f);
    }

    [Fact]
    public void TheNextPlaceCanBeReadWithoutMovingTheGrid()
    {
        var grid = new ButtonArranger(3, 0.1f, null, 0.2f);
        grid.FirstGUIButton("1");
        grid.SkipButton();
        grid.SkipButton();

        // Three places of three are taken, so the next one opens the row at 0.2 + 0.1 = 0.3.
        var next = grid.GetNextPosRatio();
        Assert.Equal(next, grid.GetNextPosRatio());
        Assert.Equal(new Vector2(0f, 0.3f), next, new Vector2Tolerance(1e-6f));
        var rect = grid.GetNextButtonRect();
        // The row is cut to a whole pixel, and the expected value is cut the same way because 0.3
        // is not exact in single precision.
        Assert.Equal(new Vector2(next.X * 1000f, (int)(next.Y * 800f)), new Vector2(rect.X, rect.Y));
    }

    [Fact]
    public void ATouchEndingInsideRaisesOnceEachAndOneEndingOutsideOrAZeroAreaDoesNot()
    {
        var area = new SceneObject("Box").AddComponent<TouchArea>();
        var raised = 0;
        area.AreaTouchUpEvent += () => raised++;

        // A zero-size area is ignored: nothing is watched yet.
        area.Initialize(new Rect(10f, 10f, 0f, 0f));
        Assert.False(area.IsInitialized);

        // GUI rows grow downwards: the box's top rows are near the screen's top edge.
        area.SetAreaToMonitor(100f, 0f, 200f, 100f);
        // An empty rectangle does not overwrite the area set just before.
        area.Initialize(default);
        Assert.Equal(new Rect(100f, 0f, 200f, 100f), area.monitoredArea);

        // Begins outside, ends inside; a second finger ends inside in the same frame.
        input.SetTouch(0, new Vector2(600f, 400f));
        // Input rows count from the bottom, so 750 is GUI row 800 - 750 = 50, inside the area's 0
        // to 100.
        input.SetTouch(1, new Vector2(150f, 750f));
        host.Step();
        input.SetTouch(0, new Vector2(200f, 760f));
        host.Step();
        input.ReleaseTouch(0);
        input.ReleaseTouch(1);
        host.Step();
        Assert.Equal(2, raised);

        input.SetTouch(0, new Vector2(150f, 750f));
        host.Step();
        // Input row 500 is GUI row 300, below the area, so a touch that began inside no longer
        // counts.
        input.SetTouch(0, new Vector2(150f, 500f));
        host.Step();
        input.ReleaseTouch(0);
        host.Step();
        Assert.Equal(2, raised);

        // Without fingers a release of the primary button counts.
        input.MousePosition = new Vector2(299f, 701f);
        // This is GUI position (299, 99), just inside the right and bottom edges.
        input.SetMouseButton(0, true);
        host.Step();
        input.SetMouseButton(0, false);
        host.Step();
        Assert.Equal(3, raised);
    }

    private sealed class Vector2Tolerance(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance are equal but may differ in every bit, so only a constant
        /// hash agrees with Equals.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
