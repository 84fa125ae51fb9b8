using System.Collections;
using BenchmarkDotNet.Attributes;
using Curbside.Engine;

namespace Curbside.Bench.Core;

/// <summary>
/// One engine frame with 1,000 behaviours, each with a per-frame call and a routine waiting on a
/// long game-time wait, against a plain loop calling 1,000 methods through an interface on small
/// objects side by side in memory, a plain loop over the 1,000 behaviours themselves (objects
/// spread among their scene objects: the floor any engine frame over them has), and the plain
/// interface loop again over small objects each made right after a behaviour's scene object, so
/// that they lie as far apart as the behaviours (what the spread alone costs). Goal: the frame
/// costs at most 60 µs, at most twice the plain loop, and allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private const int Count = 1000;
    private HeadlessHost host = null!;
    private ITicker[] plain = null!;
    private ITicker[] spread = null!;
    private IFrameUpdate[] components = null!;

    public interface ITicker
    {
        void Tick();
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        // Each spread ticker is made right after a behaviour's scene object, so that the tickers
        // lie as far apart in memory as the behaviours do.
        spread = new ITicker[Count];
        for (var i = 0; i < Count; i++)
        {
            new SceneObject($"b{i}").AddComponent<Worker>();
            spread[i] = new PlainTicker();
        }
        // Settle: starts run, routines reach their long wait.
        host.RunFrames(10);
        plain = Enumerable.Range(0, Count).Select(_ => (ITicker)new PlainTicker()).ToArray();
        components = SceneObject.FindAll<Worker>().Cast<IFrameUpdate>().ToArray();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "engine frame, 1000 behaviours + routines")]
    public void EngineFrame() => host.Step();

    [Benchmark(Description = "plain loop over the 1000 behaviours")]
    public void ComponentLoop()
    {
        var items = components;
        for (var i = 0; i < items.Length; i++)
            items[i].Update();
    }

    [Benchmark(Baseline = true, Description = "plain interface loop, 1000 calls")]
    public void PlainLoop()
    {
        var items = plain;
        for (var i = 0; i < items.Length; i++)
            items[i].Tick();
    }

    [Benchmark(Description = "plain interface loop, 1000 calls on objects spread like the behaviours")]
    public void SpreadLoop()
    {
        var items = spread;
        for (var i = 0; i < items.Length; i++)
            items[i].Tick();
    }

    private sealed class PlainTicker : ITicker
    {
        public int Ticks;

        public void Tick() => Ticks++;
    }

    private sealed class Worker : Behaviour, IFrameUpdate
    {
        private static readonly Wait LongWait = Wait.Seconds(1_000_000f);
        private int ticks;

        public void Update() => ticks++;

        protected internal override void OnStart() => StartRoutine(Waiting());

        private static IEnumerator Waiting()
        {
            while (true)
                yield return LongWait;
        }
    }
}
