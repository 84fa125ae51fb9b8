using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// What the GUI reads from the input devices, once per frame when the GUI frame begins. Mouse
/// positions are window pixels with the origin at the TOP-left; buttons are 0 (primary),
/// 1 (secondary) and 2 (middle). "This frame" means since the previous GUI frame.
/// </summary>
public interface IGuiInput
{
    Vector2 MousePosition { get; }

    /// <summary>True while <paramref name="button"/> is held.</summary>
    bool GetMouseButton(int button);

    /// <summary>True when <paramref name="button"/> went down this frame.</summary>
    bool GetMouseButtonDown(int button);

    /// <summary>True when <paramref name="button"/> went up this frame.</summary>
    bool GetMouseButtonUp(int button);

    /// <summary>Wheel movement this frame in notches; y positive = rolled away from the user (towards the top of the content).</summary>
    Vector2 ScrollDelta { get; }

    /// <summary>Keys that went down this frame (key repeats included), in order.</summary>
    IReadOnlyList<GuiKey> KeysDown { get; }

    /// <summary>Printable characters typed this frame, in order (control characters are ignored).</summary>
    string TypedText { get; }

    bool ShiftHeld { get; }
}
