using Curbside.App.Route;
using Curbside.Engine;

namespace Curbside.App;

public static class Program
{
    /// <summary>The game's log file in the data folder.</summary>
    internal static string LogFilePath => Path.Combine(Paths.PersistentDataPath, "Logs", "curbside.log");

    public static int Main(string[] args)
    {
        var (options, error) = AppOptions.Parse(args);
        if (options is null)
        {
            if (!string.IsNullOrEmpty(error))
                Console.Error.WriteLine(error);
            Console.Error.WriteLine(AppOptions.Usage);
            return string.IsNullOrEmpty(error) ? 0 : 2;
        }
        try
        {
            if (options.Bench)
                return BenchMode.Run(options);
            if (options.RouteFolder is not null)
                return RouteMode.Run(options);
            if (options.TourFolder is not null)
                return RouteMode.RunTour(options);
            if (options.CaptureFolder is not null)
                return Capture.CaptureMode.Run(options);
            return options.Headless ? RunHeadless(options) : RunWindow(options);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        finally
        {
            Log.SetLogFile(null);
        }
    }

    private static int RunHeadless(AppOptions options)
    {
        // Without a data folder the host keeps the run's data in a temp folder it removes at exit.
        using var host = new HeadlessHost(options.DataDir ?? Environment.GetEnvironmentVariable(Paths.DataDirVariable));
        StartScenes(options);
        host.RunUntilQuit(options.Frames ?? 600);
        Log.Info($"Ran {Time.FrameCount + 1} frames headless.");
        return Application.IsQuitRequested ? Application.ExitCode : 0;
    }

    private static int RunWindow(AppOptions options)
    {
        var size = options.WindowSize ?? (1280, 720);
        using var host = new WindowHost(new WindowOptions { DataDir = options.DataDir, Width = size.Width, Height = size.Height });
        StartScenes(options);
        var frames = options.Frames ?? (options.ScreenshotPath is null ? null : 120);
        host.Run(frames, TestScreens.StopWhen(options.Scene));
        if (Application.IsQuitRequested)
            return Application.ExitCode;
        if (options.ScreenshotPath is not null && !host.SaveScreenshot(options.ScreenshotPath))
            return 1;
        return options.Scene is null || TestScreens.Passed(options.Scene) ? 0 : 3;
    }

    // A folder named on the command line is made ready here, so a typo is told at once and the
    // run goes on with the folder chosen in the options.
    private static string? CloudFolderOf(AppOptions options)
    {
        if (options.CloudFolder is null)
            return null;
        if (PluginManager.Platform.DesktopCloudFolder.TryMakeUsable(options.CloudFolder, out var full, out var problem))
            return full;
        Log.Warning(problem);
        return null;
    }

    /// <summary>
    /// What every run of the game takes from the command line before it boots, once the host and
    /// the log are there: the cloud folder and the server of this run; an unusable data folder is
    /// told once and the game goes on with progress in memory.
    /// </summary>
    internal static void PrepareRun(AppOptions options)
    {
        PluginManager.Platform.DesktopCloudFolder.CommandLineFolder = CloudFolderOf(options);
        PluginManager.Platform.EditorPluginManager.ServerAddress = options.Server;
        DataFolderNotice.ShowWhenUnusable();
    }

    private static void StartScenes(AppOptions options)
    {
        Log.SetLogFile(LogFilePath);
        PrepareRun(options);
        if (options.Scene is null)
        {
            // The game's initialiser starts the plug-in manager itself.
            PluginManagerStart.Watch();
            PluginManager.Platform.EditorPluginManager.DeveloperRun = options.Dev;
            GameBoot.Start(options.Level, passStories: false);
            if (options.Dev)
                Game.DevTools.DeveloperMode.Start(DeveloperScenes.Register());
            return;
        }
        Game.GameLayers.DefineAll();
        TestScreens.PictureFolder = options.ScreenshotPath is null ? null : Path.GetDirectoryName(Path.GetFullPath(options.ScreenshotPath));
        TestScreens.Register();
        if (!Scenes.IsRegistered(options.Scene))
            throw new InvalidOperationException($"There is no scene '{options.Scene}'.");
        Scenes.Load(options.Scene);
        // The manager, and with it the service framework, starts once the screen is built, so what
        // the screen sets up for its player (a privacy window answered before) is there to read.
        Scenes.Loaded += StartManagerOnce;
    }

    private static void StartManagerOnce(Scene scene, SceneLoadMode mode)
    {
        Scenes.Loaded -= StartManagerOnce;
        PluginManagerStart.Begin();
    }
}
