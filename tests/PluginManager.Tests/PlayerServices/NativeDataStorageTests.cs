/*
 * Checks the static NativeDataStorage facade: what it answers without a back-end, when it raises
 * its events, and that it passes operations on once a back-end is set. Since back-end, state and
 * conflict mode are static, they outlive a test; the constructor sets a known start and Dispose
 * clears up again. RecordingBackend stands in for a real store by logging each call as text and
 * returning fixed values.
 */
using Curbside.Engine;
using Curbside.PluginManager.PlayerServices;
using State = Curbside.PluginManager.PlayerServices.NativeDataStorage.SystemState;

namespace Curbside.PluginManager.Tests.PlayerServices;

public sealed class NativeDataStorageTests : IDisposable
{
    /// <summary>
    /// Read by the field initializer, before the constructor body switches the console off, so
    /// Dispose can put the earlier setting back.
    /// </summary>
    private readonly bool wasWritingToConsole = Log.WriteToConsole;

    public NativeDataStorageTests()
    {
        Log.WriteToConsole = false;
        NativeDataStorage.UseBackend(null);
        // Tests rely on Initializing as the start: the state-change test expects no event when it
        // sets that state again.
        NativeDataStorage.SetState(State.Initializing);
    }

    public void Dispose()
    {
        NativeDataStorage.UseBackend(null);
        NativeDataStorage.SetState(State.Initializing);
        NativeDataStorage.SetResolveConflicMode(NativeDataStorage.ResolveConflicType.Default);
        Log.WriteToConsole = wasWritingToConsole;
    }

    [Fact]
    public void WithoutABackEndTheStoreStaysInitialisingAndAnswersDefaults()
    {
        // With no back-end the write is dropped without an exception; the later read of "k"
        // returns its default 7 and not this 5.
        NativeDataStorage.SetInt("k", 5);
        NativeDataStorage.SetString("s", "text");
        NativeDataStorage.Synchronize();
        NativeDataStorage.ResetValues();
        NativeDataStorage.RemoveKey("k");
        // Does not move the state on either: it is still Initializing at the first check.
        NativeDataStorage.Reinitialize();

        Assert.Equal(State.Initializing, NativeDataStorage.State);
        Assert.Equal(7, NativeDataStorage.GetInt("k", 7));
        Assert.Equal(0, NativeDataStorage.GetInt("k"));
        Assert.Equal("", NativeDataStorage.GetString("s"));
        Assert.Equal("d", NativeDataStorage.GetString("s", "d"));
        Assert.Equal(1.5f, NativeDataStorage.GetFloat("f", 1.5f));
        // (ClearDataAfterLogout starts true, but the desktop back-end of an earlier test switches it off.)
        Assert.Equal(NativeDataStorage.ResolveConflicType.Default, NativeDataStorage.ResolveConflicMode);
    }

    [Fact]
    public void StateChangesAreRaisedOnlyOnARealChangeAfterTheStateIsStored()
    {
        var seen = new List<(State Raised, State Stored)>();
        // Reads the stored state inside the handler, so the pairs show whether the store was
        // updated before the event was raised.
        void Record(State s) => seen.Add((s, NativeDataStorage.State));
        NativeDataStorage.StateChange += Record;
        try
        {
            // Repeats the state set by the constructor. Of the four calls, this one and the second
            // FetchingData change nothing, which leaves two events.
            NativeDataStorage.SetState(State.Initializing);
            NativeDataStorage.SetState(State.FetchingData);
            NativeDataStorage.SetState(State.FetchingData);
            NativeDataStorage.SetState(State.Ready);
        }
        finally
        {
            // The event is static, so the handler must go even when a call above throws.
            NativeDataStorage.StateChange -= Record;
        }

        Assert.Equal([(State.FetchingData, State.FetchingData), (State.Ready, State.Ready)], seen);
    }

    [Fact]
    public void AFailingListenerDoesNotSilenceTheOthers()
    {
        var errors = new List<NativeDataStorage.ErrorType>();
        void Throw(NativeDataStorage.ErrorType e) => throw new InvalidOperationException("listener broke");
        void Record(NativeDataStorage.ErrorType e) => errors.Add(e);
        // The throwing listener is added first on purpose: a plain delegate call would stop at its
        // exception and never reach Record. ReportError must therefore call the listeners
        // separately and let no exception out.
        NativeDataStorage.ErrorOccurred += Throw;
        NativeDataStorage.ErrorOccurred += Record;
        try
        {
            NativeDataStorage.ReportError(NativeDataStorage.ErrorType.SaveFailed);
        }
        finally
        {
            NativeDataStorage.ErrorOccurred -= Throw;
            NativeDataStorage.ErrorOccurred -= Record;
        }

        Assert.Equal([NativeDataStorage.ErrorType.SaveFailed], errors);
        // Pins the number behind the name, so reordering or renumbering the enum fails here.
        Assert.Equal(-5, (int)NativeDataStorage.ErrorType.SaveFailed);
    }

    [Fact]
    public void EveryOperationGoesToTheBackEnd()
    {
        var backend = new RecordingBackend();
        NativeDataStorage.UseBackend(backend);

        NativeDataStorage.SetInt("i", 1);
        NativeDataStorage.SetFloat("f", 2f);
        NativeDataStorage.SetString("s", "3");
        var i = NativeDataStorage.GetInt("i");
        var f = NativeDataStorage.GetFloat("f", 9f);
        var s = NativeDataStorage.GetString("s");
        NativeDataStorage.RemoveKey("i");
        NativeDataStorage.Synchronize();
        NativeDataStorage.ResetValues();
        NativeDataStorage.Reinitialize();
        // The user type and the conflict mode are kept by the facade itself; neither call appears
        // in the back-end's list.
        NativeDataStorage.SetUserType(NativeDataStorage.UserType.Old);
        NativeDataStorage.SetResolveConflicMode(NativeDataStorage.ResolveConflicType.Developer);

        // Compares the whole list, so order counts and an extra call would fail. GetInt was called
        // without a default, and the facade passed on 0.
        Assert.Equal(["SetInt i 1", "SetFloat f 2", "SetString s 3", "GetInt i 0", "GetFloat f 9", "GetString s ", "RemoveKey i", "Synchronize", "ResetAllValues", "TryReinit"], backend.Calls);
        // The back-end's fixed answers differ from the values written and from the defaults: "i"
        // was set to 1 with default 0, yet reads 11. The facade can have taken them from nowhere
        // else.
        Assert.Equal((11, 12f, "13"), (i, f, s));
        Assert.Equal(NativeDataStorage.UserType.Old, NativeDataStorage.TypeOfUser);
        Assert.Equal(NativeDataStorage.ResolveConflicType.Developer, NativeDataStorage.ResolveConflicMode);
    }

    /// <summary>
    /// Stores no values: a getter logs the default it was handed and returns its constant, whatever
    /// was set before.
    /// </summary>
    private sealed class RecordingBackend : INativeDataStorageBackend
    {
        public List<string> Calls { get; } = [];

        public void SetInt(string key, int value) => Calls.Add($"SetInt {key} {value}");

        public void SetString(string key, string value) => Calls.Add($"SetString {key} {value}");

        public void SetFloat(string key, float value) => Calls.Add($"SetFloat {key} {value}");

        public int GetInt(string key, int defaultValue)
        {
            Calls.Add($"GetInt {key} {defaultValue}");
            return 11;
        }

        public string GetString(string key, string defaultValue)
        {
            Calls.Add($"GetString {key} {defaultValue}");
            return "13";
        }

        public float GetFloat(string key, float defaultValue)
        {
            Calls.Add($"GetFloat {key} {defaultValue}");
            return 12f;
        }

        public void RemoveKey(string key) => Calls.Add($"RemoveKey {key}");

        public void Synchronize() => Calls.Add("Synchronize");

        public void ResetAllValues() => Calls.Add("ResetAllValues");

        public void TryReinit() => Calls.Add("TryReinit");
    }
}
