using Curbside.Engine;

namespace Curbside.Game.Controls;

/// <summary>
/// Where the running game session is found: the session object announces itself when it
/// becomes the session of the game scene (once per game-scene load) and withdraws when it goes.
/// Long-lived objects hook each new session from <see cref="InstanceInit"/>.
/// </summary>
public static class PlaySession
{
    private static readonly PerRun<State> Run = new(static () => new State());

    /// <summary>Raised each time a session announces itself.</summary>
    public static event Action? InstanceInit
    {
        add => Run.Value.InstanceInit += value;
        remove => Run.Value.InstanceInit -= value;
    }

    /// <summary>The session of the game scene; null outside it and once its object is destroyed.</summary>
    public static IPlaySession? Current
    {
        get
        {
            var s = Run.Value.Current;
            return s is EngineObject o && !o.IsAlive() ? null : s;
        }
    }

    /// <summary>Makes <paramref name="session"/> the current session and raises <see cref="InstanceInit"/>.</summary>
    public static void Announce(IPlaySession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        var state = Run.Value;
        state.Current = session;
        state.InstanceInit?.Invoke();
    }

    /// <summary>Forgets <paramref name="session"/> when it is the current one.</summary>
    public static void Withdraw(IPlaySession session)
    {
        var state = Run.Value;
        if (ReferenceEquals(state.Current, session))
            state.Current = null;
    }

    private sealed class State
    {
        public IPlaySession? Current;
        public Action? InstanceInit;
    }
}
