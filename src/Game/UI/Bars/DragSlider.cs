using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Controls;

namespace Curbside.Game.UI;

/// <summary>
/// An on-screen slider with a value from 0 to 1 along one axis: the handle follows the finger
/// at once inside <see cref="slideBounds"/>, and the value follows at once or, with
/// <see cref="lerpValue"/>, glides towards the finger's value each frame. A fill bar shows the
/// value by its scale along the axis. <see cref="ValueChanged"/> carries every new value.
/// </summary>
public class DragSlider : TouchSurface, IFrameUpdate
{
    private bool smoothing;
    private bool firstFrameDone;

    public Transform? sliderHandle { get; set; }

    /// <summary>The fill bar; its local scale along the axis is the value.</summary>
    public Transform? currentValueBar { get; set; }

    /// <summary>The value at the first frame.</summary>
    public float defaultValue { get; set; } = 1f;

    /// <summary>The handle's range along the axis; the one on the slider's object when not set.</summary>
    public BoundsObject? slideBounds { get; set; }

    public Alignment alignment { get; set; } = Alignment.Horizontal;

    public bool lerpValue { get; set; }

    /// <summary>Fraction of the remaining gap closed per second (all of it at most per step).</summary>
    public float lerpSpeed { get; set; } = 8f;

    public float sliderValue { get; private set; }

    /// <summary>The value under the finger: what smoothing heads for.</summary>
    public float desiredValue { get; private set; }

    public int intAlignment { get; private set; }

    public Bounds tmpBounds { get; private set; }

    public float lastRealTime { get; private set; }

    /// <summary>Smoothing stops closer than this to its target.</summary>
    public float lerpBuffer { get; set; } = 0.0005f;

    public event Action<float>? ValueChanged;

    /// <summary>The value; writing it raises <see cref="ValueChanged"/>.</summary>
    public float Value
    {
        get => sliderValue;
        set
        {
            sliderValue = value;
            ValueChanged?.Invoke(value);
        }
    }

    /// <summary>True while the per-frame smoothing runs.</summary>
    public bool IsSmoothing => smoothing;

    protected override void OnStart()
    {
        base.OnStart();
        slideBounds ??= GetComponent<BoundsObject>();
        intAlignment = (int)alignment;
        SetValueWithoutEvent(defaultValue);
        Value = defaultValue;
        smoothing = false;
        firstFrameDone = true;
    }

    /// <summary>Places handle and bar at <paramref name="value"/> and raises <see cref="ValueChanged"/>.</summary>
    public void SetValue(float value)
    {
        SetValueWithoutEvent(value);
        Value = value;
    }

    /// <summary>Places handle and bar at <paramref name="value"/> (clamped to 0..1) without the event.</summary>
    public void SetValueWithoutEvent(float value)
    {
        tmpBounds = CurrentBounds();
        var v = Math.Clamp(value, 0f, 1f);
        sliderValue = desiredValue = v;
        ShowBar();
        var a = intAlignment;
        var point = Vector3.Zero;
        point[a] = tmpBounds.Min[a] + tmpBounds.Size[a] * v;
        PlaceHandle(point);
    }

    public override void HandleColliderTouchDown(ITouchSample touch)
    {
        base.HandleColliderTouchDown(touch);
        smoothing = lerpValue;
        lastRealTime = Time.RealTime;
        tmpBounds = CurrentBounds();
        PlaceHandle(new Vector3(touch.WorldPosition, 0f));
        CalculateValue();
    }

    public override void HandleColliderMoving(ITouchSample touch)
    {
        base.HandleColliderMoving(touch);
        PlaceHandle(new Vector3(touch.WorldPosition, 0f));
        CalculateValue();
        if (!lerpValue)
            ShowBar();
        else if (MathF.Abs(sliderValue - desiredValue) > lerpBuffer && !smoothing)
            smoothing = true;
    }

    public override void HandleColliderEndMove(ITouchSample touch)
    {
        base.HandleColliderEndMove(touch);
        Release();
    }

    public override void HandleColliderTouchUp(ITouchSample touch)
    {
        base.HandleColliderTouchUp(touch);
        Release();
    }

    public override void HandleColliderTouchCancel(ITouchSample touch)
    {
        base.HandleColliderTouchCancel(touch);
        Release();
    }

    /// <summary>One smoothing step while it runs.</summary>
    public void Update()
    {
        if (!smoothing || !firstFrameDone)
            return;
        var now = Time.RealTime;
        sliderValue += (desiredValue - sliderValue) * MathF.Min(1f, (now - lastRealTime) * lerpSpeed);
        ValueChanged?.Invoke(sliderValue);
        ShowBar();
        if (MathF.Abs(sliderValue - desiredValue) < lerpBuffer)
            smoothing = false;
        lastRealTime = now;
    }

    // With smoothing the value keeps gliding after the finger lifts.
    private void Release()
    {
        if (!lerpValue)
            smoothing = false;
    }

    private Bounds CurrentBounds() => slideBounds?.Bounds ?? default;

    // The handle's world position with the axis component taken from the point, clamped to the bounds.
    private void PlaceHandle(Vector3 point)
    {
        if (sliderHandle is null)
            return;
        var a = intAlignment;
        var world = sliderHandle.Position;
        world[a] = Math.Clamp(point[a], tmpBounds.Min[a], tmpBounds.Max[a]);
        sliderHandle.LocalPosition = sliderHandle.Parent is { } parent ? parent.InverseTransformPoint(world) : world;
    }

    private void CalculateValue()
    {
        if (sliderHandle is null)
            return;
        var a = intAlignment;
        var size = tmpBounds.Size[a];
        desiredValue = size > 0f ? (sliderHandle.Position[a] - tmpBounds.Min[a]) / size : 0f;
        if (!lerpValue)
            Value = desiredValue;
    }

    private void ShowBar()
    {
        if (currentValueBar is null)
            return;
        var scale = currentValueBar.LocalScale;
        scale[intAlignment] = sliderValue;
        currentValueBar.LocalScale = scale;
    }
}
