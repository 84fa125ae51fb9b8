namespace Curbside.Engine;

public sealed partial class InputAxes
{
    private const float StickDeadZone = 0.19f;
    private const float TriggerDeadZone = 0.05f;

    /// <summary>
    /// The game's table. Desktop keys: arrows and WASD steer (Horizontal), Up/W and Down/S are
    /// Vertical, Throttle and Brake; Space is the handbrake; C clutch; E/Q shift up/down; I starts
    /// the engine; Left Ctrl/left click Fire1; Left Alt/right click Fire2; Enter and Space Submit; Escape
    /// Cancel. Pads: left stick steers, right trigger throttles, left trigger brakes, X handbrake,
    /// Y engine, bumpers shift, A Submit/Fire1, B Cancel/Fire2. The aeroplane: Up/W and Down/S
    /// and the triggers move its throttle lever, I/K (keypad 8/2) and the left stick's y pitch it
    /// ("Pitch"). The helicopter: the right stick tilts it ("CyclicPitch", "CyclicRoll"). "joystickAxis1".."joystickAxis13"
    /// read pad axis n of any pad unchanged.
    /// </summary>
    public static InputAxes CreateDefault()
    {
        var t = new InputAxes();
        t.Add(Keys("Horizontal", Key.RightArrow, Key.D, Key.LeftArrow, Key.A));
        t.Add(Pad("Horizontal", GamepadMapping.LeftStickX, StickDeadZone));
        t.Add(Keys("Vertical", Key.UpArrow, Key.W, Key.DownArrow, Key.S));
        t.Add(Pad("Vertical", GamepadMapping.LeftStickY, StickDeadZone));
        // The aeroplane drives on the keys every vehicle drives on: Up/W and Down/S (or the
        // triggers) move its throttle lever, the arrows and A/D bank it; I and K (the keypad's 8
        // and 2, the left stick) pitch it as they tilt the helicopter (I pushes the nose down).
        t.Add(Keys("Pitch", Key.I, Key.Keypad8, Key.K, Key.Keypad2));
        t.Add(Pad("Pitch", GamepadMapping.LeftStickY, StickDeadZone));
        t.Add(Keys("FlightThrottleUp", Key.W, Key.UpArrow));
        t.Add(Pad("FlightThrottleUp", GamepadMapping.RightTrigger, TriggerDeadZone));
        t.Add(Keys("FlightThrottleDown", Key.S, Key.DownArrow));
        t.Add(Pad("FlightThrottleDown", GamepadMapping.LeftTrigger, TriggerDeadZone));
        // The helicopter's cyclic on a pad: the right stick (the left one lifts and turns it).
        t.Add(Pad("CyclicPitch", GamepadMapping.RightStickY, StickDeadZone));
        t.Add(Pad("CyclicRoll", GamepadMapping.RightStickX, StickDeadZone));
        t.Add(Keys("Throttle", Key.UpArrow, Key.W));
        t.Add(Pad("Throttle", GamepadMapping.RightTrigger, TriggerDeadZone));
        t.Add(Keys("Brake", Key.DownArrow, Key.S));
        t.Add(Pad("Brake", GamepadMapping.LeftTrigger, TriggerDeadZone));
        t.Add(Button("Handbrake", Key.Space, Key.JoystickButton2));
        t.Add(Button("Clutch", Key.C, Key.None));
        t.Add(Button("ShiftUp", Key.E, Key.JoystickButton5));
        t.Add(Button("ShiftDown", Key.Q, Key.JoystickButton4));
        t.Add(Button("StartEngine", Key.I, Key.JoystickButton3));
        t.Add(Mouse("Mouse X", 0));
        t.Add(Mouse("Mouse Y", 1));
        t.Add(Button("Fire1", Key.LeftControl, Key.Mouse0));
        t.Add(Button("Fire1", Key.JoystickButton0, Key.None));
        t.Add(Button("Fire2", Key.LeftAlt, Key.Mouse1));
        t.Add(Button("Fire2", Key.JoystickButton1, Key.None));
        t.Add(Button("Submit", Key.Enter, Key.KeypadEnter));
        t.Add(Button("Submit", Key.Space, Key.JoystickButton0));
        t.Add(Button("Cancel", Key.Escape, Key.None));
        t.Add(Button("Cancel", Key.JoystickButton1, Key.None));
        for (var axis = 1; axis <= GamepadMapping.AxisCount; axis++)
            t.Add(Pad("joystickAxis" + axis, axis, 0f));
        return t;
    }

    private static InputAxis Keys(string name, Key positive, Key altPositive, Key negative = Key.None, Key altNegative = Key.None) =>
        new(name)
        {
            PositiveKey = positive,
            AltPositiveKey = altPositive,
            NegativeKey = negative,
            AltNegativeKey = altNegative,
            Gravity = 3f,
            Sensitivity = 3f,
            Snap = true,
        };

    private static InputAxis Button(string name, Key positive, Key altPositive) =>
        new(name) { PositiveKey = positive, AltPositiveKey = altPositive };

    private static InputAxis Pad(string name, int axis, float deadZone) =>
        new(name) { Kind = InputAxisKind.JoystickAxis, Axis = axis, DeadZone = deadZone, Sensitivity = 1f };

    private static InputAxis Mouse(string name, int axis) =>
        new(name) { Kind = InputAxisKind.MouseMovement, Axis = axis, DeadZone = 0f, Sensitivity = 0.1f };
}
