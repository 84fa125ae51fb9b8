/*
 * Runs the reward-code and share flow end to end against a small web server inside the process, so
 * no outside service takes part. Build lays out the card and hands its camera, observer and two
 * buttons to Script, whose Drive routine then works through the steps frame by frame. The server
 * runs beside it on a background task and leaves the query it received in seenQuery, which Drive
 * reads at the end. Drive must have the server's address in the configuration before it taps
 * REDEEM. The outcome is left in Passed.
 */
using System.Collections;
using System.Net;
using System.Net.Sockets;
using System.Numerics;
using System.Text;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Agents;
using Curbside.Game.Hud;
using Curbside.Game.SceneBuilders;
using Curbside.Game.UI;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.PlayerServices.Rewards;
using Curbside.PluginManager.PlayerServices.Sharing;

namespace Curbside.App;

using Curbside.PluginManager.Core;

/// <summary>
/// Reward codes and sharing in the window. An options card holds the reward-code row and a share
/// button; a reward server on loopback grants 500 coins for the code "CURBSIDE500". The script
/// taps REDEEM, types the code into the prompt (saving "reward-code-prompt.png"), waits for the
/// reward pop-up, closes it, then taps SHARE and ends with the toast on screen. Passes when the server saw the signed
/// request, the coins were paid (kept until a wallet exists) and the clipboard holds the share text.
/// </summary>
internal static class RewardsTestScene
{
    public const string Name = "rewards-test";
    public const string Code = "CURBSIDE500";

    /// <summary>
    /// One budget of frames for the whole script, not for each step: Drive counts from its first
    /// frame, so a slow start leaves less for the later waits.
    /// </summary>
    private const int FrameLimit = 900;

    /// <summary>
    /// Null until Build runs, then false until Drive's last check; the early exits in Drive leave
    /// it false.
    /// </summary>
    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        var gui = TestScreen.GuiLayer();
        var (camera, observer) = TestScreen.GuiCamera(gui, new Color(0.05f, 0.07f, 0.1f));
        var kit = new WindowKit(gui);
        var k = kit.Kit;
        var (card, row) = TestScreen.OptionsCard(kit, new Vector2(640f, 340f), 10f, RewardCodeOptionRow.Name, RewardCodeOptionRow.Caption, RewardCodeOptionRow.Build);
        var share = k.PushButton(card, "Share button", new Vector2(0f, -100f), new Vector2(200f, 52f), null);
        k.Text(share.SceneObject, "Label", "SHARE", 20f, HudPalette.Text);
        share.SceneObject.AddComponent<SocialShareCommand>();
        var script = new SceneObject("Rewards test");
        script.AddComponent(new Script
        {
            Observer = observer,
            Camera = camera,
            Redeem = row.Transform.Find(RewardCodeOptionRow.RedeemButtonName)!.SceneObject.GetComponent<Button>()!,
            Share = share,
        });
    }

    private sealed class Script : Behaviour
    {
        private readonly ScriptedTaps taps = new();
        /// <summary>
        /// Null until StartRewardServer has run, so OnDestroyed may find nothing to close.
        /// </summary>
        private HttpListener? server;
        /// <summary>
        /// The query string of the latest request, written by the server's task; null while none
        /// has come, which makes the signed check fail.
        /// </summary>
        private string? seenQuery;

        public DragObserver? Observer { get; init; }

        public Camera? Camera { get; init; }

        public Button? Redeem { get; init; }

        public Button? Share { get; init; }

        protected override void OnStart() => StartRoutine(Drive());

        protected override void OnDestroyed() => server?.Close();

        private IEnumerator Drive()
        {
            var start = Time.FrameCount;
            bool TimedOut() => Time.FrameCount - start > FrameLimit;
            // A wait that times out does not fail by itself: it lets the script go on, and the
            // checks after it decide.
            yield return Wait.Until(() => (PluginManagerStart.IsReady && PlatformPluginManager.Instance is EditorPluginManager) || TimedOut());
            if (PlatformPluginManager.Instance is not EditorPluginManager backend)
            {
                Fail("the plug-in manager did not start");
                yield break;
            }
            RewardCodeAgent.Init();
            // Coins may already be pending from before, so the payment is judged by the
            // difference: 200 before must become 700.
            var before = RewardCodeAgent.PendingCoins;
            var url = StartRewardServer();
            // The port is chosen at run time, so the address can reach the reward code only
            // through a refreshed configuration.
            PluginManager.RefreshConfig(new Dictionary<string, string> { ["PM_REWARD_URL"] = url });

            taps.Attach(Observer!);
            yield return taps.Tap(Camera!, Redeem!.Transform);
            if (NativeDialogs.Instance.Current is not { Kind: NativeDialogKind.Prompt })
            {
                Fail("REDEEM opened no prompt");
                yield break;
            }
            NativeDialogs.Instance.SetText(Code);
            yield return Wait.Frames(3);
            yield return TestScreen.Picture("reward-code-prompt.png");
            NativeDialogs.Instance.Press(0);
            yield return Wait.Until(() => NativeDialogs.Instance.Current is { Title: RewardCodeAgent.RewardTitle } || TimedOut());
            // The pop-up's text has to be read here, before the press below dismisses it.
            var rewarded = NativeDialogs.Instance.Current is { Message: var text } && text == RewardCodeAgent.RewardText(500);
            var paid = RewardCodeAgent.PendingCoins - before == 500;
            NativeDialogs.Instance.Press(0);

            // Emptied first, so that text left from an earlier copy cannot pass for the shared
            // message.
            Clipboard.Text = "";
            yield return taps.Tap(Camera!, Share!.Transform);
            ScriptedTaps.Detach(Observer!);
            yield return Wait.Until(() => backend.Toast?.Showing is { Title: AndroidSharingProvider.PanelTitle } || TimedOut());
            yield return Wait.Frames(40);

            var shared = Clipboard.Text.StartsWith(MiscTexts.socialShareMessage, StringComparison.Ordinal);
            // The code must be followed by another parameter and an "r" must come after some other
            // one: "?code=CURBSIDE500&r=1" passes, "?r=1&code=CURBSIDE500" does not.
            var signed = seenQuery is { } query && query.Contains("code=" + Code + "&", StringComparison.Ordinal) && query.Contains("&r=", StringComparison.Ordinal);
            Passed = rewarded && paid && shared && signed;
            if (Passed != true)
                Fail($"rewarded={rewarded}, paid={paid}, shared={shared}, signed={signed}");
            else
                Log.Info("Rewards test passed.");
        }

        // The reward server: a code of its own for 500 coins, any other refused as used.
        private string StartRewardServer()
        {
            // Port 0 lets the system pick a free port. HttpListener needs a definite number in its
            // prefix, so the probe learns one and releases it before the server binds to it.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            server = new HttpListener();
            server.Prefixes.Add($"http://127.0.0.1:{port}/");
            server.Start();
            _ = Task.Run(async () =>
            {
                while (server.IsListening)
                {
                    HttpListenerContext context;
                    try
                    {
                        context = await server.GetContextAsync();
                    }
                    catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                    {
                        return;
                    }
                    // Stored before the reply is sent, so it is already set when the game can show
                    // the reward.
                    seenQuery = context.Request.Url!.Query;
                    var granted = context.Request.QueryString["code"] == Code;
                    var body = Encoding.UTF8.GetBytes(granted
                        ? """{"success":true,"data":[{"count":500,"variable_name":"coins"}]}"""
                        : """{"success":false,"error":"USED"}""");
                    context.Response.ContentType = "application/json";
                    // Counted in encoded bytes, as the header requires, not in characters.
                    context.Response.ContentLength64 = body.Length;
                    await context.Response.OutputStream.WriteAsync(body);
                    context.Response.Close();
                }
            });
            return $"http://127.0.0.1:{port}";
        }

        /// <summary>
        /// Logs and nothing more: the caller has to leave the routine itself, and Passed is already
        /// false whenever this is called.
        /// </summary>
        private static void Fail(string why) => Log.Error("Rewards test failed: " + why);
    }
}
