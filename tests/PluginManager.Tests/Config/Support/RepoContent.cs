namespace Curbside.PluginManager.Tests.Config.Support;

/// <summary>The repository's content folder, found by walking up from the test binaries to the solution.</summary>
public static class RepoContent
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Curbside.sln")))
                return Path.Combine(dir.FullName, "content");
        }
        throw new DirectoryNotFoundException("The repository root (Curbside.sln) was not found above " + AppContext.BaseDirectory);
    }
}
