using Curbside.Engine;
using Curbside.Framework.Privacy;
using Curbside.Framework.Services;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.Providers;
using Curbside.PluginManager.Tests.Core.Support;
using FrameworkCore = Curbside.Framework.Core;

namespace Curbside.PluginManager.Tests.Providers.Support;

using Curbside.PluginManager.Core;

/// <summary>An offline plug-in manager whose provider records are the test's, with the fake provider classes known to it.</summary>
public abstract class ProviderTestBase : PluginManagerTestBase
{
    private readonly FrameworkRun framework;

    protected ProviderTestBase()
    {
        // The registry reads the player's consent from the framework, which runs as in the game.
        framework = new FrameworkRun();
        foreach (var type in new[] { typeof(FakeUtilityProvider), typeof(FakeAdsProvider), typeof(FakeBannerProvider), typeof(FakeTrackingProvider) })
            PlatformPluginManager.RegisterProviderClass(type);
    }

    public override void Dispose()
    {
        base.Dispose();
        framework.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static PMProvidersManager Registry => PMProvidersManager.Instance!;

    /// <summary>Provider record lines (tag,name,class,priority,type,keys...,alternatives...,flags) as the packaged records.</summary>
    protected static void UseRecords(params string[] lines) =>
        Resources.Register(PlatformPluginManager.EditorProvidersDataPath, new TextAsset("records", PMSerializer.Header + "\n" + string.Join("\n", lines)));

    /// <summary>A record line: no keys or alternatives unless given, flags all off unless given (six "0"/"1").</summary>
    protected static string Record(string tag, string className, PMProviderPriority priority, PMProviderType type = PMProviderType.utility,
        string[]? keys = null, string[]? alternatives = null, string flags = "0,0,0,0,0,0", string? name = null)
    {
        keys ??= [];
        alternatives ??= [];
        return string.Join(",", new[] { tag, name ?? tag + "Name", className, priority.ToString(), type.ToString(), keys.Length.ToString() }
            .Concat(keys).Append(alternatives.Length.ToString()).Concat(alternatives).Append(flags));
    }

    /// <summary>Starts offline with the desktop configuration and no configuration server.</summary>
    protected void StartOffline(params (string Key, string Value)[] local)
    {
        UseEditorConfig("", true, local);
        StartAndWaitUntilReady();
    }

    protected static T Provider<T>(string tag) where T : class => Assert.IsAssignableFrom<T>(Registry.GetProviders()[tag]);

    protected static IConsentService Consent => FrameworkCore.GetService<IConsentService>()!;

    /// <summary>Sets a consent and tells the registry, as the consent service's change event does.</summary>
    protected static void Grant(ConsentType kind, ConsentStatus status = ConsentStatus.Granted)
    {
        Consent.SetConsentStatus(kind, status);
        Registry.ConsentChange(kind, status);
    }

    protected static string[] Tags(IEnumerable<PMProvider> records) => [.. records.Select(r => r.Tag!)];
}
