/*
 * Tests the provider through a scripted social client that records each request and holds it until
 * the test answers, so a test decides when an action ends. Start wires the client, the upload
 * server and the configuration, begins a run and turns the provider's events into short texts in
 * heard. The tests then call an action, look at client.Waiting, answer it and compare heard with
 * the exact list. One action may run at a time and others are refused with their fail event,
 * whereas Graph requests wait in a queue. Picture uploads go to a local server, so those tests
 * pump the run until the reply has arrived.
 */
using System.Text;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Framework.Privacy;
using Curbside.Framework.Services;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.PlayerServices.Facebook;
using Curbside.PluginManager.Tests.Core.Support;
using Curbside.PluginManager.Tests.PlayerServices.Support;
using Action = Curbside.PluginManager.PlayerServices.Facebook.FacebookProvider.FacebookAction;
using FrameworkCore = Curbside.Framework.Core;

namespace Curbside.PluginManager.Tests.PlayerServices;

using Curbside.PluginManager.Core;

/// <summary>The social network's provider over a scripted client: the one-action rule, login, the Graph queue, sharing with an upload, invites and app requests.</summary>
public sealed class FacebookProviderTests : PluginManagerTestBase
{
    /// <summary>
    /// Reaches the provider through the configuration in Start, and the upload test computes its
    /// expected digest from the same value.
    /// </summary>
    private const string UploadKey = "Qm4-Tz8pLw2+Rv6sNc0yHe";
    private readonly FakeSocialClient client = new();
    private readonly RewardServer uploads = new();
    /// <summary>
    /// Filled by the handlers Start attaches. The order of the entries matters, as the tests
    /// compare the whole list.
    /// </summary>
    private readonly List<string> heard = [];
    private FacebookProvider provider = null!;

    /// <summary>
    /// The social client is a static setting, so it is reset here; the next test would otherwise
    /// start with this one's client.
    /// </summary>
    public override void Dispose()
    {
        EditorPluginManager.SocialClient = null;
        uploads.Dispose();
        base.Dispose();
    }

    [Fact]
    public void EveryActionAskedForBeforeInitialisationEndsIsRefusedWithItsOwnFailEvent()
    {
        // Keeps the initialisation open, so the provider stays in its start action until the test
        // runs PendingInit.
        client.AnswerInitAtOnce = false;
        Start();
        Assert.Equal(Action.start, provider.ActualAction);

        provider.FacebookLogin();
        provider.FacebookShare("s", "https://a.test/", "", "m");
        provider.FacebookShareWithTexture("s", "https://a.test/", new Texture(2, 2), "m");
        provider.FacebookInvite("s", "m", "l");
        provider.FacebookAppRequest("m", null, "", "t", null, 0, (e, r) => heard.Add("handler"));
        // Both kinds of share report through the same event, hence two "share fail". The app
        // request's handler is missing from the list, because a refused request does not call it.
        Assert.Equal(["login fail", "share fail", "share fail", "invite fail", "request fail"], heard);

        client.PendingInit!();
        Assert.Equal(Action.waiting, provider.ActualAction);
        // The refused actions were not kept for later: nothing goes out once the provider is free.
        Assert.Empty(client.Waiting);
        Run.Step();
        Assert.Equal(["login fail", "share fail", "share fail", "invite fail", "request fail", "initialized"], heard);
    }

    [Fact]
    public void AnInviteOfHundredTwentyGoesOutInThreeBatchesAndCompletesOnceWhileAShareInBetweenIsRefused()
    {
        Start();
        var ids = Enumerable.Range(1, 120).Select(i => "id" + i).ToList();

        // The title has 60 letters and is cut to 50, and the link is appended to the message. The
        // 120 ids go out as 50, 50 and 20, each batch after the answer to the one before.
        provider.FacebookInvite(new string('S', 60), "Come play ", "https://curbside.test/", ids);
        // Nobody is logged in yet, so the invite logs in first. That login raises no "login done",
        // as it is a step of the invite and not an action of its own.
        Assert.Equal(["init 12345 en_US", "login "], client.Calls);
        Assert.Equal($"request 'Come play https://curbside.test/' to=50 title={new string('S', 50)} exclude=none max=none", client.Waiting[0].What);
        client.Answer("""{"request":"1","to":[]}""");
        // Asked for between two batches, when the action is still invite. The refusal must not
        // disturb the batch that waits for its answer.
        provider.FacebookShare("s", "https://a.test/", "", "m");
        Assert.Equal(["share fail"], heard);
        Assert.Contains("to=50 ", client.Waiting[0].What);
        client.Answer("""{"request":"2"}""");
        Assert.Contains("to=20 ", client.Waiting[0].What);
        Assert.Equal(Action.invite, provider.ActualAction);
        client.Answer("""{"request":"3"}""");

        Assert.Equal(["share fail", "invite done"], heard);
        // The provider takes the ids out of the caller's own list, so the list is empty once all
        // have been sent.
        Assert.Empty(ids);
        Assert.Equal(Action.waiting, provider.ActualAction);
    }

    [Fact]
    public void CancellingTheSecondBatchFailsTheInviteOnceAndLeavesTheRestInTheCallersList()
    {
        Start();
        var ids = Enumerable.Range(1, 120).Select(i => "id" + i).ToList();

        provider.FacebookInvite(new string('S', 50), "m", "l", ids);
        // A title of exactly 50 letters passes whole, which fixes the limit from the other side.
        Assert.Contains($"title={new string('S', 50)} ", client.Waiting[0].What);
        client.Answer("""{"request":"1"}""");
        client.Answer("""{"cancelled":true}""");

        Assert.Equal(["invite fail"], heard);
        // The cancelled batch has left the list too: 120 - 50 - 50 = 20. The third batch is not
        // sent.
        Assert.Equal(20, ids.Count);
        Assert.Equal(Action.waiting, provider.ActualAction);
        Assert.Empty(client.Waiting);
    }

    [Fact]
    public void ALoginActionKeepsItsResultWhichAnswersLaterLoginsAtOnceEvenWhileAnotherActionRuns()
    {
        Start();
        provider.FacebookLogin(["public_profile"]);
        Assert.Equal(["login done"], heard);
        Assert.Equal(("user-1", "token-1"), (provider.FacebookUserId(), provider.FacebookAccessToken()));

        provider.FacebookShare("s", "https://a.test/", "", "m");
        // Answered from the kept result although a share is running, so it is not refused. The
        // call list at the end shows one login at the client, and the running share keeps its
        // action.
        provider.FacebookLogin();

        Assert.Equal(["login done", "login done"], heard);
        Assert.Equal(Action.share, provider.ActualAction);
        Assert.Equal(["init 12345 en_US", "login public_profile"], client.Calls);
    }

    [Fact]
    public void ACancelledLoginFailsAndTheProviderWaitsAgain()
    {
        Start();
        // The second argument marks the login as cancelled. The user id and token then read as
        // empty strings, not null.
        client.LoginAnswer = () => new SocialLoginResult("cancelled", true, "{}");

        provider.FacebookLogin();

        Assert.Equal(["login fail"], heard);
        Assert.Equal(Action.waiting, provider.ActualAction);
        Assert.Equal(("", ""), (provider.FacebookUserId(), provider.FacebookAccessToken()));
    }

    /// <summary>
    /// Four requests cover the outcomes: a result, a handler that throws, an error reply and an
    /// empty reply. After each answer the next request must be the one waiting, so the throwing
    /// handler is shown not to block the third.
    /// </summary>
    [Fact]
    public void GraphRequestsGoOutOneAtATimeInOrderAndAFailingHandlerDoesNotStallTheQueue()
    {
        Start();
        var answers = new List<string>();

        provider.FacebookGraphRequest("me?fields=id", HTTPMethod.GET, (e, r) => answers.Add($"1 {e ?? "-"} {Describe(r)}"), null);
        provider.FacebookGraphRequest("me/scores", HTTPMethod.POST, (e, r) => throw new InvalidOperationException("handler bug"), new Dictionary<string, object> { ["a"] = 1, ["b"] = 2.5 });
        provider.FacebookGraphRequest("me/friends", HTTPMethod.GET, (e, r) => answers.Add($"3 {e ?? "-"} {Describe(r)}"), null);
        provider.FacebookGraphRequest("me/likes", HTTPMethod.GET, (e, r) => answers.Add($"4 {e ?? "-"} {Describe(r)}"), null);

        Assert.Equal(["graph GET me?fields=id"], client.Waiting.Select(w => w.What));
        client.Answer("""{"id":"7"}""");
        Assert.Equal(["graph POST me/scores a=1&b=2.5"], client.Waiting.Select(w => w.What));
        client.Answer("""{"ok":true}""");
        Assert.Equal(["graph GET me/friends"], client.Waiting.Select(w => w.What));
        // An error reply reaches the handler as its raw text in the first argument, with no result
        // beside it.
        client.Answer("""{"error":{"code":4}}""");
        // Calls the waiting entry directly to pass null as the reply, which the handler hears as
        // FB_RESULT_IS_EMPTY.
        client.Waiting[0].Answer(null);

        Assert.Equal(["1 - {id=7}", """3 {"error":{"code":4}} none""", "4 FB_RESULT_IS_EMPTY none"], answers);
        Assert.Equal(0, provider.QueuedGraphRequests);
    }

    /// <summary>
    /// One row breaks the link and the other the picture, each with the rest valid, so both
    /// addresses are shown to be checked.
    /// </summary>
    [Theory]
    [InlineData("not a link", "")]
    [InlineData("https://curbside.test/", "also not a link")]
    public void AShareOfAnAddressThatIsNotAbsoluteFailsAtOnceAndFreesTheProvider(string link, string picture)
    {
        Start();
        // Logged in beforehand, so no login comes between the call and the check of the addresses.
        client.IsLoggedIn = true;

        provider.FacebookShare("s", link, picture, "m");

        Assert.Equal(["share fail"], heard);
        Assert.Equal(Action.waiting, provider.ActualAction);
        Assert.Empty(client.Waiting);
    }

    [Fact]
    public void AShareOpensTheFeedDialogAndCompletesUnlessCancelled()
    {
        Start();
        provider.FacebookShare("Parked!", "https://curbside.test/", "", "Beat me");
        Assert.Equal(["share to=user-1 link=https://curbside.test/ name=Parked! text=Beat me picture=none"], client.Waiting.Select(w => w.What));
        // The error text beside a reply with a post id does not fail the share; the cancelled
        // reply further down does.
        client.Answer("""{"post_id":"1"}""", error: "ignored");
        provider.FacebookShare("Parked!", "https://curbside.test/", "https://img.test/p.png", "Beat me");
        Assert.Contains("picture=https://img.test/p.png", client.Waiting[0].What);
        client.Answer("""{"cancelled":true}""");

        Assert.Equal(["share done", "share fail"], heard);
    }

    [Fact]
    public void APictureIsUploadedAsASignedMultipartFormWithAFreshNumberEachTimeAndTheRepliedAddressIsShared()
    {
        Start();
        // The blanks and the line break around the address must be trimmed, since the dialog is
        // expected to get the bare address.
        uploads.Serve("/screenshot/screenshot.php", "  https://img.test/shot.jpg \n");

        provider.FacebookShareWithTexture("s", "https://curbside.test/", new Texture(2, 2), "m");
        // The dialog opens after the upload's reply, which comes over HTTP, so the run is pumped
        // until the client has a request. The first share must be answered before the second call,
        // or that one would be refused.
        Pump(() => client.Waiting.Count > 0);
        client.Answer("""{"post_id":"1"}""");
        provider.FacebookShareWithTexture("s", "https://curbside.test/", new Texture(2, 2), "m");
        Pump(() => client.Waiting.Count > 0);

        Assert.Contains("picture=https://img.test/shot.jpg", client.Waiting[0].What);
        var forms = uploads.Requests.Select(r => Multipart(r.ContentType, r.Bytes)).ToList();
        Assert.Equal(2, forms.Count);
        foreach (var form in forms)
        {
            Assert.Equal(["r", "auth", "image"], form.Select(p => p.Name));
            // The auth field is the MD5 digest of the upload key followed by the number in r, so a
            // new number gives a new digest.
            Assert.Equal(Digest.Md5(UploadKey + form[0].Text), form[1].Text);
            Assert.Equal(("screenShot.jpg", "image/jpg", "JPEG"), (form[2].FileName, form[2].ContentType, form[2].Text));
        }
        Assert.NotEqual(forms[0][0].Text, forms[1][0].Text);
        Assert.Equal(["share done"], heard);
    }

    /// <summary>
    /// A reply that is no address and a server error both fail the share. An empty reply with
    /// status 200 counts as having no picture, and the dialog opens without one.
    /// </summary>
    [Theory]
    [InlineData(200, "NOPE", "share fail", null)]
    [InlineData(500, "oops", "share fail", null)]
    [InlineData(200, "", null, "picture=none")]
    public void AnUploadRefusedFailsTheShareAndAnEmptyReplySharesWithoutPicture(int status, string reply, string? fail, string? dialog)
    {
        Start();
        uploads.Serve("/screenshot/screenshot.php", reply, status);

        provider.FacebookShareWithTexture("s", "https://curbside.test/", new Texture(2, 2), "m");
        // Waits for either outcome, as the rows differ in whether an event or a dialog comes.
        Pump(() => heard.Count > 0 || client.Waiting.Count > 0);

        Assert.Equal(fail is null ? [] : [fail], heard);
        if (dialog is not null)
            Assert.Contains(dialog, client.Waiting.Single().What);
        // While the dialog is open the action is still running; after a failure the provider must
        // be free again.
        Assert.Equal(fail is null ? Action.share_with_texture : Action.waiting, provider.ActualAction);
    }

    [Fact]
    public void AnAppRequestsHandlerHearsTheReplyBeforeItCompletesAndARefusedOneNeverCallsIts()
    {
        Start();
        provider.FacebookAppRequest("Help me", ["a", "b"], "gift", "Gift", ["c"], 5, (e, r) => heard.Add($"handler {e ?? "-"} {Describe(r)}"));
        Assert.Equal("request 'Help me' to=2 title=Gift exclude=c max=5", client.Waiting[0].What);
        // Refused because the first request is still open. It leaves "request fail" in the list
        // but no "other handler", and the first request goes on unharmed.
        provider.FacebookAppRequest("Other", null, "", "", null, 0, (e, r) => heard.Add("other handler"));
        client.Answer("""{"request":"9"}""");

        Assert.Equal(["request fail", "handler - {request=9}", "request done"], heard);
    }

    [Fact]
    public void PausingDuringAnActionTellsThePlatformItIsNoRealBackgroundButPausingIdleDoesNot()
    {
        Start();
        provider.FalseBackFromBackgroundEvent += () => heard.Add("false back");
        // The pause calls go through the interface. The exact list below allows one event for all
        // three calls, so a provider that also raised it when idle would fail.
        var listener = (IApplicationListener)provider;

        listener.ApplicationPaused(true);
        provider.FacebookShare("s", "https://a.test/", "", "m");
        listener.ApplicationPaused(false);
        listener.ApplicationPaused(true);

        Assert.Equal(["false back"], heard);
    }

    [Fact]
    public void AppEventsCarryTheStandardNamesOnceTheClientIsInitialised()
    {
        client.AnswerInitAtOnce = false;
        Start();
        // Logged too early and dropped, not kept: the final list holds a single level event, the
        // one logged after PendingInit.
        FacebookProvider.LogLevelEvent(3);
        Assert.Empty(client.AppEvents);
        client.PendingInit!();

        FacebookProvider.LogLevelEvent(3);
        FacebookProvider.LogCompletedTutorialEvent("intro", true);
        // The amount travels as the event's value, 250, and the other events show "-" for having
        // none. The tutorial's true becomes fb_success=1.
        FacebookProvider.LogSpentCreditsEvent("car", "vehicle", 250f);
        PluginManager.LogEvent("level_start", new Dictionary<string, string> { ["level"] = "level01" });

        Assert.Equal(
            ["fb_mobile_level_achieved - fb_level=3", "fb_mobile_tutorial_completion - fb_content_id=intro,fb_success=1",
             "fb_mobile_spent_credits 250 fb_content_id=car,fb_content_type=vehicle", "level_start - level=level01"],
            client.AppEvents.Select(e => $"{e.Name} {e.Value?.ToString() ?? "-"} {string.Join(",", e.Parameters.Select(p => p.Key + "=" + p.Value))}"));
    }

    /// <summary>
    /// Granted consent gives one call with an empty list of options, and denied consent gives no
    /// call at all. The consent is set before Start, so it is in place when the provider
    /// initialises.
    /// </summary>
    [Theory]
    [InlineData(ConsentStatus.Granted, 1)]
    [InlineData(ConsentStatus.Denied, 0)]
    public void OnlyGrantedAnalyticsConsentLiftsTheClientsDataUseLimits(ConsentStatus status, int lifted)
    {
        using var framework = new FrameworkRun();
        FrameworkCore.GetService<IConsentService>()!.SetConsentStatus(ConsentType.Analytics, status);

        Start();

        Assert.Equal(lifted, client.DataOptions.Count);
        Assert.All(client.DataOptions, Assert.Empty);
    }

    /// <summary>
    /// Start is not used, since it would install the scripted client. The calls go through
    /// PluginManager, and the provider's own events must fire before those calls return, as no step
    /// is run.
    /// </summary>
    [Fact]
    public void OnTheDesktopEveryActionEndsWithItsFailEventBecauseNoSocialNetworkAnswers()
    {
        EditorPluginManager.SocialClient = null;
        UseEditorConfig("");
        StartAndWaitUntilReady();
        var desktop = Backend.FacebookProvider!;
        desktop.FacebookShareFailEvent += () => heard.Add("share fail");
        desktop.FacebookLoginFailEvent += () => heard.Add("login fail");

        PluginManager.FacebookShare("s", "https://a.test/", "", "m");
        PluginManager.FacebookLogin();

        Assert.Equal(["share fail", "login fail"], heard);
        Assert.False(PluginManager.IsFacebookLoggedIn());
    }

    /// <summary>
    /// The client and the configuration have to be set before the run starts, and the provider can
    /// be fetched after it. The closing step lets events still pending from the start come out, and
    /// the clear removes them, so a test begins with an empty list.
    /// </summary>
    private void Start()
    {
        EditorPluginManager.SocialClient = client;
        UseEditorConfig("", extra: [("Facebook_appId", "12345"), ("PM_SHARE_IMG_URL", uploads.BaseUrl + "/screenshot/screenshot.php"), (FacebookProvider.UploadKeyParameter, UploadKey)]);
        StartAndWaitUntilReady();
        provider = Backend.FacebookProvider!;
        // Fixed bytes replace the real encoding, so the upload test can recognise the image part
        // by its text.
        provider.EncodeJpeg = _ => Encoding.ASCII.GetBytes("JPEG");
        provider.FacebookIsInitializedEvent += () => heard.Add("initialized");
        provider.FacebookLoginCompletedWithResultEvent += _ => heard.Add("login done");
        provider.FacebookLoginFailEvent += () => heard.Add("login fail");
        provider.FacebookShareCompletedEvent += () => heard.Add("share done");
        provider.FacebookShareFailEvent += () => heard.Add("share fail");
        provider.FacebookInviteCompletedEvent += () => heard.Add("invite done");
        provider.FacebookInviteFailEvent += () => heard.Add("invite fail");
        provider.FacebookAppRequestCompletedEvent += () => heard.Add("request done");
        provider.FacebookAppRequestFailEvent += () => heard.Add("request fail");
        Run.Step();
        heard.Clear();
    }

    /// <summary>
    /// Anything that is not a dictionary, null included, reads as "none", so a missing result shows
    /// in the compared text.
    /// </summary>
    private static string Describe(object? value) =>
        value is IDictionary<string, object> map ? "{" + string.Join(",", map.Select(p => p.Key + "=" + p.Value)) + "}" : "none";

    /// <summary>The parts of a multipart body: field name, file name, content type and text.</summary>
    private static List<(string Name, string? FileName, string? ContentType, string Text)> Multipart(string contentType, byte[] body)
    {
        // In the body each delimiter is the header's boundary with two dashes in front.
        var boundary = "--" + contentType.Split("boundary=")[1].Trim('"');
        // Latin-1 maps each byte to one character, so binary content survives the splitting.
        var text = Encoding.Latin1.GetString(body);
        var parts = new List<(string, string?, string?, string)>();
        // The first piece is what precedes the first delimiter, and the piece starting with two
        // dashes is the end mark; neither is a part.
        foreach (var chunk in text.Split(boundary).Skip(1).Where(c => !c.StartsWith("--", StringComparison.Ordinal)))
        {
            var split = chunk.IndexOf("\r\n\r\n", StringComparison.Ordinal);
            var headers = chunk[..split];
            // Skips the four characters of the blank line after the headers and drops the line
            // break that belongs to the next delimiter.
            var content = chunk[(split + 4)..^2];
            // Cuts the header lines at semicolons and returns what follows the key, without
            // quotes: name="r" gives r. It returns null when the key is missing, as filename= is
            // for plain fields.
            string? Header(string key) =>
                headers.Split("\r\n").Select(h => h.Trim()).SelectMany(h => h.Split(';')).Select(h => h.Trim())
                    .FirstOrDefault(h => h.StartsWith(key, StringComparison.OrdinalIgnoreCase))?[key.Length..].Trim('"', ' ');
            parts.Add((Header("name=")!, Header("filename="), Header("Content-Type:"), content));
        }
        return parts;
    }
}
