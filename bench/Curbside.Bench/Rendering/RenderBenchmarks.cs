using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;

namespace Curbside.Bench.Rendering;

/// <summary>
/// One frame of 2,000 lit boxes and 200 sprites at 1280 × 720 in a hidden window, through the
/// engine (scene objects, culling, sorting, its shader, the frame target and present) against
/// raw Raylib drawing the same scene with the same shader. Needs a display: run under
/// <c>xvfb-run -a -s "-screen 0 1280x720x24"</c> with <c>LP_NUM_THREADS=4</c>. Each measured
/// iteration is one frame, so Median and P99 are frame times. Goal: the engine at 60 fps or
/// better (median ≤ 16.7 ms) and at most 1.3 × raw Raylib (the Ratio column). The engine
/// instances repeated meshes by itself; "raw, instanced" is the hand-written equivalent.
/// </summary>
[Config(typeof(FrameConfig))]
public class RenderBenchmarks
{
    private IFrameScene scene = null!;

    [Params(false, true)]
    public bool Shadows { get; set; }

    [GlobalSetup(Target = nameof(Engine))]
    public void SetupEngine() => scene = new EngineBenchScene(Shadows);

    [GlobalSetup(Target = nameof(RawRaylib))]
    public void SetupRaw() => scene = new RawRaylibScene(Shadows);

    [GlobalSetup(Target = nameof(RawRaylibInstanced))]
    public void SetupRawInstanced() => scene = new RawRaylibScene(Shadows, instanced: true);

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark(Baseline = true, Description = "raw Raylib frame")]
    public void RawRaylib() => scene.Frame();

    [Benchmark(Description = "raw Raylib frame, instanced")]
    public void RawRaylibInstanced() => scene.Frame();

    [Benchmark(Description = "engine frame")]
    public void Engine() => scene.Frame();

    private sealed class FrameConfig : ManualConfig
    {
        public FrameConfig()
        {
            AddJob(Job.Default
                .WithStrategy(RunStrategy.Monitoring)
                .WithLaunchCount(1)
                .WithWarmupCount(60)
                .WithIterationCount(400)
                .WithInvocationCount(1)
                .WithUnrollFactor(1));
            AddColumn(StatisticColumn.Median, StatisticColumn.P95, new P99Column());
        }
    }
}
