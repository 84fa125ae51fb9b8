namespace Curbside.Engine.Animation;

/// <summary>
/// Shows the state of a <see cref="StateAnimator"/> on a model: each state puts the parts in the
/// pose of its <see cref="PoseClip"/> of the same name at the state's point in its pass. A
/// ping-pong clip goes there and back within each pass; a state without a clip leaves the pose.
/// </summary>
public sealed class StatePoser : Behaviour, IFrameUpdate
{
    private readonly Dictionary<string, PoseClip> clips = new(StringComparer.Ordinal);

    public StateAnimator? Animator { get; set; }

    /// <summary>Adds the clip for the state named like it, replacing one of the same name.</summary>
    public void Add(PoseClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clips[clip.Name] = clip;
    }

    public void Update()
    {
        if (Animator?.CurrentState is not { } state || !clips.TryGetValue(state.Name, out var clip))
            return;
        var n = Animator.NormalizedTime;
        var point = state.Loop ? n - MathF.Floor(n) : Math.Clamp(n, 0f, 1f);
        if (clip.PingPong)
            point = point < 0.5f ? 2f * point : 2f - 2f * point;
        clip.Sample(point);
    }
}
