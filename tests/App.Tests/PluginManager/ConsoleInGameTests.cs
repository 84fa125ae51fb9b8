using Curbside.Engine;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.PluginManager.Platform;

namespace Curbside.App.Tests.PluginManager;

using Console = Curbside.PluginManager.Config.Console;

/// <summary>The log console in the game as the executable starts it: F12 opens it over the level and it shows the game's log.</summary>
public sealed class ConsoleInGameTests
{
    [Fact]
    public void F12OpensTheConsoleOverTheFirstLevelAndItCollectsTheGamesLog()
    {
        var data = Directory.CreateTempSubdirectory("curbside-console-").FullName;
        try
        {
            using var host = new HeadlessHost(dataDir: data);
            Game.SceneBuilders.PrivacyPolicyWindow.RecordAccepted();
            GameBoot.Start(level: null);
            Assert.True(host.RunUntil(() => Curbside.PluginManager.Core.PlatformPluginManager.Instance is EditorPluginManager, 600), "the plug-in manager did not start");
            // The shipped configuration keeps the debug log, and with it the console, off.
            Assert.Null(Console.Instance);
            Assert.NotNull(SceneObject.FindFirst<DesktopNotificationToast>());

            PressF12(host);
            Assert.True(host.RunUntil(() => GameBoot.LevelReady, 6000), "level01 did not load");
            host.RunFrames(2);

            var console = Console.Instance!;
            Assert.True(console.IsShown);
            Assert.Equal(GameState.WaitingForPlayer, GameManager.Instance!.GameState);

            // The game's own lines arrive while it is open.
            GameBoot.EnterLevel("level02");
            Assert.True(host.RunUntil(() => GameBoot.LevelReady && GameSettings.Instance.LoadedLevelSettings.LevelName == "level02", 6000), "level02 did not load");
            Assert.Contains(console.Messages, m => m.message.StartsWith("Load level level02", StringComparison.Ordinal));
            Assert.Contains(console.Messages, m => m.message.StartsWith("INFO : ", StringComparison.Ordinal));

            PressF12(host);
            Assert.False(console.IsShown);
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
                // A left-over temp folder is harmless.
            }
        }
    }

    private static void PressF12(HeadlessHost host)
    {
        var keys = (ScriptedInput)InputModule.Current.Source;
        keys.KeyDown(Key.F12);
        host.Step();
        keys.KeyUp(Key.F12);
        host.Step();
    }
}
