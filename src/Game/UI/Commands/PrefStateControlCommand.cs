using Curbside.Game.Agents;
using Curbside.Game.Controls;

namespace Curbside.Game.UI;

/// <summary>
/// Keeps its control's state in the int preference named after <see cref="Pref"/>: the control
/// starts at the stored state, every change is stored at once and handed to <see cref="SetValue"/>,
/// and in the game scene the current state is applied again after every level load.
/// </summary>
public class PrefStateControlCommand : StateControlCommand
{
    private SessionBinding? session;

    /// <summary>The preference whose value name is the key.</summary>
    public PrefNamesInt Pref { get; set; }

    /// <summary>The key the state is kept under: the name of <see cref="Pref"/> here.</summary>
    protected virtual string PrefKey => Pref.ToString();

    /// <summary>Applies the state; empty here.</summary>
    public virtual void SetValue(int val)
    {
    }

    /// <summary>Applies the control's current state.</summary>
    public void HandleLevelLoaded()
    {
        if (Controll is not null)
            SetValue(Controll.State);
    }

    public override void HandleControllStateChange(int state, int lastState)
    {
        base.HandleControllStateChange(state, lastState);
        RemotePrefsAgent.SetInt(PrefKey, state);
        SetValue(state);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (Controll is not null)
            Controll.DefaultState = RemotePrefsAgent.GetInt(PrefKey, Controll.DefaultState);
        session = new SessionBinding(s => s.LevelLoaded += HandleLevelLoaded, s => s.LevelLoaded -= HandleLevelLoaded);
        session.Bind();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        session?.Unbind();
    }
}
