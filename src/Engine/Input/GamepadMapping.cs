namespace Curbside.Engine;

/// <summary>
/// The engine's game-pad numbering, the same for every pad model. Axes 1..13 (the axis table's
/// "joystickAxis1".."joystickAxis13"): 1/2 left stick x/y, 3/4 right stick x/y, 5/6 direction pad
/// x/y (-1, 0 or 1), 7..11 unused (0), 12 right trigger, 13 left trigger. Sticks and the pad read
/// -1..1 with right and up positive; triggers read 0 released .. 1 fully pressed.
/// Buttons 0..19: see the constants.
/// </summary>
public static class GamepadMapping
{
    public const int MaxGamepads = 4;
    public const int AxisCount = 13;
    public const int ButtonCount = 20;

    public const int LeftStickX = 1;
    public const int LeftStickY = 2;
    public const int RightStickX = 3;
    public const int RightStickY = 4;
    public const int DpadX = 5;
    public const int DpadY = 6;
    public const int RightTrigger = 12;
    public const int LeftTrigger = 13;

    public const int ButtonA = 0;
    public const int ButtonB = 1;
    public const int ButtonX = 2;
    public const int ButtonY = 3;
    public const int LeftBumper = 4;
    public const int RightBumper = 5;
    public const int LeftTriggerButton = 6;
    public const int RightTriggerButton = 7;
    public const int LeftStickButton = 8;
    public const int RightStickButton = 9;
    public const int Start = 10;
    public const int Back = 11;
    public const int Guide = 12;
    public const int DpadUp = 13;
    public const int DpadRight = 14;
    public const int DpadDown = 15;
    public const int DpadLeft = 16;

    /// <summary>
    /// Maps a raylib trigger reading (-1 released .. 1 pressed) to 0..1. A trigger that has only
    /// ever read exactly 0 reads as released: pads without a mapping report all zeros, which would
    /// otherwise read as a half-pressed trigger. <paramref name="live"/> remembers, per trigger,
    /// that a real reading was seen.
    /// </summary>
    public static float TriggerToUnit(float raw, ref bool live)
    {
        if (!live)
        {
            if (raw == 0f)
                return 0f;
            live = true;
        }
        return Math.Clamp((raw + 1f) * 0.5f, 0f, 1f);
    }

    /// <summary>
    /// Fills <paramref name="axes"/> (indexed 1..13) from raylib readings in raylib's axis order
    /// (left x, left y, right x, right y, left trigger, right trigger; y positive down) and the
    /// direction-pad buttons. <paramref name="triggersLive"/> holds the left and right trigger flags.
    /// </summary>
    internal static void MapRaylibAxes(ReadOnlySpan<float> raw, bool up, bool right, bool down, bool left, Span<bool> triggersLive, Span<float> axes)
    {
        axes.Clear();
        axes[LeftStickX] = Math.Clamp(raw[0], -1f, 1f);
        axes[LeftStickY] = -Math.Clamp(raw[1], -1f, 1f);
        axes[RightStickX] = Math.Clamp(raw[2], -1f, 1f);
        axes[RightStickY] = -Math.Clamp(raw[3], -1f, 1f);
        axes[DpadX] = (right ? 1f : 0f) - (left ? 1f : 0f);
        axes[DpadY] = (up ? 1f : 0f) - (down ? 1f : 0f);
        axes[LeftTrigger] = TriggerToUnit(raw[4], ref triggersLive[0]);
        axes[RightTrigger] = TriggerToUnit(raw[5], ref triggersLive[1]);
    }
}
