using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Session.Play;

namespace Curbside.Game.UI;

/// <summary>
/// The HUD bar of the time used: a third of the bar per time threshold (the level's target time)
/// shrinks as the session clock (elapsed plus penalty seconds) nears the threshold, after which
/// that threshold's star plays. Past the last threshold it runs out toward the best time.
/// </summary>
public sealed class ProgressBar : SessionTimeBar
{
    private const float Third = 0.333f;

    /// <summary>One star per threshold.</summary>
    public SpriteAnimator[] Stars { get; set; } = [];

    /// <summary>Seconds of play at which the stars play, in turn.</summary>
    public float[] TimeThresholds { get; set; } = [];

    /// <summary>The next threshold.</summary>
    public int StarIndex { get; private set; }

    public float Elapsed { get; private set; }

    public float SegmentTime { get; private set; }

    public float SegmentCurrentTime { get; private set; }

    public float Min { get; private set; }

    /// <summary>Takes the level's target time as the one threshold, resets the stars and fills the bar; without level settings nothing changes.</summary>
    public override void HandleLevelLoaded()
    {
        if (CurrentSession?.CurrentLevelSettings is not { } settings)
            return;
        TimeThresholds = [settings.TargetTime];
        foreach (var star in Stars)
        {
            if (star.IsAlive())
                DefaultSpriteAnimation.SetFrame(star, 0);
        }
        scale.X = 1f;
        StarIndex = 0;
    }

    protected override void Compute(GameManager session)
    {
        var n = TimeThresholds.Length;
        if (n == 0)
            return;
        Elapsed = session.ElapsedTime + session.PenaltyTime;
        var i = StarIndex;
        if (i < n)
        {
            SegmentTime = TimeThresholds[i] - (i > 0 ? TimeThresholds[i - 1] : 0f);
            SegmentCurrentTime = TimeThresholds[i] - Elapsed;
            Min = 1f - (i + 1) * Third;
            scale.X = SegmentTime != 0f ? Math.Clamp(Min + Third * SegmentCurrentTime / SegmentTime, 0f, 1f) : 0f;
        }
        else
        {
            SegmentTime = session.BestTime - TimeThresholds[n - 1];
            SegmentCurrentTime = session.BestTime - Elapsed;
            Min = 0f;
            scale.X = SegmentTime != 0f ? Math.Clamp((1f - n * Third) * SegmentCurrentTime / SegmentTime, 0f, 1f) : 0f;
        }
    }

    protected override void Check(GameManager session)
    {
        if (StarIndex >= TimeThresholds.Length || TimeThresholds[StarIndex] > session.ElapsedTime + session.PenaltyTime)
            return;
        if (StarIndex < Stars.Length && Stars[StarIndex].IsAlive())
            StartRoutine(StarRoutine(Stars[StarIndex]));
        StarIndex++;
    }

    private static IEnumerator StarRoutine(SpriteAnimator star)
    {
        yield return Animator.ScaleToRealTime(star.Transform, Vector3.One * 1.2f, 0.25f);
        if (!star.IsAlive())
            yield break;
        DefaultSpriteAnimation.Play(star);
        star.Transform.LocalScale = Vector3.One;
    }
}
