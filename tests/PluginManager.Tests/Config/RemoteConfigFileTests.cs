using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Tests.Config.Support;

namespace Curbside.PluginManager.Tests.Config;

/// <summary>What handling one file does besides choosing the next campaign; files are applied directly, as a tester would.</summary>
public sealed class RemoteConfigFileTests : ChainTestBase
{
    [Theory]
    [InlineData("FALSE", "FALSE")]
    [InlineData("false", null)]
    [InlineData("TRUE", null)]
    public void OnlyAnExactFalseStoresTheCrossPromotionStartSwitch(string value, string? stored)
    {
        Remote.ApplyNewConfig(new() { ["PM_CP_START_ON"] = value });

        Assert.Equal(stored, Preferences.HasKey("PM_CP_START_ON") ? Preferences.GetString("PM_CP_START_ON") : null);
    }

    [Theory]
    [InlineData("TRUE", "TRUE")]
    [InlineData("true", "FALSE")]
    [InlineData("", "FALSE")]
    public void TheVideoStartSwitchIsStoredAsExactlyTrueOrFalse(string value, string stored)
    {
        Remote.ApplyNewConfig(new() { ["PM_CP_START_IS_VIDEO"] = value });

        Assert.Equal(stored, Preferences.GetString("PM_CP_START_IS_VIDEO"));
    }

    [Fact]
    public void TheStartCountIsStoredWhenItIsAWholeNumber()
    {
        Remote.ApplyNewConfig(new() { ["PM_CP_AFTER_WHICH_START"] = "3" });
        Assert.Equal(3, Preferences.GetInt("PM_CP_AFTER_WHICH_START"));

        Remote.ApplyNewConfig(new() { ["PM_CP_AFTER_WHICH_START"] = "3.5" });
        Assert.Equal(3, Preferences.GetInt("PM_CP_AFTER_WHICH_START"));
    }

    [Fact]
    public void TheMainFilesCrossPromotionConfigIsRefreshedOrTheFirstPromotionTried()
    {
        var refreshed = new List<string>();
        var firstTries = 0;
        var handled = 0;
        Remote.CrossPromoRefresh = refreshed.Add;
        Remote.CrossPromoAfterFirstConfig = () => handled++;
        Remote.TryShowFirstCPEvent += () => firstTries++;

        Remote.ApplyNewConfig(new() { ["PM_CROSS_PROMO_CONFIG"] = "http://cp/a" });
        Preferences.SetString("PM_CP_CONF", "http://cp/a");
        Remote.ApplyNewConfig(new() { ["PM_CROSS_PROMO_CONFIG"] = "http://cp/a" });

        Assert.Equal(["http://cp/a"], refreshed);
        Assert.Equal(1, firstTries);
        Assert.Equal(2, handled);
    }

    [Fact]
    public void BlocksForThisApiLevelAreReportedWithEmptyPiecesKept()
    {
        Remote.Device = new ConfigDeviceFacts { ApiLevel = () => 21, SystemMemoryMB = () => 8192 };
        var blocked = new List<string[]>();
        Remote.BlockProvidersEvent += blocked.Add;

        Remote.ApplyNewConfig(new() { ["PM_BLOCK_AD_API_21"] = "AA;;CP", ["PM_BLOCK_AD_API_22"] = "MG" });

        Assert.Equal(["AA", "", "CP"], Assert.Single(blocked));
    }

    [Fact]
    public void AFileNamingNoCampaignEndsTheChainBeforeItsOwnEvent()
    {
        Remote.ApplyNewConfig(new() { ["NAME"] = "direct" });

        Assert.Equal(["all", "got direct"], ChainEvents);
        Assert.Equal("direct", Remote.RemoteParameters["NAME"]);
    }

    [Fact]
    public void OverridesAreWrittenAsInvariantText()
    {
        Remote.UpdateConfigWithDiff(new Dictionary<string, object?> { ["A"] = 1.5, ["B"] = true, ["C"] = null, ["D"] = "x" });

        Assert.Equal("1.5", Remote.RemoteParameters["A"]);
        Assert.Equal("True", Remote.RemoteParameters["B"]);
        Assert.Equal("", Remote.RemoteParameters["C"]);
        Assert.Equal("x", Remote.RemoteParameters["D"]);
    }

    [Fact]
    public void AdTimingDefaultsComeFromPreferences()
    {
        Preferences.SetFloat("delayBetweenAds", 42f);
        Preferences.SetInt("doubleAdsOn", 1);
        Preferences.SetString("updateString", "New cars");

        Remote.InitDefaultXmlParams();

        Assert.Equal(42f, Remote.DelayBetweenAds);
        Assert.True(Remote.DoubleAdsOn);
        Assert.False(Remote.NoAdsInFirstSession);
        Assert.Equal("New cars", Remote.UpdateString);
        Assert.Equal(["defaults"], ChainEvents);
    }

    [Fact]
    public void ThePackagedFallbackReplacesTheStack()
    {
        Remote.XmlConfigs.Push(new() { ["STALE"] = "1" });

        Remote.TryGetLocalXml();

        Assert.Equal(["all"], ChainEvents);
        Assert.False(Remote.RemoteParameters.ContainsKey("STALE"));
        Assert.Equal("FALSE", Remote.RemoteParameters["ENABLE_BANNERS"]);
    }
}
