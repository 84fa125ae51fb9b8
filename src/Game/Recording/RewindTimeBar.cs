using System.Globalization;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.UI;

namespace Curbside.Game.Recording;

/// <summary>
/// The rewind window's time bar: the whole bar is the recorded window, its fill reaches the moment
/// shown, and the read-out gives how far that moment lies before the rewind's end. When a rewind
/// begins it brings the clock to the window's end, so every recorded object shows the moment play
/// would resume from. Passive in scenes without a recorder or with time rewind switched off.
/// </summary>
public sealed class RewindTimeBar : Behaviour
{
    private GameStateRecorder? hooked;

    /// <summary>The fill, pivoted at its left end; its width follows the moment shown.</summary>
    public SlicedSprite? Fill { get; set; }

    /// <summary>Width of the whole bar in GUI units.</summary>
    public float Width { get; set; } = 600f;

    /// <summary>A marker moved along the bar with the fill's end; optional.</summary>
    public Transform? Knob { get; set; }

    /// <summary>Shows seconds before the rewind's end, as "-2.4 s"; optional.</summary>
    public Label? Readout { get; set; }

    /// <summary>The bar as a slider (a <see cref="GameRewindSliderBinding"/> lets its drags move the clock): it shows the moment; optional.</summary>
    public DragSlider? Slider { get; set; }

    /// <summary>Fraction of the window before <paramref name="time"/>: 0 at its start, 1 at its end (and for a window of no length).</summary>
    public static float FractionOf(float time, float start, float end) =>
        end > start ? Math.Clamp((time - start) / (end - start), 0f, 1f) : 1f;

    public void HandleStateChanged(GameStateRecorder.RecorderState state)
    {
        if (state == GameStateRecorder.RecorderState.Rewinding && hooked.IsAlive())
            hooked.SetTime(hooked.recordingEndTime);
    }

    public void HandleTimeSet(float time)
    {
        if (!hooked.IsAlive())
            return;
        var end = hooked.recordingEndTime;
        var fraction = FractionOf(time, hooked.recordingStartTime, end);
        if (Slider.IsAlive())
            Slider!.SetValueWithoutEvent(fraction);
        else if (Fill.IsAlive())
            Fill.Width = Width * fraction;
        if (Knob is not null && !Slider.IsAlive())
        {
            var at = Knob.LocalPosition;
            Knob.LocalPosition = at with { X = Width * (fraction - 0.5f) };
        }
        if (Readout.IsAlive())
        {
            var behind = MathF.Max(0f, end - time);
            Readout.Text = (behind >= 0.05f ? "-" : "") + behind.ToString("0.0", CultureInfo.InvariantCulture) + " s";
        }
    }

    protected override void OnCreated()
    {
        if (!GameStateRecorder.CheckRecordingActive())
            return;
        var recorder = GameStateRecorder.Instance!;
        hooked = recorder;
        recorder.StateChanged += HandleStateChanged;
        recorder.TimeSet += HandleTimeSet;
    }

    protected override void OnDestroyed()
    {
        if (hooked.IsAlive())
        {
            hooked.StateChanged -= HandleStateChanged;
            hooked.TimeSet -= HandleTimeSet;
        }
        hooked = null;
    }
}
