using System.Numerics;

namespace Curbside.Engine.Animation;

/// <summary>
/// Plays one of its named <see cref="PoseClip"/>s at a time on game time: a play starts the
/// clip from its beginning (its first pose at once) and stops the one playing; a clip that does
/// not loop stops in its last pose, or hands over to the clip queued after it.
/// </summary>
public sealed class ClipPlayer : Behaviour, IFrameUpdate
{
    private readonly Dictionary<string, PoseClip> clips = new(StringComparer.Ordinal);
    private readonly List<(Quaternion Rotation, Vector3 Position)> fadeFrom = [];
    private readonly Queue<PoseClip> queued = new();
    private PoseClip? playing;
    private float time;
    private float fadeTime;
    private float fadeLength;

    /// <summary>The clip playing now; null when none plays.</summary>
    public PoseClip? Playing => playing;

    /// <summary>Seconds of the playing clip played so far (at its speed); 0 when none plays.</summary>
    public float Time => playing is null ? 0f : time;

    /// <summary>Clips started so far, queued ones included: a watcher that remembers it notices each new start.</summary>
    public int StartCount { get; private set; }

    /// <summary>The names of the clips waiting for the one playing to end, first to play first.</summary>
    public IEnumerable<string> Queued => queued.Select(c => c.Name);

    /// <summary>Adds <paramref name="clip"/>, replacing a clip of the same name.</summary>
    public void Add(PoseClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clips[clip.Name] = clip;
    }

    /// <summary>The clip named <paramref name="name"/>; null when there is none.</summary>
    public PoseClip? Clip(string name) => clips.GetValueOrDefault(name);

    public bool IsPlaying(string name) => playing is not null && playing.Name == name;

    /// <summary>
    /// Starts the clip named <paramref name="name"/> <paramref name="startTime"/> seconds in and
    /// drops what was queued; false, with a warning, when there is none. A start past the end of
    /// a clip that does not loop leaves it in its last pose, stopped.
    /// </summary>
    public bool Play(string name, float startTime = 0f)
    {
        if (!clips.TryGetValue(name, out var clip))
        {
            Log.Warning($"{SceneObject.Name}: no clip named \"{name}\" to play.", this);
            return false;
        }
        queued.Clear();
        Start(clip, MathF.Max(0f, startTime));
        return true;
    }

    /// <summary>
    /// Plays the clip named <paramref name="name"/> once the clips playing and queued before it
    /// have ended, or now when none plays; false, with a warning, when there is none. A looping
    /// clip never ends, so what is queued behind it waits for the next <see cref="Play"/>.
    /// </summary>
    public bool PlayQueued(string name)
    {
        if (!clips.TryGetValue(name, out var clip))
        {
            Log.Warning($"{SceneObject.Name}: no clip named \"{name}\" to queue.", this);
            return false;
        }
        if (playing is null)
            Start(clip, 0f);
        else
            queued.Enqueue(clip);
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
        queued.Clear();
        fadeFrom.Clear();
        foreach (var track in clip.Tracks)
            fadeFrom.Add((track.Part.LocalRotation, track.Part.LocalPosition));
        playing = clip;
        StartCount++;
        time = 0f;
        fadeTime = 0f;
        this.fadeLength = MathF.Max(0f, fadeLength);
        Apply(clip, 0f);
        return true;
    }

    /// <summary>Stops the clip playing and drops the queue, leaving the pose as it is.</summary>
    public void Stop()
    {
        playing = null;
        queued.Clear();
    }

    public void Update()
    {
        var clip = playing;
        if (clip is null)
            return;
        time += Engine.Time.DeltaTime * clip.Speed;
        fadeTime += Engine.Time.DeltaTime;
        var ended = !Advance(clip, ref time, out var point);
        Apply(clip, point);
        if (!ended)
            return;
        playing = null;
        if (queued.Count > 0)
            Start(queued.Dequeue(), 0f);
    }

    // Where in the clip (0 start, 1 end) the seconds played fall, folding a loop's seconds back
    // into one cycle; false once a clip that does not loop is over.
    private static bool Advance(PoseClip clip, ref float time, out float point)
    {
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
            return false;
        }
        return true;
    }

    private void Start(PoseClip clip, float startTime)
    {
        playing = clip;
        StartCount++;
        time = startTime;
        fadeLength = 0f;
        if (!Advance(clip, ref time, out var point))
            playing = null;
        clip.Sample(point);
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
