namespace Curbside.Engine.Rendering.Sprites;

/// <summary>How a frame animation carries on after its last frame.</summary>
public enum SpriteAnimationWrap
{
    Loop,
    Once,
    PingPong,
}

/// <summary>A named sequence of atlas frame names shown at <see cref="FramesPerSecond"/>.</summary>
public sealed class SpriteAnimationClip
{
    public SpriteAnimationClip(string name, IReadOnlyList<string> frames, float framesPerSecond = 12f, SpriteAnimationWrap wrap = SpriteAnimationWrap.Loop)
    {
        Name = name;
        Frames = frames?.ToArray() ?? [];
        FramesPerSecond = framesPerSecond > 0 ? framesPerSecond : 12f;
        Wrap = wrap;
    }

    public string Name { get; }

    public IReadOnlyList<string> Frames { get; }

    public float FramesPerSecond { get; }

    public SpriteAnimationWrap Wrap { get; }

    /// <summary>Seconds of one pass through the frames.</summary>
    public float Duration => Frames.Count / FramesPerSecond;

    /// <summary>The frame index shown <paramref name="seconds"/> after the start, and whether a Once clip has finished.</summary>
    public (int Index, bool Finished) FrameAt(float seconds)
    {
        var n = Frames.Count;
        if (n == 0)
            return (0, true);
        var step = (int)MathF.Floor(MathF.Max(0, seconds) * FramesPerSecond + 1e-4f);
        switch (Wrap)
        {
            case SpriteAnimationWrap.Once:
                return step >= n ? (n - 1, true) : (step, false);
            case SpriteAnimationWrap.PingPong:
                if (n == 1)
                    return (0, false);
                var period = 2 * n - 2;
                var s = step % period;
                return (s < n ? s : period - s, false);
            default:
                return (step % n, false);
        }
    }
}
