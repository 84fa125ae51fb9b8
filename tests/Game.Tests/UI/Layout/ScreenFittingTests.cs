/*
 * Checks the components that place, stretch or move GUI elements to suit the screen size. Each
 * test sets a screen size or takes the harness's own, builds an element on the GUI layer, adds the
 * component and compares the result with sizes in world units. The visible height stays 720 units,
 * so the width in units is 720 × width / height: 1280 at 16:9, 960 at 1024 × 768 and 720 on a
 * square screen. Most results are read after a frame, but placement on a late camera and the
 * small-screen move show without one.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.UI.Layout;

/// <summary>The harness's GUI camera shows 720 units of height: on 1280 × 720 one unit is one pixel.</summary>
public sealed class ScreenFittingTests : IDisposable
{
    private readonly UiHarness ui = new();

    public void Dispose() => ui.Dispose();

    private SceneObject Gui(string name, Vector3 position = default)
    {
        var o = new SceneObject(name) { Layer = UiHarness.GuiLayer };
        o.Transform.Position = position;
        return o;
    }

    /// <summary>
    /// Sets the size and steps a frame, so it must come before the elements that are to be measured
    /// against it.
    /// </summary>
    private void Screen(int width, int height)
    {
        ui.Script.SetScreen(width, height);
        ui.Frame();
    }

    [Theory]
    // screen, edge, margin, expected centre of a 100 × 40 box
    [InlineData(1280, 720, ScreenEdgePosition.TopLeft, 10, 20, -580, 320)]
    [InlineData(1024, 768, ScreenEdgePosition.TopLeft, 10, 20, -420, 320)]
    [InlineData(700, 700, ScreenEdgePosition.BottomRight, 0, 0, 310, -340)]
    [InlineData(1152, 720, ScreenEdgePosition.Right, 24, 0, 502, 77)]
    [InlineData(1024, 768, ScreenEdgePosition.Top, 0, 10, 33, 330)]
    public void ACorneredElementLiesAgainstItsEdgeAtEveryAspect(int width, int height, ScreenEdgePosition edge, float mx, float my, float x, float y)
    {
        // On 1024 × 768 the left edge is at -480, so the centre lies at -480 + 10 + 50 = -420, and
        // at 360 - 20 - 20 = 320 in height. An edge that fixes only one axis leaves the other
        // alone: Right keeps y 77, Top keeps x 33.
        Screen(width, height);
        var o = Gui("Element", new Vector3(33, 77, 4));
        o.AddComponent<GuiBoxCollider>().Size = new Vector3(100, 40, 1);
        var placed = 0;
        var element = (CorneredElement)o.AddComponent(new CorneredElement { screenEdgePosition = edge, margin = new Vector2(mx, my), placeByCollider = true });
        // Subscribing after AddComponent still catches the placement, and the count proves it is
        // raised once.
        element.ElementPlaced += () => placed++;
        ui.Frame();

        Assert.True(element.WasPlaced);
        Assert.Equal(1, placed);
        Assert.Equal(new Vector3(x, y, 4), o.Transform.Position, new Vector3Near(0.01f));
    }

    [Fact]
    public void PlacementWaitsForTheGuiCamera()
    {
        // This harness starts without the observer that supplies the GUI camera, so a frame alone
        // cannot place the element.
        using var bare = new UiHarness(withDispatcher: false);
        var o = Gui("Element");
        o.AddComponent<GuiBoxCollider>().Size = new Vector3(100, 40, 1);
        var element = (CorneredElement)o.AddComponent(new CorneredElement { screenEdgePosition = ScreenEdgePosition.BottomLeft, placeByCollider = true });
        bare.Frame();
        Assert.False(element.WasPlaced);

        // Adding the observer places the waiting element at once, with no frame between: -640 + 50
        // = -590 and -360 + 20 = -340.
        bare.Camera.SceneObject.AddComponent(new DragObserver { Cam = bare.Camera, LayerMask = 1 << UiHarness.GuiLayer });
        Assert.True(element.WasPlaced);
        Assert.Equal(new Vector3(-590, -340, 0), o.Transform.Position, new Vector3Near(0.01f));
    }

    [Fact]
    public void TouchBoxesAndBordersStretchToTheScreenLessTheirMargins()
    {
        Screen(1024, 768);
        var box = Gui("Box").AddComponent<GuiBoxCollider>();
        box.Size = new Vector3(10, 10, 5);
        box.SceneObject.AddComponent(new StretchBoxColliderToScreen { margin = new Vector2(20, 40) });
        var band = Gui("Band").AddComponent<GuiBoxCollider>();
        band.Size = new Vector3(10, 10, 5);
        band.SceneObject.AddComponent(new StretchColliderToScreen { margin = new Vector2(20, 40) });
        var row = Gui("Row").AddComponent<GuiBoxCollider>();
        row.Size = new Vector3(10, 10, 5);
        row.SceneObject.AddComponent(new StretchBoxColliderToScreen { margin = new Vector2(20, 40), axisY = false });
        // A border drawn at a tenth of its units.
        var small = Gui("Small");
        small.Transform.LocalScale = new Vector3(0.1f, 0.1f, 1);
        var border = small.AddComponent<SlicedSprite>();
        border.SceneObject.AddComponent(new StretchBorderToScreen { margin = new Vector2(20, 40) });
        ui.Frame();

        // The margin comes off both sides: 960 - 2 × 20 = 920 and 720 - 2 × 40 = 640. This
        // component also flattens the depth to 0, whereas the band keeps its 5.
        Assert.Equal(new Vector3(920, 640, 0), box.Size, new Vector3Near(0.01f));
        Assert.Equal(new Vector3(960, 360, 5), band.Size, new Vector3Near(0.01f));
        // With axisY off the height stays 10, but the depth is still flattened.
        Assert.Equal(new Vector3(920, 10, 0), row.Size, new Vector3Near(0.01f));
        // The size is divided by the object's scale so that it covers the same area: 920 / 0.1 =
        // 9200.
        Assert.Equal(9200f, border.Width, 0.1f);
        Assert.Equal(6400f, border.Height, 0.1f);
    }

    [Theory]
    [InlineData(1280, 720, 1280f / 1152f)]
    [InlineData(1920, 1080, 1280f / 1152f)]
    [InlineData(1152, 720, 1f)]
    [InlineData(1024, 768, 1f)]
    public void ABackgroundFollowsTheWidthFromSixteenByNineOn(int width, int height, float scale)
    {
        Screen(width, height);
        var o = Gui("Backdrop");
        var quad = o.AddComponent<ColorQuad>();
        quad.Width = 1152;
        quad.Height = 720;
        o.AddComponent<StretchBackgroundToScreen>();
        ui.Frame();

        // The height is scaled along with the width, which keeps the picture's proportions. At
        // 1024 × 768 the screen is 960 units wide, less than the 1152 of the quad, and the scale
        // stays 1 instead of shrinking.
        Assert.Equal(new Vector3(scale, scale, 1), o.Transform.LocalScale, new Vector3Near(0.001f));
    }

    // A panel widens instead: scaled up it would grow taller than the screen, and a closed window
    // waiting below the screen would show its top.
    [Theory]
    [InlineData(2560, 720, 2560f)]
    [InlineData(1280, 720, 1280f)]
    [InlineData(1024, 768, 1152f)]
    public void ASlicedBackgroundWidensToTheScreenAndKeepsItsHeight(int width, int height, float panelWidth)
    {
        Screen(width, height);
        var o = Gui("Backdrop");
        var panel = o.AddComponent<Engine.Rendering.Sprites.SlicedSprite>();
        panel.Width = 1152;
        panel.Height = 720;
        o.AddComponent<StretchBackgroundToScreen>();
        ui.Frame();
        // A second frame would expose a width that is stretched again on every frame: 1280 would
        // grow to about 1422.
        ui.Frame();

        Assert.Equal(Vector3.One, o.Transform.LocalScale);
        // The 960 units of a 1024 × 768 screen are narrower than the panel, which then keeps its
        // 1152.
        Assert.Equal(panelWidth, panel.Width, 0.5f);
        Assert.Equal(720f, panel.Height);
    }

    [Fact]
    public void AScaleStretchFitsTheWidthAndHalfTheHeight()
    {
        Screen(1024, 768);
        var o = Gui("Strip");
        o.Transform.LocalScale = new Vector3(2, 2, 3);
        var quad = o.AddComponent<ColorQuad>();
        quad.Width = 100;
        quad.Height = 50;
        o.AddComponent(new StretchScaleToScreen { margin = new Vector2(30, 10) });
        ui.Frame();

        // The scale is the target size over the quad's own size, replacing the earlier 2: (960 - 2
        // × 30) / 100 = 9 and (360 - 2 × 10) / 50 = 6.8. Depth keeps its 3.
        Assert.Equal(new Vector3(900f / 100f, 340f / 50f, 3), o.Transform.LocalScale, new Vector3Near(0.001f));
    }

    [Theory]
    [InlineData(1280, 720, 0f)]
    [InlineData(960, 540, 12f)]
    [InlineData(700, 700, 12f)]
    public void OnlySmallScreensMoveAnObject(int width, int height, float moved)
    {
        Screen(width, height);
        var o = Gui("Moved", new Vector3(5, 5, 0));
        o.AddComponent(new MoveObjectOnDevice { positionChangeVector = new Vector3(0, 12, 0) });

        // No frame runs after the component is added, so the move has to happen on adding; a later
        // one would fail here.
        Assert.Equal(5f + moved, o.Transform.Position.Y, 0.001f);
    }
}
