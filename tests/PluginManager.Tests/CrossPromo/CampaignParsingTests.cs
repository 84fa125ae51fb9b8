/*
 * Checks how a campaign's JSON array becomes applications with creatives, banners, videos, caps
 * and display history. Parse builds a campaign from literal JSON and Apps reads the result back
 * from its logic module. Application entries are read by position, and failures come in three
 * grades: a default is used, the entry is dropped, or reading stops and keeps the apps before it.
 * Display history lives in preferences, and playable ads in static lists, so both reach beyond a
 * single campaign object.
 */
using System.Text.Json.Nodes;
using Curbside.Engine;
using Curbside.PluginManager.CrossPromo;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.Tests.Config.Support;

namespace Curbside.PluginManager.Tests.CrossPromo;

public sealed class CampaignParsingTests : PMTestBase
{
    /// <summary>
    /// One creative entry: the chance in percent, the list of images, then the type code. Code 2
    /// ends up among the creatives, code 3 among the banners.
    /// </summary>
    private const string Rect = """[100, [[0.5625, 1920, 1080, "rect.png"]], 2]""";

    /// <summary>
    /// The text must have an array at its top level, or the cast throws before the campaign is
    /// built.
    /// </summary>
    private static PMCrossPromoCampaign Parse(string applications, string domain = "", string tracker = "") =>
        new("DEFAULT", (JsonArray)JsonNode.Parse(applications)!, domain, tracker, new CampaignSetting(1920, 1080, new RandomSource(1)));

    private static List<PMCrossPromoApplication> Apps(PMCrossPromoCampaign campaign) =>
        ((PMCrossPromoStandardLogic)campaign.LogicModule).Applications.ToList();

    [Fact]
    public void AnApplicationEntryIsReadByPosition()
    {
        // The positions are app id, creatives, type, priority, start, frequency, tracking path,
        // link and keywords.
        var campaign = Parse($$"""
            [["com.curbside.town", [{{Rect}}, [50, [[0.05625, 1920, 108, "banner.png"]], 3]], 0, 2, "2020-01-02T10:00:00", -600,
              "/click?app=town", "https://example.test/town", " racing,,city ,racing"]]
            """, domain: "https://cdn.test/", tracker: "https://track.test");

        var app = Assert.Single(Apps(campaign));
        Assert.Equal("com.curbside.town", app.AppId);
        Assert.Equal(2, app.Priority);
        Assert.Equal(PMCrossPromoFrequention.once_per_specified_time, app.Frequency);
        // A negative frequency is a cap in seconds: -600 gives 600.
        Assert.Equal(600, app.SpecifiedFrequenctionTime);
        // The tracker address is put before the tracking path, while the link is taken as written.
        Assert.Equal("https://track.test/click?app=town", app.TrackingLink);
        Assert.Equal("https://example.test/town", app.Link);
        // Keywords are split at commas and trimmed, with blanks and repeats removed, so four
        // pieces leave two words.
        Assert.Equal(["city", "racing"], app.Keywords!.Order());
        Assert.Equal(new DateTime(2020, 1, 2, 10, 0, 0), app.StartTime);
        var creative = Assert.Single(app.Creatives);
        // The domain is put before the image name, and 100 percent becomes 1.
        Assert.Equal(("1", 1f, "https://cdn.test/rect.png"), (creative.Id, creative.PercentageChance, creative.Link));
        var banner = Assert.Single(app.Banners);
        // Ids count through the entry's whole creative list, so the banner is "2" although it is
        // the first of its own list. Its chance of 50 becomes 0.5.
        Assert.Equal(("2", 0.5f, PMCrossPromoCreativeType.banner), (banner.Id, banner.PercentageChance, banner.Type));
    }

    [Theory]
    [InlineData("2", PMCrossPromoFrequention.once_per_hour, 1)]
    [InlineData("3", PMCrossPromoFrequention.once_per_day, 1)]
    [InlineData("-3600", PMCrossPromoFrequention.once_per_specified_time, 3600)]
    [InlineData("0", PMCrossPromoFrequention.everytime, 1)]
    [InlineData("7", PMCrossPromoFrequention.everytime, 1)]
    [InlineData("\"often\"", PMCrossPromoFrequention.everytime, 1)]
    public void FrequencyCodesMapToCaps(string code, PMCrossPromoFrequention frequency, int seconds)
    {
        // The code is pasted in as raw JSON, which is why the word in the last row carries its own
        // quotes.
        var app = Assert.Single(Apps(Parse($$"""[["a", [{{Rect}}], 0, 0, "", {{code}}]]""")));

        // Only a negative code changes the seconds, as -3600 does to 3600; otherwise they stay at
        // 1. An unknown number or a word means no cap.
        Assert.Equal((frequency, seconds), (app.Frequency, app.SpecifiedFrequenctionTime));
    }

    [Fact]
    public void LenientReadingsTakeTheirDefaultsAndOtherTypesAreDropped()
    {
        var campaign = Parse($$"""
            [["typed", [{{Rect}}], 3, 0, "", 1],
             ["worded", [["lots", [[0.5625, 1920, 1080, "w.png"]], 2]], "kind", "high", "not a date", 1],
             ["short", [{{Rect}}], 0, 0, ""],
             ["numbered", [{{Rect}}, [100, null, 5], ["x", [], "?"], [100, [[0.5625, 1920, 1080, "fourth.png"]], 1]], 0, 0, "", 1]]
            """);

        var apps = Apps(campaign);
        // "typed" is dropped for its type of 3 and "short" for ending before the frequency.
        // Neither stops the reading, so the entries after them still arrive.
        Assert.Equal(["worded", "numbered"], apps.Select(a => a.AppId));
        // An unreadable chance counts as 100 percent, a word type as 0, an unreadable start as the parse's time.
        Assert.Equal(1f, apps[0].Creatives[0].PercentageChance);
        Assert.Equal(0, apps[0].Priority);
        // The start was taken from the clock during the parse, so it is compared with a minute's
        // tolerance.
        Assert.True((DateTime.Now - apps[0].StartTime).TotalMinutes < 1);
        // The video entry and the untyped entry use up their numbers.
        Assert.Equal(["1", "4"], apps[1].Creatives.Select(c => c.Id));
    }

    [Theory]
    [InlineData("""["broken", [[100, [[0.5625, 1920, 1080, "x"]], 2]], 0, 0, "", 1, "", null, null, null]""")]
    [InlineData("""["broken", [[100, [["wide", 1920, 1080, "x"]], 2]], 0, 0, "", 1]""")]
    [InlineData("""["broken", [[100, "not images", 2]], 0, 0, "", 1]""")]
    [InlineData("""["broken", [[100, [[0.5625, 1920]], 2]], 0, 0, "", 1]""")]
    [InlineData("""["broken", [[100, []]], 0, 0, "", 1]""")]
    [InlineData("""["broken", [[100, [], 4, 10, 10]], 0, 0, "", 1]""")]
    [InlineData("""["broken", "not creatives", 0, 0, "", 1]""")]
    [InlineData("""["broken", [], 0, null, "", 1]""")]
    [InlineData("""["broken", [], 0, 0, "", 1, "", null, null, {"videoAds": {"a": [{"chance": "lots"}]}}]""")]
    [InlineData("""["broken", [], 0, 0, "", 1, "", null, null, {"videoAds": {"a": "not a list"}}]""")]
    [InlineData("""["broken", [], 0, 0, "", 1, "", null, null, {"playableAds_inter": [1]}]""")]
    [InlineData("""7""")]
    [InlineData("""["broken", [], 0, 0, "", 1, "", null, null, {"videoAds": null, "videoAds": null}]""")]
    public void AStrictReadingThatFailsEndsTheCampaignKeepingEarlierApps(string broken)
    {
        // The broken entry stands between two good ones, so the result shows both halves of the
        // rule: "kept" stays and "after" is never reached. The row with videoAds twice passes
        // JsonNode.Parse, which builds an object's properties only on first access, and so fails
        // while the campaign reads it.
        var campaign = Parse($$"""[["kept", [{{Rect}}], 0, 0, "", 1], {{broken}}, ["after", [{{Rect}}], 0, 0, "", 1]]""");

        Assert.Equal(["kept"], Apps(campaign).Select(a => a.AppId));
    }

    [Fact]
    public void SegmentsGiveVideosAndTheLastPlayableListWinsProgramWide()
    {
        var campaign = Parse("""
            [["first", [], 0, 0, "", 1, "", null, null,
               {"videoAds": {"old": [{"chance": "1"}], "new": [{"chance": "40", "videoURL": "https://v.test/a.mp4", "videoDuration": 30, "videoExitTime": "5", "loop": "true", "other": 1}]},
                "interstitialVideoAds": null,
                "playableAds_inter": {"x": [{"chance": 30, "playableURL": "https://p.test/first"}]}}],
             ["second", [], 0, 0, "", 1, "", null, null,
               {"playableAds_inter": {"x": [{"chance": "20", "playableURL": "https://p.test/second"}]}}]]
            """);

        var first = Apps(campaign)[0];
        // Of the two segments only the later one, "new", remains; the lists are not joined.
        var video = Assert.Single(first.VideoAds!);
        // 40 percent becomes 0.4, the exit time is accepted as text, and the unknown key "other"
        // is ignored.
        Assert.Equal((0.4f, "https://v.test/a.mp4", 30, 5, "true"), (video.Chance, video.VideoURL, video.VideoDuration, video.VideoExitTime, video.Loop));
        // A segment group given as null yields an empty list rather than null.
        Assert.Empty(first.InterstitialVideoAds!);
        Assert.True(first.IsAnyVideoAd());
        Assert.False(first.IsAnyInterstitialVideo());
        // The list is static, so the second app's page has replaced the first app's.
        var page = Assert.Single(PMCrossPromoPlayableDataCollection.PlayableAds_inter);
        // Unlike a video's chance, a playable's stays in percent: 20, not 0.2.
        Assert.Equal((20f, "https://p.test/second"), (page.Chance, page.PlayableURL));
        Assert.Empty(PMCrossPromoPlayableDataCollection.PlayableAds_video);
        Assert.Equal("", PMCrossPromoPlayableDataCollection.GetPlayableAdURL_video());
    }

    [Fact]
    public void TheDisplayHistoryIsKeptPerAppAndPriority()
    {
        var shownAt = DateTime.Now.AddMinutes(-10);
        // The key is made of the app id and the priority. It is written before the parse so that
        // the new app objects find it.
        PMUtils.PreferencesSetDate("PMCP_shared_1", shownAt);
        var once = $$"""[["shared", [{{Rect}}], 0, 1, "", 2]]""";

        var a = Apps(Parse(once))[0];
        var b = Apps(Parse(once))[0];
        // Shown 10 minutes ago with code 2, an hourly cap, so both separately parsed copies are
        // blocked by the same stored date.
        Assert.False(a.CanBeDisplayed());
        Assert.False(b.CanBeDisplayed());

        // The same app at a new priority reads the history kept under that priority: never shown there.
        var moved = Apps(Parse($$"""[["shared", [{{Rect}}], 0, 2, "", 2]]"""))[0];
        Assert.True(moved.CanBeDisplayed());
        // Stores the show under the new priority's key, so the app parsed afresh below is blocked
        // as well.
        moved.WasDisplayed();
        Assert.True(Preferences.HasKey("PMCP_shared_2"));
        Assert.False(Apps(Parse($$"""[["shared", [{{Rect}}], 0, 2, "", 2]]"""))[0].CanBeDisplayed());
    }

    [Theory]
    [InlineData(PMCrossPromoFrequention.once_per_hour, 1, 59 * 60, false)]
    [InlineData(PMCrossPromoFrequention.once_per_hour, 1, 60 * 60, true)]
    [InlineData(PMCrossPromoFrequention.once_per_day, 1, 23 * 3600, false)]
    [InlineData(PMCrossPromoFrequention.once_per_day, 1, 24 * 3600, true)]
    [InlineData(PMCrossPromoFrequention.once_per_specified_time, 600, 599, false)]
    [InlineData(PMCrossPromoFrequention.once_per_specified_time, 600, 600, true)]
    [InlineData(PMCrossPromoFrequention.everytime, 1, 0, true)]
    public void TheCapCountsElapsedTime(PMCrossPromoFrequention frequency, int seconds, int elapsed, bool allowed)
    {
        var shown = new DateTime(2026, 12, 28, 10, 0, 0);
        // The seconds count only for once_per_specified_time. The hourly rows pass 1 and are still
        // refused after 59 minutes.
        var app = new PMCrossPromoApplication(new RandomSource(0)) { Frequency = frequency, SpecifiedFrequenctionTime = seconds, LastDisplayTime = shown };

        // The time is passed in, so the limits can be tested to the second. They are inclusive:
        // 599 of 600 seconds is too early and 600 is enough.
        Assert.Equal(allowed, app.CanBeDisplayed(shown.AddSeconds(elapsed)));
    }
}
