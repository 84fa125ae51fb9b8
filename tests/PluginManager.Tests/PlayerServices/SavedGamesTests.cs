/*
 * Exercises listing, saving, loading, deleting and picking saved games through the facade, on a
 * games service that keeps them in a folder. The constructor starts a device, signs it in and
 * registers a listener for each cloud event; the listeners append one line per answer to a shared
 * list. Tests issue requests, call Settle to run frames until the answers have arrived, and
 * compare the list in order. Some also look at the save files on disk to see what was really
 * written.
 */
using System.Text.Json;
using Curbside.Engine;
using Curbside.PluginManager.PlayerServices.GameCenter;
using Curbside.PluginManager.PlayerServices.StandIn;
using Curbside.PluginManager.Tests.PlayerServices.Support;

namespace Curbside.PluginManager.Tests.PlayerServices;

using Curbside.PluginManager.Core;

/// <summary>The facade's saved games: list, pick, save, load and delete, each answered by one event on the main thread.</summary>
public sealed class SavedGamesTests : CloudSaveTestBase
{
    private readonly List<string> events = [];
    /// <summary>
    /// Holds one removal action per Listen call, which Dispose runs so that no handler stays on the
    /// static events.
    /// </summary>
    private readonly List<Action> unsubscribe = [];

    public SavedGamesTests()
    {
        // Automatic sign-in is off so that the explicit login below is the only one, and Settle
        // completes it before a test makes its first request.
        StartDevice("A", autoSignIn: false);
        PluginManager.GameCenterLogIn();
        Settle();
        Listen<int>(a => PluginManager.CheckCloudSuccessEvent += a, a => PluginManager.CheckCloudSuccessEvent -= a, n => "listed " + n);
        Listen<byte[]>(a => PluginManager.LoadCloudSuccessEvent += a, a => PluginManager.LoadCloudSuccessEvent -= a, b => "loaded " + System.Text.Encoding.UTF8.GetString(b));
        Listen<string>(a => PluginManager.SelectCloudSuccessEvent += a, a => PluginManager.SelectCloudSuccessEvent -= a, n => "selected " + n);
        Listen("list failed", a => PluginManager.CheckCloudFailEvent += a, a => PluginManager.CheckCloudFailEvent -= a);
        Listen("load failed", a => PluginManager.LoadCloudFailEvent += a, a => PluginManager.LoadCloudFailEvent -= a);
        Listen("saved", a => PluginManager.SaveCloudSuccessEvent += a, a => PluginManager.SaveCloudSuccessEvent -= a);
        Listen("save failed", a => PluginManager.SaveCloudFailEvent += a, a => PluginManager.SaveCloudFailEvent -= a);
        Listen("deleted", a => PluginManager.DeleteCloudSuccessEvent += a, a => PluginManager.DeleteCloudSuccessEvent -= a);
        Listen("delete failed", a => PluginManager.DeleteCloudFailEvent += a, a => PluginManager.DeleteCloudFailEvent -= a);
        Listen("select failed", a => PluginManager.SelectCloudFailEvent += a, a => PluginManager.SelectCloudFailEvent -= a);
    }

    public override void Dispose()
    {
        foreach (var action in unsubscribe)
            action();
        base.Dispose();
    }

    [Fact]
    public void ASavedGameIsListedLoadedAndDeletedAndEveryAnswerComesOnTheMainThread()
    {
        PluginManager.CheckCloudSaves();
        Settle();
        PluginManager.SaveGame("slot1", "garage"u8.ToArray());
        Settle();
        // Listing and loading are requested without a Settle between them, and the expected list
        // shows them answered in call order.
        PluginManager.CheckCloudSaves();
        PluginManager.LoadGameData("slot1");
        Settle();
        PluginManager.DeleteGame("slot1");
        Settle();
        PluginManager.CheckCloudSaves();
        Settle();

        Assert.Equal(["listed 0", "saved", "listed 1", "loaded garage", "deleted", "listed 0"], events);
    }

    [Fact]
    public void SavesThatOverlapEachCommitTheirOwnBytesAndCover()
    {
        // The delay keeps the first save under way while the second starts, so bytes or a cover
        // shared between them would end up in the wrong slot.
        Service.Latency = TimeSpan.FromMilliseconds(20);
        var first = "first"u8.ToArray();
        PluginManager.SaveGame("slot1", first, [1, 2, 3]);
        PluginManager.SaveGame("slot2", "second"u8.ToArray());
        // The caller's buffer is its own again once the call returns.
        first[0] = (byte)'X';
        Settle();
        PluginManager.LoadGameData("slot1");
        PluginManager.LoadGameData("slot2");
        Settle();

        Assert.Equal(["saved", "saved", "loaded first", "loaded second"], events);
        Assert.Equal([1, 2, 3], Cover("slot1"));
        Assert.Null(Cover("slot2"));
    }

    [Fact]
    public void TheCoverOfASaveWhoseOpenFailedGoesNowhere()
    {
        // The failure hits the next open only, which is the save of slot1. Its cover must be
        // dropped with it and not turn up in slot2, which was saved without one.
        Service.FailNext(GamesServiceRequest.Open);
        PluginManager.SaveGame("slot1", "a"u8.ToArray(), [9]);
        PluginManager.SaveGame("slot2", "b"u8.ToArray());
        Settle();

        Assert.Equal(["save failed", "saved"], events);
        Assert.Null(Cover("slot2"));
    }

    [Fact]
    public void ADeletionIsReportedByItsOwnOutcome()
    {
        PluginManager.SaveGame("slot1", "a"u8.ToArray());
        Settle();
        // The open succeeds, the deletion itself fails.
        Service.FailNext(GamesServiceRequest.Delete);

        PluginManager.DeleteGame("slot1");
        Settle();

        Assert.Equal(["saved", "delete failed"], events);
        // The file is still there, so the reported failure matches what is on disk.
        Assert.True(File.Exists(SaveFile("slot1")));
    }

    /// <summary>
    /// The rows try a climb to the parent folder, a leading dot, a path separator and an empty
    /// name. Each of the three requests is still answered, by its own failure event.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData(".hidden")]
    [InlineData("a/b")]
    [InlineData("")]
    public void ANameThatIsNoPlainSaveNameIsRefusedAndWritesNothing(string name)
    {
        PluginManager.SaveGame(name, "x"u8.ToArray());
        PluginManager.LoadGameData(name);
        PluginManager.DeleteGame(name);
        Settle();

        Assert.Equal(["save failed", "load failed", "delete failed"], events);
        // The whole data folder is searched because "../outside" would land beside the saves
        // folder, not in it.
        Assert.DoesNotContain(Directory.EnumerateFiles(DataDir, "*", SearchOption.AllDirectories), f => f.Contains("outside", StringComparison.Ordinal) || f.EndsWith(".save", StringComparison.Ordinal));
    }

    [Fact]
    public void ThePickerListsUpToFiveSavesAndAnswersTheChoiceOrTheClose()
    {
        // Six saves are one more than the picker shows, so its five rows prove the limit.
        for (var i = 1; i <= 6; i++)
            PluginManager.SaveGame("slot" + i, [(byte)i]);
        Settle();
        // Drops the six "saved" lines so that the final comparison holds only the picker's
        // answers.
        events.Clear();
        var opened = 0;
        Provider.FalseBackFromBackgroundEvent += () => opened++;

        PluginManager.ShowSelectUI();
        Settle();
        var picker = Service.CurrentScreen!;
        Assert.Equal((GamesServiceScreenKind.SavedGamePicker, AndroidGameCenterProvider.SelectUITitle, 5, 1), (picker.Kind, picker.Title, picker.Rows.Count, opened));
        // A second screen while the picker is open is refused as busy.
        PluginManager.ShowSelectUI();
        Settle();
        // Choosing a row closes the picker, so the next call can open it again. Closing that one
        // without a choice counts as a failure, hence the second "select failed".
        Service.ChooseSavedGame(picker.Rows[0].SavedGame!);
        Settle();
        PluginManager.ShowSelectUI();
        Settle();
        Service.CloseScreen();
        Settle();

        // The caption comes from the picker itself, so the test doesn't fix which save is listed
        // first.
        Assert.Equal(["select failed", "selected " + picker.Rows[0].Caption, "select failed"], events);
        Assert.Null(Service.CurrentScreen);
    }

    [Fact]
    public void SignedOutEverySavedGameRequestFails()
    {
        // The requests follow the logout at once, with no frames in between, and each must still
        // be answered by its failure event.
        PluginManager.GameCenterLogOut();
        PluginManager.CheckCloudSaves();
        PluginManager.SaveGame("slot1", [1]);
        PluginManager.LoadGameData("slot1");
        PluginManager.ShowSelectUI();
        Settle();

        Assert.Equal(["list failed", "save failed", "load failed", "select failed"], events);
    }

    private string SaveFile(string name) => Path.Combine(CloudDir, CloudFolder.SavesFolderName, name + CloudFolder.SaveExtension);

    /// <summary>
    /// Null means that the save has no cover. The save file itself must exist, or reading it
    /// throws.
    /// </summary>
    private byte[]? Cover(string name) =>
        JsonDocument.Parse(File.ReadAllText(SaveFile(name))).RootElement.TryGetProperty("cover", out var cover) ? cover.GetBytesFromBase64() : null;

    /// <summary>
    /// C# can't pass an event as a value, so the caller supplies one lambda to add the handler and
    /// one to remove it. Both receive the same local function, which makes equal delegates, so the
    /// removal finds what was added.
    /// </summary>
    private void Listen(string name, Action<Action> add, Action<Action> remove)
    {
        // An answer on another thread gets a suffix, which makes the comparison in the test fail.
        void Handler() => events.Add(MainThread.IsCurrent ? name : name + " off the main thread");
        add(Handler);
        unsubscribe.Add(() => remove(Handler));
    }

    private void Listen<T>(Action<Action<T>> add, Action<Action<T>> remove, Func<T, string> describe)
    {
        void Handler(T value) => events.Add(MainThread.IsCurrent ? describe(value) : describe(value) + " off the main thread");
        add(Handler);
        unsubscribe.Add(() => remove(Handler));
    }
}
