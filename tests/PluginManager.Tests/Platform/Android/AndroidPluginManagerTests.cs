/*
 * Checks the Android back end on a phone: which objects and providers its start creates, when it
 * signs in to the games service, how an ad entry is turned into calls on providers, and what
 * happens around pauses. Most tests start the back end first and then register scripted providers,
 * which record what they are asked and accept just the calls named in Accepts. Random choices are
 * replaced by a scripted sequence of draws. Static clients and stored preferences have to be set
 * before the start, because the start reads them.
 */
using Curbside.Engine;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.Platform.Android;
using Curbside.PluginManager.PlayerServices.GameCenter;
using Curbside.PluginManager.PlayerServices.StandIn;
using Curbside.PluginManager.Providers;

namespace Curbside.PluginManager.Tests.Platform.Android;

using Curbside.PluginManager.Core;

public sealed class AndroidPluginManagerTests : AndroidTestBase
{
    [Fact]
    public void OnAPhoneTheMobileBackEndStartsWithItsProvidersAndTellsTheMainActivityWhenReady()
    {
        var android = StartOnPhone();

        Assert.NotNull(SceneObject.Find("PluginManagerStuff/PluginManager/AndroidPluginManager"));
        Assert.NotNull(SceneObject.Find(AndroidPauseCollector.ObjectName));
        Assert.NotNull(SceneObject.Find(nameof(AndroidUtilitiesManager)));
        Assert.NotNull(android.FacebookProvider);
        Assert.NotNull(android.GameCenterProvider);
        Assert.NotNull(android.SharingProvider);
        Assert.Equal(["4711"], android.GetProviderKeys("FB"));
        Assert.True(android.Providers!.ContainsKey(EmptyAdProvider.Tags[0]));
        // The main activity must be told once, not once per provider.
        Assert.Single(Java.CallsOf("OnPMReadyEvent"));
        Assert.Equal("market://details?id=com.curbside.tests", android.GetAppLink());
        Assert.False(Application.IsQuitRequested);
    }

    [Fact]
    public void WithoutTheSocialNetworksAppIdTheStartGoesOnAsksToQuitAndTheProviderStartsWithoutKeys()
    {
        var android = StartOnPhone(withFacebook: false);

        // Quitting is merely requested: the start carries on, so the providers and local
        // parameters checked below still exist.
        Assert.True(Application.IsQuitRequested);
        Assert.True(Logged("ERROR! Missing value in plist: Facebook_appId"));
        Assert.True(Logged("ERROR parsing local config for Android!"));
        Assert.Empty(android.GetProviderKeys("FB"));
        Assert.True(Logged("ERROR Provider FB key not found in plist !!!"));
        Assert.NotNull(android.FacebookProvider);
        Assert.NotNull(android.LocalParameters);
    }

    [Fact]
    public void AFailingReadyNoticeIsLoggedAndTheAutomaticSignInStillRuns()
    {
        // Makes the ready call fail as if the Java method were missing; the sign-in that follows
        // must not depend on it.
        Java.Forget(JavaBridge.MainActivityClass, "OnPMReadyEvent");
        var folder = Path.Combine(DataDir, "cloud");
        Directory.CreateDirectory(folder);
        AndroidPluginManager.GamesServiceClient = new FolderGamesService(folder);

        var android = StartOnPhone();
        Pump(() => android.GameCenterIsSignedIn());

        Assert.True(Logged("DEEPLINK ERROR no OnPMReadyEvent class with exception: java.lang.NoSuchMethodError"));
    }

    /// <summary>
    /// Columns: parameter text, stored choice, whether it signs in. A stored value of -1 means
    /// nothing is stored. A stored choice wins over the parameter, so "false" with 1 signs in and
    /// "TRUE" with 0 does not; with neither, it signs in.
    /// </summary>
    [Theory]
    [InlineData("", -1, true)]
    [InlineData("FALSE", -1, false)]
    [InlineData("false", -1, false)]
    [InlineData("false", 1, true)]
    [InlineData("TRUE", 0, false)]
    public void TheAutomaticSignInFollowsTheStoredChoiceElseTheParameter(string autoLogin, int stored, bool signsIn)
    {
        if (stored >= 0)
            Preferences.SetInt(AndroidGameCenterProvider.EnabledPreference, stored);
        var folder = Path.Combine(DataDir, "cloud");
        Directory.CreateDirectory(folder);
        var service = new FolderGamesService(folder);
        AndroidPluginManager.GamesServiceClient = service;

        // An empty text leaves the parameter out altogether instead of passing an empty value.
        var android = autoLogin.Length > 0 ? StartOnPhone(true, ("PM_GPGS_AUTO_LOGIN", autoLogin)) : StartOnPhone();
        if (signsIn)
            Pump(() => android.GameCenterIsSignedIn());
        // Gives an unwanted sign-in time to happen, since in the negative cases nothing has been
        // waited for.
        Run.RunFrames(30);

        Assert.Equal(signsIn, android.GameCenterIsSignedIn());
    }

    /// <summary>
    /// "@" adds a location and "%" a percentage; an entry with both makes one draw. With %30, a
    /// draw of 0.3 still asks by location, while 0.31 skips it. Each refusal moves on to the next
    /// way of asking, so 0.1 with the location refused goes on to the percentage call. "$" asks for
    /// more games instead of an ad.
    /// </summary>
    public static TheoryData<string, string[], double[], string[], bool> Shows => new()
    {
        // entry, what the provider accepts, the draws, what it is asked in order, shown
        { "X", ["ShowAd"], [], ["ShowAd unrecognized"], true },
        { "X$", ["ShowMoreGames"], [], ["ShowMoreGames unrecognized"], true },
        { "X@menu", ["ShowAdWithLocation"], [], ["ShowAdWithLocation menu"], true },
        { "X@menu", [], [], ["ShowAdWithLocation menu", "ShowAd unrecognized"], false },
        { "X@menu%30", ["ShowAdWithLocation"], [0.3], ["ShowAdWithLocation menu"], true },
        { "X@menu%30", ["ShowAdWithLocation", "ShowPercentageAd"], [0.31], ["ShowPercentageAd 0.3"], true },
        { "X@menu%30", ["ShowPercentageAd"], [0.1], ["ShowAdWithLocation menu", "ShowPercentageAd 0.3"], true },
        { "X@menu%30", ["ShowAd"], [0.9], ["ShowPercentageAd 0.3", "ShowAd unrecognized"], true },
        { "X%30", [], [], ["ShowPercentageAd 0.3", "ShowAd unrecognized"], false },
    };

    [Theory]
    [MemberData(nameof(Shows))]
    public void AnInterstitialIsAskedByLocationThenPercentageThenPlainly(string entry, string[] accepts, double[] draws, string[] asked, bool shown)
    {
        var android = StartOnPhone();
        var provider = Register(android, "X");
        provider.Accepts.UnionWith(accepts);
        android.Chance = new ScriptedChance(draws);
        // A day limit makes the entry count its shows.
        var ad = new Ad(entry + "*9");

        Assert.Equal(shown, android.TryShowAd(ad));
        Assert.Equal(asked, provider.Asked);
        // The counter rises by one per show, not per question, and stays at 0 when every way was
        // refused.
        Assert.Equal(shown ? 1 : 0, ad.Counter);
    }

    [Fact]
    public void ADisabledProviderIsNotAskedAndAProviderWithoutInterstitialsAnswersNo()
    {
        var android = StartOnPhone();
        var provider = Register(android, "X");
        provider.Accepts.Add("ShowAd");
        provider.IsProviderEnable = false;

        Assert.False(android.TryShowAd(new Ad("X")));
        Assert.False(android.TryShowMoreGames(new Ad("X")));
        // The provider would have accepted "ShowAd", so an empty list proves that being disabled
        // stops the call before it reaches it.
        Assert.Empty(provider.Asked);
        Assert.True(Logged("{PM} X provider is disable"));
        Assert.False(android.TryShowAd(new Ad("FB")));
    }

    /// <summary>
    /// The draw is an index into the known alternatives followed by the entry itself: 0 is Y, 1 is
    /// Z and 2 is X.
    /// </summary>
    [Theory]
    [InlineData(0, "Y")]
    [InlineData(1, "Z")]
    [InlineData(2, "X")]
    public void AnEntryOrEachOfItsKnownAlternativesIsShownByTheDraw(double draw, string shownBy)
    {
        var android = StartOnPhone();
        // Building the dictionary also registers the providers, and each accepts a plain ad, so
        // the draw alone decides which one shows.
        var providers = new[] { "X", "Y", "Z" }.ToDictionary(tag => tag, tag =>
        {
            var p = Register(android, tag);
            p.Accepts.Add("ShowAd");
            return p;
        });
        // "Unknown" is no registered tag, so it is never among the choices: three outcomes, not four.
        android.Chance = new ScriptedChance(draw);

        Assert.True(android.TryShowAd(new Ad("X&Y&Unknown&Z")));

        // Providers that were not drawn must not have been asked at all.
        Assert.Equal([shownBy], providers.Where(p => p.Value.Asked.Count > 0).Select(p => p.Key));
        Assert.True(Logged("{PM} CheckAlternativeAdVersion alternatives count=2"));
    }

    [Fact]
    public void OverManyDrawsTheEntryAndItsAlternativesAreEquallyLikely()
    {
        var android = StartOnPhone();
        Register(android, "Y");
        Register(android, "Z");
        // The fixed seed makes the counts the same from run to run.
        android.Chance = new Random(7);
        var counts = new Dictionary<string, int>();

        for (var i = 0; i < 3000; i++)
        {
            // A false result means the entry itself was drawn, which is counted as X.
            var tag = android.CheckAlternativeAdVersion(new Ad("X&Y&Z"), out var alternative) ? alternative.Name! : "X";
            counts[tag] = counts.GetValueOrDefault(tag) + 1;
        }

        Assert.Equal(["X", "Y", "Z"], counts.Keys.Order());
        // Each outcome is expected 1000 times in 3000 draws, with a standard deviation of about
        // 26, so a margin of 100 leaves room for chance but not for a biased choice.
        Assert.All(counts.Values, c => Assert.InRange(c, 900, 1100));
    }

    [Fact]
    public void MoreGamesAreAskedByLocationFirstWithoutDrawsOrAlternatives()
    {
        var android = StartOnPhone();
        var provider = Register(android, "X");
        provider.Accepts.Add("ShowMoreGames");
        android.Chance = new ScriptedChance();

        // The entry carries a percentage as well, but just its location is used; once that is
        // refused, the plain call follows directly.
        Assert.True(android.TryShowMoreGames(new Ad("X@shop%50&Y")));

        Assert.Equal(["ShowMoreGamesWithLocation shop", "ShowMoreGames unrecognized"], provider.Asked);
    }

    /// <summary>
    /// Names what is on screen, and whether a leaderboard may open. Blocking all ads lets it open
    /// even while the games service flag is set, which alone would prevent it.
    /// </summary>
    public static TheoryData<string, bool> Gates => new()
    {
        { "", true },
        { "free points", false },
        { "ad", false },
        { "more games", false },
        { "blocked", true },
        { "blocked, games service", true },
        { "games service", false },
        { "pop-up", false },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void TheGamesServicesScreensWaitForWhatIsOnScreen(string onScreen, bool opens)
    {
        var android = StartOnPhone();
        // Dropping empty parts makes the "" case set no flag at all.
        foreach (var what in onScreen.Split(", ", StringSplitOptions.RemoveEmptyEntries))
        {
            // There is no default branch, so a misspelt name in the table would silently set
            // nothing.
            switch (what)
            {
                case "free points": Flags(android).FreePointsDisplayed = true; break;
                case "ad": android.AdShowed!.Block(); break;
                case "more games": Flags(android).MoreGamesShowed = true; break;
                case "blocked": android.BlockAllAds(); break;
                case "games service": Flags(android).GameCenterDisplayed = true; break;
                case "pop-up": Flags(android).EtceteraDisplayed = true; break;
            }
        }

        Assert.Equal(opens, android.IsShowingLeaderboardPossible());
    }

    [Fact]
    public void EachNativeScreenOpenedSwallowsOneResume()
    {
        var android = StartOnPhone();
        var returns = 0;
        void Count() => returns++;
        PluginManager.BackFromBackgroundEvent += Count;
        try
        {
            android.OpenSharePanel(["hello"]);
            PluginManager.ShowPopup("T", "M", "OK");
            // The share panel and the pop-up each add one to the count, and each resume takes one
            // off.
            Assert.Equal(2, android.BackgroundSemafor.Count);

            for (var i = 0; i < 3; i++)
            {
                Pause(true);
                Pause(false);
            }

            // Of the three resumes the first two are swallowed and the third is reported; the
            // count then stops at 0 instead of going negative.
            Assert.Equal(1, returns);
            Assert.Equal(0, android.BackgroundSemafor.Count);
        }
        finally
        {
            PluginManager.BackFromBackgroundEvent -= Count;
        }
    }

    [Fact]
    public void APauseReportedByJavaRaisesTheFacadesPauseOncePerMessage()
    {
        StartOnPhone();
        var pauses = 0;
        void Count() => pauses++;
        PluginManager.PluginManagerMakePauseEvent += Count;
        try
        {
            Java.SendMessage(AndroidPauseCollector.ObjectName, "CollectPause");
            Java.SendMessage(AndroidPauseCollector.ObjectName, "CollectPause");
            Java.Pump();

            // Two messages handled in the same pump are not merged into one pause.
            Assert.Equal(2, pauses);
        }
        finally
        {
            PluginManager.PluginManagerMakePauseEvent -= Count;
        }
    }

    /// <summary>
    /// Call after the start, which creates the provider table. The tag must still be free, as Add
    /// returns false otherwise and the check fails.
    /// </summary>
    private static ScriptedAdsProvider Register(AndroidPluginManager android, string tag)
    {
        var provider = new SceneObject("Scripted " + tag).AddComponent<ScriptedAdsProvider>();
        Assert.True(android.Providers!.Add(tag, provider));
        return provider;
    }

    private static PlatformPluginManager Flags(AndroidPluginManager android) => android;
}
