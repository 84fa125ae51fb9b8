namespace Curbside.Engine.Animation;

/// <summary>
/// Plays one of its named <see cref="PoseClip"/>s at a time on game time: a play starts the
/// clip from its beginning (its first pose at once) and stops the one playing; a clip that does
/// not loop stops in its last pose.
/// </summary>
public sealed class ClipPlayer : Behaviour, IFrameUpdate
{
    private readonly Dictionary<string, PoseClip> clips = new(StringComparer.Ordinal);
    private PoseClip? playing;
    private float time;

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
        clip.Sample(0f);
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
        if (time < clip.Length)
        {
            clip.Sample(time / clip.Length);
            return;
        }
        if (clip.Loop)
        {
            time %= clip.Length;
            clip.Sample(time / clip.Length);
            return;
        }
        clip.Sample(1f);
        playing = null;
    }
}
