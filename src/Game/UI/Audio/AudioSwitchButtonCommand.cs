using Curbside.Game.Agents;

namespace Curbside.Game.UI;

/// <summary>
/// An on/off switch for a volume: off silences it; on plays at the level stored under its
/// preference (the volume slider's), or at <see cref="ValueOn"/> when it is switched on from
/// silence, where the base stores 1.
/// </summary>
public sealed class AudioSwitchButtonCommand : FloatPrefSwitchButtonCommand
{
    /// <summary>Volume applied when switched on from silence (default 1).</summary>
    public float ValueOn { get; set; } = 1f;

    public override void SetValue(bool state)
    {
        base.SetValue(state);
        var stored = RemotePrefsAgent.GetFloat(Pref.ToString(), ValueOn);
        AudioManager.Instance?.ChangeVolume(Pref, state ? (stored > 0f ? stored : ValueOn) : 0f);
    }
}
