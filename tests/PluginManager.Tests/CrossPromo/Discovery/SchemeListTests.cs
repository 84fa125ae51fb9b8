using Curbside.Engine;
using Curbside.PluginManager.CrossPromo;
using Curbside.PluginManager.Tests.Core.Support;

namespace Curbside.PluginManager.Tests.CrossPromo.Discovery;

using Curbside.PluginManager.Core;

/// <summary>The URL-scheme list of the maker's apps: its address, its format and its download on loopback.</summary>
public sealed class SchemeListTests : PluginManagerTestBase
{
    private WhitelistMechanism Schemes => Backend.Schemes!;

    private void Start(params (string Key, string Value)[] local)
    {
        UseEditorConfig("", true, [(WhitelistMechanism.IconServerKey, Server.BaseUrl + "/"), .. local]);
        StartAndWaitUntilReady();
    }

    public static TheoryData<string, string[]> Lists => new()
    {
        // The first line of an app id wins; a line without two fields is ignored.
        { "com.a,aaa://\ncom.b\ncom.a,other://", ["com.a=aaa://"] },
        { "com.a,aaa://,extra\ncom.b,bbb://", ["com.b=bbb://"] },
        // Empty lines and fields are dropped before counting.
        { "\n\ncom.a,,aaa://\n,com.b,bbb://\n", ["com.a=aaa://", "com.b=bbb://"] },
        // A carriage return stays part of the scheme.
        { "com.a,aaa://\r\ncom.b,bbb://", ["com.a=aaa://\r", "com.b=bbb://"] },
        { "", [] },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void AListIsReadLineByLineWithTheFirstEntryOfAnAppWinning(string text, string[] expected)
    {
        Start();
        Schemes.LoadList("com.old,old://");

        Schemes.LoadList(text);

        Assert.Equal(expected, Schemes.SchemeTranslator.Select(e => e.Key + "=" + e.Value).Order(StringComparer.Ordinal));
        Assert.Equal("", Schemes.TranslateAppIdToScheme("com.old"));
    }

    public static TheoryData<string, string, string, string> Addresses => new()
    {
        { "com.harlunegames.parking", "", "", WhitelistMechanism.MakerListPath },
        { "com.partner.racer", "com.partner", "", WhitelistMechanism.MakerListPath },
        { "com.curbside.game", "com.partner", "", WhitelistMechanism.DefaultListPath },
        { "com.curbside.game", "", "http://elsewhere.test/list.csv", "http://elsewhere.test/list.csv" },
        { "com.harlunegames.parking", "", "http://elsewhere.test/list.csv", "http://elsewhere.test/list.csv" },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void TheRemoteAddressWinsElseTheMakersPackagesUseTheMakersList(string bundle, string partner, string remote, string expected)
    {
        var original = Application.BundleIdentifier;
        try
        {
            Application.BundleIdentifier = bundle;
            Start((WhitelistMechanism.PartnerPrefixKey, partner));
            if (remote.Length > 0)
                Apply((WhitelistMechanism.SchemeTranslationKey, remote));

            var address = WhitelistMechanism.GetWhitelistConfigUrl();

            Assert.Equal(expected.StartsWith('/') ? Server.BaseUrl + expected : expected, address);
            Assert.Equal(address, PMIOSApplicationInfo.GetWhitelistConfigUrl());
        }
        finally
        {
            Application.BundleIdentifier = original;
        }
    }

    [Fact]
    public void TheDownloadedListIsLoadedAndAFailedDownloadKeepsIt()
    {
        Server.Serve(WhitelistMechanism.DefaultListPath, "com.maker.racer,racer://\ncom.maker.farm,farm://", contentType: "text/csv");
        Start();
        Pump(() => Schemes.SchemeTranslator.Count == 2);

        Assert.Equal(Server.BaseUrl + WhitelistMechanism.DefaultListPath, Schemes.schemeAddress);
        Assert.Equal("farm://", Schemes.TranslateAppIdToScheme("com.maker.farm"));

        Server.Serve(WhitelistMechanism.DefaultListPath, "gone", status: 404);
        Schemes.Initialize();
        Pump(() => Server.CountOf(WhitelistMechanism.DefaultListPath) == 2);
        Settle();

        Assert.Equal("racer://", Schemes.TranslateAppIdToScheme("com.maker.racer"));
    }

    [Fact]
    public void WithoutAnIconServerNothingIsAsked()
    {
        UseEditorConfig("", true);
        StartAndWaitUntilReady();
        Settle();

        Assert.Equal(WhitelistMechanism.DefaultListPath, Schemes.schemeAddress);
        Assert.Empty(Server.Requests);
        Assert.Empty(Schemes.SchemeTranslator);
    }
}
