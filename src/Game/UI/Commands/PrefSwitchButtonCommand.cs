using Curbside.Game.Agents;
using Curbside.Game.Controls;

namespace Curbside.Game.UI;

/// <summary>
/// Keeps its switch's state in the int preference named after <see cref="Pref"/> (0 off, any
/// other value on; 1 and 0 are written): every change, the initial one included, is stored at once
/// and handed to <see cref="SetValue"/>, and in the game scene the state is applied again after
/// every level load.
/// </summary>
public class PrefSwitchButtonCommand : SwitchButtonCommand
{
    private SessionBinding? session;
    private bool loaded;

    /// <summary>The preference whose value name is the key.</summary>
    public PrefNamesInt Pref { get; set; }

    /// <summary>Applies the state; empty here.</summary>
    public virtual void SetValue(bool val)
    {
    }

    /// <summary>Applies the switch's current state.</summary>
    public void HandleLevelLoaded()
    {
        if (Button is not null)
            SetValue(Button.State);
    }

    public override void HandleButtonStateChange(bool state, SwitchButton button)
    {
        base.HandleButtonStateChange(state, button);
        RemotePrefsAgent.SetInt(Pref.ToString(), state ? 1 : 0);
        SetValue(state);
    }

    protected override void Bind()
    {
        base.Bind();
        // The switch takes its default state at its first frame, so the stored value goes there.
        if (loaded || Button is null)
            return;
        loaded = true;
        Button.DefaultState = RemotePrefsAgent.GetInt(Pref.ToString(), Button.DefaultState ? 1 : 0) != 0;
    }

    protected override void OnStart()
    {
        base.OnStart();
        session ??= new SessionBinding(s => s.LevelLoaded += HandleLevelLoaded, s => s.LevelLoaded -= HandleLevelLoaded);
        session.Bind();
    }

    protected override void OnDestroyed()
    {
        session?.Unbind();
    }
}
