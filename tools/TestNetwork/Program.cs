namespace Curbside.TestNetwork;

/// <summary>
/// Runs the test network until it is stopped (Ctrl+C or a TERM signal):
/// <c>Curbside.TestNetwork [--content DIR] [--port N] [--silent] [--address-file PATH] [--set KEY=VALUE …]</c>
/// (each --set a remote parameter of the served configuration).
/// It prints its configuration address first (and writes it to the address file), then one
/// line per request.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? content = null, addressFile = null;
        var port = 0;
        var silent = false;
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (args[i])
            {
                case "--content": content = Next(); break;
                case "--port" when int.TryParse(Next(), out var p) && p is >= 0 and <= 65535: port = p; break;
                case "--silent": silent = true; break;
                case "--address-file": addressFile = Next(); break;
                case "--set" when Next() is { } pair && pair.IndexOf('=') is > 0 and var at:
                    parameters[pair[..at]] = pair[(at + 1)..];
                    break;
                default:
                    Console.Error.WriteLine("Usage: Curbside.TestNetwork [--content DIR] [--port N] [--silent] [--address-file PATH] [--set KEY=VALUE]");
                    return 2;
            }
        }
        content ??= FindContent();
        if (content is null || !File.Exists(Path.Combine(content, "PluginManager", "LocalConfig.xml")))
        {
            Console.Error.WriteLine("The game's content folder was not found; name it with --content.");
            return 2;
        }
        using var server = new TestNetworkServer(content, port, silent, parameters);
        server.RequestSeen += line => Console.WriteLine(line);
        Console.WriteLine(server.ConfigurationUrl);
        if (addressFile is not null)
            File.WriteAllText(addressFile, server.ConfigurationUrl + "\n");
        using var stop = new ManualResetEventSlim();
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.Set(); };
        AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.Set();
        stop.Wait();
        return 0;
    }

    // The content beside the game's build or in the repository above this tool's folder.
    private static string? FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "PluginManager", "LocalConfig.xml")))
                return candidate;
        }
        return null;
    }
}
