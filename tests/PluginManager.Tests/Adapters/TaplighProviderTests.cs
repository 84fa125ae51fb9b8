/*
 * Checks TaplighProvider from both ends: the calls it makes on the Java wrapper and the events it
 * raises to the core. StartTapligh configures the provider, installs or removes the simulated
 * bridge, starts the adapter and sets the start-up calls aside in startCalls. Tests then call the
 * adapter, answer as the Java side through Message, and compare WrapperCalls and events. The
 * bridge is reached through the static JavaBridge.Current, which Dispose clears after each test.
 */
using Curbside.Engine;
using Curbside.PluginManager.Platform.Android;
using Curbside.PluginManager.Providers;
using Curbside.PluginManager.Providers.Tapligh;
using Curbside.PluginManager.Tests.Providers.Support;

namespace Curbside.PluginManager.Tests.Adapters;

using Curbside.PluginManager.Core;

/// <summary>The Tapligh adapter over the Java wrapper on the simulated bridge, the editor binding without one, and bridge errors kept from the core.</summary>
public sealed class TaplighProviderTests : ProviderTestBase
{
    private const string Wrapper = TaplighAndroidBinding.JAVA_CLASS_NAME;
    private const string BindingObject = "TaplighCallbacks";

    private readonly SimulatedJavaBridge java = new();
    private readonly List<string> events = [];
    /// <summary>
    /// Holds the wrapper calls made while the adapter started, kept apart so that WrapperCalls
    /// lists only what the test itself caused.
    /// </summary>
    private List<JavaCall> startCalls = [];

    public TaplighProviderTests()
    {
        // The wrapper's field names the scene object that receives its callbacks. The adapter
        // reads it at start, and without this answer it ends up unavailable, as the bridge error
        // test shows.
        java.Answer(Wrapper, TaplighAndroidBinding.SceneObjectField, BindingObject);
        // Each wrapper method the adapter may call gets an answer; getInstance has to return an
        // object for the later calls, the others return null.
        foreach (var method in new[] { "getInstance", "initialize", "setTestMode", "loadInterstitial", "showInterstitial", "loadRewardedVideo", "showRewardedVideo" })
            java.Answer(Wrapper, method, method == "getInstance" ? "wrapper" : null);
    }

    public override void Dispose()
    {
        // The bridge is static, so leaving it set would carry this test's Java side into the next
        // one.
        JavaBridge.Current = null;
        base.Dispose();
    }

    private TaplighProvider StartTapligh(bool onDevice = true, string? testMode = null)
    {
        UseRecords(Record("TL", nameof(TaplighProvider), PMProviderPriority.on_demand, PMProviderType.ad, keys: ["TAPLIGH_TOKEN", "TAPLIGH_INTER", "TAPLIGH_VIDEO"]));
        // A null testMode leaves TAPLIGH_TEST_MODE out of the configuration altogether, which is a
        // different case from an empty or false value.
        StartOffline([("TAPLIGH_TOKEN", "token"), ("TAPLIGH_INTER", "inter"), ("TAPLIGH_VIDEO", "video"), .. testMode is null ? [] : new[] { ("TAPLIGH_TEST_MODE", testMode) }]);
        // This has to come before InitProvider, because the adapter already talks to the bridge
        // while it starts; with null it takes the editor binding.
        JavaBridge.Current = onDevice ? java : null;
        var provider = Assert.IsType<TaplighProvider>(PlatformPluginManager.Instance!.InitProvider("TL", Registry.GetProvidersData()["TL"]));
        provider.EndOfAdEvent += () => events.Add("end of ad");
        provider.AdFailEvent += () => events.Add("ad fail");
        provider.GetInterstitialRequestEvent += (t, v) => events.Add($"interstitial request {t} {v}");
        provider.InterstitialCachedSuccessfulEvent += t => events.Add("interstitial cached " + t);
        provider.InterstitialClickedEvent += t => events.Add("interstitial click " + t);
        provider.InterstitialDisplayEvent += t => events.Add("interstitial display " + t);
        provider.GetVideoRequestEvent += (t, v) => events.Add($"video request {t} {v}");
        provider.VideoWatchedWithSuccessEvent += p => events.Add("watched " + p);
        provider.FailWhileWathchingVideoEvent += () => events.Add("video failed");
        startCalls = [.. java.Calls.Where(c => c.ClassName == Wrapper)];
        java.Calls.Clear();
        return provider;
    }

    private string[] WrapperCalls() => [.. java.Calls.Where(c => c.ClassName == Wrapper).Select(c => c.Method)];

    private void Message(string name)
    {
        // Java messages are queued, so Pump is needed to deliver them before the test looks at the
        // result.
        java.SendMessage(BindingObject, name, "any text");
        java.Pump();
    }

    [Fact]
    public void AnInterstitialLoadsWhenAShowFindsNoneAndIsShownAgainAfterItsClose()
    {
        var tapligh = StartTapligh();

        // The first show finds nothing loaded, returns false and starts a load. The second also
        // returns false but must not start another while that one is pending, hence one
        // loadInterstitial and one request event.
        Assert.False(tapligh.ShowAd("FINISH"));
        Assert.False(tapligh.ShowAd("FINISH"));
        Assert.Equal(["loadInterstitial"], WrapperCalls());
        Message("OnInterstitialLoadSucceeded");
        Assert.True(tapligh.ShowAd("FINISH"));
        Assert.True(tapligh.ShowAd("FINISH"));
        Message("OnInterstitialShown");
        Message("OnInterstitialClosed");
        Assert.False(tapligh.IsAdShowed);
        // No second load is expected before this show. Of the three shows that return true, just
        // two reach the wrapper as showInterstitial.
        Assert.True(tapligh.ShowAd("PAUSE"));
        Message("OnInterstitialClicked");

        Assert.Equal(["loadInterstitial", "showInterstitial", "showInterstitial"], WrapperCalls());
        Assert.Equal(["interstitial request TL FINISH", "interstitial cached TL", "interstitial display TL", "end of ad", "interstitial click TL"], events);
        // The last show never got its OnInterstitialShown message, so the adapter does not count
        // an ad as on screen, and a single display event is listed above.
        Assert.False(tapligh.IsAdShowed);
    }

    [Fact]
    public void VideosLoadOnEveryAskAndAFinishedOnePaysOnePoint()
    {
        var tapligh = StartTapligh();

        // Unlike interstitials, a repeated request is not held back: two asks give two loads and
        // two request events.
        tapligh.CacheVideo("CRASH");
        tapligh.CacheVideo("CRASH");
        Message("OnVideoLoadSucceeded");
        Assert.True(tapligh.IsVideoAvailable());
        tapligh.ShowVideoForCoin("CRASH");
        // Showing uses up the loaded video at once, before any finish message. A further show is
        // still passed to the wrapper, but only the one OnVideoFinished pays, with 1 point.
        Assert.False(tapligh.IsVideoAvailable());
        tapligh.ShowVideoForCoin("CRASH");
        Message("OnVideoFinished");

        Assert.Equal(["loadRewardedVideo", "loadRewardedVideo", "showRewardedVideo", "showRewardedVideo"], WrapperCalls());
        Assert.Equal(["video request TL CRASH", "video request TL CRASH", "watched 1"], events);
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData("tRuE", true)]
    [InlineData(null, false)]
    [InlineData("1", false)]
    [InlineData("yes", false)]
    public void TheWrapperStartsWithTheKeysAndTheTestModeOfTheParameter(string? parameter, bool test)
    {
        StartTapligh(testMode: parameter);

        // The order gives the indexes used below: 0 reads the field, 1 gets the instance, 2
        // initialises with the three keys and 3 sets the test mode.
        Assert.Equal([TaplighAndroidBinding.SceneObjectField, "getInstance", "initialize", "setTestMode"], startCalls.Select(c => c.Method));
        Assert.Equal(["token", "inter", "video"], startCalls[2].Args);
        Assert.Equal([test], startCalls[3].Args);
        // The adapter must have created an object under the name read from Java, or messages sent
        // to that name would find no receiver.
        Assert.NotNull(SceneObject.Find(BindingObject));
    }

    [Fact]
    public void BridgeErrorsAreKeptFromTheCoreAndLeaveTheAdapterUnavailable()
    {
        // Removing this one answer makes the first bridge access of the start fail. It must happen
        // before StartTapligh.
        java.Forget(Wrapper, TaplighAndroidBinding.SceneObjectField);
        var tapligh = StartTapligh();

        Assert.True(tapligh.IsUnavailable);
        Assert.False(tapligh.IsProviderEnable);
        Assert.False(tapligh.ShowAd("FINISH"));
        Assert.False(tapligh.IsVideoAvailable());
        tapligh.ShowVideoForCoin("CRASH");
        // The failure is reported a frame after the request, not inside the call, so the list is
        // empty until the step. The refused ShowAd adds no event.
        Assert.Empty(events);
        Run.Step();
        Assert.Equal(["video failed"], events);
        Assert.Contains(Log.Of(LogType.Error), m => m.Contains("Tapligh is unavailable", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutAJavaSideTheEditorBindingStandsInAndAVideoShowFailsOneFrameLater()
    {
        var tapligh = StartTapligh(onDevice: false);

        var binding = Assert.IsType<TaplighEditorBinding>(tapligh.Binding);
        // Nothing answers the editor binding by name, so its object stays at the top of the scene.
        Assert.Null(binding.Transform.Parent);
        // Both shows are refused but only one request event appears, the same rule as on the
        // device.
        Assert.False(tapligh.ShowAd("FINISH"));
        Assert.False(tapligh.ShowAd("FINISH"));
        tapligh.ShowVideoForCoin("CRASH");
        Run.Step();

        Assert.Equal(["interstitial request TL FINISH", "video failed"], events);
        Assert.Empty(java.Calls);
    }
}
