using Curbside.PluginManager.Config;
using Curbside.PluginManager.Tests.Config.Support;

namespace Curbside.PluginManager.Tests.Config;

using Curbside.PluginManager.Core;

public sealed class VibrationTests : PMTestBase
{
    private static VibrationRecorder Recorder => (VibrationRecorder)Vibration.Vibrator;

    [Fact]
    public void EachLevelVibratesItsDurationAndIsRemembered()
    {
        foreach (var level in Enum.GetValues<VibrationLevel>())
            PluginManager.Vibrate(level);

        Assert.Equal([15L, 25L, 50L, 75L, 100L], Recorder.Requests.Select(r => r.Milliseconds));
        Assert.Equal(VibrationLevel.Highest, Vibration.SelectedLevel);
        Assert.Contains("INFO : Vibration level: Highest (4)", Log.Messages);
    }

    [Fact]
    public void SwitchedOffOrOutsideTheLevelsNothingVibratesAndTheLevelStays()
    {
        PluginManager.Vibrate(VibrationLevel.Medium);
        PluginManager.DisableOnDemandVibration();
        PluginManager.Vibrate(VibrationLevel.Highest);
        Assert.False(PluginManager.IsOnDemandVibrationEnabled());

        PluginManager.EnableOnDemandVibration();
        PluginManager.Vibrate((VibrationLevel)7);

        Assert.Equal([VibrationLevel.Medium], Recorder.Requests.Select(r => r.Level));
        Assert.Equal(VibrationLevel.Medium, Vibration.SelectedLevel);
        Assert.Contains(Log.Messages, m => m.Contains("7 is not a vibration level", StringComparison.Ordinal));
    }
}
