using Curbside.Engine;
using Curbside.Game.Levels;

namespace Curbside.Game.LevelObjects.Session;

/// <summary>
/// Where the running game session is found by the level objects: the session announces itself
/// when it becomes the session of the game scene and withdraws when it goes. Long-lived objects
/// hook each new session from <see cref="InstanceInit"/>. One value per engine run.
/// </summary>
public static class LevelObjectsSession
{
    private static readonly PerRun<State> Run = new(static () => new State());

    /// <summary>Raised each time a session announces itself.</summary>
    public static event Action? InstanceInit
    {
        add => Run.Value.InstanceInit += value;
        remove => Run.Value.InstanceInit -= value;
    }

    /// <summary>The session of the game scene; null outside it and once its object is destroyed.</summary>
    public static ILevelObjectsSession? Current
    {
        get
        {
            var session = Run.Value.Current;
            return session is EngineObject engineObject && !engineObject.IsAlive() ? null : session;
        }
    }

    /// <summary>
    /// The current session's vehicle, or null; also null while the session still holds the
    /// destroyed vehicle of the level it is replacing, so elements of the new level wait for theirs.
    /// </summary>
    public static ILevelVehicle? Vehicle =>
        Current?.Vehicle is { } vehicle && vehicle.Transform.SceneObject.IsAlive() ? vehicle : null;

    /// <summary>Makes <paramref name="session"/> the current session and raises <see cref="InstanceInit"/>.</summary>
    public static void Announce(ILevelObjectsSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        var state = Run.Value;
        state.Current = session;
        state.InstanceInit?.Invoke();
    }

    /// <summary>Forgets <paramref name="session"/> when it is the current one.</summary>
    public static void Withdraw(ILevelObjectsSession session)
    {
        var state = Run.Value;
        if (ReferenceEquals(state.Current, session))
            state.Current = null;
    }

    private sealed class State
    {
        public ILevelObjectsSession? Current;
        public Action? InstanceInit;
    }
}
