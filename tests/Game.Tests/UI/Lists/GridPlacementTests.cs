/*
 * Checks three components that put objects on a Grid: one for children in an order from the remote
 * settings, one for children in name order and one for a fixed list. The helpers build a grid of
 * three 100-wide cells, and Row reads the outcome from the x positions instead of from the order
 * of the grid's list. Remote values must be applied before SetupGrid runs. The other two
 * components do their work when the host steps a frame.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Tests.Agents;
using Curbside.Game.UI;
using Curbside.Game.UI.Lists;

namespace Curbside.Game.Tests.UI.Lists;

public sealed class GridPlacementTests : IDisposable
{
    // The run's own host steps the frames: the remote settings live in its run.
    private readonly RemoteParametersRun remote = new();
    /// <summary>
    /// Name sorting can depend on the culture, so it is pinned for the whole class and restored on
    /// Dispose.
    /// </summary>
    private readonly CultureScope culture = new("en-US");

    public void Dispose()
    {
        culture.Dispose();
        remote.Dispose();
    }

    // A grid 300 × 100 at the origin holding buttons of 100 × 100: one row of three cells.
    private static SceneObject GridObject(params string[] children)
    {
        var o = new SceneObject("Buttons") { Layer = UiHarness.GuiLayer };
        o.AddComponent<Grid>().depthElementOffset = 0f;
        o.AddComponent(new BoundsObject { BoundsMode = BoundsCalculation.BoundsRelative, RelativeBounds = new Bounds(Vector3.Zero, new Vector3(300, 100, 0)) });
        o.AddComponent<GuiBoxCollider>().Size = new Vector3(300, 100, 1);
        foreach (var name in children)
            Button(name, o);
        return o;
    }

    /// <summary>
    /// Makes a button with 100 × 100 bounds, the size the grid's cells are measured by. A null
    /// parent leaves it loose, for the fixed-list test.
    /// </summary>
    private static SceneObject Button(string name, SceneObject? parent)
    {
        var b = new SceneObject(name) { Layer = UiHarness.GuiLayer };
        if (parent is not null)
            b.Transform.SetParent(parent.Transform, false);
        b.AddComponent(new BoundsObject { BoundsMode = BoundsCalculation.BoundsRelative, RelativeBounds = new Bounds(Vector3.Zero, new Vector3(100, 100, 0)) });
        return b;
    }

    // The names left to right, from where the grid put them.
    private static string[] Row(SceneObject grid) =>
        [.. grid.GetComponent<Grid>()!.Elements.OrderBy(e => e.Transform.Position.X).Select(e => e.Name)];

    [Theory]
    [InlineData("3;1;2", "Parking,Career,Free")]
    [InlineData("3;3;1", "Career,Free,Parking")]
    [InlineData("1;2", "Career,Free,Parking")]
    [InlineData("2; 1 ;x;3", "Free,Career,Parking")]
    [InlineData("4;1;2;3", "Career,Free,Parking")]
    [InlineData("", "Career,Free,Parking")]
    public void TheRemoteOrderRearrangesTheButtonsOnlyWhenItNamesEachOnce(string order, string expected)
    {
        // The numbers count from 1 in name order, not in child order: Career 1, Free 2, Parking 3.
        // So "3;1;2" gives Parking, Career, Free. Spaces and the non-number x are ignored, but a
        // repeated, missing or surplus number drops the whole order in favour of the name order.
        remote.Apply(("GAME_MODE_BUTTONS_ORDER", order));
        var grid = GridObject("Free", "Parking", "Career");
        grid.AddComponent<PlaceChildrenReorderedOnGrid>().SetupGrid();

        Assert.Equal(expected.Split(','), Row(grid));
        // Whatever the order, the same three centred cells are filled: -100, 0 and 100.
        Assert.Equal(new[] { -100f, 0f, 100f }, grid.GetComponent<Grid>()!.Elements.Select(e => e.Transform.Position.X).Order());
    }

    [Fact]
    public void AnInactiveButtonIsNeitherPlacedNorCounted()
    {
        // With Free inactive, Career is 1 and Parking 2, so two numbers make a complete order.
        remote.Apply(("GAME_MODE_BUTTONS_ORDER", "2;1"));
        var grid = GridObject("Career", "Free", "Parking");
        grid.Transform.Find("Free")!.SceneObject.SetActive(false);
        grid.AddComponent<PlaceChildrenReorderedOnGrid>().SetupGrid();

        Assert.Equal(["Parking", "Career"], Row(grid));
    }

    [Fact]
    public void ChildrenGoOnTheGridInNameOrderWithTheGridAsBigAsTheTouchBox()
    {
        var grid = GridObject("Level10", "Level2", "Level1");
        grid.AddComponent<PlaceChildrenOnGrid>();
        remote.Host.Step();

        // Names sort as text, so Level10 comes before Level2.
        Assert.Equal(["Level1", "Level10", "Level2"], Row(grid));
        Assert.Equal(new Vector2(300, 100), grid.GetComponent<Grid>()!.Size);
        // 300 / 100 gives three columns and 100 / 100 one row.
        Assert.Equal(3, grid.GetComponent<Grid>()!.GridCapacity);
    }

    [Fact]
    public void AFixedListIsPlacedInItsOwnOrderAndNothingWithoutItsFirstEntry()
    {
        var holder = GridObject();
        var bounds = new Bounds(Vector3.Zero, new Vector3(300, 100, 0));
        BoundsObject Loose(string name) => Button(name, null).GetComponent<BoundsObject>()!;
        var (b, c, a) = (Loose("B"), Loose("C"), Loose("A"));
        // An inactive entry is skipped and leaves no gap: A follows B directly.
        c.SceneObject.SetActive(false);
        holder.AddComponent(new PlaceBoundsObjectsOnGrid { bounds = bounds, boundsObjects = [b, c, a] });
        var empty = GridObject();
        // A null first entry stops the whole placement, so even the usable D stays off the grid.
        empty.AddComponent(new PlaceBoundsObjectsOnGrid { bounds = bounds, boundsObjects = [null, Loose("D")] });
        remote.Host.Step();

        Assert.Equal(["B", "A"], Row(holder));
        Assert.Equal(-100f, b.Transform.Position.X, 0.01f);
        Assert.Empty(empty.GetComponent<Grid>()!.Elements);
    }
}
