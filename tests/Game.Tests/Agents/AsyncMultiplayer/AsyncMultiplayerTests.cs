/*
 * Covers the challenge code without a running level: parsing the match texts, the state when no
 * multiplayer service is bound, and the random choice of a match. The constructor registers two
 * one-byte level resources, level01 for Sandbox and level02 for Template, and the parsing and
 * random tests depend on exactly these being known. The manager, the ignore lists and the
 * resources are static, so whatever a test changes there is undone in Dispose or in a finally
 * block.
 */
using Curbside.Engine;
using Curbside.Game.Agents.AsyncMultiplayer;
using Curbside.Game.Levels;
using Curbside.Game.Session;
using Curbside.Game.Tests.Data;

namespace Curbside.Game.Tests.Agents.AsyncMultiplayer;

public sealed class AsyncMultiplayerTests : IDisposable
{
    private readonly HeadlessHost host = new(contentRoot: Directory.CreateTempSubdirectory("curbside-async-").FullName);
    private readonly LogCapture log = new();

    public AsyncMultiplayerTests()
    {
        Resources.Register(LevelDataManager.LevelResourcePath("level01", GameMode.Sandbox), new byte[] { 1 });
        Resources.Register(LevelDataManager.LevelResourcePath("level02", GameMode.Template), new byte[] { 1 });
    }

    public void Dispose()
    {
        // The registrations are static and would otherwise remain for later tests, where level01
        // and level02 would still count as known levels.
        Resources.Unregister(LevelDataManager.LevelResourcePath("level01", GameMode.Sandbox));
        Resources.Unregister(LevelDataManager.LevelResourcePath("level02", GameMode.Template));
        host.Dispose();
        log.Dispose();
    }

    [Theory]
    [InlineData("5:42", "Sandbox_level01", true)]
    [InlineData("5:x", "Sandbox_level01", false)]
    [InlineData("5:42:1", "Sandbox_level01", false)]
    [InlineData("", "Sandbox_level01", false)]
    [InlineData("5:42", "Sandbox_my_level", false)]
    [InlineData("5:42", "Garage_level01", false)]
    // The category ends up in a ghost file's name: only levels of the mode's list are taken.
    [InlineData("5:42", "Sandbox_..", false)]
    [InlineData("5:42", "Sandbox_level99", false)]
    [InlineData("5:42", "Template_level01", false)]
    [InlineData("5:42", "1_level01", false)]
    public void TheMatchTextsParseOnlyIntoAKnownLevel(string primary, string category, bool parses)
    {
        Assert.Equal(parses, MultiplayerData.TryParsePrimaryData(primary, category, out var data));

        if (!parses)
        {
            // A refused text with two parts, such as "5:x", must leave no level name behind.
            // "5:42:1" splits into three parts and the empty text into one, so for those rows the
            // name is not checked.
            Assert.True(data.levelName is null || primary.Split(':').Length != 2);
            return;
        }
        // Only the first row gets here: "5:42" gives vehicle 5 and seed 42, and the two generated
        // texts must match the input, so writing and parsing stay in step.
        Assert.Equal((VehicleType)5, data.enemyVehicle);
        Assert.Equal(42, data.randomSeed);
        Assert.Equal(GameMode.Sandbox, data.gameMode);
        Assert.Equal("level01", data.levelName);
        Assert.Equal("5:42", data.GeneratePrimaryData());
        Assert.Equal("Sandbox_level01", data.GenerateCategory());
    }

    [Fact]
    public void TheEmptyBindingLeavesMultiplayerUnavailable_AndItsButtonHidden()
    {
        // Init is called twice to show that a repeat neither throws nor makes multiplayer
        // available.
        CravelAsyncMultiplayerManager.Init();
        CravelAsyncMultiplayerManager.Init();

        Assert.False(CravelAsyncMultiplayerManager.IsMultiplayerAvailable());
        Assert.False(CravelAsyncMultiplayerManager.IsInitialized);
        var hidden = new SceneObject("Challenges");
        hidden.AddComponent<ShowElementWithCravelAsyncMultiplayerAvailable>();
        var shown = new SceneObject("NoChallenges");
        shown.AddComponent(new ShowElementWithCravelAsyncMultiplayerAvailable { stateWithMultiplayer = false });
        Assert.False(hidden.ActiveSelf);
        Assert.True(shown.ActiveSelf);

        // Earlier messages are dropped so that the comparison covers just what starting a game
        // logs.
        log.Entries.Clear();
        CravelAsyncMultiplayerManager.StartMultiplayerGame();
        Assert.Equal(["£££££££££££££ ASYNC MULTI START GAME"], log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void ARandomMatchKeepsToTheModesAndLevelsNotIgnored()
    {
        var modes = Enum.GetValues<GameMode>();
        // With all modes but Template ignored, level02 is the one level left, so every random draw
        // has a single valid result.
        CravelAsyncMultiplayerData.ignoredGameModes = [.. modes.Where(m => m != GameMode.Template)];
        try
        {
            for (var i = 0; i < 20; i++)
            {
                var match = CravelAsyncMultiplayerManager.instance.SelectRandomMatchData();
                Assert.Equal(GameMode.Template, match.gameMode);
                Assert.Equal("level02", match.levelName);
            }
            // Ignoring that last level leaves nothing to draw, which shows as a null level name
            // and not as an exception.
            CravelAsyncMultiplayerData.ignoredLevels = [new(GameMode.Template, "level02")];
            Assert.Null(CravelAsyncMultiplayerManager.instance.SelectRandomMatchData().levelName);
        }
        finally
        {
            CravelAsyncMultiplayerData.ignoredGameModes = [];
            CravelAsyncMultiplayerData.ignoredLevels = [];
        }
    }
}
