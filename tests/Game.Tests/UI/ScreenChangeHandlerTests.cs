/*
 * Checks that a resolution change raises the two static notifications once each, size before
 * animation, and that unchanged frames raise nothing. Both handlers append to one shared list, so
 * a single comparison proves count and order together.
 */
using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.UI;

public sealed class ScreenChangeHandlerTests : IDisposable
{
    private readonly UiHarness ui = new();
    private readonly List<string> heard = [];

    public ScreenChangeHandlerTests()
    {
        ScreenChangeHandler.ScreenSizeChanged += HandleSize;
        ScreenChangeHandler.ScreenSizeChangedForAnimation += HandleAnimation;
    }

    public void Dispose()
    {
        // The events are static and outlive the test, so handlers left attached would keep this
        // instance reachable and go on recording during later tests.
        ScreenChangeHandler.ScreenSizeChanged -= HandleSize;
        ScreenChangeHandler.ScreenSizeChangedForAnimation -= HandleAnimation;
        ui.Dispose();
    }

    private void HandleSize() => heard.Add("size");

    private void HandleAnimation() => heard.Add("animation");

    [Fact]
    public void EachChangeOfTheScreenIsToldOnce_SizeFirst_AndAnUnchangedScreenIsNotTold()
    {
        var handler = new SceneObject("Screen").AddComponent<ScreenChangeHandler>();
        ui.Frames(3);
        Assert.Empty(heard);

        // Turning the device: both sides change in one frame, one pair of notifications.
        ui.Script.SetScreen(720, 1280, orientation: ScreenOrientation.Portrait);
        // Three frames, not one, so that a notification repeated on a later frame would show up as
        // extra entries.
        ui.Frames(3);
        Assert.Equal(["size", "animation"], heard);
        Assert.Equal((720, 1280), (handler.screenX, handler.screenY));

        // Only the height changes: still a change.
        ui.Script.SetScreen(720, 1000, orientation: ScreenOrientation.Portrait);
        ui.Frame();
        Assert.Equal(["size", "animation", "size", "animation"], heard);
    }
}
