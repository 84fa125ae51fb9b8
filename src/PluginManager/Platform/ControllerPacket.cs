namespace Curbside.PluginManager.Platform;

/// <summary>One game pad's state in one frame: sticks, stick presses, face buttons, direction pad, shoulders, triggers and pause.</summary>
public sealed class ControllerPacket
{
    public float leftStickX;
    public float leftStickY;
    public float rightStickX;
    public float rightStickY;
    public bool leftAsDown;
    public bool rightAsDown;
    public bool butX;
    public bool butY;
    public bool butA;
    public bool butB;
    public bool up;
    public bool down;
    public bool left;
    public bool right;
    public bool leftTop;
    public float leftTrigger;
    public bool rightTop;
    public float rightTrigger;
    public bool pause;

    /// <summary>A new record with every field copied; later changes to either do not reach the other.</summary>
    public ControllerPacket Copy() => (ControllerPacket)MemberwiseClone();
}
