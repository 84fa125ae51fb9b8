using Curbside.Engine.Rendering;

namespace Curbside.Engine.Video;

/// <summary>
/// Makes <see cref="VideoFormat"/> files from whole pictures. Frames marked as cuts (and the
/// first) become key frames, every other one the change from the frame before. Key frames are
/// PNG (lossless: every played frame is exactly the picture given, alpha aside) or JPEG (a
/// fraction of the size; pixels that move still show exactly, see <see cref="VideoChanges"/>).
/// The same pictures always give the same bytes; works without a window.
/// </summary>
public static class VideoEncoder
{
    /// <summary>The file of <paramref name="frames"/> (each <paramref name="width"/> × <paramref name="height"/> pixels, first row at the top).</summary>
    /// <param name="cuts">Indices of frames that start a new shot and are stored whole; the first frame always is.</param>
    /// <param name="lossyKeys">Key frames as JPEG instead of PNG.</param>
    /// <exception cref="ArgumentException">No frames, a frame of another size, or a size or rate out of range.</exception>
    public static byte[] Encode(int width, int height, int framesPerSecond, IReadOnlyList<Color32[]> frames, byte[]? soundtrack = null,
        IReadOnlySet<int>? cuts = null, bool lossyKeys = false)
    {
        if (frames.Count == 0)
            throw new ArgumentException("A video needs at least one frame.", nameof(frames));
        var encoded = new List<(VideoFrameKind, byte[])>(frames.Count);
        for (var i = 0; i < frames.Count; i++)
        {
            var frame = frames[i];
            if (frame.Length != width * height)
                throw new ArgumentException($"Frame {i} has {frame.Length} pixels, not {width * height}.", nameof(frames));
            if (i > 0 && cuts?.Contains(i) != true)
            {
                encoded.Add((VideoFrameKind.Change, VideoChanges.Encode(frames[i - 1], frame)));
                continue;
            }
            var opaque = Array.ConvertAll(frame, c => c with { A = 255 });
            encoded.Add((VideoFrameKind.Key, lossyKeys ? ImageCodec.EncodeJpeg(width, height, opaque, "VideoFrame") : ImageCodec.EncodePngRgb(width, height, opaque, "VideoFrame")));
        }
        return VideoFormat.Write(width, height, framesPerSecond, encoded, soundtrack);
    }

    /// <summary>Every frame of <paramref name="video"/> as it plays, in order; null, with the reason, when one does not decode.</summary>
    public static List<Color32[]>? DecodeAll(VideoFile video, out string error)
    {
        var playback = new VideoPlayback(video, "VideoDecode");
        var frames = new List<Color32[]>(video.FrameCount);
        for (var i = 0; i < video.FrameCount; i++)
        {
            if (!playback.ShowFrame(i))
            {
                error = playback.Error ?? "a frame does not decode";
                return null;
            }
            frames.Add((Color32[])playback.Texture.Pixels.Clone());
        }
        error = "";
        return frames;
    }
}
