using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>A condition of a <see cref="ConditionalButton"/>, on the button's object.</summary>
public abstract class ButtonCondition : Behaviour
{
    /// <summary>Lower comes first.</summary>
    public int ConditionPriority { get; set; }

    /// <summary>Whether the condition holds now; answers at once and may be asked often.</summary>
    public abstract bool IsFullfiled();
}
