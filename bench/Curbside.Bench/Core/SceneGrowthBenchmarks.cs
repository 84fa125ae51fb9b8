using System.Numerics;
using BenchmarkDotNet.Attributes;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;

namespace Curbside.Bench.Core;

/// <summary>
/// What one more object costs as a scene grows: with <see cref="SceneSize"/> props already in the
/// scene, a batch of <see cref="Batch"/> props is instantiated from a template, registered by one
/// frame (scene roots, per-frame calls, renderers, static colliders in the physics world), then
/// destroyed and removed by another frame. Each prop is a root with a box renderer, a box
/// collider and a per-frame behaviour, plus a child renderer. The reported time is per prop, so
/// the figures at 1,000 and 10,000 show whether creation and removal grow linearly with the
/// scene (goal: they differ by less than 1.5 ×). No camera looks at the scene, so the frames do
/// no culling; what is measured is the bookkeeping.
/// </summary>
[MemoryDiagnoser]
public class SceneGrowthBenchmarks
{
    private const int Batch = 1000;

    private readonly SceneObject[] batch = new SceneObject[Batch];
    private HeadlessHost host = null!;
    private SceneObject template = null!;

    [Params(1_000, 10_000)]
    public int SceneSize { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        host = new HeadlessHost();
        template = CreatePropTemplate();
        for (var i = 0; i < SceneSize; i++)
            Place(i);
        // One fixed step registers everything with the physics world.
        host.Step(Time.FixedDeltaTime);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(OperationsPerInvoke = Batch, Description = "instantiate, register, destroy and remove one prop")]
    public void CreateAndDestroy()
    {
        for (var i = 0; i < Batch; i++)
            batch[i] = Place(SceneSize + i);
        host.Step(Time.FixedDeltaTime);
        for (var i = 0; i < Batch; i++)
            SceneObject.Destroy(batch[i]);
        host.Step(Time.FixedDeltaTime);
    }

    private SceneObject Place(int index)
    {
        // Props on a 100-wide grid, 3 m apart, so none touch.
        var position = new Vector3(index % 100 * 3f, 0.5f, index / 100 * 3f);
        return SceneObject.Instantiate(template, position, Quaternion.Identity);
    }

    private static SceneObject CreatePropTemplate()
    {
        var box = MeshBuilder.Box(Vector3.One);
        var material = new Material(Color.White);
        var prop = SceneObject.CreateTemplate("Prop");
        var renderer = prop.AddComponent<MeshRenderer>();
        renderer.Mesh = box;
        renderer.SharedMaterial = material;
        prop.AddComponent<BoxCollider>();
        prop.AddComponent<Spinner>();
        var top = SceneObject.CreateTemplate("Top");
        top.Transform.SetParent(prop.Transform, keepWorldPose: false);
        top.Transform.LocalPosition = new Vector3(0, 0.75f, 0);
        top.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        var topRenderer = top.AddComponent<MeshRenderer>();
        topRenderer.Mesh = box;
        topRenderer.SharedMaterial = material;
        return prop;
    }

    private sealed class Spinner : Behaviour, IFrameUpdate
    {
        private float angle;

        public void Update() => angle += Time.DeltaTime;
    }
}
