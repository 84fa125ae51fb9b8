/*
 * Starts a headless host, rereads the platform file and expects the id and name of the running
 * system: 8 for Windows, 7 for macOS, otherwise 9 and Linux.
 */
using Curbside.Engine;
using Curbside.Framework.Utility;

namespace Curbside.App.Tests;

public sealed class PlatformInfoTests
{
    [Fact]
    public void TheBuiltGameCarriesTheMarkerOfThePlatformItWasBuiltFor()
    {
        using var host = new HeadlessHost();

        var id = Platform.ReloadCurrentPlatformFile();

        Assert.Equal(OperatingSystem.IsWindows() ? 8 : OperatingSystem.IsMacOS() ? 7 : 9, id);
        Assert.Equal(OperatingSystem.IsWindows() ? "WindowsStandalone" : OperatingSystem.IsMacOS() ? "macOS" : "Linux", Platform.CurrentPlatformName);
    }
}
