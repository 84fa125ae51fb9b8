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
public sealed class ProgressBar : Behaviour, IFrameUpdate
{
    private const float Third = 0.333f;
    private GameManager? hooked;
    private Vector3 scale = Vector3.One;

    /// <summary>The bar, scaled on x.</summary>
    public Transform? Bar { get; set; }

    /// <summary>One star per threshold.</summary>
    public SpriteAnimator[] Stars { get; set; } = [];

    /// <summary>The session read; the scene's <see cref="GameManager.Instance"/> when not set.</summary>
    public GameManager? Session { get; set; }

    /// <summary>The scale given to <see cref="Bar"/>.</summary>
    public Vector3 Scale => scale;

    /// <summary>Seconds of play at which the stars play, in turn.</summary>
    public float[] TimeThresholds { get; set; } = [];

    /// <summary>The next threshold.</summary>
    public int StarIndex { get; private set; }

    public float Elapsed { get; private set; }

    public float SegmentTime { get; private set; }

    public float SegmentCurrentTime { get; private set; }

    public float Min { get; private set; }

    private GameManager? CurrentSession => Session ?? GameManager.Instance;

    /// <summary>Takes the level's target time as the one threshold, resets the stars and fills the bar; without level settings nothing changes.</summary>
    public void HandleLevelLoaded()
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

    public void Update()
    {
        var session = CurrentSession;
        if (session is null || !session.IsGameStarted)
        {
            Show();
            return;
        }
        Compute(session);
        Show();
        Check(session);
    }

    protected override void OnStart()
    {
        hooked = CurrentSession;
        if (hooked is not null)
            hooked.LevelLoaded += HandleLevelLoaded;
    }

    protected override void OnDestroyed()
    {
        if (hooked.IsAlive())
            hooked!.LevelLoaded -= HandleLevelLoaded;
        hooked = null;
    }

    private void Compute(GameManager session)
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

    private void Show()
    {
        if (Bar is not null && Bar.LocalScale != scale)
            Bar.LocalScale = scale;
    }

    private void Check(GameManager session)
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
