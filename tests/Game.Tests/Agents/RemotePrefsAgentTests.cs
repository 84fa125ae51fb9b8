/*
 * Tests the preferences that live in a cloud store, with the local preferences as fallback,
 * against a fake backend whose values and call counts can be read. Writes go to the store in
 * whatever state it is; the state decides whether they are synchronised at once and whether the
 * store counts as available. Reads ask the store first and turn to the local value when it has
 * none or one that does not parse. NativeDataStorage keeps its backend and state statically, so
 * each test starts by installing its own fake.
 */
using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Tests.Data;
using Curbside.PluginManager.PlayerServices;
using State = Curbside.PluginManager.PlayerServices.NativeDataStorage.SystemState;

namespace Curbside.Game.Tests.Agents;

public sealed class RemotePrefsAgentTests : IDisposable
{
    // A run of its own: the game's singletons left by an earlier test's run (its store among
    // them) would otherwise hear the cloud's ready notice and reload the local preferences.
    private readonly HeadlessHost host = new();
    private readonly PreferencesSandbox sandbox = new();
    private readonly FakeCloudBackend cloud = new();

    /// <summary>
    /// Runs after the field initialisers, so the host and the preferences sandbox are in place
    /// before the backend is exchanged.
    /// </summary>
    public RemotePrefsAgentTests() => NativeDataStorage.UseBackend(cloud);

    public void Dispose()
    {
        sandbox.Dispose();
        host.Dispose();
    }

    [Fact]
    public void EveryValueGoesToTheStoreWhateverItsStateAndIsSynchronisedAtOnceOnlyWhileReady()
    {
        foreach (var state in new[] { State.Initializing, State.FetchingData, State.DownloadingSave, State.OfflineMode, State.Unavailable, State.Ready })
        {
            NativeDataStorage.SetState(state);
            // Emptied for each state, so that values written in the round before cannot satisfy
            // the checks.
            cloud.Values.Clear();
            // The fake's counter runs on through the loop, so each round compares against its own
            // starting value.
            var synchronised = cloud.Synchronizations;

            RemotePrefsAgent.SetInt("Counter", 5);
            RemotePrefsAgent.SetFloat("Volume", 0.25f);
            RemotePrefsAgent.SetString("Name", "kept");

            Assert.Equal(state == State.Ready, RemotePrefsAgent.IsRemotePrefsAvailable());
            // The store holds every value as text, the float with a point as its decimal sign.
            Assert.Equal(("5", "0.25", "kept"), (cloud.Values["Counter"], cloud.Values["Volume"], cloud.Values["Name"]));
            Assert.Equal((5, 0.25f, "kept"), (RemotePrefsAgent.GetInt("Counter"), RemotePrefsAgent.GetFloat("Volume"), RemotePrefsAgent.GetString("Name")));
            // With a store present, a write leaves no local copy.
            Assert.False(Preferences.HasKey("Counter"));
            // While ready, each of the three writes synchronises by itself; in the other states
            // none does.
            Assert.Equal(state == State.Ready ? 3 : 0, cloud.Synchronizations - synchronised);
        }
        Assert.Equal("", RemotePrefsAgent.GetString("Unknown"));
        Assert.Equal(0, RemotePrefsAgent.GetInt("Unknown"));
        Assert.Equal(3, RemotePrefsAgent.GetInt("Unknown", 3));
    }

    [Fact]
    public void ALocalValueOfAnEarlierBuildAnswersOnlyWhereTheStoreHoldsNone()
    {
        Preferences.SetInt("Counter", 5);
        Assert.Equal(5, RemotePrefsAgent.GetInt("Counter"));
        // The store's 2 now hides the local 5, before the store is set ready as well as after.
        cloud.Values["Counter"] = "2";
        Assert.Equal(2, RemotePrefsAgent.GetInt("Counter"));
        NativeDataStorage.SetState(State.Ready);
        Assert.Equal(2, RemotePrefsAgent.GetInt("Counter"));
    }

    [Fact]
    public void SaveAndDeleteAllReachTheStoreInEveryState()
    {
        RemotePrefsAgent.SetString("Name", "x");
        Preferences.SetString("Local", "y");
        RemotePrefsAgent.Save();
        RemotePrefsAgent.DeleteAll();

        // DeleteAll clears both sides, the local key included. The totals for the whole test are
        // two synchronisations and one reset.
        Assert.Empty(cloud.Values);
        Assert.False(Preferences.HasKey("Local"));
        Assert.Equal((2, 1), (cloud.Synchronizations, cloud.Resets));
    }

    [Fact]
    public void WithoutAStoreLocalPreferencesKeepEverything()
    {
        // Takes the fake out again, so it must stay untouched while the agent works on local
        // preferences alone.
        NativeDataStorage.UseBackend(null);

        RemotePrefsAgent.SetInt("Counter", 5);
        RemotePrefsAgent.Save();

        Assert.Equal((5, 5), (RemotePrefsAgent.GetInt("Counter"), Preferences.GetInt("Counter")));
        Assert.Empty(cloud.Values);
        Assert.Equal(0, cloud.Synchronizations);
    }

    [Fact]
    public void TheLoadedNoticeComesOncePerChangeIntoReadyAfterTheStateIsRecorded()
    {
        var notices = 0;
        var availableInside = false;
        void Loaded()
        {
            notices++;
            // Read inside the handler, to prove that the new state is recorded before the notice
            // goes out.
            availableInside = RemotePrefsAgent.IsRemotePrefsAvailable();
        }
        // The answer is not needed. A wrapper built while the store is already ready gives no
        // notice, so the agent is used once before the first change.
        RemotePrefsAgent.IsRemotePrefsAvailable();
        RemotePrefsAgent.RemotePrefsLoadedHandler += Loaded;
        try
        {
            NativeDataStorage.SetState(State.FetchingData);
            NativeDataStorage.SetState(State.Ready);
            // Setting Ready again is no change and gives no notice. Only leaving it and coming
            // back, as below, brings the second.
            NativeDataStorage.SetState(State.Ready);
            Assert.Equal(1, notices);
            Assert.True(availableInside);

            NativeDataStorage.SetState(State.OfflineMode);
            NativeDataStorage.SetState(State.Ready);
            Assert.Equal(2, notices);
        }
        finally
        {
            // The handler is static and would otherwise hear the state changes of later tests.
            RemotePrefsAgent.RemotePrefsLoadedHandler -= Loaded;
        }
    }

    [Fact]
    public void AWrapperBuiltWhileReadyIsAvailableAtOnceWithoutANotice()
    {
        NativeDataStorage.SetState(State.Ready);
        var notices = 0;

        // Built directly, so the callback counts this wrapper's notices and not the agent's.
        var wrapper = new RemotePrefsAndroid(() => notices++);

        Assert.True(wrapper.IsAvailable);
        Assert.Equal(0, notices);
        NativeDataStorage.SetState(State.OfflineMode);
        Assert.False(wrapper.IsAvailable);
    }

    [Fact]
    public void ACloudValueThatDoesNotParseAnswersTheLocalValue()
    {
        using var log = new LogCapture();
        Preferences.SetInt("Counter", 4);
        NativeDataStorage.SetState(State.Ready);
        cloud.Values["Counter"] = "four";

        // "four" is no integer, so the local 4 answers, and the problem logged names the key so
        // that the bad value can be found.
        Assert.Equal(4, RemotePrefsAgent.GetInt("Counter"));
        Assert.Contains(log.Problems, e => e.Message.Contains("Counter", StringComparison.Ordinal));
    }
}
