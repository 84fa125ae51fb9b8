/*
 * Seeds star counts into the score records of each mode's first level, then opens the level list
 * through the menu and counts the stars its tiles draw. Both passes take the count from StarsFor,
 * so the mode's index and the difficulty alone link a saved record to the tile checked later. All
 * records are saved before PLAY is clicked.
 */
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Levels;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Progression.Levels;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.SceneBuilders;
using Curbside.Game.Session;

namespace Curbside.App.Tests.EndToEnd;

/// <summary>
/// The menu's level list as built in the game, over saved score records: the first level of every
/// mode's list shows the stars its record holds, drawn over the tile's face, for the difficulty
/// the list shows.
/// </summary>
public sealed class LevelListStarsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each run gets its own folder. The host is
    /// disposed at the end of the test method, before Dispose deletes the folder.
    /// </summary>
    private readonly string data = Directory.CreateTempSubdirectory("curbside-stars-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
            // A left-over temp folder is harmless.
        }
    }

    // A different count for each mode's first level, so a tile showing another mode's record is caught.
    private static int StarsFor(int modeIndex, GameDifficulty difficulty) => difficulty == GameDifficulty.Normal ? modeIndex % 3 + 1 : 3 - modeIndex % 3;

    [Fact]
    public void EveryModesTilesShowTheStarsOfTheirRecords_ForTheDifficultyShown()
    {
        using var host = new HeadlessHost(dataDir: data);
        ReturningPlayer.Mark();
        GameBoot.Start(level: null);
        Assert.True(host.RunUntil(() => GameBoot.MenuShown, 60 * 60), "the menu did not open");
        var modes = GameConfigDataManager.Instance.Config.GameModeOrder;
        Assert.NotEmpty(modes);
        var scores = LevelScoreDataManager.Instance;
        foreach (var difficulty in new[] { GameDifficulty.Normal, GameDifficulty.Kids })
        {
            for (var m = 0; m < modes.Length; m++)
            {
                var records = scores.LoadModeScores(modes[m], difficulty, VehicleType.Car0);
                // A mode without records has no first entry to write to.
                if (records.Count == 0)
                    continue;
                // Mode indexes 0, 1, 2 give 1, 2, 3 stars on Normal and 3, 2, 1 on Kids; index 3
                // starts the pattern again.
                var stars = StarsFor(m, difficulty);
                records[0].StarCount = stars;
                // The state is kept in step with the count: three stars make the level Gold, fewer
                // leave it Unlocked.
                records[0].LevelState = stars == 3 ? LevelState.Gold : LevelState.Unlocked;
                scores.SaveModeScores(records, modes[m], difficulty, VehicleType.Car0);
            }
        }

        Clicks.Click(host, MenuScene.PlayButtonName);
        Assert.True(host.RunUntil(() => ScriptSteps.IsMenuOpen(LevelSelection.MenuName), 600), "the level selection did not open");
        // Mismatches are collected rather than asserted at once, so one failure names every mode
        // and difficulty that is wrong.
        var wrong = new List<string>();
        foreach (var difficulty in new[] { GameDifficulty.Normal, GameDifficulty.Kids })
        {
            // Set before the mode buttons are clicked, so the tiles read afterwards are compared
            // with this difficulty's records.
            GameSettings.Instance.LevelSettings.GameDifficulty = difficulty;
            for (var m = 0; m < modes.Length; m++)
            {
                var first = LevelDataManager.Instance.GetLevelList(modes[m]).FirstOrDefault();
                if (first is null || ButtonClicker.Find("Mode" + modes[m]) is null)
                    continue;
                Clicks.Click(host, "Mode" + modes[m]);
                host.RunFrames(20);
                var tile = SceneObject.FindAll<LevelButton>().FirstOrDefault(b => b.LevelName == first && b.SceneObject.ActiveInHierarchy);
                if (tile is null)
                {
                    wrong.Add($"{modes[m]} {difficulty}: no tile for {first}");
                    continue;
                }
                // The face is made of the sprites under the active state objects, leaving out
                // those whose object carries a Sprite component, the type the stars are drawn
                // with.
                var faces = tile.stateParent.Where(f => f is { ActiveInHierarchy: true }).SelectMany(f => f!.GetComponentsInChildren<SpriteBase>()).Where(s => s.GetComponent<Sprite>() is null).ToList();
                var front = faces.Count == 0 ? int.MinValue : faces.Max(f => f.SortingOrder);
                // A star counts only if it is active, enabled and sorted strictly above the
                // frontmost face: with a face at order 5, a star at 5 is not counted and one at 6
                // is. With no face found, front is int.MinValue and practically any enabled star
                // counts.
                var shown = tile.stars.Count(s => s is { ActiveInHierarchy: true } && s.GetComponent<Sprite>() is { Enabled: true } sprite && sprite.SortingOrder > front);
                if (shown != StarsFor(m, difficulty))
                    wrong.Add($"{modes[m]} {difficulty}: {first} shows {shown} stars over its face, its record holds {StarsFor(m, difficulty)}");
            }
        }
        Assert.Empty(wrong);
    }
}
