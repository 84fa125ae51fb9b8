using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>
/// Two buttons that step the <see cref="ElementsBar"/> of the same object: [0] up, [1] down.
/// A press steps on the next frame; held, the interval halves from
/// <see cref="ValueChangeIntervalMax"/> down to <see cref="ValueChangeIntervalMin"/> (real seconds).
/// </summary>
public sealed class ElementsBarSlider : Behaviour, IFrameUpdate
{
    private Button[] hooked = [];

    /// <summary>Writes the bar's whole value to the log each frame.</summary>
    public bool Debug { get; set; }

    public ElementsBar? Bar { get; private set; }

    /// <summary>[0] increases, [1] decreases.</summary>
    public Button[] Buttons { get; set; } = [];

    /// <summary>+1 or -1: the step of the press in force.</summary>
    public int ValueChange { get; private set; }

    public bool IsPressed { get; private set; }

    /// <summary>Real seconds between the first steps of a hold (0.9).</summary>
    public float ValueChangeIntervalMax { get; set; } = 0.9f;

    /// <summary>Shortest real seconds between steps (0.1).</summary>
    public float ValueChangeIntervalMin { get; set; } = 0.1f;

    public float ValueChangeIntervalCurrent { get; private set; } = 1f;

    /// <summary>Real time of the last step (or of the press, less one interval).</summary>
    public float StartTime { get; private set; }

    public void ResetValueChangeInterval()
    {
        ValueChangeIntervalCurrent = ValueChangeIntervalMax;
        StartTime = Time.RealTime - ValueChangeIntervalCurrent;
    }

    public void Update()
    {
        if (Debug && Bar is not null)
            Log.Info($"{Name}: {Bar.ValueInt}", this);
        if (!IsPressed || Bar is null || Time.RealTime - StartTime <= ValueChangeIntervalCurrent)
            return;
        Bar.ValueInt += ValueChange;
        ValueChangeIntervalCurrent = Math.Clamp(ValueChangeIntervalCurrent * 0.5f, ValueChangeIntervalMin, ValueChangeIntervalMax);
        StartTime = Time.RealTime;
    }

    protected override void OnStart()
    {
        Bar = GetComponent<ElementsBar>();
        if (Buttons.Length < 2 || !Buttons[0].IsAlive() || !Buttons[1].IsAlive())
            return;
        hooked = [Buttons[0], Buttons[1]];
        hooked[0].ButtonDown += HandleIncreaseDown;
        hooked[1].ButtonDown += HandleDecreaseDown;
        foreach (var button in hooked)
        {
            button.ButtonUp += HandleButtonUp;
            button.ButtonCancel += HandleButtonUp;
        }
    }

    protected override void OnDestroyed()
    {
        if (hooked.Length < 2)
            return;
        hooked[0].ButtonDown -= HandleIncreaseDown;
        hooked[1].ButtonDown -= HandleDecreaseDown;
        foreach (var button in hooked)
        {
            button.ButtonUp -= HandleButtonUp;
            button.ButtonCancel -= HandleButtonUp;
        }
    }

    private void HandleIncreaseDown(Button button) => Press(1);

    private void HandleDecreaseDown(Button button) => Press(-1);

    private void HandleButtonUp(Button button) => IsPressed = false;

    private void Press(int change)
    {
        ValueChange = change;
        IsPressed = true;
        // One interval back, so the first step comes on the next frame.
        ResetValueChangeInterval();
    }
}
