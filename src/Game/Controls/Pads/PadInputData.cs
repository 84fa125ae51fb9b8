using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Controls;

/// <summary>
/// The state of the pad for one connection state: sticks after inversion and dead zone, the
/// direction pad, triggers, and every button held and pressed in this frame. A record is
/// replaced, never reset, at each connection change; its mapping is chosen on the first update
/// after it was made for a connected pad.
/// </summary>
public sealed class PadInputData
{
    public PadInputData(int deviceID)
    {
        DeviceID = deviceID;
        PadConnected = deviceID != -1;
        PadMappings = PadInputMapping.KnownPads();
    }

    public bool PadConnected { get; }

    public string PadName { get; set; } = "NONE";

    public int DeviceID { get; }

    public PadInputMapping? Mapping { get; private set; }

    public PadInputMapping[] PadMappings { get; }

    public Vector2 LeftStick;
    public Vector2 RightStick;
    public Vector2 DPadAxis;
    public float L2Analog;
    public float R2Analog;

    public bool DPadLeft, DPadRight, DPadUp, DPadDown, LeftStickButton, RightStickButton;
    public bool ButtonA, ButtonB, ButtonX, ButtonY, L1, L2, R1, R2, Pause;

    public bool DPadLeftPress, DPadRightPress, DPadUpPress, DPadDownPress, LeftStickButtonPress, RightStickButtonPress;
    public bool ButtonAPress, ButtonBPress, ButtonXPress, ButtonYPress, L1Press, L2Press, R1Press, R2Press, PausePress;

    public int FlipHorizontalLeftMultiplier { get; private set; } = 1;
    public int FlipHorizontalRightMultiplier { get; private set; } = 1;
    public int FlipVerticalLeftMultiplier { get; private set; } = 1;
    public int FlipVerticalRightMultiplier { get; private set; } = 1;

    /// <summary>The first known model whose name the pad's name contains (ignoring case), else a new default mapping.</summary>
    public void DetectActiveControllerMapping()
    {
        var name = PadName.ToLowerInvariant();
        foreach (var candidate in PadMappings)
        {
            if (name.Contains(candidate.PadName.ToLowerInvariant(), StringComparison.Ordinal))
            {
                SetMapping(candidate);
                return;
            }
        }
        SetMapping(new PadInputMapping());
    }

    public void SetMapping(PadInputMapping padMapping)
    {
        Mapping = padMapping;
        FlipHorizontalLeftMultiplier = padMapping.FlipHorizontalLeftStick ? -1 : 1;
        FlipHorizontalRightMultiplier = padMapping.FlipHorizontalRightStick ? -1 : 1;
        FlipVerticalLeftMultiplier = padMapping.FlipVerticalLeftStick ? -1 : 1;
        FlipVerticalRightMultiplier = padMapping.FlipVerticalRightStick ? -1 : 1;
    }

    /// <summary>The key is held, or the axis reads below minus the direction pad's dead zone.</summary>
    public bool GetDpadStateSmaller(Key key, string axis) => Input.GetKey(key) || Input.GetAxisRaw(axis) < -(Mapping?.DPadDeadZone ?? 0f);

    /// <summary>The key is held, or the axis reads above the direction pad's dead zone.</summary>
    public bool GetDpadStateGreater(Key key, string axis) => Input.GetKey(key) || Input.GetAxisRaw(axis) > (Mapping?.DPadDeadZone ?? 0f);

    /// <summary>Zeroes, in place, each component whose magnitude is below the stick dead zone.</summary>
    public void ApplyStickDeadzone(ref Vector2 stick)
    {
        var zone = Mapping?.StickDeadZone ?? 0f;
        if (MathF.Abs(stick.X) < zone)
            stick.X = 0f;
        if (MathF.Abs(stick.Y) < zone)
            stick.Y = 0f;
    }

    /// <summary>The per-frame read; the first one after a connection only chooses the mapping.</summary>
    public void MyUpdate()
    {
        if (!PadConnected)
            return;
        if (Mapping is not { } m)
        {
            DetectActiveControllerMapping();
            return;
        }
        LeftStick = new Vector2(Input.GetAxisRaw(m.LeftStickHorizontal) * FlipHorizontalLeftMultiplier, Input.GetAxisRaw(m.LeftStickVertical) * FlipVerticalLeftMultiplier);
        ApplyStickDeadzone(ref LeftStick);
        RightStick = new Vector2(Input.GetAxisRaw(m.RightStickHorizontal) * FlipHorizontalRightMultiplier, Input.GetAxisRaw(m.RightStickVertical) * FlipVerticalRightMultiplier);
        ApplyStickDeadzone(ref RightStick);
        R2Analog = Input.GetAxisRaw(m.R2Analog);
        L2Analog = Input.GetAxisRaw(m.L2Analog);

        var left = GetDpadStateSmaller(m.DPadLeft, m.DPadHorizontal);
        var right = GetDpadStateGreater(m.DPadRight, m.DPadHorizontal);
        var up = GetDpadStateGreater(m.DPadUp, m.DPadVertical);
        var down = GetDpadStateSmaller(m.DPadDown, m.DPadVertical);
        Step(ref DPadLeft, ref DPadLeftPress, left);
        Step(ref DPadRight, ref DPadRightPress, right);
        Step(ref DPadUp, ref DPadUpPress, up);
        Step(ref DPadDown, ref DPadDownPress, down);
        Step(ref LeftStickButton, ref LeftStickButtonPress, Input.GetKey(m.LeftStickButton));
        Step(ref RightStickButton, ref RightStickButtonPress, Input.GetKey(m.RightStickButton));
        Step(ref ButtonA, ref ButtonAPress, Input.GetKey(m.ButtonA));
        Step(ref ButtonB, ref ButtonBPress, Input.GetKey(m.ButtonB));
        Step(ref ButtonX, ref ButtonXPress, Input.GetKey(m.ButtonX));
        Step(ref ButtonY, ref ButtonYPress, Input.GetKey(m.ButtonY));
        Step(ref L1, ref L1Press, Input.GetKey(m.L1));
        Step(ref L2, ref L2Press, Input.GetKey(m.L2));
        Step(ref R1, ref R1Press, Input.GetKey(m.R1));
        Step(ref R2, ref R2Press, Input.GetKey(m.R2));
        Step(ref Pause, ref PausePress, Input.GetKey(m.Pause));
        DPadAxis = new Vector2((DPadRight ? 1 : 0) - (DPadLeft ? 1 : 0), (DPadUp ? 1 : 0) - (DPadDown ? 1 : 0));
    }

    // A press is a control held now that was not held in the previous frame.
    private static void Step(ref bool held, ref bool press, bool now)
    {
        press = now && !held;
        held = now;
    }
}
