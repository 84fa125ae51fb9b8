using Curbside.Engine;
using Curbside.Game.Session;

namespace Curbside.Game.Levels;

/// <summary>
/// Keeps the states of persistent level objects per level and game mode: an object registering
/// gets the state stored for the current selection's level and mode (that level's file is read
/// on its first registration in the run), every change is recorded in memory, and the changed
/// states are written, each to its own level's file, when the pause menu opens in the game
/// scene, when the level restarts and when it finishes. Main thread only.
/// </summary>
/// <remarks>
/// State file: persistent data path + "LevelState/" + level name + "_" + mode name + ".txt",
/// holding a <see cref="PersistentLevelState"/> in the serialiser's binary form. Files are read
/// through the serialiser's allow-list, since they live in the user's folder.
/// </remarks>
public sealed partial class PersistentLevelStateManager
{
    public const string PauseMenuName = "PauseMenu";
    public const string GameSceneName = "game";

    private static readonly PerRun<PersistentLevelStateManager> Single = new(() => new PersistentLevelStateManager());

    private readonly Dictionary<(string Level, GameMode Mode), HeldState> states = [];
    private readonly Dictionary<IPersistentLevelObject, (string Level, GameMode Mode)> objectKeys = new(ReferenceEqualityComparer.Instance);
    private ILevelSession? hookedSession;

    private PersistentLevelStateManager()
    {
        LevelSession.InstanceInit += HandleInstanceInit;
        // The session running while the first persistent object registers started before this
        // manager existed; without hooking it here, finishing that level would write nothing.
        HookSession(LevelSession.Current);
        // The menus belong to the same run, so this never outlives them.
        UI.MenuManager.Instance.MenuOpened += window => HandleMenuOpened(window.Name);
    }

    /// <summary>The single manager of this run, created on first use.</summary>
    public static PersistentLevelStateManager Instance => Single.Value;

    /// <summary>Every object registered in this run (destroyed ones included until removed).</summary>
    public List<IPersistentLevelObject> PersistentObjects { get; } = [];

    /// <summary>The state held for the current selection's level and mode; null until an object of it registered.</summary>
    public PersistentLevelState? ObjectsLevelState =>
        states.TryGetValue(CurrentKey(), out var held) ? held.State : null;

    /// <summary>
    /// Registers <paramref name="persistentObject"/> under the current selection's level and
    /// mode, creating its entry (state null) when the GUID is new, hands it the stored state and
    /// follows its changes. An object registered again is moved, not doubled.
    /// </summary>
    public void RegisterClient(IPersistentLevelObject persistentObject)
    {
        var key = CurrentKey();
        if (!PersistentObjects.Contains(persistentObject))
            PersistentObjects.Add(persistentObject);
        var held = Held(key);
        var guid = persistentObject.ElementGUID ?? "";
        var entry = held.State.Find(guid);
        if (entry is null)
        {
            entry = new PersistentObjectState { ObjectGUID = guid };
            held.State.ObjectsState.Add(entry);
        }
        objectKeys[persistentObject] = key;
        persistentObject.SetObjectState(entry.ObjectState);
        persistentObject.StateChanged -= HandleStateChange;
        persistentObject.StateChanged += HandleStateChange;
    }

    /// <summary>The stored state of the current level's entry with that GUID; null when there is none.</summary>
    public object? GetObjectState(string guid) =>
        states.TryGetValue(CurrentKey(), out var held) ? held.State.Find(guid)?.ObjectState : null;

    /// <summary>Stops following the object; its recorded state stays.</summary>
    public void RemoveClient(IPersistentLevelObject persistentObject)
    {
        PersistentObjects.Remove(persistentObject);
        objectKeys.Remove(persistentObject);
        persistentObject.StateChanged -= HandleStateChange;
    }

    /// <summary>Writes the current selection's state to its file when one is held.</summary>
    public void SaveCurrentLevelPickupState()
    {
        var key = CurrentKey();
        if (states.TryGetValue(key, out var held) && SaveLevelState(held.State, key.Level, key.Mode))
            held.Changed = false;
    }

    /// <summary>Writes every held state that changed since it was read or last written, each to its own file.</summary>
    public void SaveChangedLevelStates()
    {
        foreach (var ((level, mode), held) in states)
        {
            if (held.Changed && SaveLevelState(held.State, level, mode))
                held.Changed = false;
        }
    }

    /// <summary>The menu manager's notice: the pause menu opening in the game scene writes the changed states.</summary>
    public void HandleMenuOpened(string menuName)
    {
        if (menuName == PauseMenuName && Scenes.GetLoaded(GameSceneName) is not null)
            SaveChangedLevelStates();
    }

    public void HandleGameRestart() => SaveChangedLevelStates();

    public void HandleGameFinished() => SaveChangedLevelStates();

    private void HandleStateChange(IPersistentLevelObject persistentObject, object? state)
    {
        var key = objectKeys.TryGetValue(persistentObject, out var registered) ? registered : CurrentKey();
        var held = Held(key);
        var guid = persistentObject.ElementGUID ?? "";
        var entry = held.State.Find(guid);
        if (entry is null)
        {
            entry = new PersistentObjectState { ObjectGUID = guid };
            held.State.ObjectsState.Add(entry);
        }
        entry.ObjectState = state;
        held.Changed = true;
    }

    private void HandleInstanceInit()
    {
        if (!Single.Holds(this))
        {
            // A manager of an earlier run: the new run has its own.
            LevelSession.InstanceInit -= HandleInstanceInit;
            return;
        }
        HookSession(LevelSession.Current);
    }

    private void HookSession(ILevelSession? session)
    {
        if (session is null || ReferenceEquals(session, hookedSession))
            return;
        if (hookedSession is not null)
        {
            hookedSession.GameRestart -= HandleGameRestart;
            hookedSession.GameFinished -= HandleGameFinished;
        }
        hookedSession = session;
        session.GameRestart += HandleGameRestart;
        session.GameFinished += HandleGameFinished;
    }

    private HeldState Held((string Level, GameMode Mode) key)
    {
        if (!states.TryGetValue(key, out var held))
        {
            held = new HeldState(LoadLevelState(key.Level, key.Mode));
            states[key] = held;
        }
        return held;
    }

    private static (string Level, GameMode Mode) CurrentKey()
    {
        var selection = GameSettings.Instance.LevelSettings;
        return (selection.LevelName, selection.GameMode);
    }

    private sealed class HeldState(PersistentLevelState state)
    {
        public PersistentLevelState State { get; } = state;

        public bool Changed { get; set; }
    }
}
