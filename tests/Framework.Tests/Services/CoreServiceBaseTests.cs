/*
 * Checks the base behaviour of services through two small doubles: one finishes its start at once,
 * the other keeps the start's callback until the test answers it. The calls go through the service
 * interfaces, because the overrides being exercised are protected. The synchronous case is judged
 * by a counter and the captured log, the asynchronous one by the order in which its events fire.
 */
using Curbside.Framework.Services;

namespace Curbside.Framework.Tests.Services;

public class CoreServiceBaseTests
{
    private sealed class CountingService : CoreService
    {
        public int Starts { get; private set; }

        protected override void Initialize() => Starts++;

        protected override void Deinitialize() => Starts--;
    }

    private sealed class LaterService : AsyncCoreService
    {
        public Action<bool>? PendingStart { get; private set; }

        protected override void Initialize(Action<bool> callback) => PendingStart = callback;

        protected override void Deinitialize(Action callback) => callback();
    }

    [Fact]
    public void A_synchronous_service_starts_once_and_warns_on_repeats()
    {
        using var log = new CapturedLog();
        using var scope = new FrameworkLogScope();
        ICoreService service = new CountingService();

        service.Initialize();
        service.Initialize();
        service.Deinitialize();
        service.Deinitialize();

        // One accepted start takes the counter to 1 and one accepted stop brings it back to 0; the
        // repeats show only as the two messages.
        Assert.Equal(0, ((CountingService)service).Starts);
        Assert.Equal(
            [$"Cannot initialize service of type '{typeof(CountingService).FullName}'. It's already initialized.", $"Cannot deinitialize service of type '{typeof(CountingService).FullName}'. It is not initialized."],
            log.Messages);
    }

    [Fact]
    public void An_asynchronous_service_reports_through_its_events()
    {
        using var scope = new FrameworkLogScope();
        var service = new LaterService();
        var events = new List<string>();
        service.WillInitialize += () => events.Add("will initialize");
        service.InitializationSucceeded += () => events.Add("succeeded");
        service.InitializationFailed += () => events.Add("failed");
        service.WillDeinitialize += () => events.Add("will deinitialize");
        service.Deinitialized += () => events.Add("deinitialized");
        IAsyncCoreService contract = service;

        // A stop with nothing started raises the deinitialized event alone, with no
        // will-deinitialize before it.
        contract.Deinitialize();
        contract.Initialize();
        Assert.False(service.IsInitialized);
        service.PendingStart!(true);
        contract.Deinitialize();
        contract.Initialize();
        // The second start stored its own callback over the first, so this answers that start.
        service.PendingStart!(false);

        Assert.Equal(["deinitialized", "will initialize", "succeeded", "will deinitialize", "deinitialized", "will initialize", "failed"], events);
        Assert.False(service.IsInitialized);
    }
}
