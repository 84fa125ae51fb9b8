/*
 * Checks how level records are created, unlocked, extended, cached and saved for one mode and
 * difficulty. A test ships a number of levels, calls LevelScoreDataManager and then compares two
 * views: the records the manager returns and the document it left in the preferences. That
 * document is a base64 string holding one map of vehicle to record for each level. Preferences and
 * packaged data have to be prepared before the first load, because later loads can be answered
 * from the manager's cache.
 */
using Curbside.Game.Agents;
using Curbside.Game.Data;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;

namespace Curbside.Game.Tests.Progression;

public sealed class LevelScoreDataManagerTests : IDisposable
{
    private const GameMode Mode = GameMode.Template;
    private const GameDifficulty Difficulty = GameDifficulty.Normal;
    private readonly ProgressionRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Asks for the instance on each use instead of keeping it in a field, so the manager is first
    /// touched after a test has shipped its levels.
    /// </summary>
    private static LevelScoreDataManager Scores => LevelScoreDataManager.Instance;

    /// <summary>
    /// Decodes the preference directly and so bypasses the manager's cache; what it returns has
    /// really been saved. The key is the one for Mode and Difficulty above and must change with
    /// them.
    /// </summary>
    private static ScoresData? Stored() =>
        Serializer.Deserialize<ScoresData>(Convert.FromBase64String(RemotePrefsAgent.GetString("Scores/Template_Normal", "")));

    /// <summary>
    /// The number of open levels is the interval held between 1 and the number of levels: 0 still
    /// opens one level, and 15 with 10 levels opens 10. An interval stored as the text "3" is not
    /// converted and counts as missing, which gives 1.
    /// </summary>
    [Theory]
    // levelUnlockInterval (null: none), levels -> levels open
    [InlineData(null, 10, 1)]
    [InlineData(3, 10, 3)]
    [InlineData(0, 10, 1)]
    [InlineData(1, 10, 1)]
    [InlineData(15, 10, 10)]
    [InlineData("3", 10, 1)]
    public void AFirstRunOpensTheConfiguredNumberOfLevelsForEveryVehicle(object? interval, int levels, int open)
    {
        run.ShipLevels(levels);
        if (interval is not null)
            run.ShipConfig(ProgressionRun.ConfigWithUnlockInterval(interval));

        var car0 = Scores.LoadModeScores(Mode, Difficulty, VehicleType.Car0);

        var stored = Stored()!.ModeScores!;
        Assert.Equal(levels, stored.Count);
        Assert.Equal(open, car0.Count(r => r.LevelState == LevelState.Unlocked));
        // An open level is stored with a record for each vehicle, a locked one as an empty map.
        // The locked records checked below are therefore supplied on loading and do not come from
        // the document.
        Assert.All(stored.Take(open), map => Assert.Equal(Enum.GetValues<VehicleType>(), map.Keys));
        Assert.All(stored.Skip(open), map => Assert.Empty(map));
        Assert.All(car0.Skip(open), r => Assert.Equal((LevelState.Locked, 0, 0, 0f), (r.LevelState, r.ScoreBest, r.StarCount, r.TimeBest)));
        // Vehicles share one record object per level, so a change made through Car0's list is also
        // visible through Car5's.
        Assert.Same(car0[0], Scores.LoadModeScores(Mode, Difficulty, VehicleType.Car5)[0]);
    }

    /// <summary>
    /// The saved document has 10 levels and 12 are shipped, so indices 10 and 11 are new. Index 9
    /// decides: with 2 stars it counts as finished and index 10 opens, while with 0 stars index 10
    /// stays locked although index 9 itself is unlocked. Index 11 stays locked in both cases.
    /// </summary>
    [Theory]
    // stars on the former last level -> first added level open
    [InlineData(2, LevelState.Unlocked)]
    [InlineData(0, LevelState.Locked)]
    public void NewlyShippedLevelsOpenTheFirstOneOnlyWhenTheFormerLastWasFinished(int starsOnLast, LevelState firstAdded)
    {
        var saved = new ScoresData { ModeScores = [.. Enumerable.Range(0, 10).Select(_ => new Dictionary<VehicleType, LevelScoreData>())] };
        saved.ModeScores[0][VehicleType.Car0] = new LevelScoreData { LevelState = LevelState.Unlocked, StarCount = 3 };
        saved.ModeScores[9][VehicleType.Car0] = new LevelScoreData { LevelState = LevelState.Unlocked, StarCount = starsOnLast };
        // Written straight into the preferences before the manager is used, as if an earlier game
        // run had left it there.
        RemotePrefsAgent.SetString("Scores/Template_Normal", Convert.ToBase64String(Serializer.Serialize(saved)!));
        run.ShipLevels(12);

        var grown = Scores.LoadModeScores(Mode, Difficulty, VehicleType.Car0);

        Assert.Equal(12, grown.Count);
        Assert.Equal((3, firstAdded, LevelState.Locked), (grown[0].StarCount, grown[10].LevelState, grown[11].LevelState));
        // Loading alone saves the extended list; no explicit save was made.
        Assert.Equal(12, Stored()!.ModeScores!.Count);
    }

    [Fact]
    public void UnlockingOpensOnlyLockedLevelsKeepsGoldAndIgnoresIndicesOutsideTheList()
    {
        run.ShipLevels(4);
        var records = Scores.LoadModeScores(Mode, Difficulty, VehicleType.Car0);
        records[0].LevelState = LevelState.Gold;
        Scores.SaveModeScores(records, Mode, Difficulty, VehicleType.Car0);
        var unlocked = new List<int>();
        // Subscribed after the first load, so only the calls below are recorded.
        Scores.LevelUnlocked += (_, _, _, index) => unlocked.Add(index);

        Scores.UnlockLevel(Mode, Difficulty, VehicleType.Car0, 0);
        Scores.UnlockLevel(Mode, Difficulty, VehicleType.Car0, 1);
        Scores.UnlockLevel(Mode, Difficulty, VehicleType.Car0, -1);
        // With 4 levels the last valid index is 3, so 4 tests the upper edge as -1 tests the lower
        // one.
        Scores.UnlockLevel(Mode, Difficulty, VehicleType.Car0, 4);

        var stored = Stored()!.ModeScores!;
        // Index 0 is reported too, although its Gold state is kept, so the event tells of a valid
        // request and not of a change of state. The two indices outside the list raise nothing.
        Assert.Equal([0, 1], unlocked);
        Assert.Equal(LevelState.Gold, ScoreRules.FirstRecord(stored[0])!.LevelState);
        Assert.Equal(LevelState.Unlocked, ScoreRules.FirstRecord(stored[1])!.LevelState);
        Assert.Equal(LevelState.Locked, Scores.LoadModeScores(Mode, Difficulty, VehicleType.Car0)[2].LevelState);
    }

    [Fact]
    public void UnlockingAllLevelsKeepsGoldAndRaisesOnce()
    {
        run.ShipLevels(3);
        var records = Scores.LoadModeScores(Mode, Difficulty, VehicleType.Car0);
        records[0].LevelState = LevelState.Gold;
        var raised = 0;
        Scores.AllLevelsUnlocked += () => raised++;

        Scores.UnlockAllLevels();

        var after = Scores.LoadModeScores(Mode, Difficulty, VehicleType.Car0);
        Assert.Equal([LevelState.Gold, LevelState.Unlocked, LevelState.Unlocked], after.Select(r => r.LevelState));
        // One event stands for the whole operation; it is not raised per level.
        Assert.Equal(1, raised);
    }

    [Fact]
    public void AnAttemptSavedAfterTheCacheWasClearedIsStoredNotDropped()
    {
        run.ShipLevels(3);
        var records = Scores.LoadModeScores(Mode, Difficulty, VehicleType.Car0);
        var reloads = 0;
        Scores.ScoreReloadHandler += () => reloads++;
        // Empties the cache while the test still holds the old list, which is the situation in
        // which a save could be lost.
        Scores.ClearScoresCache();
        records[1] = new LevelScoreData { LevelState = LevelState.Gold, ScoreBest = 6100, StarCount = 3, TimeBest = 7.25f };

        Scores.SaveModeScores(records, Mode, Difficulty, VehicleType.Car0);
        // Clears again so that the next load has to read the saved document and cannot return the
        // object stored above.
        Scores.ClearScoresCache();

        var reread = Scores.LoadModeScores(Mode, Difficulty, VehicleType.Car0)[1];
        Assert.Equal((LevelState.Gold, 6100, 3, 7.25f), (reread.LevelState, reread.ScoreBest, reread.StarCount, reread.TimeBest));
        // One notification for each of the two clears; neither the save nor the loads add one.
        Assert.Equal(2, reloads);
    }

    [Fact]
    public void AStoredDocumentThatCannotBeReadIsReplacedByANewOne()
    {
        run.ShipLevels(2);
        // The blank and the exclamation mark make this invalid base64, so decoding fails before
        // any deserialising.
        RemotePrefsAgent.SetString("Scores/Template_Normal", "not base64!");

        var records = Scores.LoadModeScores(Mode, Difficulty, VehicleType.Car0);

        Assert.Equal([LevelState.Unlocked, LevelState.Locked], records.Select(r => r.LevelState));
        Assert.Equal(2, Stored()!.ModeScores!.Count);
    }
}
