using System.Numerics;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Traffic;

namespace Curbside.App.Tests.EndToEnd;

/// <summary>What the scripted driver makes of a walker on its way: held by it, and told when the walker stands for the car.</summary>
public sealed class TrafficWatchTests
{
    [Theory]
    [InlineData(false, 0f, false)]  // a walker standing on the way for something else: wait
    [InlineData(true, 0f, true)]    // a walker standing because the car is in front of it: it waits for us
    [InlineData(true, 1f, false)]   // still walking: not waiting, whatever it saw
    public void AWalkerOnTheWayHoldsTheDriver_AndOneStandingForTheCarIsReportedAsWaiting(bool seesTheCar, float walking, bool waiting)
    {
        using var host = new HeadlessHost();
        new SceneObject("Pedestrians").AddComponent<PedestrianManager>();
        var car = new SceneObject("Car");
        var body = car.AddComponent<Rigidbody>();
        new SceneObject("Body").Transform.SetParent(car.Transform, false);
        var walker = new SceneObject("Walker").AddComponent<PedestrianBehaviour>();
        walker.Transform.Position = new Vector3(0.5f, 0f, 8f);
        walker.Forward = Vector3.UnitX;
        walker.Initialized = true;
        walker.Velocity = walking;
        walker.DetectedObstacle = seesTheCar ? car.Transform.GetChild(0).SceneObject : new SceneObject("Lamp post");
        PedestrianManager.Instance!.ActivePedestrians.Add(walker);
        var path = ApproachPath.Along([Vector2.Zero, new Vector2(0f, 40f)], stopDistance: 38f, topSpeed: 8f);

        var held = TrafficWatch.Blocked(path, 0, speed: 0f, body);

        Assert.NotNull(held);
        Assert.InRange(held.Value.Distance, 5f, 8.5f);
        Assert.Equal(waiting, held.Value.Waiting);
    }
}
