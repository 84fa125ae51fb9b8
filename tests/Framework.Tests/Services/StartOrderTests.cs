/*
 * Checks which services a start picks up, in what order it runs them, and when it refuses or
 * fails. The scenarios are separated by marker interfaces: the type argument of Start selects the
 * services, and the facade type receives the bound instances. Their services answer synchronously,
 * so a result is available as soon as Initialize returns, and the journal then holds the order
 * that was used. The last test calls the sort directly on plain strings, with the dependencies in
 * a dictionary.
 */
using Curbside.Framework.Services;

namespace Curbside.Framework.Tests.Services;

public sealed class StartOrderTests
{
    private const string OrderConfig = """{"services":{"first":"Curbside.Framework.Tests.Services.FirstKeyed","second":""}}""";

    /// <summary>
    /// The result is nullable so that a callback that was never invoked (null) can be told from a
    /// failed start (false).
    /// </summary>
    private static (bool? Result, CoreInitializer<T, TypeConfigurableCoreServiceInitializer<T>, ServiceTypeKeyAttribute> Initializer) Start<T>(Type facade)
        where T : class, ICoreServiceBase
    {
        var initializer = new CoreInitializer<T, TypeConfigurableCoreServiceInitializer<T>, ServiceTypeKeyAttribute>(facade);
        bool? result = null;
        initializer.Initialize(r => result = r);
        return (result, initializer);
    }

    [Fact]
    public void Services_start_after_what_they_require_and_stop_in_reverse()
    {
        using var run = new FrameworkRun(OrderConfig);
        var (result, initializer) = Start<IOrderScenario>(typeof(OrderFacade));

        Assert.True(result);
        // FirstKeyed requires nothing, SecondKeyed requires it, and AfterUndeclaredPlain follows
        // UndeclaredPlain. LastPlain comes after both SecondKeyed and AfterUndeclaredPlain, so it
        // is last although it is declared first among them.
        Assert.Equal(["start FirstKeyed", "start SecondKeyed", "start UndeclaredPlain", "start AfterUndeclaredPlain", "start LastPlain"], Journal.Lines);
        // Keyed and identifying interfaces are bound to the facade's properties; an unset key gives no service.
        Assert.IsType<FirstKeyed>(OrderFacade.First);
        Assert.IsType<SecondKeyed>(OrderFacade.Second);
        Assert.IsType<AfterUndeclaredPlain>(OrderFacade.AfterUndeclared);
        Assert.Null(OrderFacade.Unset);
        Assert.Null(initializer.GetService<IUnsetKeyed>());
        Assert.Same(OrderFacade.Second, initializer.GetService<ISecondKeyed>());
        Assert.Contains("'OrderFacade' initialization finished with success.", run.Log.Messages);

        // Drops the start lines so that the next comparison covers the stops alone.
        Journal.Lines.Clear();
        initializer.Deinitialize(null);

        Assert.Equal(["stop LastPlain", "stop AfterUndeclaredPlain", "stop UndeclaredPlain", "stop SecondKeyed", "stop FirstKeyed"], Journal.Lines);
        Assert.Null(OrderFacade.First);
        Assert.Null(OrderFacade.Config);
        Assert.False(initializer.IsInitialized);
    }

    [Fact]
    public void The_program_lists_its_services_in_the_table_order_whatever_the_discovery_order()
    {
        using var run = new FrameworkRun("{}");
        // A test facade: the real one would start itself on first touch.
        var initializer = new CoreInitializer<ICoreService, TypeConfigurableCoreServiceInitializer<ICoreService>, ServiceTypeKeyAttribute>(typeof(OrderFacade));
        // The services are listed here without a start, so the local configuration has to be
        // loaded by hand first.
        initializer.InitializeLocalConfig();

        // The framework's own services only: this assembly's doubles of some contracts would join the list.
        var order = initializer.ListAndSortServices(t => t.Assembly == typeof(Core).Assembly).Select(s => s.ServiceIdentifyingType.Name);

        Assert.Equal(["IApplicationMetadataService", "ILoggerConfiguratorService", "IActivityService", "ISceneScriptHostService",
            "IInputService", "IAssetsService", "IAdvertisementsService", "IConsentService", "IFirebaseService", "IFirebaseCrashlyticsService"], order);
    }

    /// <summary>
    /// The cases are delegates so that the start runs inside the test, after its FrameworkRun
    /// exists, and not while the data is being listed.
    /// </summary>
    public static TheoryData<Func<(bool? Result, IReadOnlyList<object>? Services)>, string> RefusedStarts => new()
    {
        { () => Refused<IMissingScenario>(typeof(MissingFacade)),
            "Cannot Initialize Core. Services required by 'Curbside.Framework.Tests.Services.NeedsAbsent' are not set up correctly."
            + "\nMissing required services: 'Curbside.Framework.Tests.Services.IAbsentKeyed'."
            + "\nCheck Service Facade Config Node, install missing services or remove redundant implementations of services." },
        { () => Refused<IRedundantScenario>(typeof(RedundantFacade)),
            "Cannot Initialize Core. Services required by 'Curbside.Framework.Tests.Services.NeedsShared' are not set up correctly."
            + "\nRedundant implementations found of required service types:"
            + "\n'Curbside.Framework.Tests.Services.IShared': 'Curbside.Framework.Tests.Services.SharedOne', 'Curbside.Framework.Tests.Services.SharedTwo', "
            + "\nCheck Service Facade Config Node, install missing services or remove redundant implementations of services." },
        { () => Refused<ICycleScenario>(typeof(CycleFacade)), "Cyclic dependency found on item 'P" },
        { () => Refused<ILifeScenario>(typeof(FacadeWithoutConfig)), "does not contain public static Config property" },
    };

    [Theory]
    [MemberData(nameof(RefusedStarts))]
    public void A_start_that_cannot_proceed_ends_with_false_before_any_service_is_made(Func<(bool? Result, IReadOnlyList<object>? Services)> start, string error)
    {
        using var run = new FrameworkRun("{}");

        var (result, services) = start();

        Assert.False(result);
        // No list of service initialisers was kept, so the refusal came before any service could
        // be made.
        Assert.Null(services);
        Assert.Empty(Journal.Lines);
        // A part of the message is enough. The cycle case ends at 'P because either Ping or Pong
        // may be the item named.
        Assert.Contains(run.Errors, e => e.Contains(error, StringComparison.Ordinal));
    }

    /// <summary>
    /// Starts twice on the same initialiser and expects false both times; the first result and the
    /// list left after the second attempt go back to the test.
    /// </summary>
    private static (bool?, IReadOnlyList<object>?) Refused<T>(Type facade) where T : class, ICoreServiceBase
    {
        var (result, initializer) = Start<T>(facade);
        Assert.False(initializer.IsInitializing);
        // The refusal leaves the initialiser ready for another start.
        bool? again = null;
        initializer.Initialize(r => again = r);
        Assert.False(again);
        return (result, initializer.ServiceInitializers);
    }

    [Theory]
    [InlineData("{}", false, new[] { "start FailsHard" })]
    [InlineData("""{"servicesFacade":{"ignoredInitializationFailureTypes":["Curbside.Framework.Tests.Services.FailsHard"]}}""", true,
        new[] { "start FailsHard", "start AfterHardFailure", "start FailsSoftly" })]
    public void Only_a_failure_of_a_service_marked_for_it_fails_the_start(string config, bool expected, string[] started)
    {
        using var run = new FrameworkRun(config);

        var (result, initializer) = Start<IFailureScenario>(typeof(FailureFacade));

        Assert.Equal(expected, result);
        // In the first case FailsHard ends the start at once. In the second its failure is
        // ignored, so AfterHardFailure runs even though the service it requires did not start, and
        // FailsSoftly fails without effect on the result. Throws writes no start line; its trace
        // is the logged exception.
        Assert.Equal(started, Journal.Lines.Where(l => l.StartsWith("start", StringComparison.Ordinal)));
        Assert.Equal(expected, initializer.IsInitialized);
        Assert.Equal(!expected, run.Errors.Contains("Core initialization failed. Service that failed to initialize is 'Curbside.Framework.Tests.Services.FailsHard'"));
        // A service whose start throws is logged and passed over like any failure.
        Assert.Equal(expected, run.Errors.Any(e => e.Contains("broken on purpose", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_sort_orders_dependencies_first_keeps_source_order_otherwise_and_names_a_cycle()
    {
        var deps = new Dictionary<string, string[]> { ["a"] = ["c"], ["b"] = [], ["c"] = ["b"], ["d"] = [] };
        // The walk begins at a, which needs c, which needs b, giving b, c, a; b and c are already
        // placed when their turn comes, and d follows.
        Assert.Equal(["b", "c", "a", "d"], new[] { "a", "b", "c", "d" }.TopologicalSort(x => deps[x], throwOnCycle: true));

        // Closes the ring a, c, b, a.
        deps["b"] = ["a"];
        var cycle = Assert.Throws<CyclicDependencyException>(() => new[] { "a", "b", "c", "d" }.TopologicalSort(x => deps[x], throwOnCycle: true));
        // The walk enters the ring at a and meets it again by way of b, so a is the item named.
        Assert.Equal("Cyclic dependency found on item 'a'", cycle.Message);
        // Without throwing, the link from b back to a is passed over, which leaves the same order
        // as before the ring was closed.
        Assert.Equal(["b", "c", "a", "d"], new[] { "a", "b", "c", "d" }.TopologicalSort(x => deps[x], throwOnCycle: false));
    }
}
