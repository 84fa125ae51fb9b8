/*
 * Starts the game twice on one data folder, first with a good configuration and then with a
 * damaging one, and compares the remote parameters after each start. The theory's string does two
 * jobs: it names the case and, stored in the reply field, tells Answer what the loopback server
 * sends. StartToTheMenu steps frames until the menu shows or a limit is passed, and QuietLog
 * supplies the last log lines for the failure message. The order matters, because the second start
 * can only fall back on what the first one left in the folder.
 */
using System.Diagnostics;
using System.Net;
using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Session.Startup;
using Curbside.PluginManager.Config;
using Curbside.Tests.Shared;
using PM = Curbside.PluginManager.Core.PluginManager;

namespace Curbside.App.Tests.Robustness;

/// <summary>
/// The real start-up against a configuration server on loopback: after one good start, each
/// reply that once left the game on "Loading..." or killed it is served in turn, and the next
/// start must still reach the menu, with the last good configuration, within a set time.
/// </summary>
public sealed class BadConfigurationReplyTests : IDisposable
{
    /// <summary>
    /// Both limits apply together: the clock catches a start that blocks inside frames, the 3600
    /// frames one that keeps stepping without getting anywhere.
    /// </summary>
    private const double RealSecondsToMenu = 60;
    private const int FramesToMenu = 60 * 60;

    private readonly LoopbackServer server;
    private readonly ScratchFolder data = ScratchFolder.Create("curbside-badreplies-");
    /// <summary>
    /// Read by the server's handler at request time. It changes only between the two starts, after
    /// the first host is disposed.
    /// </summary>
    private string reply = "good";

    /// <summary>
    /// The server is made here and not in a field initialiser, which could not refer to the
    /// instance method Answer.
    /// </summary>
    public BadConfigurationReplyTests() => server = new LoopbackServer(Answer);

    public void Dispose()
    {
        server.Dispose();
        data.Dispose();
    }

    /// <summary>
    /// These strings must match the cases in Answer exactly. One without its own case reaches the
    /// default branch, which takes the text after "a campaign at " as the address.
    /// </summary>
    public static TheoryData<string> BadReplies => new()
    {
        "declaration version 1.0a",
        "a lone surrogate in PM_TIERS",
        "a campaign at its own address",
        "an endless body",
        "a million nested elements",
        "Content-Length 2000000000",
        "a campaign at file:///dev/zero",
        "a campaign at file:///etc/hostname",
    };

    [Theory]
    [MemberData(nameof(BadReplies))]
    public void AfterAGoodStart_ABadReplyStillReachesTheMenu_WithTheLastGoodConfiguration(string bad)
    {
        using (StartToTheMenu())
        {
            Assert.Equal("good", PM.GetRemoteParameter("K"));
            Assert.Equal("campaign", PM.GetRemoteParameter("C"));
        }

        reply = bad;
        using var host = StartToTheMenu();

        Assert.Equal("good", PM.GetRemoteParameter("K"));
        Assert.Equal("campaign", PM.GetRemoteParameter("C"));
        Assert.DoesNotContain("localhost", PM.GetRemoteParameter("C"), StringComparison.Ordinal);
    }

    // One start of the game as the executable makes it, on the same data folder every time.
    private HeadlessHost StartToTheMenu()
    {
        // The host is returned still running and the caller disposes it; the log is disposed on
        // return, so console output is restored before the test's own checks.
        var host = new HeadlessHost(data.FullPath);
        using var log = new QuietLog();
        ReturningPlayer.Mark();
        // The server's address has to be set before GameBoot.Start, so that this start asks the
        // loopback server for its configuration.
        PlistLocalConfig.SetNewStartConfigForTest(onlyOnce: false, server.BaseUrl + "/configs/main");
        GameBoot.Start(level: null);
        var clock = Stopwatch.StartNew();
        for (var frame = 0; !GameBoot.MenuShown; frame++)
        {
            Assert.True(frame < FramesToMenu && clock.Elapsed.TotalSeconds < RealSecondsToMenu,
                $"no menu after {frame} frames and {clock.Elapsed.TotalSeconds:0.0} s with the reply \"{reply}\"; last lines:\n{log.Tail}");
            host.Step();
            // Frames at about the pace of a window, so the download's time-out means real time.
            Thread.Sleep(1);
        }
        return host;
    }

    private async Task Answer(HttpListenerContext context, RecordedRequest request)
    {
        var main = server.BaseUrl + "/configs/main";
        var camp = server.BaseUrl + "/configs/camp";
        // The campaign address answers well whatever the reply is, so only the main configuration
        // is ever damaged. Any other path goes to the switch.
        if (request.Path == "/configs/camp")
        {
            await LoopbackServer.Reply(context, 200, "<config><C>campaign</C></config>", "text/xml");
            return;
        }
        switch (reply)
        {
            case "good":
                // K comes straight from this reply, while C arrives only by following the campaign
                // address, so a good start needs both requests.
                await LoopbackServer.Reply(context, 200, $"<config><K>good</K><ADS_CAMPAIGN_URL>{camp}</ADS_CAMPAIGN_URL></config>", "text/xml");
                break;
            case "declaration version 1.0a":
                await LoopbackServer.Reply(context, 200, "<?xml version=\"1.0a\"?><config><K>bad</K></config>", "text/xml");
                break;
            case "a lone surrogate in PM_TIERS":
                await LoopbackServer.Reply(context, 200,
                    $"<config><K>good</K><PM_TIERS>{{\"t1\":[\"\\uD800\"]}}</PM_TIERS><ADS_CAMPAIGN_T1>tier</ADS_CAMPAIGN_T1><ADS_CAMPAIGN_URL>{camp}</ADS_CAMPAIGN_URL></config>", "text/xml");
                break;
            case "a campaign at its own address":
                // The address with ?again gets this same reply once more, so following it would go
                // round without end.
                await LoopbackServer.Reply(context, 200, $"<config><K>bad</K><ADS_CAMPAIGN_URL>{main}?again</ADS_CAMPAIGN_URL></config>", "text/xml");
                break;
            case "an endless body":
                // The opening part is 80,008 bytes, 8 for the config tag and 8000 times 10, and
                // the config element is never closed.
                await server.ReplyWithoutEnd(context, System.Text.Encoding.UTF8.GetBytes("<config>" + string.Concat(Enumerable.Repeat("<K>bad</K>", 8000))));
                break;
            case "a million nested elements":
                // The n elements are never closed, so a reader is a million levels deep before it
                // meets the closing K that does not match.
                await LoopbackServer.Reply(context, 200, "<config><K>" + string.Concat(Enumerable.Repeat("<n>", 1_000_000)) + "</K></config>", "text/xml");
                break;
            case "Content-Length 2000000000":
                // Two billion bytes are announced but only 18 are given, so neither the claimed
                // size nor the end of the body can be relied on.
                await LoopbackServer.ReplyClaiming(context, 2_000_000_000, System.Text.Encoding.UTF8.GetBytes("<config><K>bad</K>"));
                break;
            default:
                var target = reply["a campaign at ".Length..];
                await LoopbackServer.Reply(context, 200, $"<config><K>bad</K><ADS_CAMPAIGN_URL>{target}</ADS_CAMPAIGN_URL></config>", "text/xml");
                break;
        }
    }

    /// <summary>Keeps the console quiet and the last lines for a failure message.</summary>
    private sealed class QuietLog : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor's body, so this holds the setting from
        /// before it was switched off.
        /// </summary>
        private readonly bool wasWritingToConsole = Log.WriteToConsole;
        private readonly Queue<string> lines = new();

        public QuietLog()
        {
            Log.WriteToConsole = false;
            Log.MessageReceived += Keep;
        }

        public string Tail => string.Join("\n", lines);

        public void Dispose()
        {
            // Log is static, so without this the handler would stay attached and go on collecting
            // lines from later starts.
            Log.MessageReceived -= Keep;
            Log.WriteToConsole = wasWritingToConsole;
        }

        private void Keep(LogEntry entry)
        {
            // The queue holds at most 30 lines: the 31st goes in and the oldest comes out.
            lines.Enqueue(entry.Message);
            if (lines.Count > 30)
                lines.Dequeue();
        }
    }
}
