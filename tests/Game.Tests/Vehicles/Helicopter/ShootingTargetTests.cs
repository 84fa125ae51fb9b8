using System.Numerics;
using Curbside.Engine;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Tests.LevelObjects;
using Curbside.Game.Vehicles.Helicopter;
using Curbside.Game.Vehicles.Helicopter.Building;

namespace Curbside.Game.Tests.Vehicles.Helicopter;

/// <summary>The range's targets: counted when knocked down in course order, not when flown through; a restart stands them up; a range arms the weapons.</summary>
public sealed class ShootingTargetTests : IDisposable
{
    private readonly LevelObjectsFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void A_target_counts_once_knocked_down_at_its_turn_even_if_knocked_before_and_flying_through_counts_nothing()
    {
        var weapons = new SceneObject("Weapons");
        weapons.Transform.SetParent(fx.Vehicle.Transform);
        var guns = (HeliWeapons)weapons.AddComponent(new HeliWeapons { Enabled = false });
        var manager = new SceneObject("Manager").AddComponent<WaypointManager>();
        var targets = Enumerable.Range(0, 3).Select(i =>
        {
            var target = SceneObject.Instantiate(ShootingTargetTemplates.Build(), new Vector3(i * 10f, 0f, 0f), Quaternion.Identity)
                .GetComponent<ShootingTarget>()!;
            target.Index = i;
            target.Board!.IsKinematic = true;   // no ground here: held where it stands
            return target;
        }).ToArray();
        fx.Run.Host.RunFrames(1);
        fx.Session.RaiseVehicleLoaded();
        fx.Session.RaiseLevelLoaded();
        fx.Run.Host.RunFrames(2);
        Assert.True(guns.Enabled);

        targets[0].TriggerEnter(fx.CarCollider);
        fx.Run.Host.RunFrames(2);
        Assert.False(targets[0].IsVisited);

        // The third goes down first; it waits for its turn.
        Topple(targets[2]);
        fx.Run.Host.RunFrames(2);
        Assert.False(targets[2].IsVisited);
        Assert.Same(targets[0], manager.ActiveWaypoint);

        Shove(targets[0], 1.4f);   // not far enough off its spot
        fx.Run.Host.RunFrames(2);
        Assert.False(targets[0].IsVisited);
        Shove(targets[0], 1.6f);
        fx.Run.Host.RunFrames(2);
        Assert.True(targets[0].IsVisited);

        Topple(targets[1], 30f);   // leaning, still up
        fx.Run.Host.RunFrames(2);
        Assert.False(targets[1].IsVisited);
        Topple(targets[1], 40f);
        fx.Run.Host.RunFrames(2);
        Assert.True(targets[1].IsVisited);
        Assert.True(targets[2].IsVisited);
        Assert.True(manager.VisitedAll);

        // A restart resets the level's elements before the level counts as loaded again.
        fx.Session.RaiseGameRestart();
        foreach (var target in targets)
            target.ResetObjectState();
        fx.Session.RaiseLevelLoaded();
        fx.Run.Host.RunFrames(2);
        Assert.All(targets, t => Assert.False(t.Knocked));
        Assert.All(targets, t => Assert.False(t.IsVisited));
        Assert.Equal(new Vector3(20f, 0f, 0f), targets[2].Board!.Transform.Position);
    }

    private static void Topple(ShootingTarget target, float degrees = 90f) =>
        target.Board!.Rotation = Rotation.Euler(degrees, 0f, 0f);

    private static void Shove(ShootingTarget target, float metres) =>
        target.Board!.Position = target.Transform.Position + new Vector3(0f, 0f, -metres);
}
