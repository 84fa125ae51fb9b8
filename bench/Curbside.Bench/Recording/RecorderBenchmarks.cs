using System.Numerics;
using BenchmarkDotNet.Attributes;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Performance;
using Curbside.Game.Recording;

namespace Curbside.Bench.Recording;

/// <summary>
/// The time rewind's cost for rigid bodies: <see cref="RecordFrame"/> is one frame of play for
/// 50 recorded falling boxes at 60 frames a second (a comparison each frame, a sample every 0.1 s),
/// <see cref="ShowMoment"/> one moment of a rewind shown for each of them (search, blend, pose
/// and velocity put back); both are reported per body. <see cref="RingsFor50Bodies"/> builds the
/// rings of a 30 s buffer for all 50: its allocation is the recording's memory.
/// </summary>
[MemoryDiagnoser]
public class RecorderBenchmarks
{
    public const int Bodies = 50;
    private const float Frame = 1f / 60f;
    private const float BufferSeconds = 30f;

    private HeadlessHost host = null!;
    private GameStateRecorder recorder = null!;
    private RigidbodyStateRecorder[] recorders = null!;
    private float clock;
    private int shown;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        DevicePerformance.Instance.PerformanceClass = DevicePerformanceClass.Fast;
        recorder = new SceneObject("GameStateRecorder").AddComponent<GameStateRecorder>();
        recorders = new RigidbodyStateRecorder[Bodies];
        for (var i = 0; i < Bodies; i++)
        {
            var box = new SceneObject("Box" + i);
            box.Transform.Position = new Vector3(i * 3f, 1000f, 0f);
            box.AddComponent<BoxCollider>();
            var body = box.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.Velocity = new Vector3(0f, -1f, 2f);
            body.AngularVelocity = new Vector3(0.5f, 1f, 0f);
            recorders[i] = box.AddComponent<RigidbodyStateRecorder>();
        }
        if (recorder.ObjectStateRecorders.Count != Bodies || recorders[0].Records.Length != 300)
            throw new InvalidOperationException("The bench bodies did not register with 30 s rings.");
        // A full ring: the rewind searches a wrapped buffer, as after a long drive.
        for (var t = 0f; t < BufferSeconds + 5f; t += Frame)
            RecordAll(t);
        clock = BufferSeconds + 5f;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(OperationsPerInvoke = Bodies)]
    public void RecordFrame()
    {
        clock += Frame;
        RecordAll(clock);
    }

    [Benchmark(OperationsPerInvoke = Bodies)]
    public void ShowMoment()
    {
        // Moments spread over the window, as a scrub moves through it.
        var time = clock - BufferSeconds + 0.37f * (shown++ % 80);
        for (var i = 0; i < recorders.Length; i++)
            recorders[i].SetFrame(time);
    }

    [Benchmark]
    public void RingsFor50Bodies()
    {
        for (var i = 0; i < recorders.Length; i++)
            recorders[i].InitObject(BufferSeconds);
    }

    private void RecordAll(float time)
    {
        for (var i = 0; i < recorders.Length; i++)
            recorders[i].RecordFrame(time);
    }
}
