using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Levels;
using Curbside.Game.Progression;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Progression.Stars;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Hud;

/// <summary>
/// Keeps the parts of the clock block that only mean something against a time limit (the time
/// bar, the target row) to levels that have one. The clock's text is written by the star bar
/// (<see cref="StarsBar"/>): the time left while the clock counts down, the elapsed time with
/// penalties while it counts up, "NO LIMIT" for a count-down level without a time limit. Under
/// comfort scoring the star bar hides itself and stops, so the clock then writes the time left
/// itself.
/// </summary>
public sealed class HudClock : Behaviour, IFrameUpdate
{
    private readonly char[] timeText = new char[TextUtils.TimeTextLength];

    /// <summary>Objects shown only in levels with a time limit (the time bar, the target time).</summary>
    public SceneObject[] TimedOnly { get; set; } = [];

    /// <summary>The star bar that writes the clock while it shows.</summary>
    public StarsBar? Stars { get; set; }

    void IFrameUpdate.Update()
    {
        var session = GameManager.Instance;
        var timed = session is null || !session.IsLevelLoaded || !session.IsInfiniteTime;
        foreach (var o in TimedOnly)
        {
            if (o.IsAlive() && o.ActiveSelf != timed)
                o.SetActive(timed);
        }
        if (Stars is null || Stars.SceneObject.ActiveInHierarchy || !timed)
            return;
        var attempt = ResultSession.Current;
        if (!attempt.IsLevelLoaded || attempt.HasEnded || GetComponent<SpriteFont>() is not { } font)
            return;
        var seconds = GameConfigDataManager.Instance.Config.TimeSettings.TimeFlow == TimeFlow.Decrease
            ? attempt.TimeLeft
            : attempt.ElapsedTime + attempt.PenaltyTime;
        // Through a reused buffer: a new string every frame would be garbage.
        var length = TextUtils.TimeFormater(seconds, timeText);
        font.SetText(timeText.AsSpan(0, length));
    }
}
