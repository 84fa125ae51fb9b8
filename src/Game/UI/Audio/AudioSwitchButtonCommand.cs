namespace Curbside.Game.UI;

/// <summary>
/// An on/off switch for a volume: its preference (stored 1 or 0 by the base) and the sound
/// manager's volume follow the switch, <see cref="ValueOn"/> when on and 0 when off.
/// </summary>
public sealed class AudioSwitchButtonCommand : FloatPrefSwitchButtonCommand
{
    /// <summary>Volume applied when switched on (default 1).</summary>
    public float ValueOn { get; set; } = 1f;

    public override void SetValue(bool state)
    {
        base.SetValue(state);
        AudioManager.Instance?.ChangeVolume(Pref, state ? ValueOn : 0f);
    }
}
