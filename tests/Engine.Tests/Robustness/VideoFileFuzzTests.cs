/*
 * Mutates two encoded videos and takes each result through reading and then playback to its end. A
 * refusal must carry the reader's standard opening words, and playback that stops early must carry
 * an error.
 */
using Curbside.Engine.Video;
using Curbside.Tests.Shared;

namespace Curbside.Engine.Tests.Robustness;

/// <summary>The video reader and player against mutated videos, which reach the desktop's player from servers: every file is played or refused with a reason.</summary>
public sealed class VideoFileFuzzTests
{
    [Fact]
    public void DamagedVideosArePlayedOrRefused()
    {
        using var log = new LogCapture();
        // The byte casts wrap round, and the frame number enters red and blue, so each frame
        // differs from the one before.
        var frames = Enumerable.Range(0, 4).Select(f => Enumerable.Range(0, 16 * 9).Select(p => new Color32((byte)(p * 7 + f), (byte)p, (byte)(f * 40), 255)).ToArray()).ToList();
        var seeds = new List<byte[]>
        {
            VideoEncoder.Encode(16, 9, 8, frames, "RIFF"u8.ToArray()),
            VideoEncoder.Encode(16, 9, 8, frames, cuts: new HashSet<int> { 2 }, lossyKeys: true),
        };
        new MutationFuzzer(seeds, seed: 47).Run(1500, bytes =>
        {
            if (!VideoFormat.TryRead(bytes, out var video, out var error))
            {
                Assert.StartsWith("The file is not a playable video: ", error);
                return;
            }
            // A file can pass the reader and still fail while its frames are played.
            var playback = new VideoPlayback(video!);
            while (playback.Advance(0.1f) && !playback.IsAtEnd)
            {
            }
            Assert.True(playback.IsAtEnd || playback.Error is not null);
        });
    }
}
