using Curbside.Engine;

namespace Curbside.Game.Controls;

/// <summary>A state control that shows exactly the object of its current state.</summary>
public class EnablingStateControll : StateControll
{
    /// <summary>One object per state number; needs an entry for every reachable state.</summary>
    public SceneObject?[] States { get; set; } = [];

    protected override void OnStateChange()
    {
        foreach (var o in States)
            o?.SetActive(false);
        if (State >= 0 && State < States.Length)
            States[State]?.SetActive(true);
        else
            Log.Warning($"{SceneObject.Name}: no object for state {State}.", this);
        base.OnStateChange();
    }
}
