using BenchmarkDotNet.Attributes;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Levels;

namespace Curbside.Bench.Levels;

/// <summary>
/// A scenery of 500 static boxes in 8 materials, drawn by the null render back-end: one frame
/// before and after merging the static meshes, and the merge itself. The draw calls are counted
/// at set-up. Goal: merging cuts the frame to at most 10 draw calls.
/// </summary>
[MemoryDiagnoser]
public class StaticBatchingBenchmarks
{
    private const int Boxes = 500;
    private const int Materials = 8;
    private const int MaxDrawCalls = 10;

    private HeadlessHost unbatchedHost = null!;
    private HeadlessHost? batchedHost;

    [GlobalSetup(Targets = [nameof(UnbatchedFrame)])]
    public void SetupUnbatched()
    {
        Log.WriteToConsole = false;
        unbatchedHost = new HeadlessHost();
        BenchScenery.CreateBoxScenery(Boxes, Materials);
        Console.WriteLine($"// Draw calls of {Boxes} boxes, unbatched: {DrawCalls(unbatchedHost)}");
    }

    [GlobalSetup(Targets = [nameof(BatchedFrame)])]
    public void SetupBatched()
    {
        Log.WriteToConsole = false;
        batchedHost = new HeadlessHost();
        var root = BenchScenery.CreateBoxScenery(Boxes, Materials);
        var before = DrawCalls(batchedHost);
        StaticBatcher.Combine(root);
        var after = DrawCalls(batchedHost);
        Console.WriteLine($"// Draw calls of {Boxes} boxes: {before} unbatched, {after} after static batching");
        if (after > MaxDrawCalls)
            throw new InvalidOperationException($"static batching left {after} draw calls; the goal is at most {MaxDrawCalls}");
    }

    [GlobalSetup(Targets = [nameof(Merge)])]
    public void SetupMerge()
    {
        Log.WriteToConsole = false;
        unbatchedHost = new HeadlessHost();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        batchedHost?.Dispose();
        unbatchedHost?.Dispose();
    }

    [Benchmark(Baseline = true, Description = "frame, 500 boxes unbatched")]
    public void UnbatchedFrame() => unbatchedHost.Step();

    [Benchmark(Description = "frame, 500 boxes after static batching")]
    public void BatchedFrame() => batchedHost!.Step();

    /// <summary>Builds the scenery anew each time so every merge has 500 boxes to merge.</summary>
    [Benchmark(Description = "build and merge a 500-box scenery")]
    public int Merge()
    {
        var root = BenchScenery.CreateBoxScenery(Boxes, Materials);
        var made = StaticBatcher.Combine(root);
        SceneObject.DestroyNow(root);
        SceneObject.DestroyNow(Camera.Main!.SceneObject);
        return made;
    }

    private static int DrawCalls(HeadlessHost host)
    {
        host.Step();
        return ((NullRenderBackend)RenderWorld.Current.Backend).LastFrameDrawCalls;
    }
}
