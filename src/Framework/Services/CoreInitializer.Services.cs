/*
 * Turns the service types found by reflection into an ordered list of initializers and begins
 * starting them. InitializeServices has ListAndSortServices build the list, creates the instances
 * in that order and hands over to InitializeSequential. The order comes from a topological sort
 * that asks Dependencies for each service's predecessors, and this also checks the declared
 * requirements. A failed check does not throw but clears proceedWithInitialization, which
 * InitializeServices must read after sorting and before creating anything.
 */
using System.Reflection;
using System.Text;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Services;

// Listing the services, binding them to the facade and ordering them by their declarations.
public sealed partial class CoreInitializer<TCoreServiceInterface, TTypeConfigurableCoreServiceInitializer, TTypeConfigurationAttribute>
{
    /// <summary>
    /// Set to true by each listing and cleared by CheckRequirements; meaningful only once the sort
    /// has finished.
    /// </summary>
    private bool proceedWithInitialization;

    /// <summary>
    /// Whether <paramref name="dependencyServiceType"/> names <paramref name="serviceInitializer"/>: its
    /// implementation or identifying type, or, for a type marked obsolete, any type related to the
    /// identifying one by inheritance.
    /// </summary>
    public static bool IsMatchingDependency(CoreServiceInitializer<TCoreServiceInterface> serviceInitializer, Type? dependencyServiceType)
    {
        if (dependencyServiceType is null)
            return false;
        if (dependencyServiceType == serviceInitializer.ServiceType || dependencyServiceType == serviceInitializer.ServiceIdentifyingType)
            return true;
        // Only a mark on the type itself counts. An obsolete interface that the identifying type
        // extends, for instance, still names the service, so declarations using the old type keep
        // working.
        if (dependencyServiceType.GetCustomAttribute<ObsoleteAttribute>(inherit: false) is null)
            return false;
        var identifying = serviceInitializer.ServiceIdentifyingType;
        return identifying.IsAssignableFrom(dependencyServiceType) || dependencyServiceType.IsAssignableFrom(identifying);
    }

    private void InitializeServices()
    {
        List<CoreServiceInitializer<TCoreServiceInterface>> sorted;
        try
        {
            Exceptions.Initialize(Config?.GetPropertyTree(Configuration.ConfigNodeKeys.Diagnostics));
            sorted = ListAndSortServices();
        }
        catch (Exception e)
        {
            // A cycle, a refused implementation or a broken configuration ends this start, not the facade.
            FailStart("the services could not be listed and ordered", e);
            return;
        }
        if (!proceedWithInitialization)
        {
            // No reason is passed, since CheckRequirements has already logged the details.
            FailStart("", null);
            return;
        }
        coreServiceInitializers = sorted;
        try
        {
            // All instances exist before the first one is initialized, and a constructor that
            // throws ends the start before any service has begun.
            foreach (var service in sorted)
                service.CreateServiceInstance();
        }
        catch (Exception e)
        {
            coreServiceInitializers = null;
            FailStart("a service could not be created", e);
            return;
        }
        // The index must point at the first service before the sequential start begins.
        currentlyInitializedServiceIndex = 0;
        InitializeSequential();
    }

    /// <summary>
    /// Lists, binds and orders the services. <paramref name="listedTypes"/> narrows the candidates
    /// (tests that must not see other tests' service doubles); a start lists every type.
    /// </summary>
    internal List<CoreServiceInitializer<TCoreServiceInterface>> ListAndSortServices(Func<Type, bool>? listedTypes = null)
    {
        var discovered = ReflectionUtility.GetInheritingTypes(typeof(TCoreServiceInterface), includeAbstract: true, includeInterfaces: true);
        // Put into registry order first, so the lists built below follow that order rather than
        // the order of discovery.
        var candidates = ServiceRegistry.InRegistryOrder(listedTypes is null ? discovered : discovered.Where(listedTypes));
        // Types carrying the configuration attribute, which may be interfaces or abstract classes;
        // what implements them is settled by their own initializer.
        var keyedTypes = candidates.Where(t => t.GetCustomAttribute<TTypeConfigurationAttribute>(inherit: false) is not null).ToList();
        var keyed = new List<CoreServiceInitializer<TCoreServiceInterface>>();
        foreach (var keyedType in keyedTypes)
        {
            var initializer = (TTypeConfigurableCoreServiceInitializer)Activator.CreateInstance(typeof(TTypeConfigurableCoreServiceInitializer), keyedType, Config)!;
            // Must run before CanCreateInstance and ServiceIdentifyingType are read further down.
            initializer.Initialize();
            keyed.Add(initializer);
        }
        var listed = new List<CoreServiceInitializer<TCoreServiceInterface>>();
        foreach (var type in candidates)
        {
            // A concrete type under a keyed type is left to the keyed initializer; listing it here
            // too would add the service twice.
            if (type.IsInterface || type.IsAbstract || keyedTypes.Any(k => k.IsAssignableFrom(type)))
                continue;
            var initializer = new TypeCoreServiceInitializer<TCoreServiceInterface>(type);
            initializer.Initialize();
            listed.Add(initializer);
        }
        listed.AddRange(keyed.Where(k => k.CanCreateInstance));
        // Taken from every keyed initializer, including those that cannot create an instance; such
        // a type then simply matches nothing unless a listed service fits it.
        var identifyingTypes = keyed.Select(k => (Type?)k.ServiceIdentifyingType).ToList();
        // Binds each service to the first facade property of exactly its identifying type; without
        // one the property stays null.
        foreach (var initializer in listed)
            initializer.CorePropertyInfo = CoreProperties.FirstOrDefault(p => p.PropertyType == initializer.ServiceIdentifyingType);
        // Has to precede the sort, because the sort calls Dependencies, which may set it back to
        // false.
        proceedWithInitialization = true;
        var dependencies = new Dictionary<CoreServiceInitializer<TCoreServiceInterface>, List<CoreServiceInitializer<TCoreServiceInterface>>>();
        // Results are cached per service, so a repeated question from the sort does not run the
        // check and log its error again. A cycle throws and is caught in InitializeServices.
        return listed.TopologicalSort(s => dependencies.TryGetValue(s, out var known) ? known : dependencies[s] = Dependencies(s, listed, identifyingTypes), throwOnCycle: true);
    }

    private List<CoreServiceInitializer<TCoreServiceInterface>> Dependencies(CoreServiceInitializer<TCoreServiceInterface> service,
        List<CoreServiceInitializer<TCoreServiceInterface>> listed, List<Type?> identifyingTypes)
    {
        // Null and empty differ: null means nothing was declared and falls back to all keyed
        // types, while an empty list means that no service is required.
        var declaresRequired = service.RequiredServices is not null;
        var requiredTypes = service.RequiredServices ?? identifyingTypes;
        // Without declarations a service waits for every keyed service, but never for itself.
        var required = listed.Where(k => (declaresRequired || !ReferenceEquals(k, service)) && requiredTypes.Any(t => IsMatchingDependency(k, t))).ToList();
        if (declaresRequired)
            CheckRequirements(service, listed);
        if (service.InitializeAfterServices is not { } afterTypes)
            return required;
        // These types only affect the order; one that matches no listed service is passed over
        // without an error.
        var after = listed.Where(k => afterTypes.Any(t => IsMatchingDependency(k, t))).ToList();
        // An order declaration on its own replaces the default wait for all keyed services, which
        // would otherwise add unwanted predecessors and possibly cycles.
        if (!declaresRequired)
            return after;
        // A service named in both declarations is added once.
        required.AddRange(after.Where(a => !required.Contains(a)));
        return required;
    }

    /// <summary>
    /// Each required type must match exactly one listed service. All problems of a service are
    /// gathered into one message, and the sort carries on, so a single start reports the faulty
    /// declarations of other services too.
    /// </summary>
    private void CheckRequirements(CoreServiceInitializer<TCoreServiceInterface> service, List<CoreServiceInitializer<TCoreServiceInterface>> listed)
    {
        var missing = new List<string>();
        var redundant = new List<(Type Type, List<CoreServiceInitializer<TCoreServiceInterface>> Matches)>();
        var types = service.RequiredServices!;
        for (var i = 0; i < types.Count; i++)
        {
            var matches = listed.Where(k => IsMatchingDependency(k, types[i])).ToList();
            // A null entry matches nothing and so counts as missing; it is reported by the name
            // recorded at the same index. For the same reason the type is not null in the branch
            // for several matches.
            if (matches.Count == 0)
                missing.Add(types[i]?.FullName ?? service.RequiredServiceNames?[i] ?? "");
            else if (matches.Count > 1)
                redundant.Add((types[i]!, matches));
        }
        if (missing.Count == 0 && redundant.Count == 0)
            return;
        var text = new StringBuilder("Cannot Initialize Core. Services required by '").Append(service.ServiceType?.FullName).Append("' are not set up correctly.");
        if (missing.Count > 0)
            text.Append("\nMissing required services: ").Append(string.Join(", ", missing.Select(m => "'" + m + "'"))).Append('.');
        if (redundant.Count > 0)
        {
            text.Append("\nRedundant implementations found of required service types:");
            foreach (var (type, matches) in redundant)
            {
                text.Append("\n'").Append(type.FullName).Append("': ");
                foreach (var match in matches)
                    text.Append('\'').Append(match.ServiceType?.FullName).Append("', ");
            }
        }
        text.Append("\nCheck Service Facade Config Node, install missing services or remove redundant implementations of services.");
        Log.Error(text.ToString());
        // Stops the start without an exception, so that the remaining services are still checked.
        proceedWithInitialization = false;
    }
}
