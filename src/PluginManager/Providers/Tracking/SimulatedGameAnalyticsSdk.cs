using System.Globalization;

namespace Curbside.PluginManager.Providers;

using Curbside.PluginManager.Core;

/// <summary>
/// The game-analytics SDK of the platforms that have none (the desktop, whose back-end keeps the
/// game's analytics in the data folder itself): it records each call as a line of text, the
/// newest <see cref="MaxCalls"/> kept.
/// </summary>
public sealed class SimulatedGameAnalyticsSdk : IGameAnalyticsSdk
{
    /// <summary>How many calls are kept; older ones are dropped.</summary>
    public const int MaxCalls = 500;

    private readonly List<string> calls = [];

    /// <summary>The calls kept, oldest first, as "name argument…".</summary>
    public IReadOnlyList<string> Calls => calls;

    public void SetEnabledInfoLog(bool enabled) => Add("SetEnabledInfoLog", enabled);

    public void SetEnabledVerboseLog(bool enabled) => Add("SetEnabledVerboseLog", enabled);

    public void ConfigureAvailableCustomDimensions(int dimension, IReadOnlyList<string> values) =>
        Add("ConfigureAvailableCustomDimensions0" + dimension.ToString(CultureInfo.InvariantCulture), string.Join("|", values));

    public void ConfigureAvailableResourceCurrencies(IReadOnlyList<string> currencies) => Add("ConfigureAvailableResourceCurrencies", string.Join("|", currencies));

    public void ConfigureAvailableResourceItemTypes(IReadOnlyList<string> itemTypes) => Add("ConfigureAvailableResourceItemTypes", string.Join("|", itemTypes));

    public void ConfigureVersions(string wrapperVersion, string engineVersion) => Add("ConfigureVersions", wrapperVersion, engineVersion);

    public void ConfigureBuild(string build) => Add("ConfigureBuild", build);

    public void Initialize(string gameKey, string secretKey) => Add("Initialize", gameKey.Length > 0 ? "key" : "no key", secretKey.Length > 0 ? "secret" : "no secret");

    public void AddDesignEvent(string eventId, float? value) =>
        Add("AddDesignEvent", value is { } v ? [eventId, v.ToString(CultureInfo.InvariantCulture)] : [eventId]);

    public void AddProgressionEvent(GAProgressionStatus status, string progression1, string progression2, string progression3, int? score) =>
        Add("AddProgressionEvent", score is { } s
            ? [status, progression1, progression2, progression3, s.ToString(CultureInfo.InvariantCulture)]
            : [status, progression1, progression2, progression3]);

    public void AddResourceEvent(GAResourceFlowType flowType, string currency, float amount, string itemType, string itemId) =>
        Add("AddResourceEvent", flowType, currency, amount.ToString(CultureInfo.InvariantCulture), itemType, itemId);

    public void SetCustomDimension(int dimension, string value) => Add("SetCustomDimension0" + dimension.ToString(CultureInfo.InvariantCulture), value);

    private void Add(string name, params object?[] arguments)
    {
        calls.Add(arguments.Length == 0 ? name : name + " " + string.Join(" ", arguments));
        if (calls.Count > MaxCalls)
            calls.RemoveAt(0);
    }
}
