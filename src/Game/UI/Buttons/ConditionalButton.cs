using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>
/// A <see cref="Button"/> whose release counts only while its conditions (ordered by priority,
/// combined by AND or OR) hold. A release that finds them unmet starts the first asynchronous
/// condition that can be fulfilled; its success makes the button act at once or at the next tap,
/// and under OR a failure moves on to the next condition.
/// </summary>
/// <remarks>The conditions are gathered and sorted at the first frame (or the first release before it).</remarks>
public class ConditionalButton : Button
{
    private readonly List<ButtonConditionAsync> subscribed = new();
    private bool prepared;

    /// <summary>The conditions; when empty, every condition component on the button's own object.</summary>
    public ButtonCondition?[] ButtonConditions { get; set; } = [];

    public ConditionFullfiledAction ConditionFullfiledAction { get; set; } = ConditionFullfiledAction.NextTap;

    public ConditionLogicMerger LogicMerger { get; set; } = ConditionLogicMerger.AND;

    /// <summary>Acts when the conditions hold now, otherwise starts the walk and does not act on this release.</summary>
    public override void OnButtonUp()
    {
        Prepare();
        if (AreFullfilledNow())
            base.OnButtonUp();
        else
            TryFullfill(0);
    }

    /// <summary>AND: every condition holds (true without any); OR: any holds (false without any). Empty entries count for nothing.</summary>
    public bool AreFullfilledNow()
    {
        Prepare();
        if (LogicMerger == ConditionLogicMerger.AND)
        {
            foreach (var c in ButtonConditions)
            {
                if (c is not null && !c.IsFullfiled())
                    return false;
            }
            return true;
        }
        var any = false;
        foreach (var c in ButtonConditions)
        {
            if (c is not null && c.IsFullfiled())
                any = true;
        }
        return any;
    }

    /// <summary>
    /// Walks the conditions from <paramref name="index"/> in priority order and tells whether they
    /// are met; starts at most one asynchronous condition (AND: the first unmet one; OR: the first
    /// unmet asynchronous one).
    /// </summary>
    public bool TryFullfill(int index)
    {
        Prepare();
        var conditions = ButtonConditions;
        if (index < 0 || index >= conditions.Length)
            return LogicMerger == ConditionLogicMerger.AND;
        var last = index == conditions.Length - 1;
        var condition = conditions[index];
        if (LogicMerger == ConditionLogicMerger.AND)
        {
            if (condition is null || condition.IsFullfiled())
                return last || TryFullfill(index + 1);
            if (condition is ButtonConditionAsync pending)
                pending.TryFulfilling();
            return false;
        }
        if (condition is not null && condition.IsFullfiled())
        {
            Log.Info("IS FULLFILLED TRUE 1", this);
            return true;
        }
        Log.Info("INDEX LESSER", this);
        if (condition is ButtonConditionAsync async)
        {
            async.TryFulfilling();
            Log.Info("TRY FULLFILING " + async.GetType().Name + ":" + index, this);
            return false;
        }
        return !last && TryFullfill(index + 1);
    }

    public void HandleConditionFullfilledEvent(ButtonConditionAsync condition)
    {
        var index = Array.IndexOf(ButtonConditions, condition);
        if (index < 0)
            return;
        var acts = LogicMerger == ConditionLogicMerger.OR
            || index == ButtonConditions.Length - 1
            // The conditions after this one were not tested by the release that started it.
            || TryFullfill(index + 1);
        if (acts && ConditionFullfiledAction == ConditionFullfiledAction.Immediate)
            base.OnButtonUp();
    }

    public void HandleConditionFailedEvent(ButtonConditionAsync condition)
    {
        Log.Info("AR: HandleConditionFailedEvent", this);
        var index = Array.IndexOf(ButtonConditions, condition);
        if (LogicMerger == ConditionLogicMerger.OR && index >= 0 && index < ButtonConditions.Length - 1)
            TryFullfill(index + 1);
    }

    protected override void OnStart()
    {
        base.OnStart();
        Prepare();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        foreach (var c in subscribed)
        {
            c.ConditionFullfilledEvent -= HandleConditionFullfilledEvent;
            c.ConditionFailedEvent -= HandleConditionFailedEvent;
        }
        subscribed.Clear();
    }

    private void Prepare()
    {
        if (prepared)
            return;
        prepared = true;
        if (ButtonConditions.Length == 0)
            ButtonConditions = SceneObject.GetComponents<ButtonCondition>().ToArray();
        // A stable sort keeps the scene's order among equal priorities.
        ButtonConditions = ButtonConditions.OrderBy(c => c?.ConditionPriority ?? int.MaxValue).ToArray();
        foreach (var c in ButtonConditions)
        {
            if (c is not ButtonConditionAsync async)
                continue;
            async.ConditionFullfilledEvent += HandleConditionFullfilledEvent;
            async.ConditionFailedEvent += HandleConditionFailedEvent;
            subscribed.Add(async);
        }
    }
}
