/*
 * Puts a Pedal on a harness target, holds and lifts a scripted finger there, and reads the result
 * from the shared PlayerInput.Instance.
 */
using Curbside.Game.Controls;

namespace Curbside.Game.Tests.UI;

/// <summary>The on-screen driving controls answer the same touch dispatcher as every other GUI target.</summary>
public sealed class DrivingControlTouchTests : IDisposable
{
    private readonly UiHarness ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void HoldingThePedalThrottlesAndLiftingReleases()
    {
        var target = ui.Target("Throttle", 300, -200);
        target.SceneObject.AddComponent(new Pedal { ControlName = PlayerInput.ThrottleName, DeviceAxis = "" });

        ui.Touch(0, 300, -200);
        // The throttle gets several frames to build up or fall back, and is compared with limits,
        // not exact values.
        ui.Frames(8);
        Assert.True(PlayerInput.Instance.Throttle > 0.5f, $"throttle {PlayerInput.Instance.Throttle}");

        ui.Lift(0);
        ui.Frames(8);
        Assert.True(PlayerInput.Instance.Throttle < 0.1f, $"throttle {PlayerInput.Instance.Throttle}");
    }
}
