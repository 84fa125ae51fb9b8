/*
 * Tests how the advertisements service hands identifier requests to its provider and the answers
 * back to its callers. AnsweringLater counts queries and answers only when told to, which keeps a
 * request pending for as long as a test needs. The other tests use no provider at all or the
 * desktop one, whose answers are there at once.
 */
using Curbside.Framework.Advertisements;
using Curbside.Framework.Tests.Privacy;

namespace Curbside.Framework.Tests.Advertisements;

public sealed class AdvertisementsServiceTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so the errors counted through this run belong to
    /// one test alone.
    /// </summary>
    private readonly FrameworkRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void Requests_while_one_is_pending_share_its_answer_and_a_later_request_asks_again()
    {
        var provider = new AnsweringLater();
        var service = new AdvertisementsService(provider);

        var first = service.GetAdvertisingIdentifierStatusAsync();
        var second = service.GetAdvertisingIdentifierStatusAsync();
        // The second call came before any answer, so it joined the pending query instead of asking
        // the provider again.
        Assert.Equal(1, provider.Queries);
        // An empty identifier with an error message is still an answer: both callers get this very
        // object, unchanged.
        var status = new AdvertisingIdentifierStatus { IsSupported = true, AdvertisingIdentifier = "", ErrorMessage = "no play services" };
        provider.Answer(status);

        Assert.Same(status, Consent.Finished(first));
        Assert.Same(status, Consent.Finished(second));
        Assert.Equal(("", "no play services", true), (status.AdvertisingIdentifier, status.ErrorMessage, status.IsSupported));

        var third = service.GetAdvertisingIdentifierStatusAsync();
        Assert.Equal(2, provider.Queries);
        // AnsweringLater is not told to answer the second query, so a completed task here would
        // mean that the old status had been reused.
        Assert.False(third.IsCompleted);
    }

    [Fact]
    public void Without_a_provider_each_request_is_logged_and_answers_nothing()
    {
        var service = new AdvertisementsService(null);

        Assert.Null(Consent.Finished(service.GetAdvertisingIdentifierStatusAsync()));
        Assert.Null(Consent.Finished(service.GetAdvertisingIdentifierStatusAsync()));
        // Two requests must leave two errors; a warning given only once would fail here.
        Assert.Equal(2, run.Errors.Count(e => e == "Cannot perform GetAdvertisingIdentifierStatusAsync. Advertising identifier status provider does not exist."));
    }

    [Fact]
    public void The_desktop_answers_at_once_with_the_nodes_random_identifier()
    {
        // One configuration object is captured and returned on each call, which is what keeps the
        // identifier the same below.
        var config = Consent.ConfigOf("{}");
        var service = new AdvertisementsService(new DesktopAdvertisingIdentifierStatusProvider(() => config));

        var first = Consent.Finished(service.GetAdvertisingIdentifierStatusAsync())!;
        var second = Consent.Finished(service.GetAdvertisingIdentifierStatusAsync())!;

        Assert.True(first.IsSupported);
        Assert.True(Guid.TryParse(first.AdvertisingIdentifier, out _));
        Assert.Null(first.ErrorMessage);
        // The same node answers the same identifier; another configuration (another run) another one.
        Assert.Equal(first.AdvertisingIdentifier, second.AdvertisingIdentifier);
        // This configuration has the same JSON but is a new object, so a differing identifier
        // shows that it is not computed from the JSON text.
        var other = Consent.Finished(new DesktopAdvertisingIdentifierStatusProvider(() => Consent.ConfigOf("{}")).GetAdvertisingIdentifierStatus())!;
        Assert.NotEqual(first.AdvertisingIdentifier, other.AdvertisingIdentifier);
    }

    private sealed class AnsweringLater : AdvertisingIdentifierStatusProvider
    {
        public int Queries { get; private set; }

        /// <summary>
        /// Passes the status to the base class, which completes the request that is waiting.
        /// </summary>
        public void Answer(IAdvertisingIdentifierStatus status) => OnAdvertisingIdentifierStatusReceived(status);

        protected override void RequestAdvertisingIdentifierStatus() => Queries++;
    }
}
