using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.Platform.Android;
using Curbside.PluginManager.Providers;
using Curbside.PluginManager.Tests.Core.Support;

namespace Curbside.PluginManager.Tests.Platform.Android;

using Curbside.PluginManager.Core;

/// <summary>A headless run on a simulated phone: a Java side that answers from its table, and the mobile back-end's packaged parameters.</summary>
public abstract class AndroidTestBase : PluginManagerTestBase
{
    protected AndroidTestBase()
    {
        Java = new SimulatedJavaBridge();
        JavaBridge.Current = Java;
        PMNativeUtils.Reset();
    }

    protected SimulatedJavaBridge Java { get; }

    protected static AndroidPluginManager Android => (AndroidPluginManager)PluginManager.Instance!.PlatformPluginManager!;

    public override void Dispose()
    {
        JavaBridge.Current = null;
        AndroidPluginManager.SocialClient = null;
        AndroidPluginManager.GamesServiceClient = null;
        Reachability.Provider = null!;
        PMNativeUtils.Reset();
        base.Dispose();
    }

    /// <summary>The packaged local parameters of the phone: offline, with the social network's app id unless <paramref name="withFacebook"/> is false.</summary>
    protected void UseAndroidParameters(bool withFacebook = true, params (string Key, string Value)[] extra)
    {
        var entries = withFacebook ? extra.Append(("Facebook_appId", "4711")).ToArray() : extra;
        Resources.Register(AndroidPluginManager.LocalParametersPath, new TextAsset("androidLocalParameters", EditorConfig("", Server.Url("/configs/"), debug: true, entries)));
    }

    /// <summary>Starts the plug-in manager on the phone and waits until it is ready.</summary>
    protected AndroidPluginManager StartOnPhone(bool withFacebook = true, params (string Key, string Value)[] extra)
    {
        UseAndroidParameters(withFacebook, extra);
        StartAndWaitUntilReady();
        // The packaged configuration switches the diagnostic lines off; the tests read them.
        HLLogger.EnableDebug();
        return Android;
    }

    /// <summary>True when a log line holds <paramref name="text"/>.</summary>
    protected bool Logged(string text) => Log.Messages.Any(m => m.Contains(text, StringComparison.Ordinal));

    /// <summary>The engine's pause (true) or resume (false) notice to the back-end.</summary>
    protected static void Pause(bool paused) => ((IApplicationListener)Android).ApplicationPaused(paused);

    /// <summary>Runs frames until the network counts as reachable.</summary>
    protected void GoOnline()
    {
        Reachability.Provider = new FixedReachabilityProvider(NetworkReachability.ViaLocalArea);
        Pump(() => Reachability.IsReachable);
    }
}

/// <summary>A random source that hands out scripted draws.</summary>
public sealed class ScriptedChance(params double[] draws) : Random
{
    private readonly Queue<double> draws = new(draws);

    public override double NextDouble() => draws.Dequeue();

    /// <summary>The scripted draw taken as an index below <paramref name="maxValue"/>.</summary>
    public override int Next(int maxValue) => (int)draws.Dequeue();
}

/// <summary>An interstitial provider with locations and percentages whose answers are scripted; it records each ask and never closes.</summary>
public sealed class ScriptedAdsProvider : Component, IProvider, IAdsProvider, ILocationAdsProvider, IPercentageAds
{
    public event Action? FalseBackFromBackgroundEvent { add { } remove { } }

    public event Action? AdFailEvent { add { } remove { } }

    public event Action? EndOfAdEvent { add { } remove { } }

    public event Action? EndOfMoreGamesEvent { add { } remove { } }

    public bool IsProviderEnable { get; set; } = true;

    public string PluginVersion { get; set; } = "";

    public bool IsAdShowed => false;

    /// <summary>The asks that answer true; any other ask answers false.</summary>
    public HashSet<string> Accepts { get; } = [];

    public List<string> Asked { get; } = [];

    public void Initialize(Transform? parent, string?[]? ids)
    {
    }

    public bool ShowAd(string variant) => Ask("ShowAd " + variant, "ShowAd");

    public bool ShowMoreGames(string variant) => Ask("ShowMoreGames " + variant, "ShowMoreGames");

    public bool ShowAdWithLocation(string location) => Ask("ShowAdWithLocation " + location, "ShowAdWithLocation");

    public bool ShowMoreGamesWithLocation(string location) => Ask("ShowMoreGamesWithLocation " + location, "ShowMoreGamesWithLocation");

    public bool ShowPercentageAd(float percentage) => Ask("ShowPercentageAd " + percentage.ToString(System.Globalization.CultureInfo.InvariantCulture), "ShowPercentageAd");

    public bool ShowPercentageBanner(float percentage, BannerPosition bannerPosition) => false;

    public bool ShowPercentageMoreGames(float percentage) => false;

    private bool Ask(string ask, string kind)
    {
        Asked.Add(ask);
        return Accepts.Contains(kind);
    }
}
