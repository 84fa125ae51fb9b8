/*
 * Checks the toolkit demo's windows, paged and scrolling lists, debug outlines and logo by the
 * positions, captions, layers and materials they end up with. The constructor prepares the host,
 * the scripted input and the overlay camera; Build then fills the list of promoted apps and only
 * after that makes the demo screen from it. Tap, Drag and PressBack feed scripted input step by
 * step and finish in Settle, so a test reads the state after movement has ended. The app list is
 * static and outlives a host, which is why it is emptied both before and after a test.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.PluginManager.GUI;
using Curbside.PluginManager.MoreGames;
using Curbside.PluginManager.Platform.Overlay;
using State = Curbside.PluginManager.GUI.MenuWindowPMGUI.MenuState;

namespace Curbside.App.Tests.PluginManager;

/// <summary>
/// The developer run's toolkit demo on a headless 1280 x 720 screen, its overlay camera made as
/// the plug-in manager makes it, driven by fingers on the screen and the back key.
/// </summary>
public sealed class ToolkitDemoTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ScriptedInput input = new();
    private readonly Camera overlay;

    /// <summary>
    /// The input module goes in before any window exists, and the plug-in manager's object is kept
    /// across scenes. The list is cleared here as well as in Dispose, so that entries from
    /// elsewhere in the process cannot change the page counts.
    /// </summary>
    public ToolkitDemoTests()
    {
        input.SetScreen(1280, 720);
        host.Runtime.AddModule(new InputModule(input));
        var root = new SceneObject("PluginManager");
        root.KeepAcrossScenes();
        var script = CravelCameraScript.Create(root.Transform);
        script.RecalculateSizeNow();
        overlay = script.OverlayCamera!;
        PMMGAppList.ClearMGAppList();
        host.Step();
    }

    public void Dispose()
    {
        PMMGAppList.ClearMGAppList();
        host.Dispose();
    }

    /// <summary>
    /// The apps have to be in the list before BuildScreen, since the tests expect the pages to
    /// match them. Three frames then run, so that the home window is already open when a test first
    /// looks.
    /// </summary>
    private ToolkitDemo Build(int apps)
    {
        for (var i = 0; i < apps; i++)
            PMMGAppList.AddMGApp("app" + i, i, "APP " + i, "", 4f, "https://store.example/" + i);
        var demo = ToolkitDemoScene.BuildScreen(overlay);
        host.RunFrames(3);
        return demo;
    }

    /// <summary>
    /// Touches are given in screen pixels while the demo is laid out in world units, so the overlay
    /// camera converts them and the depth is dropped.
    /// </summary>
    private Vector2 ScreenPoint(Vector3 world)
    {
        var p = overlay.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Runs one second in steps of 0.05, long enough for a window to slide in or a list to come to
    /// rest before positions are compared.
    /// </summary>
    private void Settle() => host.RunFor(1f, 0.05f);

    private void Tap(string name)
    {
        // Single makes the tap fail at once if no observer, or more than one, has this name.
        var at = ScreenPoint(SceneObject.FindAll<ExtendedObserverColliderPMGUI>().Single(o => o.SceneObject.Name == name).Transform.Position);
        input.SetTouch(0, at);
        // The finger has to be down in one step and up in another; without a step between them the
        // press would not be seen as a tap.
        host.Step();
        input.ReleaseTouch(0);
        host.Step();
        Settle();
    }

    // A finger drawn across the list's window by (dx, dy) world units, in ten steps, and lifted.
    private void Drag(SlideListPMGUI list, float dx, float dy)
    {
        // The start is the list's window, which stays put; the elements move with list.Parent.
        // Taking it once keeps the finger's path straight while the contents scroll.
        var from = list.Transform.Position;
        for (var i = 0; i <= 10; i++)
        {
            // Eleven positions, from i = 0 to 10, make ten moves: with dx = -400 the finger goes
            // 40 units to the left each step. The float divisor keeps i / 10 from being cut to
            // whole numbers.
            input.SetTouch(0, ScreenPoint(from + new Vector3(dx, dy, 0f) * (i / 10f)));
            host.Step(0.03f);
        }
        input.ReleaseTouch(0);
        host.Step();
        Settle();
    }

    private void PressBack()
    {
        input.KeyDown(Key.Escape);
        host.Step();
        input.KeyUp(Key.Escape);
        host.Step();
        Settle();
    }

    private static string? Current => MenuManagerPMGUI.Instance.CurrentMenu?.Name;

    [Fact]
    public void TheHomeWindowOpensAtOnceAndItsButtonsOpenTheListsWhichGoBackByButtonOrKey()
    {
        var demo = Build(apps: 3);
        Assert.Equal(ToolkitDemoScene.HomeMenu, Current);
        Assert.Equal(State.Open, demo.Home!.CurrentMenuState);
        Assert.Equal(State.Closed, demo.Apps!.CurrentMenuState);

        // Closed, a window waits wholly beyond the right edge; replaced, the home window leaves by the left one.
        Assert.Equal(new Vector3(1280f, 0f, 10f), demo.Apps.Transform.Position - overlay.Transform.Position);
        Tap("AppsButton");
        Assert.Equal(new Vector3(-1280f, 0f, 10f), demo.Home.Transform.Position - overlay.Transform.Position);
        Assert.Equal(ToolkitDemoScene.AppsMenu, Current);
        Assert.Equal((State.Open, State.Closed), (demo.Apps.CurrentMenuState, demo.Home.CurrentMenuState));
        // Open, the window stands centred before the overlay camera.
        Assert.Equal(overlay.Transform.Position.X, demo.Apps.Transform.Position.X, 0.5f);
        Tap("AppsBack");
        Assert.Equal(ToolkitDemoScene.HomeMenu, Current);
        Assert.Equal(State.Closed, demo.Apps.CurrentMenuState);

        Tap("CurvesButton");
        Assert.Equal(ToolkitDemoScene.CurvesMenu, Current);
        PressBack();
        Assert.Equal(ToolkitDemoScene.HomeMenu, Current);
        // At home the back key has nowhere to go.
        PressBack();
        Assert.Equal((ToolkitDemoScene.HomeMenu, State.Open), (Current, demo.Home.CurrentMenuState));
    }

    [Fact]
    public void TheAppsArePagedSixToAPageClippedToTheListsWindowAndTheHiddenPageLeavesTheOverlay()
    {
        // Seven apps are one more than a page holds, so the second page has a single cell.
        var demo = Build(apps: 7);
        Tap("AppsButton");
        var list = demo.AppsList!;

        Assert.Equal(["grid1", "grid2"], list.Elements.Select(e => e.SceneObject.Name));
        Assert.Equal([6, 1], list.Elements.Select(e => e.GetComponent<GridPMGUI>()!.Elements.Count));
        Assert.Equal("PAGE 1 / 2", demo.PageCaption!.Text);
        var clip = list.GetComponent<ListClippingPMGUI>()!;
        // The clip rectangle is packed as centre x, centre y, width and height, not as two
        // corners.
        var window = new Vector4(list.Transform.Position.X, list.Transform.Position.Y, ToolkitDemoScene.AppsArea.X, ToolkitDemoScene.AppsArea.Y);
        Assert.All(clip.ElementMaterials, m => Assert.Equal(window, m!.GetVector("_ClipRect")));
        // Every face and caption of a cell draws with one of those materials.
        var cell = list.Elements[0].GetComponent<GridPMGUI>()!.Elements[0];
        // A SpriteFont draws with its override material, other renderers with their shared one, so
        // the material to look for depends on the kind. One outside the clip's list would draw
        // past the window's edge.
        Assert.All(cell.GetComponentsInChildren<Renderer>(), r =>
            Assert.Contains(r is SpriteFont font ? font.OverrideMaterial : r.SharedMaterial, clip.ElementMaterials));

        // A drag of 400 units to the left is enough to turn the page; the list then snaps to one
        // full page width, whatever distance the finger covered.
        Drag(list, -400f, 0f);
        Assert.Equal("PAGE 2 / 2", demo.PageCaption.Text);
        Assert.Equal(-ToolkitDemoScene.AppsArea.X, list.Parent.LocalPosition.X, 0.5f);
        Assert.Equal(Layers.NameToLayer(ToolkitDemoScene.HiddenLayerName), list.Elements[0].SceneObject.Layer);
        Assert.Equal(CravelCameraScript.OverlayLayer, list.Elements[1].SceneObject.Layer);
        // A drag past the last page comes back to it.
        Drag(list, -400f, 0f);
        Assert.Equal(-ToolkitDemoScene.AppsArea.X, list.Parent.LocalPosition.X, 0.5f);
    }

    [Fact]
    public void WithoutPromotedAppsTheAppsWindowSaysSoAndHasNoPages()
    {
        var demo = Build(apps: 0);
        Tap("AppsButton");
        Assert.Empty(demo.AppsList!.Elements);
        Assert.Equal(("NO PROMOTED APPS", ""), (demo.EmptyCaption!.Text, demo.PageCaption!.Text));
    }

    [Fact]
    public void EveryCurveHasARowStackedDownTheBoundedListAndItsDotFollowsItsCurve()
    {
        var demo = Build(apps: 0);
        Tap("CurvesButton");
        var list = demo.CurvesList!;
        var rows = list.Elements;
        Assert.Equal(Enum.GetNames<EasePMGUI>(), rows.Select(r => r.SceneObject.Name));
        // From one row's centre to the next is the row's height plus the margin, and rows go down,
        // hence the negative difference.
        var pitch = ToolkitDemoScene.RowSize.Y + list.ElementMargin;
        Assert.Equal(-pitch, rows[1].Transform.LocalPosition.Y - rows[0].Transform.LocalPosition.Y, 0.01f);

        // Dragged up far, the list stops where its last row meets the window's bottom.
        Drag(list, 0f, 250f);
        Drag(list, 0f, 250f);
        var travelled = list.Parent.LocalPosition.Y;
        Drag(list, 0f, 5000f);
        Assert.True(list.Parent.LocalPosition.Y > travelled, "the list scrolled on");
        // Positions are centres, so half a row's height below the last row is its lower edge, and
        // half the area's height below the list is the window's.
        var last = rows[^1].Transform.Position.Y - ToolkitDemoScene.RowSize.Y / 2f;
        Assert.Equal(list.Transform.Position.Y - ToolkitDemoScene.CurvesArea.Y / 2f, last, 1f);

        var linear = rows[0].GetComponent<EaseSample>()!;
        Assert.Equal(EasePMGUI.Linear, linear.Ease);
        // The dot runs for RunSeconds, then rests at the end for PauseSeconds before starting
        // over. Halfway through the pause the remainder is past RunSeconds, Min cuts it back, and
        // the dot is expected at TrackStart + TrackLength.
        var t = Math.Min(Time.RealTime % (EaseSample.RunSeconds + EaseSample.PauseSeconds), EaseSample.RunSeconds);
        Assert.Equal(EaseSample.TrackStart + EaseSample.TrackLength * t / EaseSample.RunSeconds, linear.Dot!.LocalPosition.X, 1f);
    }

    [Fact]
    public void OutlinesShowTheListWindowsAndTheCellBoundsOnlyWhileSwitchedOn()
    {
        var demo = Build(apps: 2);
        Tap("OutlinesButton");
        Assert.Equal(ToolkitDemo.OutlinesText(true), demo.OutlinesCaption!.Text);
        Tap("AppsButton");
        host.Step();
        var lines = DrawingAidsPMGUI.LastFrame;
        var apps = demo.AppsList!;
        // Rect starts at a corner while the transform is the centre, so half of 720 and half of
        // 300 are taken off.
        var window = new Rect(apps.Transform.Position.X - 360f, apps.Transform.Position.Y - 150f, 720f, 300f);
        Assert.Contains(lines, l => l.Colour == DrawingAidsPMGUI.ListWindowColour && Near(l.Rect, window));
        var cells = apps.SceneObject.GetComponentsInChildren<BoundsObjectPMGUI>();
        Assert.Equal(2, cells.Count);
        // Each cell's box where the cell stands now, though what it keeps is the box measured before its window came in.
        Assert.All(cells, c =>
        {
            // Cells are 220 by 130, so the expected box starts 110 and 65 from the present centre.
            // The stored centre must differ by more than 1, which shows that the outline follows
            // the cell and not the old measurement.
            var now = c.Transform.Position;
            Assert.Contains(lines, l => l.Colour == DrawingAidsPMGUI.BoundsColour && Near(l.Rect, new Rect(now.X - 110f, now.Y - 65f, 220f, 130f)));
            Assert.NotEqual(now.X, c.StoredBounds.Center.X, 1f);
        });
        var shown = SceneObject.Find(DrawingAidsPMGUI.ObjectName)!.GetComponentsInChildren<ColorQuad>();
        // An outline is four quads, one for each side, so two outlines would need eight.
        Assert.Equal(4 * lines.Count, shown.Count);

        // The outlines are switched from the home window, so the apps window has to be left first.
        Tap("AppsBack");
        Tap("OutlinesButton");
        host.Step();
        Assert.Empty(DrawingAidsPMGUI.LastFrame);
        Assert.Empty(SceneObject.Find(DrawingAidsPMGUI.ObjectName)!.GetComponentsInChildren<ColorQuad>());
    }

    [Fact]
    public void TheLogoGetsItsTextureCoordinatesAndShowsItsPicturePixelForPixel()
    {
        Build(apps: 0);
        var logo = SceneObject.Find("Logo")!;
        var texture = logo.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture!;
        // Six coordinates for two triangles that share no vertices: the corners on the diagonal,
        // (1, 0) and (0, 1), appear twice.
        Assert.Equal([new(1f, 0f), new(0f, 0f), new(0f, 1f), new(1f, 0f), new(0f, 1f), new(1f, 1f)], logo.GetComponent<MeshRenderer>()!.Mesh!.Uv!);
        // On a 720-pixel screen a 768-pixel reference shows a texture pixel as 720 / 768 of a screen pixel.
        Assert.Equal(new Vector3(texture.Width * 720f / 768f, texture.Height * 720f / 768f, 1f), logo.Transform.LocalScale);
    }

    /// <summary>
    /// Allows under half a unit on each edge value, since the rectangles come from float positions.
    /// </summary>
    private static bool Near(Rect a, Rect b) =>
        MathF.Abs(a.X - b.X) < 0.5f && MathF.Abs(a.Y - b.Y) < 0.5f && MathF.Abs(a.Width - b.Width) < 0.5f && MathF.Abs(a.Height - b.Height) < 0.5f;
}
