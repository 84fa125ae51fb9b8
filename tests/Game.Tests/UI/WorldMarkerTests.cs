/*
 * Checks where an on-screen marker lands for a target in the world, and how far its pointer turns.
 * Two cameras take part: the world camera sees the target, and the harness's GUI camera sees the
 * marker. Each placement test moves the target, runs a frame through MarkerPixel and compares the
 * marker's pixel with the expected one on a 1280 × 720 screen. The turn of the pointer is also
 * tested on its own, as a plain function of pixel and screen size.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.UI;

public sealed class WorldMarkerTests : IDisposable
{
    /// <summary>
    /// Created by a field initializer, so the harness exists before the constructor body makes its
    /// first scene object.
    /// </summary>
    private readonly UiHarness ui = new();
    private readonly Camera world;
    private readonly Transform target;
    private readonly TranslatePosition marker;

    // A world camera at the origin looking along +z; the marker on the harness's GUI camera.
    public WorldMarkerTests()
    {
        world = new SceneObject("World camera").AddComponent<Camera>();
        world.FieldOfView = 60;
        target = new SceneObject("Target").Transform;
        var o = new SceneObject("Marker") { Layer = UiHarness.GuiLayer };
        // The component is built with its fields already set and then added, so it holds both
        // cameras' needs and the target from the moment it is attached.
        marker = (TranslatePosition)o.AddComponent(new TranslatePosition { worldCam = world, worldTarget = target, clampToScreen = true, isPointer = true });
        ui.Frame();
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Runs a frame first, because the marker moves only as frames run, then projects its world
    /// position back through the GUI camera to get pixels.
    /// </summary>
    private Vector3 MarkerPixel()
    {
        ui.Frame();
        return ui.Camera.WorldToScreenPoint(marker.Transform.Position);
    }

    /// <summary>
    /// Zero points down: the middle of the bottom edge gives 0, the right edge 90, the top 180 and
    /// the left -90, with corners halfway between. Pixel y grows upwards, so (1280, 0) is the
    /// bottom right corner and gives 45. A pixel touching no border gives null.
    /// </summary>
    [Theory]
    // pixel (x, y) on a 1280 × 720 screen, the pointer's turn (null: none)
    [InlineData(0f, 0f, -45f)]
    [InlineData(1280f, 0f, 45f)]
    [InlineData(0f, 720f, -135f)]
    [InlineData(1280f, 720f, 135f)]
    [InlineData(0f, 300f, -90f)]
    [InlineData(1280f, 300f, 90f)]
    [InlineData(500f, 0f, 0f)]
    [InlineData(500f, 720f, 180f)]
    [InlineData(500f, 300f, null)]
    public void APointerOnTheBorderTurnsTowardsItsEdgeOrCorner(float x, float y, float? angle) =>
        Assert.Equal(angle, TranslatePosition.PointerAngle(x, y, 1280, 720));

    [Fact]
    public void AVisibleTargetHasTheMarkerOverItUnturnedInFrontOfTheGuiCamera()
    {
        // At depth 10 a 60 degree view reaches 10 × tan 30°, about 5.8 units, from its centre, so
        // (2, 1) is well in sight.
        target.Position = new Vector3(2, 1, 10);
        var expected = world.WorldToScreenPoint(target.Position);

        var shown = MarkerPixel();

        Assert.Equal(expected.X, shown.X, 0.5f);
        Assert.Equal(expected.Y, shown.Y, 0.5f);
        Assert.Equal(Quaternion.Identity, marker.Transform.LocalRotation);
        // The marker's depth comes from the GUI camera, half a unit in front of it, and not from
        // the target's 10 units.
        Assert.Equal(ui.Camera.Transform.Position.Z + 0.5f, marker.Transform.Position.Z, 0.001f);
    }

    [Fact]
    public void ATargetOffTheRightAndBelowPutsThePointerInTheCornerTurnedByFortyFive()
    {
        // Far outside the view on both axes, so both pixel coordinates are clamped and a corner
        // results.
        target.Position = new Vector3(40, -30, 10);

        var shown = MarkerPixel();

        Assert.Equal(1280f, shown.X, 0.5f);
        Assert.Equal(0f, shown.Y, 0.5f);
        Assert.Equal(45f, marker.Transform.LocalEulerAngles.Z, 0.01f);
    }

    [Fact]
    public void ATargetBehindTheCameraGoesToTheBorderOnItsOwnSide()
    {
        target.Position = new Vector3(6, 0, -10);

        var shown = MarkerPixel();

        // A negative dot marks the target as behind the camera. The marker must still go right of
        // the middle, 640, and lie exactly on the bottom or top border.
        Assert.True(marker.dot < 0f);
        Assert.True(shown.X > 640f, $"behind on the right shows at x {shown.X}");
        Assert.True(shown.Y is 0f or 720f, $"y {shown.Y}");
    }

    [Fact]
    public void AnInsetKeepsTheWholeMarkerOnTheScreen()
    {
        // The inset moves the border inwards on both axes: 1280 - 40 = 1240 and 0 + 40 = 40. The
        // pointer must still count this as the corner and turn by 45.
        marker.borderInset = 40;
        target.Position = new Vector3(40, -30, 10);

        var shown = MarkerPixel();

        Assert.Equal(1240f, shown.X, 0.01f);
        Assert.Equal(40f, shown.Y, 0.01f);
        Assert.Equal(45f, marker.Transform.LocalEulerAngles.Z, 0.01f);
    }

    [Fact]
    public void AMarkerShrinksWithDistanceWhenAskedTo()
    {
        // The scale is the inverse of the distance here: 8 units away gives 1 / 8 = 0.125 on each
        // axis.
        marker.scaleWithDistance = true;
        target.Position = new Vector3(0, 0, 8);
        ui.Frame();
        Assert.Equal(new Vector3(0.125f), marker.Transform.LocalScale);
    }
}
