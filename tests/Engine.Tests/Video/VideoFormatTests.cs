/*
 * Encodes small drawn films to bytes and checks what comes back out of them. Drive draws the
 * frames, the encoder packs them, Read parses the bytes, and decoding or playback must then show
 * the drawn pixels again. A key frame carries a whole picture and a change frame only what moved,
 * so the tests look at sizes, frame kinds and seeking as well as colours. The refusal theory goes
 * the other way: it damages a good file at fixed header offsets through the Set helpers and
 * expects the reader to name the reason.
 */
using System.Buffers.Binary;
using Curbside.Engine.Video;

namespace Curbside.Engine.Tests.Video;

/// <summary>The game's video file: what its encoder writes plays back as it was given, and what its reader refuses.</summary>
public sealed class VideoFormatTests
{
    private const int W = 32;
    private const int H = 18;

    // A sky above a road and a red box driving across, one pixel a frame: most of each frame stands still.
    private static List<Color32[]> Drive(int frames)
    {
        var list = new List<Color32[]>();
        for (var f = 0; f < frames; f++)
        {
            var pixels = new Color32[W * H];
            for (var y = 0; y < H; y++)
            {
                // The sky fills rows 0 to 8 and the road rows 9 to 17. Neither depends on f, so
                // outside the box each frame has the same pixels.
                for (var x = 0; x < W; x++)
                    pixels[y * W + x] = y < H / 2 ? new Color32((byte)(90 + y), (byte)(140 + x), 220, 255) : new Color32(60, 62, (byte)(64 + x % 3), 255);
            }
            // The box covers only road rows, which is why the tests can take any sky pixel as one
            // that never changes.
            for (var y = 10; y < 14; y++)
            {
                // In frame 9 the box covers columns 9 to 13: column 13 is newly red and column 8
                // is road again. The check against W clips a box leaving the picture; at f = 30
                // only columns 30 and 31 are drawn.
                for (var x = f; x < f + 5 && x < W; x++)
                    pixels[y * W + x] = new Color32(220, 30, 40, 255);
            }
            list.Add(pixels);
        }
        return list;
    }

    private static VideoFile Read(byte[] bytes)
    {
        // The reader's own error becomes the assertion message, and the assertion is what allows
        // the null-forgiving return below.
        Assert.True(VideoFormat.TryRead(bytes, out var video, out var error), error);
        return video!;
    }

    [Fact]
    public void ALosslessVideoPlaysBackEveryFrameAsItWasGiven_AndStillFramesCostNextToNothing()
    {
        var frames = Drive(12);
        // Twelve moving frames and six repeats of the last make 18 frames, which is 1.5 seconds at
        // 12 frames a second.
        frames.AddRange(Enumerable.Repeat(frames[^1], 6));
        // Frame 12 equals frame 11, so only the cut listed here explains why it is expected to be
        // a key frame further down.
        var bytes = VideoEncoder.Encode(W, H, 12, frames, soundtrack: "RIFF-ish"u8.ToArray(), cuts: new HashSet<int> { 12 });

        var video = Read(bytes);
        Assert.Equal((W, H, 12, 18), (video.Width, video.Height, video.FramesPerSecond, video.FrameCount));
        Assert.Equal(1.5f, video.Length, 3);
        Assert.Equal("RIFF-ish"u8.ToArray(), video.Soundtrack.ToArray());
        Assert.Equal([VideoFrameKind.Key, VideoFrameKind.Change, VideoFrameKind.Key], new[] { 0, 1, 12 }.Select(i => video.Frame(i).Kind));
        var played = VideoEncoder.DecodeAll(video, out var error);
        Assert.True(played is not null, error);
        for (var i = 0; i < frames.Count; i++)
            Assert.Equal(frames[i], played![i]);
        // A frame where nothing moved holds one empty run; a moving box only its pixels.
        Assert.True(video.Frame(14).Picture.Count < 16, $"a still frame took {video.Frame(14).Picture.Count} bytes");
        // Frame 3 differs from frame 2 by one red column and one road column, 8 pixels out of 576.
        Assert.True(video.Frame(3).Picture.Count < video.Frame(0).Picture.Count / 4);
    }

    [Fact]
    public void WithLossyKeyFrames_WhatMovesShowsExactly_AndWhatStandsStillKeepsTheKeysLook()
    {
        var frames = Drive(10);
        var video = Read(VideoEncoder.Encode(W, H, 10, frames, lossyKeys: true));
        var played = VideoEncoder.DecodeAll(video, out _)!;

        // JPEG data begins with the byte 0xFF and PNG data with 0x89, so this shows that the key
        // frame was really stored lossy.
        Assert.Equal(0xFF, video.Frame(0).Picture[0]);
        // The box's new pixels in frame 9 and the road it left behind are exactly the source's.
        for (var y = 10; y < 14; y++)
        {
            Assert.Equal(frames[9][y * W + 13], played[9][y * W + 13]);
            Assert.Equal(frames[9][y * W + 8], played[9][y * W + 8]);
        }
        // The sky never changed: it stays as the first frame showed it, close to the source.
        var sky = played[9][2 * W + 20];
        // Comparing with played[0], not with the source, proves that the later frames left this
        // pixel alone. The source comparison below needs a tolerance because JPEG shifts colours a
        // little.
        Assert.Equal(played[0][2 * W + 20], sky);
        Assert.InRange(Math.Abs(sky.B - frames[9][2 * W + 20].B), 0, 12);
    }

    [Fact]
    public void PlaybackFollowsTheClock_HoldsTheLastFrameOrLoops_AndGoesBackFromTheKeyFrame()
    {
        var frames = Drive(12);
        var video = Read(VideoEncoder.Encode(W, H, 12, frames));
        var playback = new VideoPlayback(video);
        // Nothing is shown until the first Advance or ShowFrame, and -1 marks that state.
        Assert.Equal(-1, playback.FrameIndex);

        // Half a second at 12 frames a second lands on frame 6. Playback skips frames 1 to 5 on
        // screen, yet their changes must be in the texture for it to match.
        Assert.True(playback.Advance(0.5f));
        Assert.Equal(6, playback.FrameIndex);
        Assert.Equal(frames[6], playback.Texture.Pixels);
        // The clock is now at 5.5 seconds in a film of one second, so the index stays at 11, the
        // last frame.
        Assert.True(playback.Advance(5f));
        Assert.Equal((11, true), (playback.FrameIndex, playback.IsAtEnd));

        // Change frames only lead forwards, so going from 11 back to 2 has to start again at key
        // frame 0.
        Assert.True(playback.ShowFrame(2));
        Assert.Equal(frames[2], playback.Texture.Pixels);

        var looping = new VideoPlayback(video) { Loop = true };
        // 1.25 seconds wraps to 0.25 in a one-second film, which is frame 3, and a looping film
        // does not count as ended.
        looping.Advance(1.25f);
        Assert.Equal((3, false), (looping.FrameIndex, looping.IsAtEnd));
        Assert.Equal(frames[3], looping.Texture.Pixels);
    }

    [Fact]
    public void AChangeFrameThatDoesNotFitThePictureStopsThePlayWithItsReason()
    {
        var frames = Drive(4);
        var bytes = VideoEncoder.Encode(W, H, 4, frames);
        var video = Read(bytes);
        // Offset is used as an index into bytes, so the loop below relies on the picture being a
        // segment of that same array.
        var change = video.Frame(2).Picture;
        // The payload stays deflate of the right length but no longer inflates to runs of this picture.
        for (var i = change.Offset; i < change.Offset + change.Count; i++)
            bytes[i] ^= 0x5A;
        using var log = new LogCapture();
        // Reading still succeeds after the damage, because the fault lies in the payload and shows
        // only when the frame is decoded.
        var playback = new VideoPlayback(Read(bytes));

        Assert.True(playback.ShowFrame(1));
        // Frame 3 builds on frame 2, so asking for 3 fails with an error that names 2. The
        // following Advance fails too, so the play does not recover by itself.
        Assert.False(playback.ShowFrame(3));
        Assert.StartsWith("frame 2: ", playback.Error);
        Assert.False(playback.Advance(1f));
    }

    /// <summary>
    /// Each row gives a label, the damage and a part of the expected reason. The offsets follow the
    /// little-endian header: version at 4, width at 6, height at 8, frame rate at 10, frame count
    /// at 12 and soundtrack length at 16. The file under test has no soundtrack, so its first frame
    /// starts at 20 with a kind byte, followed by its length at 21.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Broken => new()
    {
        { "not a video", b => [.. "RIFF"u8, .. b[4..]], "does not start like a video" },
        { "another version", b => Set16(b, 4, 2), "format version" },
        { "no width", b => Set16(b, 6, 0), "picture is 0×18" },
        { "too fast", b => Set16(b, 10, 500), "500 frames a second" },
        { "no frames", b => Set32(b, 12, 0), "frames do not fit" },
        { "a soundtrack past the end", b => Set32(b, 16, 1 << 30), "soundtrack does not fit" },
        { "an unknown frame kind", b => Set8(b, 20, 7), "no kind known" },
        { "a change frame first", b => Set8(b, 20, 1), "first frame is no key frame" },
        { "a header bigger than its picture", b => Set16(Set16(b, 6, 4000), 8, 4000), "no PNG or JPEG picture of 4000×4000" },
        { "a frame past the end", b => Set32(b, 21, (uint)b.Length), "frame 0 does not fit" },
        { "bytes after the last frame", b => [.. b, 0], "1 bytes follow its last frame" },
        { "cut short", b => b[..^3], "does not fit" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenFileIsRefusedWithItsReason(string what, Func<byte[], byte[]> damage, string reason)
    {
        var good = VideoEncoder.Encode(W, H, 12, Drive(3));

        // The Set helpers write into the array they are given, so the damage is done to a copy.
        Assert.False(VideoFormat.TryRead(damage((byte[])good.Clone()), out var video, out var error), what);
        Assert.Null(video);
        // Each refusal shares this opening, and the row's reason must appear in the same message.
        Assert.StartsWith("The file is not a playable video: ", error);
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    private static byte[] Set8(byte[] b, int at, byte v)
    {
        b[at] = v;
        return b;
    }

    /// <summary>
    /// Returns the same array so that calls can be nested, as the row that changes both width and
    /// height does.
    /// </summary>
    private static byte[] Set16(byte[] b, int at, ushort v)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(at), v);
        return b;
    }

    private static byte[] Set32(byte[] b, int at, uint v)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(at), v);
        return b;
    }
}
