using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.RaylibBackend;

namespace Curbside.App;

/// <summary>
/// The frame benchmarks' yardstick, for whatever scene the window runs: after each game frame the
/// same frame's scene is drawn as a plain Raylib program would draw it (<see cref="PlainScene"/>:
/// the objects and triangles of the perspective cameras, one sun, a plain shadow map of the same
/// size) and as the engine's own recipe replayed (<see cref="EngineReplay"/>), each timed apart, so
/// the game's frame is a ratio to both on the same machine at the same moment. Use:
/// <code>
/// using var yardstick = FrameYardstick.Open(host);
/// var run = yardstick?.Measure(host, 5f, played => steer(played));
/// FrameYardstick.Report("town, 30 cars", run, target: 1.6);
/// </code>
/// Window thread only; the references hold GPU programs and a shadow map until disposed.
/// </summary>
internal sealed class FrameYardstick : IDisposable
{
    private FrameYardstick(RaylibRenderBackend backend)
    {
        Plain = new PlainScene(backend);
        Replay = new EngineReplay(backend);
    }

    public PlainScene Plain { get; }

    public EngineReplay Replay { get; }

    /// <summary>The yardstick of the window's back-end; null on a host that does not draw through Raylib.</summary>
    public static FrameYardstick? Open(WindowHost host) =>
        host.Renderer is RaylibRenderBackend backend ? new FrameYardstick(backend) : null;

    /// <summary>Plays <paramref name="seconds"/> of game frames of the running scene with both references drawn after each.</summary>
    public FrameRun Measure(WindowHost host, float seconds, Action<float>? beforeFrame = null) =>
        FrameRun.Play(host, seconds, beforeFrame, this);

    /// <summary>Two lines: the game's frame, the plain scene's and their ratio against <paramref name="target"/> (none when 0), and the replay's.</summary>
    public static void Report(string label, FrameRun? run, double target = 0)
    {
        if (run is null || run.Plain.Count == 0)
        {
            Console.WriteLine($"  {label}: no yardstick (the window draws no scene through Raylib)");
            return;
        }
        var verdict = target > 0 ? $" (target <= {target:0.0#} x) {(run.Ratio <= target ? "met" : "MISSED")}" : "";
        Console.WriteLine($"  {label}: game {run.Median:0.00} ms, plain scene {run.PlainMedian:0.00} ms ({run.PlainSize.Draws} draws, {run.PlainSize.Triangles} triangles): game / plain {run.Ratio:0.00} x{verdict}");
        Console.WriteLine($"  {new string(' ', label.Length)}  engine replay {run.ReplayMedian:0.00} ms: game / replay {run.ReplayRatio:0.00} x");
    }

    /// <summary>
    /// A few seconds at each quality level, against both references at that level, as a table;
    /// <paramref name="target"/> is the plain-scene ratio asked of the default level. Leaves the level as it found it.
    /// </summary>
    public void ReportQualityLevels(WindowHost host, string title, float seconds, Action<float>? beforeFrame, double target)
    {
        var start = QualitySettings.CurrentLevelIndex;
        var window = RenderWorld.Current.WindowAntiAliasing;
        Console.WriteLine($"  {title}, by quality level ({seconds:0} s each, the window's anti-aliasing {(window > 0 ? window + "x" : "off")})");
        Console.WriteLine("    level                        median     p99   plain  game/plain  replay  game/replay  fps  shadows                 draw    fog  AA   textures");
        for (var i = 0; i < QualitySettings.Levels.Count; i++)
        {
            QualitySettings.SetQualityLevel(i);
            var level = QualitySettings.Current;
            var offset = i * seconds;
            var run = Measure(host, seconds, beforeFrame is null ? null : played => beforeFrame(offset + played));
            var shadows = level.Shadows ? $"{level.ShadowResolution}, {level.ShadowFilterTaps} taps, {level.ShadowDistance:0} m" : "off";
            var draw = level.DrawDistance > 0 ? $"{level.DrawDistance:0} m" : "far";
            var aa = level.AntiAliasing > 0 && window > 0 ? "4x" : "off";
            var textures = level.TextureLimit == 0 ? "full" : $"1/{1 << level.TextureLimit}";
            var fps = run.Median > 0 ? 1000 / run.Median : 0;
            var verdict = i == QualitySettings.DefaultLevel ? (run.Ratio <= target ? $" met (<= {target:0.0#})" : $" MISSED (<= {target:0.0#})") : "";
            Console.WriteLine($"    {level.Name,-26} {run.Median,7:0.00} {run.P99,7:0.00} {run.PlainMedian,7:0.00} {run.Ratio,8:0.00}x {run.ReplayMedian,7:0.00} {run.ReplayRatio,9:0.00}x {fps,6:0}  {shadows,-23} {draw,-7} {(level.Fog ? "on" : "off"),-4} {aa,-4} {textures}{verdict}");
        }
        QualitySettings.SetQualityLevel(start);
    }

    public void Dispose()
    {
        Plain.Dispose();
        Replay.Dispose();
    }
}
