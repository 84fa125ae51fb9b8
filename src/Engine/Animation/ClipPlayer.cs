using System.Numerics;

namespace Curbside.Engine.Animation;

/// <summary>
/// Plays one of its named <see cref="PoseClip"/>s at a time on game time: a play starts the
/// clip from its beginning (its first pose at once) and stops the one playing; a clip that does
/// not loop stops in its last pose.
/// </summary>
public sealed class ClipPlayer : Behaviour, IFrameUpdate
{
    private readonly Dictionary<string, PoseClip> clips = new(StringComparer.Ordinal);
    private readonly List<(Quaternion Rotation, Vector3 Position)> fadeFrom = [];
    private PoseClip? playing;
    private float time;
    private float fadeTime;
    private float fadeLength;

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
        clip.Sample(0f);
        return true;
    }

    /// <summary>
    /// Starts the clip named <paramref name="name"/> and blends into it from the pose its parts
    /// hold now over <paramref name="fadeLength"/> seconds; false, and nothing changes, when there
    /// is no such clip. A fade of 0 is a plain <see cref="Play"/>.
    /// </summary>
    public bool CrossFade(string name, float fadeLength)
    {
        if (!clips.TryGetValue(name, out var clip))
            return false;
        fadeFrom.Clear();
        foreach (var track in clip.Tracks)
            fadeFrom.Add((track.Part.LocalRotation, track.Part.LocalPosition));
        playing = clip;
        time = 0f;
        fadeTime = 0f;
        this.fadeLength = MathF.Max(0f, fadeLength);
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
        time += Time.DeltaTime * clip.Speed;
        fadeTime += Time.DeltaTime;
        var ended = false;
        float point;
        if (clip.Loop && clip.PingPong)
        {
            // There and back again: one cycle is twice the clip.
            time %= 2f * clip.Length;
            point = time < clip.Length ? time / clip.Length : 2f - time / clip.Length;
        }
        else if (time < clip.Length)
            point = time / clip.Length;
        else if (clip.Loop)
        {
            time %= clip.Length;
            point = time / clip.Length;
        }
        else
        {
            point = 1f;
            ended = true;
        }
        Apply(clip, point);
        if (ended)
            playing = null;
    }

    // Samples the clip and, while a cross-fade runs, blends each part from where the fade began.
    private void Apply(PoseClip clip, float point)
    {
        clip.Sample(point);
        if (fadeLength <= 0f)
            return;
        if (fadeTime >= fadeLength)
        {
            fadeLength = 0f;
            return;
        }
        var weight = fadeTime / fadeLength;
        var tracks = clip.Tracks;
        for (var i = 0; i < tracks.Count && i < fadeFrom.Count; i++)
        {
            var part = tracks[i].Part;
            if (!part.SceneObject.IsAlive())
                continue;
            part.LocalRotation = Rotation.Slerp(fadeFrom[i].Rotation, part.LocalRotation, weight);
            part.LocalPosition = Vector3.Lerp(fadeFrom[i].Position, part.LocalPosition, weight);
        }
    }
}
