using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.Platform;

namespace Curbside.App;

using Curbside.PluginManager.Core;
using Console = Curbside.PluginManager.Config.Console;

/// <summary>
/// The log console over a level in the window: the real game starts and enters level01; the
/// console key's action opens the console while the level loads, the script closes it, shows the
/// toast of a notification that came due since an earlier run and saves "console-closed.png" (the
/// "DEBUG" button and the toast over the level) beside the screenshot, presses the "DEBUG" button
/// with a scripted pointer to open the console again, searches for the level's loading line and
/// collapses repeats. Passes when the window is open, the search found the line and the console
/// holds both the engine's and the plug-in manager's lines.
/// </summary>
internal static class ConsoleTestScene
{
    public const string Name = "console-test";

    /// <summary>The frames the script may take before it counts as failed.</summary>
    private const int FrameLimit = 1100;

    /// <summary>False from the scene's build until the script has run and every check held; null when the scene never ran.</summary>
    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        // Unfinished counts as failed: a run cut short must not report success.
        Passed = false;
        var driver = new SceneObject("Console test");
        driver.AddComponent<Script>();
        driver.KeepAcrossScenes();
        Game.SceneBuilders.PrivacyPolicyWindow.RecordAccepted();
        GameBoot.Start("level01");
    }

    private sealed class Script : Behaviour
    {
        private readonly ScriptedGuiClicks clicks = new();

        protected override void OnStart() => StartRoutine(Drive());

        private IEnumerator Drive()
        {
            var start = Time.FrameCount;
            bool TimedOut() => Time.FrameCount - start > FrameLimit;
            yield return Wait.Until(() => PlatformPluginManager.Instance is EditorPluginManager || TimedOut());
            if (PlatformPluginManager.Instance is not EditorPluginManager backend)
            {
                Fail("the plug-in manager did not start");
                yield break;
            }
            backend.ToggleConsole();
            yield return Wait.Until(() => (GameBoot.LevelReady && !Game.VantorSceneManager.IsLoading) || TimedOut());
            if (Console.Instance is not { IsShown: true } console || !GameBoot.LevelReady)
            {
                Fail("the level did not load with the console open");
                yield break;
            }
            console.HideConsole();
            ShowDueNotification(backend);
            yield return Wait.RealSeconds(1f);
            yield return Picture("console-closed.png");
            yield return clicks.Click(console.DebugButtonRect.Center);
            console.SearchText = "level01";
            var found = console.FindNext(console.SearchText);
            console.Collapse = true;
            yield return Wait.Frames(3);
            var engineLine = console.Lines.Any(l => l.Contains("Load level level01", StringComparison.Ordinal));
            var pluginManagerLine = console.Messages.Any(m => m.message.StartsWith("INFO : ", StringComparison.Ordinal));
            Passed = console.IsShown && found >= 0 && engineLine && pluginManagerLine;
            if (Passed != true)
                Fail($"shown={console.IsShown}, found={found}, engine line={engineLine}, plug-in manager line={pluginManagerLine}");
        }

        // What a start after a day away delivers: the reminder left by the last run, shown by the
        // back-end's own toast from the notification file.
        private static void ShowDueNotification(EditorPluginManager backend)
        {
            var file = backend.Notifications.FilePath;
            var now = Time.UtcNow;
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, "[{\"message\": \"Your car is still parked where you left it. Ready for the next bay?\", \"fireTimeUtc\": \"" + now.AddMinutes(-5).ToString("O") + "\"}]");
            var toast = backend.SceneObject.Transform.Find(EditorPluginManager.NotificationsObjectName)?.SceneObject.GetComponent<DesktopNotificationToast>();
            toast?.Show(new DesktopNotificationSink(file, now));
        }

        private static IEnumerator Picture(string name)
        {
            if (TestScreens.PictureFolder is null)
                yield break;
            // After this frame's drawing, so the picture shows the state just reached.
            yield return Wait.EndOfFrame;
            ScreenCapture.CaptureScreenshot(Path.Combine(TestScreens.PictureFolder, name));
        }

        private static void Fail(string why) => Log.Error("Console test failed: " + why);
    }
}
