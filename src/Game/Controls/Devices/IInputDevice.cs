namespace Curbside.Game.Controls;

/// <summary>
/// A game pad as the game reads it: sticks and the direction pad -1..1 (right and up positive),
/// triggers 0..1, buttons above 0 while held, and "was pressed" flags true in the frame a button
/// went down.
/// </summary>
public interface IInputDevice
{
    string Name { get; }

    float LeftStickX { get; }
    float LeftStickY { get; }
    float LeftStickButton { get; }
    float RightStickX { get; }
    float RightStickY { get; }
    float RightStickButton { get; }
    float DPadX { get; }
    float DPadY { get; }

    /// <summary>The bottom face button (confirm).</summary>
    float Action1 { get; }

    /// <summary>The right face button (back).</summary>
    float Action2 { get; }

    float Action3 { get; }
    float Action4 { get; }
    bool Action1WasPressed { get; }
    bool Action2WasPressed { get; }
    bool Action3WasPressed { get; }
    bool Action4WasPressed { get; }
    float LeftTrigger { get; }
    float RightTrigger { get; }
    float LeftBumper { get; }
    float RightBumper { get; }

    /// <summary>The start / menu button.</summary>
    float Command { get; }

    bool CommandWasPressed { get; }

    /// <summary>Switches the device to the menu or the driving profile.</summary>
    void SetProfileState(ProfileState state);
}
