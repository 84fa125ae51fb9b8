using Curbside.PluginManager.Config;
using Curbside.PluginManager.Tests.Config.Support;
using Curbside.Tests.Shared;

namespace Curbside.PluginManager.Tests.Config;

/// <summary>
/// The plug-in manager's readers of outside data against mutated inputs: the remote
/// configuration, the local parameters and the country tiers. None of them may throw, whatever
/// the text; each answers its documented failure, quickly and within a multiple of its input.
/// </summary>
public sealed class ConfigFuzzTests : IDisposable
{
    private const int Rounds = 3000;

    private readonly LogCapture log = new();

    public ConfigFuzzTests() => HLLogger.DisableDebug();

    public void Dispose()
    {
        HLLogger.Reset();
        log.Dispose();
    }

    [Fact]
    public void RemoteConfigurationsAreReadOrRefused()
    {
        var seeds = MutationFuzzer.Utf8([
            File.ReadAllText(Path.Join(RepoContent.Root, "PluginManager", "LocalConfig.xml")),
            ConfigServer.Config(("NAME", "main"), ("PM_TIERS", "{\"t1\":[\"US\",\"CA\"]}"), ("ADS_CAMPAIGN_URL", "http://cfg.test/configs/c?x=1")),
            "<?xml version=\"1.0\" encoding=\"utf-8\"?><config><A> one </A><!-- note --><B/></config>",
        ]);

        var read = new MutationFuzzer(seeds, seed: 27).RunText(Rounds, text => ConfigXml.TryParse(text, out _, out _));

        Assert.True(read > 0);
    }

    [Fact]
    public void LocalParametersAreReadOrRefused()
    {
        var seeds = MutationFuzzer.Utf8([File.ReadAllText(Path.Join(RepoContent.Root, "PluginManager", "Editor", "editorConfig.xml"))]);

        new MutationFuzzer(seeds, seed: 28).RunText(Rounds, text => PlistLocalConfig.LoadPlist(text));
    }

    [Fact]
    public void CountryTiersGiveACampaignOrNone()
    {
        var seeds = MutationFuzzer.Utf8(["{\"t1\":[\"US\",\"CA\"],\"t2\":[\"PL\"]}", "{\"t2\":[\"PL\",\"DE\",\"AT\"],\"t3\":[]}", "[\"PL\"]"]);

        new MutationFuzzer(seeds, seed: 29).RunText(Rounds, json =>
            RemoteConfig.TierCampaign(new Dictionary<string, string> { ["PM_TIERS"] = json, ["ADS_CAMPAIGN_T2"] = "t2" }, "PL"));
    }
}
