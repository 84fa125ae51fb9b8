using Curbside.Engine.Rendering.Sprites;

namespace Curbside.Game.UI;

/// <summary>
/// The default frame animation of a sprite animator: the clip it plays on start, else its first
/// clip. An animator without clips is left alone.
/// </summary>
public static class DefaultSpriteAnimation
{
    public static SpriteAnimationClip? Of(SpriteAnimator animator)
    {
        if (animator.PlayOnStart is { } name && animator.Clips.FirstOrDefault(c => c.Name == name) is { } named)
            return named;
        return animator.Clips.Count > 0 ? animator.Clips[0] : null;
    }

    /// <summary>Stops the animator and shows frame <paramref name="frame"/> (clamped) of its default clip.</summary>
    public static void SetFrame(SpriteAnimator animator, int frame)
    {
        if (Of(animator) is not { Frames.Count: > 0 } clip)
            return;
        animator.Stop();
        if (animator.GetComponent<Sprite>() is { } sprite)
            sprite.FrameName = clip.Frames[Math.Clamp(frame, 0, clip.Frames.Count - 1)];
    }

    /// <summary>Plays the default clip from its first frame.</summary>
    public static void Play(SpriteAnimator animator)
    {
        if (Of(animator) is { } clip)
            animator.Play(clip.Name);
    }
}
