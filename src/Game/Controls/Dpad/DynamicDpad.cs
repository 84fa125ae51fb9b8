using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Controls;

/// <summary>
/// A floating stick read straight from the platform's touches: a finger that lands inside the
/// input area becomes the stick's centre, and moving it away gives <see cref="Axes"/> (x right, y
/// up) scaled by a radius measured in inches of the real screen. It has a dead zone, an optional
/// bias that drops the minor axis, optional digital output, left-handed mirroring of its area and
/// a centre that follows a finger going beyond the radius.
/// </summary>
/// <remarks>
/// The area is worked out when created and again on <see cref="SetLeftHanded"/> or
/// <see cref="SetInputScreenRect"/>; a later change of screen size is not followed by itself.
/// Nothing is allocated per frame.
/// </remarks>
public sealed class DynamicDpad : Behaviour, IFrameUpdate
{
    private const float MinDeadZoneScaled = 5f;
    private const float MinRadiusScaled = 10f;
    private const float MinInputRectScaled = 100f;

    private Vector3 touchPos;
    private Vector3 startPos;
    private Vector3 knobPos;
    private int fingerId = -1;
    private Vector2 axes;
    private float deadZone;
    private float outerDeadzone;
    private float radius;
    private Rect rect;
    private bool didSetDynamicRect;
    private Rect dynamicInputScreenRect;

    /// <summary>Where the touches come from; the platform's unless set (a scripted screen feeds its own).</summary>
    public Func<IReadOnlyList<Touch>>? TouchSource { get; set; }

    /// <summary>Converts the pad's screen points to world points; found when created unless set.</summary>
    public Camera? GuiCamera { get; set; }

    /// <summary>Reference screen height of the pixel sizes.</summary>
    public float BaseScreenHeight { get; set; } = 768f;

    /// <summary>Dead-zone radius in reference pixels, used when the screen's density is unknown.</summary>
    public float DeadZoneRadiusPixels { get; set; } = 5f;

    public float DeadZoneRadiusInches { get; set; } = 0.08f;

    /// <summary>Stick radius in reference pixels, used when the screen's density is unknown.</summary>
    public float RadiusPixels { get; set; } = 40f;

    public float RadiusInches { get; set; } = 0.39f;

    /// <summary>The input area in reference pixels, origin at the screen's bottom-left.</summary>
    public Rect InputScreenRect { get; set; } = new(0f, 0f, 512f, 768f);

    /// <summary>Mirror the input area to the right side of the screen.</summary>
    public bool LeftHanded { get; private set; }

    /// <summary>The centre follows a finger that goes beyond the radius.</summary>
    public bool AllowDraggingCentre { get; set; } = true;

    /// <summary>Keep the analog magnitude; otherwise the output is a unit direction.</summary>
    public bool UsePrecision { get; set; }

    /// <summary>Digital output per axis: -1, 0 or 1.</summary>
    public bool UseAbsoluteValues { get; set; }

    /// <summary>Drop the minor axis while the major one is beyond the outer dead zone.</summary>
    public bool UseAxesBias { get; set; }

    public Vector2 Axes => axes;

    public float X => axes.X;

    public float Y => axes.Y;

    /// <summary>A finger holds the stick.</summary>
    public bool HasTouch => fingerId != -1;

    public bool HasNonZeroInput => HasTouch && axes.LengthSquared() > 0f;

    public float Radius => radius;

    public float DeadZone => deadZone;

    /// <summary>The outer dead zone of the axis bias, pixels.</summary>
    public float OuterDeadZone => outerDeadzone;

    /// <summary>The input area in screen pixels.</summary>
    public Rect ScreenRect => rect;

    public void Reset()
    {
        touchPos = startPos = knobPos = Vector3.Zero;
        fingerId = -1;
        axes = Vector2.Zero;
    }

    /// <summary>Moves the centre's x to the finger's, without a new touch.</summary>
    public void ResetStartX() => startPos.X = touchPos.X;

    public void ResetStartY() => startPos.Y = touchPos.Y;

    public void SetLeftHanded(bool leftHanded)
    {
        LeftHanded = leftHanded;
        PositionControls();
        Reset();
    }

    /// <summary>Uses <paramref name="newRect"/> (screen pixels, origin bottom-left) as the area from now on; mirrored when left-handed.</summary>
    public void SetInputScreenRect(Rect newRect)
    {
        didSetDynamicRect = true;
        dynamicInputScreenRect = newRect;
        rect = newRect;
        if (LeftHanded)
            rect.X = Screen.Width - rect.X - rect.Width;
        Reset();
    }

    /// <summary>The centre on the screen.</summary>
    public Vector3 GetScreen() => startPos;

    public Vector3 GetKnobScreen() => knobPos;

    /// <summary>The centre with the origin at the screen's top-left.</summary>
    public Vector3 GetScreenInvertY() => startPos with { Y = Screen.Height - startPos.Y };

    public Vector3 GetKnobScreenInvertY() => knobPos with { Y = Screen.Height - knobPos.Y };

    /// <summary>The centre as a world point of <see cref="GuiCamera"/> with the given z; zero without a camera.</summary>
    public Vector3 GetWorld(float z) => ToWorld(startPos, z);

    public Vector3 GetKnobWorld(float z) => ToWorld(knobPos, z);

    public void Update()
    {
        var touches = TouchSource?.Invoke() ?? Input.Touches;
        if (HasTouch)
        {
            for (var i = 0; i < touches.Count; i++)
            {
                var t = touches[i];
                if (t.FingerId != fingerId)
                    continue;
                if (t.Phase is TouchPhase.Moved or TouchPhase.Stationary)
                {
                    Follow(t.Position);
                    return;
                }
                break;
            }
            // Gone, ended, cancelled or begun again: let go, the positions stay where they were.
            fingerId = -1;
            axes = Vector2.Zero;
            return;
        }
        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.Phase != TouchPhase.Began || !Contains(rect, t.Position))
                continue;
            touchPos = startPos = knobPos = new Vector3(t.Position, 0f);
            fingerId = t.FingerId;
            return;
        }
    }

    protected override void OnCreated()
    {
        PositionControls();
        if (GuiCamera is null)
        {
            foreach (var camera in Camera.AllCameras)
            {
                if (camera.Orthographic)
                {
                    GuiCamera = camera;
                    break;
                }
            }
            GuiCamera ??= Camera.Main;
        }
        Reset();
    }

    private void PositionControls()
    {
        var scale = Screen.Height / BaseScreenHeight;
        var density = Screen.Dpi;
        if (density > 0f)
        {
            deadZone = MathF.Max(density * DeadZoneRadiusInches, MinDeadZoneScaled);
            outerDeadzone = MathF.Max(density * DeadZoneRadiusInches * 2f, MinDeadZoneScaled);
            radius = MathF.Max(density * RadiusInches, MinRadiusScaled);
        }
        else
        {
            deadZone = MathF.Max(scale * DeadZoneRadiusPixels, MinDeadZoneScaled);
            outerDeadzone = MathF.Max(scale * DeadZoneRadiusPixels * 2f, MinDeadZoneScaled);
            radius = MathF.Max(scale * RadiusPixels, MinRadiusScaled);
        }
        outerDeadzone = MathF.Min(outerDeadzone, deadZone + (radius - deadZone) * 0.5f);
        var r = InputScreenRect;
        rect = didSetDynamicRect
            ? dynamicInputScreenRect
            : new Rect(scale * r.X, scale * r.Y, MathF.Max(scale * r.Width, MinInputRectScaled), MathF.Max(scale * r.Height, MinInputRectScaled));
        if (LeftHanded)
            rect.X = Screen.Width - rect.X - rect.Width;
    }

    private void Follow(Vector2 p)
    {
        touchPos = knobPos = new Vector3(p, 0f);
        var delta = p - new Vector2(startPos.X, startPos.Y);
        if (delta.Length() > radius)
        {
            if (AllowDraggingCentre)
            {
                // The centre is pulled along; the knob stays under the finger.
                var centre = p - Vector2.Normalize(delta) * radius;
                startPos = new Vector3(centre, 0f);
                delta = p - centre;
            }
            else
            {
                delta = Vector2.Normalize(delta) * radius;
                knobPos = startPos + new Vector3(delta, 0f);
            }
        }
        var v = ClampLength(delta, radius);
        Vector2 output;
        if (UseAxesBias)
        {
            var ax = MathF.Abs(v.X);
            var ay = MathF.Abs(v.Y);
            var x = ax < deadZone || (ax < outerDeadzone && ay >= outerDeadzone) ? 0f : v.X / radius;
            var y = ay < deadZone || (ay < outerDeadzone && ax >= outerDeadzone) ? 0f : v.Y / radius;
            output = new Vector2(x, y);
        }
        else
        {
            output = delta.LengthSquared() < deadZone * deadZone ? Vector2.Zero : v / radius;
        }
        if (UseAbsoluteValues)
        {
            var t = deadZone / radius;
            output = new Vector2(Digital(output.X, t), Digital(output.Y, t));
        }
        else if (!UsePrecision && output.LengthSquared() > 0f)
        {
            output = Vector2.Normalize(output);
        }
        axes = output;
    }

    private Vector3 ToWorld(Vector3 screen, float z)
    {
        var camera = GuiCamera;
        if (!camera.IsAlive())
            return Vector3.Zero;
        var world = camera!.ScreenToWorldPoint(screen with { Z = camera.NearClip + 0.0001f });
        return world with { Z = z };
    }

    private static float Digital(float v, float threshold) => v <= -threshold ? -1f : v >= threshold ? 1f : 0f;

    private static Vector2 ClampLength(Vector2 v, float max)
    {
        var length = v.Length();
        return length > max && length > 0f ? v * (max / length) : v;
    }

    // Edges count as inside.
    private static bool Contains(Rect r, Vector2 p) => p.X >= r.X && p.X <= r.X + r.Width && p.Y >= r.Y && p.Y <= r.Y + r.Height;
}
