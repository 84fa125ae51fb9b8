using Curbside.Engine;

namespace Curbside.Game.Controls;

/// <summary>
/// Two on-screen steer buttons: pressing left gives -1, pressing right +1, releasing or
/// cancelling either gives 0. The last press wins, and releasing either button straightens
/// the steering even while the other is still held.
/// </summary>
public class ButtonSteer : InputControll, IFrameUpdate
{
    private readonly Action<ITouchSample> leftDown;
    private readonly Action<ITouchSample> rightDown;
    private readonly Action<ITouchSample> release;

    public ButtonSteer()
    {
        leftDown = _ => TargetValue = -1f;
        rightDown = _ => TargetValue = 1f;
        release = _ => TargetValue = 0f;
    }

    /// <summary>The touch targets of the two buttons, set in the scene.</summary>
    public sealed class Buttons
    {
        public ITouchTarget? ButtonLeft { get; set; }

        public ITouchTarget? ButtonRight { get; set; }
    }

    public Buttons SteerButtons { get; set; } = new();

    public float TargetValue { get; private set; }

    void IFrameUpdate.Update() => Value = TargetValue;

    protected override void OnStart()
    {
        base.OnStart();
        Hook(SteerButtons.ButtonLeft, leftDown, subscribe: true);
        Hook(SteerButtons.ButtonRight, rightDown, subscribe: true);
    }

    protected override void OnDestroyed()
    {
        Hook(SteerButtons.ButtonLeft, leftDown, subscribe: false);
        Hook(SteerButtons.ButtonRight, rightDown, subscribe: false);
        base.OnDestroyed();
    }

    private void Hook(ITouchTarget? button, Action<ITouchSample> down, bool subscribe)
    {
        // A missing or already destroyed button is skipped.
        if (button is null || (button is EngineObject o && !o.IsAlive()))
            return;
        if (subscribe)
        {
            button.TouchDown += down;
            button.TouchUp += release;
            button.TouchCancel += release;
        }
        else
        {
            button.TouchDown -= down;
            button.TouchUp -= release;
            button.TouchCancel -= release;
        }
    }
}
