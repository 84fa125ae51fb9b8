namespace Curbside.App;

/// <summary>Command-line options of the game executable.</summary>
internal sealed record AppOptions
{
    public bool Headless { get; init; }

    /// <summary>Frames to run before exiting; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Saves a picture of the last frame here and exits.</summary>
    public string? ScreenshotPath { get; init; }

    public string? DataDir { get; init; }

    /// <summary>A test scene to start in instead of the game; null runs the game.</summary>
    public string? Scene { get; init; }

    /// <summary>A level of the game to enter once start-up has finished (for checking a level).</summary>
    public string? Level { get; init; }

    /// <summary>Runs the start-up and play benchmark in the window and prints its figures.</summary>
    public bool Bench { get; init; }

    /// <summary>A developer run: the game also carries its developer tools (debug panel, car set-up window).</summary>
    public bool Dev { get; init; }

    /// <summary>Plays the scripted route through the game in the window and saves its pictures here.</summary>
    public string? RouteFolder { get; init; }

    /// <summary>With <see cref="RouteFolder"/>: the online road to play instead of the parking route (interstitial, rewarded, continue, freedrive, moregames, rewards).</summary>
    public string? Road { get; init; }

    /// <summary>Plays the scripted first-launch tour of the HUD and windows in the window and saves its pictures here.</summary>
    public string? TourFolder { get; init; }

    /// <summary>Records the promotion's footage (stills and short drives of the game's levels) into this folder.</summary>
    public string? CaptureFolder { get; init; }

    /// <summary>With <see cref="CaptureFolder"/>: only the shot of this name.</summary>
    public string? Shot { get; init; }

    /// <summary>The cloud-save folder to sign in to for this run, instead of the one chosen in the options.</summary>
    public string? CloudFolder { get; init; }

    /// <summary>
    /// The plug-in manager's configuration address for this run (http or https), in place of the
    /// packaged one; the configuration it serves names the other servers.
    /// </summary>
    public string? Server { get; init; }

    /// <summary>The window's size in pixels (width, height); null for the host's default 1280 × 720.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    public static string Usage => """
        Usage: Curbside.App [options]
          --headless         run without a window (with --frames)
          --frames N         run N frames, then exit
          --screenshot PATH  save a PNG of the last frame and exit (default 120 frames)
          --data-dir PATH    keep saved progress and settings in PATH
          --scene NAME       start in test scene NAME instead of the game (engine-demo, gui-test, hud-test, ...)
          --level NAME       enter level NAME (e.g. level02, Sandbox/level02) as soon as the game has started
          --bench            run the start-up and play benchmark in a window and print its figures
          --route DIR        play the scripted route (menu, level01, park, end screen) and save its pictures in DIR
          --road NAME        with --route: play an online road of the real game instead (interstitial, rewarded,
                             continue, freedrive, moregames, rewards), best with --server and the test network
          --tour DIR         play the scripted first-launch tour (start lights, pause, options, unlock window,
                             congratulation) and save its pictures in DIR
          --capture DIR      record the promotion's footage (stills and drives of the levels) into DIR, then exit;
                             --shot NAME records one shot only (the footage lives in content-src/CrossPromo/Footage)
          --cloud-folder DIR sign in to the cloud-save folder DIR for this run (installs sharing one folder share progress)
          --server URL       read the plug-in manager's configuration from URL (http or https) for this run;
                             the configuration names the other servers (cross-promotion, icons, rewards ...)
          --window WxH       open the window at W by H pixels (e.g. 1024x768) instead of 1280x720
          --dev              developer run: debug panel (F10) and the car set-up window (B) over the game, and the
                             tester overlay (drag with the left button held through the corners: top left, top right,
                             bottom right, bottom left, top left; the same stroke closes it)
          --help             show this text
        """;

    /// <summary>Parses <paramref name="args"/>; an error text instead when they are not understood.</summary>
    public static (AppOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new AppOptions();
        for (var i = 0; i < args.Count; i++)
        {
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (args[i])
            {
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--frames":
                    if (!int.TryParse(Next(), out var frames) || frames < 0)
                        return (null, "--frames needs a whole number of frames.");
                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    var path = Next();
                    if (string.IsNullOrWhiteSpace(path))
                        return (null, "--screenshot needs a file path.");
                    options = options with { ScreenshotPath = path };
                    break;
                case "--data-dir":
                    var dir = Next();
                    if (string.IsNullOrWhiteSpace(dir))
                        return (null, "--data-dir needs a folder path.");
                    options = options with { DataDir = dir };
                    break;
                case "--scene":
                    var scene = Next();
                    if (string.IsNullOrWhiteSpace(scene))
                        return (null, "--scene needs a scene name.");
                    options = options with { Scene = scene };
                    break;
                case "--level":
                    var level = Next();
                    if (string.IsNullOrWhiteSpace(level))
                        return (null, "--level needs a level name.");
                    options = options with { Level = level };
                    break;
                case "--bench":
                    options = options with { Bench = true };
                    break;
                case "--route":
                    var route = Next();
                    if (string.IsNullOrWhiteSpace(route))
                        return (null, "--route needs a folder for its pictures.");
                    options = options with { RouteFolder = route };
                    break;
                case "--road":
                    var road = Next();
                    if (string.IsNullOrWhiteSpace(road))
                        return (null, "--road needs a road's name.");
                    options = options with { Road = road };
                    break;
                case "--tour":
                    var tour = Next();
                    if (string.IsNullOrWhiteSpace(tour))
                        return (null, "--tour needs a folder for its pictures.");
                    options = options with { TourFolder = tour };
                    break;
                case "--capture":
                    var capture = Next();
                    if (string.IsNullOrWhiteSpace(capture))
                        return (null, "--capture needs a folder for the footage.");
                    options = options with { CaptureFolder = capture };
                    break;
                case "--shot":
                    var shot = Next();
                    if (string.IsNullOrWhiteSpace(shot))
                        return (null, "--shot needs a shot's name.");
                    options = options with { Shot = shot };
                    break;
                case "--cloud-folder":
                    var cloud = Next();
                    if (string.IsNullOrWhiteSpace(cloud))
                        return (null, "--cloud-folder needs a folder path.");
                    options = options with { CloudFolder = cloud };
                    break;
                case "--server":
                    var server = Next();
                    if (!IsWebAddress(server))
                        return (null, "--server needs an http:// or https:// address.");
                    options = options with { Server = server };
                    break;
                case "--window":
                    if (ParseSize(Next()) is not { } size)
                        return (null, "--window needs a size such as 1024x768 (each side 64 to 8192 pixels).");
                    options = options with { WindowSize = size };
                    break;
                case "--dev":
                    options = options with { Dev = true };
                    break;
                case "--help":
                case "-h":
                    return (null, "");
                default:
                    return (null, $"Unknown option '{args[i]}'.");
            }
        }
        if (options.Headless && options.ScreenshotPath is not null)
            return (null, "--screenshot needs a window; drop --headless (use xvfb-run without a display).");
        if (options.Bench && (options.Headless || options.Scene is not null || options.ScreenshotPath is not null))
            return (null, "--bench runs the game in a window on its own; drop --headless, --scene and --screenshot.");
        if (options.Dev && (options.Scene is not null || options.Bench || options.RouteFolder is not null || options.TourFolder is not null || options.CaptureFolder is not null))
            return (null, "--dev adds the developer tools to the game; it does not go with --scene, --bench, --route or --tour.");
        if (options.Level is not null && options.Scene is not null)
            return (null, "--level enters a level of the game; it does not go with --scene.");
        if (options.Road is not null && options.RouteFolder is null)
            return (null, "--road names a road of --route; add --route DIR.");
        if (options.Shot is not null && options.CaptureFolder is null)
            return (null, "--shot names a shot of --capture; add --capture DIR.");
        foreach (var (name, folder) in new[] { ("--route", options.RouteFolder), ("--tour", options.TourFolder), ("--capture", options.CaptureFolder) })
        {
            if (folder is null)
                continue;
            if (options.Headless)
                return (null, $"{name} plays in a window; drop --headless (use xvfb-run without a display).");
            if (options.Scene is not null || options.Level is not null || options.Bench || options.ScreenshotPath is not null
                || new[] { options.RouteFolder, options.TourFolder, options.CaptureFolder }.Count(f => f is not null) > 1)
                return (null, $"{name} plays the game on its own; drop --scene, --level, --bench, --screenshot and the other route.");
        }
        return (options, null);
    }

    private static bool IsWebAddress(string? text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;

    private static (int, int)? ParseSize(string? text)
    {
        var parts = text?.Split('x', 'X') ?? [];
        if (parts.Length != 2 || !int.TryParse(parts[0], out var w) || !int.TryParse(parts[1], out var h))
            return null;
        return w is >= 64 and <= 8192 && h is >= 64 and <= 8192 ? (w, h) : null;
    }
}
