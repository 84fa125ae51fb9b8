using Curbside.Game.Session.Play;

namespace Curbside.Game.Ghosts;

/// <summary>The level clock ghosts are recorded and played on: the session's elapsed game seconds (0 without a session).</summary>
internal static class GhostClock
{
    public static float ElapsedTime => GameManager.Instance?.ElapsedTime ?? 0f;

    public static float PenaltyTime => GameManager.Instance?.PenaltyTime ?? 0f;
}
