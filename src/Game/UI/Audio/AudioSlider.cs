using Curbside.Game.Agents;

namespace Curbside.Game.UI;

/// <summary>
/// A preference slider for the "Sound" or "Music" volume: stores the slider value like any
/// preference slider, then hands the volume, mapped onto
/// [<see cref="MinSensitivity"/>, <see cref="MaxSensitivity"/>], to the sound manager.
/// </summary>
public class AudioSlider : PrefSlider
{
    public float MinSensitivity { get; set; }

    public float MaxSensitivity { get; set; } = 1f;

    public override void UpdatePrefValue(float val)
    {
        base.UpdatePrefValue(val);
        if (Enum.TryParse<PrefNames>(PrefName, out var pref))
            AudioManager.Instance?.ChangeVolume(pref, MinSensitivity + (MaxSensitivity - MinSensitivity) * val);
    }
}
