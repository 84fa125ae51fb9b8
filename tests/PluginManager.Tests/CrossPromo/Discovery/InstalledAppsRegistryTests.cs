using Curbside.Engine;
using Curbside.Framework.Privacy;
using Curbside.PluginManager.CrossPromo;
using Curbside.PluginManager.Tests.Providers.Support;

namespace Curbside.PluginManager.Tests.CrossPromo.Discovery;

using Curbside.PluginManager.Core;

/// <summary>The desktop's installed-apps registry against a loopback registry server.</summary>
public sealed class InstalledAppsRegistryTests : ProviderTestBase
{
    private const string Secret = "Test-secret-of-24-chars!";
    private const string AppId = "com.curbside.tests";
    private const string Json = "application/json";

    // The desktop's placeholder advertising id, hashed as the registry wants the device.
    private static readonly string Device = Digest.Md5("ABBA");

    private string RegisterPath => "/cpdev/register?D=" + Device + "&A=" + AppId + "&r=" + Digest.Md5(Secret + Device + "_" + AppId + "_");

    private string ReadPath => "/cpdev/read?D=" + Device + "&r=" + Digest.Md5(Secret + Device + "_");

    private int updates;

    private void Start(ConsentStatus analytics = ConsentStatus.Granted)
    {
        if (analytics != ConsentStatus.Unknown)
            Consent.SetConsentStatus(ConsentType.Analytics, analytics);
        StartOffline((PMIOSApplicationInfo.serverKeyName, Server.BaseUrl), (PMIOSApplicationInfo.SecretKey, Secret));
        PMIOSApplicationInfo.RegisteredAppsUpdatedEvent += () => updates++;
    }

    private string[] RegistryRequests => Server.Requests.Where(r => r.StartsWith("/cpdev/", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void TheFirstRunRegistersOnceAndLaterRunsReadTheSignedListAndKeepIt()
    {
        Server.Serve("/cpdev/register", """{"Ss": true}""", contentType: Json);
        Start();
        Pump(() => Preferences.GetInt(PMIOSApplicationInfo.wasRegisteredPref) == 1);
        Settle();

        Assert.Equal([RegisterPath], RegistryRequests);
        Assert.Equal([AppId], PMIOSApplicationInfo.InstalledApps);
        Assert.False(PMIOSApplicationInfo.RegisteredAppsUpdated);
        Assert.True(PMIOSApplicationInfo.IsInitialized);
        Assert.Same(PMIOSApplicationInfo.Instance, PMCrossPromoMechanism.InstalledApps);

        // The next run only reads; the answer replaces the list and is kept for later runs.
        Restart();
        var answer = """{"Ss": true, "Data": {"As": ["com.maker.racer", "com.maker.farm"]}}""";
        Server.Serve("/cpdev/read", answer, contentType: Json);
        Start();
        Pump(() => PMIOSApplicationInfo.RegisteredAppsUpdated);
        Settle();

        Assert.Equal([RegisterPath, ReadPath], RegistryRequests);
        Assert.Equal(1, updates);
        Assert.Equal(["com.maker.racer", "com.maker.farm", AppId], PMIOSApplicationInfo.InstalledApps);
        Assert.True(PluginManager.AppIsInstalled("com.maker.farm"));
        Assert.False(PluginManager.AppIsInstalled("com.maker.FARM"));
        Assert.Equal(answer, Preferences.GetString(PMIOSApplicationInfo.lastAppInfoPref));

        // A refused read keeps the stored list, yet counts as finished for those waiting on it.
        Restart();
        Server.Serve("/cpdev/read", """{"Ss": false}""", contentType: Json);
        updates = 0;
        Start();
        Pump(() => PMIOSApplicationInfo.RegisteredAppsUpdated);

        Assert.Equal(1, updates);
        Assert.Equal(["com.maker.racer", "com.maker.farm", AppId], PMIOSApplicationInfo.InstalledApps);
        Assert.Equal(answer, Preferences.GetString(PMIOSApplicationInfo.lastAppInfoPref));
    }

    [Fact]
    public void AFailedRegistrationIsSentAgainOnTheNextRun()
    {
        Server.Serve("/cpdev/register", """{"Ss": false}""", contentType: Json);
        Start();
        Pump(() => RegistryRequests.Length == 1);
        Settle();
        Assert.Equal(0, Preferences.GetInt(PMIOSApplicationInfo.wasRegisteredPref));

        Restart();
        Server.Serve("/cpdev/register", "not json", contentType: Json);
        Start();
        Pump(() => RegistryRequests.Length == 2);
        Settle();

        Assert.Equal([RegisterPath, RegisterPath], RegistryRequests);
        Assert.Equal(0, Preferences.GetInt(PMIOSApplicationInfo.wasRegisteredPref));
    }

    [Theory]
    [InlineData(ConsentStatus.Denied)]
    [InlineData(ConsentStatus.Unknown)]
    public void WithoutTheAnalyticsConsentNothingIsSentAndNoAppCountsAsInstalled(ConsentStatus analytics)
    {
        Preferences.SetInt(PMIOSApplicationInfo.wasRegisteredPref, 1);
        Server.Serve("/cpdev/read", """{"Ss": true, "Data": {"As": ["com.maker.racer"]}}""", contentType: Json);
        Start(analytics);
        PMIOSApplicationInfo.UpdateRegisteredApps();
        Settle();

        Assert.Empty(RegistryRequests);
        Assert.False(PMIOSApplicationInfo.IsInitialized);
        Assert.False(PluginManager.AppIsInstalled(AppId));
        Assert.Equal(PMIOSApplicationInfo.NoConsentDeviceId, PMIOSApplicationInfo.Instance!.DeviceUID);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithoutAServerAReadEndsAtOnceAndSaysSoWhetherOrNotTheAppWasRegistered(bool registered)
    {
        Preferences.SetInt(PMIOSApplicationInfo.wasRegisteredPref, registered ? 1 : 0);
        Preferences.SetString(PMIOSApplicationInfo.lastAppInfoPref, """{"Ss": true, "Data": {"As": ["com.maker.racer"]}}""");
        Consent.SetConsentStatus(ConsentType.Analytics, ConsentStatus.Granted);
        PMIOSApplicationInfo.RegisteredAppsUpdatedEvent += () => updates++;
        StartOffline((PMIOSApplicationInfo.SecretKey, Secret));
        Settle();
        Assert.True(PMIOSApplicationInfo.RegisteredAppsUpdated);
        Assert.Equal(1, updates);

        PMIOSApplicationInfo.UpdateRegisteredApps();
        Settle();

        Assert.True(PMIOSApplicationInfo.RegisteredAppsUpdated);
        Assert.Equal(2, updates);
        Assert.Equal(["com.maker.racer", AppId], PMIOSApplicationInfo.InstalledApps);
        Assert.DoesNotContain(Server.Requests, r => r.StartsWith("/cpdev/", StringComparison.Ordinal));
    }

    public static TheoryData<string, string[]?> ReadAnswers => new()
    {
        { """{"Ss": true, "Data": {"As": ["a", "b"]}}""", ["a", "b"] },
        { """{"Ss": true, "Data": {"As": []}}""", [] },
        { """{"Ss": false, "Data": {"As": ["a"]}}""", null },
        { """{"Ss": "true", "Data": {"As": ["a"]}}""", null },
        { """{"Ss": true, "Data": {"As": ["a", 7]}}""", null },
        { """{"Ss": true, "Data": {"As": "a"}}""", null },
        { """{"Ss": true, "Data": {}}""", null },
        { """{"Ss": true, "Data": ["a"]}""", null },
        { """{"Ss": true}""", null },
        { """["a"]""", null },
        { "not json", null },
        { "", null },
    };

    [Theory]
    [MemberData(nameof(ReadAnswers))]
    public void AReadAnswerIsTakenOnlyWhenItIsWhollyWellFormed(string text, string[]? expected)
    {
        var parsed = PMIOSApplicationInfo.TryParseAppList(text, out var apps);

        Assert.Equal(expected is not null, parsed);
        Assert.Equal(expected ?? [], apps);
    }
}
