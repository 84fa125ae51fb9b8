using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>
/// A condition that can be met later (a purchase dialog, a rewarded video): <see cref="TryFulfilling"/>
/// starts an attempt, which ends with <see cref="OnConditionFullfilled"/> or
/// <see cref="OnConditionFailedEvent"/>.
/// </summary>
public abstract class ButtonConditionAsync : ButtonCondition
{
    public event Action<ButtonConditionAsync>? ConditionFullfilledEvent;

    public event Action<ButtonConditionAsync>? ConditionFailedEvent;

    /// <summary>Starts an attempt and returns; may be called again while one runs.</summary>
    public abstract void TryFulfilling();

    /// <summary>Reports that the condition now holds.</summary>
    protected void OnConditionFullfilled()
    {
        Log.Info("AR: OnConditionFullfilled 1", this);
        ConditionFullfilledEvent?.Invoke(this);
    }

    /// <summary>Reports that the condition cannot be met (declined, failed).</summary>
    protected void OnConditionFailedEvent()
    {
        Log.Info("AR: OnConditionFailedEvent 1", this);
        if (ConditionFailedEvent is null)
            return;
        Log.Info("AR: OnConditionFailedEvent 2", this);
        ConditionFailedEvent.Invoke(this);
    }
}
