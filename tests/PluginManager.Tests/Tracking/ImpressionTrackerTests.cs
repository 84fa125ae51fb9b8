/*
 * Sends ad impressions through AdImpressionTracker to a loopback server and checks the JSON
 * bodies, their endpoints and the retry times. TrackImpression puts a record into a queue that is
 * also stored in the preferences, and the records are posted one after another, oldest first. An
 * HTTP error keeps the record and delays the next try, while a 200 answer removes it, whatever its
 * body says. Without consent the queue grows but nothing is posted, and a later run picks it up
 * from disk.
 */
using System.Text.Json;
using Curbside.Engine;
using Curbside.Framework.Privacy;
using Curbside.PluginManager.Providers;
using Curbside.PluginManager.Tests.Tracking.Support;

namespace Curbside.PluginManager.Tests.Tracking;

/// <summary>The impression tracker against a loopback server: the records, their endpoints, the retries on a fake clock and the stored queue.</summary>
public sealed class ImpressionTrackerTests : TrackingTestBase
{
    // The ad tracker has no server here, so every request the server sees is a post of impressions.
    private static readonly (string, string) NoAdTracking = (PMAdTracker.DefaultServerKey, "");

    /// <summary>
    /// Looked up on each use, because a restart within a test replaces the instance.
    /// </summary>
    private static AdImpressionTracker Impressions => AdImpressionTracker.Instance!;

    /// <summary>
    /// The order of these keys matters: a test compares the property names of the posted JSON in
    /// sequence, with the tracker's own keys after them.
    /// </summary>
    private static Dictionary<string, object?> Impression(string unit, double revenue) => new(StringComparer.Ordinal)
    {
        ["adUnitId"] = unit,
        ["networkName"] = "Net & Co",
        ["creativeIdentifier"] = "c-1",
        ["placement"] = "MENU",
        ["revenue"] = revenue,
    };

    private string[] Posts => [.. Tracking.Requests.Where(r => r.Method == "POST").Select(r => r.Body)];

    private string[] PostPaths => [.. Tracking.Requests.Where(r => r.Method == "POST").Select(r => r.RawUrl)];

    private void WaitForPosts(int count) => Pump(() => Posts.Length >= count);

    [Fact]
    public void ARecordIsTheCallersKeysThenTheTrackersInOrderPostedAsJsonToItsMediationsEndpoint()
    {
        Start(extra: NoAdTracking);
        // Read with no frame between it and the tracked impression, so that both fall in the same
        // second.
        var start = (long)(Time.UtcNow - DateTime.UnixEpoch).TotalSeconds;

        Impressions.TrackImpression(Impression("unit-1", 0.25), "AppLovinMAX", 0.25);
        WaitForPosts(1);
        // MoPub has its own endpoint, /send-data/v1. AppLovinMAX and an empty mediation name both
        // go to the ironsource one.
        Impressions.TrackImpression(Impression("unit-2", 0.5), "MoPub", 0.5);
        Impressions.TrackImpression(new Dictionary<string, object?>(), "", null);
        WaitForPosts(3);
        // The last post has reached the server, but its answer may still be on the way. The stored
        // list is gone once that answer has been handled.
        Pump(() => !Impressions.ImpressionSending);

        var first = JsonDocument.Parse(Posts[0]).RootElement;
        Assert.Equal(["adUnitId", "networkName", "creativeIdentifier", "placement", "revenue", "ad_mediation", "app_id", "appsflyer_id", "server_version", "event_timestamp", "request_timestamp"],
            first.EnumerateObject().Select(p => p.Name));
        Assert.Equal(("Net & Co", 0.25, "AppLovinMAX", AppId, Attribution.GetInstallId(), "v1"),
            (first.GetProperty("networkName").GetString(), first.GetProperty("revenue").GetDouble(), first.GetProperty("ad_mediation").GetString(),
             first.GetProperty("app_id").GetString(), first.GetProperty("appsflyer_id").GetString(), first.GetProperty("server_version").GetString()));
        Assert.Equal(start.ToString(), first.GetProperty("event_timestamp").GetString());
        Assert.Equal(["/send-data/ironsource/v1", "/send-data/v1", "/send-data/ironsource/v1"], PostPaths);
        Assert.All(Tracking.Requests.Where(r => r.Method == "POST"), r => Assert.StartsWith("application/json", r.ContentType, StringComparison.Ordinal));
        // An impression without revenue is delivered and leaves the sum as it was.
        Assert.Equal(0.75, Impressions.LifetimeRevenue, 9);
        Assert.Equal("0.75", Preferences.GetString(AdImpressionTracker.LifetimeRevenuePreference));
        Assert.False(Preferences.HasKey(AdImpressionTracker.ImpressionListPreference));
    }

    /// <summary>
    /// The parameter overrides the choice by mediation. The address is used as given, with its
    /// query and nothing appended.
    /// </summary>
    [Fact]
    public void WithTheApiParameterEveryRecordGoesToExactlyThatAddress()
    {
        Start(extra: [NoAdTracking, (AdImpressionTracker.ApiParameter, Tracking.BaseUrl + "/collect?k=1")]);

        Impressions.TrackImpression(Impression("unit-1", 1), "MoPub", 1);
        Impressions.TrackImpression(Impression("unit-2", 1), "AppLovinMAX", 1);
        WaitForPosts(2);

        Assert.Equal(["/collect?k=1", "/collect?k=1"], PostPaths);
    }

    [Fact]
    public void FailedDeliveriesWaitTheCubeOfTheFailuresInGameTimeAndLaterRecordsQueueBehind()
    {
        Start(extra: NoAdTracking);
        // All three codes count as failures, even the 404. The waits are 1, 8 and 27 seconds for
        // one, two and three failures in a row, so unit-1 is posted four times before it is
        // delivered.
        Tracking.Answer((500, "busy"), (503, "busy"), (404, "gone"));

        Impressions.TrackImpression(Impression("unit-1", 1), "AppLovinMAX", 1);
        Pump(() => Impressions.FailCount == 1);
        // Tracked during the first wait, this record neither triggers a post nor shortens the
        // wait. It goes out as the fifth post, after unit-1 has been delivered.
        Impressions.TrackImpression(Impression("unit-2", 1), "AppLovinMAX", 1);
        AssertRetryAfter(1, 2);
        Pump(() => Impressions.FailCount == 2);
        AssertRetryAfter(8, 3);
        Pump(() => Impressions.FailCount == 3);
        AssertRetryAfter(27, 4);
        WaitForPosts(5);
        Pump(() => !Impressions.ImpressionSending);
        Assert.Equal(0, Impressions.FailCount);
        // The delivery has reset the failure count, so a new failure waits 1 second again and not
        // 64.
        Tracking.Answer((500, "busy"));
        Impressions.TrackImpression(Impression("unit-3", 1), "AppLovinMAX", 1);
        Pump(() => Impressions.FailCount == 1);
        AssertRetryAfter(1, 7);

        Assert.Equal(["unit-1", "unit-1", "unit-1", "unit-1", "unit-2", "unit-3", "unit-3"],
            Posts.Select(p => JsonDocument.Parse(p).RootElement.GetProperty("adUnitId").GetString()));
    }

    /// <summary>
    /// Both answers come with status 200, so the delivery itself succeeded. The record is dropped
    /// with an error line and not retried, unlike after an HTTP error.
    /// </summary>
    [Theory]
    [InlineData("""{"status":"error","message":"bad unit"}""", "AdImpressionTracker :: SendingImpressionData :: Server Error :: bad unit")]
    [InlineData("""not json""", "AdImpressionTracker :: SendingImpressionData :: Can't Deserialize server response")]
    public void AnAnswerThatIsNotOkDropsTheRecordAfterOneErrorLine(string answer, string line)
    {
        Start(extra: NoAdTracking);
        Tracking.Answer((200, answer));

        Impressions.TrackImpression(Impression("unit-1", 1), "AppLovinMAX", 1);
        WaitForPosts(1);
        Pump(() => !Impressions.ImpressionSending);
        Settle();

        Assert.Single(Posts);
        Assert.Empty(Impressions.Pending);
        Assert.Single(Log.Messages, m => m.Contains(line, StringComparison.Ordinal));
    }

    [Fact]
    public void ARecordOfAKilledRunIsSentByTheNextRunAndNothingGoesOutWithoutConsent()
    {
        Start(ConsentStatus.Denied, NoAdTracking);
        Impressions.TrackImpression(Impression("unit-1", 2), "AppLovinMAX", 2);
        Settle();
        Assert.Empty(Posts);
        Assert.Single(Impressions.Pending);

        // The run ends without shutting down: only what reached the disk survives.
        var copy = Directory.CreateTempSubdirectory("curbside-pm-killed-").FullName;
        // The folder is copied while the run is still alive, so nothing saved during a shutdown
        // can get into the copy.
        CopyFolder(DataDir, copy);
        Restart(dataDir: copy);
        try
        {
            Start(ConsentStatus.Granted, NoAdTracking);
            WaitForPosts(1);
            Pump(() => !Impressions.ImpressionSending);

            Assert.Equal("unit-1", JsonDocument.Parse(Posts[0]).RootElement.GetProperty("adUnitId").GetString());
            // The revenue of 2 is counted once over both runs, not once in each.
            Assert.Equal(2, Impressions.LifetimeRevenue, 9);
        }
        finally
        {
            // The run works in the copied folder, so it has to end before the folder is deleted.
            Run.Dispose();
            Directory.Delete(copy, recursive: true);
        }
    }

    /// <summary>
    /// From an array the objects are kept and the number is skipped. A single object or a text that
    /// breaks off gives an empty list, and an unreadable revenue counts as 0.
    /// </summary>
    [Theory]
    [InlineData("[1, {\"a\":1}]", 1)]
    [InlineData("{\"a\":1}", 0)]
    [InlineData("[{\"a\":", 0)]
    public void UnreadableStoredDataStartsAnEmptyListAndKeepsTheObjectsOfAnArray(string stored, int kept)
    {
        Preferences.SetString(AdImpressionTracker.ImpressionListPreference, stored);
        Preferences.SetString(AdImpressionTracker.LifetimeRevenuePreference, "not a number");
        // Consent is denied so that the kept record is still pending when it is counted.
        Start(ConsentStatus.Denied, NoAdTracking);

        Assert.Equal(kept, Impressions.Pending.Count);
        Assert.Equal(0, Impressions.LifetimeRevenue);
    }

    // The next post comes after <paramref name="seconds"/> of game time: not 0.2 s before, and within 0.1 s after.
    private void AssertRetryAfter(int seconds, int posts)
    {
        // Call this right after a failure was counted, since the wait runs from there. For 8
        // seconds it runs 7.8, checks that no new post has come, then runs 0.3 more to 8.1 and
        // waits for the post.
        Run.RunFor(seconds - 0.2f, 0.1f);
        Settle();
        Assert.True(Posts.Length == posts - 1, $"the retry came before {seconds} s");
        Run.RunFor(0.3f, 0.1f);
        WaitForPosts(posts);
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            // Keeps the path relative to the source folder, so files in subfolders land where the
            // next run looks for them.
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}
