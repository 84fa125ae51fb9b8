/*
 * Drives the camera buttons through their touch handlers and reads the resulting camera, steering
 * and GUI state. The constructor starts a fake session, registers a chase camera with the
 * CameraSettingsManager singleton and runs one frame, so a test begins with a vehicle and a chase
 * view. Tests then build a command on its own scene object, press it and step the host wherever
 * the effect is spread over frames. Steering, menus and camera settings are reached through static
 * instances, not passed in.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Cameras;
using Curbside.Game.Cameras.Commands;
using Curbside.Game.Controls;
using Curbside.Game.Tests.Controls;
using Curbside.Game.Tests.Data;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.Cameras;

public sealed class CameraCommandsTests : IDisposable
{
    private readonly InputHost host = new();
    private readonly FakeSession session;
    private readonly FakeVehicle vehicle;
    private readonly CarCameras chase;

    public CameraCommandsTests()
    {
        session = FakeSession.Start(out vehicle);
        chase = CameraRigs.CreateChaseCamera();
        CameraSettingsManager.Instance.RegisterCarCam(chase);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Configures the command inside the build callback, so a value such as a mover's axis is set
    /// before Build returns. The null-forgiving return relies on Build having run the callback by
    /// then.
    /// </summary>
    private static Button ButtonWith<T>(string name, Action<T>? set = null)
        where T : Component, new()
    {
        Button? button = null;
        SceneObjects.Build(name, o =>
        {
            button = o.AddComponent<Button>();
            var command = o.AddComponent<T>();
            set?.Invoke(command);
        });
        return button!;
    }

    /// <summary>
    /// Recomputed from the camera's present lens values, so an expected matrix takes in a FarClip
    /// or Aspect set just before the assertion.
    /// </summary>
    private static Matrix4x4 Natural(Camera camera) =>
        CameraMatrices.Perspective(camera.FieldOfView, camera.Aspect, camera.NearClip, camera.FarClip);

    [Fact]
    public void TheMirrorButton_FlipsEveryViewAndTheSteering_AndASecondPressRestoresThem()
    {
        var cabin = new SceneObject("CabCam").AddComponent<Camera>();
        // A view that is switched off must flip too, or it would come up unmirrored when the
        // player changes to it.
        cabin.Enabled = false;
        var views = new[] { chase.Camera!.SceneObject.AddComponent<InvertCamera>(), cabin.SceneObject.AddComponent<InvertCamera>() };
        // The control case: a camera without InvertCamera, which the button must leave alone.
        var mirror = new SceneObject("Mirror").AddComponent<Camera>();
        host.Step();
        var inversions = 0;
        // A named local function lets the finally block remove the same handler from the static
        // event, even when an assertion fails.
        void Count() => inversions++;
        InverseCameraCommand.OnInvert += Count;
        try
        {
            var button = ButtonWith<InverseCameraCommand>("MirrorButton");
            host.Step();

            button.HandleColliderTouchUp(null);
            Assert.True(PlayerInput.Instance.ReverseSteering);
            foreach (var view in views)
            {
                Assert.True(view.Inverted);
                Assert.Equal(CameraMatrices.MirrorX(Natural(view.Camera!)), view.Camera!.ProjectionMatrix);
                // Mirroring X reverses the winding of each triangle, so without inverted culling
                // the front faces would vanish.
                Assert.True(view.Camera.CullingInverted);
            }
            Assert.False(mirror.CullingInverted);

            // A second release at once counts too: no press animation filters it.
            button.HandleColliderTouchUp(null);
            Assert.False(PlayerInput.Instance.ReverseSteering);
            // The second press must drop the custom projection altogether; mirroring the matrix
            // back would still leave HasCustomProjection set.
            Assert.All(views, v => Assert.False(v.Camera!.HasCustomProjection || v.Inverted));
            // The event is raised once per press, not per view: two presses with two views give 2,
            // not 4.
            Assert.Equal(2, inversions);
        }
        finally
        {
            InverseCameraCommand.OnInvert -= Count;
        }
    }

    [Fact]
    public void AMirroredView_FollowsAFarPlaneOrAspectChange_AndACameraStartedWhileMirroredStartsMirrored()
    {
        var view = chase.Camera!.SceneObject.AddComponent<InvertCamera>();
        host.Step();
        view.Invert();
        // Both lens values change after Invert, so a matrix computed once at that moment would
        // fail the comparison below.
        chase.Camera.FarClip = 180f;
        chase.Camera.Aspect = 2f;
        host.Step();
        Assert.Equal(CameraMatrices.MirrorX(Natural(chase.Camera)), chase.Camera.ProjectionMatrix);

        // The game scene entered again with the mirror on: the new view agrees with the steering.
        PlayerInput.Instance.ReverseSteering = true;
        var later = new SceneObject("NextSceneCamera").AddComponent<Camera>().SceneObject.AddComponent<InvertCamera>();
        host.Step();
        Assert.True(later.Inverted);
        Assert.True(later.Camera!.CullingInverted);
    }

    [Fact]
    public void WithoutAnyInvertCamera_TheButtonSaysSo_AndOnlyTogglesTheSteering()
    {
        // The capture has to open before the button is built, because the error is expected before
        // any frame has run.
        using var log = new LogCapture();
        var button = ButtonWith<InverseCameraCommand>("MirrorButton");
        Assert.True(log.Has(LogType.Error, "Any Camera don't have InvertCamera script"));
        button.HandleColliderTouchUp(null);
        Assert.True(PlayerInput.Instance.ReverseSteering);
    }

    [Theory]
    [InlineData(CameraDirectionAxis.Plus_Y_Axis, 0f, 3f, 0f)]
    [InlineData(CameraDirectionAxis.Minus_X_Axis, -3f, 0f, 0f)]
    [InlineData(CameraDirectionAxis.Plus_Z_Axis, 0f, 0f, 3f)]
    public void HoldingAMover_SlidesTheLookPointAStepPerFrame_AndLettingGoStopsIt(CameraDirectionAxis axis, float x, float y, float z)
    {
        var start = new Vector3(0f, 1f, 0.5f);
        chase.Target = vehicle.AddSensor(RelativeCameraPosition.Center, start);
        var button = ButtonWith<MoveCameraTargetCommand>("Mover", m => m.ButtonAxis = axis);
        host.Step();

        button.HandleColliderTouchDown(null);
        // The first step comes with the press, then one each frame: 60 steps in all, at any frame time.
        host.Frames(30, 0.005f);
        // 1 + 30 + 29 steps cover 3 units, so a step is 0.05. Frames ten times longer than the
        // first thirty would overshoot if the step were scaled by frame time.
        host.Frames(29, 0.05f);
        button.HandleColliderTouchUp(null);
        // A mover still running after release would add 10 × 0.05 = 0.5 here, far outside the
        // tolerance, which only absorbs rounding.
        host.Frames(10);

        var moved = chase.Target!.LocalPosition - start;
        Assert.True(Vector3.Distance(new Vector3(x, y, z), moved) < 1e-3f, $"moved by {moved}");
    }

    [Fact]
    public void TheCarMover_PutsTheLookPointOnTheVehicle_AndNoMoverMovesTheVehicleItself()
    {
        vehicle.Transform.Position = new Vector3(4f, 0f, 9f);
        chase.Target = vehicle.AddSensor(RelativeCameraPosition.Center, new Vector3(0f, 1.5f, 0f));
        var toCar = ButtonWith<MoveCameraTargetCommand>("ToCar", m => m.ButtonAxis = CameraDirectionAxis.none);
        var up = ButtonWith<MoveCameraTargetCommand>("Up", m => m.ButtonAxis = CameraDirectionAxis.Plus_Y_Axis);
        host.Step();
        toCar.HandleColliderTouchDown(null);
        toCar.HandleColliderTouchCancel(null);
        Assert.Equal(vehicle.Transform.Position, chase.Target!.Position);

        // With the vehicle itself as the target, sliding the look point would drag the car along,
        // so a held mover must do nothing.
        chase.Target = vehicle.Transform;
        up.HandleColliderTouchDown(null);
        host.Frames(5);
        up.HandleColliderTouchUp(null);
        Assert.Equal(new Vector3(4f, 0f, 9f), vehicle.Transform.Position);
    }

    [Fact]
    public void TheHudHider_HidesTheGui_UntilThePauseMenuOpensOrTheLevelEnds()
    {
        var gui = new SceneObject("GUI Camera").AddComponent<Camera>();
        gui.SceneObject.AddComponent(new DragObserver { Cam = gui });
        SceneObjects.Build("HideHud", o =>
        {
            o.AddComponent<ObserverCollider>();
            o.AddComponent<DisableGuiCameraButton>();
        });
        host.Step();
        var collider = SceneObject.FindFirst<DisableGuiCameraButton>()!.GetComponent<ObserverCollider>()!;

        collider.OnTouchUp(new ObserverTouch(0));
        Assert.False(gui.Enabled);
        MenuManager.Instance.OnMenuOpen(new SceneObject("OptionsMenu").AddComponent<MenuWindow>());
        Assert.False(gui.Enabled);
        // The two windows differ only in the name of their scene object, so that name decides
        // whether the GUI returns.
        MenuManager.Instance.OnMenuOpen(new SceneObject("PauseMenu").AddComponent<MenuWindow>());
        Assert.True(gui.Enabled);

        // Hides the GUI again; otherwise it would already be visible and the check after the game
        // ends would prove nothing.
        collider.OnTouchUp(new ObserverTouch(0));
        session.RaiseGameFinished();
        Assert.True(gui.Enabled);
    }
}
