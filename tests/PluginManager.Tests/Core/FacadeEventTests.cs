/*
 * Checks that what the platform manager raises reaches the static events of PluginManager. The
 * broad test walks all platform events by reflection, invokes each one's delegate with made-up
 * arguments and lets a Recorder note what the facade passes on. The other tests cover handlers
 * added before start-up, deep links, pushes and the return from the background. The facade's
 * events are static, so each test that adds a handler removes it in a finally block, or it would
 * leak into later tests.
 */
using System.Reflection;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.Tests.Core.Support;

namespace Curbside.PluginManager.Tests.Core;

using Curbside.PluginManager.Core;

public sealed class FacadeEventTests : PluginManagerTestBase
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;

    // Platform events whose facade event has another name.
    private static readonly Dictionary<string, string> Renamed = new()
    {
        ["LoggedOutGCEvent"] = nameof(PluginManager.LoggedOutGC),
        ["FetchedItemsGCEvent"] = nameof(PluginManager.GameCenterVerificationSignatureFetched),
    };

    /// <summary>
    /// Events the facade has in addition to the platform's, so they have no platform counterpart to
    /// forward.
    /// </summary>
    private static readonly string[] FacadeOnly =
    [
        nameof(PluginManager.StartRecordingVideoEvent), nameof(PluginManager.StopRecordingVideoEvent), nameof(PluginManager.RateThisAppSuccessEvent),
        nameof(PluginManager.RateThisAppFailEvent), nameof(PluginManager.RateThisAppWasOpenEvent),
    ];

    [Fact]
    public void EveryPlatformEventReachesTheFacadeEventOfTheSameMeaningWithItsArguments()
    {
        UseEditorConfig("");
        StartAndWaitUntilReady();
        var backend = Backend;
        var platformEvents = typeof(IPlatformPluginManager).GetEvents();
        var facadeEvents = typeof(PluginManager).GetEvents(BindingFlags.Public | BindingFlags.Static);
        // The counts belong together: 85 platform events, less the one not passed on, plus the
        // five in FacadeOnly make 89. Adding an event means changing these numbers, and the lists
        // above when names differ.
        Assert.Equal(85, platformEvents.Length);
        Assert.Equal(89, facadeEvents.Length);
        Assert.All(FacadeOnly, name => Assert.Null(typeof(IPlatformPluginManager).GetEvent(name)));

        foreach (var platformEvent in platformEvents)
        {
            var facadeEvent = typeof(PluginManager).GetEvent(Renamed.GetValueOrDefault(platformEvent.Name, platformEvent.Name));
            if (platformEvent.Name == "UpdatePopupFinnishedEvent")
            {
                // The one platform event the facade does not pass on.
                Assert.Null(facadeEvent);
                continue;
            }
            // A field-like event keeps its handlers in a private field of the same name. Reading
            // it allows the event to be raised from outside, and null means that the facade never
            // subscribed.
            var raised = typeof(PlatformPluginManager).GetField(platformEvent.Name, Instance)!.GetValue(backend) as Delegate;
            Assert.True(raised is not null, platformEvent.Name + " has no subscriber on the platform manager");
            // Values depend on the position, so swapped arguments show up: a string in first place
            // is "text0", an int in second place is 41.
            var arguments = platformEvent.EventHandlerType!.GetMethod("Invoke")!.GetParameters().Select((p, i) => Argument(p.ParameterType, i)).ToArray();
            var recorder = new Recorder();
            Assert.NotNull(facadeEvent);
            // The events have different delegate types, so the recorder has to supply a handler
            // that fits each one.
            var handler = recorder.HandlerFor(facadeEvent.EventHandlerType!);
            facadeEvent.AddEventHandler(null, handler);
            try
            {
                raised.DynamicInvoke(arguments);
            }
            finally
            {
                facadeEvent.RemoveEventHandler(null, handler);
            }
            // Exactly one call is required, so a doubled subscription fails just as a missing one
            // does.
            Assert.True(recorder.Calls.Count == 1, $"{platformEvent.Name} reached the facade {recorder.Calls.Count} times");
            // The facade's store-failure event carries no app id; every other passes the arguments on unchanged.
            Assert.Equal(platformEvent.Name == "StoreFailToOpenEvent" ? [] : arguments, recorder.Calls[0]);
        }
    }

    [Fact]
    public void HandlersSubscribedBeforeStartUpHearTheManagerAndTwiceSubscribedOnesRunTwice()
    {
        var failures = 0;
        void OnFail() => failures++;
        PluginManager.GetWorldRankFailEvent += OnFail;
        PluginManager.GetWorldRankFailEvent += OnFail;
        try
        {
            UseEditorConfig("");
            PluginManager.GetWorldRank("leaderboard_Normal");
            // The failure is raised inside the call, so no pumping is needed. Two subscriptions
            // make one failure count twice.
            Assert.Equal(2, failures);

            // Takes away one of the two subscriptions, so the next failure adds one: 2 + 1 = 3.
            PluginManager.GetWorldRankFailEvent -= OnFail;
            PluginManager.GetWorldRank("leaderboard_Normal");
            Assert.Equal(3, failures);
        }
        finally
        {
            PluginManager.GetWorldRankFailEvent -= OnFail;
        }
    }

    [Fact]
    public void ADeepLinkNobodyHeardIsKeptForOneReadAndAHeardOneIsNot()
    {
        UseEditorConfig("");
        StartAndWaitUntilReady();

        RaiseOnBackend("OnFacebookDeepLinking", "curbside://level/3");
        Assert.Equal("curbside://level/3", PluginManager.FacebookDeepLinkingMessage);
        // Reading the message empties it, so a second read finds nothing.
        Assert.Equal("", PluginManager.FacebookDeepLinkingMessage);

        var heard = new List<string>();
        void OnLink(string link) => heard.Add(link);
        PluginManager.FacebookDeepLinkingEvent += OnLink;
        try
        {
            // A marker set by hand: if a link that was heard were stored as well, it would
            // overwrite this text.
            PluginManager.FacebookDeepLinkingMessage = "earlier";
            RaiseOnBackend("OnFacebookDeepLinking", "curbside://level/4");
            Assert.Equal(["curbside://level/4"], heard);
            Assert.Equal("earlier", PluginManager.FacebookDeepLinkingMessage);
        }
        finally
        {
            PluginManager.FacebookDeepLinkingEvent -= OnLink;
        }
    }

    /// <summary>
    /// The type has to split at "_" into exactly two parts. The second becomes the moment, even
    /// when empty, and the flag is true only if the first is CMPWF. No underscore, or two of them,
    /// gives NORMAL and false.
    /// </summary>
    [Theory]
    [InlineData("CMPWF_MORNING", "MORNING", true)]
    [InlineData("OTHER_MORNING", "MORNING", false)]
    [InlineData("_MORNING", "MORNING", false)]
    [InlineData("CMPWF_", "", true)]
    [InlineData("CMPWF", "NORMAL", false)]
    [InlineData("CMPWF_A_B", "NORMAL", false)]
    [InlineData("", "NORMAL", false)]
    public void AReceivedPushIsQueuedWithTheMomentOfItsType(string type, string when, bool isCMPWF)
    {
        UseEditorConfig("");
        StartAndWaitUntilReady();

        RaiseOnBackend("OnReceivePushWithParams", "text", "data", type);

        Assert.Equal([new PMPush("text", "data", when, isCMPWF)], PluginManager.PMPushes!);
        // The facade hands out the manager's own collection, not a copy, so changes to it are
        // shared.
        Assert.Same(Backend.PMPushes, PluginManager.PMPushes);
    }

    [Fact]
    public void TriggerBackFromBackgroundReachesOnlyTheFacadesHandlers()
    {
        ServeMain(("NAME", "main"));
        StartAndWaitUntilReady();
        var returns = 0;
        void OnReturn() => returns++;
        PluginManager.BackFromBackgroundEvent += OnReturn;
        try
        {
            // A full hour goes by so that a missing refresh cannot be put down to a fresh
            // configuration.
            Run.Clock.Advance(3600);
            PluginManager.TriggerBackFromBackground();
        }
        finally
        {
            PluginManager.BackFromBackgroundEvent -= OnReturn;
        }

        Assert.Equal(1, returns);
        Assert.False(Remote.ReadingXml);
        // The single request is the one made at start-up.
        Assert.Equal(1, Server.CountOf("/configs/main"));
    }

    /// <summary>
    /// Finds the raiser by the runtime types of its arguments, so overloads are told apart and null
    /// cannot be passed.
    /// </summary>
    private static void RaiseOnBackend(string raiser, params object[] arguments) =>
        typeof(PlatformPluginManager).GetMethod(raiser, Instance, arguments.Select(a => a.GetType()).ToArray())!.Invoke(Backend, arguments);

    /// <summary>
    /// An unlisted type throws, so an event with a new kind of parameter fails the test until a
    /// sample value is added here.
    /// </summary>
    private static object Argument(Type type, int index) => type switch
    {
        _ when type == typeof(string) => "text" + index,
        _ when type == typeof(int) => 40 + index,
        _ when type == typeof(string[]) => new[] { "app" + index },
        _ when type == typeof(byte[]) => new byte[] { (byte)index },
        _ when type == typeof(Texture) => new Texture(1, 1),
        _ when type == typeof(PMFacebookInfo) => new PMFacebookInfo("id", "name"),
        _ when type == typeof(ILoginResult) => new LoginResult(),
        _ when type == typeof(Dictionary<string, object>) || type == typeof(IDictionary<string, object>) => new Dictionary<string, object> { ["k"] = index },
        _ => throw new NotSupportedException(type.Name),
    };

    /// <summary>
    /// A stand-alone successful login. It has no Equals of its own, so the comparison passes only
    /// if the very same object comes through.
    /// </summary>
    private sealed class LoginResult : ILoginResult
    {
        public string? Error => null;

        public bool Cancelled => false;

        public string RawResult => "{}";
    }
}
