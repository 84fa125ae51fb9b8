/*
 * Checks that collected objects are remembered per level and mode in files and come back after a
 * restart. A typical test picks a level and mode with Select, registers a FakeCoin under a GUID,
 * collects it and fires a trigger such as a finished game; it then reads the file back or
 * registers another coin with the same GUID. Select has to come before Register, because the state
 * is looked up for the level and mode selected at that moment. RestartApp replaces the whole
 * LevelRun, so a manager fetched earlier must be fetched again.
 */
using Curbside.Engine;
using Curbside.Game.Data;
using Curbside.Game.Levels;
using Curbside.Game.Session;

namespace Curbside.Game.Tests.Levels;

public sealed class PersistentLevelStateTests : IDisposable
{
    private const string CoinA = "5f0c2d1e-0000-4000-8000-00000000000a";
    private const string CoinB = "5f0c2d1e-0000-4000-8000-00000000000b";

    /// <summary>
    /// Not readonly, because RestartApp puts a new run here; Dispose then ends whichever run is
    /// current.
    /// </summary>
    private LevelRun run = new();

    /// <summary>
    /// Files left by an interrupted run would be read as earlier progress, so the folder is removed
    /// before each test as well as after it.
    /// </summary>
    public PersistentLevelStateTests() => DeleteStateFolder();

    public void Dispose()
    {
        run.Dispose();
        DeleteStateFolder();
    }

    private static string StateFolder => IOUtils.DataPath + PersistentLevelStateManager.ScorePath;

    /// <summary>
    /// Only for level names that can be file names; for others CreateScoreFilePath returns null,
    /// which the null-forgiving operator would hide.
    /// </summary>
    private static string StateFile(string level, GameMode mode) => PersistentLevelStateManager.CreateScoreFilePath(level, mode)!;

    private static void DeleteStateFolder()
    {
        if (Directory.Exists(StateFolder))
            Directory.Delete(StateFolder, recursive: true);
    }

    private static void Select(string level, GameMode mode)
    {
        GameSettings.Instance.LevelSettings.LevelName = level;
        GameSettings.Instance.LevelSettings.GameMode = mode;
    }

    private void RestartApp() => run = Restarted(run);

    /// <summary>
    /// The old run is disposed before the new one is built, so its teardown cannot undo the new
    /// one's setup. The state files are left in place, which makes them the only thing carried
    /// over.
    /// </summary>
    private static LevelRun Restarted(LevelRun old)
    {
        old.Dispose();
        return new LevelRun();
    }

    /// <summary>
    /// Opening the pause menu writes only while the game scene is loaded, so an empty scene is
    /// registered under its name. The finish and restart triggers are used in other tests without
    /// this step.
    /// </summary>
    private void EnterGameScene()
    {
        Scenes.Register(PersistentLevelStateManager.GameSceneName, _ => { });
        Scenes.Load(PersistentLevelStateManager.GameSceneName, SceneLoadMode.Additive);
        run.Host.Step();
    }

    /// <summary>
    /// The returned coin's Applied list shows what the manager handed it: null when nothing is
    /// stored for the GUID, false when it was collected. Registering already adds the first entry.
    /// </summary>
    private static FakeCoin Register(string guid)
    {
        var coin = new FakeCoin(guid);
        PersistentLevelStateManager.Instance.RegisterClient(coin);
        return coin;
    }

    [Fact]
    public void ACoinCollectedBeforeThePauseMenuStaysCollectedAfterTheAppRestarts()
    {
        EnterGameScene();
        Select("level01", GameMode.Template);
        Register(CoinA).Collect();

        PersistentLevelStateManager.Instance.HandleMenuOpened("PauseMenu");
        RestartApp();
        Select("level01", GameMode.Template);
        var again = Register(CoinA);

        Assert.True(File.Exists(StateFile("level01", GameMode.Template)));
        Assert.Equal([false], again.Applied);
        Assert.Equal(false, PersistentLevelStateManager.Instance.GetObjectState(CoinA));
    }

    [Fact]
    public void EachLevelAndModeKeepsItsOwnStateInItsOwnFile()
    {
        var manager = PersistentLevelStateManager.Instance;
        // Puts a level02 file on disk first, so that after the restart CoinB can only get its
        // state from that file.
        Select("level02", GameMode.Template);
        Register(CoinB).Collect();
        manager.HandleGameFinished();
        RestartApp();
        manager = PersistentLevelStateManager.Instance;

        Select("level01", GameMode.Template);
        Register(CoinA).Collect();
        Select("level02", GameMode.Template);
        var coinBAgain = Register(CoinB);
        // CoinA is collected in level01 Template only. In Sandbox it gets null, and as nothing is
        // collected there, the restart trigger leaves no Sandbox file, while level01 Template is
        // still written although it is no longer selected.
        Select("level01", GameMode.Sandbox);
        var coinAInSandbox = Register(CoinA);
        manager.HandleGameRestart();

        Assert.Equal([false], coinBAgain.Applied);
        Assert.Equal([null], coinAInSandbox.Applied);
        Assert.Equal([CoinA], Read("level01", GameMode.Template).Select(s => s.ObjectGUID));
        Assert.Equal([(CoinB, (object?)false)], Read("level02", GameMode.Template).Select(s => (s.ObjectGUID, s.ObjectState)));
        Assert.False(File.Exists(StateFile("level01", GameMode.Sandbox)));
    }

    private static List<PersistentObjectState> Read(string level, GameMode mode) =>
        Serializer.Deserialize<PersistentLevelState>(File.ReadAllBytes(StateFile(level, mode)))!.ObjectsState;

    [Fact]
    public void TheSessionRunningWhenTheFirstObjectRegistersWritesOnFinishAndLaterSessionsOnRestart()
    {
        // The session is registered before any coin, so the manager has to pick up one that is
        // already running. The second session arrives after the manager is in use and must be
        // followed too; its restart brings the file to two entries, CoinA and CoinB.
        var first = new FakeSession();
        LevelSession.Register(first);
        Select("level01", GameMode.Template);
        Register(CoinA).Collect();

        first.RaiseGameFinished();
        Assert.True(File.Exists(StateFile("level01", GameMode.Template)));

        var second = new FakeSession();
        LevelSession.Register(second);
        Register(CoinB).Collect();
        second.RaiseGameRestart();
        Assert.Equal(2, Read("level01", GameMode.Template).Count);
    }

    [Fact]
    public void NothingIsWrittenOutsideTheGameSceneOrBeforeAnyObjectRegistered()
    {
        var manager = PersistentLevelStateManager.Instance;
        // The first call has neither the game scene nor an object, the second has the scene alone;
        // neither may leave a file. The folder itself may exist.
        manager.HandleMenuOpened("PauseMenu");
        EnterGameScene();
        manager.HandleMenuOpened("PauseMenu");
        Assert.False(Directory.Exists(StateFolder) && Directory.EnumerateFiles(StateFolder).Any());

        Select("level01", GameMode.Template);
        Register(CoinA).Collect();
        // With scene and object both present the menu name decides: Help writes nothing, PauseMenu
        // does.
        manager.HandleMenuOpened("Help");
        Assert.False(File.Exists(StateFile("level01", GameMode.Template)));

        manager.HandleMenuOpened("PauseMenu");
        Assert.True(File.Exists(StateFile("level01", GameMode.Template)));
    }

    /// <summary>
    /// The GUID is the key, so the twin is handed false as soon as it registers and the list keeps
    /// one entry instead of two.
    /// </summary>
    [Fact]
    public void TwoObjectsWithOneGuidShareTheirEntry()
    {
        Select("level01", GameMode.Template);
        Register(CoinA).Collect();

        var twin = Register(CoinA);

        Assert.Equal([false], twin.Applied);
        Assert.Single(PersistentLevelStateManager.Instance.ObjectsLevelState!.ObjectsState);
    }

    [Fact]
    public void AnUndecodableFileReadsAsEmptyAndTheNextWriteReplacesIt()
    {
        Directory.CreateDirectory(StateFolder);
        File.WriteAllBytes(StateFile("level01", GameMode.Template), [0xFF, 0x00, 0x13, 0x37]);
        Select("level01", GameMode.Template);

        var coin = Register(CoinA);
        coin.Collect();
        PersistentLevelStateManager.Instance.SaveCurrentLevelPickupState();

        // The null comes from registering against the unreadable file, the false from collecting.
        Assert.Equal([null, false], coin.Applied);
        Assert.Equal(CoinA, Assert.Single(Read("level01", GameMode.Template)).ObjectGUID);
    }

    [Fact]
    public void AFailedWriteIsLoggedAndTriedAgainOnTheNextTrigger()
    {
        Select("level01", GameMode.Template);
        Register(CoinA).Collect();
        var blocker = StateFile("level01", GameMode.Template);
        // A directory at the file's own path makes the write fail. It is removed again below, and
        // the second trigger must write although nothing was collected in between, so a failed
        // write may not count as done.
        Directory.CreateDirectory(blocker);

        PersistentLevelStateManager.Instance.HandleGameFinished();
        Assert.True(run.Log.Has(LogType.Error, "cannot be written"));

        Directory.Delete(blocker);
        PersistentLevelStateManager.Instance.HandleGameFinished();
        Assert.Equal(false, Assert.Single(Read("level01", GameMode.Template)).ObjectState);
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("..")]
    public void ALevelNameThatIsNotAFileNameNeverReachesTheDisk(string level)
    {
        Select(level, GameMode.Template);
        var coin = Register(CoinA);
        coin.Collect();

        // No path exists for such a name, so nothing is written, yet the state is still kept in
        // memory and answers false for CoinA. The second check looks above the state folder, where
        // ../escape would lead.
        PersistentLevelStateManager.Instance.HandleGameFinished();

        Assert.Null(PersistentLevelStateManager.CreateScoreFilePath(level, GameMode.Template));
        Assert.False(File.Exists(IOUtils.DataPath + "escape_Template.txt"));
        Assert.Equal(false, PersistentLevelStateManager.Instance.GetObjectState(CoinA));
    }
}
