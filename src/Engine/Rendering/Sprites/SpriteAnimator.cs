namespace Curbside.Engine.Rendering.Sprites;

/// <summary>
/// Plays frame animations on the <see cref="Sprite"/> of its object. Runs on game time unless
/// <see cref="UseRealTime"/>, so paused menus can keep animating. A Once clip stops on its last
/// frame and raises <see cref="Completed"/>.
/// </summary>
public sealed class SpriteAnimator : Behaviour, IFrameUpdate
{
    private readonly List<SpriteAnimationClip> clips = new();
    private float elapsed;

    public IReadOnlyList<SpriteAnimationClip> Clips => clips;

    /// <summary>Clip started when the component starts; null starts none.</summary>
    public string? PlayOnStart { get; set; }

    public bool UseRealTime { get; set; }

    public SpriteAnimationClip? CurrentClip { get; private set; }

    public bool IsPlaying { get; private set; }

    public int CurrentFrame { get; private set; }

    public event Action<SpriteAnimator, SpriteAnimationClip>? Completed;

    public void AddClip(SpriteAnimationClip clip)
    {
        clips.RemoveAll(c => c.Name == clip.Name);
        clips.Add(clip);
    }

    /// <summary>Starts <paramref name="clipName"/> from its first frame; false (logged) when there is no such clip.</summary>
    public bool Play(string clipName)
    {
        var clip = clips.Find(c => c.Name == clipName);
        if (clip is null)
        {
            Log.Warning($"Sprite animation '{clipName}' not found.", this);
            return false;
        }
        CurrentClip = clip;
        elapsed = 0;
        IsPlaying = true;
        Apply(0);
        return true;
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Carries on a stopped clip from where it stood.</summary>
    public void Resume()
    {
        if (CurrentClip is not null)
            IsPlaying = true;
    }

    public void Update()
    {
        if (!IsPlaying || CurrentClip is null)
            return;
        elapsed += UseRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var (index, finished) = CurrentClip.FrameAt(elapsed);
        Apply(index);
        if (finished)
        {
            IsPlaying = false;
            Completed?.Invoke(this, CurrentClip);
        }
    }

    protected internal override void OnStart()
    {
        if (PlayOnStart is not null)
            Play(PlayOnStart);
    }

    protected internal override void OnCloned(Component original)
    {
        clips.Clear();
        clips.AddRange(((SpriteAnimator)original).clips);
    }

    private void Apply(int index)
    {
        CurrentFrame = index;
        if (CurrentClip is { Frames.Count: > 0 } clip && GetComponent<Sprite>() is { } sprite)
            sprite.FrameName = clip.Frames[index];
    }
}
