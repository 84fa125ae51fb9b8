namespace Curbside.Game.Controls;

/// <summary>
/// Which entry of the engine's axis table feeds a control of a given name, so that keys and game
/// pads work the same on-screen controls as touches do: "Throttle" reads "Throttle" (Up, W,
/// right trigger), "Brakes" reads "Brake" (Down, S, left trigger), "HandBrake" reads
/// "Handbrake" (Space, pad X) and "Steer" reads "Horizontal" (arrows, A/D, left stick); the
/// cyclic stick reads "Pitch" (I/K, left stick y) and "Horizontal".
/// </summary>
public static class DeviceAxes
{
    /// <summary>The axis for <paramref name="controlName"/>; empty when the name has none.</summary>
    public static string ForControl(string? controlName) => controlName switch
    {
        PlayerInput.ThrottleName => "Throttle",
        PlayerInput.BrakesName => "Brake",
        PlayerInput.HandBrakeName => "Handbrake",
        PlayerInput.SteerName => "Horizontal",
        PlayerInput.CyclicUpDownName => "Pitch",
        PlayerInput.CyclicLeftRightName => "Horizontal",
        _ => "",
    };
}
