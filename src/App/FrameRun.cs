using System.Diagnostics;
using Curbside.Engine;
using Curbside.Engine.Rendering.RaylibBackend;

namespace Curbside.App;

/// <summary>
/// One stretch of timed window frames with the frame limiter off: each game frame's time and
/// garbage, and, when a <see cref="FrameYardstick"/> runs beside it, the times of its plain scene
/// and of the engine's replay of the same frames, drawn after each game frame and timed apart.
/// </summary>
internal sealed class FrameRun
{
    private readonly List<double> frames = new();
    private readonly List<double> plain = new();
    private readonly List<double> replay = new();
    private readonly List<long> allocations = new();

    private FrameRun()
    {
    }

    /// <summary>Game frame times, milliseconds, sorted.</summary>
    public IReadOnlyList<double> Frames => frames;

    /// <summary>The plain scene's times for the same frames, milliseconds, sorted; empty without a yardstick.</summary>
    public IReadOnlyList<double> Plain => plain;

    /// <summary>The engine replay's times for the same frames, milliseconds, sorted; empty without a yardstick.</summary>
    public IReadOnlyList<double> Replay => replay;

    /// <summary>Bytes the main thread allocated in each game frame, in play order.</summary>
    public IReadOnlyList<long> Allocations => allocations;

    public double Median => BenchMode.Percentile(frames, 0.5);

    public double P99 => BenchMode.Percentile(frames, 0.99);

    public double PlainMedian => BenchMode.Percentile(plain, 0.5);

    public double ReplayMedian => BenchMode.Percentile(replay, 0.5);

    /// <summary>The game's median frame over the plain scene's: the yardstick figure; 0 without one.</summary>
    public double Ratio => plain.Count == 0 || PlainMedian <= 0 ? 0 : Median / PlainMedian;

    /// <summary>The game's median frame over the engine replay's; 0 without one.</summary>
    public double ReplayRatio => replay.Count == 0 || ReplayMedian <= 0 ? 0 : Median / ReplayMedian;

    /// <summary>Draws and triangles of the plain scene in the last frame it drew.</summary>
    public (int Draws, int Triangles) PlainSize { get; private set; }

    public int SlowFrames { get; private set; }

    /// <summary>
    /// Runs game frames until <paramref name="seconds"/> of them have passed (the references' time not
    /// counted); <paramref name="beforeFrame"/> gets the seconds played so far before each frame.
    /// </summary>
    public static FrameRun Play(WindowHost host, float seconds, Action<float>? beforeFrame, FrameYardstick? yardstick)
    {
        var run = new FrameRun();
        var pace = Time.TargetFrameRate;
        Time.TargetFrameRate = 0;
        var clock = new Stopwatch();
        var played = 0.0;
        while (played < seconds && !host.CloseRequested)
        {
            beforeFrame?.Invoke((float)played);
            var before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            host.Step();
            var frame = clock.Elapsed.TotalMilliseconds;
            run.allocations.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            run.frames.Add(frame);
            played += frame / 1000.0;
            if (yardstick is not null)
                run.DrawReferences(yardstick, clock);
        }
        Time.TargetFrameRate = pace;
        run.SlowFrames = run.frames.Count(f => f > 25);
        run.frames.Sort();
        run.plain.Sort();
        run.replay.Sort();
        return run;
    }

    // The two references take turns at going first, so neither always follows the game's frame.
    private void DrawReferences(FrameYardstick yardstick, Stopwatch clock)
    {
        var plainFirst = frames.Count % 2 == 0;
        for (var k = 0; k < 2; k++)
        {
            var isPlain = (k == 0) == plainFirst;
            IFrameReference reference = isPlain ? yardstick.Plain : yardstick.Replay;
            if (!reference.Capture())
                continue;
            clock.Restart();
            reference.Draw();
            (isPlain ? plain : replay).Add(clock.Elapsed.TotalMilliseconds);
            if (isPlain)
                PlainSize = (yardstick.Plain.DrawCount, yardstick.Plain.TriangleCount);
        }
    }
}
