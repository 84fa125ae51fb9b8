/*
 * Steps the assigned control's state once per press, up or down by Direction, after the base class
 * has handled the press.
 */
using Curbside.Game.UI;

namespace Curbside.Game.Controls;

/// <summary>A button that steps a layout choice forwards or backwards.</summary>
public sealed class ChangeSteeringLayoutButtonCommand : ButtonCommand
{
    public enum ChangeDirection
    {
        Increase = 0,
        Decrease = 1,
    }

    public EnablingStateControll? SteeringControll { get; set; }

    public ChangeDirection Direction { get; set; }

    public override void HandlePressed(Button button)
    {
        base.HandlePressed(button);
        // Any value but Increase steps down; with no control assigned, nothing steps.
        if (Direction == ChangeDirection.Increase)
            SteeringControll?.IncreaseState();
        else
            SteeringControll?.DecreaseState();
    }
}
