namespace Curbside.Game.Controls;

/// <summary>A named control with no logic of its own: the bar, lever or joystick that adds it names and writes it.</summary>
public class AnalogInputHelper : InputControll
{
    public void SetValue(float value) => Value = value;
}
