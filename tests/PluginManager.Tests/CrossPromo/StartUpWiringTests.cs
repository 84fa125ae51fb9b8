/*
 * Checks what makes the start-up ad appear when no test asks for it directly. The outcome depends
 * on whether the document named by the configuration equals the stored one and on whether the
 * installed apps have been read. Each test serves two documents, starts the manager with one and
 * names one in the configuration, then looks at the interstitial on the display.
 */
using Curbside.Engine;
using Curbside.PluginManager.CrossPromo;
using Curbside.PluginManager.Tests.CrossPromo.Support;
using static Curbside.PluginManager.Tests.CrossPromo.Support.CrossPromoDocument;

namespace Curbside.PluginManager.Tests.CrossPromo;

public sealed class StartUpWiringTests : CrossPromoTestBase
{
    private sealed class Registry : IInstalledAppsRegistry
    {
        public bool RegisteredAppsUpdated { get; set; }

        public event Action? RegisteredAppsUpdatedEvent;

        /// <summary>
        /// The flag is set before the event is raised, so a handler that reads it already sees
        /// true.
        /// </summary>
        public void Update()
        {
            RegisteredAppsUpdated = true;
            RegisteredAppsUpdatedEvent?.Invoke();
        }
    }

    /// <summary>
    /// Each document holds one app of the same name, so the app id on the display tells which
    /// document was used.
    /// </summary>
    private void ServeApps()
    {
        ServePicture("old.png", 64, 36);
        ServePicture("new.png", 64, 36);
        ServeDocument("old", With(ImageBase, App("old")));
        ServeDocument("new", With(ImageBase, App("new")));
    }

    [Fact]
    public void TheConfigurationNamingTheStoredDocumentAsksForTheStartUpAd()
    {
        ServeApps();
        // The stored address equals the configured one, so nothing has changed and the ad comes
        // without a registry.
        Preferences.SetString(PMCrossPromoMechanism.ConfigKey, DocumentUrl("old"));

        StartWith(DocumentUrl("old"), ("ACTUAL_VERSION_ON_APPSTORE", "99.0"), ("PM_CROSS_PROMO_CONFIG", DocumentUrl("old")));
        Pump(() => Display.Interstitial is not null);

        Assert.Equal("old", Display.Interstitial!.App.AppId);
        Assert.False(Engine.IsFirstInit);
    }

    [Fact]
    public void ANewDocumentBringsTheStartUpAdOnceTheInstalledAppsAreRead()
    {
        ServeApps();
        var registry = new Registry();
        PMCrossPromoMechanism.InstalledApps = registry;

        StartWith(DocumentUrl("old"), ("ACTUAL_VERSION_ON_APPSTORE", "99.0"), ("PM_CROSS_PROMO_CONFIG", DocumentUrl("new")));
        // Waits until the new document has replaced the old one, so that the missing ad below can
        // only be due to the registry.
        Pump(() => PMCrossPromoMechanism.IsAfterInitialization && Engine.Campaigns["DEFAULT"].GetNextCrossPromo()?.AppId == "new");
        RunFor(0.3f);
        Assert.Null(Display.Interstitial);

        registry.Update();
        Pump(() => Display.Interstitial is not null);

        Assert.Equal("new", Display.Interstitial!.App.AppId);
        // The new address is now stored.
        Assert.Equal(DocumentUrl("new"), Preferences.GetString(PMCrossPromoMechanism.ConfigKey));
    }

    [Fact]
    public void WithoutARegistryANewDocumentShowsNoStartUpAd()
    {
        ServeApps();

        StartWith(DocumentUrl("old"), ("ACTUAL_VERSION_ON_APPSTORE", "99.0"), ("PM_CROSS_PROMO_CONFIG", DocumentUrl("new")));
        // Matches by prefix because the recorded paths include queries.
        Pump(() => Fetched.Any(f => f.StartsWith("/cp/new", StringComparison.Ordinal)) && PMCrossPromoMechanism.IsAfterInitialization);
        RunFor(0.5f);

        Assert.Null(Display.Interstitial);
        // The decision is still open, unlike an ad that was refused.
        Assert.True(Engine.IsFirstInit);
    }
}
