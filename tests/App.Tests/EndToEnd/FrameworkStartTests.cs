/*
 * Launches the game twice in one process on the same data folder and reads the log to see what the
 * service framework did. Each pass collects its own messages, runs the game into its first frames,
 * and then checks the static Core, its services and the hand-over of work from another thread. The
 * second pass shows that the framework starts afresh after the first host is disposed, although
 * Core is static.
 */
using Curbside.Engine;
using Curbside.Framework.Configuration;
using Curbside.Framework.Threading;

namespace Curbside.App.Tests.EndToEnd;

using Core = Curbside.Framework.Core;

/// <summary>The game's launch starts the service framework from the packaged "Core/config", once per run.</summary>
public sealed class FrameworkStartTests
{
    /// <summary>
    /// Full type names as they appear in the log. The order is not checked, and a service that is
    /// not listed goes unnoticed.
    /// </summary>
    private static readonly string[] StartedServices =
    [
        "Curbside.Framework.Logging.LoggerConfiguratorService",
        "Curbside.Framework.Threading.SceneScriptHostService",
        "Curbside.Framework.Services.ActivityService",
        "Curbside.Framework.Services.InputService",
        "Curbside.Framework.Assets.AssetsService",
        "Curbside.PluginManager.Core.PluginManagerPluginsService",
        "Curbside.Framework.Metadata.ApplicationMetadataService",
        "Curbside.Framework.Advertisements.AdvertisementsService",
        "Curbside.Framework.Privacy.ConsentService",
        "Curbside.Framework.Firebase.DesktopFirebaseService",
        "Curbside.Framework.Firebase.DesktopFirebaseCrashlyticsService",
    ];

    [Fact]
    public void Launching_logs_the_framework_start_and_each_service_once_and_a_second_run_starts_it_again()
    {
        var data = Directory.CreateTempSubdirectory("curbside-framework-").FullName;
        try
        {
            for (var run = 0; run < 2; run++)
            {
                // A new list for each run; a shared one would hold every start message twice on
                // the second pass and fail the single-match checks.
                var lines = new List<string>();
                void Collect(LogEntry entry) => lines.Add(entry.Message);
                // Subscribed before the host exists, so that no message of the start-up is missed.
                Log.MessageReceived += Collect;
                try
                {
                    using var host = new HeadlessHost(dataDir: data);
                    GameBoot.Start(level: null);
                    host.RunFrames(30);

                    Assert.Single(lines, "'Core' initialization finished with success.");
                    foreach (var service in StartedServices)
                        Assert.Single(lines, $"Initialize service of type '{service}'");
                    Assert.True(Core.IsInitialized);
                    Assert.True(ConfigTools.IsConfigFileUnchanged, "the packaged configuration matches the build's digest");
                    var hostService = Assert.IsType<SceneScriptHostService>(Core.SceneScriptHost);
                    // The type check alone would also accept an object left from the run before;
                    // being alive ties it to this one.
                    Assert.True(hostService.Behaviour.IsAlive(), "the host of this run exists");
                    Assert.True(Core.Input?.EventSystem.IsAlive(), "the event system of this run exists");
                    Assert.Same(Core.SceneScriptHost, Core.GetService<ISceneScriptHostService>());

                    // Handed over from another thread, a callback runs in this run's next frame.
                    var handedOver = false;
                    var worker = new Thread(() => ThreadUtility.ExecuteOnMainThread(() => handedOver = true));
                    worker.Start();
                    // Joining first makes sure the callback has been handed over before the frame
                    // runs; otherwise the step could come too early and the test would fail by
                    // chance.
                    worker.Join();
                    host.Step();
                    Assert.True(handedOver);
                }
                finally
                {
                    // The log event is static, so a handler left behind would go on collecting in
                    // the next run and in other tests.
                    Log.MessageReceived -= Collect;
                }
            }
        }
        finally
        {
            try
            {
                // Removed only after both runs, since the second one starts on the data the first
                // one left.
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
                // A left-over temp folder is harmless.
            }
        }
    }
}
