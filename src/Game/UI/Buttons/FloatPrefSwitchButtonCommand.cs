using Curbside.Game.Agents;

namespace Curbside.Game.UI;

/// <summary>
/// Keeps its switch's state in the float preference named after <see cref="Pref"/>: a stored 0
/// means off, any other value on (1 and 0 are written); every change, the initial one included,
/// is stored at once and handed to <see cref="SetValue"/>, which subclasses use to apply it.
/// </summary>
public class FloatPrefSwitchButtonCommand : SwitchButtonCommand
{
    private bool loaded;

    /// <summary>The preference whose value name is the key.</summary>
    public PrefNames Pref { get; set; } = PrefNames.Default;

    public override void HandleButtonStateChange(bool state, SwitchButton button)
    {
        base.HandleButtonStateChange(state, button);
        RemotePrefsAgent.SetFloat(Pref.ToString(), state ? 1f : 0f);
        SetValue(state);
    }

    /// <summary>Applies the state; empty here.</summary>
    public virtual void SetValue(bool state)
    {
    }

    protected override void Bind()
    {
        base.Bind();
        // The switch takes its default state at its first frame, so the stored value goes there.
        if (loaded || Button is null)
            return;
        loaded = true;
        Button.DefaultState = RemotePrefsAgent.GetFloat(Pref.ToString(), Button.DefaultState ? 1f : 0f) != 0f;
    }
}
