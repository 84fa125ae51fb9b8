using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game;
using Curbside.Game.Traffic;

namespace Curbside.Bench.Traffic;

/// <summary>
/// Thirty traffic cars of the game's eight models driving side by side along straight 2 km lanes
/// on a large static ground box, with a traffic manager and a session stand-in that lets them
/// drive; put back at the start of their lanes by <see cref="Restart"/>.
/// </summary>
internal sealed class BenchTraffic
{
    public const int Cars = 30;
    private const int LanePoints = 200;

    private readonly List<(TrafficCarBehaviour Car, TrafficCarAntiRollBar Bars, SpawnPoint Start, TrafficRoute Route)> cars = [];

    public BenchTraffic()
    {
        GameLayers.DefineAll();
        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 4400f);
        new SceneObject("session").AddComponent<BenchSession>();
        Manager = new SceneObject("traffic").AddComponent<TrafficManager>();
        TrafficCarTemplates.Register();
        var models = TrafficCarTemplates.Models;
        for (var i = 0; i < Cars; i++)
        {
            var lane = Lane(i, new Vector3((i - Cars / 2) * 5f, 0f, -2000f));
            var route = new TrafficRoute { Groups = [lane] };
            var start = new SpawnPoint { PointId = 0, Data = lane.Points[0] };
            var template = Templates.Get(TrafficCarTemplates.Folder + models[i % models.Count].Type)!;
            var car = SceneObject.Instantiate(template).GetComponent<TrafficCarBehaviour>()!;
            cars.Add((car, car.GetComponent<TrafficCarAntiRollBar>()!, start, route));
        }
        Restart();
    }

    public TrafficManager Manager { get; }

    /// <summary>Every car back on the first point of its lane, standing.</summary>
    public void Restart()
    {
        foreach (var (car, _, start, route) in cars)
        {
            car.GetComponent<RouteWrapperTraffic_v2>()!.InitRoute(start, route);
            car.Init(false);
        }
    }

    /// <summary>The cars' own work in one physics step: the speed law, the torques, the steering and the anti-roll bars.</summary>
    public void ComponentsStep()
    {
        foreach (var (car, bars, _, _) in cars)
        {
            car.FixedStep();
            bars.FixedStep();
        }
    }

    /// <summary>The cars' work in one frame: the obstacle scan (every third frame per car), the look-ahead and the steering point.</summary>
    public void FrameUpdate()
    {
        foreach (var (car, _, _, _) in cars)
            car.Update();
    }

    /// <summary>The slowest car's speed, m/s.</summary>
    public float SlowestSpeed() => cars.Min(c => c.Car.CurrentVelocity);

    private TrafficLineGroup Lane(int index, Vector3 start)
    {
        var o = new SceneObject("lane " + index);
        var lane = o.AddComponent<TrafficLineGroup>();
        lane.GUID = "lane " + index;
        lane.GroupId = index;
        for (var k = 0; k < LanePoints; k++)
        {
            var p = start + new Vector3(0f, 0f, 20f * k);
            lane.Points.Add(new TrafficPointData(p, Vector3.Zero) { CachedGlobalPosition = p, PointId = k, GroupId = index });
        }
        Manager.TrafficGroups.Add(lane);
        return lane;
    }

    /// <summary>A session in play, for cars that ask whether they may drive.</summary>
    private sealed class BenchSession : Behaviour, ITrafficSession
    {
        public event Action? VehicleLoaded { add { } remove { } }

        public event Action? GameRestart { add { } remove { } }

        public event Action? LevelDataReloaded { add { } remove { } }

        public event Action? GameFinished { add { } remove { } }

        public Transform? VehicleTransform => null;

        public Rigidbody? VehicleRigidbody => null;

        public IReadOnlyList<Transform> TrailerTransforms => [];

        public bool IsGameStarted => true;

        public bool IsEndGameAnimation => false;

        public float ElapsedTime => Time.GameTime;

        public float UnitToKm => 1.8f;
    }
}
