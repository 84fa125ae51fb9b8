using System.Globalization;
using System.Text;
using Curbside.Engine;

namespace Curbside.PluginManager.Platform;

/// <summary>
/// Reads up to four game pads each frame into one packet per pad, keeping the previous frame's
/// beside it, and answers held, pressed and analogue queries for one pad or all of them. Pads are
/// read by the layout their reported name matches; a pad of no known model is not read. Sticks
/// have a dead zone of 0.2. With <see cref="ShowReadout"/> on it draws every pad's state.
/// </summary>
public sealed class PadController : Behaviour, IFrameUpdate, IGuiPass
{
    private const int mMAXCONTROLLERS = 4;
    private const string mVersion = "0.03";

    /// <summary>Stick values closer to the centre than this read as 0.</summary>
    public const float DeadZone = 0.2f;

    /// <summary>The name fragments of the known pads; the first and last use the first layout, the others the second.</summary>
    private static readonly string[] mPADS =
    [
        "NVIDIA Corporation NVIDIA Controller v01", "Controller (Wireless Gamepad F710)", "XBOX 360 For Windows", "Afterglow Gamepad for Xbox 360", "Broadcom Bluetooth HID",
    ];

    private static readonly PadLayout?[] LayoutOfFragment = [PadLayout.Nvidia, PadLayout.Xbox, PadLayout.Xbox, PadLayout.Xbox, PadLayout.Nvidia];

    private int mActivePadCount;
    private ControllerPacket[] mPadData = [];
    private ControllerPacket[] mPadDataOld = [];
    private string[] mPadName = [];

    /// <summary>Draws the state of every pad over the screen.</summary>
    public bool ShowReadout { get; set; }

    public int PadCount() => mActivePadCount;

    /// <summary>True when the name of pad <paramref name="id"/> holds one of the known fragments.</summary>
    public bool KnownPad(int id) => id >= 0 && id < mPadName.Length && mPADS.Any(mPadName[id].Contains);

    public bool isDown(int id, ControllerButtons b) => Button(Packet(mPadData, id), b);

    /// <summary>Held in this frame and not in the previous one.</summary>
    public bool isPressed(int id, ControllerButtons b) => Button(Packet(mPadData, id), b) && !Button(Packet(mPadDataOld, id), b);

    public float getAnalog(int id, ControllerAnalogs c) => Analog(Packet(mPadData, id), c);

    public bool isDown(ControllerButtons b) => Enumerable.Range(0, ActiveSlots).Any(i => isDown(i, b));

    public bool isPressed(ControllerButtons b) => Enumerable.Range(0, ActiveSlots).Any(i => isPressed(i, b));

    /// <summary>The sum over the active pads, within -1..1.</summary>
    public float getAnalog(ControllerAnalogs c) => Math.Clamp(Enumerable.Range(0, ActiveSlots).Sum(i => getAnalog(i, c)), -1f, 1f);

    protected override void OnStart()
    {
        mPadData = NewPackets();
        mPadDataOld = NewPackets();
    }

    void IFrameUpdate.Update()
    {
        if (mPadData.Length == 0)
            OnStart();
        for (var slot = 0; slot < mMAXCONTROLLERS; slot++)
            mPadDataOld[slot] = mPadData[slot].Copy();
        mPadName = Input.GetJoystickNames();
        mActivePadCount = mPadName.Length;
        for (var i = 0; i < ActiveSlots; i++)
        {
            // Each fragment is tested on its own, as the pads report them.
            for (var f = 0; f < mPADS.Length; f++)
            {
                if (mPadName[i].Contains(mPADS[f], StringComparison.Ordinal))
                    Read(i, LayoutOfFragment[f]!, mPadData[i]);
            }
            FilterAnalogs(mPadData[i]);
        }
    }

    void IGuiPass.GuiPass()
    {
        if (!ShowReadout)
            return;
        var text = new StringBuilder("PadController Version:" + mVersion + "    Controllers Attached :" + mActivePadCount + "\n");
        text.Append("============================================\n");
        for (var i = 0; i < ActiveSlots; i++)
        {
            text.Append(i).Append(' ').Append(mPadName[i]).Append('\n');
            text.Append(KnownPad(i) ? DebugPadData(i) : "+++DONT HAVE A HANDLER FOR THIS GAMEPAD+++\n");
            text.Append(DebugPadUnknown(i));
        }
        Gui.Label(new Rect(10, 10, Screen.Width, Screen.Height), text.ToString());
    }

    /// <summary>The read-out of one pad's packet.</summary>
    public string DebugPadData(int id)
    {
        var p = Packet(mPadData, id) ?? new ControllerPacket();
        return "X:" + Bit(p.butX) + " Y:" + Bit(p.butY) + " A:" + Bit(p.butA) + " B:" + Bit(p.butB) + " L: " + Bit(p.left) + " R:" + Bit(p.right)
            + " U:" + Bit(p.up) + " D:" + Bit(p.down) + " LT:" + Bit(p.leftTop) + " RT:" + Bit(p.rightTop) + " LAS:" + Bit(p.leftAsDown)
            + " RAS:" + Bit(p.rightAsDown) + " Pause:" + Bit(p.pause) + "\n"
            + "LX:" + Num(p.leftStickX) + " LY:" + Num(p.leftStickY) + " RX:" + Num(p.rightStickX) + " RY:" + Num(p.rightStickY)
            + " LTRIG:" + Num(p.leftTrigger) + " RTRIG:" + Num(p.rightTrigger) + "\n\n";
    }

    /// <summary>The raw buttons and axes of one pad, whatever its model.</summary>
    public string DebugPadUnknown(int id)
    {
        var text = new StringBuilder();
        for (var b = 0; b < 20; b++)
            text.Append(" but").Append(b).Append(':').Append(Bit(Input.GetJoystickButton(id, b)));
        text.Append('\n');
        for (var a = 1; a <= 13; a++)
            text.Append(' ').Append(AxisWord(a)).Append(':').Append(Num(Input.GetJoystickAxis(id, a)));
        return text.Append('\n').ToString();
    }

    /// <summary>The engine's name of axis <paramref name="axis"/>: "X axis", "Y axis", "3rd axis" … "13th axis".</summary>
    public static string AxisWord(int axis) => axis switch
    {
        1 => "X axis",
        2 => "Y axis",
        3 => "3rd axis",
        _ => axis + "th axis",
    };

    private int ActiveSlots => Math.Min(mActivePadCount, mPadData.Length);

    private static void Read(int pad, PadLayout layout, ControllerPacket p)
    {
        bool Held(int button) => Input.GetJoystickButton(pad, button);
        float Axis(int axis) => Input.GetJoystickAxis(pad, axis);
        p.butX = Held(layout.ButX);
        p.butY = Held(layout.ButY);
        p.butA = Held(layout.ButA);
        p.butB = Held(layout.ButB);
        p.leftTop = Held(layout.LeftTop);
        p.rightTop = Held(layout.RightTop);
        p.leftAsDown = Held(layout.LeftStickPress);
        p.rightAsDown = Held(layout.RightStickPress);
        p.pause = Held(layout.Pause);
        p.leftStickX = Axis(layout.LeftStickX);
        p.leftStickY = Axis(layout.LeftStickY);
        p.rightStickX = Axis(layout.RightStickX);
        p.rightStickY = Axis(layout.RightStickY);
        var horizontal = Axis(layout.HorizontalPad);
        p.left = horizontal < 0f;
        p.right = horizontal > 0f;
        var vertical = Axis(layout.VerticalPad);
        p.up = layout.UpIsPositive ? vertical > 0f : vertical < 0f;
        p.down = layout.UpIsPositive ? vertical < 0f : vertical > 0f;
        p.leftTrigger = Axis(layout.LeftTrigger);
        p.rightTrigger = Axis(layout.RightTrigger);
    }

    private static void FilterAnalogs(ControllerPacket p)
    {
        p.leftStickX = Dead(p.leftStickX);
        p.leftStickY = Dead(p.leftStickY);
        p.rightStickX = Dead(p.rightStickX);
        p.rightStickY = Dead(p.rightStickY);
    }

    private static float Dead(float value) => Math.Abs(value) < DeadZone ? 0f : value;

    private static ControllerPacket[] NewPackets() => Enumerable.Range(0, mMAXCONTROLLERS).Select(_ => new ControllerPacket()).ToArray();

    private static ControllerPacket? Packet(ControllerPacket[] packets, int id) => id >= 0 && id < packets.Length ? packets[id] : null;

    private static bool Button(ControllerPacket? p, ControllerButtons b) => p is not null && b switch
    {
        ControllerButtons.LAS_BUTTON => p.leftAsDown,
        ControllerButtons.RAS_BUTTON => p.rightAsDown,
        ControllerButtons.BUTX => p.butX,
        ControllerButtons.BUTY => p.butY,
        ControllerButtons.BUTA => p.butA,
        ControllerButtons.BUTB => p.butB,
        ControllerButtons.UP => p.up,
        ControllerButtons.DOWN => p.down,
        ControllerButtons.LEFT => p.left,
        ControllerButtons.RIGHT => p.right,
        ControllerButtons.LEFTTOP => p.leftTop,
        ControllerButtons.RIGHTTOP => p.rightTop,
        ControllerButtons.PAUSE => p.pause,
        _ => false,
    };

    private static float Analog(ControllerPacket? p, ControllerAnalogs c) => p is null ? 0f : c switch
    {
        ControllerAnalogs.LEFTX => p.leftStickX,
        ControllerAnalogs.LEFTY => p.leftStickY,
        ControllerAnalogs.RIGHTX => p.rightStickX,
        ControllerAnalogs.RIGHTY => p.rightStickY,
        ControllerAnalogs.LEFTTRIGGER => p.leftTrigger,
        ControllerAnalogs.RIGHTTRIGGER => p.rightTrigger,
        _ => 0f,
    };

    private static string Bit(bool value) => value ? "1" : "0";

    private static string Num(float value) => value.ToString(CultureInfo.InvariantCulture);
}
