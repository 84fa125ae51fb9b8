/*
 * Follows one boom gate through a full cycle while a scripted driver takes the car past it. The
 * test boots the level, waits for the green light, then reads the arm's Lift, which runs from 0
 * when down to about 1 when up, against the car's position. The two waits must come in this order,
 * since a gate that has not yet risen would satisfy the second at once.
 */
using Curbside.App;
using Curbside.Engine;
using Curbside.Game.LevelObjects.Gates;
using Curbside.Game.Recording;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.Session.Startup;
using Curbside.Tests.Shared;

namespace Curbside.Levels.Tests;

/// <summary>The driving school's boom gate in the whole game: up as the car comes to it, down again behind it.</summary>
public sealed class BoomGateLevelTests
{
    [Fact]
    public void TheGateLiftsBeforeTheCarAndLowersBehindIt()
    {
        const string level = "level08";
        using var data = new TempDataFolder();
        using var host = new HeadlessHost(dataDir: data.Path);
        ReturningPlayer.Mark();
        GameBoot.Start(LevelCatalog.Key(GameMode.Sandbox, level));
        Assert.True(host.RunUntil(() => GameBoot.IsLevelReady(level) && GameSettings.Instance.LoadedLevelSettings.GameMode == GameMode.Sandbox, 60 * 60), "the driving school did not load");
        var session = GameManager.Instance!;
        Assert.True(host.RunUntil(() => session is { IsGameStarted: true, Vehicle.CanDrive: true }, 60 * 10), "the start lights did not turn green");
        var gate = SceneObject.FindFirst<BoomGateArm>()!;
        var recorder = gate.GetComponent<AnimationStateRecorder>()!;
        Assert.Equal(0f, gate.Lift);

        var car = session.Vehicle!.Transform;
        var gateZ = gate.Transform.Position.Z;
        LevelDrives.Start(GameMode.Sandbox, level, car);
        Assert.True(host.RunUntil(() => gate.Lift > 0.99f, 60 * 40), $"the gate did not lift; the car is at {car.Position}");
        // The car drives towards larger Z, so the gate must be up before the car is more than 1 m
        // beyond it.
        Assert.True(car.Position.Z < gateZ + 1f, $"the gate was up only once the car was at {car.Position}");
        Assert.True(host.RunUntil(() => gate.Lift < 0.01f, 60 * 40), $"the gate did not come down; the car is at {car.Position}");
        Assert.Equal(0, recorder.inZone);
        // By now the car may have turned off, so being over 4 m to the +X side counts as clear
        // too.
        Assert.True(car.Position.Z > gateZ || car.Position.X > gate.Transform.Position.X + 4f, $"the gate came down on the car at {car.Position}");
    }
}
