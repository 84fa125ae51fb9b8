/*
 * Drives the shared DevicePerformance instance through initialisation and class changes. A test
 * lays down remote parameters with run.Apply, then calls InitPerformance, which turns the texts
 * into rules per functionality and settles the class, here Fast. Handlers are attached before the
 * calls they watch, so the order of subscribing and calling matters. Disposing the run ends the
 * test.
 */
using Curbside.Engine;
using Curbside.Game.Performance;
using Curbside.Game.Tests.Agents;

namespace Curbside.Game.Tests.Performance;

public sealed class DevicePerformanceTests : IDisposable
{
    private readonly RemoteParametersRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void InitialisationReadsEveryFunctionalitysRuleAndStartsFast()
    {
        run.Apply(
            ("TRAFFIC", "classes=Slow@cars:4;Medium@cars:8"),
            ("VIDEO_ADS", "devices=Undefined"),
            ("MIRRORS", "nonsense"));
        var performance = DevicePerformance.Instance;
        var seenInitialised = false;
        // IsInitialized is read inside the handler, which proves that the flag is already set when
        // the event is raised, not merely once InitPerformance has returned.
        performance.PerformanceInitialized += () => seenInitialised = performance.IsInitialized;
        var changes = 0;
        performance.PerformanceClassChanged += () => changes++;
        Time.TargetFrameRate = 0;

        performance.InitPerformance();

        Assert.True(seenInitialised);
        Assert.Equal(0, changes);
        Assert.Equal(60, Time.TargetFrameRate);
        Assert.Equal("Undefined", performance.GetCurrentStringIdentifier());
        Assert.Equal(DevicePerformanceClass.Fast, performance.PerformanceClass);
        Assert.Equal(PerformanceFunctionality.TRAFFIC, performance.GetRemoteSettings(PerformanceFunctionality.TRAFFIC)!.FunctionalityType);
        Assert.Null(performance.GetRemoteSettings(PerformanceFunctionality.MIRRORS));
        Assert.True(performance.IsFunctionalityDisabledOnDevice(PerformanceFunctionality.VIDEO_ADS));
        Assert.False(performance.IsFunctionalityDisabledOnDevice(PerformanceFunctionality.TRAFFIC));
        // The rule lists Slow and Medium; a Fast device is above both, so no entry covers it.
        Assert.Null(performance.GetValueForCurrentClass(PerformanceFunctionality.TRAFFIC));
        performance.PerformanceClass = DevicePerformanceClass.Slow;
        Assert.Equal("4", performance.GetValueForCurrentClass(PerformanceFunctionality.TRAFFIC)!.GetParam("cars"));
        // None is only the fallback limit here: the TRAFFIC rule's own Medium takes its place, and
        // Slow is below Medium.
        Assert.True(performance.ClassSlowerEqual(PerformanceFunctionality.TRAFFIC, DevicePerformanceClass.None));
    }

    [Fact]
    public void AReadRuleKeepsItsPlaceWhenItsParameterEmptiesAndClassChangesAreAnnouncedOnce()
    {
        run.Apply(("SKYBOX", "classes=Medium"));
        var performance = DevicePerformance.Instance;
        performance.InitPerformance();
        // Takes the SKYBOX text away, so the second initialisation finds nothing to parse and the
        // rule read by the first must survive.
        run.Apply();
        performance.InitPerformance();
        performance.PerformanceClass = DevicePerformanceClass.Slow;
        var changes = new List<DevicePerformanceClass>();
        performance.PerformanceClassChanged += () => changes.Add(performance.PerformanceClass);

        // Three calls give two announcements: the repeated Medium changes nothing and stays
        // silent.
        performance.SetPerformanceClass(DevicePerformanceClass.Medium);
        performance.SetPerformanceClass(DevicePerformanceClass.Medium);
        performance.SetPerformanceClass(DevicePerformanceClass.Fast);

        Assert.NotNull(performance.GetRemoteSettings(PerformanceFunctionality.SKYBOX));
        Assert.Equal([DevicePerformanceClass.Medium, DevicePerformanceClass.Fast], changes);
    }
}
