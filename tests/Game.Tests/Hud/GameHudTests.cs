/*
 * Builds the driving HUD on a headless input host and works it by simulated fingers, then reads
 * the outcome from the PlayerInput hub, the scene objects and the anchors' placed rectangles.
 * Anything a HUD reads while it is being built, such as the stored steering type or the screen
 * size, is set before the HudScreen is created. Each press, lift or move runs one frame itself,
 * and tests add frames where a value needs time to settle. The host and the preference sandbox
 * belong to one test and are released after it.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Cameras;
using Curbside.Game.Controls;
using Curbside.Game.Hud;
using Curbside.Game.Tests.Controls;

namespace Curbside.Game.Tests.Hud;

public sealed class GameHudTests : IDisposable
{
    private readonly Data.PreferencesSandbox preferences = new();
    private readonly InputHost input = new();

    public void Dispose()
    {
        // The host goes first, so the preference sandbox is still in place while the host shuts
        // down.
        input.Dispose();
        preferences.Dispose();
    }

    [Fact]
    public void Build_RegistersEveryDrivingControl_AndGivesTheCameraCommandsSwitches()
    {
        var hud = new HudScreen(input.Host);

        var hub = PlayerInput.Instance;
        Assert.IsType<Pedal>(hub.ThrottleControll);
        Assert.IsType<Pedal>(hub.BrakesControll);
        Assert.IsType<HandBrake>(hub.HandBrakeControll);
        Assert.IsType<ButtonSteer>(hub.SteerControll);
        Assert.NotNull(SceneObject.Find(GameHud.PrecisionSlotName));
        var commands = hud.Root.GetComponentsInChildren<CameraPositionCommand>();
        // The sequences are compared in order, so a command that is missing, extra or out of place
        // against GameHud.Views fails here.
        Assert.Equal(GameHud.Views.Select(v => (v.Type, v.Position)), commands.Select(c => (c.CameraType, c.CameraPosition)));
        Assert.All(commands, c => Assert.IsType<HudSwitchButton>(c.Button));
        // The aeroplane's wheel brake waits hidden until a plane shows it.
        Assert.False(BreakButton.Instance!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, typeof(ButtonSteer))]
    [InlineData(1, typeof(SteeringAccelerometer))]
    [InlineData(2, typeof(SteeringWheelGUI))]
    [InlineData(4, typeof(AnalogInputHelper))]
    public void TheStoredSteeringLayoutIsTheOneShown_AndTheHubSteersByIt(int stored, Type steering)
    {
        // The preference is written before the HUD is created, so the layout is chosen from it and
        // not switched afterwards.
        Game.Agents.RemotePrefsAgent.SetInt(SteeringButtonsControll.SteeringTypePrefKey, stored);
        _ = new HudScreen(input.Host);
        input.Step();

        Assert.IsType(steering, PlayerInput.Instance.SteerControll);
        var layouts = SceneObject.Find(GameHud.SteeringLayoutsName)!.Transform;
        // Assert.Single fails on no match as well as on two, so exactly one layout may be active,
        // and it hands that one back for the checks below.
        var shown = Assert.Single(layouts.Children, c => c.SceneObject.ActiveSelf);
        Assert.Same(SteeringOptionsManager.Instance!.CurrentSteeringSetupObject, shown.SceneObject);
        // The type alone would not do: the hub must hold the very instance that sits inside the
        // shown layout, not an equal control in a hidden one.
        Assert.Contains(shown.SceneObject.GetComponentsInChildren<InputControll>(), c => c.GetType() == steering && ReferenceEquals(c, PlayerInput.Instance.SteerControll));
    }

    [Theory]
    [InlineData(GameHud.GasName, PlayerInput.ThrottleName)]
    [InlineData(GameHud.BrakeName, PlayerInput.BrakesName)]
    [InlineData(GameHud.HandBrakeName, PlayerInput.HandBrakeName)]
    public void HoldingAControlWithTheMouse_ReadsOneInTheHub_AndLiftingDropsIt(string control, string role)
    {
        var hud = new HudScreen(input.Host);
        // A local function reads the hub anew at each call, so the same expression serves for the
        // held and the released value.
        float Read() => role switch
        {
            PlayerInput.ThrottleName => PlayerInput.Instance.Throttle,
            PlayerInput.BrakesName => PlayerInput.Instance.Brakes,
            _ => PlayerInput.Instance.HandBrake,
        };

        hud.Press(control);
        // Press has already run one frame; with these three the control has been held for four
        // when it must read exactly 1.
        input.Frames(3);
        Assert.Equal(1f, Read());
        hud.Lift(control);
        input.Step();
        Assert.Equal(0f, Read());
    }

    [Theory]
    [InlineData(GameHud.SteerLeftName, -1f)]
    [InlineData(GameHud.SteerRightName, 1f)]
    public void SteerButtons_SteerWhileHeld(string button, float expected)
    {
        var hud = new HudScreen(input.Host);

        hud.Press(button);
        input.Step();
        Assert.Equal(expected, PlayerInput.Instance.Steer);
        hud.Lift(button);
        input.Step();
        Assert.Equal(0f, PlayerInput.Instance.Steer);
    }

    [Fact]
    public void GasAndSteering_CanBeHeldTogether_ButThePauseButtonWaitsForTheDrivingFingersToLift()
    {
        var hud = new HudScreen(input.Host);

        hud.Press(GameHud.GasName, finger: 0);
        // Each finger needs its own id, because HudScreen keeps resting touches by id and a second
        // press with id 0 would replace the one on the gas.
        hud.Press(GameHud.SteerRightName, finger: 1);
        input.Frames(3);
        Assert.Equal(1f, PlayerInput.Instance.Throttle);
        Assert.Equal(1f, PlayerInput.Instance.Steer);

        var pause = HudScreen.Find(GameHud.PauseButtonName).GetComponent<Curbside.Game.UI.Button>()!;
        hud.Press(GameHud.PauseButtonName, finger: 2);
        // The pause button has a finger on it but must stay up while the other two fingers drive,
        // and the throttle must not drop because of the third touch.
        Assert.Equal(Curbside.Game.UI.ButtonState.Up, pause.ButtonState);
        Assert.Equal(1f, PlayerInput.Instance.Throttle);
        hud.Lift(GameHud.PauseButtonName, finger: 2);
        hud.Lift(GameHud.SteerRightName, finger: 1);
        hud.Lift(GameHud.GasName, finger: 0);
        input.Step();
        Assert.Equal(0f, PlayerInput.Instance.Throttle);
        Assert.Equal(0f, PlayerInput.Instance.Steer);
    }

    [Fact]
    public void HeldPedal_PressesItsFaceDown_AndLightsIt()
    {
        var hud = new HudScreen(input.Host);
        var model = HudScreen.Find(GameHud.GasName).Transform.Find("Model")!;
        var face = model.SceneObject.GetComponent<Curbside.Engine.Rendering.Sprites.SlicedSprite>()!;

        hud.Press(GameHud.GasName);
        // The pedal face eases towards its pressed height, so many frames pass before the scale is
        // measured. The colour after the lift is checked without extra frames, since it must
        // change at once.
        input.Frames(240);
        Assert.InRange(model.LocalScale.Y, 0.69f, 0.72f);
        Assert.Equal(HudPalette.AccentFace, face.Color);
        hud.Lift(GameHud.GasName);
        Assert.Equal(HudPalette.Panel, face.Color);
        // It eases back up to full height after the release.
        input.Frames(240);
        Assert.InRange(model.LocalScale.Y, 0.99f, 1f);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(1152, 720)]
    [InlineData(700, 700)]
    [InlineData(1280, 400)]
    public void Blocks_StayOnScreen_AndApart_AtAnySize(int width, int height)
    {
        // The size is set before the HUD is built, and the step after building lets the anchors
        // place themselves for it.
        input.Script.SetScreen(width, height);
        var hud = new HudScreen(input.Host);
        input.Step();

        // No window draws a HUD unit on fewer than the minimum of pixels; a short one puts the camera views in a row.
        var pixelsPerUnit = height / 720f * HudAnchor.PixelScale;
        // At 1280 by 400, 400 / 720 gives about 0.56 pixels per unit, and the growth of 1.44 for
        // that height brings it to 0.8. The small tolerance absorbs float rounding.
        Assert.True(pixelsPerUnit >= HudAnchor.MinimumPixelsPerUnit - 1e-4f, $"{pixelsPerUnit:0.00} pixels per unit");
        Assert.Equal(height < 500, HudScreen.Find(GameHud.CameraSwitchName).GetComponent<HudStrip>()!.InRow);
        // The GUI camera shows 720 units from top to bottom, so the half height is 360 and the
        // half width follows the aspect: 640 at 1280 by 720, 360 at 700 by 700, 1152 at 1280 by
        // 400.
        var halfWidth = 360f * width / height;
        // Blocks that draw nothing now (the aeroplane's wheel brake in a car) take no room.
        var anchors = hud.Root.GetComponentsInChildren<HudAnchor>().Where(a => a.SceneObject.GetComponentsInChildren<Renderer>().Any(r => r.Enabled)).ToList();
        // The array keeps the order of the anchors list, which lets the overlap message name both
        // blocks by index.
        var blocks = anchors.Select(a => Box(a)).ToArray();
        foreach (var b in blocks)
        {
            Assert.True(b.Min.X >= -halfWidth && b.Max.X <= halfWidth && b.Min.Y >= -360f && b.Max.Y <= 360f, $"{b} leaves the screen");
        }
        for (var i = 0; i < blocks.Length; i++)
        {
            // Starting at i + 1 tests each pair once and keeps a block from being compared with
            // itself.
            for (var j = i + 1; j < blocks.Length; j++)
                Assert.False(Overlap(blocks[i], blocks[j]), $"{anchors[i].SceneObject.Name} {blocks[i]} meets {anchors[j].SceneObject.Name} {blocks[j]}");
        }
    }

    private static (Vector2 Min, Vector2 Max) Box(HudAnchor anchor) =>
        (new Vector2(anchor.PlacedRect.Min.X, anchor.PlacedRect.Min.Y), new Vector2(anchor.PlacedRect.Max.X, anchor.PlacedRect.Max.Y));

    /// <summary>
    /// The comparisons are strict, so blocks that only share an edge count as apart: with a.Max.X
    /// and b.Min.X both 10, 10 &lt; 10 is false.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
