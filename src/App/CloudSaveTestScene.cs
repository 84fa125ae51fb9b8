using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Hud;
using Curbside.Game.SceneBuilders;
using Curbside.Game.UI;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.PlayerServices;
using Curbside.PluginManager.PlayerServices.CloudSave;
using Curbside.PluginManager.PlayerServices.GamesService;
using Curbside.PluginManager.PlayerServices.StandIn;

namespace Curbside.App;

using Curbside.PluginManager.Core;

/// <summary>
/// The cloud-save option and the games service's screens in the window. An options card holds
/// the cloud-save row; another install has already signed in to a fresh cloud folder and posted
/// scores. The script taps FOLDER, enters that folder in the prompt, waits until the row reads
/// ON, saves a value and a better score to the cloud, saves "cloud-save-row.png" beside the
/// screenshot and opens the leaderboards screen of the service over the card. Passes when the
/// store is Ready, the value reached the cloud and the screen lists the boards with the new best.
/// </summary>
internal static class CloudSaveTestScene
{
    public const string Name = "cloud-save-test";

    private const int FrameLimit = 600;

    /// <summary>False from the scene's build until the script has run and every check held; null when the scene never ran.</summary>
    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        var gui = TestScreen.GuiLayer();
        var (camera, observer) = TestScreen.GuiCamera(gui, new Color(0.05f, 0.07f, 0.1f));
        var kit = new WindowKit(gui);
        var k = kit.Kit;
        var card = k.Node("Options", null);
        k.AddPanel(card, new Vector2(640f, 300f), HudPalette.Card);
        k.Text(card, "Title", "OPTIONS", 44f, HudPalette.Text, position: new Vector2(0f, 100f));
        k.Panel(card, "Rule", new Vector2(56f, 6f), HudPalette.Accent, order: 1, position: new Vector2(0f, 64f));
        var row = k.Node(CloudSaveOptionRow.Name, card, new Vector2(0f, -10f));
        k.AddPanel(row, new Vector2(560f, 64f), new Color(1f, 1f, 1f, 0.05f));
        k.Text(row, "Caption", CloudSaveOptionRow.Caption, 22f, HudPalette.Text, TextAnchor.MiddleLeft, new Vector2(-256f, 0f));
        CloudSaveOptionRow.Build(kit, row);
        var display = row.GetComponent<CloudSaveStatusDisplay>()!;
        k.Text(card, "Hint", "INSTALLS THAT SHARE ONE FOLDER SHARE THEIR PROGRESS", 14f, HudPalette.TextDim, position: new Vector2(0f, -100f));
        var script = new SceneObject("Cloud save test");
        script.AddComponent(new Script { Observer = observer, Camera = camera, Display = display, Folder = row.Transform.Find(CloudSaveOptionRow.FolderButtonName)!.SceneObject.GetComponent<Button>()! });
    }

    private sealed class Script : Behaviour
    {
        private readonly ScriptedTaps taps = new();

        public DragObserver? Observer { get; init; }

        public Camera? Camera { get; init; }

        public CloudSaveStatusDisplay? Display { get; init; }

        public Button? Folder { get; init; }

        protected override void OnStart() => StartRoutine(Drive());

        private IEnumerator Drive()
        {
            var start = Time.FrameCount;
            bool TimedOut() => Time.FrameCount - start > FrameLimit;
            yield return Wait.Until(() => (PluginManagerStart.IsReady && PlatformPluginManager.Instance is EditorPluginManager) || TimedOut());
            if (PlatformPluginManager.Instance is not EditorPluginManager backend)
            {
                Fail("the plug-in manager did not start");
                yield break;
            }
            DesktopCloudFolder.TurnOff();
            var cloud = Path.Combine(Paths.PersistentDataPath, "cloud-save-test-cloud");
            if (Directory.Exists(cloud))
                Directory.Delete(cloud, recursive: true);
            var seeded = AnotherInstallPosts(cloud);
            yield return Wait.Until(() => seeded.IsCompleted || TimedOut());

            taps.Attach(Observer!);
            yield return taps.Tap(Camera!, Folder!.Transform);
            ScriptedTaps.Detach(Observer!);
            if (NativeDialogs.Instance.Current is not { Kind: NativeDialogKind.Prompt })
            {
                Fail("FOLDER opened no prompt");
                yield break;
            }
            NativeDialogs.Instance.SetText(cloud);
            NativeDialogs.Instance.Press(0);
            yield return Wait.Until(() => DesktopCloudFolder.Status == CloudSaveStatus.On || TimedOut());

            NativeDataStorage.SetInt("coins", 120);
            NativeDataStorage.Synchronize();
            PluginManager.ReportScore(2210, "leaderboard_Normal");
            yield return Wait.Until(() => AndroidNativeDataStorage.LastTimeSave.Ticks > 0 || TimedOut());
            yield return Wait.Frames(2);
            yield return TestScreen.Picture("cloud-save-row.png");

            PluginManager.ShowLeaderboards(LeaderboardTimeScope.all);
            yield return Wait.Until(() => backend.GamesService.CurrentScreen is not null || TimedOut());
            var screen = backend.GamesService.CurrentScreen;
            var best = screen?.Rows.FirstOrDefault(r => r.Caption == "Best total · Normal")?.Value ?? "";
            Passed = DesktopCloudFolder.Status == CloudSaveStatus.On && Display!.StateLabel!.Text == "ON"
                && AndroidNativeDataStorage.LastTimeSave.Ticks > 0 && screen?.Rows.Count == 2 && best.StartsWith("2,210", StringComparison.Ordinal);
            if (Passed != true)
                Fail($"status={DesktopCloudFolder.Status}, saved={AndroidNativeDataStorage.LastTimeSave.Ticks > 0}, rows={screen?.Rows.Count}, best='{best}'");
            else
                Log.Info("Cloud save test passed.");
        }

        // The other install: it signed in to the folder first (so the folder is its player's) and posted two scores.
        private static Task AnotherInstallPosts(string cloud)
        {
            var other = new FolderGamesService(cloud, newPlayerName: "Robin");
            other.Initialize(new GamesServiceConfiguration.Builder().EnableSavedGames().Build());
            var done = new TaskCompletionSource();
            other.Authenticate(_ => other.ReportScore(1840, "Best total · Normal", _ => other.ReportScore(960, "Best total · Kids", _ => done.SetResult())));
            return done.Task;
        }



        private static void Fail(string why) => Log.Error("Cloud save test failed: " + why);
    }
}
