using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Data;
using Curbside.Game.Levels;

namespace Curbside.Game.UI;

/// <summary>
/// One label of the message pool: shows a message at its position, pops it open, holds it and
/// folds it shut, all in real time so messages run while the game is paused.
/// </summary>
public sealed class MessageLabel : Behaviour
{
    private static readonly Vector3 Folded = new(1f, 0f, 1f);
    private Label? label;
    private Routine? display;
    private bool levelHooked;

    /// <summary>Icon objects indexed by <see cref="MessageIcon"/>; a missing one shows no icon.</summary>
    public SceneObject?[] Icons { get; set; } = [];

    public SceneObject? ActiveIcon { get; private set; }

    /// <summary>The message shown now or last.</summary>
    public MessageDisplayManager.Message? Message { get; private set; }

    /// <summary>The text label of the own object, looked up on first use.</summary>
    public Label? Label => label.IsAlive() ? label : label = GetComponent<Label>();

    /// <summary>Raised when the shown message has folded shut or was stopped.</summary>
    public event Action<MessageDisplayManager.Message?>? AnimationFinished;

    /// <summary>Colour and outline of the text, and the style's icon when this label has one.</summary>
    public void ApplyStyle(MessageStyle style)
    {
        if (Label?.SpriteFont is { } font)
        {
            font.Outline = style.Outline;
            font.TopColor = style.Color;
            font.BottomColor = style.Color;
        }
        var index = (int)style.Icon;
        ActiveIcon = index >= 0 && index < Icons.Length && Icons[index].IsAlive() ? Icons[index] : null;
        ActiveIcon?.SetActive(true);
    }

    /// <summary>Shows <paramref name="message"/> and runs its pop-open, hold of <paramref name="duration"/> and fold-shut of <paramref name="animationTime"/> real seconds.</summary>
    public void StartAnimation(float duration, float animationTime, MessageDisplayManager.Message message)
    {
        Message = message;
        SetRendererEnabled(true);
        Transform.Position = message.Position;
        if (Label is { } text)
        {
            text.Text = message.Text;
            if (ActiveIcon is { } icon && text.SpriteFont is { } font)
            {
                font.Commit();
                var iconWidth = icon.GetComponent<Renderer>()?.WorldBounds.Size.X ?? 0f;
                var textWidth = font.TextBounds.Width * Transform.LossyScale.X;
                var position = icon.Transform.LocalPosition;
                icon.Transform.LocalPosition = new Vector3(-(textWidth + iconWidth) / 2f, position.Y, position.Z);
            }
        }
        StopRoutine(display);
        display = StartRoutine(DisplayMessageFor(animationTime, duration));
    }

    /// <summary>Ends the message at once and reports it finished.</summary>
    public void StopAnimation()
    {
        AnimationFinished?.Invoke(Message);
        StopRoutine(display);
        display = null;
        SetRendererEnabled(false);
        HideAllIcons();
    }

    public void HideAllIcons()
    {
        foreach (var icon in Icons)
        {
            if (icon.IsAlive())
                icon.SetActive(false);
        }
    }

    protected override void OnStart()
    {
        if (levelHooked || LevelSession.Current is not { } session)
            return;
        session.GameFinished += HandleGameFinished;
        levelHooked = true;
    }

    protected override void OnDestroyed()
    {
        if (levelHooked && LevelSession.Current is { } session)
            session.GameFinished -= HandleGameFinished;
        levelHooked = false;
    }

    private void HandleGameFinished() => SetRendererEnabled(false);

    private IEnumerator DisplayMessageFor(float animationTime, float duration)
    {
        Transform.LocalScale = Folded;
        yield return Animator.ScaleToRealTime(Transform, Vector3.One, animationTime, Ease.EaseOutElastic);
        yield return Util.WaitForSecondsRealTime(duration);
        yield return Animator.ScaleToRealTime(Transform, Folded, animationTime, Ease.EaseInElastic);
        display = null;
        SetRendererEnabled(false);
        HideAllIcons();
        AnimationFinished?.Invoke(Message);
    }

    private void SetRendererEnabled(bool enabled)
    {
        if (GetComponent<Renderer>() is { } renderer)
            renderer.Enabled = enabled;
    }
}
