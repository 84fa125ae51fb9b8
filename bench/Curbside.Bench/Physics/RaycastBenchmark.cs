using System.Numerics;
using BenchmarkDotNet.Attributes;
using Curbside.Engine;
using Jitter2;
using Jitter2.Collision;
using Jitter2.LinearMath;
using PhysicsApi = Curbside.Engine.Physics.Physics;
using RaycastHit = Curbside.Engine.Physics.RaycastHit;

namespace Curbside.Bench.Physics;

/// <summary>
/// A 100 m ray cast down into a scene of 1,000 static boxes, through <see cref="PhysicsApi.Raycast(Vector3, Vector3, out RaycastHit, float, int, Curbside.Engine.Physics.QueryTriggerInteraction)"/>
/// (layer mask and trigger filter, hit record) and through the raw library's tree with no
/// filter; and the buffered sphere cast the traffic cars use (10 hits), which must not allocate.
/// </summary>
[MemoryDiagnoser]
public class RaycastBenchmark
{
    private const int Rays = 256;

    private readonly RaycastHit[] buffer = new RaycastHit[10];
    private HeadlessHost host = null!;
    private World raw = null!;
    private Vector3[] origins = null!;
    private int hits;
    private DynamicTree.SweepCastFilterPost countHit = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        BenchScenes.BuildEngineStatic();
        raw = BenchScenes.BuildRawStatic();
        origins = BenchScenes.RayOrigins(Rays);
        countHit = _ =>
        {
            hits++;
            return false;
        };
        // Registration and tree building happen on first use; do them before measuring.
        PhysicsApi.Raycast(Vector3.Zero, -Vector3.UnitY);
        raw.Step(0.02f, false);
        host.Step(0.02f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        raw.Dispose();
        host.Dispose();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Rays)]
    public float RawJitterRaycast()
    {
        var sum = 0f;
        var tree = raw.DynamicTree;
        var down = new JVector(0, -1, 0);
        foreach (var o in origins)
        {
            if (tree.RayCast(new JVector(o.X, o.Y, o.Z), down, 100f, null, null, out _, out _, out var lambda))
                sum += lambda;
        }
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Rays)]
    public float EngineRaycast()
    {
        var sum = 0f;
        foreach (var o in origins)
        {
            if (PhysicsApi.Raycast(o, -Vector3.UnitY, out var hit, 100f))
                sum += hit.Distance;
        }
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Rays)]
    public int RawJitterSphereCastAll()
    {
        var count = 0;
        var tree = raw.DynamicTree;
        var direction = JVector.UnitX;
        foreach (var o in origins)
        {
            var position = new JVector(o.X, 2f, o.Z);
            hits = 0;
            tree.SweepCastSphere(1.5f, in position, in direction, 17f, null, countHit, out _, out _, out _, out _, out _);
            count += Math.Min(hits, buffer.Length);
        }
        return count;
    }

    [Benchmark(OperationsPerInvoke = Rays)]
    public int EngineSphereCastNonAlloc()
    {
        var count = 0;
        foreach (var o in origins)
            count += PhysicsApi.SphereCastNonAlloc(new Vector3(o.X, 2f, o.Z), 1.5f, Vector3.UnitX, buffer, 17f);
        return count;
    }
}
