namespace Curbside.Engine;

/// <summary>
/// Turns the keyboard and pad into the event system's steps for the selected object: the axes
/// "Horizontal" and "Vertical" move (once on a press, then repeated while held), "Submit" and
/// "Cancel" submit and cancel. Works only beside an <see cref="EventSystem"/>, which calls it.
/// </summary>
public sealed class StandardInputModule : Component
{
    private readonly List<IMoveHandler> moveHandlers = [];
    private readonly List<ISubmitHandler> submitHandlers = [];
    private readonly List<ICancelHandler> cancelHandlers = [];
    private MoveDirection? heldDirection;
    private float nextRepeatAt;

    /// <summary>How far an axis must be pushed to count as a step.</summary>
    public float MoveDeadZone { get; set; } = 0.6f;

    /// <summary>Real seconds from a press to the first repeat.</summary>
    public float RepeatDelay { get; set; } = 0.5f;

    /// <summary>Real seconds between repeats while a direction is held.</summary>
    public float RepeatInterval { get; set; } = 0.1f;

    internal void Process(EventSystem system)
    {
        var target = system.SelectedObject;
        ProcessMove(target);
        if (target is null)
            return;
        if (Input.GetButtonDown("Submit"))
        {
            target.GetComponents(submitHandlers);
            foreach (var handler in submitHandlers)
                handler.OnSubmit();
        }
        // A submit may have changed the selection; cancel goes to the current one.
        target = system.SelectedObject;
        if (target is not null && Input.GetButtonDown("Cancel"))
        {
            target.GetComponents(cancelHandlers);
            foreach (var handler in cancelHandlers)
                handler.OnCancel();
        }
    }

    private void ProcessMove(SceneObject? target)
    {
        var direction = ReadDirection();
        var now = Time.UnscaledTime;
        if (direction is null)
        {
            heldDirection = null;
            return;
        }
        if (direction == heldDirection && now < nextRepeatAt)
            return;
        nextRepeatAt = now + (direction == heldDirection ? RepeatInterval : RepeatDelay);
        heldDirection = direction;
        if (target is null)
            return;
        target.GetComponents(moveHandlers);
        foreach (var handler in moveHandlers)
            handler.OnMove(direction.Value);
    }

    // The stronger axis wins, so a diagonal stick still moves one way.
    private MoveDirection? ReadDirection()
    {
        var x = Input.GetAxisRaw("Horizontal");
        var y = Input.GetAxisRaw("Vertical");
        if (MathF.Abs(x) < MoveDeadZone && MathF.Abs(y) < MoveDeadZone)
            return null;
        if (MathF.Abs(x) >= MathF.Abs(y))
            return x > 0 ? MoveDirection.Right : MoveDirection.Left;
        return y > 0 ? MoveDirection.Up : MoveDirection.Down;
    }
}
