namespace Curbside.Game.Controls;

/// <summary>
/// The connected game pad as an input device: reads the current <see cref="PadInput.PadInputData"/>
/// record (A is Action1, B Action2, X Action3, Y Action4, the shoulder buttons the bumpers, the
/// analog triggers the triggers, pause the command button). Its profile says whether the menus
/// may navigate with it.
/// </summary>
public sealed class PadInputDevice(string name) : IInputDevice
{
    private static PadInputData Pad => PadInput.PadInputData;

    public string Name { get; } = name;

    /// <summary>The profile last set; a pad starts in the menu profile.</summary>
    public ProfileState Profile { get; private set; } = ProfileState.Menu;

    public float LeftStickX => Pad.LeftStick.X;
    public float LeftStickY => Pad.LeftStick.Y;
    public float LeftStickButton => Held(Pad.LeftStickButton);
    public float RightStickX => Pad.RightStick.X;
    public float RightStickY => Pad.RightStick.Y;
    public float RightStickButton => Held(Pad.RightStickButton);
    public float DPadX => Pad.DPadAxis.X;
    public float DPadY => Pad.DPadAxis.Y;
    public float Action1 => Held(Pad.ButtonA);
    public float Action2 => Held(Pad.ButtonB);
    public float Action3 => Held(Pad.ButtonX);
    public float Action4 => Held(Pad.ButtonY);
    public bool Action1WasPressed => Pad.ButtonAPress;
    public bool Action2WasPressed => Pad.ButtonBPress;
    public bool Action3WasPressed => Pad.ButtonXPress;
    public bool Action4WasPressed => Pad.ButtonYPress;

    // A trigger that is also bound as a button (some models) reads full while that button is held.
    public float LeftTrigger => MathF.Max(Pad.L2Analog, Held(Pad.L2));
    public float RightTrigger => MathF.Max(Pad.R2Analog, Held(Pad.R2));
    public float LeftBumper => Held(Pad.L1);
    public float RightBumper => Held(Pad.R1);
    public float Command => Held(Pad.Pause);
    public bool CommandWasPressed => Pad.PausePress;

    public void SetProfileState(ProfileState state) => Profile = state;

    private static float Held(bool held) => held ? 1f : 0f;
}
