/*
 * Builds the HUD on a scripted input host and checks which steering layout it shows. Tests change
 * the hand or type through SteeringButtonsControll, which stores the choice, or script keys,
 * touches and pads; SteeringOptionsManager then switches the layout, whose object name the tests
 * read. The layout shown and the choice stored can differ: keys and pads bring up the KEYS layout
 * but leave the stored type alone, and that type is shown again after a touch or once the pad is
 * gone.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Controls;
using Curbside.Game.Tests.Data;
using Curbside.Game.Hud;
using Curbside.Game.Tests.Hud;

namespace Curbside.Game.Tests.Controls.Steering;

/// <summary>The HUD's steering layouts: the stored choice shown, hand and type changes stored and shown at once, keys and pads.</summary>
public sealed class SteeringLayoutTests : IDisposable
{
    private readonly PreferencesSandbox preferences = new();
    private readonly InputHost input = new();

    public void Dispose()
    {
        // The host goes first, while the sandboxed preferences are still in place.
        input.Dispose();
        preferences.Dispose();
    }

    /// <summary>
    /// Looked up at each use and not kept, because one test destroys its HUD and must then reach
    /// the manager of the next one.
    /// </summary>
    private static SteeringOptionsManager Manager => SteeringOptionsManager.Instance!;

    private static SteeringButtonsControll Choice => SteeringButtonsControll.Instance!;

    private static string Shown => Manager.CurrentSteeringSetupObject!.Name;

    private HudScreen Hud()
    {
        var hud = new HudScreen(input.Host);
        // Lets the new components start, so that a layout is already chosen when the caller looks.
        input.Step();
        return hud;
    }

    [Fact]
    public void AFirstPlayShowsTheSetupsDefaults_AndStoresThemAtOnce()
    {
        Hud();

        Assert.Equal("ARROWS-Right", Shown);
        // The fallback of -1 tells "nothing stored" apart from a stored 0, which is a real layout
        // type.
        Assert.Equal((int)SteeringHand.Right, RemotePrefsAgent.GetInt(SteeringButtonsControll.SteeringHandPrefKey, -1));
        Assert.Equal(0, RemotePrefsAgent.GetInt(SteeringButtonsControll.SteeringTypePrefKey, -1));
        // The key contains type names, with the + that .NET puts before a nested type. Should a
        // rename change the key, choices already stored would no longer be found.
        Assert.Equal("SteeringHandSteeringOptionsManager+SteeringSetup", SteeringButtonsControll.SteeringHandPrefKey);
    }

    /// <summary>
    /// The type is an index into the set-up's layouts, here 0 for arrows, 2 for the wheel and 4 for
    /// the bars; the hand picks the Left or Right variant.
    /// </summary>
    [Theory]
    [InlineData(SteeringHand.Left, 2, "WHEEL-Left")]
    [InlineData(SteeringHand.Right, 4, "BARS-Right")]
    [InlineData(SteeringHand.Left, 4, "BARS-Left")]
    [InlineData(SteeringHand.Left, 0, "ARROWS-Left")]
    public void AChoiceIsShownAtOnce_ExactlyOneLayoutShows_AndTheChoiceHoldsForTheNextHud(SteeringHand hand, int type, string layout)
    {
        var first = Hud();
        Choice.SetSteeringHand(hand);
        Choice.SetSteeringType(type);
        input.Step();

        Assert.Equal(layout, Shown);
        var layouts = HudScreen.Find(GameHud.SteeringLayoutsName).Transform;
        // Comparing the whole list of active children also catches a previous layout that was left
        // on.
        Assert.Equal([layout], layouts.Children.Where(c => c.SceneObject.ActiveSelf).Select(c => c.SceneObject.Name));

        // With the first HUD and its camera gone, the second has to take its layout from the
        // stored choice.
        SceneObject.DestroyNow(first.Root);
        SceneObject.DestroyNow(first.Camera.SceneObject);
        Hud();
        Assert.Equal(layout, Shown);
    }

    [Fact]
    public void TheLeftHandLayoutPutsThePedalsOnTheLeftAndTheSteeringOnTheRight()
    {
        var hud = Hud();
        var rightGas = hud.ScreenPoint(GameHud.GasName);
        Choice.SetSteeringHand(SteeringHand.Left);
        input.Step();
        var leftGas = hud.ScreenPoint(GameHud.GasName);
        var leftSteer = hud.ScreenPoint(GameHud.SteerRightName);

        Assert.True(rightGas.X > Screen.Width / 2f && leftGas.X < Screen.Width / 2f, $"gas at {rightGas} then {leftGas}");
        Assert.True(leftSteer.X > Screen.Width / 2f, $"steering at {leftSteer}");
    }

    [Fact]
    public void ALayoutTypeTheSetupLacksIsIgnored()
    {
        Hud();
        // Capturing starts after the HUD is built, so messages from building it cannot satisfy the
        // check.
        using var log = new LogCapture();
        Manager.SetSteeringType(9);

        Assert.Equal("ARROWS-Right", Shown);
        Assert.Contains(log.Problems, l => l.Message.Contains("no layout type 9"));
    }

    [Fact]
    public void DrivingWithTheKeysHidesTheOnScreenControls_AndATouchBringsThemBack()
    {
        var hud = Hud();
        // The wheel is not the default, so its return at the end shows that the stored type was
        // used and not the set-up's default.
        Choice.SetSteeringType(2);
        input.Script.KeyDown(Key.UpArrow);
        input.Frames(3);
        // Releasing the key does not bring the wheel back; it takes a touch.
        input.Script.KeyUp(Key.UpArrow);
        input.Frames(3);

        Assert.Equal("KEYS-Right", Shown);
        // Not stored: the player's choice stays the wheel.
        Assert.Equal(2, SteeringButtonsControll.StoredType(-1));
        input.Script.SetTouch(0, new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        input.Step();
        input.Script.ReleaseTouch(0);
        input.Step();
        Assert.Equal("WHEEL-Right", Shown);
        _ = hud;
    }

    [Fact]
    public void APadShowsThePadLayout_UntilItIsPulledOut()
    {
        var hud = Hud();
        hud.Root.AddComponent<PadInput>();
        Choice.SetSteeringType(4);
        input.Script.ConnectGamepad(0, "Generic Pad");
        // Two frames are enough because a reader that was just added finds the pad early. Pulling
        // it out waits for the periodic check, hence the 70 frames below.
        input.Frames(2);
        Assert.Equal("KEYS-Right", Shown);
        // A touch does not bring the bars back while the pad is in.
        input.Script.SetTouch(0, new Vector2(100f, 100f));
        input.Step();
        input.Script.ReleaseTouch(0);
        input.Step();
        Assert.Equal("KEYS-Right", Shown);

        input.Script.DisconnectGamepad(0);
        input.Frames(70);
        Assert.Equal("BARS-Right", Shown);
    }

    /// <summary>
    /// The scale runs backwards and is linear: 1.25 - 0.9 × bar, so a half-full bar gives 0.8.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.25f)]
    [InlineData(0.5f, 0.8f)]
    [InlineData(1f, 0.35f)]
    public void TheSensitivityBarSetsTheHubWithinTheVehiclesRange_FullBarGentlest(float bar, float sensitivity)
    {
        Hud();
        var o = new SceneObject("Sensitivity");
        var slider = (WheelSensitivitySlider)o.AddComponent(new WheelSensitivitySlider { Pref = PrefNames.SteeringSensitivity });
        slider.UpdatePrefValue(bar);

        Assert.Equal(sensitivity, PlayerInput.Instance.SteeringSensitivity, 3);
        // What is stored is the bar's position and not the sensitivity: a full bar stores 1 while
        // the hub gets 0.35.
        Assert.Equal(bar, RemotePrefsAgent.GetFloat("SteeringSensitivityCar", -1f));
    }
}
