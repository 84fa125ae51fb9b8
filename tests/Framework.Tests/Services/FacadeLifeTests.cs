/*
 * Follows one facade from start to stop, with a service and a remote handler that answer only when
 * the test invokes the callbacks they stored. That lets a test look at the initialiser halfway
 * through a start or stop, then release it and check what comes next. The doubles write to the
 * static journal and expose their newest instance through a static Last, while the facade's
 * properties are static too. A FrameworkRun must therefore be made before the initialiser: it
 * installs the configuration and empties the journal.
 */
using Curbside.Framework.Services;

namespace Curbside.Framework.Tests.Services;

public sealed class FacadeLifeTests
{
    // No remote handler: the framework's default one would reach the program's own facade.
    private const string LaterConfig = """{"servicesFacade":{"remoteConfigHandlerTypeName":""},"services":{"later":"Curbside.Framework.Tests.Services.LaterService"}}""";

    private static CoreInitializer<ILifeScenario, TypeConfigurableCoreServiceInitializer<ILifeScenario>, ServiceTypeKeyAttribute> NewInitializer() =>
        new(typeof(LifeFacade));

    [Fact]
    public void An_asynchronous_service_holds_the_start_until_it_answers_and_a_second_start_is_ignored()
    {
        using var run = new FrameworkRun(LaterConfig);
        var initializer = NewInitializer();
        // Before a start there is no list of services, so a look-up gives null.
        Assert.Null(initializer.GetService<LaterService>());
        var answers = new List<string>();

        initializer.Initialize(r => answers.Add("first " + r));
        initializer.Initialize(r => answers.Add("second " + r));

        // Listed and made, not yet started: the look-up already finds it.
        var later = Assert.IsType<LaterService>(initializer.GetService<ILaterService>());
        Assert.Same(later, LifeFacade.Later);
        Assert.False(later.IsInitialized);
        Assert.True(initializer.IsInitializing);
        // AfterLater requires the asynchronous service, so it has no journal line while that
        // answer is pending.
        Assert.Equal(["start LaterService"], Journal.Lines);
        Assert.Contains("Core is in process of initialization. Cannot Initialize it again until current initialization process fails or until it's deinitialized.", run.Log.Messages);

        // Answering runs the rest of the start inside this call, so the asserts below need no
        // waiting.
        later.PendingStart!(true);

        // The refused second start never calls back, neither with true nor with false.
        Assert.Equal(["first True"], answers);
        Assert.Equal(["start LaterService", "start AfterLater"], Journal.Lines);
        Assert.True(initializer.IsInitialized);
        Assert.Contains("Will initialize service asynchronously: ILaterService", run.Log.Messages);
    }

    [Fact]
    public void A_shut_down_can_keep_the_instances_and_a_full_stop_clears_them()
    {
        using var run = new FrameworkRun(LaterConfig);
        var initializer = NewInitializer();
        initializer.Initialize(null);
        // The start creates the instance, so Last can be read only after Initialize; a later start
        // replaces it.
        var later = LaterService.Last!;
        later.PendingStart!(true);
        var stopped = 0;

        // Keeping the instances affects the services alone: Later stays bound below, while Config
        // is cleared all the same.
        initializer.Deinitialize(clearServiceInstances: false, () => stopped++);
        Assert.Equal(0, stopped); // the asynchronous service has not answered yet
        later.PendingStop!();

        Assert.Equal(1, stopped);
        Assert.Same(later, LifeFacade.Later);
        Assert.Null(LifeFacade.Config);

        // The next start lists the services again, with new instances.
        initializer.Initialize(null);
        var next = LaterService.Last!;
        Assert.NotSame(later, next);
        Assert.Same(next, LifeFacade.Later);
        next.PendingStart!(true);
        // This overload, without the flag, also clears the instances, so the facade property and
        // the look-up both end up null.
        initializer.Deinitialize(() => stopped++);
        next.PendingStop!();

        Assert.Equal(2, stopped);
        Assert.Null(LifeFacade.Later);
        Assert.Null(initializer.GetService<ILaterService>());
        Assert.Equal(["start LaterService", "start AfterLater", "stop AfterLater", "stop LaterService", "start LaterService", "start AfterLater", "stop AfterLater", "stop LaterService"], Journal.Lines);

        // Stopping again only warns, and still calls back.
        initializer.Deinitialize(() => stopped++);
        Assert.Equal(3, stopped);
        Assert.Contains("Cannot start deinitialization process until Core is initialized.", run.Log.Messages);
    }

    [Fact]
    public void A_remote_handler_that_is_waited_for_starts_first_and_stops_after_the_last_service()
    {
        using var run = new FrameworkRun("""
            {"servicesFacade":{"remoteConfigHandlerTypeName":"Curbside.Framework.Tests.Services.WaitingHandler","waitForRemoteConfig":true},
             "services":{"later":"Curbside.Framework.Tests.Services.LaterService"}}
            """);
        var initializer = NewInitializer();

        initializer.Initialize(null);
        Assert.Equal(["handler start"], Journal.Lines);
        Assert.Same(WaitingHandler.Last, LifeFacade.RemoteConfigHandler);
        // The services are made and started within this call, which is why LaterService.Last can
        // be used on the next line.
        WaitingHandler.Last!.Continue!();
        LaterService.Last!.PendingStart!(true);
        initializer.Deinitialize(null);
        // The handler stops only once this answer arrives, so its journal line comes last.
        LaterService.Last.PendingStop!();

        Assert.Equal(["handler start", "start LaterService", "start AfterLater", "stop AfterLater", "stop LaterService", "handler stop"], Journal.Lines);
        Assert.Null(LifeFacade.RemoteConfigHandler);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_configured_type_that_does_not_implement_its_interface_is_a_contract_violation(bool raise)
    {
        // The start takes its exception policy from the configuration.
        var policy = raise ? "true" : "false";
        // The policy is joined in as a bare JSON literal, so it must be lower-case; a bool's own
        // text, True or False, would not parse.
        using var run = new FrameworkRun("""{"servicesFacade":{"remoteConfigHandlerTypeName":""},"diagnostics":{"throwExceptions":""" + policy + """},"services":{"later":"Curbside.Framework.Tests.Services.NotAService"}}""");
        var initializer = NewInitializer();
        bool? result = null;

        initializer.Initialize(r => result = r);

        // Raised, the violation fails the start; reported only, the keyed service is missing and the start goes on.
        Assert.Equal(!raise, result);
        // The violation is logged under both policies; the joined errors are the failure text, to
        // show what was logged instead.
        Assert.True(run.Errors.Any(e => e.Contains("is not an implementation of 'Curbside.Framework.Tests.Services.ILaterService'. Invalid 'Services Facade Config'.", StringComparison.Ordinal)), string.Join("\n", run.Errors));
        Assert.Null(LifeFacade.Later);
    }
}
