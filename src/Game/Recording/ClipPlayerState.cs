namespace Curbside.Game.Recording;

/// <summary>The state of a <see cref="ClipPlayerStateRecorder"/>: the log of the clips its player started.</summary>
public sealed class ClipPlayerState : IObjectState
{
    /// <summary>From each entry's time on, this clip was playing (null: the rest clip since the level began).</summary>
    public readonly ValueChangeTracker<ClipStart?> starts = new();

    public ClipPlayerState() => Logs = [starts];

    /// <inheritdoc/>
    public IReadOnlyList<IValueChangeLog> Logs { get; }
}

/// <summary>A clip that began at <see cref="At"/> (level seconds) with <see cref="Queued"/> waiting behind it.</summary>
public sealed record ClipStart(string Clip, float At, string[] Queued);
