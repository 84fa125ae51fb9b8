using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>
/// Turns several switches into a radio group: at most one is on; turning one on turns the
/// previous one off without an event. Unless <see cref="AllowButtonDisabling"/>, the on switch
/// cannot be turned off: tapping it raises StateChange(false) and then StateChange(true).
/// </summary>
public class SwitchButtonGroup : Behaviour
{
    private bool setUp;

    /// <summary>The switches; when empty, every switch in the group's object and its children.</summary>
    public SwitchButton[] Buttons { get; set; } = [];

    /// <summary>The on switch may be switched off, leaving none on (default false).</summary>
    public bool AllowButtonDisabling { get; set; }

    /// <summary>The switch that is on, or null.</summary>
    public SwitchButton? CurrentButton { get; private set; }

    protected override void OnCreated() => SetUp();

    // A group added before its switches finds them at its first frame, still before theirs.
    protected override void OnStart() => SetUp();

    private void SetUp()
    {
        if (setUp)
            return;
        if (Buttons.Length == 0)
            Buttons = SceneObject.GetComponentsInChildren<SwitchButton>(includeInactive: true).ToArray();
        if (Buttons.Length == 0)
            return;
        setUp = true;
        foreach (var button in Buttons)
        {
            if (button is null)
                continue;
            button.StateChange += HandleButtonStateChange;
            button.Init += HandleInit;
            if (!button.DefaultState)
                continue;
            if (CurrentButton is null)
                CurrentButton = button;
            else
                button.DefaultState = false;
        }
    }

    private void HandleInit(SwitchButton button)
    {
        if (!button.State)
            return;
        foreach (var other in Buttons)
            other?.SetStateWithoutEvent(false);
        CurrentButton = button;
        button.SetStateWithoutEvent(true);
    }

    private void HandleButtonStateChange(bool state, SwitchButton button)
    {
        if (state)
        {
            if (ReferenceEquals(button, CurrentButton))
                return;
            CurrentButton?.SetStateWithoutEvent(false);
            CurrentButton = button;
        }
        else if (!AllowButtonDisabling && ReferenceEquals(button, CurrentButton))
        {
            button.State = true;
        }
    }
}
