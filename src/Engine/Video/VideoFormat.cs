using System.Buffers.Binary;

namespace Curbside.Engine.Video;

/// <summary>
/// The game's video file: the magic "CSVF", a format version (16 bits), the picture's width and
/// height in pixels and its frames per second (16 bits each), the frame count (32 bits), the
/// soundtrack's byte length (32 bits) and bytes (a WAV or OGG file, or none), then each frame as
/// its kind (a byte: <see cref="VideoFrameKind"/>), its byte length (32 bits) and its bytes: a key
/// frame is a PNG or JPEG picture of the frame's size, a change frame the pixels that differ from
/// the frame before (<see cref="VideoChanges"/>), so whatever stands still costs next to nothing.
/// Numbers are little-endian. A file is read whole and checked before any of it is used; the
/// frames themselves are decoded only while the video plays.
/// </summary>
public static class VideoFormat
{
    public const ushort Version = 1;

    /// <summary>The largest width or height a file may give.</summary>
    public const int MaxSide = 4096;

    /// <summary>The highest frame rate a file may give.</summary>
    public const int MaxFramesPerSecond = 120;

    private const int HeaderBytes = 4 + 2 + 2 + 2 + 2 + 4 + 4;
    private const int FrameHeaderBytes = 1 + 4;

    private static ReadOnlySpan<byte> Magic => "CSVF"u8;

    /// <summary>Whether <paramref name="data"/> starts like a video of this format (its magic only).</summary>
    public static bool LooksLikeVideo(ReadOnlySpan<byte> data) => data.Length >= 4 && data[..4].SequenceEqual(Magic);

    /// <summary>The file of a video whose frames are already encoded (see <see cref="VideoEncoder"/>).</summary>
    /// <exception cref="ArgumentException">A size or rate out of range, no frames, or a first frame that is no key frame.</exception>
    public static byte[] Write(int width, int height, int framesPerSecond, IReadOnlyList<(VideoFrameKind Kind, byte[] Picture)> frames, byte[]? soundtrack)
    {
        if (width is < 1 or > MaxSide || height is < 1 or > MaxSide)
            throw new ArgumentException($"A video is 1 to {MaxSide} pixels a side, not {width}×{height}.", nameof(width));
        if (framesPerSecond is < 1 or > MaxFramesPerSecond)
            throw new ArgumentException($"A video runs at 1 to {MaxFramesPerSecond} frames a second, not {framesPerSecond}.", nameof(framesPerSecond));
        if (frames.Count == 0 || frames[0].Kind != VideoFrameKind.Key)
            throw new ArgumentException("A video needs frames, the first of them a key frame.", nameof(frames));
        soundtrack ??= [];
        var total = HeaderBytes + soundtrack.Length + frames.Sum(f => (long)FrameHeaderBytes + f.Picture.Length);
        var bytes = new byte[total];
        var span = bytes.AsSpan();
        Magic.CopyTo(span);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], Version);
        BinaryPrimitives.WriteUInt16LittleEndian(span[6..], (ushort)width);
        BinaryPrimitives.WriteUInt16LittleEndian(span[8..], (ushort)height);
        BinaryPrimitives.WriteUInt16LittleEndian(span[10..], (ushort)framesPerSecond);
        BinaryPrimitives.WriteUInt32LittleEndian(span[12..], (uint)frames.Count);
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], (uint)soundtrack.Length);
        var at = HeaderBytes;
        soundtrack.CopyTo(span[at..]);
        at += soundtrack.Length;
        foreach (var (kind, picture) in frames)
        {
            span[at] = (byte)kind;
            BinaryPrimitives.WriteUInt32LittleEndian(span[(at + 1)..], (uint)picture.Length);
            picture.CopyTo(span[(at + FrameHeaderBytes)..]);
            at += FrameHeaderBytes + picture.Length;
        }
        return bytes;
    }

    /// <summary>
    /// Reads a video file's bytes; false with the reason when they are not a video of this format:
    /// a header out of range, a frame kind not known, lengths that do not fit the file, a first
    /// frame that is no key frame, or bytes past the last frame.
    /// </summary>
    public static bool TryRead(byte[]? data, out VideoFile? video, out string error)
    {
        video = null;
        data ??= [];
        var span = data.AsSpan();
        if (span.Length < HeaderBytes || !LooksLikeVideo(span))
            return Fail("it does not start like a video", out error);
        if (BinaryPrimitives.ReadUInt16LittleEndian(span[4..]) != Version)
            return Fail($"its format version is not {Version}", out error);
        int width = BinaryPrimitives.ReadUInt16LittleEndian(span[6..]);
        int height = BinaryPrimitives.ReadUInt16LittleEndian(span[8..]);
        int rate = BinaryPrimitives.ReadUInt16LittleEndian(span[10..]);
        var count = BinaryPrimitives.ReadUInt32LittleEndian(span[12..]);
        var soundLength = BinaryPrimitives.ReadUInt32LittleEndian(span[16..]);
        if (width is < 1 or > MaxSide || height is < 1 or > MaxSide)
            return Fail($"its picture is {width}×{height} pixels", out error);
        if (rate is < 1 or > MaxFramesPerSecond)
            return Fail($"it runs at {rate} frames a second", out error);
        long at = HeaderBytes;
        if (soundLength > span.Length - at)
            return Fail("its soundtrack does not fit the file", out error);
        var soundtrack = new ArraySegment<byte>(data, (int)at, (int)soundLength);
        at += soundLength;
        // Every frame takes its header at least, so a count the rest cannot hold is refused before anything is kept.
        if (count == 0 || count > (span.Length - at) / FrameHeaderBytes)
            return Fail($"its {count} frames do not fit the file", out error);
        var frames = new (VideoFrameKind, ArraySegment<byte>)[count];
        for (var i = 0; i < count; i++)
        {
            if (span.Length - at < FrameHeaderBytes)
                return Fail($"frame {i} is cut short", out error);
            var kind = (VideoFrameKind)span[(int)at];
            if (kind is not (VideoFrameKind.Key or VideoFrameKind.Change))
                return Fail($"frame {i} is of no kind known ({(int)kind})", out error);
            if (i == 0 && kind != VideoFrameKind.Key)
                return Fail("its first frame is no key frame", out error);
            var length = BinaryPrimitives.ReadUInt32LittleEndian(span[(int)(at + 1)..]);
            at += FrameHeaderBytes;
            if (length == 0 || length > span.Length - at)
                return Fail($"frame {i} does not fit the file", out error);
            // A key frame's picture must be of the video's size, so a header cannot make a player
            // hold a huge picture for a few bytes of file.
            if (kind == VideoFrameKind.Key && PictureSize(span.Slice((int)at, (int)length)) != (width, height))
                return Fail($"key frame {i} is no PNG or JPEG picture of {width}×{height}", out error);
            frames[i] = (kind, new ArraySegment<byte>(data, (int)at, (int)length));
            at += length;
        }
        if (at != span.Length)
            return Fail($"{span.Length - at} bytes follow its last frame", out error);
        video = new VideoFile(width, height, rate, frames, soundtrack);
        error = "";
        return true;
    }

    // The size a PNG's header or a JPEG's first frame header gives; (0, 0) when it names none.
    private static (int Width, int Height) PictureSize(ReadOnlySpan<byte> picture)
    {
        if (picture.Length >= 24 && picture[..8].SequenceEqual((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]) && picture[12..16].SequenceEqual("IHDR"u8))
        {
            var (w, h) = (BinaryPrimitives.ReadUInt32BigEndian(picture[16..]), BinaryPrimitives.ReadUInt32BigEndian(picture[20..]));
            return w <= MaxSide && h <= MaxSide ? ((int)w, (int)h) : (0, 0);
        }
        if (picture.Length < 4 || picture[0] != 0xFF || picture[1] != 0xD8)
            return (0, 0);
        // JPEG: walk the segments to the first start of frame (baseline, extended or progressive).
        var at = 2;
        while (at + 9 <= picture.Length && picture[at] == 0xFF)
        {
            var marker = picture[at + 1];
            var length = BinaryPrimitives.ReadUInt16BigEndian(picture[(at + 2)..]);
            if (marker is 0xC0 or 0xC1 or 0xC2)
                return (BinaryPrimitives.ReadUInt16BigEndian(picture[(at + 7)..]), BinaryPrimitives.ReadUInt16BigEndian(picture[(at + 5)..]));
            if (length < 2)
                break;
            at += 2 + length;
        }
        return (0, 0);
    }

    private static bool Fail(string reason, out string error)
    {
        error = "The file is not a playable video: " + reason + ".";
        return false;
    }
}
