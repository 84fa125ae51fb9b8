/*
 * Drives the receiver's callbacks directly with payload strings and checks what the provider
 * raises in answer. The constructor sets the provider up under a parent object, finds the receiver
 * in the scene and hooks three handlers, each of which turns an event into one line of text in the
 * shared list. A test compares that whole list in order, so a missing, extra or misplaced event
 * fails it.
 */
using Curbside.Engine;
using Curbside.PluginManager.PlayerServices.Push;
using Curbside.PluginManager.Tests.Config.Support;

namespace Curbside.PluginManager.Tests.PlayerServices;

/// <summary>The push receiver: payloads picked apart by their markers, user info, the token and the provider's re-raised events.</summary>
public sealed class PushNotificationsTests : PMTestBase
{
    private readonly List<string> heard = [];
    private readonly IOSPushProvider provider;
    private readonly PushNotificationsIOS receiver;

    public PushNotificationsTests()
    {
        var parent = new SceneObject("PlatformManager");
        provider = new SceneObject("IOSPushProvider").AddComponent<IOSPushProvider>();
        provider.Initialize(parent.Transform, null);
        // The lookup has to follow Initialize: the receiver is expected to exist in the scene only
        // once the provider is set up.
        receiver = SceneObject.FindFirst<PushNotificationsIOS>()!;
        provider.ReceivePushEvent += OnRaw;
        provider.ReceivePushWithParamsEvent += OnParsed;
        provider.ReceivedLocalNotifEvent += OnLocal;
    }

    public override void Dispose()
    {
        provider.ReceivePushEvent -= OnRaw;
        provider.ReceivePushWithParamsEvent -= OnParsed;
        provider.ReceivedLocalNotifEvent -= OnLocal;
        SceneObject.Destroy(provider.SceneObject);
        base.Dispose();
    }

    /// <summary>
    /// The expected texts show cutting at markers, not JSON parsing. In the nested row the data
    /// stops at the first closing brace and leaves "a":{"b":1, and in the last row the alert stops
    /// at the first quote and leaves a lone backslash. A missing or empty alert gives no parsed
    /// event, shown as null.
    /// </summary>
    [Theory]
    [InlineData("""{"aps":{"badge":1}}""", "NORMAL", null)]
    [InlineData("""{"aps":{"alert":"Come back!"},"u":{"level":"3"}}""", "NORMAL", "Come back!|\"level\":\"3\"|PW_NORMAL")]
    [InlineData("""{"aps":{"alert":"Hi"},"u":{},"t":"ampwf"}""", "BACKGROUND", "Hi||AMPWF_BACKGROUND")]
    [InlineData("""{"aps":{"alert":""},"u":{"a":1}}""", "START", null)]
    [InlineData("""{"u":{"a":{"b":1}},"aps":{"alert":"Nested"}}""", "START", "Nested|\"a\":{\"b\":1|PW_START")]
    [InlineData("""{"aps":{"alert":"Say \"hi\""}}""", "NORMAL", "Say \\||PW_NORMAL")]
    public void EveryPushIsRaisedRawAndOneWithAnAlertAlsoParsed(string payload, string when, string? parsed)
    {
        switch (when)
        {
            case "START":
                receiver.onStartPushNotificationsReceived(payload);
                break;
            case "BACKGROUND":
                receiver.onPausePushNotificationsReceived(payload);
                break;
            default:
                receiver.onPushNotificationsReceived(payload);
                break;
        }

        // The raw line comes first, so a parsed event raised ahead of it would fail the
        // comparison.
        var expected = new List<string> { "raw " + when + " " + payload };
        if (parsed is not null)
            expected.Add("parsed " + parsed);
        Assert.Equal(expected, heard);
    }

    /// <summary>
    /// Valid JSON that is no object arrives as null, while empty or broken text arrives as an empty
    /// dictionary.
    /// </summary>
    [Theory]
    [InlineData("", "{}")]
    [InlineData("null", "none")]
    [InlineData("[1]", "none")]
    [InlineData("{\"level\":\"3\",\"n\":2}", "{level=3,n=2}")]
    [InlineData("{broken", "{}")]
    public void LocalNotificationUserInfoIsAnObjectsMembersEmptyForNoJsonAndNoneForOtherJson(string userInfo, string expected)
    {
        receiver.onPauseLocalNotificationsReceived(userInfo);

        Assert.Equal(["local BACKGROUND " + expected], heard);
    }

    [Fact]
    public void RegistrationKeepsTheTokenWithNobodyListening()
    {
        receiver.onRegisteredForPushNotifications("token-123");

        Assert.Equal("token-123", PushNotificationsIOS.PushToken);
        Assert.Equal("PlatformManager", provider.Transform.Parent?.SceneObject.Name);
        Assert.Equal("PlatformManager", receiver.Transform.Parent?.SceneObject.Name);
    }

    private void OnRaw(string json, string when) => heard.Add("raw " + when + " " + json);

    private void OnParsed(string text, string data, string type) => heard.Add($"parsed {text}|{data}|{type}");

    /// <summary>
    /// Null prints as "none" and an empty dictionary as "{}", which keeps the two outcomes apart.
    /// </summary>
    private void OnLocal(string when, Dictionary<string, object>? info) =>
        heard.Add("local " + when + " " + (info is null ? "none" : "{" + string.Join(",", info.Select(p => p.Key + "=" + p.Value)) + "}"));
}
