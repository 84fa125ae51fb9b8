using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering.Sprites;

namespace Curbside.Game.UI;

/// <summary>
/// A speech bubble sized to its text. <see cref="OffscreenAnimation"/> played forward brings the
/// bubble in and played reversed takes it out; <see cref="IdleAnimation"/> runs while it shows.
/// Timing is on game time.
/// </summary>
public sealed class MessageBubble : Behaviour
{
    private Routine? display;

    /// <summary>The bordered sprite behind the text; sized to the text plus <see cref="Margin"/>.</summary>
    public SlicedSprite? Border { get; set; }

    public SpriteFont? Font { get; set; }

    public SceneObjectAnimation? OffscreenAnimation { get; set; }

    public SceneObjectAnimation? IdleAnimation { get; set; }

    /// <summary>Added to ten times the text's bounding size (border units).</summary>
    public Vector2 Margin { get; set; }

    /// <summary>Shows <paramref name="text"/> and takes the bubble out again after <paramref name="duration"/> seconds plus the length of its way in.</summary>
    public void DisplayMessage(string text, float duration)
    {
        if (Font is not null)
            Font.Text = text ?? "";
        if (Border is not null && Font is not null)
        {
            var bounds = Font.TextBounds;
            Border.Width = Margin.X + 10f * bounds.Width;
            Border.Height = Margin.Y + 10f * bounds.Height;
            if (OffscreenAnimation?.GetComponent<BoxCollider>() is { } collider)
                collider.Size = new Vector3(Border.Width / 10f, Border.Height / 10f, 0f);
        }
        OffscreenAnimation?.Play(0f);
        IdleAnimation?.Play();
        // A new message gets its own full time: the previous one's timer would take it out early.
        StopRoutine(display);
        display = StartRoutine(DisplayBubble(text ?? "", duration));
    }

    /// <summary>Takes the bubble out now, by its animation.</summary>
    public void HideMessage()
    {
        StopAllRoutines();
        IdleAnimation?.Stop();
        OffscreenAnimation?.PlayReverse();
    }

    /// <summary>Puts both animations back to their start without playing.</summary>
    public void HideMessageImmediate()
    {
        StopAllRoutines();
        OffscreenAnimation?.Stop();
        OffscreenAnimation?.Rewind();
        IdleAnimation?.Stop();
        IdleAnimation?.Rewind();
    }

    /// <summary>Waits <paramref name="duration"/> plus the way-in time, then takes the bubble out and stops its idle animation; the text is not read.</summary>
    public IEnumerator DisplayBubble(string text, float duration)
    {
        yield return Wait.Seconds(duration + (OffscreenAnimation?.AnimationTime ?? 0f));
        OffscreenAnimation?.PlayReverse(0f);
        IdleAnimation?.Stop();
    }
}
