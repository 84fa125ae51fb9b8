namespace Curbside.Engine;

public sealed partial class InputModule
{
    /// <summary>The eased value of the named axis (-1..1 for keys and sticks); 0 for an unknown name, with one warning per name.</summary>
    public float GetAxis(string name) => ReadAxis(name, raw: false);

    /// <summary>The unsmoothed value: -1, 0 or 1 for keys, the reading for pads and mouse.</summary>
    public float GetAxisRaw(string name) => ReadAxis(name, raw: true);

    /// <summary>True while a positive key of any entry of the name is held.</summary>
    public bool GetButton(string name) => ReadButton(name, keyHeld);

    /// <summary>True in the frame a positive key of an entry of the name went down.</summary>
    public bool GetButtonDown(string name) => ReadButton(name, keyWentDown);

    public bool GetButtonUp(string name) => ReadButton(name, keyWentUp);

    /// <summary>Pad axis 1..13 of pad 0..3 (see <see cref="GamepadMapping"/>); 0 when out of range or disconnected.</summary>
    public float GetJoystickAxis(int pad, int axis)
    {
        if (pad is < 0 or >= GamepadMapping.MaxGamepads || axis is < 1 or > GamepadMapping.AxisCount)
            return 0f;
        var p = Now.Gamepads[pad];
        return p.Connected ? p.Axes[axis] : 0f;
    }

    public bool GetJoystickButton(int pad, int button) => PadButton(Now, pad, button);

    public bool GetJoystickButtonDown(int pad, int button) => PadButton(Now, pad, button) && !PadButton(Previous, pad, button);

    public bool GetJoystickButtonUp(int pad, int button) => !PadButton(Now, pad, button) && PadButton(Previous, pad, button);

    /// <summary>Names of the pads up to the last connected one; an empty name for a slot without a pad. Empty when none is connected.</summary>
    public string[] GetJoystickNames()
    {
        var last = -1;
        for (var i = 0; i < GamepadMapping.MaxGamepads; i++)
        {
            if (Now.Gamepads[i].Connected)
                last = i;
        }
        // Asked every second by the pad check: with no pad, no new array.
        if (last < 0)
            return [];
        var names = new string[last + 1];
        for (var i = 0; i <= last; i++)
            names[i] = Now.Gamepads[i].Connected ? Now.Gamepads[i].Name : "";
        return names;
    }

    private float ReadAxis(string name, bool raw)
    {
        var list = Lookup(name);
        if (list is null)
            return 0f;
        var best = 0f;
        foreach (var e in list)
        {
            var v = e.Read(raw);
            if (Math.Abs(v) > Math.Abs(best))
                best = v;
        }
        return best;
    }

    private bool ReadButton(string name, Func<Key, bool> test)
    {
        var list = Lookup(name);
        if (list is null)
            return false;
        foreach (var e in list)
        {
            if (test(e.PositiveKey) || test(e.AltPositiveKey))
                return true;
        }
        return false;
    }

    private List<InputAxis>? Lookup(string name)
    {
        var list = name is null ? null : axes.Find(name);
        if (list is null && warnedNames.Add(name ?? ""))
            Log.Warning($"Input axis \"{name}\" is not set up; it reads 0.");
        return list;
    }

    private void UpdateAxes(float dt)
    {
        // By index: a foreach over the read-only view would box its enumerator every frame.
        var entries = axes.Entries;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            switch (e.Kind)
            {
                case InputAxisKind.KeyOrButton:
                    StepKeys(e, dt);
                    break;
                case InputAxisKind.MouseMovement:
                    var delta = e.Axis switch { 0 => mouseDelta.X, 1 => mouseDelta.Y, _ => 0f };
                    e.Value = e.RawValue = delta * e.Sensitivity * (e.Invert ? -1f : 1f);
                    break;
                case InputAxisKind.JoystickAxis:
                    e.Value = e.RawValue = PadAxis(e.Joystick, e.Axis) * e.Sensitivity * (e.Invert ? -1f : 1f);
                    break;
            }
        }
    }

    private void StepKeys(InputAxis e, float dt)
    {
        var target = (AxisKeyHeld(e.PositiveKey) || AxisKeyHeld(e.AltPositiveKey) ? 1f : 0f)
            - (AxisKeyHeld(e.NegativeKey) || AxisKeyHeld(e.AltNegativeKey) ? 1f : 0f);
        if (e.Invert)
            target = -target;
        e.RawValue = target;
        var value = e.Value;
        if (target != 0f)
        {
            // Snap: reversing starts from the centre instead of easing through it.
            if (e.Snap && value != 0f && Math.Sign(value) != Math.Sign(target))
                value = 0f;
            value = MoveTowards(value, target, e.Sensitivity * dt);
        }
        else
        {
            value = MoveTowards(value, 0f, e.Gravity * dt);
        }
        e.Value = value;
    }

    /// <summary>Pad 1..4, or 0 for the reading of largest magnitude over every connected pad.</summary>
    private float PadAxis(int joystick, int axis)
    {
        if (joystick > 0)
            return GetJoystickAxis(joystick - 1, axis);
        var best = 0f;
        for (var p = 0; p < GamepadMapping.MaxGamepads; p++)
        {
            var v = GetJoystickAxis(p, axis);
            if (Math.Abs(v) > Math.Abs(best))
                best = v;
        }
        return best;
    }

    private static bool PadButton(InputSnapshot snap, int pad, int button) =>
        pad is >= 0 and < GamepadMapping.MaxGamepads && button is >= 0 and < GamepadMapping.ButtonCount
        && snap.Gamepads[pad].Connected && snap.Gamepads[pad].Buttons[button];

    private static float MoveTowards(float value, float target, float step)
    {
        if (!(step > 0f))
            return value;
        return Math.Abs(target - value) <= step ? target : value + Math.Sign(target - value) * step;
    }
}
