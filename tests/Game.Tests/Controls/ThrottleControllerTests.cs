using System.Numerics;
using System.Reflection;
using Curbside.Engine;
using Curbside.Game.Controls;
using Curbside.Game.Hud;
using Curbside.Game.Tests.Data;
using Curbside.Game.Tests.Hud;
using Curbside.Game.Session.Play;
using Curbside.Game.Tests.Sessions;
using Curbside.Game.Vehicles.Flight;

namespace Curbside.Game.Tests.Controls;

/// <summary>The aeroplane's throttle lever of the HUD: the grab offset and trailing, the flight manager's starts, and what puts it back to idle.</summary>
public sealed class ThrottleControllerTests : IDisposable
{
    private readonly PreferencesSandbox preferences = new();
    private readonly SessionRun run = new();
    private readonly HudScreen hud;
    private readonly ThrottleController lever;
    private readonly FlightManager flight;

    public ThrottleControllerTests()
    {
        hud = new HudScreen(run.Host);
        // The aeroplane's layout in place of the car's.
        HudScreen.Find("ARROWS-Right").SetActive(false);
        HudScreen.Find("Flight-STICK-Right").SetActive(true);
        flight = new SceneObject("Flight").AddComponent<FlightManager>();
        run.Host.Step();
        lever = HudScreen.Find(GameHud.ThrottleLeverName).GetComponent<ThrottleController>()!;
    }

    public void Dispose()
    {
        run.Dispose();
        preferences.Dispose();
    }

    private float LeverY => lever.LeverTrans!.LocalPosition.Y;

    // What the lever registers as "Throttle".
    private float Throttle => lever.InputHelper!.Value;

    private Vector2 Block => new(HudScreen.Find(GameHud.ThrottleLeverName).Transform.Position.X, HudScreen.Find(GameHud.ThrottleLeverName).Transform.Position.Y);

    private void Raise(string sessionEvent) =>
        ((Action?)typeof(GameManager).GetField(sessionEvent, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(run.Session))?.Invoke();

    // Moves the finger resting on the lever block up by local units of the lever's space.
    private void MoveFingerUp(Vector2 grabbed, float units)
    {
        var space = lever.LeverTrans!.Parent!;
        var world = space.TransformPoint(space.InverseTransformPoint(new Vector3(grabbed, 0f)) + new Vector3(0f, units, 0f));
        hud.MoveTo(hud.ScreenPointOf(world));
    }

    [Fact]
    public void TheLeverKeepsTheFingersGrabOffsetAndTrailsIt_AndTheThrottleFollowsTheLever()
    {
        var rest = LeverY;
        var top = lever.LeverTransMax!.LocalPosition.Y;
        var space = lever.LeverTrans!.Parent!;
        // Grabbed 10 units above the lever's centre.
        var grabbed = space.TransformPoint(lever.LeverTrans.LocalPosition + new Vector3(0f, 10f, 0f));
        hud.PressAt(hud.ScreenPointOf(grabbed));
        Assert.True(lever.TouchDown);

        MoveFingerUp(new Vector2(grabbed.X, grabbed.Y), 20f);
        // One frame moves the lever a twelfth (5 per second) of the way to its aim, 20 above its rest.
        Assert.Equal(rest + 20f * 5f / 60f, LeverY, 2);
        run.Host.RunFrames(120);
        Assert.Equal(rest + 20f, LeverY, 1);
        Assert.Equal(20f / (top - rest), Throttle, 2);

        // Past the top the lever stops at the marker; let go, it stays.
        MoveFingerUp(new Vector2(grabbed.X, grabbed.Y), top - rest + 25f);
        run.Host.RunFrames(120);
        Assert.Equal(top, LeverY, 1);
        Assert.Equal(1f, Throttle, 2);
        hud.Lift(GameHud.ThrottleLeverName);
        run.Host.RunFrames(30);
        Assert.Equal(top, LeverY, 1);
        Assert.Equal(1f, Throttle, 2);
    }

    [Fact]
    public void TheFlightManagersStartsSetTheLever_AndTheBrakeAndARestartPutItBackToIdle()
    {
        var rest = LeverY;
        var top = lever.LeverTransMax!.LocalPosition.Y;

        flight.OnSetThrottleValEvent(0f, true);
        Assert.Equal(top - ThrottleController.InAirBelowMarker, LeverY, 3);
        Assert.Equal(1f, lever.Value);
        run.Host.Step();
        Assert.Equal(1f, Throttle, 3);

        // Either edge of the brake button puts the lever to idle; the throttle follows it down.
        flight.OnBreakButtonPressedEvent(false);
        Assert.Equal(rest, LeverY, 3);
        run.Host.RunFrames(120);
        Assert.Equal(0f, Throttle, 2);

        flight.OnSetThrottleValEvent(1f, false);
        Assert.Equal((rest, 0f), (LeverY, lever.Value));

        flight.OnSetThrottleValEvent(0f, true);
        Raise(nameof(GameManager.GameRestart));
        Assert.Equal((rest, 0f), (LeverY, lever.Value));
        run.Host.Step();
        Assert.Equal(0f, Throttle, 3);
    }

    [Fact]
    public void AtTheEndOfALevelTheLeverLetsGoUntilTheNextVehicle()
    {
        flight.OnSetThrottleValEvent(0f, true);
        Raise(nameof(GameManager.GameFinished));
        Assert.Equal(0f, lever.Value);
        Assert.False(lever.Running);
        hud.Press(GameHud.ThrottleLeverName);
        var before = LeverY;
        MoveFingerUp(Block, 40f);
        run.Host.RunFrames(30);
        Assert.Equal(before, LeverY);

        Raise(nameof(GameManager.VehicleLoaded));
        Assert.True(lever.Running);
    }
}
