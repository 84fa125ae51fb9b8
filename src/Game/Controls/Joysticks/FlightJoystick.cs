using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;

namespace Curbside.Game.Controls;

/// <summary>
/// The aeroplane's stick: a floating stick with its own follow speed, a pad drawn brighter while
/// held, an optional fixed place and a pitch axis that can be inverted. Its camera is the touch
/// dispatcher's.
/// </summary>
public sealed class FlightJoystick : FloatingJoystick
{
    /// <summary>The pitch output is negated.</summary>
    public bool IsInvert { get; set; }

    /// <summary>The stick keeps its place instead of moving under the finger.</summary>
    public bool LockJoy { get; set; }

    /// <summary>Follow speed of the pad per second.</summary>
    public int JoystickSensivity { get; set; } = 20;

    public bool IsInit { get; private set; }

    public Color ColHalfAlpha { get; set; } = new(1f, 1f, 1f, 0.35f);

    public Color ColFullAlpha2 { get; set; } = new(1f, 1f, 1f, 0.75f);

    public Color ColFullAlpha1 { get; set; } = new(1f, 1f, 1f, 0.55f);

    protected override float FollowSpeed => JoystickSensivity;

    protected override bool Locked => LockJoy;

    protected override bool Inverted => IsInvert;

    private SpriteBase? DpadSprite => JoystickPad?.GetComponent<SpriteBase>();

    private SpriteBase? OuterSprite => JoystickOuterRing?.GetComponent<SpriteBase>();

    protected override void ShowHeld(bool held)
    {
        if (DpadSprite is { } pad)
            pad.Color = held ? ColFullAlpha2 : ColHalfAlpha;
        if (OuterSprite is { } ring)
            ring.Color = held ? ColFullAlpha1 : ColHalfAlpha;
    }

    protected override void OnEnabled()
    {
        if (IsInit)
            base.OnEnabled();
    }

    protected override void OnStart()
    {
        base.OnStart();
        GuiCamera ??= ObserverCollider?.TouchCamera;
        // A locked stick stays where the scene put it.
        JoyDefPos = JoystickTotal?.Transform.Position ?? Transform.Position;
        ShowHeld(false);
        IsInit = true;
    }
}
