using Curbside.Engine;

namespace Curbside.Game.Levels;

/// <summary>
/// The running game session as the level parts see it. The session registers itself when it is
/// created; <see cref="InstanceInit"/> then tells long-lived objects to hook the new session.
/// A session that is an engine object counts as gone once destroyed.
/// </summary>
public static class LevelSession
{
    private static readonly RunLocal<ILevelSession> Registered = new();

    /// <summary>Raised each time a session registers.</summary>
    public static event Action? InstanceInit;

    /// <summary>The registered session of this run, or null when there is none or it was destroyed.</summary>
    public static ILevelSession? Current
    {
        get
        {
            var current = Registered.Value;
            return current is EngineObject engineObject && !engineObject.IsAlive() ? null : current;
        }
    }

    /// <summary>Makes <paramref name="session"/> the current session and raises <see cref="InstanceInit"/>; registering the current one again does nothing.</summary>
    public static void Register(ILevelSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        if (ReferenceEquals(Current, session))
            return;
        Registered.Value = session;
        InstanceInit?.Invoke();
    }

    /// <summary>Forgets <paramref name="session"/> when it is the current one (the session calls this when destroyed).</summary>
    public static void Unregister(ILevelSession session)
    {
        if (Registered.Holds(session))
            Registered.Clear();
    }
}
