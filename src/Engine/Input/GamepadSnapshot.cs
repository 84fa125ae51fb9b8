namespace Curbside.Engine;

/// <summary>One game pad as a source reports it, in the numbering of <see cref="GamepadMapping"/>.</summary>
public sealed class GamepadSnapshot
{
    public bool Connected { get; set; }

    /// <summary>The pad's name; empty when it is not connected.</summary>
    public string Name { get; set; } = "";

    /// <summary>Axis values indexed 1..<see cref="GamepadMapping.AxisCount"/> (index 0 is unused).</summary>
    public float[] Axes { get; } = new float[GamepadMapping.AxisCount + 1];

    /// <summary>Button states indexed 0..<see cref="GamepadMapping.ButtonCount"/> - 1.</summary>
    public bool[] Buttons { get; } = new bool[GamepadMapping.ButtonCount];

    public void Clear()
    {
        Connected = false;
        Name = "";
        Array.Clear(Axes);
        Array.Clear(Buttons);
    }

    public void CopyFrom(GamepadSnapshot other)
    {
        Connected = other.Connected;
        Name = other.Name;
        other.Axes.CopyTo(Axes, 0);
        other.Buttons.CopyTo(Buttons, 0);
    }
}
