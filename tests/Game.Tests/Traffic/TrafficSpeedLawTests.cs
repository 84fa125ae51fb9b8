using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Traffic;
using Curbside.Game.Vehicles.Building;
using Xunit.Abstractions;

namespace Curbside.Game.Tests.Traffic;

/// <summary>How fast a traffic car goes: free, on a curve, under a lane's limit, and behind what stands or drives ahead.</summary>
public sealed class TrafficSpeedLawTests(ITestOutputHelper output)
{
    private const float TopSpeed = 14f;

    // A model whose top speed is exactly TopSpeed.
    private static void SteadyPool(TrafficRun run, int size = 2)
    {
        var template = TrafficCarTemplates.Build(TrafficVehicleType.Car0, VehicleStyle.Hatchback, VehicleStyle.Hatchback.BodyColor, 1100f);
        template.GetComponent<TrafficCarBehaviour>()!.MaxVelocityRange = new Vector2(TopSpeed, TopSpeed);
        run.Manager.VehicleData.Add(new TrafficVehiclePoolData { VehicleType = TrafficVehicleType.Car0, VehicleTemplate = template, DefaultVehiclePool = size });
    }

    public static TheoryData<float, float, float, float> Curves => new()
    {
        // radius of the turn (0: none, the lanes run on straight), lane limit km/h, top speed allowed on the turn, speed reached before it
        { 0f, 90f, TopSpeed + 0.4f, TopSpeed - 1f },
        // A tight corner is taken slower than the curve speed: at the curve speed a car swung wide into the oncoming lane.
        { 12f, 90f, MathF.Sqrt(TrafficCarBehaviour.TurnAcceleration * 12f) + 0.6f, TopSpeed - 1f },
        { 30f, 90f, TrafficCarBehaviour.CurveSpeed + 0.6f, TopSpeed - 1f },
        { 0f, 36f, 10f + 0.4f, 10f - 0.6f },
        { 12f, 18f, 5f + 0.4f, 5f - 0.6f },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void ACarSlowsForACurveAndKeepsToTheLanesLimit(float radius, float limitKmh, float turnTop, float straightAtLeast)
    {
        using var run = new TrafficRun();
        var a = run.StraightLane("A", Vector3.Zero, Vector3.UnitZ, 11);
        TrafficLineGroup b;
        if (radius > 0f)
        {
            b = run.StraightLane("B", new Vector3(radius, 0f, 100f + radius), Vector3.UnitX, 8);
            TrafficRun.Link(a, b, Direction.Right, new Vector3(0f, 0f, 100f + radius));
        }
        else
        {
            b = run.StraightLane("B", new Vector3(0f, 0f, 110f), Vector3.UnitZ, 8);
            TrafficRun.Link(a, b, Direction.Straight);
        }
        a.MaxAllowedSpeed = b.MaxAllowedSpeed = limitKmh;
        run.Route([a], SpawnType.Certain, 0);
        SteadyPool(run, 1);
        run.Start();
        var car = Assert.Single(run.Manager.ActiveTrafficCars);

        var before = 0f;
        var onTurn = 0f;
        run.Host.RunUntil(() =>
        {
            var p = car.Transform.Position;
            if (p.Z < 85f)
                before = MathF.Max(before, car.CurrentVelocity);
            else if (p.Z >= 100f && p.X < radius * 0.6f)
                onTurn = MathF.Max(onTurn, car.CurrentVelocity);
            return radius > 0f ? p.X > radius + 20f : p.Z > 140f;
        }, 60 * 40);

        output.WriteLine($"radius {radius}, limit {limitKmh} km/h: {before:0.0} m/s before the turn, {onTurn:0.0} m/s on it, car at {car.Transform.Position}");
        Assert.InRange(before, straightAtLeast, MathF.Max(turnTop, limitKmh / 1.8f + 0.4f));
        Assert.True(onTurn <= turnTop, $"{onTurn:0.0} m/s on the turn, above {turnTop}");
    }

    public static TheoryData<string, float> Leads => new()
    {
        // what stands or drives ahead, and its speed
        { "traffic car", 0f },
        { "player", 0f },
        { "player", 4f },
        { "player", 8f },
    };

    [Theory]
    [MemberData(nameof(Leads))]
    public void BehindWhatIsAheadACarFollowsItsSpeedAndStopsShortOfIt(string lead, float leadSpeed)
    {
        using var run = new TrafficRun();
        var a = run.StraightLane("A", Vector3.Zero, Vector3.UnitZ, 31);
        var held = run.Route([a], SpawnType.Certain, 6);
        held.Triggered = true;
        run.Route([a], SpawnType.Certain, 0);
        SteadyPool(run);
        if (lead == "player")
        {
            // The held car waits for a trigger that never comes: move it out of the way.
            held.SpawnPoints.Clear();
        }
        run.Start();
        var follower = run.Manager.ActiveTrafficCars.Single(c => !c.TriggeredStart);
        Transform leader;
        if (lead == "player")
        {
            var body = PlayerBody(run, new Vector3(0f, 0f, 60f));
            body.AddComponent<Mover>().Speed = leadSpeed;
            leader = body.Transform;
        }
        else
        {
            leader = run.Manager.ActiveTrafficCars.Single(c => c.TriggeredStart).Transform;
        }

        var closest = float.MaxValue;
        var speeds = new List<float>();
        for (var s = 0; s < 25 * 60; s++)
        {
            run.Host.RunFrames(1);
            var gap = Vector3.Distance(follower.Transform.Position, leader.Position);
            closest = MathF.Min(closest, gap);
            if (s > 15 * 60)
                speeds.Add(follower.CurrentVelocity);
        }
        var settled = speeds.Average();
        output.WriteLine($"{lead} at {leadSpeed} m/s: follower settled at {settled:0.00} m/s, closest {closest:0.0} m, crashed {follower.Crashed}");
        Assert.False(follower.Crashed, "the follower ran into what was ahead");
        Assert.InRange(settled, MathF.Max(0f, leadSpeed - 1f), leadSpeed + 1f);
        // Centre to centre: two car halves and a gap; a moving lead is followed further back.
        Assert.True(closest > (leadSpeed > 0f ? 9f : 6f), $"the follower came within {closest:0.0} m");
    }

    // Behind a slow lead a car follows at its speed but stands whenever it comes within its stop
    // gap of where it must stop: 6 m when the lead is the player's vehicle, 3 m behind anything else.
    [Theory]
    [InlineData(true, 14.5f, 17f)]
    [InlineData(false, 11.5f, 14f)]
    public void ACarKeepsALongerStopGapBehindThePlayerThanBehindAnotherCar(bool player, float nearest, float farthest)
    {
        using var run = new TrafficRun();
        var a = run.StraightLane("A", Vector3.Zero, Vector3.UnitZ, 31);
        run.Route([a], SpawnType.Certain, 0);
        SteadyPool(run, 1);
        run.Start();
        var follower = Assert.Single(run.Manager.ActiveTrafficCars);
        var lead = player ? PlayerBody(run, new Vector3(0f, 0f, 40f)) : OtherBody(new Vector3(0f, 0f, 40f));
        lead.AddComponent<Mover>().Speed = 2f;

        var gaps = new List<float>();
        for (var s = 0; s < 30 * 60; s++)
        {
            run.Host.RunFrames(1);
            if (s > 20 * 60)
                gaps.Add(Vector3.Distance(follower.Transform.Position, lead.Transform.Position));
        }
        var gap = gaps.Average();
        output.WriteLine($"behind {(player ? "the player" : "another car")} at 2 m/s: mean gap {gap:0.00} m (centre to centre), {gaps.Min():0.0}..{gaps.Max():0.0}");
        Assert.False(follower.Crashed);
        Assert.InRange(gap, nearest, farthest);
    }

    /// <summary>A body of the player's size on the vehicle layer that is not the player's vehicle.</summary>
    private static SceneObject OtherBody(Vector3 at)
    {
        var other = new SceneObject("Other car") { Layer = Layers.NameToLayer(GameLayers.TrafficCar) };
        other.Transform.Position = at + new Vector3(0f, 0.7f, 0f);
        other.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.4f, 4.2f);
        var body = other.AddComponent<Rigidbody>();
        body.Mass = 1200f;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        return other;
    }

    [Fact]
    public void ACarHeldUpByThePlayerStandingAcrossItsWayHonksAndFlashesAtMostEveryFiveSeconds()
    {
        using var run = new TrafficRun();
        var a = run.StraightLane("A", Vector3.Zero, Vector3.UnitZ, 20);
        run.Route([a], SpawnType.Certain, 0);
        SteadyPool(run, 1);
        run.Manager.CarHorn = [Curbside.Engine.Audio.AudioClip.Create("horn", 0.6f)];
        run.Start();
        var car = Assert.Single(run.Manager.ActiveTrafficCars);
        var player = PlayerBody(run, new Vector3(0f, 0f, 60f));
        player.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);

        var reactions = new List<float>();
        var last = car.LastHornTime;
        for (var frame = 0; frame < 40 * 60; frame++)
        {
            run.Host.RunFrames(1);
            if (car.LastHornTime != last)
                reactions.Add(last = car.LastHornTime);
        }

        output.WriteLine($"reactions at {string.Join(", ", reactions.Select(t => t.ToString("0.0")))} s; car stopped {Vector3.Distance(car.CarPosition, player.Transform.Position):0.0} m short");
        Assert.True(car.CurrentVelocity < 0.1f && !car.Crashed);
        Assert.True(reactions.Count >= 2, "the car hardly honked or flashed at the player in its way");
        Assert.All(reactions.Zip(reactions.Skip(1)), pair => Assert.True(pair.Second - pair.First >= car.TimeBetweenHorn - 0.05f));
    }

    /// <summary>A 1.8 × 1.4 × 4.2 m box on the player's vehicle, with a body, at <paramref name="at"/> facing +Z.</summary>
    public static SceneObject PlayerBody(TrafficRun run, Vector3 at)
    {
        var vehicle = run.Run.Session.Vehicle!.SceneObject;
        vehicle.Layer = Layers.NameToLayer(GameLayers.Vehicle);
        vehicle.Transform.Position = at + new Vector3(0f, 0.7f, 0f);
        vehicle.Transform.Rotation = Quaternion.Identity;
        vehicle.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.4f, 4.2f);
        var body = vehicle.AddComponent<Rigidbody>();
        body.Mass = 1200f;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        return vehicle;
    }

    /// <summary>Keeps its body sliding along its forward axis at <see cref="Speed"/>.</summary>
    public sealed class Mover : Behaviour, IFixedStep
    {
        public float Speed { get; set; }

        public void FixedStep()
        {
            if (GetComponent<Rigidbody>() is { } body)
                body.Velocity = new Vector3(0f, body.Velocity.Y, 0f) + Transform.Forward * Speed;
        }
    }
}
