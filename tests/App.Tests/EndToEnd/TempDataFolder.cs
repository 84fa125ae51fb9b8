namespace Curbside.App.Tests.EndToEnd;

/// <summary>A data folder of its own for one test, deleted afterwards (a folder that cannot be deleted is left behind).</summary>
internal sealed class TempDataFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("curbside-data-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A left-over temp folder is harmless.
        }
    }
}
