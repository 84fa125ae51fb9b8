using System.Text.RegularExpressions;
using Curbside.Engine;
using Curbside.Framework.Privacy;
using Curbside.Framework.Services;
using Curbside.PluginManager.Config;
using FrameworkCore = Curbside.Framework.Core;

namespace Curbside.PluginManager.Providers;

using Curbside.PluginManager.Core;

/// <summary>
/// The game-analytics provider: starts the game-analytics SDK with the game key and the secret
/// key of its provider record, declares the custom dimensions, currencies and item types the game
/// may send, and forwards the plug-in manager's design, progression and resource events and
/// dimensions to it once started, while the player's analytics consent is granted. The core makes
/// it from its provider record; the platform back-ends call its class-wide operations.
/// </summary>
public sealed partial class GameAnalyticsProvider : Behaviour, IProvider
{
    /// <summary>The scene object carrying the SDK's part.</summary>
    public const string SdkObjectName = "GameAnalytics";

    /// <summary>The engine's name as the SDK reports it.</summary>
    public const string EngineName = "curbside";

    private static GameAnalyticsProvider? instance;
    private static bool initialized;

    public event Action? FalseBackFromBackgroundEvent
    {
        add { }
        remove { }
    }

    /// <summary>The SDK the next provider starts with; the simulated one unless a device or test sets another.</summary>
    public static IGameAnalyticsSdk Sdk { get; set; } = new SimulatedGameAnalyticsSdk();

    public bool IsProviderEnable { get; set; } = true;

    public string PluginVersion { get; set; } = "";

    public static bool IsInitialized() => initialized && instance.IsAlive();

    /// <summary>
    /// Starts the SDK: ids[0] is the game key and ids[1] the secret key. Without both the SDK
    /// stays unstarted, with an error line, and every call is ignored.
    /// </summary>
    public void Initialize(Transform? parent, string?[]? ids)
    {
        if (parent is not null)
            Transform.SetParent(parent, keepWorldPose: false);
        if (HLLogger.DEBUG)
            HLLogger.Info("START GAMEANALYTICS INITIALIZE", this);
        var gameKey = ids is { Length: > 0 } ? ids[0] ?? "" : "";
        var secretKey = ids is { Length: > 1 } ? ids[1] ?? "" : "";
        if (gameKey.Length == 0 || secretKey.Length == 0)
        {
            Log.Error("GameAnalyticsProvider :: the provider record must give the game key and the secret key; analytics stay off", this);
            return;
        }
        var sdkObject = new SceneObject(SdkObjectName);
        if (parent is not null)
            sdkObject.Transform.SetParent(parent, keepWorldPose: false);
        ConfigureDimensions();
        ConfigureCurrencies();
        if (HLLogger.DEBUG)
        {
            Sdk.SetEnabledInfoLog(true);
            Sdk.SetEnabledVerboseLog(true);
        }
        var engineVersion = EngineName + " " + NumericVersion(typeof(SceneObject).Assembly.GetName().Version?.ToString() ?? "0");
        Sdk.ConfigureVersions(EngineName + " ", engineVersion);
        Sdk.ConfigureBuild(Application.Version);
        Sdk.Initialize(gameKey, secretKey);
        instance = this;
        initialized = true;
    }

    /// <summary>A design event whose id is the parameters joined with ":" (leading empty ones add nothing).</summary>
    public static void LogEvent(string[] parameters)
    {
        if (!MaySend("GAMEANALYTICS LogEvent"))
            return;
        Sdk.AddDesignEvent(PlatformPluginManager.DesignEventId(parameters), null);
    }

    public static void LogEventWithValue(string[] parameters, float value)
    {
        if (!MaySend("GAMEANALYTICS LogEvent with value"))
            return;
        Sdk.AddDesignEvent(PlatformPluginManager.DesignEventId(parameters), value);
    }

    public static void LogProgressionEvent(GAProgressionStatus progressionStatus, string progression1, string progression2, string progression3)
    {
        if (!MaySend("GAMEANALYTICS LOG PROGRESSION EVENT"))
            return;
        Sdk.AddProgressionEvent(progressionStatus, progression1 ?? "", progression2 ?? "", progression3 ?? "", null);
    }

    public static void LogProgressionEvent(GAProgressionStatus progressionStatus, string progression1, string progression2, string progression3, int score)
    {
        if (!MaySend("GAMEANALYTICS LOG PROGRESSION EVENT WITH VALUE"))
            return;
        Sdk.AddProgressionEvent(progressionStatus, progression1 ?? "", progression2 ?? "", progression3 ?? "", score);
    }

    public static void LogResourcessEvent(GAResourceFlowType flowType, string currency, float amount, string itemType, string itemId)
    {
        if (!MaySend("GAMEANALYTICS LOG RESOURCESS EVENT"))
            return;
        Sdk.AddResourceEvent(flowType, currency ?? "", amount, itemType ?? "", itemId ?? "");
    }

    public static void SetDimension1(GADimensionDef1 value)
    {
        if (MaySend("GAMEANALYTICS SET DIMENSION 1"))
            Sdk.SetCustomDimension(1, value.ToString());
    }

    public static void SetDimension2(GADimensionDef2 value)
    {
        if (MaySend("GAMEANALYTICS SET DIMENSION 2"))
            Sdk.SetCustomDimension(2, value.ToString());
    }

    public static void SetDimension3(GADimensionDef3 value)
    {
        if (MaySend("GAMEANALYTICS SET DIMENSION 3"))
            Sdk.SetCustomDimension(3, value.ToString());
    }

    /// <summary>
    /// An engine version reduced to numbers: whole-number pieces are kept, another piece gives its
    /// leading digits when it has any ("2019.4.31f1" gives "2019.4.31").
    /// </summary>
    public static string NumericVersion(string version)
    {
        var kept = new List<string>();
        foreach (var piece in (version ?? "").Split('.'))
        {
            if (int.TryParse(piece, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out _))
            {
                kept.Add(piece);
                continue;
            }
            var first = NonDigits().Split(piece)[0];
            if (first.Length > 0 && int.TryParse(first, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out _))
                kept.Add(first);
        }
        return string.Join(".", kept);
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
            initialized = false;
        }
    }

    // Calls before the start are ignored; so are calls while the player withholds analytics consent.
    private static bool MaySend(string line)
    {
        if (!IsInitialized())
            return false;
        if (FrameworkCore.GetService<IConsentService>()?.GetConsentStatus(ConsentType.Analytics) != ConsentStatus.Granted)
            return false;
        if (HLLogger.DEBUG)
            HLLogger.Info(line);
        return true;
    }

    private static void ConfigureDimensions()
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("GameAnalyticsProvider.ConfigureDimensions");
        Sdk.ConfigureAvailableCustomDimensions(1, Enum.GetNames<GADimensionDef1>());
        Sdk.ConfigureAvailableCustomDimensions(2, Enum.GetNames<GADimensionDef2>());
        Sdk.ConfigureAvailableCustomDimensions(3, Enum.GetNames<GADimensionDef3>());
    }

    private static void ConfigureCurrencies()
    {
        Sdk.ConfigureAvailableResourceCurrencies(PluginManager.GetLocalParameter("GA_currencyTypes").Split(';'));
        Sdk.ConfigureAvailableResourceItemTypes(PluginManager.GetLocalParameter("GA_itemTypes").Split(';'));
    }

    [GeneratedRegex(@"[^\d]+")]
    private static partial Regex NonDigits();
}
