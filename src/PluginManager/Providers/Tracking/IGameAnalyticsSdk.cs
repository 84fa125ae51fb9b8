namespace Curbside.PluginManager.Providers;

using Curbside.PluginManager.Core;

/// <summary>The calls the game-analytics provider makes of the game-analytics SDK.</summary>
public interface IGameAnalyticsSdk
{
    void SetEnabledInfoLog(bool enabled);

    void SetEnabledVerboseLog(bool enabled);

    /// <summary>Declares the values custom dimension <paramref name="dimension"/> (1 to 3) may take.</summary>
    void ConfigureAvailableCustomDimensions(int dimension, IReadOnlyList<string> values);

    void ConfigureAvailableResourceCurrencies(IReadOnlyList<string> currencies);

    void ConfigureAvailableResourceItemTypes(IReadOnlyList<string> itemTypes);

    /// <summary>The wrapper's and the engine's version texts the SDK reports.</summary>
    void ConfigureVersions(string wrapperVersion, string engineVersion);

    void ConfigureBuild(string build);

    /// <summary>Starts the SDK with the game key and the secret key.</summary>
    void Initialize(string gameKey, string secretKey);

    void AddDesignEvent(string eventId, float? value);

    void AddProgressionEvent(GAProgressionStatus status, string progression1, string progression2, string progression3, int? score);

    void AddResourceEvent(GAResourceFlowType flowType, string currency, float amount, string itemType, string itemId);

    void SetCustomDimension(int dimension, string value);
}
