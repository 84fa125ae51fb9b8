using Curbside.Framework.Logging;
using Curbside.Framework.Threading;

namespace Curbside.Framework.Services;

/// <summary>
/// The program's service table: the order in which the framework lists its services before it
/// sorts them by their declared dependencies. The sort is depth-first in listing order, so this
/// order decides which of two services that do not wait for each other starts first; taken from
/// type discovery, it would follow the assemblies' declaration order and move whenever a file is
/// added. Plain services are listed by their identifying contracts, keyed services by their key
/// interfaces; service types the table does not name (a test's own) follow in discovery order.
/// </summary>
public static class ServiceRegistry
{
    /// <summary>The identifying contracts of the plain services, in listing order.</summary>
    public static IReadOnlyList<Type> PlainServices { get; } =
    [
        typeof(IApplicationMetadataService), typeof(IAdvertisementsService), typeof(IConsentService),
        typeof(IFirebaseCrashlyticsService), typeof(IFirebaseService),
    ];

    /// <summary>The key interfaces of the keyed services, in listing order.</summary>
    public static IReadOnlyList<Type> KeyedServices { get; } =
    [
        typeof(IDataService), typeof(IPluginsService), typeof(IActivityService), typeof(IDateTimeProviderService),
        typeof(IStateService), typeof(IUIService), typeof(ISceneScriptHostService), typeof(ILoggerConfiguratorService),
        typeof(ILocalizationService), typeof(IInputService), typeof(IAudioService), typeof(IAssetsService), typeof(IAdvertsService),
    ];

    /// <summary>
    /// <paramref name="candidates"/> in the table's order: a key interface at its place among the
    /// keyed services, a concrete type at the place of the first plain contract it implements,
    /// the rest after them in the order given.
    /// </summary>
    public static List<Type> InRegistryOrder(IEnumerable<Type> candidates) => [.. candidates.OrderBy(Rank)];

    private static int Rank(Type type)
    {
        var keyed = IndexOf(KeyedServices, type);
        if (keyed >= 0)
            return PlainServices.Count + keyed;
        if (type.IsInterface || type.IsAbstract)
            return int.MaxValue;
        for (var i = 0; i < PlainServices.Count; i++)
        {
            if (PlainServices[i].IsAssignableFrom(type))
                return i;
        }
        return int.MaxValue;
    }

    private static int IndexOf(IReadOnlyList<Type> list, Type type)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == type)
                return i;
        }
        return -1;
    }
}
