using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game.Levels.Authoring;

namespace Curbside.ContentBuilder;

/// <summary>
/// Builds content-src/ into the packaged documents under content/.
/// <c>dotnet run --project tools/ContentBuilder</c> writes what changed;
/// <c>-- --check</c> only compares and fails when the packaged files differ from their sources;
/// <c>-- --root PATH</c> names the repository (default: found from the current folder upwards).
/// The lead cars' drives of the follow levels are recorded by playing them in the headless game
/// (a few seconds each), in both forms.
/// Exit code 0 on success, 1 on source faults or differences, 2 on bad arguments.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var check = false;
        string? root = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--check":
                    check = true;
                    break;
                case "--root" when i + 1 < args.Length:
                    root = args[++i];
                    break;
                default:
                    Console.Error.WriteLine($"unknown argument '{args[i]}'; use [--check] [--root PATH]");
                    return 2;
            }
        }
        root ??= ContentBuild.FindRepositoryRoot(Directory.GetCurrentDirectory());
        if (root is null)
        {
            Console.Error.WriteLine($"no {ContentBuild.RepositoryMarker} above {Directory.GetCurrentDirectory()}; pass --root PATH");
            return 2;
        }
        Log.WriteToConsole = false;
        // The pictures and videos go through raylib's image and compression code, which would
        // otherwise report every picture it loads.
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        // What the game says while it plays a lead's drive is its own; a failed drive is reported.
        var playing = false;
        Log.MessageReceived += entry =>
        {
            if (entry.Type != LogType.Info && !playing)
                Console.Error.WriteLine(entry.Message);
        };
        var build = ContentBuild.Build(Path.Join(root, ContentBuild.SourceFolder));
        foreach (var error in build.Errors)
            Console.Error.WriteLine(error);
        if (!build.Succeeded)
            return 1;
        var contentRoot = Path.Join(root, ContentBuild.ContentFolder);
        var recordingErrors = new List<string>();
        playing = true;
        try
        {
            build.Documents.AddRange(LeadRunRecorder.RecordAll(build, contentRoot, recordingErrors));
        }
        finally
        {
            playing = false;
        }
        foreach (var error in recordingErrors)
            Console.Error.WriteLine(error);
        if (recordingErrors.Count > 0)
            return 1;
        if (check)
        {
            var differences = ContentBuild.Compare(build, contentRoot);
            foreach (var difference in differences)
                Console.Error.WriteLine(difference);
            Console.WriteLine(differences.Count == 0
                ? $"{build.Documents.Count} documents match their sources"
                : $"{differences.Count} packaged documents differ from their sources; run: dotnet run --project tools/ContentBuilder");
            return differences.Count == 0 ? 0 : 1;
        }
        var changes = ContentBuild.Write(build, contentRoot);
        foreach (var change in changes)
            Console.WriteLine(change);
        Console.WriteLine($"{build.Documents.Count} documents built, {changes.Count} changed");
        return 0;
    }
}
