/*
 * Checks how the standard cross-promotion logic chooses the next app to show: by priority, display
 * cap, start time, kind of creative and keyword. Build turns short AppEntry rows into a logic
 * object with a fixed clock and a seeded random source, so the outcomes can be repeated. The tests
 * then draw many times and compare the set of apps that came up, since one draw could be right by
 * chance.
 */
using Curbside.Engine;
using Curbside.PluginManager.CrossPromo;
using Curbside.PluginManager.Tests.Config.Support;

namespace Curbside.PluginManager.Tests.CrossPromo;

public sealed class AppChoiceTests : PMTestBase
{
    /// <summary>
    /// Start times and last shows are offsets from this moment, and the logic is given it as its
    /// clock, so the real time has no influence.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 28, 12, 0, 0);

    // One app: name, priority, minutes since its last show (null: never), cap, minutes until it starts.
    public readonly record struct AppEntry(string Name, int Priority, int? ShownAgo = null,
        PMCrossPromoFrequention Cap = PMCrossPromoFrequention.everytime, int StartsIn = 0);

    /// <summary>
    /// Each row holds a label, the apps and the ids that may be drawn. In the second row "first"
    /// was shown 10 minutes ago under an hourly cap and "second" 300 minutes ago under a daily one,
    /// so both are blocked and priority 2 gets its turn. In the sixth, 61 minutes exceed the hour.
    /// </summary>
    public static TheoryData<string, AppEntry[], string[]> Groups => new()
    {
        { "a capped first app leaves its group to the second",
            [new("first", 1, 10, PMCrossPromoFrequention.once_per_hour), new("second", 1), new("third", 2)], ["second"] },
        { "a whole group capped gives the next priority",
            [new("first", 1, 10, PMCrossPromoFrequention.once_per_hour), new("second", 1, 60 * 5, PMCrossPromoFrequention.once_per_day), new("third", 2)], ["third"] },
        { "negative priorities are one group before 0",
            [new("zero", 0), new("minus three", -3), new("minus one", -1)], ["minus three", "minus one"] },
        { "the lowest value wins whatever the order added",
            [new("five", 5), new("two", 2), new("two again", 2), new("three", 3)], ["two", "two again"] },
        { "an app not started yet waits",
            [new("later", 0, StartsIn: 5), new("now", 1)], ["now"] },
        { "a cap of once per hour has passed after an hour",
            [new("hour ago", 0, 61, PMCrossPromoFrequention.once_per_hour), new("other", 1)], ["hour ago"] },
        { "nothing eligible gives none",
            [new("capped", 0, 1, PMCrossPromoFrequention.once_per_day)], [] },
    };

    private static (PMCrossPromoStandardLogic Logic, List<PMCrossPromoApplication> Apps) Build(int seed, params AppEntry[] entries)
    {
        // One source serves the logic and its apps, so the seed fixes the whole sequence of draws.
        var random = new RandomSource(seed);
        var logic = new PMCrossPromoStandardLogic(random) { Now = () => Now };
        var apps = new List<PMCrossPromoApplication>();
        foreach (var entry in entries)
        {
            var app = new PMCrossPromoApplication(random)
            {
                AppId = entry.Name,
                Priority = entry.Priority,
                Frequency = entry.Cap,
                StartTime = Now.AddMinutes(entry.StartsIn),
                LastDisplayTime = entry.ShownAgo is { } ago ? Now.AddMinutes(-ago) : DateTime.MinValue,
            };
            // Every app gets a picture and a banner but no video, so it can be chosen for the
            // first two kinds until a test adds more.
            app.Creatives.Add(new PMCrossPromoCreative(app, 1f, "x", PMCrossPromoCreativeType.rect) { Id = "1" });
            app.Banners.Add(new PMCrossPromoCreative(app, 1f, "b", PMCrossPromoCreativeType.banner) { Id = "2" });
            logic.AddApplication(app);
            apps.Add(app);
        }
        return (logic, apps);
    }

    [Theory]
    [MemberData(nameof(Groups))]
    public void TheChoiceIsARandomEligibleAppOfTheLowestPriority(string name, AppEntry[] entries, string[] possible)
    {
        var (logic, _) = Build(3, entries);

        // With two equal candidates, 200 draws practically cannot miss one, so the set shows both
        // that each is possible and that no other app is. A draw that finds no app adds null.
        var chosen = Enumerable.Range(0, 200).Select(_ => logic.GetNextApp()?.AppId).ToHashSet();

        Assert.True(possible.Length == 0 ? chosen.SetEquals([null]) : chosen.SetEquals(possible),
            $"{name}: got {string.Join(", ", chosen.Select(c => c ?? "none"))}");
    }

    [Fact]
    public void EqualAppsAreDrawnEvenlyAndTheSameSeedRepeatsTheChoices()
    {
        List<string> Draws(int seed)
        {
            // A fresh logic for each call puts the random source back at the start of its seed.
            var (logic, _) = Build(seed, new AppEntry("a", 0), new AppEntry("b", 0));
            return Enumerable.Range(0, 1000).Select(_ => logic.GetNextApp()!.AppId).ToList();
        }

        var draws = Draws(11);
        // An even draw gives about 500 with a standard deviation near 16, so the range allows more
        // than four deviations either way.
        Assert.InRange(draws.Count(d => d == "a"), 430, 570);
        Assert.Equal(draws, Draws(11));
        Assert.NotEqual(draws, Draws(12));
    }

    [Fact]
    public void ABannerReloadNeverGivesTheSameApp()
    {
        var (single, singleApps) = Build(1, new AppEntry("only", 0));
        // The argument is the app to leave out. With a single app nothing remains, while null
        // leaves out none.
        Assert.Null(single.GetNextAppWithBanner(singleApps[0]));
        Assert.Same(singleApps[0], single.GetNextAppWithBanner(null));

        var (pair, apps) = Build(1, new AppEntry("a", 0), new AppEntry("b", 0));
        // Both apps share a priority, so without the exclusion fifty draws would almost surely
        // include the first.
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Same(apps[1], pair.GetNextAppWithBanner(apps[0])));
    }

    [Fact]
    public void AppsWithoutTheWantedKindAreSkipped()
    {
        var (logic, apps) = Build(1, new AppEntry("pictures", 0), new AppEntry("videos", 1));
        // Only the second app gets a video. It is chosen despite its later priority, because the
        // kind is checked before the priorities compete.
        apps[1].VideoAds = [new PMCrossPromoVideoData { Chance = 1, VideoURL = "v" }];

        Assert.Same(apps[1], logic.GetNextAppWithVideoAd());
        Assert.Null(logic.GetNextAppWithInterstitialVideoAd());
        Assert.Null(logic.GetNextAppWithScreenAd());
        Assert.Same(apps[0], logic.GetNextApp());
    }

    [Fact]
    public void ARecordOfAnOlderParseIsAcceptedOnlyWithTheSameNumberAndAppId()
    {
        var (old, oldApps) = Build(1, new AppEntry("a", 0), new AppEntry("b", 0));
        // The second place now holds "c", so the old record of "b" has no match here.
        var (renewed, _) = Build(1, new AppEntry("a", 0), new AppEntry("c", 0));
        // Caps are not looked at: a cached creative accepted this way is shown.
        oldApps[0].Frequency = PMCrossPromoFrequention.once_per_day;
        // Shown at this very moment under a daily cap, the app would be refused if caps counted.
        oldApps[0].LastDisplayTime = Now;

        Assert.True(renewed.CanShowApp(oldApps[0]));
        Assert.False(renewed.CanShowApp(oldApps[1]));
        Assert.True(old.CanShowApp(oldApps[1]));
    }

    [Fact]
    public void AKeywordEntryLeavesOutAppsWithOtherKeywords()
    {
        // The mechanism has to run first: its Instance takes the keyword configuration that the
        // banner choice consults.
        PMCrossPromoMechanism.StartCrossPromoMechanism(null);
        PMCrossPromoMechanism.Instance!.ParseCrossPromoConfig("""{"bannerKeywordsSequence": "racing"}""", true);
        var (logic, apps) = Build(5, new AppEntry("racing", 0), new AppEntry("puzzle", 0), new AppEntry("any", 0));
        // The third app is left without keywords and so fits the "racing" entry as well; "puzzle"
        // does not.
        apps[0].Keywords = ["racing"];
        apps[1].Keywords = ["puzzle"];

        var chosen = Enumerable.Range(0, 100).Select(_ => logic.GetNextAppWithBanner(null)!).ToList();

        Assert.Equal(["any", "racing"], chosen.Select(a => a.AppId).Distinct().Order());
        // The entry that chose the app is counted when the app is shown.
        Assert.Equal("racing", chosen[0].LastKeyword!.Name);
        var sequence = PMCrossPromoMechanism.BannerKeywordsSequence!;
        // Read after the draws, so the difference below comes from WasDisplayed alone.
        var before = sequence.ImpressionCounter;
        chosen[0].WasDisplayed();
        Assert.Equal(before + 1, sequence.ImpressionCounter);
        // Interstitials draw no keyword.
        Assert.Null(logic.GetNextApp()!.LastKeyword);
    }
}
