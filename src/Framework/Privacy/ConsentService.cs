using Curbside.Framework.Configuration;
using Curbside.Framework.Privacy.Data;
using Curbside.Framework.Services;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Privacy;

/// <summary>
/// Keeps the player's privacy consents. Its node "consent" names the views that ask for each
/// kind, the view of the consent management and the status store; start-up asks on its own for
/// the kinds configured so that are still Unknown. Statuses live in the store (and the platform's
/// advertising-identifier source); the service holds only the snapshot of a running ask. Without
/// the node the service has nothing to ask with: reads answer Unknown, writes do nothing and asks
/// answer an error. Main thread only; an ask goes on, after each wait, on the thread that ended
/// the wait (a view's answer, the store's readiness: the main thread here), not on whatever
/// context the caller awaits in.
/// </summary>
[StoredTypeName("Ondrium.Privacy.ConsentService")]
[InitializeAfterServices(typeof(IApplicationMetadataService), typeof(IDataService))]
public sealed partial class ConsentService : CoreService, IConsentService
{
    /// <summary>The order in which views ask: by the first of these kinds that a view covers.</summary>
    public static readonly IReadOnlyList<ConsentType> ConsentPriority =
        [ConsentType.PrivacyPolicy, ConsentType.Analytics, ConsentType.Profiling, ConsentType.Over16YearsOld, ConsentType.AdvertisingIdentifier];

    private static readonly ConsentType[] ConsentTypeValues = Enum.GetValues<ConsentType>()
        .Where(static t => t is not ConsentType.None and not ConsentType.All).Order().ToArray();

    private readonly Func<Config?> configSource;
    private readonly Func<IAdvertisingIdentifierStatusData?>? advertisingIdentifierSource;
    private readonly List<ConsentViewInfo> consentViewsInfo = [];
    private ConsentConfigNode? configNode;
    private ConsentStatusController? consentStatusController;
    private ConsentType supportedConsentTypes;
    private ConsentViewInfo? consentConfigurationView;

    public ConsentService()
        : this(static () => Core.Config, null)
    {
    }

    internal ConsentService(Func<Config?> configSource, Func<IAdvertisingIdentifierStatusData?>? advertisingIdentifierSource)
    {
        this.configSource = configSource;
        this.advertisingIdentifierSource = advertisingIdentifierSource;
    }

    public event Action<ConsentType, ConsentStatus>? ConsentStatusChanged;

    /// <summary>The five single kinds in ascending order.</summary>
    public static IReadOnlyList<ConsentType> SingleConsentTypes => ConsentTypeValues;

    /// <summary>Every kind some configured view can ask for.</summary>
    public ConsentType SupportedConsentTypes => supportedConsentTypes;

    /// <summary>The controller made at the start; null when the node "consent" is missing.</summary>
    public ConsentStatusController? Controller => consentStatusController;

    public static bool IsSingleKind(ConsentType consentType) => Array.IndexOf(ConsentTypeValues, consentType) >= 0;

    protected override void Initialize()
    {
        var config = configSource();
        if (config is null || !config.ContainsPropertyTreeKey(ConsentConfigNode.ConfigKey))
        {
            Log.ErrorFormat("'{0}' is not set up. This is required for {1} to work.", nameof(ConsentConfigNode), nameof(ConsentService));
            return;
        }
        configNode = config.GetDeserializedPropertyTree<ConsentConfigNode>(ConsentConfigNode.ConfigKey) ?? new ConsentConfigNode();
        consentStatusController = advertisingIdentifierSource is null
            ? new ConsentStatusController(configNode.ConsentStatusDataTypeName)
            : new ConsentStatusController(configNode.ConsentStatusDataTypeName, advertisingIdentifierSource);
        consentStatusController.ConsentStatusChanged += HandleControllerConsentStatusChanged;
        BuildViewTable(configNode);
        Forget(AskForConsentAutomatically(), "AskForConsentAutomatically");
    }

    protected override void Deinitialize()
    {
        consentViewsInfo.Clear();
        supportedConsentTypes = ConsentType.None;
        consentConfigurationView = null;
        if (consentStatusController is not null)
            consentStatusController.ConsentStatusChanged -= HandleControllerConsentStatusChanged;
    }

    public ConsentStatus GetConsentStatus(ConsentType consentType)
    {
        if (!IsSingleKind(consentType))
        {
            Log.WarningFormat("{0} {1} invalid '{2}'. {1} method does not support '{2}' parameter in form of bitmask.", nameof(ConsentService), nameof(GetConsentStatus), "consentType");
            return ConsentStatus.Unknown;
        }
        return consentStatusController?.GetConsentStatus(consentType) ?? ConsentStatus.Unknown;
    }

    public void SetConsentStatus(ConsentType consentType, ConsentStatus consentStatus)
    {
        if (consentStatusController is null)
        {
            Log.WarningFormat("{0} {1} has no effect: '{2}' is not set up.", nameof(ConsentService), nameof(SetConsentStatus), nameof(ConsentConfigNode));
            return;
        }
        foreach (var kind in ConsentTypeValues)
        {
            if ((consentType & kind) != 0)
                consentStatusController.SetConsentStatus(kind, consentStatus);
        }
    }

    // One info per view type name; a type used by several entries (or also for the management) is shared.
    private void BuildViewTable(ConsentConfigNode node)
    {
        var byName = new Dictionary<string, ConsentViewInfo>(StringComparer.Ordinal);
        foreach (var entry in node.ConsentTypeViewConfigurations ?? [])
        {
            if (entry is null || string.IsNullOrEmpty(entry.ConsentViewTypeName))
                continue;
            if (FindViewInfo(byName, entry.ConsentViewTypeName) is not { } info)
                continue;
            info.ConsentType |= entry.ConsentType;
            supportedConsentTypes |= entry.ConsentType;
        }
        consentViewsInfo.AddRange(byName.Values.OrderBy(Priority));
        if (!string.IsNullOrEmpty(node.ConsentManagementViewTypeName))
            consentConfigurationView = FindViewInfo(byName, node.ConsentManagementViewTypeName);
    }

    private static ConsentViewInfo? FindViewInfo(Dictionary<string, ConsentViewInfo> byName, string typeName)
    {
        if (byName.TryGetValue(typeName, out var known))
            return known;
        var type = ReflectionUtility.GetTypeIncludingFormerNames(typeName);
        if (type is null)
        {
            Log.ErrorFormat("{0} consent view type '{1}' not found. Check '{2}'.", nameof(ConsentService), typeName, nameof(ConsentConfigNode));
            return null;
        }
        return byName[typeName] = new ConsentViewInfo(type);
    }

    // The index in the priority list of the first kind the view covers.
    private static int Priority(ConsentViewInfo info)
    {
        for (var i = 0; i < ConsentPriority.Count; i++)
        {
            if ((info.ConsentType & ConsentPriority[i]) != 0)
                return i;
        }
        return int.MaxValue;
    }

    private void HandleControllerConsentStatusChanged(ConsentType consentType, ConsentStatus consentStatus) =>
        ConsentStatusChanged?.Invoke(consentType, consentStatus);

    // Work started without waiting for it: a failure is logged rather than lost.
    private static async void Forget(Task task, string what)
    {
        try
        {
            await task.ConfigureAwait(false);
        }
        catch (Exception e)
        {
            Log.ErrorFormat("{0} {1} failed: {2}", nameof(ConsentService), what, e);
        }
    }

    private sealed class ConsentViewInfo(Type consentViewType)
    {
        public Type ConsentViewType { get; } = consentViewType;

        public ConsentType ConsentType { get; set; }
    }
}
