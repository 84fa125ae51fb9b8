using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Gps;
using Curbside.Game.Progression.Scoring.Comfort;
using Curbside.Game.Session.Play;
using Curbside.Game.Tests.Levels;
using Curbside.Game.Traffic;
using Curbside.Game.Vehicles;
using Curbside.Game.Vehicles.Controllers;
using LightState = Curbside.Game.Traffic.TrafficCrossing.LightState;

namespace Curbside.Game.Tests.Gps;

/// <summary>The player's rule checks: what a drive earns and costs on the comfort score, and how a crossroad passage is judged.</summary>
public sealed class GPSPlayerCarTests
{
    // A car whose speed is whatever the test says, whatever its body does.
    private sealed class RolledCar : Car
    {
        /// <summary>Metres per second along the car's heading; negative in reverse.</summary>
        public float Speed { get; set; }

        // With a body the car is measured as in play (speed and signed driving direction from the
        // body's velocity); without one only its speed is set.
        public override void FixedStep()
        {
            if (Rigidbody is { } body)
            {
                body.Velocity = Transform.Forward * Speed;
                base.FixedStep();
            }
            else
            {
                Velocity = Speed;
            }
        }
    }

    // Every kind of report gets its own amount, so the changes tell which rule spoke.
    private static readonly Dictionary<float, string> Reports = new()
    {
        [-1f] = "Seatbelt-", [-2f] = "Headlights-", [3f] = "Speed+", [-4f] = "Speed-", [-5f] = "Braking-",
        [7f] = "Crossroad+", [-8f] = "Crossroad-", [9f] = "Blinkers+", [-10f] = "Blinkers-",
    };

    private static ComfortPoints Comfort(List<string> heard)
    {
        var comfort = new SceneObject("Comfort").AddComponent<ComfortPoints>();
        comfort.SeatbeltPoints = new ComfortPair(0f, -1f);
        comfort.HeadLightsPoints = new ComfortPair(0f, -2f);
        comfort.SpeedPoints = new ComfortPair(3f, -4f);
        comfort.BrakingPoints = -5f;
        comfort.CrossroadPoints = new ComfortPair(7f, -8f);
        comfort.BlinkersPoints = new ComfortPair(9f, -10f);
        comfort.PointsChanged += change => heard.Add(Reports.GetValueOrDefault(change, $"{change}"));
        return comfort;
    }

    private static string Counted(List<string> heard) =>
        string.Join(" ", heard.GroupBy(h => h).OrderBy(g => g.Key, StringComparer.Ordinal).Select(g => $"{g.Key}{g.Count()}"));

    // Legs of (km/h, brake input, seconds), driven in steps of 0.02 s from the game clock's zero
    // with no GPS: the limit is the default 90 km/h.
    public static TheoryData<string, bool, bool, bool, (float Kmh, float Brake, float Seconds)[], string> Drives => new()
    {
        { "belted, lit, steady", true, true, false, [(50f, 0f, 12f)], "Speed+3" },
        { "no seat belt", false, true, false, [(50f, 0f, 12f)], "Seatbelt-3 Speed+3" },
        { "no headlights", true, false, false, [(50f, 0f, 12f)], "Headlights-2 Speed+3" },
        { "standing, nothing on", false, false, false, [(0f, 0f, 12f)], "" },
        { "over the allowance", true, true, false, [(100f, 0f, 12f)], "Speed-2" },
        { "within the allowance", true, true, false, [(93f, 0f, 12f)], "" },
        { "a short burst then the limit", true, true, false, [(100f, 0f, 0.9f), (50f, 0f, 11.1f)], "Speed+2" },
        { "a stop restarts the wait", true, true, false, [(50f, 0f, 4f), (0f, 0f, 2f), (50f, 0f, 4f)], "Speed+1" },
        { "long braking", true, true, true, [(50f, 1f, 4f)], "Braking-1 Speed+1" },
        // After a penalty the next may follow 2 s later, the allowed time counted again from there.
        { "long braking, held on", true, true, true, [(50f, 1f, 9f)], "Braking-2 Speed+2" },
        { "short brakings", true, true, true, [(50f, 1f, 2.5f), (50f, 0f, 1f), (50f, 1f, 2.5f)], "Speed+2" },
        { "braking at walking pace", true, true, true, [(1.5f, 1f, 10f)], "" },
        { "braking untracked", true, true, false, [(50f, 1f, 6f)], "Speed+2" },
    };

    [Theory]
    [MemberData(nameof(Drives))]
    public void ADriveIsScoredByTheRulesKept(string drive, bool belted, bool lit, bool trackBraking, (float Kmh, float Brake, float Seconds)[] legs, string expected)
    {
        using var run = new LevelRun();
        var session = new SceneObject("Game").AddComponent<GameManager>();
        session.unitToKm = 3.6f;
        session.GameState = GameState.Playing;
        var heard = new List<string>();
        var comfort = Comfort(heard);
        comfort.TrackBraking = trackBraking;
        var body = new SceneObject("Car");
        var car = body.AddComponent<RolledCar>();
        var controller = body.AddComponent<TouchScreenCarController>();
        var checks = body.AddComponent<GPSPlayerCar>();
        car.Seatbelts = belted;
        car.FrontLights = lit ? 1 : 0;
        foreach (var (kmh, brake, seconds) in legs)
        {
            for (var t = 0f; t < seconds - 1e-4f; t += 0.02f)
            {
                session.ElapsedTime += 0.02f;
                car.Speed = kmh / 3.6f;
                controller.brakeInput = brake;
                car.FixedStep();
                checks.FixedStep();
                checks.Update();
            }
        }
        Assert.True(expected == Counted(heard), $"{drive}: heard {Counted(heard)}");
    }

    // Driving without the seat belt is driving, whichever way the car goes (above 1 m/s).
    [Theory]
    [InlineData(-20f, 3)]
    [InlineData(20f, 3)]
    [InlineData(-5f, 3)]
    [InlineData(-3f, 0)]
    public void ACarDrivenWithoutItsSeatBeltIsPenalisedInReverseAsGoingForward(float kmh, int penalties)
    {
        using var run = new LevelRun();
        var session = new SceneObject("Game").AddComponent<GameManager>();
        session.unitToKm = 3.6f;
        session.GameState = GameState.Playing;
        var heard = new List<string>();
        Comfort(heard);
        var body = new SceneObject("Car");
        body.AddComponent<Engine.Physics.Rigidbody>().UseGravity = false;
        var car = body.AddComponent<RolledCar>();
        body.AddComponent<TouchScreenCarController>();
        var checks = body.AddComponent<GPSPlayerCar>();
        car.FrontLights = 1;
        for (var t = 0f; t < 12f - 1e-4f; t += 0.02f)
        {
            session.ElapsedTime += 0.02f;
            car.Speed = kmh / 3.6f;
            car.FixedStep();
            checks.FixedStep();
            checks.Update();
        }
        Assert.True(MathF.Sign(car.DrivingDirection) == MathF.Sign(kmh), $"driving direction {car.DrivingDirection}");
        Assert.Equal(penalties, heard.Count(h => h == "Seatbelt-"));
    }

    public static TheoryData<Vector3, CrossroadSide> Directions => new()
    {
        { Vector3.UnitX, CrossroadSide.Right },
        { -Vector3.UnitX, CrossroadSide.Left },
        { Vector3.UnitZ, CrossroadSide.Top },
        { -Vector3.UnitZ, CrossroadSide.Bottom },
        { new Vector3(0.3f, 0f, -0.9f), CrossroadSide.Bottom },
        // Ties go Right, Top, Left, Bottom.
        { new Vector3(1f, 0f, 1f), CrossroadSide.Right },
        { new Vector3(-1f, 0f, 1f), CrossroadSide.Top },
        { new Vector3(-1f, 0f, -1f), CrossroadSide.Left },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void ADirectionPointsToTheSideOfTheCrossroadItFaces(Vector3 direction, CrossroadSide side)
    {
        using var run = new LevelRun();
        var crossing = Crossing();
        Assert.Equal(side, GPSPlayerCar.GetSide(crossing, direction));
        // Turned a quarter to the right, the crossroad's own sides turn with it (ties aside).
        if (MathF.Abs(direction.X) == MathF.Abs(direction.Z))
            return;
        crossing.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        Assert.Equal((CrossroadSide)(((int)side + 1) % 4), GPSPlayerCar.GetSide(crossing, direction));
    }

    // Into a crossroad from the bottom (driving north) on the light given, out by the direction
    // given with the blinkers set: (light, leaving towards, left, right, expected).
    public static TheoryData<LightState?, Vector3, bool, bool, string> Passages => new()
    {
        { LightState.Green, Vector3.UnitZ, false, false, "Crossroad+1" },
        { LightState.Green, -Vector3.UnitX, true, false, "Blinkers+1 Crossroad+1" },
        { LightState.Green, Vector3.UnitX, false, true, "Blinkers+1 Crossroad+1" },
        { LightState.Green, -Vector3.UnitX, false, false, "Blinkers-1 Crossroad+1" },
        { LightState.Green, -Vector3.UnitX, false, true, "Blinkers-1 Crossroad+1" },
        { LightState.Green, Vector3.UnitZ, true, false, "Blinkers-1 Crossroad+1" },
        { LightState.Yellow, Vector3.UnitZ, false, false, "Crossroad+1" },
        { LightState.Red, Vector3.UnitZ, false, false, "Crossroad-1" },
        { LightState.YellowAndRed, -Vector3.UnitX, true, false, "Blinkers+1 Crossroad-1" },
        // Turning right on red is allowed.
        { LightState.Red, Vector3.UnitX, false, true, "Blinkers+1 Crossroad+1" },
        // A turn back out of the entry side.
        { LightState.Green, -Vector3.UnitZ, true, false, "Blinkers-1 Crossroad+1" },
        // An unsignalled crossroad meets no light: only a right turn earns the crossroad bonus.
        { null, Vector3.UnitZ, false, false, "" },
        { null, Vector3.UnitX, false, false, "Blinkers-1 Crossroad+1" },
    };

    [Theory]
    [MemberData(nameof(Passages))]
    public void ACrossroadPassageIsJudgedByTheLightMetAndTheBlinkersSet(LightState? light, Vector3 leaving, bool left, bool right, string expected)
    {
        using var gps = new GpsRun();
        var lane = GpsRun.Straight(gps.Road("South"), "South", new Vector3(0f, 0f, 0f), Vector3.UnitZ, 6);
        gps.Start();
        var crossing = Crossing(signalled: light is not null);
        lane.Crossing = crossing;
        lane.IncomingSide = CrossroadSide.Bottom;
        var heard = new List<string>();
        Comfort(heard);
        var car = gps.Player.SceneObject.AddComponent<RolledCar>();
        gps.PlaceCar(new Vector3(0f, 0.5f, 45f), Vector3.UnitZ);
        var checks = gps.Player.SceneObject.GetComponent<GPSPlayerCar>();
        Assert.NotNull(checks);
        heard.Clear();
        if (light is { } state)
            crossing.LightsStates[(int)CrossroadSide.Bottom] = state;
        var zone = crossing.SceneObject.GetComponent<Curbside.Engine.Physics.Collider>()!;

        checks.TriggerEnter(zone);
        Assert.True(gps.Gps.IsPlayerOnCrossroad);
        car.LeftBlinkers = left;
        car.RightBlinkers = right;
        gps.Player.Rotation = Rotation.LookRotation(leaving, Rotation.Up);
        checks.TriggerExit(zone);

        Assert.True(expected == Counted(heard), $"heard {Counted(heard)}");
        Assert.False(gps.Gps.IsPlayerOnCrossroad);
        Assert.False(car.LeftBlinkers || car.RightBlinkers);
    }

    [Fact]
    public void ARewindForgetsTheLightMetSoTheCrossroadIsNotJudgedOnIt()
    {
        using var run = new LevelRun();
        var checks = new SceneObject("Car").AddComponent<GPSPlayerCar>();
        Assert.Equal(-1, checks.EnteredOnRed);
        checks.OnStopRewind(Curbside.Game.Recording.GameStateRecorder.RecorderState.Rewinding);
        Assert.Equal(-1, checks.EnteredOnRed);
    }

    private static TrafficCrossing Crossing(bool signalled = true)
    {
        GameLayers.DefineAll();
        var data = new CrossroadData
        {
            Name = "Crossroad",
            Position = new Vector3(0f, 0f, 60f),
            Size = new Vector3(14f, 4f, 14f),
            AllwaysGreen = !signalled,
            Sides = [.. Enumerable.Range(0, 4).Select(_ => new CrossroadSideData())],
        };
        var crossing = CrossroadBuilder.Build(data, _ => null, new SceneObject("Crossroads").Transform);
        while (crossing.LightsStates.Count < 4)
            crossing.LightsStates.Add(LightState.Green);
        return crossing;
    }
}
