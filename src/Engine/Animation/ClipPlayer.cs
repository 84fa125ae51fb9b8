using System.Numerics;

namespace Curbside.Engine.Animation;

/// <summary>
/// Plays one of its named <see cref="PoseClip"/>s at a time on game time: a play starts the
/// clip from its beginning (its first pose at once) and stops the one playing; a clip that does
/// not loop stops in its last pose. A cross-fade eases the parts from where they are into the new
/// clip's poses over its fade time instead of jumping.
/// </summary>
public sealed class ClipPlayer : Behaviour, IFrameUpdate
{
    private readonly Dictionary<string, PoseClip> clips = new(StringComparer.Ordinal);
    private PoseClip? playing;
    private float time;
    private float fade;
    private float fadeLength;
    private (Quaternion Rotation, Vector3 Position)[] fadeFrom = [];

    /// <summary>The clip playing now; null when none plays.</summary>
    public PoseClip? Playing => playing;

    /// <summary>Adds <paramref name="clip"/>, replacing a clip of the same name.</summary>
    public void Add(PoseClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clips[clip.Name] = clip;
    }

    /// <summary>The clip named <paramref name="name"/>; null when there is none.</summary>
    public PoseClip? Clip(string name) => clips.GetValueOrDefault(name);

    public bool IsPlaying(string name) => playing is not null && playing.Name == name;

    /// <summary>Starts the clip named <paramref name="name"/>; false, with a warning, when there is none.</summary>
    public bool Play(string name)
    {
        if (!clips.TryGetValue(name, out var clip))
        {
            Log.Warning($"{SceneObject.Name}: no clip named \"{name}\" to play.", this);
            return false;
        }
        playing = clip;
        time = 0f;
        fadeLength = 0f;
        Apply(clip, 0f);
        return true;
    }

    /// <summary>
    /// Starts the clip named <paramref name="name"/>, easing every part it moves from its present
    /// pose into the clip's over <paramref name="seconds"/>; false, doing nothing, when there is
    /// no such clip.
    /// </summary>
    public bool CrossFade(string name, float seconds)
    {
        if (!clips.TryGetValue(name, out var clip))
            return false;
        fadeFrom = [.. clip.Tracks.Select(t => (t.Part.LocalRotation, t.Part.LocalPosition))];
        playing = clip;
        time = 0f;
        fade = 0f;
        fadeLength = MathF.Max(seconds, 0f);
        Apply(clip, 0f);
        return true;
    }

    /// <summary>Stops the clip playing, leaving its pose as it is.</summary>
    public void Stop() => playing = null;

    public void Update()
    {
        var clip = playing;
        if (clip is null)
            return;
        fade += Time.DeltaTime;
        time += Time.DeltaTime * clip.Speed;
        if (time < clip.Length)
        {
            Apply(clip, time / clip.Length);
            return;
        }
        if (clip.Loop)
        {
            time %= clip.Length;
            Apply(clip, time / clip.Length);
            return;
        }
        Apply(clip, 1f);
        playing = null;
    }

    // The clip's pose at t, blended from the poses the cross-fade started from while it lasts.
    private void Apply(PoseClip clip, float t)
    {
        clip.Sample(clip.PingPong ? 1f - MathF.Abs(1f - 2f * t) : t);
        if (fade >= fadeLength || fadeFrom.Length != clip.Tracks.Count)
            return;
        var k = fade / fadeLength;
        for (var i = 0; i < fadeFrom.Length; i++)
        {
            var part = clip.Tracks[i].Part;
            if (!part.SceneObject.IsAlive())
                continue;
            part.LocalRotation = Rotation.Slerp(fadeFrom[i].Rotation, part.LocalRotation, k);
            part.LocalPosition = Vector3.Lerp(fadeFrom[i].Position, part.LocalPosition, k);
        }
    }
}
