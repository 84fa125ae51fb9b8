/*
 * Runs the icon list through real downloads from the test server: the first list, later ones, a
 * failed one, and the copy kept for the next start. Downloads finish some frames after the call,
 * so the tests Pump until a condition holds and use Settle before asserting that nothing changed.
 * Each list goes through the same queue as elsewhere, so AppsByPriority and the shown slot reveal
 * which list is in force. File addresses are checked separately through LocalListPath.
 */
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.InteractiveIcons;

namespace Curbside.PluginManager.Tests.InteractiveIcons;

public sealed class IconsListDownloadTests : IconsTestBase
{
    private string ListUrl => Server.Url("/icons/list.csv");

    [Fact]
    public void TheListNamedByTheRemoteConfigurationFillsThePlacesAndIsKeptInTheCacheFolder()
    {
        Server.Serve("/icons/list.csv", string.Join("\n", App("a", 1), App("b", 2)), contentType: "text/plain");
        // The address climbs out of its folders; the kept copy is named by a digest and stays put.
        Start(("INTERACTIVE_ICONS_URL", Server.Url("/x/../../icons/list.csv")));
        // Registered while no list is in force, so it also shows that a downloaded list fills a
        // waiting place.
        Icons.RegisterIconPlace(100, 100);
        Pump(() => Icons.HaveConfig);

        Assert.Equal("a", Slot(100, 100).Appid);
        Assert.Equal(1, Server.CountOf("/icons/list.csv"));
        // The language is added to the address as a query when the list is requested.
        Assert.Contains(Server.Requests, r => r.EndsWith("?lang=GB", StringComparison.Ordinal));
        // The path of the kept copy is stored in the preferences, which is how a later start can
        // find it.
        var kept = Preferences.GetString(PMInteractiveIconsManager.ListFileKey, "");
        Assert.Equal(Path.GetFullPath(XmlLoader.GetXmlDirectoryPath()), Path.GetDirectoryName(kept));
        Assert.True(File.Exists(kept));
    }

    [Fact]
    public void ALaterListIsAppliedOnlyWhenItsLengthChangedAndTheNextStartReadsTheKeptCopy()
    {
        Server.Serve("/icons/list.csv", App("aa", 1), contentType: "text/plain");
        Start();
        Icons.RegisterIconPlace(100, 100);
        Icons.LoadRemoteIconsList(ListUrl);
        Pump(() => Icons.HaveConfig);
        Assert.Equal("aa", Slot(100, 100).Appid);

        Server.Serve("/icons/list.csv", App("bb", 1), contentType: "text/plain");
        Icons.LoadRemoteIconsList(ListUrl);
        // Waits only for the request to arrive; Settle then leaves time for the answer to be
        // handled before the list is checked.
        Pump(() => Server.CountOf("/icons/list.csv") == 2);
        Settle();
        // The lines for aa and bb are both 25 characters long, so the second list counts as
        // unchanged. The id occurs three times in a line, so ccc makes it 28 and is applied.
        Assert.Equal(["aa"], Icons.AppsByPriority);

        Server.Serve("/icons/list.csv", App("ccc", 1), contentType: "text/plain");
        Icons.LoadRemoteIconsList(ListUrl);
        Pump(() => Icons.AppsByPriority.Contains("ccc"));
        RunFor(0.1f);
        Assert.Equal("ccc", Slot(100, 100).Appid);

        // The next run starts from the kept copy, before any download.
        Restart();
        UseEditorConfig("");
        // No list is requested in this run, so ccc can only come from the kept copy.
        StartAndWaitUntilReady();
        Assert.True(Icons.HaveConfig);
        Assert.Equal(["ccc"], Icons.AppsByPriority);
    }

    [Fact]
    public void AFailedDownloadKeepsTheLastList()
    {
        Server.Serve("/icons/list.csv", App("a", 1), contentType: "text/plain");
        Start();
        Icons.LoadRemoteIconsList(ListUrl);
        Pump(() => Icons.HaveConfig);

        // This path is not served, so the download fails after a good list is already in force.
        Icons.LoadRemoteIconsList(Server.Url("/icons/missing.csv"));
        Pump(() => Server.CountOf("/icons/missing.csv") == 1);
        Settle();

        Assert.Equal(["a"], Icons.AppsByPriority);
        Assert.Contains(Log.Messages, l => l.Contains("WARNING problem with connections to get interactive icons list from", StringComparison.Ordinal));
    }

    // A file address reads only the list's own cache folder or the packaged content.
    [Theory]
    [InlineData("file://InteractiveIcons/list.csv", true)]
    [InlineData("file://../outside.csv", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("file://", false)]
    public void FileAddressesStayInsideTheirFolders(string address, bool allowed)
    {
        var path = PMInteractiveIconsManager.LocalListPath(address);

        // A null path means refusal: here for a step to the parent folder, for an absolute path
        // and for an address with nothing after the scheme.
        Assert.Equal(allowed, path is not null);
        if (path is not null)
            Assert.StartsWith(Path.GetFullPath(Paths.ContentRoot), path, StringComparison.Ordinal);
    }
}
