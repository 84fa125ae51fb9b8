/*
 * Checks which legal addresses the metadata service answers for a device language, how the system
 * locale is worked out from a language and country, and how a stored attribution endpoint is
 * upgraded. Address tests set the static locale first and then start a service on JSON through
 * Start. Because that locale is shared by the process, the class remembers it on construction and
 * restores it in Dispose.
 */
using System.Globalization;
using Curbside.Framework.Metadata;
using Curbside.Framework.Services;
using Curbside.Framework.Tests.Privacy;

namespace Curbside.Framework.Tests.Metadata;

public sealed class ApplicationMetadataTests : IDisposable
{
    /// <summary>
    /// The German entry is written "DE" while the culture's language code is "de", so a match
    /// depends on ignoring case. The Polish entry has an empty privacy address to tell "entry
    /// found" apart from "address present".
    /// </summary>
    private const string Table = """
        {"core_applicationMetadata":{"privacyPolicyUrl":"https://x.test/privacy","termsOfServiceUrl":"https://x.test/terms","localizedUrls":[
          {"isoLanguageCode":"DE","privacyPolicyUrl":"https://x.test/de/privacy","termsOfServiceUrl":"https://x.test/de/terms"},
          {"isoLanguageCode":"pl","privacyPolicyUrl":"","termsOfServiceUrl":"https://x.test/pl/terms"}]}}
        """;

    private readonly FrameworkRun run = new();
    /// <summary>
    /// xUnit makes a new instance per test, so these initializers read the locale before the test
    /// body changes it.
    /// </summary>
    private readonly CultureInfo culture = SystemLocaleProvider.CultureInfo;
    private readonly RegionInfo region = SystemLocaleProvider.RegionInfo;

    public void Dispose()
    {
        SystemLocaleProvider.CultureInfo = culture;
        SystemLocaleProvider.RegionInfo = region;
        run.Dispose();
    }

    private static ApplicationMetadataService Start(string json)
    {
        // Initialize is called through ICoreService, as a host would do it, before the service is
        // asked for anything.
        var service = new ApplicationMetadataService(() => Consent.ConfigOf(json));
        ((ICoreService)service).Initialize();
        return service;
    }

    [Theory]
    [InlineData("de-DE", "https://x.test/de/privacy", "https://x.test/de/terms")]
    [InlineData("de-AT", "https://x.test/de/privacy", "https://x.test/de/terms")]
    [InlineData("fr-FR", "https://x.test/privacy", "https://x.test/terms")]
    // An entry found answers its address even when that is empty.
    [InlineData("pl-PL", "", "https://x.test/pl/terms")]
    // Before the locale is read: the invariant culture matches no entry.
    [InlineData("", "https://x.test/privacy", "https://x.test/terms")]
    public void The_addresses_are_the_device_languages_entry_or_the_defaults(string cultureName, string privacy, string terms)
    {
        // Only the language part counts: de-AT has no entry of its own and gets the German one,
        // while fr-FR matches nothing and gets the top-level addresses.
        SystemLocaleProvider.CultureInfo = CultureInfo.GetCultureInfo(cultureName);
        var service = Start(Table);

        Assert.Equal((privacy, terms), (service.GetPrivacyPolicyUrl(), service.GetTermsOfServiceUrl()));
        Assert.Equal(Engine.Application.BundleIdentifier, service.StoreApplicationIdentifier);
    }

    [Fact]
    public void Without_the_node_there_are_no_addresses_and_an_empty_table_always_gives_the_defaults()
    {
        SystemLocaleProvider.CultureInfo = CultureInfo.GetCultureInfo("de-DE");

        // A missing node answers null, whereas a node with an empty table answers its own
        // top-level address, even for a German device.
        var none = Start("{}");
        Assert.Equal((null, null), (none.GetPrivacyPolicyUrl(), none.GetTermsOfServiceUrl()));
        var defaults = Start("""{"core_applicationMetadata":{"privacyPolicyUrl":"https://x.test/p","localizedUrls":[]}}""");
        Assert.Equal("https://x.test/p", defaults.GetPrivacyPolicyUrl());
    }

    [Theory]
    [InlineData("de", "DE", "de-DE", "DE")]
    [InlineData("pt", "BR", "pt-BR", "BR")]
    // A country the runtime does not know: the region falls back, the culture is the language alone.
    [InlineData("de", "ZZ", "de", null)]
    // Neither known: the culture stays what it was.
    [InlineData("qq", "ZZ", "", null)]
    public void The_locale_falls_back_step_by_step(string language, string country, string cultureName, string? regionName)
    {
        // Starting from the invariant culture, whose name is empty, makes the last case readable:
        // an empty name afterwards means the culture was left alone.
        SystemLocaleProvider.CultureInfo = CultureInfo.InvariantCulture;

        SystemLocaleProvider.Initialize(language, country);

        Assert.Equal(cultureName, SystemLocaleProvider.CultureInfo.Name);
        // A null region name expects the machine's current region, which is looked up at run time
        // because it differs between machines.
        Assert.Equal(regionName ?? RegionInfo.CurrentRegion.Name, SystemLocaleProvider.RegionInfo.Name);
    }

    [Fact]
    public void Upgrading_replaces_only_the_legacy_attribution_endpoint()
    {
        var node = new ApplicationMetadataConfigNode { AdvertisingAttributionReportEndpoint = ApplicationMetadataConfigNode.LegacyAdvertisingAttributionReportEndpoint };
        // The return value tells whether something changed. The second call finds the default
        // endpoint already in place and answers false, so repeating the upgrade is harmless, and a
        // custom endpoint is kept.
        Assert.True(node.UpgradeVersion());
        Assert.Equal(ApplicationMetadataConfigNode.DefaultAdvertisingAttributionReportEndpoint, node.AdvertisingAttributionReportEndpoint);
        Assert.False(node.UpgradeVersion());

        node.AdvertisingAttributionReportEndpoint = "https://own.test/report";
        Assert.False(node.UpgradeVersion());
        Assert.Equal("https://own.test/report", node.AdvertisingAttributionReportEndpoint);
    }
}
