namespace Curbside.Engine.Tests.Storage;

/// <summary>
/// Points the data folder and the content root at a fresh temp folder, captures the log and puts
/// everything back (and deletes the folder) when disposed.
/// </summary>
public sealed class StorageSandbox : IDisposable
{
    private readonly bool wroteToConsole = Log.WriteToConsole;

    public StorageSandbox()
    {
        Root = Directory.CreateTempSubdirectory("curbside-test-").FullName;
        DataDir = Path.Join(Root, "data");
        ContentDir = Path.Join(Root, "content");
        Directory.CreateDirectory(ContentDir);
        Log.WriteToConsole = false;
        Log.BindMainThread();
        Log.MessageReceived += Capture;
        Paths.Configure(DataDir, ContentDir);
        Preferences.Reset();
        Resources.Reset();
    }

    public string Root { get; }

    public string DataDir { get; }

    public string ContentDir { get; }

    public List<LogEntry> Messages { get; } = [];

    public string PreferencesFile => Path.Join(DataDir, Preferences.FileName);

    public IEnumerable<LogEntry> Problems => Messages.Where(m => m.Type != LogType.Info);

    /// <summary>Writes a content file at a "/"-separated path below the content root.</summary>
    public string WriteContent(string relativePath, string text) =>
        WriteContent(relativePath, System.Text.Encoding.UTF8.GetBytes(text));

    public string WriteContent(string relativePath, byte[] bytes)
    {
        var path = Path.Join(ContentDir, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public void Dispose()
    {
        Log.MessageReceived -= Capture;
        Log.WriteToConsole = wroteToConsole;
        Preferences.Reset();
        Resources.Reset();
        Paths.Reset();
        Directory.Delete(Root, recursive: true);
    }

    private void Capture(LogEntry entry) => Messages.Add(entry);
}
