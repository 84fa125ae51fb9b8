/*
 * Checks how Paths chooses its folders: a configured value comes first, then the environment
 * variable, then the platform default. Both the environment and Paths are state of the whole
 * process, so each test instance saves the variables before it starts and Dispose puts them back.
 * The folders the tests name lie under a temporary root that is deleted at the end.
 */
namespace Curbside.Engine.Tests.Storage;

public sealed class PathsTests : IDisposable
{
    private static readonly string[] Variables = [Paths.DataDirVariable, Paths.ContentDirVariable, "XDG_DATA_HOME", "HOME"];
    /// <summary>
    /// Field initialisers run before the test body, so these are the values from before any change.
    /// A null stands for a variable that was not set.
    /// </summary>
    private readonly Dictionary<string, string?> savedVariables = Variables.ToDictionary(v => v, Environment.GetEnvironmentVariable);
    private readonly string root = Directory.CreateTempSubdirectory("curbside-paths-").FullName;

    public void Dispose()
    {
        // Setting a variable to null removes it, so unset variables become unset again. The
        // variables are restored before Paths is reset, so that no test folder is picked up again.
        foreach (var (name, value) in savedVariables)
            Environment.SetEnvironmentVariable(name, value);
        Paths.Reset();
        Directory.Delete(root, recursive: true);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void ConfigureBeatsTheEnvironmentWhichBeatsTheDefault(bool setVariables, bool configure)
    {
        var sep = Path.DirectorySeparatorChar;
        // The trailing separator is deliberate: the path expected below has none, so it must be
        // trimmed.
        Environment.SetEnvironmentVariable(Paths.DataDirVariable, setVariables ? Path.Join(root, "envdata") + sep : null);
        Environment.SetEnvironmentVariable(Paths.ContentDirVariable, setVariables ? Path.Join(root, "envcontent") : null);
        // Keeps the default case out of the real home folder (the default itself is checked below).
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Path.Join(root, "xdg"));
        // Two nulls configure nothing and leave the choice to the environment or the default.
        Paths.Configure(configure ? Path.Join(root, "cfgdata") + sep : null, configure ? Path.Join(root, "cfgcontent") : null);

        var (data, content) = (configure, setVariables) switch
        {
            (true, _) => (Path.Join(root, "cfgdata"), Path.Join(root, "cfgcontent")),
            (false, true) => (Path.Join(root, "envdata"), Path.Join(root, "envcontent")),
            _ => (null, Path.TrimEndingDirectorySeparator(Path.Join(AppContext.BaseDirectory, "content"))),
        };
        if (data is not null)
            Assert.Equal(data, Paths.PersistentDataPath);
        else if (OperatingSystem.IsLinux())
            Assert.Equal(Path.Join(root, "xdg", "Curbside"), Paths.PersistentDataPath);
        // The data folder did not exist in the new root, so asking for its path must have created
        // it.
        Assert.True(Directory.Exists(Paths.PersistentDataPath));
        Assert.Equal(content, Paths.ContentRoot);
        Assert.Equal(Path.Join(content, "StreamingAssets"), Paths.StreamingAssetsPath);
    }

    [Fact]
    public void LinuxDefaultIgnoresARelativeXdgDataHome()
    {
        if (!OperatingSystem.IsLinux())
            return;
        Environment.SetEnvironmentVariable(Paths.DataDirVariable, null);
        Environment.SetEnvironmentVariable("HOME", root);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/share");
        // Makes Paths choose again, now with the variables set above.
        Paths.Reset();

        // The XDG rules accept only absolute paths, so the relative one is passed over for
        // .local/share under HOME.
        Assert.Equal(Path.Join(root, ".local", "share", "Curbside"), Paths.PersistentDataPath);
    }

    [Fact]
    public void TemporaryCacheIsAPrivateFolderUnderTheSystemTemp()
    {
        var path = Paths.TemporaryCachePath;

        // GetTempPath ends with a separator, so one is added to the path to compare like with
        // like.
        Assert.StartsWith(Path.GetTempPath(), path + Path.DirectorySeparatorChar);
        Assert.True(Directory.Exists(path));
        Assert.False(Path.EndsInDirectorySeparator(path));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.None, File.GetUnixFileMode(path) & (UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
    }
}
