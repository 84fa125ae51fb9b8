using Curbside.App.Route;
using Curbside.Engine;

namespace Curbside.App;

public static class Program
{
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
            return options.Headless ? RunHeadless(options) : RunWindow(options);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    private static int RunHeadless(AppOptions options)
    {
        using var host = new HeadlessHost(options.DataDir ?? Environment.GetEnvironmentVariable(Paths.DataDirVariable));
        StartScenes(options);
        host.RunUntilQuit(options.Frames ?? 600);
        Log.Info($"Ran {Time.FrameCount + 1} frames headless.");
        return Application.IsQuitRequested ? Application.ExitCode : 0;
    }

    private static int RunWindow(AppOptions options)
    {
        using var host = new WindowHost(new WindowOptions { DataDir = options.DataDir });
        StartScenes(options);
        var frames = options.Frames ?? (options.ScreenshotPath is null ? null : 120);
        host.Run(frames);
        if (Application.IsQuitRequested)
            return Application.ExitCode;
        if (options.ScreenshotPath is not null && !host.SaveScreenshot(options.ScreenshotPath))
            return 1;
        return options.Scene is null || TestScreens.Passed(options.Scene) ? 0 : 3;
    }

    private static void StartScenes(AppOptions options)
    {
        Log.SetLogFile(Path.Combine(Paths.PersistentDataPath, "Logs", "curbside.log"));
        if (options.Scene is null)
        {
            // The game's initialiser starts the plug-in manager itself.
            PluginManagerStart.Watch();
            GameBoot.Start(options.Level);
            return;
        }
        Game.GameLayers.DefineAll();
        TestScreens.Register();
        if (!Scenes.IsRegistered(options.Scene))
            throw new InvalidOperationException($"There is no scene '{options.Scene}'.");
        Scenes.Load(options.Scene);
        PluginManagerStart.Begin();
    }
}
