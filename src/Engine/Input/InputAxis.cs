namespace Curbside.Engine;

/// <summary>
/// One entry of the axis table. Several entries may share a name (keyboard and pad); the name
/// then reads the entry with the largest magnitude. Key entries ease toward their target
/// (-1, 0 or 1) at <see cref="Sensitivity"/> units per second and back to 0 at
/// <see cref="Gravity"/> units per second; with <see cref="Snap"/> a press against the current
/// sign starts from 0. Values smaller in magnitude than <see cref="DeadZone"/> read 0.
/// A button read (<c>GetButton</c>) looks at the positive and alternative positive keys only.
/// </summary>
public sealed class InputAxis
{
    public InputAxis(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    public InputAxisKind Kind { get; set; } = InputAxisKind.KeyOrButton;

    public Key PositiveKey { get; set; }

    public Key NegativeKey { get; set; }

    public Key AltPositiveKey { get; set; }

    public Key AltNegativeKey { get; set; }

    /// <summary>Units per second back toward 0 while no key is held (key entries).</summary>
    public float Gravity { get; set; } = 1000f;

    /// <summary>Key entries: units per second toward the target. Mouse: factor per pixel. Pad: factor.</summary>
    public float Sensitivity { get; set; } = 1000f;

    public float DeadZone { get; set; } = 0.001f;

    public bool Snap { get; set; }

    public bool Invert { get; set; }

    /// <summary>Mouse entries: 0 x, 1 y. Pad entries: 1..13.</summary>
    public int Axis { get; set; }

    /// <summary>Pad entries: 0 any pad (the largest reading), 1..4 that pad.</summary>
    public int Joystick { get; set; }

    /// <summary>Eased value as of the last poll, before the dead zone.</summary>
    internal float Value { get; set; }

    /// <summary>Unsmoothed value as of the last poll, before the dead zone.</summary>
    internal float RawValue { get; set; }

    internal float Read(bool raw)
    {
        var v = raw ? RawValue : Value;
        return Math.Abs(v) < DeadZone ? 0f : v;
    }
}
