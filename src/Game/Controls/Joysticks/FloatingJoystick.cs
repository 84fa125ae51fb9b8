using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Controls;

/// <summary>
/// An on-screen stick for flying: a touch on its target places the whole stick under the finger
/// (unless it is locked in place), dragging moves the pad within a square of
/// <see cref="JoystickRange"/> around that point, and the pad's offset is written to
/// "CyclicUpDown" (vertical) and "CyclicLeftRight" (horizontal) in -1..1. Let go, the output is 0
/// at once while the pad glides back.
/// </summary>
/// <remarks>
/// A finger that vanishes from the platform's touches without a touch-up keeps driving the stick
/// from its last known position until the target reports the touch-up.
/// </remarks>
public abstract class FloatingJoystick : TouchSurface, IFrameUpdate
{
    private bool useJoy;

    private Vector2 lastScreenPosition;

    /// <summary>The output: x roll, y pitch, each -1..1.</summary>
    public Vector2 Value { get; private set; }

    /// <summary>[0] "CyclicUpDown", [1] "CyclicLeftRight"; two are created on this object when none are set.</summary>
    public AnalogInputHelper[] InputHelpers { get; set; } = [];

    /// <summary>The knob, a child of <see cref="JoystickTotal"/>.</summary>
    public SceneObject? JoystickPad { get; set; }

    public SceneObject? JoystickOuterRing { get; set; }

    /// <summary>The whole stick (pad and ring), moved under the finger.</summary>
    public SceneObject? JoystickTotal { get; set; }

    /// <summary>Converts finger positions to world positions.</summary>
    public Camera? GuiCamera { get; set; }

    /// <summary>Half side of the square the pad may move in, world units.</summary>
    public float JoystickRange { get; set; } = 20f;

    /// <summary>Range factor on screens at least twice as wide as high.</summary>
    public float IPhoneAspectMultiplier { get; set; } = 1.5f;

    /// <summary>Without a platform touch of the finger, the mouse stands in for it.</summary>
    public bool UseMouse { get; set; } = true;

    /// <summary>The stick has been placed for the current touch.</summary>
    public bool FirstTouch { get; private set; }

    /// <summary>The stick's centre for the current touch.</summary>
    public Vector3 JoyDefPos { get; protected set; }

    /// <summary>The holding finger, -1 for none.</summary>
    public int CurrentTouchFingerId { get; private set; } = -1;

    /// <summary>A finger holds the stick.</summary>
    public bool UseJoy
    {
        get => useJoy;
        set
        {
            useJoy = value;
            // The aeroplane's model and surfaces ask whether the stick is held.
            if (Vehicles.Flight.FlightManager.Instance is { } manager)
                manager.joystickIsInUse = value;
        }
    }

    /// <summary>Share of the way the pad moves towards the finger per second.</summary>
    protected abstract float FollowSpeed { get; }

    /// <summary>The stick stays where it is instead of moving under the finger.</summary>
    protected virtual bool Locked => false;

    /// <summary>The pitch output is negated.</summary>
    protected virtual bool Inverted => false;

    public void Update()
    {
        var dt = Time.DeltaTime;
        var pad = JoystickPad?.Transform;
        if (UseJoy && GuiCamera.IsAlive())
        {
            var vec = FingerWorldPoint();
            if (!FirstTouch)
            {
                FirstTouch = true;
                if (!Locked)
                {
                    JoyDefPos = new Vector3(vec.X, vec.Y, Transform.Position.Z);
                    if (JoystickTotal is not null)
                        JoystickTotal.Transform.Position = JoyDefPos;
                }
            }
            else if (pad is not null)
            {
                var target = new Vector3(
                    Math.Clamp(vec.X, JoyDefPos.X - JoystickRange, JoyDefPos.X + JoystickRange),
                    Math.Clamp(vec.Y, JoyDefPos.Y - JoystickRange, JoyDefPos.Y + JoystickRange),
                    JoyDefPos.Z);
                pad.Position = Vector3.Lerp(pad.Position, target, Math.Clamp(dt * FollowSpeed, 0f, 1f));
                var local = pad.LocalPosition;
                var pitch = local.Y / JoystickRange;
                Value = new Vector2(local.X / JoystickRange, Inverted ? -pitch : pitch);
            }
        }
        else
        {
            Value = Vector2.Zero;
            var back = Math.Clamp(dt * 10f, 0f, 1f);
            if (pad is not null && pad.LocalPosition != Vector3.Zero)
                pad.LocalPosition = Vector3.Lerp(pad.LocalPosition, Vector3.Zero, back);
            var total = JoystickTotal?.Transform;
            if (total is not null && total.LocalPosition != Vector3.Zero)
                total.LocalPosition = Vector3.Lerp(total.LocalPosition, Vector3.Zero, back);
        }
        if (InputHelpers.Length > 1)
        {
            InputHelpers[0].SetValue(Value.Y);
            InputHelpers[1].SetValue(Value.X);
        }
    }

    public override void HandleColliderTouchDown(ITouchSample touch)
    {
        ShowHeld(true);
        UseJoy = true;
        CurrentTouchFingerId = touch.FingerId;
        lastScreenPosition = touch.Position;
    }

    public override void HandleColliderTouchUp(ITouchSample touch) => Release();

    protected void Release()
    {
        ShowHeld(false);
        UseJoy = false;
        CurrentTouchFingerId = -1;
        FirstTouch = false;
    }

    /// <summary>The look of a held (true) or idle stick; nothing changes here.</summary>
    protected virtual void ShowHeld(bool held)
    {
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        // A screen at least twice as wide as it is high gets a longer travel.
        if (Screen.Height > 0 && Screen.Width / Screen.Height > 1)
            JoystickRange *= IPhoneAspectMultiplier;
        if (InputHelpers.Length == 0)
        {
            InputHelpers =
            [
                (AnalogInputHelper)SceneObject.AddComponent(new AnalogInputHelper { ControlName = PlayerInput.CyclicUpDownName }),
                (AnalogInputHelper)SceneObject.AddComponent(new AnalogInputHelper { ControlName = PlayerInput.CyclicLeftRightName }),
            ];
        }
    }

    protected override void OnEnabled()
    {
        Value = Vector2.Zero;
        foreach (var helper in InputHelpers)
            helper.SetValue(0f);
    }

    private Vector3 FingerWorldPoint()
    {
        var found = false;
        var touches = Input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId != CurrentTouchFingerId)
                continue;
            lastScreenPosition = touches[i].Position;
            found = true;
            break;
        }
        if (!found && UseMouse && Input.GetMouseButton(0))
            lastScreenPosition = Input.MousePosition;
        var world = GuiCamera!.ScreenToWorldPoint(new Vector3(lastScreenPosition, 0f));
        return world;
    }
}
