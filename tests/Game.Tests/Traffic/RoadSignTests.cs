using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.Progression.Scoring.Comfort;
using Curbside.Game.Tests.Sessions;
using Curbside.Game.Traffic.Signs;

namespace Curbside.Game.Tests.Traffic;

/// <summary>Stop and no-entry signs judging a car driven through their stretch of road.</summary>
public sealed class RoadSignTests
{
    // Keeps the car's body at the speed the drive asks for, along its heading.
    private sealed class Cruise : Behaviour, IFixedStep
    {
        public float Speed { get; set; }

        public void FixedStep()
        {
            if (GetComponent<Rigidbody>() is { } body)
                body.Velocity = Transform.Forward * Speed;
        }
    }

    // A sign at the origin watching traffic that drives north (+Z): its stretch the 14 m before
    // z = 0 and the end line just past it.
    private static Sign PutUp(bool stop)
    {
        var holder = new SceneObject(stop ? "Stop" : "No entry");
        holder.SetActive(false);
        Sign sign = stop ? holder.AddComponent<SignStop>() : holder.AddComponent<NoEntrySign>();
        Zone<SignStartLineTrigger>(holder, new Vector3(0f, 0f, -6.25f), 15.5f);
        Zone<SignEndLineTrigger>(holder, new Vector3(0f, 0f, 1f), 2f);
        holder.SetActive(true);
        return sign;
    }

    private static void Zone<T>(SceneObject sign, Vector3 centre, float length) where T : SignTrigger, new()
    {
        var zone = new SceneObject(typeof(T).Name);
        zone.Transform.SetParent(sign.Transform, false);
        zone.Transform.Position = centre;
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(4f, 3f, length);
        box.Center = new Vector3(0f, 1.5f, 0f);
        zone.AddComponent<T>();
    }

    // Legs of (m/s, seconds); the car starts 25 m before the line heading north, or 25 m past it
    // heading south when driving against the sign.
    public static TheoryData<string, bool, bool, (float Speed, float Seconds)[], string> Drives => new()
    {
        { "through a stop sign", true, true, [(5f, 10f)], "-40" },
        { "a stop in the zone", true, true, [(5f, 4f), (0f, 1f), (5f, 6f)], "+40" },
        { "stopping twice earns once", true, true, [(5f, 3.5f), (0f, 1f), (2f, 1f), (0f, 1f), (5f, 6f)], "+40" },
        { "creeping is not stopping", true, true, [(5f, 4f), (0.05f, 2f), (5f, 6f)], "-40" },
        { "against a stop sign", true, false, [(5f, 10f)], "" },
        { "backing out of the zone", true, true, [(5f, 3.5f), (-5f, 6f)], "" },
        { "into a no-entry stretch", false, true, [(5f, 10f)], "-40" },
        { "out of a no-entry stretch", false, false, [(5f, 10f)], "" },
    };

    [Theory]
    [MemberData(nameof(Drives))]
    public void ASignJudgesTheCarDrivenThroughItsStretch(string drive, bool stop, bool signsWay, (float Speed, float Seconds)[] legs, string expected)
    {
        using var run = new SessionRun();
        GameLayers.DefineAll();
        var heard = new List<string>();
        var comfort = new SceneObject("Comfort").AddComponent<ComfortPoints>();
        comfort.PointsChanged += change => heard.Add(change.ToString("+0;-0", System.Globalization.CultureInfo.InvariantCulture));
        PutUp(stop);
        var car = run.Session.Vehicle!;
        car.SceneObject.Layer = VehicleLayer.Index;
        car.Transform.SetPositionAndRotation(new Vector3(0f, 0.5f, signsWay ? -25f : 25f), Rotation.LookRotation(signsWay ? Vector3.UnitZ : -Vector3.UnitZ, Rotation.Up));
        var body = car.SceneObject.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var box = car.SceneObject.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.8f, 1.4f, 4.5f);
        var cruise = car.SceneObject.AddComponent<Cruise>();
        run.Host.RunFrames(3);
        heard.Clear();
        foreach (var (speed, seconds) in legs)
        {
            cruise.Speed = speed;
            run.Host.RunFor(seconds, 0.02f);
        }
        Assert.True(expected == string.Join(" ", heard), $"{drive}: heard {string.Join(" ", heard)}");
    }
}
