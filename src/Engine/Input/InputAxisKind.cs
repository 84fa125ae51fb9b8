namespace Curbside.Engine;

public enum InputAxisKind
{
    /// <summary>Driven by its keys (keyboard, mouse or pad buttons), eased by gravity and sensitivity.</summary>
    KeyOrButton,

    /// <summary>Mouse movement since the last frame in pixels, times sensitivity; axis 0 is x, 1 is y (up positive).</summary>
    MouseMovement,

    /// <summary>A pad axis 1..13 (see <see cref="GamepadMapping"/>), times sensitivity.</summary>
    JoystickAxis,
}
