namespace Curbside.Game.Recording;

/// <summary>The state of an <see cref="AnimationStateRecorder"/>: the log of its gate's opening and closing events.</summary>
public sealed class AnimationState : IObjectState
{
    public AnimationState() => Logs = [list];

    public readonly ValueChangeTracker<AnimState> list = new();

    /// <inheritdoc/>
    public IReadOnlyList<IValueChangeLog> Logs { get; }
}
