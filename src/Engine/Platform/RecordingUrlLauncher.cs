namespace Curbside.Engine;

/// <summary>
/// Notes every address instead of opening it: install it as <see cref="UrlOpener.Backend"/>
/// in tests and headless runs, then assert on <see cref="Opened"/>.
/// </summary>
public sealed class RecordingUrlLauncher : IUrlLauncher
{
    private readonly List<string> opened = new();

    /// <summary>The addresses handed on, oldest first, after checking and store-link mapping.</summary>
    public IReadOnlyList<string> Opened => opened;

    /// <summary>What <see cref="Launch"/> answers; true by default. False plays an opener that failed.</summary>
    public bool Succeeds { get; set; } = true;

    public bool Launch(string url)
    {
        opened.Add(url);
        return Succeeds;
    }

    public void Clear() => opened.Clear();
}
