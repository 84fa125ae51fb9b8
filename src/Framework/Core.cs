using Curbside.Framework.Configuration;
using Curbside.Framework.Logging;
using Curbside.Framework.Services;
using Curbside.Framework.Threading;
using Curbside.Framework.Utility;

namespace Curbside.Framework;

/// <summary>
/// The service framework's facade. Its first use (at the latest the game's start-up, after the
/// first scene loaded) loads the packaged configuration and, when the node "servicesFacade" says
/// <c>initializeCoreAutomatically</c>, starts every configured service in dependency order.
/// Services are reached through the typed properties below or <see cref="GetService{T}"/>; the
/// five events follow the framework's life. A start that fails (a dependency cycle, a broken
/// configuration, a required service that fails) raises <see cref="InitializationFailed"/> and
/// leaves the facade usable for another start. Main thread only.
/// </summary>
[StoredTypeName("Ondrium.Core")]
public static partial class Core
{
    static Core()
    {
        // The logger, when created from here on, reads its node from the framework configuration.
        LoggerConfiguratorOutputLoader.ConfigSource ??= static () => ConfigTools.LoadConfig();
        CoreInitializer = new CoreInitializer<ICoreService, TypeConfigurableCoreServiceInitializer<ICoreService>, ServiceTypeKeyAttribute>(typeof(Core));
        TryInitializeAutomatically();
    }

    public static event Action? WillInitialize;

    public static event Action? InitializationSucceeded;

    public static event Action? InitializationFailed;

    public static event Action? WillDeinitialize;

    public static event Action? Deinitialized;

    public static CoreInitializer<ICoreService, TypeConfigurableCoreServiceInitializer<ICoreService>, ServiceTypeKeyAttribute> CoreInitializer { get; }

    public static bool IsInitialized => CoreInitializer.IsInitialized;

    public static bool IsInitializing => CoreInitializer.IsInitializing;

    public static bool IsDeinitializing { get; private set; }

    /// <summary>True during <see cref="ShutDown(bool, Action)"/>.</summary>
    public static bool IsShuttingDown { get; private set; }

    /// <summary>The framework configuration of the running start; null while stopped.</summary>
    public static Config? Config { get; private set; }

    public static IDataService? Data { get; private set; }

    public static ISceneScriptHostService? SceneScriptHost { get; private set; }

    public static IActivityService? Activity { get; private set; }

    public static IStateService? States { get; private set; }

    public static IInputService? Input { get; private set; }

    public static IAssetsService? Assets { get; private set; }

    public static IAdvertsService? Adverts { get; private set; }

    public static IAudioService? Audio { get; private set; }

    public static ILocalizationService? Localization { get; private set; }

    /// <summary>The same as <see cref="Localization"/>.</summary>
    public static ILocalizationService? Locale => Localization;

    public static IPluginsService? Plugins { get; private set; }

    public static IUIService? UI { get; private set; }

    public static ILoggerConfiguratorService? LoggerConfigurator { get; private set; }

    public static IRemoteConfigHandler? RemoteConfigHandler { get; private set; }

    /// <summary>The first service in start order that is a <typeparamref name="T"/>; null when none, or before a start listed the services.</summary>
    public static T? GetService<T>() where T : class => CoreInitializer.GetService<T>();

    /// <summary>The older name of <see cref="GetService{T}"/>.</summary>
    public static T? GetModule<T>() where T : class => GetService<T>();

    private static void TryInitializeAutomatically()
    {
        try
        {
            CoreInitializer.InitializeLocalConfig();
            if (CoreInitializer.ServicesFacadeConfigNode?.InitializeCoreAutomatically == true)
                Initialize();
        }
        catch (Exception e)
        {
            // Nothing may escape the static construction: that would make the facade unusable for the process.
            Log.Error($"The service framework could not start automatically: {e}");
        }
    }
}
