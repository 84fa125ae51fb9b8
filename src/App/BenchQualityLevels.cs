using System.Diagnostics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Controls;
using Curbside.Game.Performance;

namespace Curbside.App;

/// <summary>
/// The benchmark's second part: the same drive on the same level at each quality level in turn,
/// a moment to settle and then <see cref="Seconds"/> of frames with the limiter off, printed as a
/// table of frame time median and 99th percentile beside what the level draws.
/// </summary>
internal static class BenchQualityLevels
{
    /// <summary>Seconds measured at each level.</summary>
    public const float Seconds = 4f;

    /// <summary>Seconds at each level before measuring (uploads, shadow map, first frames).</summary>
    public const float Settle = 0.75f;

    /// <summary>
    /// The class the benchmark keeps the game at (its quality level "Good"), with the first-run
    /// frame-rate check taken as done, so no check changes the level while it measures.
    /// </summary>
    public static void PinClass()
    {
        var manager = AndroidQualityChangeManager.Instance;
        Preferences.SetInt(manager.StringFirstRunFPSCheck, (int)FirstRunState.FirstRunDone);
        Preferences.SetInt(manager.QualitySelected, (int)DevicePerformanceClass.Medium_Fast);
    }

    public static void Report(WindowHost host)
    {
        var start = QualitySettings.CurrentLevelIndex;
        var window = RenderWorld.Current.WindowAntiAliasing;
        Console.WriteLine($"  by quality level, {Seconds:0} s each (window anti-aliasing {(window > 0 ? window + "×" : "off")}):");
        Console.WriteLine("    level        median      p99    fps  shadows         draw    fog  AA   textures");
        for (var i = 0; i < QualitySettings.Levels.Count; i++)
        {
            QualitySettings.SetQualityLevel(i);
            var level = QualitySettings.Current;
            Drive(host, Settle);
            var frames = Drive(host, Seconds);
            frames.Sort();
            var median = BenchMode.Percentile(frames, 0.5);
            var p99 = BenchMode.Percentile(frames, 0.99);
            var shadows = level.Shadows ? $"{level.ShadowResolution}, {level.ShadowDistance:0} m" : "off";
            var draw = level.DrawDistance > 0 ? $"{level.DrawDistance:0} m" : "far";
            var aa = level.AntiAliasing > 0 && window > 0 ? "4×" : "off";
            var textures = level.TextureLimit == 0 ? "full" : $"1/{1 << level.TextureLimit}";
            Console.WriteLine($"    {level.Name,-10} {median,7:0.00} ms {p99,6:0.00} ms {1000 / median,5:0}  {shadows,-14} {draw,-7} {(level.Fog ? "on" : "off"),-4} {aa,-4} {textures}");
        }
        QualitySettings.SetQualityLevel(start);
    }

    // The benchmark's drive (full throttle, a slow weave, a brake and a hand-brake tap now and then), unpaced.
    private static List<double> Drive(WindowHost host, float seconds)
    {
        var input = PlayerInput.Instance;
        input.UseRemote = true;
        var pace = Time.TargetFrameRate;
        Time.TargetFrameRate = 0;
        var frames = new List<double>();
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        while (clock.Elapsed.TotalSeconds < seconds && !host.CloseRequested)
        {
            var t = (float)(Time.RealTime % 20.0);
            var braking = t % 4f > 3.3f;
            input.Throttle = braking ? 0f : 1f;
            input.Brakes = braking ? 1f : 0f;
            input.HandBrake = t % 5f > 4.8f ? 1f : 0f;
            input.Steer = MathF.Sin(t * 0.9f) * 0.6f;
            host.Step();
            var now = clock.Elapsed.TotalMilliseconds;
            frames.Add(now - last);
            last = now;
        }
        input.Throttle = input.Brakes = input.HandBrake = input.Steer = 0f;
        input.UseRemote = false;
        Time.TargetFrameRate = pace;
        return frames;
    }
}
