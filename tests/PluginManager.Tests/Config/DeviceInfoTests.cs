/*
 * Covers the device snapshot and what is derived from it: the good-device verdict, screen
 * diagonal, GUI font size and shortened system name. DeviceInfo holds the snapshot in static
 * state, which one test replaces with its own data and another lets the engine fill. Log output is
 * read back through Log, which comes from the base class.
 */
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Tests.Config.Support;

namespace Curbside.PluginManager.Tests.Config;

public sealed class DeviceInfoTests : PMTestBase
{
    /// <summary>
    /// The limits are inclusive: 4 cores, 1500 memory and 200 graphics memory pass. The third row
    /// fails all three limits but reports cores, so that check comes first.
    /// </summary>
    [Theory]
    [InlineData(4, 1500, 200, true, "This is a good device. ")]
    [InlineData(4, 1499, 200, false, "Weak device, has only 1499 memory, good is: 1500")]
    [InlineData(2, 512, 64, false, "Weak device, has only 2 cores, good is: 4")]
    [InlineData(8, 4096, 199, false, "Weak device, has only 199 graphics memory, good is: 200")]
    public void TheGoodDeviceTestReportsTheFirstWeakFact(int cores, int memory, int graphics, bool good, string line)
    {
        DeviceInfo.DeviceInfoData = new DeviceInfoData
        {
            ProcessorCores = cores, SystemMemorySize = memory, GraphicsMemorySize = graphics,
            DeviceName = "Box", DeviceType = "Desktop", DeviceModel = "PC",
        };

        Assert.Equal(good, DeviceInfo.IsGoodDevice(showDescription: true));

        var first = Log.Messages.First();
        Assert.StartsWith("INFO : DeviceInfo : " + line, first);
        Assert.EndsWith("Box, Desktop, PC", first);
        // A good device logs one more line after the verdict; a weak one stops at the first failed
        // limit.
        Assert.Equal(good ? 2 : 1, Log.Messages.Count());
    }

    [Fact]
    public void TheDiagonalUsesTheMeanDensityAndRoundsToOneDecimal()
    {
        // The diagonal is the pixel diagonal over the density: sqrt(1080² + 1920²) is about
        // 2202.9, and 2202.9 / 480 gives 4.589, rounded to 4.6.
        var data = new DeviceInfoData();
        data.MeasureDiagonal(1080, 1920, 480f, 480f);

        Assert.Equal(4.589, data.DiagonalInchesPrecise, 3);
        Assert.Equal(4.6f, data.ScreenDiagonal);

        // A missing density is replaced by the engine's (96 dpi headless): 1280 x 720 is 15.3 inches.
        data.MeasureDiagonal(1280, 720, 0f, -1f);
        Assert.Equal(15.3f, data.ScreenDiagonal);
    }

    /// <summary>
    /// The rows agree with the longer side divided by 70 and rounded to nearest: 769 / 70 = 10.99
    /// gives 11, and 1920 / 70 = 27.4 gives 27.
    /// </summary>
    [Theory]
    [InlineData(769, 11)]
    [InlineData(770, 11)]
    [InlineData(1400, 20)]
    [InlineData(1920, 27)]
    public void TheGuiFontSizeFollowsTheLongerSide(int longerSide, int size) =>
        Assert.Equal(size, DeviceInfo.FontSizeFor(longerSide));

    [Theory]
    [InlineData("Android OS 10 / API-29 (QKQ1.190910.002/V11.0.9.0)", "AndroidOS10")]
    [InlineData("iPhone OS 12.1", "iOS12.1")]
    [InlineData("Ubuntu 24.04.1 LTS", "Ubuntu24.04.1LTS")]
    [InlineData("", "")]
    public void TheShortOsTextDropsTheTailAndBlanks(string os, string expected) =>
        Assert.Equal(expected, DeviceInfoData.ShortOs(os));

    [Fact]
    public void TheSnapshotIsReadOnceFromTheEngineAndDumpsEveryFact()
    {
        var first = DeviceInfo.GetDeviceInfoData();

        // The same instance must come back, so later calls do not read the engine again.
        Assert.Same(first, DeviceInfo.GetDeviceInfoData());
        Assert.Equal(DeviceFacts.ProcessorCount, first.ProcessorCores);
        Assert.Equal(DeviceFacts.OperatingSystemFamily, first.DeviceOSFamily);
        var text = first.ToString();
        Assert.StartsWith("[DeviceInfoData 1.5.0]\nDevice name: ", text);
        Assert.Equal(19, text.Split('\n').Length);
        Assert.Contains("\nScreen width x height: 1280 x 720", text);

        DeviceInfo.ShowDeviceInfo(allInOneDebug: true);
        // The all-in-one form puts its seven lines into a single log entry. The count is still one
        // after the second call, which shows that nothing is written once debug is off.
        var summary = Assert.Single(Log.Messages);
        Assert.Equal(7, summary.Split('\n').Length);
        HLLogger.DisableDebug();
        DeviceInfo.ShowDeviceInfo(allInOneDebug: false);
        Assert.Single(Log.Messages);
    }
}
