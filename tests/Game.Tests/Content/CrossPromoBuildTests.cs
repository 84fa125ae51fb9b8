using System.Text;
using System.Text.Json;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Agents.CrossPromo;
using Curbside.Game.Levels.Authoring;
using Curbside.Game.Levels.Authoring.CrossPromo;
using Curbside.Game.Session;
using Curbside.Game.Tests.Levels;

namespace Curbside.Game.Tests.Content;

/// <summary>The packaged cross-promotion campaign: its build, its posters and the game links its apps carry.</summary>
public sealed class CrossPromoBuildTests
{
    private const string GoodApp = """{ "id": "curbside.a", "picture": "a", "link": "curbside://play/Sandbox/level01", "priority": 2 }""";

    private static BuiltDocument Build(string source, string json) => ContentBuild.BuildSource(source, Encoding.UTF8.GetBytes(json));

    [Fact]
    public void TheCampaignBecomesOneDefaultCampaignOfRectanglePostersWithTheirLinks()
    {
        var built = Build(CrossPromoCampaignBuild.SourcePath, "// comment\n{ \"apps\": [" + GoodApp + "] }");

        Assert.Equal(CrossPromoCampaignBuild.OutputPath, built.OutputPath);
        using var document = JsonDocument.Parse(built.Bytes);
        var root = document.RootElement;
        Assert.Equal(CrossPromoCampaignBuild.PackagedDomain, root.GetProperty("domain").GetString());
        var campaign = Assert.Single(root.GetProperty("campaigns").EnumerateArray().ToList());
        Assert.Equal("DEFAULT", campaign.GetProperty("name").GetString());
        var app = Assert.Single(campaign.GetProperty("applications").EnumerateArray().ToList());
        Assert.Equal("""["curbside.a",[[100,[[0.6667,1200,800,"a"]],2]],0,2,"2020-01-01T00:00:00",1,"","curbside://play/Sandbox/level01"]""",
            JsonSerializer.Serialize(app));
    }

    [Theory]
    [InlineData("""{ "apps": [{ "id": "x", "picture": "a", "link": "not a link", "priority": 0 }] }""", "apps[0].link")]
    [InlineData("""{ "apps": [{ "id": "", "picture": "a", "link": "curbside://play/Sandbox/level01", "priority": 0 }] }""", "apps[0].id")]
    [InlineData("{ \"apps\": [" + GoodApp + ", " + GoodApp + "] }", "apps[1].id")]
    [InlineData("""{ "apps": [{ "id": "x", "picture": "a", "link": "curbside://play/Sandbox/level01", "priority": 0, "colour": 1 }] }""", "unknown key")]
    [InlineData("""{ "apps": [{ "id": "x", "link": "curbside://play/Sandbox/level01", "priority": 0 }] }""", "picture")]
    [InlineData("""{ "campaigns": [] }""", "unknown key")]
    public void AFaultyCampaignNamesWhereItIsWrong(string json, string expected)
    {
        var fault = Assert.Throws<ContentSourceException>(() => Build(CrossPromoCampaignBuild.SourcePath, json));
        Assert.Contains(expected, fault.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void APosterIsAPictureOfItsRecipesColoursAndAFaultyColourIsRefused()
    {
        const string recipe = """
            { "skyTop": "#102040", "skyBottom": "#e07a4f", "ground": "#2a3140", "sun": "#ffc46b", "road": "#3a3f4a", "lines": "#f3d35a",
              "car": "#2f7fd8", "accent": "#ffc94a", "headline": "FREE DRIVE", "tagline": "EVERY LEVEL OPEN", "action": "DRIVE NOW" }
            """;
        var built = Build(PosterBuild.SourceFolder + "/dusk.json", recipe);

        Assert.Equal(PosterBuild.OutputFolder + "/dusk.png", built.OutputPath);
        var picture = Texture.FromBytes(built.Bytes)!;
        Assert.Equal((PosterBuild.Width, PosterBuild.Height), (picture.Width, picture.Height));
        // Pixels count from the top row, which is the sky's first colour; the headline's letters are white on the dark band.
        Assert.Equal(new Color32(0x10, 0x20, 0x40, 255), picture.GetPixel(5, 0));
        Assert.Contains(Enumerable.Range(60, 500), x => picture.GetPixel(x, 110) is { R: > 240, G: > 240, B: > 240 });

        var fault = Assert.Throws<ContentSourceException>(() => Build(PosterBuild.SourceFolder + "/dusk.json", recipe.Replace("#ffc46b", "orange")));
        Assert.Contains("sun", fault.Message, StringComparison.Ordinal);
    }

    public static TheoryData<string, GameMode?, string?> Links => new()
    {
        { "curbside://play/Sandbox/level01", GameMode.Sandbox, "level01" },
        { " curbside://play/Sandbox/level03 ", GameMode.Sandbox, "level03" },
        // Only free-drive levels, which are all open, may be entered from a link.
        { "curbside://play/Template/level01", null, null },
        { "curbside://play/Sandbox/level99", null, null },
        { "curbside://play/Sandbox", null, null },
        { "curbside://play/Sandbox/level01/more", null, null },
        { "curbside://shop/Sandbox/level01", null, null },
        { "https://play/Sandbox/level01", null, null },
        { "", null, null },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void AGameLinkNamesAFreeDriveLevelOrNothing(string link, GameMode? mode, string? level)
    {
        var repository = ContentBuild.FindRepositoryRoot(AppContext.BaseDirectory)!;
        using var run = new LevelRun(Path.Join(repository, ContentBuild.ContentFolder));

        var parsed = PromotedLevelLink.Parse(link);

        Assert.Equal(mode is null ? null : (mode.Value, level!), parsed);
    }
}
