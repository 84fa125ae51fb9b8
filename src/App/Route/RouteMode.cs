using Curbside.Engine;

namespace Curbside.App.Route;

/// <summary>
/// The <c>--route DIR</c> run: boots the real game in a window and plays <see cref="ParkingRoute"/>
/// (or, with <c>--road NAME</c>, one of the online roads, <see cref="Online.OnlineRoad"/>) with
/// its pictures and its log saved in DIR. Progress is kept in a fresh temporary folder,
/// removed at the end, unless <c>--data-dir</c> names one, so a run never touches a player's
/// saves and always starts from the same state.
/// </summary>
internal static class RouteMode
{
    /// <summary>Frames the route may take at most (five minutes at 60 frames a second) unless <c>--frames</c> says otherwise.</summary>
    public const int DefaultFrameLimit = 5 * 60 * 60;

    /// <summary>0 when the route reached the end screen with three stars, 3 when it failed, 1 when the window closed first.</summary>
    public static int Run(AppOptions options)
    {
        using var scratch = options.DataDir is null ? ScratchFolder.Create("curbside-route-") : null;
        using var host = new WindowHost(new WindowOptions { DataDir = options.DataDir ?? scratch!.FullPath });
        // Beside the pictures, so the log outlives the temporary data folder.
        var logFile = Path.Combine(Path.GetFullPath(options.RouteFolder!), "curbside.log");
        Log.SetLogFile(logFile);
        Program.PrepareRun(options);
        if (options.Road is { } road)
            return RunRoad(host, Online.OnlineRoad.Begin(road, options.RouteFolder), options, logFile);
        GameBoot.Start(level: null);
        var route = ParkingRoute.Begin(options.RouteFolder);
        host.Run(options.Frames ?? DefaultFrameLimit, () => route.Passed is not null);
        if (route.Passed is null)
        {
            Console.Error.WriteLine($"The route stopped at {route.Step} before it ended; the log is {logFile}.");
            return 1;
        }
        if (route.Passed == false)
        {
            Console.Error.WriteLine($"The route failed at {route.Step}: {route.Failure}; the log is {logFile}.");
            return 3;
        }
        Console.WriteLine($"The route reached the end screen with {route.Stars} stars; pictures: {string.Join(", ", route.Pictures)}");
        return 0;
    }

    private static int RunRoad(WindowHost host, Online.OnlineRoad road, AppOptions options, string logFile)
    {
        GameBoot.Start(level: null);
        host.Run(options.Frames ?? DefaultFrameLimit, () => road.Passed is not null);
        if (road.Passed != true)
        {
            Console.Error.WriteLine($"The road {road.RoadName} {(road.Passed is null ? "stopped" : "failed")} at {road.StepName}: {road.Failure}; the log is {logFile}.");
            return road.Passed is null ? 1 : 3;
        }
        Console.WriteLine($"The road {road.RoadName} went all the way; pictures: {string.Join(", ", road.Pictures)}");
        return 0;
    }

    /// <summary>
    /// The <c>--tour DIR</c> run: a first launch on a fresh data folder (or <c>--data-dir</c>)
    /// playing <see cref="ShowcaseRoute"/> with its pictures in DIR. 0 when it went all the way,
    /// 3 when a step failed, 1 when the window closed first.
    /// </summary>
    public static int RunTour(AppOptions options)
    {
        var data = options.DataDir ?? Directory.CreateTempSubdirectory("curbside-tour-").FullName;
        using var host = new WindowHost(new WindowOptions { DataDir = data });
        var logFile = Path.Combine(Paths.PersistentDataPath, "Logs", "curbside.log");
        Log.SetLogFile(logFile);
        Program.PrepareRun(options);
        GameBoot.Start(level: null);
        var tour = ShowcaseRoute.Begin(options.TourFolder);
        host.Run(options.Frames ?? DefaultFrameLimit, () => tour.Passed is not null);
        if (tour.Passed != true)
        {
            Console.Error.WriteLine($"The tour {(tour.Passed is null ? "stopped" : "failed")} at {tour.StepName}: {tour.Failure}; the log is {logFile}.");
            return tour.Passed is null ? 1 : 3;
        }
        Console.WriteLine($"The tour went all the way; pictures: {string.Join(", ", tour.Pictures)}");
        return 0;
    }
}
