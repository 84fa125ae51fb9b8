using System.Numerics;

namespace Curbside.Engine.Audio;

/// <summary>The loudness and pan a voice gets from its source, the listener and the distance between them.</summary>
internal static class AudioMix
{
    /// <summary>1 up to <paramref name="min"/>, falling linearly to 0 at <paramref name="max"/> and beyond.</summary>
    public static float Attenuation(float distance, float min, float max)
    {
        if (distance <= min)
            return 1f;
        if (distance >= max || max <= min)
            return 0f;
        return 1f - (distance - min) / (max - min);
    }

    /// <summary>
    /// Volume in 0..1 and pan in -1..1 of a voice. Without a listener a spatial source is heard at
    /// full distance volume in the centre.
    /// </summary>
    public static (float Volume, float Pan) Compute(AudioSource source, float volumeScale, float listenerVolume, Vector3? listenerPosition, Vector3 listenerRight)
    {
        var volume = source.Volume * volumeScale;
        if (!source.IgnoreListenerVolume)
            volume *= listenerVolume;
        var pan = 0f;
        var blend = source.SpatialBlend;
        if (blend > 0f && listenerPosition is { } at)
        {
            var offset = source.Transform.Position - at;
            var distance = offset.Length();
            var attenuation = Attenuation(distance, source.MinDistance, source.MaxDistance);
            volume *= 1f + (attenuation - 1f) * blend;
            if (distance > 1e-4f)
                pan = Vector3.Dot(offset / distance, listenerRight) * blend;
        }
        return (Math.Clamp(volume, 0f, 1f), Math.Clamp(pan, -1f, 1f));
    }
}
