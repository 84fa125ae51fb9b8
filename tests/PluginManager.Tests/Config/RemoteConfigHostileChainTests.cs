using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Tests.Config.Support;

namespace Curbside.PluginManager.Tests.Config;

/// <summary>Chains a server can make endless or harmful, and what the cache holds afterwards.</summary>
public sealed class RemoteConfigHostileChainTests : ChainTestBase
{
    public static TheoryData<string> BadCampaigns => new()
    {
        "ADS_CAMPAIGN_URL=SERVER/configs/main?again=1",
        "ADS_CAMPAIGN=loop",
        "ADS_CAMPAIGN_URL=file:///etc/hostname",
        "ADS_CAMPAIGN_URL=file:///dev/zero",
        "ADS_CAMPAIGN_URL=ftp://127.0.0.1/configs/camp",
    };

    [Theory]
    [MemberData(nameof(BadCampaigns))]
    public void ABadCampaignEndsTheChain_AndTheNextStartReadsTheLastGoodOneFromTheCache(string campaign)
    {
        Server.Serve("/configs/main", Config(("NAME", "main"), ("K", "good"), ("ADS_CAMPAIGN", "camp")));
        Server.Serve("/configs/camp", Config(("NAME", "camp"), ("C", "1")));
        ReadChain(Server.Url("/configs/main"));
        Assert.Equal("good", Remote.RemoteParameters["K"]);

        Restart();
        var (key, value) = Entry(campaign);
        Server.Serve("/configs/main", Config(("NAME", "bad main"), ("K", "bad"), (key, value)));
        // "loop" names the file that names it back.
        Server.Serve("/configs/loop", Config(("NAME", "loop"), ("OVERRIDED_URL", "loop2")));
        Server.Serve("/configs/loop2", Config(("NAME", "loop2"), ("ADS_CAMPAIGN_URL", Server.Url("/configs/loop"))));
        var requestsBefore = Server.Requests.Count;
        ReadChain(Server.Url("/configs/main"));

        Assert.Equal(["defaults", "all"], ChainEvents.Where(e => e is "defaults" or "all" or "failed"));
        Assert.Equal("good", Remote.RemoteParameters["K"]);
        Assert.Equal("1", Remote.RemoteParameters["C"]);
        Assert.InRange(Server.Requests.Count - requestsBefore, 1, 3);
        Assert.Contains("<K>good</K>", File.ReadAllText(ConfigCache.GetCacheFilePath(Server.Url("/configs/main"))!), StringComparison.Ordinal);
        Assert.DoesNotContain(Log.Messages, m => m.Contains("localhost", StringComparison.Ordinal) && m.Contains("hostname", StringComparison.Ordinal));
    }

    [Fact]
    public void AChainLongerThanTheLimitEndsAsAFailure_WithoutCachingAnyOfIt()
    {
        for (var i = 0; i < 40; i++)
            Server.Serve($"/configs/c{i}", Config(("NAME", $"c{i}"), ("OVERRIDED_URL", $"c{i + 1}")));

        ReadChain(Server.Url("/configs/c0"));

        Assert.Equal(RemoteConfig.MaxChainFiles, Server.Requests.Count);
        // No copy of an earlier good chain: the packaged configuration starts the game.
        Assert.Equal("FALSE", Remote.RemoteParameters["ENABLE_BANNERS"]);
        Assert.False(File.Exists(ConfigCache.GetCacheFilePath(Server.Url("/configs/c0"))));
        Assert.Contains(Log.Of(LogType.Error), m => m.Contains($"is longer than {RemoteConfig.MaxChainFiles} files", StringComparison.Ordinal));
    }

    [Fact]
    public void OnlyAWholeChainThatWasAppliedIsCached()
    {
        Server.Serve("/configs/main", Config(("NAME", "main"), ("ADS_CAMPAIGN", "missing")));
        ReadChain(Server.Url("/configs/main"));
        Assert.False(File.Exists(ConfigCache.GetCacheFilePath(Server.Url("/configs/main"))));

        // Applying the merged configuration fails once: neither file is kept.
        Server.Serve("/configs/main", Config(("NAME", "main"), ("ADS_CAMPAIGN", "camp")));
        Server.Serve("/configs/camp", Config(("NAME", "camp")));
        var failures = 1;
        Restart();
        Remote.AllConfigXmlsInterpretationEvent += () =>
        {
            if (failures-- > 0)
                throw new InvalidOperationException("a value the game cannot use");
        };
        ReadChain(Server.Url("/configs/main"));
        Assert.False(File.Exists(ConfigCache.GetCacheFilePath(Server.Url("/configs/main"))));
        Assert.False(File.Exists(ConfigCache.GetCacheFilePath(Server.Url("/configs/camp"))));
        Assert.Contains(Log.Of(LogType.Error), m => m.Contains("could not be applied: InvalidOperationException", StringComparison.Ordinal));

        // The next good chain is kept whole.
        Restart();
        ReadChain(Server.Url("/configs/main"));
        Assert.True(File.Exists(ConfigCache.GetCacheFilePath(Server.Url("/configs/main"))));
        Assert.True(File.Exists(ConfigCache.GetCacheFilePath(Server.Url("/configs/camp"))));
    }

    [Theory]
    [InlineData("{\"t2\":[\"PL\\uDC00\"]}")]
    [InlineData("{\"t2\":[\"\\uD800\"], \"t3\": [\"PL\"]}")]
    [InlineData("{\"t2\":[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]}")]
    [InlineData("{\"t2\":")]
    public void TiersThatCannotBeRead_GiveNoTierCampaign(string tiers)
    {
        var config = new Dictionary<string, string> { ["PM_TIERS"] = tiers, ["ADS_CAMPAIGN_T2"] = "t2", ["ADS_CAMPAIGN_T3"] = "t3" };

        Assert.Equal("", RemoteConfig.TierCampaign(config, "PL"));
    }

    private (string Key, string Value) Entry(string entry)
    {
        var parts = entry.Replace("SERVER", Server.BaseUrl, StringComparison.Ordinal).Split('=', 2);
        return (parts[0], parts[1]);
    }
}
