/*
 * Runs reward redemption and profile reads and writes against a local HTTP server and checks both
 * the requests sent and the events raised. A test calls Start, which aims the build's settings at
 * the server and waits for the manager, then serves a reply, makes the call and pumps frames until
 * something is heard or requested. Handlers hooked in the constructor write each event as one line
 * into a shared list, and the prefix tells which event it was. The last tests skip the server and
 * call the reply readers and the signing helpers directly.
 */
using System.Web;
using Curbside.Engine;
using Curbside.PluginManager.PlayerServices.Rewards;
using Curbside.PluginManager.Tests.Core.Support;
using Curbside.PluginManager.Tests.PlayerServices.Support;
using Curbside.Tests.Shared;

namespace Curbside.PluginManager.Tests.PlayerServices;

using Curbside.PluginManager.Core;

/// <summary>Reward codes and profiles against a loopback server: the signed requests, the replies and the prompt.</summary>
public sealed class RewardForCodeTests : PluginManagerTestBase
{
    /// <summary>
    /// Start stores this as the build's key, and the tests hash it again to work out the signature
    /// a request must carry.
    /// </summary>
    private const string Key = "k7c2urbs1de9q4m8x3";
    private const string RedeemPath = PMRewardForCode.RedeemPath;
    private readonly RewardServer rewards = new();
    private readonly List<string> heard = [];

    public RewardForCodeTests()
    {
        // These events are static and outlive the test object, so each subscription here needs its
        // counterpart in Dispose; a handler left behind would go on writing to a finished test's
        // list.
        PluginManager.GetRewardSuccessEvent += OnReward;
        PluginManager.FailToGetRewardEvent += OnFail;
        PMRewardForCode.GetProfileSuccessEvent += OnProfile;
        PMRewardForCode.FailToGetProfileEvent += OnProfileFail;
        PMRewardForCode.SendProfileSuccessEvent += OnSent;
        PMRewardForCode.FailToSendProfileEvent += OnSendFail;
    }

    public override void Dispose()
    {
        PluginManager.GetRewardSuccessEvent -= OnReward;
        PluginManager.FailToGetRewardEvent -= OnFail;
        PMRewardForCode.GetProfileSuccessEvent -= OnProfile;
        PMRewardForCode.FailToGetProfileEvent -= OnProfileFail;
        PMRewardForCode.SendProfileSuccessEvent -= OnSent;
        PMRewardForCode.FailToSendProfileEvent -= OnSendFail;
        rewards.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Of the three rewards served, the count "x" is no whole number and is dropped without a
    /// failure, while " 7 " is accepted as 7. That is why the wait is for two events.
    /// </summary>
    [Fact]
    public void ARedeemIsASignedGetAndEachGrantedRewardWithAWholeCountIsRaised()
    {
        Start();
        rewards.Serve(RedeemPath, """{"success":true,"data":[{"count":5,"variable_name":"coins"},{"count":"x","variable_name":"gems"},{"count":" 7 ","variable_name":"keys"}]}""");

        PluginManager.GetRewardForCode("player 1", "SUMMER&24");
        WaitFor(() => heard.Count == 2);

        var (method, pathAndQuery, _, _, _) = Assert.Single(rewards.Requests);
        Assert.Equal("GET", method);
        // The host is a dummy: Uri needs an absolute address before it can split off the query.
        var query = HttpUtility.ParseQueryString(new Uri("http://x" + pathAndQuery).Query);
        // The time text stops at the hour, so the value computed here after the reply equals the
        // one sent within the same hour.
        var t = RequestSigning.TimeText(Time.Now);
        Assert.StartsWith(RedeemPath + "?code=SUMMER%2624&t=", pathAndQuery);
        Assert.Equal(("SUMMER&24", t, "player 1"), (query["code"], query["t"], query["user"]));
        // The signature covers the code as typed, SUMMER&24, not its escaped form SUMMER%2624 from
        // the query.
        Assert.Equal(Digest.Md5(Key + "_SUMMER&24_" + t), query["r"]);
        Assert.Equal(["reward coins 5", "reward keys 7"], heard);
        Assert.Null(NativeDialogs.Instance.Current);
    }

    [Theory]
    [InlineData("""{"success":false,"error":"USED"}""", "USED")]
    [InlineData("""{"success":false}""", PMRewardForCode.ServiceNotWork)]
    [InlineData("""{"data":[]}""", PMRewardForCode.ServiceNotWork)]
    [InlineData("""not json""", PMRewardForCode.ServiceNotWork)]
    [InlineData("""[1,2]""", PMRewardForCode.ServiceNotWork)]
    [InlineData("""{"success":"yes"}""", PMRewardForCode.ServiceNotWork)]
    [InlineData("""{"success":true,"data":{}}""", PMRewardForCode.ServiceNotWork)]
    [InlineData("""{"success":true,"data":[{"variable_name":"coins"}]}""", PMRewardForCode.ServiceNotWork)]
    [InlineData("""{"success":false,"error":"\uD800"}""", PMRewardForCode.ServiceNotWork)]
    [InlineData("""{"success":true,"data":[{"count":5,"variable_name":"coins"},{"count":1,"variable_name":"\uD800"}]}""", PMRewardForCode.ServiceNotWork)]
    public void ARefusalOrAnUnreadableReplyShowsOnePopupAndRaisesOneFailure(string reply, string failCode)
    {
        Start();
        rewards.Serve(RedeemPath, reply);

        PluginManager.GetRewardForCode("u", "CODE");
        WaitFor(() => heard.Count > 0);
        // One more frame gives a second event the chance to show up before the list is compared.
        Run.Step();

        Assert.Equal(["fail " + failCode], heard);
        var popup = NativeDialogs.Instance.Current!;
        Assert.Equal(("REDEEM ERROR", "SERVICE UNAVAILABLE, PLEASE TRY AGAIN LATER"), (popup.Title, popup.Message));
        // Nothing waits behind the popup on screen, so the failure asked for one dialog only.
        Assert.Equal(0, NativeDialogs.Instance.PendingCount);
    }

    /// <summary>
    /// No reply is served for these calls, so each row fails with ServiceNotWork and only the popup
    /// differs. The comparison is case-sensitive: "false" leaves the popup on, as does an empty
    /// value.
    /// </summary>
    [Theory]
    [InlineData("FALSE", false)]
    [InlineData("false", true)]
    [InlineData("", true)]
    public void OnlyAnUpperCaseFalseSwitchesTheFailurePopupOff(string showFail, bool popup)
    {
        Start(("PM_REWARD_SHOW_FAIL", showFail));

        PluginManager.GetRewardForCode("u", "CODE");
        WaitFor(() => heard.Count > 0);

        Assert.Equal(["fail " + PMRewardForCode.ServiceNotWork], heard);
        Assert.Equal(popup, NativeDialogs.Instance.Current is not null);
    }

    [Fact]
    public void AServerThatCannotBeReachedIsAFailureOfTheService()
    {
        // The remote entry replaces the server address set by Start with a local port on which
        // nothing is expected to listen, so the connection itself fails.
        Start(("PM_REWARD_URL", "http://127.0.0.1:9"));

        PluginManager.GetRewardForCode("u", "CODE");
        WaitFor(() => heard.Count > 0);

        Assert.Equal(["fail " + PMRewardForCode.ServiceNotWork], heard);
    }

    [Fact]
    public void OnePromptRedeemIsPendingAtATimeAndItsAnswerIsRedeemedOnceForTheLatestUser()
    {
        Start(("PM_REWARD_TITLE", "Got a code?"));
        rewards.Serve(RedeemPath, """{"success":true,"data":[{"count":3,"variable_name":"coins"}]}""");

        PluginManager.GetRewardForCode("first");
        // The second call neither opens nor queues another prompt; it only changes the user, so
        // the answer is redeemed for "second".
        PluginManager.GetRewardForCode("second");
        var prompt = NativeDialogs.Instance.Current!;
        Assert.Equal(("Got a code?", "Enter the code to get your reward"), (prompt.Title, prompt.Message));
        Assert.Equal(["OK", "Cancel"], prompt.Buttons);
        Assert.Equal(0, NativeDialogs.Instance.PendingCount);
        NativeDialogs.Instance.SetText("ABC");
        // Button 0 is OK, the first entry of the list checked above.
        NativeDialogs.Instance.Press(0);
        WaitFor(() => heard.Count > 0);
        Run.Step();

        var (_, pathAndQuery, _, _, _) = Assert.Single(rewards.Requests);
        Assert.Contains("code=ABC&", pathAndQuery);
        Assert.EndsWith("&user=second", pathAndQuery);
        Assert.Equal(["reward coins 3"], heard);

        // The prompt is answered; a later prompt of somebody else is no code.
        PluginManager.ShowPrompt("Name", "Your name", "", autocomplete: false);
        NativeDialogs.Instance.SetText("Robin");
        NativeDialogs.Instance.Press(0);
        // Proving that nothing is sent needs some frames in which a wrong redeem could start; the
        // server must still hold just the first request.
        for (var i = 0; i < 10; i++)
            Run.Step();
        Assert.Single(rewards.Requests);
    }

    /// <summary>
    /// With an empty code the signed text is the key, "_", nothing, "_" and the time, hence the
    /// double underscore. The cancelled prompt sends nothing but frees the way for the next one, so
    /// the server sees a single request.
    /// </summary>
    [Fact]
    public void ACancelledPromptRaisesNothingAndAnEmptyCodeIsStillSentSignedOverTwoUnderscores()
    {
        Start();
        rewards.Serve(RedeemPath, """{"success":true,"data":[]}""");

        PluginManager.GetRewardForCode("u");
        NativeDialogs.Instance.Cancel();
        PluginManager.GetRewardForCode("u");
        NativeDialogs.Instance.Press(0);
        // An empty reward list raises no event, so the wait watches the server's requests instead
        // of the heard list. The frames after it leave time for the reply to be handled.
        WaitFor(() => !rewards.Requests.IsEmpty);
        for (var i = 0; i < 10; i++)
            Run.Step();

        Assert.Empty(heard);
        var (_, pathAndQuery, _, _, _) = Assert.Single(rewards.Requests);
        var t = RequestSigning.TimeText(Time.Now);
        Assert.Equal(RedeemPath + "?code=&t=" + t + "&r=" + Digest.Md5(Key + "__" + t) + "&user=u", pathAndQuery);
    }

    [Fact]
    public void TheRemoteKeyReplacesTheBuildsKey()
    {
        Start(("PM_REWARD_PRIVKEY", "remote-key"));
        rewards.Serve(RedeemPath, """{"success":true,"data":[]}""");

        PluginManager.GetRewardForCode("u", "C");
        WaitFor(() => !rewards.Requests.IsEmpty);

        var query = HttpUtility.ParseQueryString(new Uri("http://x" + rewards.Requests.Single().PathAndQuery).Query);
        // The time is taken from the request itself, so this check depends only on which key was
        // used.
        Assert.Equal(Digest.Md5("remote-key_C_" + query["t"]), query["r"]);
    }

    /// <summary>
    /// A datapoint succeeds only without a Success member: adding "Success":true to the same reply
    /// turns it into UNDEFINED ERROR. An Error text is passed on as it is, and a reply that can't
    /// be parsed or decoded gives WWW ERROR.
    /// </summary>
    [Theory]
    [InlineData("""{"datapoint":17}""", "sent 17")]
    [InlineData("""{"Success":true,"datapoint":17}""", "send failed UNDEFINED ERROR")]
    [InlineData("""{"Success":false,"Error":"FULL"}""", "send failed FULL")]
    [InlineData("""{}""", "send failed UNDEFINED ERROR")]
    [InlineData("""oops""", "send failed WWW ERROR")]
    [InlineData("""{"datapoint":"\uD800"}""", "send failed WWW ERROR")]
    public void AProfileWriteIsASignedFormPostAndOnlyABareDatapointIsASuccess(string reply, string outcome)
    {
        Start();
        rewards.Serve("/BrindletonProfiles/Profile/write", reply);

        PMRewardForCode.SendProfile("{\"name\":\"Zoë & co\"}");
        WaitFor(() => heard.Count > 0);

        var (method, pathAndQuery, contentType, body, _) = Assert.Single(rewards.Requests);
        var t = RequestSigning.TimeText(Time.Now);
        Assert.Equal("POST", method);
        // A profile request has no code, so only the key and the time are signed, joined by one
        // underscore. Both go in the query, while the profile travels in the form body.
        Assert.Equal("/BrindletonProfiles/Profile/write?t=" + t + "&r=" + Digest.Md5(Key + "_" + t), pathAndQuery);
        Assert.StartsWith("application/x-www-form-urlencoded", contentType);
        Assert.Equal("contents=" + Uri.EscapeDataString("{\"name\":\"Zoë & co\"}"), body);
        Assert.Equal([outcome], heard);
    }

    /// <summary>
    /// Reading follows the opposite rule to writing: it needs "Success":true as well as the
    /// contents, so contents alone fail. An array is valid JSON but not the expected object, and
    /// ends as WWW ERROR.
    /// </summary>
    [Theory]
    [InlineData("""{"Success":true,"contents":"saved text"}""", "profile saved text")]
    [InlineData("""{"Success":true}""", "read failed UNDEFINED ERROR")]
    [InlineData("""{"Success":false,"Error":"NOT FOUND"}""", "read failed NOT FOUND")]
    [InlineData("""{"contents":"x"}""", "read failed UNDEFINED ERROR")]
    [InlineData("""[]""", "read failed WWW ERROR")]
    public void AProfileReadPostsTheDatapointAndRaisesTheStoredContents(string reply, string outcome)
    {
        Start();
        rewards.Serve("/BrindletonProfiles/Profile/read", reply);

        PMRewardForCode.GetProfile("17 a");
        WaitFor(() => heard.Count > 0);

        var (_, pathAndQuery, _, body, _) = Assert.Single(rewards.Requests);
        Assert.StartsWith("/BrindletonProfiles/Profile/read?t=", pathAndQuery);
        // The space is escaped as %20, not as the plus sign that form encoding also allows.
        Assert.Equal("datapoint=17%20a", body);
        Assert.Equal([outcome], heard);
    }

    [Fact]
    public void EveryMutationOfARewardOrProfileReplyIsAnsweredWithGrantsOrOneFailure()
    {
        // One seed for each kind of reply: a grant, a refusal, a profile read and a profile write.
        // Mutations therefore start close to what the readers accept.
        string[] seeds =
        [
            """{"success":true,"data":[{"count":5,"variable_name":"coins"},{"count":"7","variable_name":"keys"}]}""",
            """{"success":false,"error":"USED"}""",
            """{"Success":true,"contents":"saved text"}""",
            """{"datapoint":17}""",
        ];
        using var log = new Config.Support.LogCapture();
        new MutationFuzzer(MutationFuzzer.Utf8(seeds), seed: 2026_12_29).RunText(4000, reply =>
        {
            // The readers are called directly, so an exception thrown for a mutated reply fails
            // the test as well.
            var (grants, failure) = PMRewardForCode.ReadRedeemReply(reply);
            // Grants and a failure exclude each other. Neither is allowed too, since a successful
            // reply may hold an empty list.
            Assert.True(failure is null || grants.Count == 0, "a reply both granted and failed");
            foreach (var read in new[] { true, false })
            {
                // Each mutated reply goes through the read and the write rules, whichever seed it
                // came from, and must give a value or a failure text that isn't empty.
                var (value, profileFailure) = PMRewardForCode.ReadProfileReply(reply, read);
                Assert.True(value is not null || profileFailure.Length > 0, "a profile reply answered nothing");
            }
        });
    }

    /// <summary>
    /// Minutes are dropped, so 23:59 still gives hour 23, and midnight gives 0 rather than 00.
    /// </summary>
    [Theory]
    [InlineData(2025, 3, 9, 7, 45, "2025-3-9-7")]
    [InlineData(2025, 3, 9, 23, 59, "2025-3-9-23")]
    [InlineData(2025, 3, 10, 0, 0, "2025-3-10-0")]
    [InlineData(2026, 12, 28, 14, 5, "2026-12-28-14")]
    public void TheTimeTextIsTheLocalDateAndHourWithoutLeadingZeros(int year, int month, int day, int hour, int minute, string text) =>
        Assert.Equal(text, RequestSigning.TimeText(new DateTime(year, month, day, hour, minute, 0, DateTimeKind.Local)));

    [Fact]
    public void TheSignatureIsTheMd5OfTheAsciiTextWithOtherCharactersAsQuestionMarks()
    {
        // This is the published MD5 test value for "abc", which also pins lower-case hexadecimal
        // output.
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", RequestSigning.Signature("abc"));
        // The letter é lies outside ASCII and is hashed as "?", so both texts share one signature.
        Assert.Equal(RequestSigning.Signature("k_?_1"), RequestSigning.Signature("k_é_1"));
    }

    // The build's settings point at the loopback server; the remote entries are applied on top.
    private void Start(params (string Key, string Value)[] remote)
    {
        UseEditorConfig("", extra:
        [
            ("PM_REWARD_URL", rewards.BaseUrl),
            ("PM_GET_PRO_URL", rewards.BaseUrl + "/BrindletonProfiles/Profile/read"),
            ("PM_SEND_PRO_URL", rewards.BaseUrl + "/BrindletonProfiles/Profile/write"),
            (PMRewardForCode.DefaultKeyParameter, Key),
        ]);
        // Remote entries are applied only once the manager is ready, so they override the build's
        // values instead of being there from the start.
        StartAndWaitUntilReady();
        if (remote.Length > 0)
            Apply(remote);
    }

    private void WaitFor(Func<bool> done) => Pump(done);

    private void OnReward(string type, int count) => heard.Add($"reward {type} {count}");

    private void OnFail(string code) => heard.Add("fail " + code);

    private void OnProfile(string profile) => heard.Add("profile " + profile);

    private void OnProfileFail(string code) => heard.Add("read failed " + code);

    private void OnSent(string datapoint) => heard.Add("sent " + datapoint);

    private void OnSendFail(string code) => heard.Add("send failed " + code);
}
