using System.Collections;
using System.Net;
using System.Net.Sockets;
using System.Numerics;
using System.Text;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.TesterOverlay;

namespace Curbside.App;

using Curbside.PluginManager.Core;

/// <summary>
/// The tester overlay in a developer run over level01: a scripted drag through the screen corners
/// opens it (the game pauses and its touches are taken), the editor loads a configuration from a
/// small loopback server, the tool bar's buttons are clicked to the providers and the local
/// parameters, and a campaign row and the cross-promotion row open their viewers; a picture of
/// each screen is saved beside the screenshot ("tester-editor.png", "tester-providers.png",
/// "tester-plist.png", "tester-campaign.png", "tester-crosspromo.png"). The same drag closes it
/// and the game runs on. Passes when every step held.
/// </summary>
internal static class TesterTestScene
{
    public const string Name = "tester-test";

    private const int FrameLimit = 1500;

    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        // What --dev does for the plug-in manager: the desktop configuration switches the overlay on.
        EditorPluginManager.DeveloperRun = true;
        var driver = new SceneObject("Tester overlay test");
        driver.AddComponent<Script>();
        driver.KeepAcrossScenes();
        Game.SceneBuilders.PrivacyPolicyWindow.RecordAccepted();
        GameBoot.Start("level01");
    }

    private sealed class Script : Behaviour
    {
        private readonly ScriptedGuiClicks clicks = new();
        private TesterGUI.PointerState drag;
        private HttpListener? server;
        private string serverUrl = "";

        protected override void OnStart() => StartRoutine(Drive());

        protected override void OnDestroyed() => server?.Close();

        private IEnumerator Drive()
        {
            var start = Time.FrameCount;
            bool TimedOut() => Time.FrameCount - start > FrameLimit;
            yield return Wait.Until(() => (GameBoot.LevelReady && TesterGUI.Instance is { EnableGUI: true }) || TimedOut());
            if (TesterGUI.Instance is not { EnableGUI: true } overlay)
            {
                Fail("the developer run did not switch the overlay on");
                yield break;
            }
            overlay.PointerSource = () => drag;
            yield return Stroke();
            var paused = Time.TimeScale == 0f && PlatformPluginManager.Instance?.TouchesHeldForTesterTools == true;
            if (!TesterGUI.IsShown || !paused)
            {
                Fail($"the corner stroke did not open the overlay over a paused game (shown={TesterGUI.IsShown}, paused={paused})");
                yield break;
            }
            // The default configuration runs offline, so the editor's first download has no address
            // and says so; the tester answers and types one in.
            yield return Wait.Frames(3);
            if (NativeDialogs.Instance.Current is not null)
                NativeDialogs.Instance.Press(0);
            StartServer();
            var editor = overlay.ConfigEditor!;
            editor.CustomConfigUrlText = serverUrl + "configs/curbside.xml";
            editor.SwitchConfig(ConfigEditorGUI.ConfigType.Custom);
            yield return Wait.Until(() => editor.Entries.Count > 0 || TimedOut());
            yield return Settled("tester-editor.png");
            // The bar's second row: "Show Providers" under the editor, then "Show Plist" under the providers.
            yield return clicks.Click(BarPlace(6));
            var providers = overlay.CurrentScreen == DisplayScreen.ProvidersList;
            yield return Settled("tester-providers.png");
            yield return clicks.Click(BarPlace(7));
            var plist = overlay.CurrentScreen == DisplayScreen.Plist && overlay.XmlDisplay!.IsShown;
            yield return Settled("tester-plist.png");
            editor.ShowCampaign("PM_ADS_CAMPAIGN", editor.Entries.GetValueOrDefault("PM_ADS_CAMPAIGN", ""));
            yield return Wait.Until(() => overlay.CurrentScreen == DisplayScreen.Campaign || TimedOut());
            yield return Settled("tester-campaign.png");
            editor.ShowCrossPromoConfig(editor.Entries.GetValueOrDefault("PM_CROSS_PROMO_CONFIG", ""));
            yield return Wait.Until(() => overlay.CurrentScreen == DisplayScreen.CrossPromoConfig || TimedOut());
            yield return Settled("tester-crosspromo.png");
            var viewers = overlay.CurrentScreen == DisplayScreen.CrossPromoConfig && overlay.TextDisplay!.IsShown;
            yield return Stroke();
            yield return Wait.Frames(5);
            var resumed = !TesterGUI.IsShown && Time.TimeScale > 0f && PlatformPluginManager.Instance?.TouchesHeldForTesterTools == false;
            Passed = editor.Entries.Count > 0 && providers && plist && viewers && resumed;
            if (Passed != true)
                Fail($"entries={editor.Entries.Count}, providers={providers}, plist={plist}, viewers={viewers}, resumed={resumed}");
        }

        // One drag with the button held, from the middle through top left, top right, bottom
        // right, bottom left and top left again.
        private IEnumerator Stroke()
        {
            float w = Screen.Width;
            float h = Screen.Height;
            Vector2[] path = [new(w / 2, h / 2), new(40, h - 40), new(w / 2, h - 40), new(w - 40, h - 40), new(w - 40, h / 2), new(w - 40, 40), new(w / 2, 40), new(40, 40), new(40, h / 2), new(40, h - 40)];
            drag = new TesterGUI.PointerState(true, true, path[0]);
            yield return null;
            foreach (var point in path.Skip(1))
            {
                drag = new TesterGUI.PointerState(false, true, point);
                yield return null;
            }
            drag = default;
            yield return null;
        }

        // A few frames for the screen to draw its first passes, then its picture.
        private static IEnumerator Settled(string name)
        {
            yield return Wait.Frames(3);
            yield return TestScreen.Picture(name);
        }

        private static Vector2 BarPlace(int index) =>
            new(Screen.Width * ((index % 6) + 0.5f) / 6f, Screen.Height * 0.075f * ((index / 6) + 0.5f));

        // The documents a tester's configuration points at, served on loopback for this screen.
        private void StartServer()
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            serverUrl = $"http://127.0.0.1:{port}/";
            server = new HttpListener();
            server.Prefixes.Add(serverUrl);
            server.Start();
            _ = Serve(server);
        }

        private async Task Serve(HttpListener listener)
        {
            while (listener.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    context = await listener.GetContextAsync();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
                {
                    return;
                }
                var body = Encoding.UTF8.GetBytes(Document(context.Request.Url!.AbsolutePath));
                context.Response.StatusCode = body.Length > 0 ? 200 : 404;
                await context.Response.OutputStream.WriteAsync(body);
                context.Response.Close();
            }
        }

        private string Document(string path) => path switch
        {
            "/configs/curbside.xml" =>
                "<config version=\"18\">" +
                "<PM_TESTER_GUI_ON type=\"Standard\">TRUE</PM_TESTER_GUI_ON>" +
                "<PM_ADS_CAMPAIGN type=\"Standard\">" + serverUrl + "campaigns/summer.xml</PM_ADS_CAMPAIGN>" +
                "<PM_CROSS_PROMO_CONFIG type=\"Standard\">" + serverUrl + "crosspromo/config.json</PM_CROSS_PROMO_CONFIG>" +
                "<PM_SHOW_FPS type=\"Standard\">TRUE</PM_SHOW_FPS>" +
                "<PM_FPS_POS type=\"Standard\">BRIGHT</PM_FPS_POS>" +
                "<PM_INTERSTITIAL_FREQ type=\"Standard\">3</PM_INTERSTITIAL_FREQ>" +
                "<PM_BANNER_ON type=\"Standard\">FALSE</PM_BANNER_ON>" +
                "<PM_VIDEO_REWARD type=\"Standard\">250</PM_VIDEO_REWARD>" +
                "</config>",
            "/campaigns/summer.xml" =>
                "<campaign><NAME>Summer parking week</NAME><START>2026-06-01</START><END>2026-06-14</END>" +
                "<REWARD_COINS>500</REWARD_COINS><BANNER_URL>" + serverUrl + "campaigns/summer.png</BANNER_URL></campaign>",
            "/crosspromo/config.json" =>
                "{\n  \"campaigns\": [\n    { \"id\": \"harbour-run\", \"weight\": 3, \"creatives\": [\"banner\", \"interstitial\"] },\n" +
                "    { \"id\": \"night-town\", \"weight\": 1, \"creatives\": [\"video\"] }\n  ],\n  \"frequency\": { \"perSession\": 2, \"cooldownSeconds\": 90 }\n}\n",
            _ => "",
        };

        private static void Fail(string why) => Log.Error("Tester overlay test failed: " + why);
    }
}
