/*
 * Takes the discovery plug-in through a full start on the simulated phone, once with its Java
 * class answering and once without. The Java answers are scripted before StartOnPhone, because the
 * plug-in is looked up during the start or the two frames after it.
 */
using Curbside.PluginManager.CrossPromo;

namespace Curbside.PluginManager.Tests.Platform.Android;

/// <summary>The installed-apps discovery plug-in on the simulated phone.</summary>
public sealed class DiscoverAppsTests : AndroidTestBase
{
    [Fact]
    public void ThePhoneStartsThePluginAndLogsItsAnswer()
    {
        Java.Answer(DiscoverApps.PluginClass, "instance", "discovery");
        Java.Answer(DiscoverApps.PluginClass, "init", null);
        StartOnPhone();
        Run.RunFrames(2);

        Assert.Equal("discovery", DiscoverApps.discoverAppsPlugin);
        Assert.Equal(
            [("instance", true), ("init", false)],
            Java.Calls.Where(c => c.ClassName == DiscoverApps.PluginClass).Select(c => (c.Method, c.IsStatic)));

        // The Java side addresses the receiver by object and method name; Pump runs before the log
        // is read so that waiting work is done.
        Java.SendMessage(DiscoverApps.ObjectName, nameof(DiscoverApps.installedApps), "com.maker.racer;com.maker.farm");
        Java.Pump();
        Assert.True(Logged("Received appData: com.maker.racer;com.maker.farm"));
    }

    [Fact]
    public void WithoutThePluginClassNothingIsStarted()
    {
        StartOnPhone();
        Run.RunFrames(2);

        Assert.Null(DiscoverApps.discoverAppsPlugin);
        Assert.DoesNotContain(Java.Calls, c => c.ClassName == DiscoverApps.PluginClass && c.Method == "init");
    }
}
