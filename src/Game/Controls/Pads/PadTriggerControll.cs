using Curbside.Engine;

namespace Curbside.Game.Controls;

/// <summary>
/// A pedal worked from the active pad: the trigger's travel, or full press while one of two
/// buttons is held and the trigger rests. Without a pad the value stays as it was.
/// </summary>
public abstract class PadTriggerControll : InputControll, IFrameUpdate
{
    /// <summary>The pad's reading this frame.</summary>
    public float Input { get; protected set; }

    public void Update()
    {
        if (InputManager.ActiveDevice is not { } pad)
            return;
        Input = Trigger(pad);
        if (Input == 0f)
            Input = Button(pad) > 0f || Bumper(pad) > 0f ? 1f : 0f;
        Value = Input;
    }

    protected abstract float Trigger(IInputDevice pad);

    protected abstract float Button(IInputDevice pad);

    protected abstract float Bumper(IInputDevice pad);
}
