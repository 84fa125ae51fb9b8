using System.Diagnostics;
using Curbside.Engine;
using Curbside.Engine.Rendering.RaylibBackend;
using Curbside.Game.Controls;

namespace Curbside.App;

/// <summary>
/// One stretch of scripted play for the benchmark: full throttle with a slow weave, a brake and
/// a hand-brake tap now and then, so the car moves, the cameras follow and the physics and HUD
/// are busy. After each game frame (timed) the raw Raylib reference draws the frame the game just
/// drew (timed apart), so both are measured on the same machine at the same moment.
/// </summary>
internal sealed class BenchPlay
{
    private readonly List<double> frames = new();
    private readonly List<double> reference = new();
    private readonly List<long> allocations = new();

    private BenchPlay()
    {
    }

    /// <summary>Game frame times, milliseconds, sorted.</summary>
    public IReadOnlyList<double> Frames => frames;

    /// <summary>Raw reference frame times, milliseconds, sorted.</summary>
    public IReadOnlyList<double> Reference => reference;

    /// <summary>Bytes the main thread allocated in each game frame, in play order.</summary>
    public IReadOnlyList<long> Allocations => allocations;

    public double Median => BenchMode.Percentile(frames, 0.5);

    public double P99 => BenchMode.Percentile(frames, 0.99);

    public double ReferenceMedian => BenchMode.Percentile(reference, 0.5);

    public double ReferenceP99 => BenchMode.Percentile(reference, 0.99);

    /// <summary>The game's median frame over the reference's; 0 without a reference.</summary>
    public double Ratio => reference.Count == 0 || ReferenceMedian <= 0 ? 0 : Median / ReferenceMedian;

    public int SlowFrames { get; private set; }

    /// <summary>The script's controls at <paramref name="t"/> seconds into it (remote control must be on).</summary>
    internal static void Drive(PlayerInput input, float t)
    {
        var braking = t % 4f > 3.3f;
        input.Throttle = braking ? 0f : 1f;
        input.Brakes = braking ? 1f : 0f;
        input.HandBrake = t % 5f > 4.8f ? 1f : 0f;
        input.Steer = MathF.Sin(t * 0.9f) * 0.6f;
    }

    /// <summary>Lets go of every control and hands them back to the player.</summary>
    internal static void Release(PlayerInput input)
    {
        input.Throttle = input.Brakes = input.HandBrake = input.Steer = 0f;
        input.UseRemote = false;
    }

    /// <summary>Plays for <paramref name="seconds"/> of game frames (the reference's time not counted), starting the script at <paramref name="scriptStart"/> seconds.</summary>
    public static BenchPlay Run(WindowHost host, RawReference? raw, float seconds, float scriptStart = 0f)
    {
        var run = new BenchPlay();
        var input = PlayerInput.Instance;
        input.UseRemote = true;
        // Unpaced, so the figures are the time a frame takes rather than the display's 60 Hz.
        var pace = Time.TargetFrameRate;
        Time.TargetFrameRate = 0;
        var clock = new Stopwatch();
        var played = 0.0;
        while (played < seconds && !host.CloseRequested)
        {
            Drive(input, scriptStart + (float)played);
            var before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            host.Step();
            var frame = clock.Elapsed.TotalMilliseconds;
            run.allocations.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            run.frames.Add(frame);
            played += frame / 1000.0;
            if (raw is not null && raw.Capture())
            {
                clock.Restart();
                raw.Draw();
                run.reference.Add(clock.Elapsed.TotalMilliseconds);
            }
        }
        Release(input);
        Time.TargetFrameRate = pace;
        run.SlowFrames = run.frames.Count(f => f > 25);
        run.frames.Sort();
        run.reference.Sort();
        return run;
    }
}
