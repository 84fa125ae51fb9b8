using System.Collections;
using System.Globalization;
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>
/// A count on a label that ticks to its new value over <see cref="BaseAnimationTime"/> real
/// seconds while the label pulses (up by <see cref="ScaleFactor"/> for a rise, down for a fall).
/// A disabled, inactive or non-animated display only stores the count.
/// </summary>
public sealed class DisplayItemCount : Behaviour
{
    private const float PulseTime = 0.15f;
    private int count;

    public Label? Label { get; set; }

    public bool Animate { get; set; } = true;

    /// <summary>Real seconds of the count and of the pulse with its rest (default 0.5).</summary>
    public float BaseAnimationTime { get; set; } = 0.5f;

    public float ScaleFactor { get; set; } = 1.25f;

    /// <summary>Composite format with the number as argument 0 ("{0} coins"); empty shows the bare number.</summary>
    public string DisplayFormat { get; set; } = "";

    public Vector3 BaseTextScale { get; private set; } = Vector3.One;

    public int Count
    {
        get => count;
        set
        {
            if (Enabled && Animate && SceneObject.ActiveInHierarchy && Label is not null)
            {
                var factor = count >= value ? 1f / ScaleFactor : ScaleFactor;
                var pulse = new Vector3(factor * BaseTextScale.X, factor * BaseTextScale.Y, BaseTextScale.Z);
                StartRoutine(AnimateBeatText(BaseTextScale, pulse, PulseTime, BaseAnimationTime - PulseTime));
                StartRoutine(AnimationLerpText(count, value, BaseAnimationTime));
            }
            count = value;
        }
    }

    /// <summary>Writes <paramref name="text"/> to the label, through <see cref="DisplayFormat"/> when set.</summary>
    public void SetLabelText(string text)
    {
        if (Label is null)
            return;
        Label.Text = string.IsNullOrEmpty(DisplayFormat) ? text : string.Format(CultureInfo.CurrentCulture, DisplayFormat, text);
    }

    /// <summary>Counts from <paramref name="from"/> to <paramref name="to"/>, each frame from the value last shown; ends showing exactly <paramref name="to"/>.</summary>
    public IEnumerator AnimationLerpText(int from, int to, float animationTime)
    {
        var start = Time.RealTime;
        var elapsed = 0f;
        var current = from;
        while (elapsed < animationTime)
        {
            current = (int)(current + (to - current) * (elapsed / animationTime));
            elapsed = Time.RealTime - start;
            SetLabelText(current.ToString(CultureInfo.InvariantCulture));
            yield return null;
        }
        SetLabelText(to.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Scales the label toward <paramref name="to"/> over <paramref name="animationTime"/>, rests <paramref name="waitTime"/>, then sets it to <paramref name="from"/>.</summary>
    public IEnumerator AnimateBeatText(Vector3 from, Vector3 to, float animationTime, float waitTime)
    {
        var start = Time.RealTime;
        var elapsed = 0f;
        while (elapsed < animationTime)
        {
            if (Label is { } label)
                label.Transform.LocalScale = Vector3.Lerp(label.Transform.LocalScale, to, Math.Clamp(elapsed / animationTime, 0f, 1f));
            elapsed = Time.RealTime - start;
            yield return null;
        }
        while (elapsed < animationTime + waitTime)
        {
            elapsed = Time.RealTime - start;
            yield return null;
        }
        if (Label is { } done)
            done.Transform.LocalScale = from;
    }

    protected override void OnCreated()
    {
        Label ??= GetComponent<Label>();
        if (Label is not null)
            BaseTextScale = Label.Transform.LocalScale;
    }
}
