using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Recording;

/// <summary>
/// Makes a slider scrub the rewind: value 0 is the oldest moment of the window, 1 the moment the
/// rewind began, and the slider goes back to 1 (bringing the clock there) each time a rewind
/// begins. Moves outside a rewind set nothing. Passive in scenes without a recorder.
/// </summary>
public sealed class GameRewindSliderBinding : Behaviour
{
    private GameStateRecorder? hooked;
    private DragSlider? hookedSlider;

    /// <summary>The scrub slider; the one on this object when unset.</summary>
    public DragSlider? slider { get; set; }

    public void HandleValueChanged(float sliderValue)
    {
        if (hooked.IsAlive() && hooked!.State == GameStateRecorder.RecorderState.Rewinding)
            hooked.SetTime(hooked.recordingStartTime + (hooked.recordingEndTime - hooked.recordingStartTime) * sliderValue);
    }

    public void HandleStateChanged(GameStateRecorder.RecorderState state)
    {
        if (state == GameStateRecorder.RecorderState.Rewinding)
            slider?.SetValue(1f);
    }

    protected override void OnCreated()
    {
        if (GameStateRecorder.Instance is not { } recorder)
            return;
        slider ??= GetComponent<DragSlider>();
        hooked = recorder;
        recorder.StateChanged += HandleStateChanged;
        if (slider is null)
            return;
        slider.defaultValue = 1f;
        hookedSlider = slider;
        slider.ValueChanged += HandleValueChanged;
    }

    protected override void OnDestroyed()
    {
        if (hooked.IsAlive())
            hooked!.StateChanged -= HandleStateChanged;
        if (hookedSlider.IsAlive())
            hookedSlider!.ValueChanged -= HandleValueChanged;
        hooked = null;
        hookedSlider = null;
    }
}
