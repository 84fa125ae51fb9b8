using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Controls;
using Curbside.Game.Hud;
using Curbside.Game.Tests.Data;
using Curbside.Game.Tests.Hud;

namespace Curbside.Game.Tests.Controls.Steering;

/// <summary>The bars layout of the HUD driven by a finger: lever travel, dead zone, smoothing, the lever staying put.</summary>
public sealed class AnalogBarTests : IDisposable
{
    private const int BarsLayout = 4;
    private readonly PreferencesSandbox preferences = new();
    private readonly InputHost input = new();

    public AnalogBarTests() => RemotePrefsAgent.SetInt(SteeringButtonsControll.SteeringTypePrefKey, BarsLayout);

    public void Dispose()
    {
        input.Dispose();
        preferences.Dispose();
    }

    private static PlayerInput Hub => PlayerInput.Instance;

    // Drags the bar's lever to a share of its travel from the middle (-1 bottom/left .. 1 top/right) and holds it there.
    private static AnalogBarController Drag(HudScreen hud, string bar, float share)
    {
        var control = HudScreen.Find(bar).GetComponent<AnalogBarController>()!;
        var lever = control.LeverTrans!;
        var rest = lever.Position;
        var reach = control.LeverTransMax!.Position - rest;
        hud.Press(bar);
        hud.MoveTo(hud.ScreenPointOf(rest + reach * share));
        return control;
    }

    [Theory]
    // share of travel, throttle, brakes once settled
    [InlineData(1f, 1f, 0f)]
    [InlineData(0.5f, 0.5f, 0f)]
    [InlineData(-1f, 0f, 1f)]
    [InlineData(-0.4f, 0f, 0.4f)]
    // 0.53 lies inside the 0.075 dead zone: the lever snaps to the middle and both read 0.
    [InlineData(0.06f, 0f, 0f)]
    [InlineData(-0.06f, 0f, 0f)]
    public void ThePedalBarGivesThrottleAboveTheMiddleAndBrakesBelow(float share, float throttle, float brakes)
    {
        var hud = new HudScreen(input.Host);
        var bar = Drag(hud, GameHud.PedalBarName, share);
        input.Frames(120);

        Assert.Equal(throttle, Hub.Throttle, 2);
        Assert.Equal(brakes, Hub.Brakes, 2);
        Assert.Equal(share is > -0.15f and < 0.15f, bar.IsDeadZone);
    }

    [Fact]
    public void TheValueFollowsTheLeverAtFourPerSecond_AndStaysWhereTheFingerLeavesIt()
    {
        var hud = new HudScreen(input.Host);
        var bar = Drag(hud, GameHud.PedalBarName, 1f);
        // One frame of 1/60 s moves the value 4/60 of the way from 0.5 to 1.
        Assert.Equal(0.5f + 0.5f * 4f / 60f, bar.Value, 3);
        input.Frames(120);
        var top = bar.LeverTrans!.Position;

        hud.Lift(GameHud.PedalBarName);
        input.Frames(60);
        Assert.Equal(1f, Hub.Throttle, 2);
        Assert.Equal(top, bar.LeverTrans.Position);
    }

    [Theory]
    [InlineData(-1f, -1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void TheSteerBarSteersAndFillsTheBarOfItsSide(float share, float steer)
    {
        var hud = new HudScreen(input.Host);
        var bar = Drag(hud, GameHud.SteerBarName, share);
        input.Frames(120);

        Assert.Equal(steer, Hub.Steer, 2);
        Assert.Equal(MathF.Max(-steer, 0f), bar.BarRedParent!.LocalScale.X, 2);
        Assert.Equal(MathF.Max(steer, 0f), bar.BarGreenParent!.LocalScale.X, 2);
    }

    [Fact]
    public void BeforeItsFirstTouchTheBarIsNeutral()
    {
        _ = new HudScreen(input.Host);
        input.Frames(10);

        Assert.IsType<AnalogInputHelper>(Hub.ThrottleControll);
        Assert.Equal(0f, Hub.Throttle);
        Assert.Equal(0f, Hub.Brakes);
        Assert.Equal(0f, Hub.Steer);
    }
}
