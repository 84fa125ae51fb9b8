/*
 * Tests the small components that read or write the selected mode and difficulty, and those that
 * react to a level's type or to a finished career. Add puts a component on a scene object of its
 * own, and Selection is the shared selection that the commands write and the elements watch. The
 * level type tests place a LevelData in LevelDataManager and call the handler directly, while the
 * selection tests change a property and check the result at once.
 */
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Levels;
using Curbside.Game.Performance;
using Curbside.Game.Progression.Modes;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;
using Curbside.Game.Tests.Startup;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.LevelLists;

public sealed class ModeSelectionTests
{
    /// <summary>
    /// Each component gets a separate object, so switching one element off cannot hide another one
    /// under test.
    /// </summary>
    private static T Add<T>(T component) where T : Component => (T)new SceneObject(typeof(T).Name).AddComponent(component);

    /// <summary>
    /// The Session qualifier is needed because the imported Curbside.Game.Levels namespace also has
    /// a LevelSettings type.
    /// </summary>
    private static Session.LevelSettings Selection => GameSettings.Instance.LevelSettings;

    /// <summary>
    /// With stateWithDifficulty false the list works in reverse: the listed Kids and Baby hide the
    /// element, while Normal and Fun show it.
    /// </summary>
    [Theory]
    [InlineData(GameDifficulty.Normal, true)]
    [InlineData(GameDifficulty.Kids, false)]
    [InlineData(GameDifficulty.Fun, true)]
    [InlineData(GameDifficulty.Baby, false)]
    public void ADifficultyElement_ShowsByWhetherTheDifficultyIsListed(GameDifficulty difficulty, bool visible)
    {
        using var run = new StartupRun();
        var element = Add(new ShowElementWithDifficulty { difficultiesActive = [GameDifficulty.Kids, GameDifficulty.Baby], stateWithDifficulty = false });
        run.Host.Step();

        Selection.GameDifficulty = difficulty;

        Assert.Equal(visible, element.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheModeAndDifficultyCommands_WriteTheSelection_EvenWhenAlreadySelected()
    {
        using var run = new StartupRun();
        var button = new SceneObject("button").AddComponent<Button>();
        var difficultyEvents = new List<GameDifficulty>();
        Selection.GameDifficultyChanged += difficultyEvents.Add;

        Add(new SetGameModeCommand { gameMode = GameMode.Sandbox }).HandlePressed(button);
        var setKids = Add(new SetGameDifficultyCommand { gameDifficulty = GameDifficulty.Kids });
        setKids.HandlePressed(button);
        // The second press selects what is already selected and must still raise the event, hence
        // two Kids entries below.
        setKids.HandlePressed(button);

        Assert.Equal(GameMode.Sandbox, Selection.GameMode);
        Assert.Equal([GameDifficulty.Kids, GameDifficulty.Kids], difficultyEvents);
        // The command logs its change at error level, so a search for a plain log entry would not
        // find it.
        Assert.True(run.Log.Has(LogType.Error, "Mode change to: Kids"));
    }

    [Fact]
    public void TheModeName_IsItsDisplayName_OrTheRawNameWithoutOne_AndAModeElementShowsAgainForItsMode()
    {
        using var run = new StartupRun();
        var label = StartupRun.Label("mode");
        // Only Template has a display name, so choosing Sandbox later falls back to the name of
        // the enum value.
        label.SceneObject.AddComponent(new SetGameModeName { displayNames = [new GameModeDisplay { gameMode = GameMode.Template, displayName = "CAREER" }] });
        var sandboxOnly = Add(new ShowElementWithMode { gameModeActive = GameMode.Sandbox });
        Selection.GameMode = GameMode.Template;
        run.Host.Step();
        Assert.Equal("CAREER", label.Text);
        Assert.False(sandboxOnly.SceneObject.ActiveSelf);

        // Both the label and the hidden element must react within this assignment, since no frame
        // runs before the assertions. The element therefore has to keep following the selection
        // while it is inactive.
        Selection.GameMode = GameMode.Sandbox;

        Assert.Equal("Sandbox", label.Text);
        Assert.True(sandboxOnly.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The cast from 7 covers a type that has no description: the label becomes empty.
    /// </summary>
    [Theory]
    [InlineData(LevelType.Normal, "Reach the target")]
    [InlineData(LevelType.POI, "Finish before time’s up!")]
    [InlineData(LevelType.Delivery, "Deliver all packages")]
    [InlineData(LevelType.NightRace, "Speed to finish line!")]
    [InlineData(LevelType.Bus, "Pick up the children at every stop")]
    [InlineData(LevelType.DrivingTest, "Keep every traffic rule on the way")]
    [InlineData((LevelType)7, "")]
    public void TheModeLabel_DescribesTheLoadedLevelsType(LevelType type, string text)
    {
        using var run = new StartupRun();
        var label = StartupRun.Label("task");
        var modeLabel = (ModeLabel)label.SceneObject.AddComponent(new ModeLabel { fontLabel = label });
        // The level data keeps its type as a plain integer, hence the cast, and it must be in
        // place before the handler reads it.
        LevelDataManager.Instance.LastLoadedLevelData = new LevelData { Settings = new Curbside.Game.Levels.LevelSettings { LevelType = (int)type } };

        modeLabel.HandleLevelLoaded();

        Assert.Equal(text, label.Text);
    }

    [Theory]
    [InlineData(LevelType.NightRace, "GUI")]
    [InlineData(LevelType.Normal, "GUIInvisible")]
    public void ALevelTypeElement_MovesToTheVisibleLayerOnlyForItsType(LevelType loaded, string layer)
    {
        using var run = new StartupRun();
        // Both names are defined first so that NameToLayer returns two different layers, 8 and 9,
        // and the assertions can tell them apart.
        Layers.Define(8, "GUI");
        Layers.Define(9, "GUIInvisible");
        var element = Add(new ShowElementOnLevelType { levelType = LevelType.NightRace });
        var child = new SceneObject("child");
        // The child is there to show that the layer change reaches the objects below the element
        // too.
        child.Transform.SetParent(element.Transform, false);
        LevelDataManager.Instance.LastLoadedLevelData = new LevelData { Settings = new Curbside.Game.Levels.LevelSettings { LevelType = (int)loaded } };

        element.HandleEndGameAnimationStarted();

        Assert.Equal(Layers.NameToLayer(layer), element.SceneObject.Layer);
        Assert.Equal(Layers.NameToLayer(layer), child.Layer);
    }

    /// <summary>
    /// The component's performance class is Medium. With the career unfinished, a Fast device gets
    /// the disabled material, while a Slow one keeps the material the renderer started with.
    /// </summary>
    [Theory]
    [InlineData(true, DevicePerformanceClass.Fast, "normal")]
    [InlineData(false, DevicePerformanceClass.Fast, "disabled")]
    [InlineData(false, DevicePerformanceClass.Slow, "start")]
    public void ACareerElement_LooksNormalWhenTheCareerIsDone_AndDisabledOnlyOnFasterDevices(bool allOpen, DevicePerformanceClass device, string look)
    {
        using var run = new StartupRun();
        run.ShipLevels(2);
        if (allOpen)
            LevelScoreDataManager.Instance.UnlockAllLevels();
        // Unlocks and device class are set before the component is added, because its look is
        // checked straight after AddComponent with no frame in between.
        DevicePerformance.Instance.PerformanceClass = device;
        var start = new Material(Color.White, "start");
        var o = new SceneObject("career");
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = start;

        o.AddComponent(new ShowElementWithCarrerCompleted
        {
            gameMode = GameMode.Template,
            normalMaterial = new Material(Color.White, "normal"),
            dissabledMaterial = new Material(Color.White, "disabled"),
            performanceClass = DevicePerformanceClass.Medium,
        });

        Assert.Equal(look, renderer.SharedMaterial!.Name);
    }
}
