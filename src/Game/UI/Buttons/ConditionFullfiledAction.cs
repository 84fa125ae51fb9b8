namespace Curbside.Game.UI;

/// <summary>What a fulfilment report of an asynchronous condition does.</summary>
public enum ConditionFullfiledAction
{
    /// <summary>Nothing by itself; the next tap finds the conditions met and acts.</summary>
    NextTap = 0,

    /// <summary>The button acts at once, as if it had been released.</summary>
    Immediate = 1,
}
