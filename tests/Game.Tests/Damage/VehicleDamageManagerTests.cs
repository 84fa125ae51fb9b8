/*
 * Checks how VehicleDamageManager keeps one damage value per vehicle type in the remote
 * preferences and turns a collision speed into a penalty. The manager holds the selected vehicle's
 * value in currentVehicleDamage, reads it on Init and on level load, and writes it back when the
 * level restarts or the end animation plays. Each test opens a SessionRun before touching the
 * manager and disposes it at the end.
 */
using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Session;
using Curbside.Game.Tests.Sessions;
using Curbside.Game.Vehicles.Damage;

namespace Curbside.Game.Tests.Damage;

public sealed class VehicleDamageManagerTests
{
    [Fact]
    public void Damage_IsStoredPerVehicleType_UnderItsOwnKey()
    {
        using var run = new SessionRun();
        var manager = VehicleDamageManager.Instance;

        manager.SaveVehicleDamage(12.5f, VehicleType.Car3);
        manager.SaveVehicleDamage(4f, VehicleType.DodgeRam);

        Assert.Equal("VehicleDamageState_Car3", VehicleDamageManager.GeneratePrefName(VehicleType.Car3));
        Assert.Equal(12.5f, RemotePrefsAgent.GetFloat("VehicleDamageState_Car3"));
        Assert.Equal(12.5f, manager.GetVehicleDamage(VehicleType.Car3));
        Assert.Equal(4f, manager.GetVehicleDamage(VehicleType.DodgeRam));
        // A type that was never saved reads as zero.
        Assert.Equal(0f, manager.GetVehicleDamage(VehicleType.Car1));
    }

    [Fact]
    public void TheSelectedVehiclesDamage_IsLoadedWithTheVehicle_AndWrittenBackOnRestartAndFinish()
    {
        using var run = new SessionRun();
        var selection = GameSettings.Instance.LevelSettings;
        // The selection has to be set before Init, because it decides which key is read.
        selection.VehicleType = VehicleType.Car2;
        RemotePrefsAgent.SetFloat("VehicleDamageState_Car2", 7f);
        var manager = VehicleDamageManager.Instance;

        manager.Init();
        Assert.Equal(7f, manager.currentVehicleDamage);

        manager.currentVehicleDamage = 9f;
        run.Session.RestartLevel();
        Assert.Equal(9f, RemotePrefsAgent.GetFloat("VehicleDamageState_Car2"));
        // Shows that the restart wrote under the selected type's key and not under Car0's.
        Assert.Equal(0f, RemotePrefsAgent.GetFloat("VehicleDamageState_Car0"));

        // Changes the store behind the manager, which still holds 9, so reading 3 afterwards
        // proves that a level load reads the store again.
        RemotePrefsAgent.SetFloat("VehicleDamageState_Car2", 3f);
        run.Session.LoadLevel();
        run.WaitForLevelLoaded();
        Assert.Equal(3f, manager.currentVehicleDamage);

        manager.currentVehicleDamage = 5f;
        run.Session.PlayEndGameAnimation();
        Assert.Equal(5f, RemotePrefsAgent.GetFloat("VehicleDamageState_Car2"));
    }

    /// <summary>
    /// The fraction is cut off, not rounded (42.7 gives 42), and the result is held between 10 and
    /// 100. NaN compares false with every bound, so it has its own case and gives the maximum.
    /// </summary>
    [Theory]
    [InlineData(3f, 10)]
    [InlineData(0f, 10)]
    [InlineData(42.7f, 42)]
    [InlineData(250f, 100)]
    [InlineData(float.NaN, 100)]
    public void CollisionPenalty_IsTheWholeSpeedWithinTenToAHundred(float speed, int expected)
    {
        using var run = new SessionRun(start: false);

        Assert.Equal(expected, VehicleDamageManager.Instance.CollisionPenalty(speed));
    }
}
