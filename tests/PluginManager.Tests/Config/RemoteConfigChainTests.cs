/*
 * Follows a remote configuration from its first file through the campaign files it points to,
 * against a local test server. Each file read can name the next one, and once none is named the
 * merged result becomes RemoteParameters and "all" is raised. ChainEvents and Server.Requests
 * record the order of events and requests, which is what most tests compare. Preferences outlast
 * Restart, so cached copies and test addresses can be followed from one run into the next. Loading
 * goes on while the test pumps, so results must not be checked before the chain has ended.
 */
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Tests.Config.Support;

namespace Curbside.PluginManager.Tests.Config;

public sealed class RemoteConfigChainTests : ChainTestBase
{
    [Fact]
    public void TheChainIsMergedWithEarlierFilesWinning()
    {
        // main leads to campA by ADS_CAMPAIGN, and campA leads to campB by OVERRIDED_URL; campB
        // names nothing, so the chain ends. K is in all three files and A_ONLY in the last two, to
        // show which file wins.
        Server.Serve("/configs/main", Config(("NAME", "main"), ("K", "main"), ("ADS_CAMPAIGN", "campA")));
        Server.Serve("/configs/campA", Config(("NAME", "campA"), ("K", "campA"), ("A_ONLY", "a"), ("OVERRIDED_URL", "campB")));
        Server.Serve("/configs/campB", Config(("NAME", "campB"), ("K", "campB"), ("A_ONLY", "b"), ("B_ONLY", "b")));

        ReadChain(Server.Url("/configs/main"));

        Assert.Equal(["/configs/main", "/configs/campA", "/configs/campB"], Server.Requests);
        // The last file's event follows the end of the chain, as the chain raises it after choosing no campaign.
        Assert.Equal(["got main", "got campA", "all", "got campB"], ChainEvents);
        Assert.Equal("main", Remote.RemoteParameters["K"]);
        Assert.Equal("campA", Remote.RemoteParameters["ADS_CAMPAIGN"]);
        Assert.Equal("a", Remote.RemoteParameters["A_ONLY"]);
        Assert.Equal("b", Remote.RemoteParameters["B_ONLY"]);
        // The address remembered is that of the last file in the chain, not of the one it started
        // from.
        Assert.Equal(Server.Url("/configs/campB"), Preferences.GetString(PreferencesKeys.PMLoadedCampaign));
        Assert.True(Remote.IsConfigDownloaded);
        Assert.False(Remote.ReadingXml);
    }

    /// <summary>
    /// A matching tier beats ADS_CAMPAIGN, and the key with a trailing underscore beats the one
    /// without. Tier countries match by exact case, and a PM_TIERS that is not an object is passed
    /// over. A memory key applies when its limit is above the device's memory: 3000 skips 2048 and
    /// takes 4096, while 5000 exceeds it and falls back to general. With 900 both limits apply and
    /// m4096 wins, being the larger as well as the later entry.
    /// </summary>
    public static TheoryData<string, int, string[], string> Campaigns => new()
    {
        // country, memory MB, main file entries (key=value), expected second request
        { "PL", 8192, ["PM_TIERS={\"t1\":[\"US\",\"CA\"],\"t2\":[\"PL\"]}", "ADS_CAMPAIGN_T2=tier", "ADS_CAMPAIGN=general"], "/configs/tier" },
        { "PL", 8192, ["PM_TIERS={\"t2\":[\"PL\"]}", "ADS_CAMPAIGN_T2_=tierUnderscore", "ADS_CAMPAIGN_T2=tier"], "/configs/tierUnderscore" },
        { "pl", 8192, ["PM_TIERS={\"t2\":[\"PL\"]}", "ADS_CAMPAIGN_T2=tier", "ADS_CAMPAIGN=general"], "/configs/general" },
        { "PL", 8192, ["PM_TIERS=[\"PL\"]", "ADS_CAMPAIGN=general"], "/configs/general" },
        { "GB", 3000, ["ADS_CAMP_MEMORY_2048=m2048", "ADS_CAMP_MEMORY_4096=m4096", "ADS_CAMPAIGN=general"], "/configs/m4096" },
        { "GB", 900, ["ADS_CAMP_MEMORY_1024=m1024", "ADS_CAMP_MEMORY_4096=m4096"], "/configs/m4096" },
        { "GB", 5000, ["ADS_CAMP_MEMORY_4096=m4096", "ADS_CAMPAIGN=general"], "/configs/general" },
        { "GB", 8192, ["ADS_CAMPAIGN_Unknown=device", "ADS_CAMPAIGN=general"], "/configs/device" },
        { "DE", 8192, ["ADS_CAMPAIGN=general", "LOCATIONS_FOR_CHANGE_CAMPAIGN=de;at", "LOCATION_CAMPAIGN=location"], "/configs/location" },
        { "DE", 8192, ["ADS_CAMPAIGN=general", "LOCATIONS_FOR_CHANGE_CAMPAIGN=de;at", "LOCATION_CAMPAIGN=location", "LOCATION_CAMPAIGN_DE=germany"], "/configs/germany" },
        { "FR", 8192, ["ADS_CAMPAIGN=general", "LOCATIONS_FOR_CHANGE_CAMPAIGN=de;at", "LOCATION_CAMPAIGN=location"], "/configs/general" },
        { "GB", 8192, ["ADS_CAMPAIGN_URL=SERVER/direct/file"], "/direct/file" },
        { "AT", 8192, ["ADS_CAMPAIGN_URL=SERVER/direct/file", "LOCATIONS_FOR_CHANGE_CAMPAIGN=AT", "LOCATION_CAMPAIGN=location"], "/configs/location" },
        { "GB", 8192, ["ADS_CAMPAIGN=", "OVERRIDED_URL=override"], "/configs/override" },
    };

    /// <summary>
    /// A location match comes on top of the other choices, even a direct ADS_CAMPAIGN_URL. It
    /// ignores case, so DE matches "de;at", and LOCATION_CAMPAIGN_DE beats the general location
    /// key. Names are looked up under /configs/, while a full address is used as it stands, and an
    /// empty ADS_CAMPAIGN gives way to OVERRIDED_URL.
    /// </summary>
    [Theory]
    [MemberData(nameof(Campaigns))]
    public void TheNextCampaignIsChosenByTierMemoryDeviceAndLocation(string country, int memory, string[] entries, string expected)
    {
        Remote.Device = new ConfigDeviceFacts { CountryCode = () => country, SystemMemoryMB = () => memory };
        // The server's address is known only at run time, so the static rows carry a placeholder
        // word. Splitting into at most two parts keeps any further equals signs inside the value.
        var main = entries.Select(e => e.Replace("SERVER", Server.BaseUrl).Split('=', 2)).Select(p => (p[0], p[1])).ToArray();
        Server.Serve("/configs/main", Config(main));
        Server.Serve(expected, Config(("NAME", "campaign")));

        ReadChain(Server.Url("/configs/main"));

        Assert.Equal(["/configs/main", expected], Server.Requests);
        // "all" is next to last because the event for the final file comes after it.
        Assert.Equal("all", ChainEvents[^2]);
    }

    /// <summary>
    /// System.Version treats a missing build number as -1, so "1.2" is lower than 1.2.0 and selects
    /// the review campaign. An empty version selects it too, while an equal or higher one does not.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("1.1.9", true)]
    [InlineData("1.2", true)]
    [InlineData("1.2.0", false)]
    [InlineData("1.3", false)]
    public void AStoreVersionBelowTheAppsOwnReadsTheReviewCampaignInstead(string storeVersion, bool review)
    {
        PlistLocalConfig.Instance.ActualAppVersion = new Version(1, 2, 0);
        Server.Serve("/configs/main", Config(("NAME", "main"), ("ACTUAL_VERSION_ON_APPSTORE", storeVersion), ("REVIEW_CAMPAIGN", "review"), ("ADS_CAMPAIGN", "normal")));
        Server.Serve("/configs/review", Config(("NAME", "review")));
        Server.Serve("/configs/normal", Config(("NAME", "normal")));

        ReadChain(Server.Url("/configs/main"));

        // In the review case main raises no event of its own and "normal" is never read, although
        // main names it.
        Assert.Equal(review ? ["all", "got review"] : ["got main", "all", "got normal"], ChainEvents);
        if (storeVersion.Length > 0)
            Assert.Equal(Version.Parse(storeVersion), Remote.ActualVersionOnAppstore);
    }

    [Fact]
    public void AFailedChainLeavesTheLastGoodParametersAndItsFilesDoNotWinTheNextRead()
    {
        // This first chain succeeds and supplies the parameters that must survive the failure that
        // follows.
        Server.Serve("/configs/one", Config(("NAME", "one"), ("K", "1"), ("PM_CROSS_PROMO_CONFIG", "cp")));
        ReadChain(Server.Url("/configs/one"));
        Assert.Equal("1", Remote.RemoteParameters["K"]);

        // "two" itself loads, but the campaign it names is not on the server, so the chain breaks
        // after one good file.
        Server.Serve("/configs/two", Config(("NAME", "two"), ("K", "2"), ("ADS_CAMPAIGN", "missing")));
        ChainEvents.Clear();
        ReadChain(Server.Url("/configs/two"));
        Assert.Equal(["load failed " + Server.Url("/configs/missing"), "download failed"], Events.TakeLast(2));
        Assert.Equal(["got two", "failed"], ChainEvents);
        // The value from "two" must not show: parameters are replaced only when a whole chain has
        // succeeded.
        Assert.Equal("1", Remote.RemoteParameters["K"]);
        Assert.False(Preferences.HasKey(PreferencesKeys.PMLoadedCampaign));

        // The stored value equals the PM_CROSS_PROMO_CONFIG of the next file, which sets up the
        // event counted below.
        Preferences.SetString("PM_CP_CONF", "cp");
        var firstPromo = 0;
        Remote.TryShowFirstCPEvent += () => firstPromo++;
        Server.Serve("/configs/three", Config(("NAME", "three"), ("K", "3"), ("PM_CROSS_PROMO_CONFIG", "cp")));
        ChainEvents.Clear();
        ReadChain(Server.Url("/configs/three"));

        Assert.Equal(["all", "got three"], ChainEvents);
        Assert.Equal("3", Remote.RemoteParameters["K"]);
        // ADS_CAMPAIGN came only from the failed "two", so finding it here would mean that its
        // file had been merged into this read.
        Assert.False(Remote.RemoteParameters.ContainsKey("ADS_CAMPAIGN"));
        // "three" was handled as the main file although "two" had been left behind.
        Assert.Equal(1, firstPromo);
    }

    [Fact]
    public void AFirstStartOfflineUsesTheCachedCopyThenThePackagedConfiguration()
    {
        Server.Serve("/configs/main", Config(("NAME", "served"), ("K", "served")));
        ReadChain(Server.Url("/configs/main"));

        // Next run: the server is down, the copy of the last good read is used.
        Restart();
        // The same address now answers with an error, so only the copy saved by the first run can
        // supply the values. The file still raises its event, but IsConfigDownloaded stays false
        // because nothing came from the server.
        Server.Serve("/configs/main", "Service Unavailable", 503);
        ReadChain(Server.Url("/configs/main"));
        Assert.Equal(["all", "got served"], ChainEvents);
        Assert.Equal("served", Remote.RemoteParameters["K"]);
        Assert.False(Remote.IsConfigDownloaded);

        // A run whose address has no copy starts from the packaged configuration.
        Restart();
        ReadChain(Server.Url("/configs/never-served"));
        Assert.Equal(["defaults", "all"], ChainEvents);
        Assert.Equal("FALSE", Remote.RemoteParameters["ENABLE_BANNERS"]);
        // The fallback of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, Preferences.GetInt("HAVE_XML_FROM_SERVER", -1));
        Assert.Equal(5f, Remote.DelayBetweenAds);
        Assert.Equal("Bug fix", Remote.UpdateString);
    }

    [Fact]
    public void TheDesktopDefaultsStartFromThePackagedConfigurationWithoutAnyRequest()
    {
        var text = Resources.Load<TextAsset>(PlistLocalConfig.EditorConfigPath)!.Text;
        PlistLocalConfig.Instance.LoadAndParsePlist(text);

        // The start call itself must raise no event; they arrive only while the test pumps.
        // Callers can therefore still subscribe straight after starting.
        var before = ChainEvents.Count;
        Remote.StartLoadingConfigXml();
        Assert.Equal(before, ChainEvents.Count);
        PumpUntil(() => ChainEvents.Contains("all"));

        Assert.Empty(Server.Requests);
        Assert.Equal("TV", Remote.RemoteParameters["VIDEO_VARIANT_default"]);
        // Entries whose key begins with '#' must not end up among the parameters.
        Assert.DoesNotContain(Remote.RemoteParameters.Keys, k => k.StartsWith('#'));
    }

    [Fact]
    public void ALaterFailureKeepsTheConfigurationInForce()
    {
        Server.Serve("/configs/main", Config(("NAME", "main"), ("K", "1")));
        ReadChain(Server.Url("/configs/main"));

        // The copy of main is saved under its own address, so it is no help for "other", which was
        // never served.
        Server.Remove("/configs/main");
        ChainEvents.Clear();
        ReadChain(Server.Url("/configs/other"));

        // Unlike a first start, a failure with parameters already loaded does not fall back to the
        // packaged defaults: no "defaults" event appears and K keeps its value.
        Assert.Equal(["failed"], ChainEvents);
        Assert.Equal("1", Remote.RemoteParameters["K"]);
    }

    [Fact]
    public void ASingleUseTestAddressIsReadOnceThenTheStandingOne()
    {
        Server.Serve("/configs/once", Config(("NAME", "once")));
        Server.Serve("/configs/always", Config(("NAME", "always")));
        RemoteConfig.SetXmlUrl(Server.Url("/configs/local"));
        // All three addresses are now set. The single-use one has to win over the standing one,
        // and both over the local one, which is never requested.
        PlistLocalConfig.SetNewStartConfigForTest(onlyOnce: false, Server.Url("/configs/always"));
        PlistLocalConfig.SetNewStartConfigForTest(onlyOnce: true, Server.Url("/configs/once"));

        Remote.StartLoadingConfigXml();
        PumpUntil(() => ChainEvents.Contains("all"));
        // The key is removed once it has been used, so the next start moves on to the standing
        // address.
        Assert.False(Preferences.HasKey(PreferencesKeys.PM_NEW_SINGLE_START_CNF_FOR_TEST));

        Restart();
        // The local address is set again so that the second run also has to prefer the standing
        // test address over it.
        RemoteConfig.SetXmlUrl(Server.Url("/configs/local"));
        Remote.StartLoadingConfigXml();
        PumpUntil(() => ChainEvents.Contains("all"));

        Assert.Equal(["/configs/once", "/configs/always"], Server.Requests);
    }

    [Fact]
    public void NoRefreshStartsWhileAChainIsBeingRead()
    {
        // The held response waits for the gate, so the chain is certain to be still in progress
        // when CanRefreshConfig is asked; without it the result would depend on timing.
        Server.Serve("/configs/main", Config(("NAME", "main")), held: true);
        Remote.StartLoadingConfigXml(Server.Url("/configs/main"));
        Assert.False(Remote.CanRefreshConfig());

        Server.Gate.Release();
        PumpUntil(() => ChainEvents.Contains("all"));

        // Refreshing is allowed again once the chain has ended, so the block does not outlast the
        // read.
        Assert.True(Remote.CanRefreshConfig());
    }
}
