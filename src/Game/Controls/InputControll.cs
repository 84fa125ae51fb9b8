using Curbside.Engine;

namespace Curbside.Game.Controls;

/// <summary>
/// Base of every named input control: it registers with <see cref="PlayerInput"/> under
/// <see cref="ControlName"/> when created and each time it becomes active, and publishes one
/// <see cref="Value"/>. Controls are never unregistered; the hub reads the one registered last
/// under a name.
/// </summary>
public class InputControll : Behaviour
{
    private float value;
    private int deviceFrame = -1;
    private float deviceValue;

    /// <summary>The registry name ("Throttle", "Brakes", "HandBrake", "Steer" …); empty takes the object's name at creation.</summary>
    public string ControlName { get; set; } = "";

    /// <summary>
    /// The axis-table entry whose keys and pads also drive this control: null (default) takes
    /// <see cref="DeviceAxes.ForControl"/> of the name, empty turns the device feed off.
    /// </summary>
    public string? DeviceAxis { get; set; }

    /// <summary>
    /// The control's value. Reading gives what the control wrote, unless a key or pad on
    /// <see cref="DeviceAxis"/> reads larger in magnitude this frame; a destroyed control reads
    /// its last written value only.
    /// </summary>
    public float Value
    {
        get
        {
            if (IsDestroyed)
                return value;
            var device = ReadDevice();
            return MathF.Abs(device) > MathF.Abs(value) ? device : value;
        }
        set => this.value = value;
    }

    /// <summary>What the control itself wrote last, without the device feed.</summary>
    public float OwnValue => value;

    protected override void OnCreated()
    {
        if (string.IsNullOrEmpty(ControlName))
            ControlName = SceneObject.Name;
        PlayerInput.Instance.RegisterControll(this);
    }

    protected override void OnEnabled() => PlayerInput.Instance.RegisterControll(this);

    private float ReadDevice()
    {
        var axis = DeviceAxis ?? DeviceAxes.ForControl(ControlName);
        if (axis.Length == 0)
            return 0f;
        // Several reads per frame and physics step: the axis is looked up once per frame.
        var frame = Time.FrameCount;
        if (frame != deviceFrame)
        {
            deviceFrame = frame;
            deviceValue = Input.GetAxis(axis);
        }
        return deviceValue;
    }
}
