using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Levels;

namespace Curbside.Game.UI;

/// <summary>
/// Keeps its switch's state in the float preference named after <see cref="Pref"/>: a stored 0
/// means off, any other value on. Every change, the initial one included, is stored at once and
/// handed to <see cref="SetValue"/>, which subclasses use to apply it; in the game scene the state
/// is applied again after every level load.
/// </summary>
/// <remarks>
/// Switching off stores 0 and switching on from 0 stores 1, but a switch that is (or stays) on keeps
/// a non-zero value another control stored under the same key (a volume slider's level): writing 1
/// there would throw the player's setting away every time a scene with the switch starts.
/// </remarks>
public class FloatPrefSwitchButtonCommand : SwitchButtonCommand
{
    private bool loaded;
    private ILevelSession? session;

    /// <summary>The preference whose value name is the key.</summary>
    public PrefNames Pref { get; set; } = PrefNames.Default;

    public override void HandleButtonStateChange(bool state, SwitchButton button)
    {
        base.HandleButtonStateChange(state, button);
        var key = Pref.ToString();
        if (!state)
            RemotePrefsAgent.SetFloat(key, 0f);
        else if (RemotePrefsAgent.GetFloat(key, 0f) == 0f)
            RemotePrefsAgent.SetFloat(key, 1f);
        SetValue(state);
    }

    /// <summary>Applies the state; empty here.</summary>
    public virtual void SetValue(bool state)
    {
    }

    /// <summary>A level has loaded: the switch's state is applied again.</summary>
    public void HandleLevelLoaded()
    {
        if (Button is { } button)
            SetValue(button.State);
    }

    protected override void OnStart()
    {
        base.OnStart();
        session = LevelSession.Current;
        if (session is not null)
            session.LevelLoaded += HandleLevelLoaded;
    }

    protected override void OnDestroyed()
    {
        if (session is not null)
            session.LevelLoaded -= HandleLevelLoaded;
        session = null;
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
