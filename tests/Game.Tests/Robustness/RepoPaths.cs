using Curbside.Game.Levels.Authoring;

namespace Curbside.Game.Tests.Robustness;

/// <summary>The repository's packaged content and content sources, for tests that start from real files.</summary>
internal static class RepoPaths
{
    public static readonly string Root =
        ContentBuild.FindRepositoryRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("the tests run outside the repository");

    public static string Content => Path.Join(Root, ContentBuild.ContentFolder);

    public static string Sources => Path.Join(Root, ContentBuild.SourceFolder);
}
