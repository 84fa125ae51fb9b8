using Curbside.Engine;

namespace Curbside.Game.Controls;

/// <summary>
/// Which engine axis and which key feed each control of a pad model. A new Mapping is the default
/// one: sticks on "joystickAxis1".."joystickAxis4", the direction pad on axes 5 and 6 or the arrow
/// keys, the triggers on axes 12 (right) and 13 (left), the face buttons on pad buttons 0..3.
/// </summary>
public sealed class PadInputMapping
{
    /// <summary>The name fragment that identifies the pad model; empty for the default Mapping.</summary>
    public string PadName { get; set; } = "";

    public string LeftStickHorizontal { get; set; } = "joystickAxis1";
    public string LeftStickVertical { get; set; } = "joystickAxis2";
    public string RightStickHorizontal { get; set; } = "joystickAxis3";
    public string RightStickVertical { get; set; } = "joystickAxis4";
    public string DPadHorizontal { get; set; } = "joystickAxis5";
    public string DPadVertical { get; set; } = "joystickAxis6";
    public string R2Analog { get; set; } = "joystickAxis12";
    public string L2Analog { get; set; } = "joystickAxis13";

    public bool FlipHorizontalLeftStick { get; set; }
    public bool FlipHorizontalRightStick { get; set; }
    public bool FlipVerticalLeftStick { get; set; }
    public bool FlipVerticalRightStick { get; set; }

    public Key LeftStickButton { get; set; } = Key.JoystickButton8;
    public Key RightStickButton { get; set; } = Key.JoystickButton9;
    public Key DPadLeft { get; set; } = Key.LeftArrow;
    public Key DPadRight { get; set; } = Key.RightArrow;
    public Key DPadUp { get; set; } = Key.UpArrow;
    public Key DPadDown { get; set; } = Key.DownArrow;
    public Key Pause { get; set; } = Key.JoystickButton10;
    public Key ButtonA { get; set; } = Key.JoystickButton0;
    public Key ButtonB { get; set; } = Key.JoystickButton1;
    public Key ButtonX { get; set; } = Key.JoystickButton2;
    public Key ButtonY { get; set; } = Key.JoystickButton3;
    public Key L1 { get; set; } = Key.JoystickButton4;
    public Key R1 { get; set; } = Key.JoystickButton5;
    public Key L2 { get; set; } = KeycodeEmpty.Key;
    public Key R2 { get; set; } = KeycodeEmpty.Key;

    /// <summary>Axis value beyond which a direction-pad axis counts as held (0.05).</summary>
    public float DPadDeadZone { get; set; } = 0.05f;

    /// <summary>Stick components below this magnitude read 0 (0.05).</summary>
    public float StickDeadZone { get; set; } = 0.05f;

    /// <summary>The known pad models, in the order they are matched; every other pad gets a new default Mapping.</summary>
    public static PadInputMapping[] KnownPads() =>
    [
        new() { PadName = "MOGA" },
        // Its triggers report as the stick clicks' buttons.
        new() { PadName = "Amazon Fire Game Controller", L2 = Key.JoystickButton8, R2 = Key.JoystickButton9 },
        new() { PadName = "NVIDIA Corporation NVIDIA Controller" },
        new() { PadName = "ASUS Gamepad", Pause = Key.Escape },
    ];
}
