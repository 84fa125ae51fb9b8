using Curbside.Engine;
using Curbside.Game.Session.Play;

namespace Curbside.Game.Hud;

/// <summary>
/// Keeps the parts of the clock block that only mean something against a time limit (the time
/// bar, the target row) to levels that have one. The clock's text is written by the star bar
/// (<see cref="Progression.Stars.StarsBar"/>): the time left while the clock counts down, the
/// elapsed time with penalties while it counts up, "NO LIMIT" for a count-down level without a
/// time limit.
/// </summary>
public sealed class HudClock : Behaviour, IFrameUpdate
{
    /// <summary>Objects shown only in levels with a time limit (the time bar, the target time).</summary>
    public SceneObject[] TimedOnly { get; set; } = [];

    void IFrameUpdate.Update()
    {
        var session = GameManager.Instance;
        var timed = session is null || !session.IsLevelLoaded || !session.IsInfiniteTime;
        foreach (var o in TimedOnly)
        {
            if (o.IsAlive() && o.ActiveSelf != timed)
                o.SetActive(timed);
        }
    }
}
