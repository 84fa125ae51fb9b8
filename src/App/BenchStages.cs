using Curbside.Engine;
using Curbside.Engine.Rendering.RaylibBackend;

namespace Curbside.App;

/// <summary>
/// Where the game's frame goes: a stretch of frames with the renderer waited for at every stage
/// boundary (<see cref="RenderStages"/>), printed as milliseconds and shares of the frame. The
/// waits make these frames slower than the timed ones, so this runs apart from them.
/// </summary>
internal static class BenchStages
{
    public static void Report(WindowHost host, string label, float seconds, Action<float>? beforeFrame)
    {
        if (host.Renderer is not RaylibRenderBackend)
            return;
        RenderStages.Enabled = true;
        FrameRun.Play(host, seconds, beforeFrame, null);
        RenderStages.Enabled = false;
        var stages = Enum.GetValues<RenderStage>();
        var total = stages.Sum(RenderStages.AverageMs);
        Console.WriteLine($"  {label}, where a frame goes ({RenderStages.Frames} frames, the renderer waited for at each stage: {total:0.0} ms a frame)");
        foreach (var stage in stages)
        {
            var ms = RenderStages.AverageMs(stage);
            Console.WriteLine($"    {stage,-10} {ms,6:0.00} ms {(total > 0 ? 100 * ms / total : 0),5:0} %");
        }
    }
}
