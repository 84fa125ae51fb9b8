using Curbside.Engine;
using Curbside.Game.Controls;
using Curbside.Game.Session.Play;

namespace Curbside.App.Tests.EndToEnd;

/// <summary>
/// Frames of play leave no garbage: the benchmark's drive (throttle, weave, brakes, hand-brake)
/// through level01 in the headless game, measured frame by frame on the main thread after a
/// warm-up, with the engine noting which component, module or routine allocated. A frame with
/// an event of its own (a gear-change sound starting, a message popping up) may allocate,
/// two frames in a hundred; anything that allocates every frame or every few frames fails.
/// </summary>
public sealed class PlayFrameGarbageTests
{
    private const int WarmUpFrames = 180;
    private const int MeasuredFrames = 480;

    // The drive ends in a crash check somewhere down the road; this many frames of play must come before it.
    private const int LeastFrames = 200;

    [Fact]
    public void DrivingALevelAllocatesNothingFrameByFrame()
    {
        using var game = new GameInLevel("level01");
        var input = PlayerInput.Instance;
        input.UseRemote = true;
        var allocating = new List<string>();
        var measured = 0;
        try
        {
            var t = 0f;
            for (var i = 0; i < WarmUpFrames; i++, t += HeadlessHost.DefaultStep)
            {
                BenchPlay.Drive(input, t);
                game.Host.Step();
            }
            FrameAllocations.Clear();
            FrameAllocations.Enabled = true;
            for (; measured < MeasuredFrames && game.Session.GameState == GameState.Playing; measured++, t += HeadlessHost.DefaultStep)
            {
                BenchPlay.Drive(input, t);
                var before = GC.GetAllocatedBytesForCurrentThread();
                game.Host.Step();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                // The frame that ends play (the crash that turns the level to its check) is not play.
                if (bytes > 0 && game.Session.GameState == GameState.Playing)
                    allocating.Add($"frame {Time.FrameCount}: {bytes} B");
            }
        }
        finally
        {
            FrameAllocations.Enabled = false;
            BenchPlay.Release(input);
        }

        Assert.True(measured >= LeastFrames, $"play lasted {measured} frames");
        var notes = FrameAllocations.Recorded.ToArray()
            .GroupBy(n => (n.Stage, n.Source, n.Detail))
            .Select(g => $"{g.Count()} frames, {g.Sum(n => n.Bytes)} B: {g.First()}")
            .Take(40);
        Assert.True(allocating.Count <= measured / 50,
            $"{allocating.Count} of {measured} frames of play allocated ({string.Join(", ", allocating.Take(10))}); what allocated:\n{string.Join("\n", notes)}");
    }
}
