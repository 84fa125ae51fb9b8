namespace Curbside.PluginManager.Platform;

/// <summary>
/// Where one pad model puts its controls: button numbers and axis numbers (1 for "X axis", 2
/// for "Y axis", 3 for "3rd axis" and so on). A direction-pad axis gives two buttons, one for
/// each sign.
/// </summary>
public sealed record PadLayout(
    int ButX, int ButY, int ButA, int ButB, int LeftTop, int RightTop, int LeftStickPress, int RightStickPress, int Pause,
    int LeftStickX, int LeftStickY, int RightStickX, int RightStickY,
    int HorizontalPad, int VerticalPad, bool UpIsPositive, int LeftTrigger, int RightTrigger)
{
    /// <summary>The first layout: the NVIDIA pad and the generic Bluetooth pad.</summary>
    public static readonly PadLayout Nvidia = new(2, 3, 0, 1, 4, 5, 8, 9, 10, 1, 2, 3, 4, 5, 6, UpIsPositive: false, LeftTrigger: 13, RightTrigger: 12);

    /// <summary>The second layout: Xbox 360 style pads.</summary>
    public static readonly PadLayout Xbox = new(2, 3, 0, 1, 4, 5, 8, 9, 7, 1, 2, 4, 5, 6, 7, UpIsPositive: true, LeftTrigger: 9, RightTrigger: 10);
}
