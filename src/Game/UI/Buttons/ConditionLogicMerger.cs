namespace Curbside.Game.UI;

/// <summary>How the conditions of a <see cref="ConditionalButton"/> combine.</summary>
public enum ConditionLogicMerger
{
    AND = 0,
    OR = 1,
}
