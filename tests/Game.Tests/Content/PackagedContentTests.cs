/*
 * Builds the content from its source folder and holds the result against the packaged folder in
 * the repository, then loads sample levels from that package. The build tests compare documents in
 * memory, while the loading test runs a LevelRun on the packaged folder with probe elements in
 * place of the real ones.
 */
using Curbside.Game.Levels;
using Curbside.Game.Levels.Authoring;
using Curbside.Game.Session;
using Curbside.Game.Tests.Levels;

namespace Curbside.Game.Tests.Content;

// Each reads or builds the whole packaged content.
[ExpectedSeconds(2)]
public sealed class PackagedContentTests
{
    /// <summary>
    /// Evaluated once for the class; without a repository root above the test binaries, none of the
    /// tests can run.
    /// </summary>
    private static readonly string Repository =
        ContentBuild.FindRepositoryRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("the tests run outside the repository");

    private static string Sources => Path.Join(Repository, ContentBuild.SourceFolder);

    private static string Packaged => Path.Join(Repository, ContentBuild.ContentFolder);

    [Fact]
    public void ThePackagedDocumentsEqualAFreshBuildOfTheirSources()
    {
        var build = ContentBuild.Build(Sources);

        Assert.Empty(build.Errors);
        // One known document must be present, so a build that found no sources can't pass by
        // comparing nothing.
        Assert.Contains(build.Documents, d => d.OutputPath == "Levels/Template/level01.bytes");
        Assert.Empty(ContentBuild.Compare(build, Packaged));
    }

    [Fact]
    public void BuildingTwiceGivesTheSameBytes()
    {
        var first = ContentBuild.Build(Sources);
        var second = ContentBuild.Build(Sources);

        // Bytes are turned into hex text because arrays inside tuples compare by reference, which
        // would make two equal builds look different. The order of the documents counts as well.
        Assert.Equal(first.Documents.Select(d => (d.OutputPath, Convert.ToHexString(d.Bytes))), second.Documents.Select(d => (d.OutputPath, Convert.ToHexString(d.Bytes))));
    }

    [Fact]
    public void TheSampleLevelsOfTheTemplateModeLoadFromThePackage()
    {
        using var run = new LevelRun(Packaged);
        var manager = LevelDataManager.Instance;
        var list = manager.GetLevelList(GameMode.Template);
        Assert.True(list.Length >= 2);
        Assert.Equal(list.Order(StringComparer.Ordinal), list);
        foreach (var level in list)
        {
            var data = manager.GetLevelData(level, GameMode.Template);
            Assert.NotNull(data);
            Assert.Equal(level, data.Settings.LevelName);
            Assert.Single(data.Elements.Keys, LevelDataManager.IsCarPath);
            // Every path except the car's gets a probe under its own name; the car is registered
            // separately below. Both must happen before LoadLevel, which creates the elements.
            foreach (var path in data.Elements.Keys.Where(p => !LevelDataManager.IsCarPath(p)))
                run.RegisterElement<ProbeElement>(path);
        }
        run.RegisterElement<ProbeElement>("Vehicles/Car0/Normal/Car");

        Assert.NotNull(manager.LoadLevel(list[0], GameMode.Template));

        Assert.NotEmpty(manager.CurrentLevelElements);
        Assert.Empty(run.Log.Problems);
        Assert.NotNull(SceneryDataManager.Instance.GetSceneryData("City"));
        Assert.NotNull(LevelTypeSettings.LoadPackaged());
    }
}
