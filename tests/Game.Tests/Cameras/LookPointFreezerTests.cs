/*
 * Builds the view-staging tools inside a finished start-up and checks when they show and what the
 * freeze button does to the chase camera's target. The constructor runs the host until start-up is
 * done, and both tests work on that one run. Each sets the remote parameter and the online state
 * before it builds its tools and steps the host, since visibility follows from both. The freezing
 * test is a single sequence of freeze, release, restart and resumed recording, so each phase
 * starts from the state the previous one left.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Cameras;
using Curbside.Game.Cameras.Commands;
using Curbside.Game.Controls;
using Curbside.Game.Hud;
using Curbside.Game.Session.Startup;
using Curbside.Game.Tests.Controls;
using Curbside.Game.Tests.Crash;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.Cameras;

/// <summary>The view-staging tools that need a finished start-up and the network: the look-point freezer and the tools' visibility.</summary>
public sealed class LookPointFreezerTests : IDisposable
{
    private readonly CrashRun run = new();

    public LookPointFreezerTests()
    {
        Assert.True(run.Host.RunUntil(() => ApplicationInitialization.IsInitialized, 600), "start-up did not finish");
    }

    public void Dispose() => run.Dispose();

    /// <summary>
    /// The button is captured inside the build callback, so the non-null return relies on the
    /// callback having run by the time Build returns. Collider and button are attached before the
    /// tool under test, which works on the same object.
    /// </summary>
    private static Button Tool<T>(string name)
        where T : Component, new()
    {
        Button? button = null;
        SceneObjects.Build(name, o =>
        {
            o.AddComponent<ObserverCollider>();
            button = o.AddComponent<Button>();
            o.AddComponent<T>();
        });
        return button!;
    }

    /// <summary>
    /// Permission alone and being online alone must both leave the tools hidden; only the row with
    /// both shows them.
    /// </summary>
    [Theory]
    [InlineData(false, "true", false)]
    [InlineData(true, "false", false)]
    [InlineData(true, "true", true)]
    public void TheStagingTools_ShowOnlyOnlineAndWhereTheConfigurationAllowsIt(bool online, string canDisableGui, bool shown)
    {
        CrashRun.Remote((StagingToolGate.RemoteParameter, canDisableGui));
        run.SetOnline(online);
        var tools = new[] { Tool<DisconnectCameraTargetCommand>("Freeze"), Tool<MoveCameraTargetCommand>("Mover"), Tool<DisableGuiCameraButton>("HideHud") };
        GameLayers.DefineAll();
        var hud = GameHud.Create(Layers.NameToLayer(GameLayers.Gui));
        run.Host.Step();
        Assert.All(tools, t => Assert.Equal(shown, t.SceneObject.ActiveSelf));
        // On the HUD the whole panel, plate and all, shows or hides.
        var panel = hud.GetComponentsInChildren<HudAnchor>(includeInactive: true).Single(a => a.SceneObject.Name == GameHud.StagingToolsName);
        Assert.Equal(shown, panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Freezing_HoldsTheLookPointWhileTheCarDrivesOn_LocksFreeMove_AndReconnectsOnRestartAndAfterARewind()
    {
        var recorder = run.AddRecorder();
        CrashRun.Remote((StagingToolGate.RemoteParameter, "true"));
        run.SetOnline(true);
        var session = FakeSession.Start(out var vehicle);
        var manager = CameraSettingsManager.Instance;
        var chase = CameraRigs.CreateChaseCamera();
        manager.RegisterCarCam(chase);
        var sensor = vehicle.AddSensor(RelativeCameraPosition.Center, new Vector3(0f, 1f, 0f));
        chase.Target = sensor;
        var button = Tool<DisconnectCameraTargetCommand>("Freeze");
        var freezer = button.SceneObject.GetComponent<DisconnectCameraTargetCommand>()!;
        run.Host.Step();

        // Calling the touch-up handler directly stands in for a press without any pointer input.
        // The same call toggles: it freezes here and releases further down.
        button.HandleColliderTouchUp(null);
        var frozen = freezer.TmpTransform!;
        Assert.Same(frozen, chase.Target);
        Assert.Null(frozen.Parent);
        Assert.Equal(sensor.Position, frozen.Position);
        // The frozen point has no parent, so moving the car 20 m along Z must leave it at (0, 1,
        // 0), where the sensor was at the press.
        vehicle.Transform.Position += new Vector3(0f, 0f, 20f);
        Assert.Equal(new Vector3(0f, 1f, 0f), frozen.Position);
        // Free-move mode is refused while frozen: a drag turns about the frozen point.
        manager.SetCameraPosition(RelativeCameraPosition.Free);
        Assert.Same(frozen, chase.Target);
        Assert.True(manager.IsInLockedState);

        button.HandleColliderTouchUp(null);
        Assert.Same(sensor, chase.Target);
        Assert.False(manager.IsInLockedState);

        // A restart while frozen connects it again and frees the free-move mode; the next press freezes again.
        button.HandleColliderTouchUp(null);
        session.RaiseGameRestart();
        Assert.True(freezer.IsConnected);
        Assert.False(manager.IsInLockedState);
        // The button must be back up after the restart as well, or its state would disagree with
        // the reconnected camera.
        Assert.Equal(ButtonState.Up, button.ButtonState);
        button.HandleColliderTouchUp(null);
        Assert.False(freezer.IsConnected);
        // The second freeze has to reuse the transform from the first one rather than make
        // another.
        Assert.Same(frozen, chase.Target);

        // Recording resuming after a rewind hands the camera back to the car.
        recorder.StartRecording();
        Assert.True(freezer.IsConnected);
        Assert.Same(sensor, chase.Target);
        Assert.False(manager.IsInLockedState);
    }
}
