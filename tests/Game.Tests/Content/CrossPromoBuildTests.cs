/*
 * Checks how cross-promotion sources become packaged documents: the campaign, its posters and its
 * videos, and how the links in the apps are parsed. Most tests pass a source path and its text to
 * Build, which works in memory, then parse or decode the resulting bytes. The source path selects
 * the kind of build, and a faulty source throws a ContentSourceException whose message says what
 * is wrong. The link tests call PromotedLevelLink instead, and the one for levels needs a LevelRun
 * on the repository's content.
 */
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
    /// <summary>
    /// A valid app for the tests to embed in a campaign. Used twice in one campaign, it makes the
    /// duplicate id that the faulty rows expect to be refused.
    /// </summary>
    private const string GoodApp = """{ "id": "curbside.a", "picture": "a", "link": "curbside://play/Sandbox/level01", "priority": 2 }""";

    /// <summary>
    /// Builds one source without touching the disk. Faults come out as exceptions here, whereas
    /// ContentBuild.Build gathers them in its Errors list.
    /// </summary>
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
        // An app is packaged as an array, so its readers go by position and the whole text is
        // compared to pin order and number format. The picture's first number is its height over
        // its width to five places: 720 / 1080 = 0.66667. An app without a video ends at its link.
        Assert.Equal("""["curbside.a",[[100,[[0.66667,1080,720,"a"]],2]],0,2,"2020-01-01T00:00:00",1,"","curbside://play/Sandbox/level01"]""",
            JsonSerializer.Serialize(app));
        Assert.False(root.TryGetProperty("radioTracks", out _));
    }

    [Fact]
    public void AnAppWithABannerAndAVideoOffersThemAll_AndTheTracksBecomeTheRadio()
    {
        var built = Build(CrossPromoCampaignBuild.SourcePath, """
            { "apps": [{ "id": "curbside.b", "picture": "b", "banner": "b", "video": "b", "exitSeconds": 2, "link": "curbside://play/Sandbox/level03", "priority": 0 }],
              "tracks": [{ "music": "tune", "title": "TUNE", "artist": "CURBSIDE", "album": "RADIO", "banner": "b" }] }
            """);

        using var document = JsonDocument.Parse(built.Bytes);
        var root = document.RootElement;
        var app = root.GetProperty("campaigns")[0].GetProperty("applications")[0];
        // The banner follows the poster as a second entry, with 72 / 1280 = 0.05625 as its ratio,
        // and "-banner" is added to the name given in the source.
        Assert.Equal("""[100,[[0.05625,1280,72,"b-banner"]],3]""", JsonSerializer.Serialize(app[1][1]));
        // With a video the array grows by two places: index 8 stays null so that the video block
        // lands at index 9.
        Assert.Equal(JsonValueKind.Null, app[8].ValueKind);
        // exitSeconds from the source becomes videoExitTime, and the same entry is expected in
        // both video groups.
        var video = """{"chance":100,"videoURL":"packaged:PluginManager/CrossPromo/Videos/b","videoDuration":0,"videoExitTime":2,"loop":"FALSE"}""";
        Assert.Equal("{\"videoAds\":{\"DEFAULT\":[" + video + "]},\"interstitialVideoAds\":{\"DEFAULT\":[" + video + "]}}", JsonSerializer.Serialize(app[9]));
        var track = Assert.Single(root.GetProperty("radioTracks").EnumerateArray().ToList());
        Assert.Equal("packaged:PluginManager/CrossPromo/Music/tune", track.GetProperty("trackUrl").GetString());
        Assert.Equal(CrossPromoCampaignBuild.PackagedDomain + "b-banner", track.GetProperty("bannerUrl").GetString());

        // exitSeconds has no meaning without a video, so the build refuses it rather than dropping
        // it.
        var fault = Assert.Throws<ContentSourceException>(() => Build(CrossPromoCampaignBuild.SourcePath,
            """{ "apps": [{ "id": "c", "picture": "c", "exitSeconds": 2, "link": "curbside://play/Sandbox/level03", "priority": 0 }] }"""));
        Assert.Contains("only an app with a video", fault.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row breaks one rule and names the text the message must hold. For a repeated id the
    /// second app is blamed, so two copies of GoodApp give apps[1].id.
    /// </summary>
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
    public void APosterIsTheStillCutToItsShapeAndLettered_AndAFaultyRecipeIsRefused()
    {
        const string recipe = """
            { "still": "harbour-delivery-still", "focus": [0.6, 0.5], "headline": "RUSH DELIVERY", "tagline": "TO THE QUAY",
              "action": "DELIVER", "accent": "#ff8a4a" }
            """;
        var built = Build(PosterBuild.SourceFolder + "/dusk.json", recipe);

        Assert.Equal(PosterBuild.OutputFolder + "/dusk.jpg", built.OutputPath);
        var picture = Texture.FromBytes(built.Bytes)!;
        Assert.Equal((PosterBuild.Width, PosterBuild.Height), (picture.Width, picture.Height));
        // The headline's letters are white on the dark band; the call to action sits on an accent pill bottom right.
        Assert.Contains(Enumerable.Range(50, 500), x => picture.GetPixel(x, 90) is { R: > 235, G: > 235, B: > 235 });
        // The accent #ff8a4a is 255, 138, 74. The test allows a range around it because JPEG
        // compression shifts colours slightly.
        Assert.Contains(Enumerable.Range(800, 200), x => picture.GetPixel(x, 600) is { R: > 220, G: > 110 and < 170, B: < 110 });

        // Each refusal changes one field of the good recipe, so the exception can only come from
        // that field.
        var colour = Assert.Throws<ContentSourceException>(() => Build(PosterBuild.SourceFolder + "/dusk.json", recipe.Replace("#ff8a4a", "orange")));
        Assert.Contains("accent", colour.Message, StringComparison.Ordinal);
        var still = Assert.Throws<ContentSourceException>(() => Build(PosterBuild.SourceFolder + "/dusk.json", recipe.Replace("harbour-delivery-still", "nowhere")));
        Assert.Contains("no footage", still.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AVideoIsItsPartOfTheDriveThenItsCard_WithItsMusicAsTheSoundtrack()
    {
        // This source is the repository's own quad.json, so a change to that file's timing also
        // changes the numbers expected below.
        var source = File.ReadAllText(Path.Join(ContentBuild.FindRepositoryRoot(AppContext.BaseDirectory)!, ContentBuild.SourceFolder, VideoBuild.SourceFolder, "quad.json"));
        var built = Build(VideoBuild.SourceFolder + "/quad.json", source);

        Assert.Equal(VideoBuild.OutputFolder + "/quad.cvf", built.OutputPath);
        Assert.True(Curbside.Engine.Video.VideoFormat.TryRead(built.Bytes, out var video, out var error), error);
        // 72 frames at 12 a second make six seconds.
        Assert.Equal((480, 270, 12, 72), (video!.Width, video.Height, video.FramesPerSecond, video.FrameCount));
        // The soundtrack is an IMA ADPCM WAV (format 0x11).
        Assert.Equal(0x11, BitConverter.ToInt16(video.Soundtrack.AsSpan(20, 2)));
        var frames = Curbside.Engine.Video.VideoEncoder.DecodeAll(video, out _)!;
        // The drive lasts 4 s, which is 48 frames, numbers 0 to 47. The card fills 48 to 71 and
        // stands still, so its first and last frames match, while the cut shows between 47 and 48.
        Assert.Equal(frames[48], frames[71]);
        Assert.NotEqual(frames[47], frames[48]);

        // The replacement relies on the exact text "seconds": 4 in quad.json; if that were spaced
        // differently nothing would be replaced and no exception would follow.
        var fault = Assert.Throws<ContentSourceException>(() => Build(VideoBuild.SourceFolder + "/quad.json", source.Replace("\"seconds\": 4", "\"seconds\": 9")));
        Assert.Contains("the drive holds 4 s", fault.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A null mode and level mean that the link must be refused. Spaces around a link are accepted,
    /// but a missing or extra path part, another host or another scheme is not.
    /// </summary>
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
        { "curbside://garage/Car0", null, null },
        { "https://play/Sandbox/level01", null, null },
        { "", null, null },
    };

    /// <summary>
    /// Names are matched by case, so car2 is refused where Car2 is accepted, and so is anything
    /// after the car's name.
    /// </summary>
    public static TheoryData<string, VehicleType?> CarLinks => new()
    {
        { "curbside://garage/Car2", VehicleType.Car2 },
        // Only the garage's cars: a level's own vehicle is not shown there.
        { "curbside://garage/QuadBike", null },
        { "curbside://garage/Car99", null },
        { "curbside://garage/car2", null },
        { "curbside://garage/Car2/paint", null },
        { "curbside://play/Sandbox/level01", null },
    };

    [Theory]
    [MemberData(nameof(CarLinks))]
    public void AGarageLinkNamesACarOfTheGarageOrNothing(string link, VehicleType? car) => Assert.Equal(car, PromotedLevelLink.ParseCar(link));

    [Theory]
    [MemberData(nameof(Links))]
    public void AGameLinkNamesAFreeDriveLevelOrNothing(string link, GameMode? mode, string? level)
    {
        var repository = ContentBuild.FindRepositoryRoot(AppContext.BaseDirectory)!;
        // Parse checks a level against the loaded content, which is why level99 is refused and why
        // the run must be set up first. Sandbox level01 and level03 must exist in the content
        // folder for this test to pass.
        using var run = new LevelRun(Path.Join(repository, ContentBuild.ContentFolder));

        var parsed = PromotedLevelLink.Parse(link);

        // The refused rows expect null for the whole pair, not a pair of nulls.
        Assert.Equal(mode is null ? null : (mode.Value, level!), parsed);
    }
}
