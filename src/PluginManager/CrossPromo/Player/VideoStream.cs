using Curbside.Engine.Video;

namespace Curbside.PluginManager.CrossPromo;

/// <summary>
/// One load of the desktop's video player: what the cross-promotion engine asked for and how far
/// the fetch has come. <see cref="File"/> is set once the video is read; <see cref="Error"/> when it
/// cannot be.
/// </summary>
public sealed class VideoStream(string source, float durationSeconds, float exitSeconds, bool loop, CPVideoType kind)
{
    public string Source { get; } = source;

    /// <summary>Seconds to play at most; 0 plays the clip once (or, looping, once as well).</summary>
    public float DurationSeconds { get; } = durationSeconds;

    /// <summary>Seconds before the viewer may close the video.</summary>
    public float ExitSeconds { get; } = exitSeconds;

    public bool Loop { get; } = loop;

    public CPVideoType Kind { get; } = kind;

    public VideoFile? File { get; internal set; }

    /// <summary>The soundtrack written out for the audio back-end; null when the video is silent or it could not be written.</summary>
    public string? SoundtrackPath { get; internal set; }

    public string? Error { get; internal set; }

    public bool IsSettled => File is not null || Error is not null;

    /// <summary>Seconds the video plays: the clip's length, or the duration asked for (which also cuts a clip short).</summary>
    public float PlaySeconds => File is null ? 0f
        : DurationSeconds > 0f && (Loop || DurationSeconds < File.Length) ? DurationSeconds : File.Length;
}
