using Curbside.Game.Performance;

namespace Curbside.Game.Tests.Vehicles.Sound;

public sealed class SoundControllerHissTests
{
    // Speed with the brake held -> hiss: only a creep that rounds to 0 whole units but not to 0.0.
    [Theory]
    [InlineData(0.3f, true, true)]
    [InlineData(-0.2f, true, true)]
    [InlineData(0.02f, true, false)]  // standing still
    [InlineData(0.7f, true, false)]   // rolling
    [InlineData(0.3f, false, false)]  // brake not held
    public void TheBrakeLetsGoWithAHissWhileCreeping(float velo, bool brakeHeld, bool hisses)
    {
        using var rig = new CarSoundRig(DevicePerformanceClass.Medium, s => s.pressure = CarSoundRig.Clip("hiss"));
        Assert.NotNull(rig.Sound.pressureSource);
        Assert.Equal(13, rig.Sound.sources.Count); // the hiss's own source, no skids below the fastest class
        rig.Drivetrain.velo = velo;
        rig.Controller.brakeKey = brakeHeld;
        rig.Sound.Update();
        Assert.Equal(hisses, rig.Sound.pressureSource!.IsPlaying);
    }
}
