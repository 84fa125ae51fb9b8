using Curbside.Engine;
using Curbside.Game.Session;
using Curbside.Game.Tests.Data;
using Curbside.Game.Vehicles.Building;
using Curbside.Game.Vehicles.CarPhysics;
using Curbside.Game.Vehicles.Setup;
using Curbside.Tests.Shared;

namespace Curbside.Game.Tests.Robustness;

/// <summary>Car set-up texts from outside: counts kept within what a text can set, and mutated texts applied without a failure.</summary>
public sealed class SetupTextFuzzTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture log = new(keep: false);

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    [Theory]
    [InlineData("5", 7)]
    [InlineData("0", 2)]
    [InlineData("20", 22)]
    [InlineData("21", -1)]
    [InlineData("214748364", -1)]
    [InlineData("2147483647", -1)]
    [InlineData("-1", -1)]
    [InlineData("99999999999", -1)]
    public void AGearCountOutsideWhatATextCanSet_LeavesTheRatiosAsTheyAre(string gears, int length)
    {
        var drivetrain = new SceneObject("Car").AddComponent<Drivetrain>();
        var before = drivetrain.gearRatios;
        var allocated = GC.GetAllocatedBytesForCurrentThread();

        SetupLoader.LoadSetup($"[transmission]\ngears = {gears}\ngear-ratio-1 = 3.5\n", new SetupTargets { Drivetrain = drivetrain });

        Assert.True(GC.GetAllocatedBytesForCurrentThread() - allocated < 1024 * 1024);
        if (length < 0)
            Assert.Same(before, drivetrain.gearRatios);
        else
            Assert.Equal(length, drivetrain.gearRatios.Length);
    }

    [Fact]
    public void MutatedPackagedTextsAreAppliedWithoutAFailure()
    {
        var car = SceneObject.Instantiate(VehicleTemplates.Build(VehicleType.Car1, GameDifficulty.Normal), System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        var targets = SetupTargets.From(car);
        var seeds = Directory.GetDirectories(Path.Join(RepoPaths.Content, "Vehicles"), "Car*")
            .Select(folder => File.ReadAllBytes(Path.Join(folder, "Setup.txt"))).ToList();

        // Every key is looked up in the whole text after its section, so a read allocates with
        // the number of keys; a text of 1 MB or more is still a few copies of itself.
        new MutationFuzzer(seeds, seed: 24) { AllocationMultiple = 400 }.RunText(600, text => SetupLoader.LoadSetup(text, targets));
    }
}
