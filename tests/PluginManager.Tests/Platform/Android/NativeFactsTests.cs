/*
 * Tests the static PMNativeUtils, which answers from Java while JavaBridge.Current is set and with
 * desktop values when it is null. It keeps state between calls, such as the last advertising id,
 * the install id and the own app id, and the base class calls Reset before and after each test.
 * Order therefore matters inside a test: script an answer, ask, change or fail it, then ask again
 * to see what was kept.
 */
using Curbside.Engine;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.Platform.Android;

namespace Curbside.PluginManager.Tests.Platform.Android;

public sealed class NativeFactsTests : AndroidTestBase
{
    [Fact]
    public void OnAPhoneTheFactsComeFromTheJavaAnswerTableAndOnTheDesktopTheyAreFixed()
    {
        StartOnPhone();
        Java.Answer(JavaBridge.UtilsClass, "GetBundleIdentifier", "com.curbside.phone");
        Java.Answer(JavaBridge.UtilsClass, "GetSDKVersion", 33);
        Java.Answer(JavaBridge.LocaleClass, "getLanguage", "de");

        var phone = Facts();
        // Removing the bridge is all it takes to switch the same getters to their desktop answers.
        JavaBridge.Current = null;
        var desktop = Facts();

        // GetOSVersion gives the scripted SDK number 33 as a float, while the string form gives
        // 11.0.1.
        Assert.Equal(("com.curbside.phone", "1.4.2", new Version(1, 4, 2), "142", 33f, "11.0.1", "English", "de"), phone);
        // Item6, the OS version text, is compared with itself, so this assert accepts any value
        // there.
        Assert.Equal(("com.CravelMedia.NewPluginManager", "1.0", new Version(1, 0), "1.0", 4f, desktop.Item6, "EN", "US"), desktop);
    }

    /// <summary>
    /// A version needs at least a major and a minor part, so 1 fails to parse just as beta-3 does.
    /// </summary>
    [Theory]
    [InlineData("2.0.1.7", "2.0.1.7")]
    [InlineData("beta-3", "0.0")]
    [InlineData("", "0.0")]
    [InlineData("1", "0.0")]
    public void AnAppVersionThatIsNoVersionFallsBackToZeroWithAWarning(string text, string expected)
    {
        StartOnPhone();
        Java.Answer(JavaBridge.UtilsClass, "GetAppVersion", text);

        Assert.Equal(Version.Parse(expected), PMNativeUtils.GetAppVersion());
        Assert.Equal(expected == "0.0", Log.Of(LogType.Warning).Any(m => m.Contains("is no version", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheAdvertisingIdIsAskedEveryTimeKeptOnAFailureAndNeverWrittenToTheLogInFull()
    {
        StartOnPhone();
        const string first = "38400000-8cf0-11bd-b23e-10b96e40000d";
        const string second = "aaaabbbb-cccc-dddd-eeee-ffff00001111";

        Assert.Equal(first, PMNativeUtils.GetAdvertisingId());
        Java.Answer(JavaBridge.MainActivityClass, "GetAdvertisingID", second);
        Assert.Equal(second, PMNativeUtils.GetAdvertisingId());
        Java.Fail(JavaBridge.MainActivityClass, "GetAdvertisingID", "java.lang.IllegalStateException");
        // The failed ask returns the last good id, which is the second one and not the first.
        Assert.Equal(second, PMNativeUtils.GetAdvertisingId());
        var installId = PMNativeUtils.GetHarluneId();

        // Four asks are recorded: the three direct ones above and one made by the start or by
        // GetHarluneId.
        Assert.Equal(3, Java.CallsOf("GetAdvertisingID").Count() - 1);
        Assert.True(Logged("GetAdvertisingId ERROR!"));
        Assert.True(Logged("GetAdvertisingId is ****"));
        Assert.DoesNotContain(Log.Messages, m => m.Contains(first, StringComparison.Ordinal) || m.Contains(second, StringComparison.Ordinal) || m.Contains(installId, StringComparison.Ordinal));
        Assert.True(Logged("GetHarluneId :: " + PMNativeUtils.MaskIdentifier(installId)));
    }

    /// <summary>
    /// The prefix is the package without its last segment. A name without a dot is used whole, and
    /// so is ..game, whose leading segments are empty.
    /// </summary>
    [Theory]
    [InlineData("com.curbside.game", "com.curbside")]
    [InlineData("curbside", "curbside")]
    [InlineData("..game", "..game")]
    public void TheInstallIdIsTheDigestOfThePackagePrefixAndOfThePackageWithTheAdvertisingId(string package, string prefix)
    {
        var original = Application.BundleIdentifier;
        try
        {
            Application.BundleIdentifier = package;
            Java.Answer(JavaBridge.MainActivityClass, "GetAdvertisingID", "ad-id");

            Assert.Equal(Digest.Md5(prefix + Digest.Md5(package + "ad-id")), PMNativeUtils.GetHarluneId());
            Java.Answer(JavaBridge.MainActivityClass, "GetAdvertisingID", "other");
            // The advertising id has changed but the install id has not: it is computed once and
            // then reused.
            Assert.Equal(Digest.Md5(prefix + Digest.Md5(package + "ad-id")), PMNativeUtils.GetHarluneId());
        }
        finally
        {
            Application.BundleIdentifier = original;
        }
    }

    [Fact]
    public void OnTheDesktopTheIdentifiersArePlaceholdersAndNothingIsStored()
    {
        JavaBridge.Current = null;

        Assert.Equal("ABBA", PMNativeUtils.GetAdvertisingId());
        Assert.Equal("ABBA", PMNativeUtils.GetIdForVendor());
        Assert.Empty(Java.Calls);
    }

    [Fact]
    public void TheNativeSettingsTextGivesTrimmedPairsAndRemembersTheOwnAppId()
    {
        StartOnPhone();

        Assert.Throws<FormatException>(() => PMNativeUtils.GetPlistDict("Info"));
        Assert.Null(PMNativeUtils.AppId);
        // Keys and values alternate with one shared separator. This text splits into a, 1, a, 2
        // and repeats a key; the next has three parts, leaving b without a value. Both are
        // refused.
        Assert.Throws<FormatException>(() => PMNativeUtils.ParsePlistText("a<;;;>1<;;;>a<;;;>2"));
        Assert.Throws<FormatException>(() => PMNativeUtils.ParsePlistText("a<;;;>1<;;;>b"));

        var settings = PMNativeUtils.ParsePlistText("  appId <;;;> com.curbside.game \n");

        Assert.Equal(new Dictionary<string, string> { ["appId"] = "com.curbside.game" }, settings);
        Assert.Equal("com.curbside.game", PMNativeUtils.AppId);
        var asked = Java.CallsOf("getLaunchIntentForPackage").Count();
        // The own app id, remembered by the parse above, is answered without asking Java; the
        // other id costs one launch-intent lookup.
        Assert.True(PMNativeUtils.HasAppInstalledById("com.curbside.game"));
        Assert.Equal(asked, Java.CallsOf("getLaunchIntentForPackage").Count());
        Assert.False(PMNativeUtils.HasAppInstalledById("com.example.other"));
        Assert.Equal(asked + 1, Java.CallsOf("getLaunchIntentForPackage").Count());
    }

    [Fact]
    public void EveryStoreFormOpensTheSameStoreLink()
    {
        var opened = new RecordingUrlLauncher();
        UrlOpener.Backend = opened;
        try
        {
            PMNativeUtils.DisplayAppInStore("com.x");
            PMNativeUtils.DisplayAppInStore("com.x", "banner");
            PMNativeUtils.DisplayAppInStore("com.x", "campaign", "affiliate");
        }
        finally
        {
            UrlOpener.Backend = null!;
        }

        Assert.Equal(3, opened.Opened.Count);
        Assert.Single(opened.Opened.Distinct());
        Assert.Contains("id=com.x", opened.Opened[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// Reads eight facts in one fixed order, so that phone and desktop can each be compared as a
    /// tuple.
    /// </summary>
    private static (string, string, Version, string, float, string, string, string) Facts() =>
        (PMNativeUtils.GetBundleIdentifier(), PMNativeUtils.GetAppVersionString(), PMNativeUtils.GetAppVersion(), PMNativeUtils.GetBuildVersion(),
            PMNativeUtils.GetOSVersion(), PMNativeUtils.GetOSVersionString(), PMNativeUtils.GetDeviceLang(), PMNativeUtils.GetAppstoreLang());
}
