using System.Reflection;
using Curbside.Engine;
using Curbside.Framework.Privacy;
using Curbside.Framework.Services;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.MoreGames;
using Curbside.PluginManager.Providers;
using FrameworkCore = Curbside.Framework.Core;

namespace Curbside.PluginManager.Core;

// Starting providers: one record becomes a running, registered provider with its events wired.
public abstract partial class PlatformPluginManager
{
    /// <summary>The packaged provider records of the phone build.</summary>
    public const string AndroidProvidersDataPath = "PluginManager/common/pm_android_providers_data";

    /// <summary>The packaged provider records of the desktop build.</summary>
    public const string EditorProvidersDataPath = "PluginManager/common/pm_editor_providers_data";

    private static readonly Lazy<Dictionary<string, Type>> ProviderClasses = new(FindProviderClasses);

    /// <summary>The provider registry of this run; null before start-up made it.</summary>
    public PMProvidersManager? Providers { get; private set; }

    /// <summary>The packaged text resource the registry reads its records from.</summary>
    public virtual string ProvidersDataPath => AndroidProvidersDataPath;

    /// <summary>
    /// Starts the provider of <paramref name="providerData"/> under <paramref name="providerTag"/>:
    /// creates it (an object named after its class), applies the record's switches, hands it the
    /// user id, its consent and its parameter values, initialises it, wires its events and
    /// registers it under the tag and its free alternative tags. Null, with the reason in the log,
    /// for a blocked tag, a class this build does not have, a tag already taken, a provider the
    /// record switches off entirely, or one served by mediation.
    /// </summary>
    public IProvider? InitProvider(string providerTag, PMProvider providerData)
    {
        var className = providerData.ClassName ?? "";
        if (HLLogger.DEBUG)
            HLLogger.Info("InitProvider " + providerTag + " type=" + className, this);
        if (BlockedProviders is { Length: > 0 } blocked && Array.IndexOf(blocked, providerTag) >= 0)
        {
            if (HLLogger.DEBUG)
                HLLogger.Info("PM Init Provider blocked: " + providerTag, this);
            return Refused(providerData, "blocked by the remote configuration");
        }
        if (!ProviderClasses.Value.TryGetValue(className, out var type))
        {
            if (HLLogger.DEBUG)
                HLLogger.Info("PlatformPluginManager :: InitProvider :: ERROR :: There is no " + className + " in assembly", this);
            return Refused(providerData, "this build has no provider class " + className);
        }
        if (Providers?.GetProviders().ContainsKey(providerTag) ?? false)
            return Refused(providerData, "a provider is already registered under " + providerTag);
        if (HLLogger.DEBUG)
            HLLogger.Info("PlatformPluginManager :: InitProvider :: " + className, this);
        var holder = new SceneObject(type.Name);
        var provider = (IProvider)holder.AddComponent((Component)Activator.CreateInstance(type)!);
        if (CheckThatProviderIsDisabled(provider, providerData))
            return Refused(providerData, "its record switches off every kind of ad it shows");
        var mediated = PluginManager.GetParameter("PM_USE_MEDIATION") == ParameterValues.TRUE && providerData.UseInMediation;
        if (mediated && providerData.Type != PMProviderType.mix)
            return Refused(providerData, "served by mediation");
        if (UserId is not null && provider is IProviderWithUserId withUserId)
            withUserId.SetUserId(UserId);
        var ids = ProviderParameterValues(providerData);
        // The provider starts with the consent the player has given, not with a granted one.
        if (provider is IConsent consent)
            consent.SetConsent(PMProvidersManager.ConsentFor(provider));
        if (mediated)
        {
            if (provider is IProviderTracking tracking)
            {
                tracking.InitializeTracking(Transform, ids);
                Providers?.Add(providerTag, provider);
            }
            return Refused(providerData, "served by mediation (only its tracking runs)");
        }
        provider.Initialize(Transform, ids);
        TrackBriefActivity(PMActivityType.init_provider, providerTag);
        WireProvider(provider);
        Register(provider, providerTag, providerData.AlternativeTag);
        Log.Info($"Provider {providerTag} ({className}) started", this);
        if (provider is IAdsProvider)
            TryShowFirstAd();
        return provider;
    }

    /// <summary>Starts the provider of <paramref name="providerTag"/> at once, bypassing the queue, when the advertising-identifier consent is granted and a record exists.</summary>
    public static void TryManualInitProvider(string providerTag)
    {
        if (Instance is not { Providers: { } registry } platform)
            return;
        if (FrameworkCore.GetService<IConsentService>()?.GetConsentStatus(ConsentType.AdvertisingIdentifier) != ConsentStatus.Granted)
            return;
        if (registry.GetProvidersData().TryGetValue(providerTag, out var record))
            platform.InitProvider(providerTag, record);
    }

    /// <summary>
    /// Switches off on <paramref name="provider"/> each kind of ad the record disables; true when
    /// the provider shows at least one kind and the record disables every kind it shows.
    /// </summary>
    public static bool CheckThatProviderIsDisabled(IProvider provider, PMProvider providerData)
    {
        var kinds = 0;
        var disabled = 0;
        if (provider is IAdsProvider)
        {
            kinds++;
            if (!providerData.EnableAds)
            {
                provider.IsProviderEnable = false;
                disabled++;
            }
        }
        if (provider is IBannerProvider banners)
        {
            kinds++;
            if (!providerData.EnableBanners)
            {
                banners.IsBannerEnable = false;
                disabled++;
            }
        }
        if (provider is IVideoAds videos)
        {
            kinds++;
            if (!providerData.EnableVideo)
            {
                videos.IsVideoEnable = false;
                disabled++;
            }
        }
        return kinds > 0 && disabled == kinds;
    }

    /// <summary>
    /// A provider's parameter is found nowhere: unless PM_FORCE_QUIT_ON is "FALSE", a pop-up
    /// names the key and any button press ends the application.
    /// </summary>
    public void QuitAppWhenMissingPlistKey(string missingKey)
    {
        if (PluginManager.GetRemoteParameter("PM_FORCE_QUIT_ON") == ParameterValues.FALSE)
            return;
        PluginManager.PopupButtonClickEvent += QuitOnPopupButton;
        PluginManager.ShowPopup("YOU FORGOT KEY \"" + missingKey + "\" IN PLIST",
            "You forgot key \"" + missingKey + "\" in plist, application will be killed. Greetings from PM Team.", "OK");
    }

    /// <summary>Registers a provider the back-end makes itself (no record), under each of <paramref name="tags"/> that is free.</summary>
    protected void RegisterBuiltInProvider(IProvider provider, params string[] tags)
    {
        Register(provider, tags[0], tags[1..]);
        Log.Info($"Provider {string.Join("/", tags)} ({provider.GetType().Name}) started (built in)", this);
    }

    /// <summary>
    /// The ad providers every back-end makes itself: the empty provider under "Empty", "empty"
    /// and "EMPTY", the house ads under "CM" (the core's end of ad follows both), the test
    /// video under "TV" and the more-games window under "MG".
    /// </summary>
    protected void InitBuiltInAdProviders()
    {
        var emptyObject = new SceneObject(EmptyAdProvider.ObjectName);
        emptyObject.Transform.SetParent(Transform, keepWorldPose: false);
        var empty = emptyObject.AddComponent<EmptyAdProvider>();
        RegisterBuiltInProvider(empty, EmptyAdProvider.Tags);
        empty.EndOfAdEvent += EndOfAd;
        var house = new SceneObject(CravelAdsProvider.ObjectName).AddComponent<CravelAdsProvider>();
        RegisterBuiltInProvider(house, CravelAdsProvider.ProviderTag);
        house.Initialize(Transform, null);
        house.EndOfAdEvent += EndOfAd;
        var video = new SceneObject(TestVideoProvider.ObjectName).AddComponent<TestVideoProvider>();
        RegisterBuiltInProvider(video, TestVideoProvider.ProviderTag);
        video.Initialize(Transform, null);
        InitMoreGamesProvider();
    }

    // The more-games window's provider, unless a provider record already took the tag "MG".
    private void InitMoreGamesProvider()
    {
        if (Providers?.ContainsKey(CMMoreGamesProvider.ProviderTag) ?? true)
            return;
        var moreGames = new SceneObject(CMMoreGamesProvider.ObjectName).AddComponent<CMMoreGamesProvider>();
        RegisterBuiltInProvider(moreGames, CMMoreGamesProvider.ProviderTag);
        moreGames.Initialize(Transform, null);
        moreGames.EndOfAdEvent += EndOfAd;
        moreGames.AdFailEvent += AdFail;
        moreGames.TouchesEnableEvent += OnEnableAllTouches;
        moreGames.TouchesDisableEvent += OnDisableAllTouches;
    }

    private void CreateProvidersManager()
    {
        var holder = new SceneObject(PMProvidersManager.ObjectName);
        Providers = holder.AddComponent<PMProvidersManager>();
        Providers.Initialize(Transform, this);
    }

    // The banner and free-points mechanisms take the provider under each tag it got.
    private void Register(IProvider provider, string tag, string[]? alternativeTags)
    {
        RegisterTag(provider, tag);
        foreach (var alternative in alternativeTags ?? [])
        {
            if (HLLogger.DEBUG)
                HLLogger.Info(alternative + ",", this);
            RegisterTag(provider, alternative);
        }
    }

    private void RegisterTag(IProvider provider, string tag)
    {
        if (!(Providers?.Add(tag, provider) ?? false))
            return;
        if (provider is IBannerProvider banner)
            BannersMechanism?.AdProvider(tag, banner);
        FreePoints?.AddNewProvider(tag, provider);
    }

    // Each key's remote value, else its local value; a key found in neither is left null and
    // reported (the start goes on).
    private string?[]? ProviderParameterValues(PMProvider providerData)
    {
        if (providerData.Keys is not { Length: > 0 } keys)
            return null;
        var values = new string?[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var value = PluginManager.GetRemoteParameter(keys[i]);
            if (value.Length == 0)
                value = PluginManager.GetLocalParameter(keys[i]);
            if (value.Length > 0)
            {
                values[i] = value;
                continue;
            }
            if (HLLogger.DEBUG)
                HLLogger.Info("PLUGIN MANAGER DOESN'T HAVE PARAMETER <" + keys[i] + "> SO ADD THIS PARAMETER TO PLIST OR XML", this);
            QuitAppWhenMissingPlistKey(keys[i]);
        }
        return values;
    }

    private IProvider? Refused(PMProvider providerData, string why)
    {
        Providers?.LeftOut(providerData, why);
        return null;
    }

    private static void QuitOnPopupButton(string button)
    {
        PluginManager.PopupButtonClickEvent -= QuitOnPopupButton;
        Application.Quit();
    }

    /// <summary>Makes <paramref name="type"/> a provider class records can name, as if it were one of the plug-in manager's own.</summary>
    internal static void RegisterProviderClass(Type type) => ProviderClasses.Value[type.Name] = type;

    private static Dictionary<string, Type> FindProviderClasses()
    {
        var classes = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var type in typeof(PlatformPluginManager).Assembly.GetTypes())
        {
            if (type.IsAbstract || !typeof(IProvider).IsAssignableFrom(type) || !typeof(Component).IsAssignableFrom(type)
                || type.GetConstructor(BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) is null)
                continue;
            classes.TryAdd(type.Name, type);
            classes.TryAdd(type.FullName!, type);
        }
        return classes;
    }
}
