/*
 * Tests how icons are laid out in grids, how grids become pages of a sliding list, and how the
 * list's window clips its materials. GridPMGUI computes capacity and slots from its size and cell
 * size. GridListManagerPMGUI sorts its children into such grids and hands each grid to a
 * SlideListPMGUI as one element, while the plain ListManagerPMGUI hands over the children
 * themselves. The managers do their filling during a host step, so the tests build the whole scene
 * first, step once and then look at the result.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.GUI;
using Curbside.PluginManager.Tests.GUI.Support;

namespace Curbside.PluginManager.Tests.GUI;

public sealed class GridListManagerPMGUITests : IDisposable
{
    private readonly ToolkitScreen screen = new();

    /// <summary>
    /// The dispatcher is set up before any test builds a list, as each list object carries an
    /// observer collider.
    /// </summary>
    public GridListManagerPMGUITests() => screen.Dispatcher();

    public void Dispose() => screen.Dispose();

    /// <summary>
    /// Builds a list whose window and direction are set before it is attached, on an object that
    /// already has its collider and observer collider.
    /// </summary>
    private static SlideListPMGUI List(Vector2 window)
    {
        var o = new SceneObject("list") { Layer = ToolkitScreen.GuiLayer };
        o.AddComponent<GuiBoxCollider>();
        o.AddComponent<ObserverColliderPMGUI>();
        return (SlideListPMGUI)o.AddComponent(new SlideListPMGUI { VisibleArea = window, Direction = DirectionPMGUI.Increasing });
    }

    // An icon whose visible box of w x h is centred 0.25 right of its pivot.
    private static SceneObject Icon(Transform parent, string name, float w = 1.9f, float h = 0.9f)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, keepWorldPose: false);
        var face = new SceneObject(name + " face");
        face.Transform.SetParent(o.Transform, keepWorldPose: false);
        face.Transform.LocalPosition = new Vector3(0.25f, 0, 0);
        face.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(new Vector3(w, h, 0));
        o.AddComponent<BoundsObjectPMGUI>();
        return o;
    }

    [Fact]
    public void ASpareAreaIsSpreadOverTheCellsFilledRowByRowFromTheTopLeft()
    {
        // The area holds 175 / 40 = 4 whole columns and 118 / 40 = 2 whole rows. The leftover
        // space widens the cells to 175 / 4 = 43.75 by 118 / 2 = 59, so the first slot's centre
        // lies 21.875 right of and 29.5 below the top left corner. Slots sit 0.1 below the grid's
        // own z.
        var o = new SceneObject("grid");
        o.Transform.Position = new Vector3(10, 20, 5);
        var grid = o.AddComponent<GridPMGUI>();
        grid.Size = new Vector2(175, 118);
        grid.GridCellSize = new Bounds(Vector3.Zero, new Vector3(40, 40, 0));

        Assert.Equal(8, grid.GridCapacity);
        var left = 10 - 87.5f;
        var top = 20 + 59f;
        Assert.Equal(new Vector3(left + 21.875f, top - 29.5f, 4.9f), grid.Slot(0, 0));
        Assert.Equal(new Vector3(left + 21.875f + 3 * 43.75f, top - 29.5f - 59, 4.9f), grid.Slot(3, 1));

        // The fifth object opens the second row; the ninth finds the grid full and stays where it is.
        var placed = Enumerable.Range(0, 9).Select(i => new SceneObject("o" + i)).ToArray();
        // AddElement returns true for the ninth object too, so its result does not tell whether
        // the object was placed; the element count and the parent do.
        foreach (var p in placed)
            Assert.True(grid.AddElement(p));
        Assert.Equal(grid.Slot(0, 1), placed[4].Transform.Position);
        Assert.Equal(8, grid.Elements.Count);
        Assert.Null(placed[8].Transform.Parent);

        // The slots follow the grid; the placed objects move with it as its children.
        o.Transform.Position = new Vector3(0, 0, 5);
        screen.Host.Step();
        Assert.Equal(new Vector3(-87.5f + 21.875f, 59 - 29.5f, 4.9f), grid.Slot(0, 0));
        Assert.Equal(grid.Slot(0, 1), placed[4].Transform.Position);

        // Capacity is zero without a cell size, and also when a cell is larger than the area in
        // one direction only, here 11 wide in 10.
        var none = new SceneObject("none").AddComponent<GridPMGUI>();
        none.Size = new Vector2(10, 10);
        Assert.Equal(0, none.GridCapacity);
        none.GridCellSize = new Bounds(Vector3.Zero, new Vector3(11, 1, 0));
        Assert.Equal(0, none.GridCapacity);
    }

    [Fact]
    public void ChildrenArePagedInNameOrderAndEachPageIsOneElementOfTheList()
    {
        var list = List(new Vector2(4, 2));
        var o = new SceneObject("games") { Layer = ToolkitScreen.GuiLayer };
        // Cells of 1.9 x 0.9 in a window of 4 x 2: two by two, four to a page.
        foreach (var i in new[] { 2, 10, 1, 3, 4, 5, 6, 7, 8 })
            Icon(o.Transform, "game" + i);
        var manager = (GridListManagerPMGUI)o.AddComponent(new GridListManagerPMGUI { List = list });
        screen.Host.Step();

        Assert.Equal(["grid1", "grid2", "grid3"], manager.Grids.Select(g => g.Name));
        Assert.Equal([4, 4, 1], manager.Grids.Select(g => g.Elements.Count));
        // Names are compared as text, so game10 comes between game1 and game2. The icons were
        // created in a mixed order to show that creation order does not matter.
        Assert.Equal(["game1", "game10", "game2", "game3"], manager.Grids[0].Elements.Select(e => e.Name));
        Assert.Equal(3, list.Elements.Count);
        Assert.Same(manager.Grids[1].SceneObject, list.Elements[1].SceneObject);
        // The visible box of each icon, not its pivot, is centred on its slot.
        var first = manager.Grids[0].Elements[0];
        // The icon's box is centred 0.25 right of its pivot, so the pivot has to stand 0.25 left
        // of the slot.
        Assert.Equal(manager.Grids[0].Slot(0, 0).X - 0.25f, first.Transform.Position.X, 4);

        // Clearing takes the icons along with the pages. The step comes before the checks so that
        // the destruction has been carried out.
        manager.ClearList();
        screen.Host.Step();
        Assert.Empty(manager.Grids);
        Assert.Empty(list.Elements);
        Assert.False(first.IsAlive());
    }

    [Fact]
    public void NoChildrenOrCellsLargerThanThePageGiveAnEmptyList()
    {
        // Two managers share one step: one has no children and makes no grid, the other has a 5 x
        // 5 icon for a 4 x 2 page. The second still creates its first grid but logs a warning and
        // leaves the list empty.
        var empty = List(new Vector2(4, 2));
        var nothing = (GridListManagerPMGUI)new SceneObject("nothing").AddComponent(new GridListManagerPMGUI { List = empty });
        var tooSmall = List(new Vector2(4, 2));
        var big = new SceneObject("big");
        Icon(big.Transform, "huge", 5, 5);
        var warned = (GridListManagerPMGUI)big.AddComponent(new GridListManagerPMGUI { List = tooSmall });
        var logs = new List<string>();
        void Capture(LogEntry e) => logs.Add(e.Message);
        Log.MessageReceived += Capture;
        // The log event is static, so the handler must be removed even if the step throws, or it
        // would go on listening during later tests.
        try
        {
            screen.Host.Step();
        }
        finally
        {
            Log.MessageReceived -= Capture;
        }

        Assert.Empty(nothing.Grids);
        Assert.Empty(empty.Elements);
        Assert.Equal(["grid1"], warned.Grids.Select(g => g.Name));
        Assert.Empty(tooSmall.Elements);
        Assert.Contains("List size too small, set it bigger", logs);
    }

    [Fact]
    public void APlainManagerFillsInChildOrderAndCanStretchTheWindowToTheScreen()
    {
        var list = List(new Vector2(4, 2));
        var o = new SceneObject("plain");
        Icon(o.Transform, "b");
        Icon(o.Transform, "a");
        var manager = (ListManagerPMGUI)o.AddComponent(new ListManagerPMGUI { List = list, MatchListWidthToScreen = true, WidthMargin = 0.5f });
        screen.Host.Step();

        // The children were added as b, then a, and keep that order: this manager does not sort by
        // name.
        Assert.Equal(["b", "a"], list.Elements.Select(e => e.Name));
        // The margin of 0.5 is taken off on both sides, hence the screen width less 1. The height
        // stays as the list set it.
        Assert.Equal(2 * ToolkitScreen.HalfWidth - 1, list.VisibleArea.X, 3);
        Assert.Equal(2f, list.VisibleArea.Y);
        Assert.Equal(2, manager.Elements.Count);
    }

    [Fact]
    public void ClippingFollowsTheWindowAndTouchesTheMaterialsOnlyWhenItChanged()
    {
        var list = List(new Vector2(4, 2));
        var materials = new[] { new Material(Color.White), new Material(Color.White) };
        // The null entry between the two materials must be passed over without keeping the second
        // from its update.
        var clipping = (ListClippingPMGUI)list.SceneObject.AddComponent(new ListClippingPMGUI { List = list, ElementMaterials = [materials[0], null, materials[1]] });
        list.Transform.Position = new Vector3(1, 2, 3);
        screen.Host.Step();
        // The vector holds the window's centre x and y, then its width and height.
        Assert.All(materials, m => Assert.Equal(new Vector4(1, 2, 4, 2), m.GetVector("_ClipRect")));

        // Zero serves as a marker: it survives the next step only if the component leaves the
        // material alone while the window is unchanged.
        materials[0].SetVector("_ClipRect", Vector4.Zero);
        screen.Host.Step();
        Assert.Equal(Vector4.Zero, materials[0].GetVector("_ClipRect"));

        // Moving the list without changing its window updates the materials.
        list.Transform.Position = new Vector3(-1, 2, 3);
        screen.Host.Step();
        Assert.Equal(new Vector4(-1, 2, 4, 2), materials[0].GetVector("_ClipRect"));
        list.VisibleArea = new Vector2(3, 1);
        screen.Host.Step();
        Assert.Equal(new Vector4(-1, 2, 3, 1), clipping.LastVector);

        // A clipping component without a list fails quietly, frame after frame.
        var orphan = (ListClippingPMGUI)new SceneObject("orphan").AddComponent(new ListClippingPMGUI());
        screen.Host.RunFrames(2);
        Assert.Equal(Vector4.Zero, orphan.LastVector);
    }
}
