using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Session.Play;

namespace Curbside.Game.UI;

/// <summary>
/// The HUD bar of the target time, one per scene: the first half empties as the time used
/// (elapsed plus penalty seconds) reaches the target, the second toward the best time. The star
/// at the half-way mark blinks its highlight for the last <see cref="StarWarningTime"/> seconds
/// before the target and fades when it is reached. Hidden on levels without a time target.
/// </summary>
public sealed class ProgressBarSteady : SessionTimeBar
{
    private const float BlinkTime = 0.5f;
    private const float FadeTime = 0.25f;
    private static ProgressBarSteady? instance;

    /// <summary>The scene's bar, looked up again when the cached one is gone; null without one.</summary>
    public static ProgressBarSteady? Instance
    {
        get
        {
            if (!instance.IsAlive())
                instance = SceneObject.FindFirst<ProgressBarSteady>();
            return instance;
        }
    }

    public SpriteAnimator? Star { get; set; }

    /// <summary>The animation on the star's object, taken at start.</summary>
    public SceneObjectAnimation? StarAnimation { get; private set; }

    public SpriteBase? StarHighlight { get; set; }

    /// <summary>Seconds before the target time at which the star starts to warn (4).</summary>
    public float StarWarningTime { get; set; } = 4f;

    /// <summary>Seconds; the level's target time.</summary>
    public float TargetTime { get; private set; }

    public Color Transparent { get; private set; }

    public Color Opaque { get; private set; }

    public bool IsWarning { get; private set; }

    public bool IsDisabling { get; private set; }

    private float StarAnimationHalf => (StarAnimation?.AnimationTime ?? 0f) * 0.5f;

    /// <summary>Shows the bar only on timed levels and returns it to full with the star at rest; without level settings only the visibility changes.</summary>
    public override void HandleLevelLoaded()
    {
        if (CurrentSession is not { } session)
            return;
        SceneObject.SetActive(!session.IsInfiniteTime);
        if (session.CurrentLevelSettings is not { } settings)
            return;
        StopAllRoutines();
        if (StarAnimation is not null && StarAnimation.SceneObject.ActiveInHierarchy)
        {
            StarAnimation.Stop();
            // Playing from the half and stopping at once shows the half without running on.
            StarAnimation.Play(StarAnimationHalf);
            StarAnimation.Stop();
        }
        if (Star.IsAlive())
            DefaultSpriteAnimation.SetFrame(Star!, 1);
        if (StarHighlight is not null)
            StarHighlight.Color = Transparent;
        TargetTime = settings.TargetTime;
        if (TargetTime < 0f)
            SceneObject.SetActive(false);
        scale.X = 1f;
        if (Bar is not null)
            Bar.LocalScale = Vector3.One;
        IsWarning = false;
        IsDisabling = false;
        PlaceStar();
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (StarHighlight is not null)
        {
            Transparent = StarHighlight.Color with { A = 0f };
            Opaque = StarHighlight.Color with { A = 1f };
            StarHighlight.Color = Transparent;
        }
        StarAnimation = Star?.GetComponent<SceneObjectAnimation>();
    }

    protected override void Compute(GameManager session)
    {
        var used = session.ElapsedTime + session.PenaltyTime;
        if (used < TargetTime)
        {
            scale.X = Math.Clamp(0.5f + 0.5f * (TargetTime - used) / TargetTime, 0f, 1f);
            return;
        }
        var second = session.BestTime - TargetTime;
        scale.X = second != 0f ? Math.Clamp(0.5f * (session.BestTime - used) / second, 0f, 1f) : 0f;
    }

    protected override void Check(GameManager session)
    {
        var used = session.BestTime - session.TimeLeft;
        if (TargetTime <= used && !IsDisabling)
        {
            StopAllRoutines();
            StarAnimation?.Stop();
            IsWarning = false;
            StartRoutine(FadeOut());
            IsDisabling = true;
        }
        else if (TargetTime - used < StarWarningTime && !IsWarning && !IsDisabling)
        {
            IsWarning = true;
            StarAnimation?.Play(StarAnimationHalf);
            StartRoutine(Blink());
        }
    }

    private void PlaceStar()
    {
        if (Star is null || Bar?.SceneObject.GetComponent<Renderer>() is not { } renderer)
            return;
        var position = Star.Transform.Position;
        Star.Transform.Position = position with { X = Bar.Position.X + renderer.WorldBounds.Extents.X };
    }

    private IEnumerator Blink()
    {
        var target = Opaque;
        while (true)
        {
            if (StarHighlight is null)
                yield break;
            if (!IsWarning)
            {
                StarHighlight.Color = Transparent;
                yield break;
            }
            yield return Animator.LerpSpriteToColor(StarHighlight, target, BlinkTime);
            target = target == Opaque ? Transparent : Opaque;
        }
    }

    private IEnumerator FadeOut()
    {
        if (StarHighlight is not null)
            yield return Animator.LerpSpriteToColor(StarHighlight, Transparent, FadeTime);
        if (Star.IsAlive())
            DefaultSpriteAnimation.SetFrame(Star!, 0);
    }
}
