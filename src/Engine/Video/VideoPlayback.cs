using Curbside.Engine.Rendering;

namespace Curbside.Engine.Video;

/// <summary>
/// One play of a <see cref="VideoFile"/> into a <see cref="Texture"/>: <see cref="Advance"/> moves
/// the clock on and decodes the frames up to the one it reaches (change frames need each frame
/// before them, back to a key frame), so the texture always shows the frame of <see cref="Time"/>.
/// A frame that does not decode stops the play with <see cref="Error"/> set; nothing throws.
/// Main thread only; the pictures decode on the CPU, so it plays without a window too.
/// </summary>
public sealed class VideoPlayback
{
    private int frame = -1;

    public VideoPlayback(VideoFile file, string name = "Video")
    {
        File = file ?? throw new ArgumentNullException(nameof(file));
        Texture = new Texture(file.Width, file.Height) { Name = name, WrapMode = TextureWrapMode.Clamp };
        Array.Fill(Texture.Pixels, new Color32(0, 0, 0, 255));
        Texture.Apply();
    }

    public VideoFile File { get; }

    /// <summary>The frame on show; black until the first is decoded. Its pixels change as the play goes on.</summary>
    public Texture Texture { get; }

    /// <summary>Seconds into the clip; with <see cref="Loop"/> it starts again from 0 at every turn.</summary>
    public float Time { get; private set; }

    /// <summary>The frame on show; -1 before the first.</summary>
    public int FrameIndex => frame;

    /// <summary>Starts again from the first frame at the end instead of holding the last.</summary>
    public bool Loop { get; set; }

    /// <summary>True once a clip that does not loop has shown its last frame for its whole time.</summary>
    public bool IsAtEnd => !Loop && Time >= File.Length;

    /// <summary>Why the play stopped; null while it plays.</summary>
    public string? Error { get; private set; }

    /// <summary>Moves the clock on by <paramref name="seconds"/> (0 or more) and shows the frame it reaches; false once the play failed.</summary>
    public bool Advance(float seconds)
    {
        if (Error is not null)
            return false;
        if (seconds > 0f && float.IsFinite(seconds))
            Time += seconds;
        if (Time >= File.Length)
            Time = Loop ? Time % File.Length : File.Length;
        var target = Math.Min((int)(Time * File.FramesPerSecond), File.FrameCount - 1);
        return ShowFrame(target);
    }

    /// <summary>Shows frame <paramref name="index"/>, decoding from the nearest key frame when it lies behind or far ahead; false once the play failed.</summary>
    public bool ShowFrame(int index)
    {
        if (Error is not null)
            return false;
        index = Math.Clamp(index, 0, File.FrameCount - 1);
        if (index == frame)
            return true;
        var key = KeyAtOrBefore(index);
        var from = index < frame || key > frame ? key : frame + 1;
        for (var i = from; i <= index; i++)
        {
            if (!Decode(i))
                return false;
        }
        frame = index;
        Texture.Apply();
        return true;
    }

    private int KeyAtOrBefore(int index)
    {
        for (var i = index; i > 0; i--)
        {
            if (File.Frame(i).Kind == VideoFrameKind.Key)
                return i;
        }
        return 0;
    }

    private bool Decode(int index)
    {
        var (kind, bytes) = File.Frame(index);
        string? problem;
        if (kind == VideoFrameKind.Change)
            problem = VideoChanges.TryApply(bytes.AsSpan(), Texture.Pixels, out var error) ? null : error;
        else
            problem = ShowKey(bytes.AsSpan());
        if (problem is null)
            return true;
        Error = $"frame {index}: {problem}";
        Log.Warning($"Video '{Texture.Name}' stops at {Error}.");
        return false;
    }

    private string? ShowKey(ReadOnlySpan<byte> picture)
    {
        if (ImageCodec.Decode(picture, Texture.Name) is not var (w, h, pixels))
            return "it is not a picture";
        if (w != File.Width || h != File.Height)
            return $"it is {w}×{h}, not {File.Width}×{File.Height}";
        var shown = Texture.Pixels;
        for (var p = 0; p < shown.Length; p++)
            shown[p] = pixels[p] with { A = 255 };
        return null;
    }
}
