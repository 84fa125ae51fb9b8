using System.Diagnostics;

namespace Curbside.Engine.Rendering.RaylibBackend;

/// <summary>
/// Where a window frame's time goes. While on, the back-end waits for the renderer at every
/// stage boundary and charges the time since the last boundary to the stage that ended, so a
/// rasteriser's deferred work is counted in the stage that sent it rather than at the swap. The
/// waits stall the pipeline, so a profiled frame is slower than a timed one: profile apart from
/// the runs whose times are reported. Window thread only.
/// </summary>
public static class RenderStages
{
    private static readonly double[] totals = new double[Enum.GetValues<RenderStage>().Length];
    private static readonly Stopwatch clock = Stopwatch.StartNew();
    private static RenderStage current;
    private static double last;
    private static bool enabled;

    /// <summary>Turning it on starts a new profile.</summary>
    public static bool Enabled
    {
        get => enabled;
        set
        {
            if (value && !enabled)
                Reset();
            enabled = value;
        }
    }

    /// <summary>Frames presented since the profile started.</summary>
    public static int Frames { get; private set; }

    /// <summary>Milliseconds a frame spent in <paramref name="stage"/> on average.</summary>
    public static double AverageMs(RenderStage stage) => Frames == 0 ? 0 : totals[(int)stage] / Frames;

    public static void Reset()
    {
        Array.Clear(totals);
        Frames = 0;
        current = RenderStage.Logic;
        last = clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>The renderer has caught up with the stage that ends here; what follows is <paramref name="stage"/>.</summary>
    internal static void Enter(RenderStage stage)
    {
        if (!enabled || stage == current)
            return;
        GlDirect.Finish();
        var now = clock.Elapsed.TotalMilliseconds;
        totals[(int)current] += now - last;
        last = now;
        current = stage;
    }

    /// <summary>A frame was presented: the next game logic begins.</summary>
    internal static void EndFrame()
    {
        if (!enabled)
            return;
        Enter(RenderStage.Logic);
        Frames++;
    }
}
