namespace Curbside.Engine.Video;

/// <summary>
/// A video read and checked by <see cref="VideoFormat.TryRead"/>: its size, rate, frames (still
/// encoded, pointing into the file's bytes) and soundtrack. Immutable; any number of
/// <see cref="VideoPlayback"/>s may play one file.
/// </summary>
public sealed class VideoFile
{
    private readonly (VideoFrameKind Kind, ArraySegment<byte> Picture)[] frames;

    internal VideoFile(int width, int height, int framesPerSecond, (VideoFrameKind, ArraySegment<byte>)[] frames, ArraySegment<byte> soundtrack)
    {
        Width = width;
        Height = height;
        FramesPerSecond = framesPerSecond;
        this.frames = frames;
        Soundtrack = soundtrack;
    }

    public int Width { get; }

    public int Height { get; }

    public int FramesPerSecond { get; }

    public int FrameCount => frames.Length;

    /// <summary>Playing time in seconds: every frame shows for 1 / <see cref="FramesPerSecond"/>.</summary>
    public float Length => (float)frames.Length / FramesPerSecond;

    /// <summary>The soundtrack's file bytes (WAV or OGG); empty when the video is silent.</summary>
    public ArraySegment<byte> Soundtrack { get; }

    public bool HasSoundtrack => Soundtrack.Count > 0;

    internal (VideoFrameKind Kind, ArraySegment<byte> Picture) Frame(int index) => frames[index];
}
