/*
 * Checks the table that gives a level its type and the manager that turns that type into game
 * rules. The manager tests build their object with CreateManager and then call Preload, which
 * stores the level name and raises the session's preload event; the manager answers by writing to
 * the fake rules, and the test reads them back. Rules and session are reached through static
 * members, so the constructor sets both before a test creates its manager.
 */
using Curbside.Engine;
using Curbside.Game.Levels;
using Curbside.Game.Session;

namespace Curbside.Game.Tests.Levels;

public sealed class LevelTypeTests : IDisposable
{
    /// <summary>
    /// Differs from DefaultRules in all four values, so a switch that missed one of them would show
    /// when the tuples are compared.
    /// </summary>
    private static readonly SpecificSettings PoiRules = new(false, ScoringMode.Search, TimeFlow.Decrease, TimeoutBehaviour.EndGame);
    private static readonly SpecificSettings DefaultRules = new(true, ScoringMode.Drift, TimeFlow.Increase, TimeoutBehaviour.DoNothing);

    private readonly LevelRun run = new();
    private readonly FakeRules rules = new();
    private readonly FakeSession session = new();

    public LevelTypeTests()
    {
        LevelTypeManager.Rules = rules;
        LevelSession.Register(session);
    }

    public void Dispose()
    {
        // Rules is static and would otherwise stay set for the next test.
        LevelTypeManager.Rules = null;
        run.Dispose();
    }

    /// <summary>
    /// A new table per call lets one test insert entries without changing another's. level03 is
    /// listed twice, NightRace second, to show that the first match wins.
    /// </summary>
    private static LevelTypeSettings Table() => new()
    {
        LevelTypeData = [new("level03", LevelType.POI), new("level07", LevelType.Delivery), new("level03", LevelType.NightRace), new("level12", LevelType.POI)],
    };

    [Theory]
    [InlineData("level03", (int)LevelType.POI)]
    [InlineData("level07", (int)LevelType.Delivery)]
    [InlineData("level04", -1)]
    public void TheTableAnswersTheFirstMatchingEntryOrMinusOne(string level, int expected)
    {
        var table = Table();

        Assert.Equal(expected, table.GetLevelTypeInt(level));
        Assert.Equal((LevelType)expected, table.GetLevelType(level));
    }

    [Fact]
    public void LevelNumbersAreWrittenWithTwoDigitsAndTypesListInTableOrder()
    {
        var table = Table();

        Assert.Equal(LevelType.Delivery, table.GetLevelType(7));
        Assert.Equal(LevelType.POI, table.GetLevelType(12));
        Assert.Equal(["level03", "level12"], table.GetAllLevelsWithLevelType(LevelType.POI));
    }

    private LevelTypeManager CreateManager(bool withTable = true)
    {
        var manager = new SceneObject("types").AddComponent<LevelTypeManager>();
        manager.LevelTypeSettingsAsset = withTable ? Table() : null;
        manager.DefaultSettings = DefaultRules;
        manager.LevelTypeSettingsList = [new(LevelType.POI, PoiRules)];
        return manager;
    }

    private void Preload(string level)
    {
        // The name has to be in place before the event, because the manager looks the level up
        // while handling it.
        GameSettings.Instance.LoadedLevelSettings.LevelName = level;
        session.RaiseLevelPreload();
    }

    [Fact]
    public void AListedLevelSwitchesTheRulesBeforeItLoadsAndLeavingTheSceneRestoresThem()
    {
        rules.ScoringMode = ScoringMode.ReversedTime;
        var manager = CreateManager();

        Preload("level03");
        Assert.Equal((false, ScoringMode.Search, TimeFlow.Decrease, TimeoutBehaviour.EndGame), rules.Values);

        // level04 is not in the table, so the rules set for level03 stay.
        Preload("level04");
        Assert.Equal((false, ScoringMode.Search, TimeFlow.Decrease, TimeoutBehaviour.EndGame), rules.Values);

        // level07 is Delivery, which has no entry in LevelTypeSettingsList, so DefaultSettings
        // apply.
        Preload("level07");
        Assert.Equal((true, ScoringMode.Drift, TimeFlow.Increase, TimeoutBehaviour.DoNothing), rules.Values);

        // Destroying the manager brings back ReversedTime, set before the manager existed, and not
        // Drift from DefaultRules; it also ends the session subscription.
        Preload("level03");
        SceneObject.DestroyNow(manager.SceneObject);
        Assert.Equal((true, ScoringMode.ReversedTime, TimeFlow.Increase, TimeoutBehaviour.DoNothing), rules.Values);
        Assert.Equal(0, session.SubscriberCount);
    }

    [Fact]
    public void AnEntryNamingTheModeServesThatModeOnly()
    {
        var manager = CreateManager();
        manager.LevelTypeSettingsAsset!.LevelTypeData.Insert(0, new("Sandbox/level07", LevelType.POI));

        // In Template the Sandbox entry at index 0 is passed over and the plain level07 entry,
        // Delivery, leads to the defaults. In Sandbox the entry at index 0 matches first and
        // brings the POI rules.
        GameSettings.Instance.LoadedLevelSettings.GameMode = GameMode.Template;
        Preload("level07");
        Assert.Equal(DefaultRules.ScoringMode, rules.ScoringMode);

        GameSettings.Instance.LoadedLevelSettings.GameMode = GameMode.Sandbox;
        Preload("level07");
        Assert.Equal(ScoringMode.Search, rules.ScoringMode);
    }

    [Fact]
    public void WithoutATableNothingChanges()
    {
        rules.IsMinimapEnabled = false;
        CreateManager(withTable: false);

        Preload("level03");

        Assert.Equal((false, ScoringMode.DefaultTime, TimeFlow.Increase, TimeoutBehaviour.DoNothing), rules.Values);
    }

    private sealed class FakeRules : ILevelTypeRules
    {
        public ScoringMode ScoringMode { get; set; }

        public TimeFlow TimeFlow { get; set; }

        public TimeoutBehaviour TimeoutBehaviour { get; set; }

        public bool IsMinimapEnabled { get; set; } = true;

        public (bool, ScoringMode, TimeFlow, TimeoutBehaviour) Values => (IsMinimapEnabled, ScoringMode, TimeFlow, TimeoutBehaviour);
    }
}
