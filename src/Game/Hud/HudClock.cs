using Curbside.Engine;
using Curbside.Game.Levels;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Hud;

/// <summary>
/// The HUD clock on the label of its object, in the session's time format ("m:ss.hh"): the time
/// left while the configured clock counts down, the elapsed time with penalties while it counts
/// up, "NO LIMIT" for a count-down level without a time limit, and 0:00.00 while no level is
/// loaded. The time bar and target row are hidden in levels without a time limit.
/// </summary>
public sealed class HudClock : Behaviour, IFrameUpdate
{
    public const string NoLimitText = "NO LIMIT";

    private readonly char[] clockText = new char[TextUtils.TimeTextLength];
    private Label? label;

    /// <summary>Objects shown only in levels with a time limit (the time bar, the target time).</summary>
    public SceneObject[] TimedOnly { get; set; } = [];

    /// <summary>The label of this object, taken on first use.</summary>
    public Label? Label => label.IsAlive() ? label : label = GetComponent<Label>();

    /// <summary>The text the clock shows for <paramref name="session"/> now (reading the time left may raise the session's TimeUp).</summary>
    public static string ClockText(GameManager? session, TimeFlow flow)
    {
        Span<char> text = stackalloc char[TextUtils.TimeTextLength];
        return new string(text[..ClockText(session, flow, text)]);
    }

    /// <summary><see cref="ClockText(GameManager?, TimeFlow)"/> written into <paramref name="destination"/>; answers its length.</summary>
    public static int ClockText(GameManager? session, TimeFlow flow, Span<char> destination)
    {
        if (session is null || !session.IsLevelLoaded)
            return TextUtils.TimeFormater(0f, destination);
        if (flow == TimeFlow.Decrease && session.IsInfiniteTime)
        {
            NoLimitText.CopyTo(destination);
            return NoLimitText.Length;
        }
        var seconds = flow == TimeFlow.Decrease ? session.TimeLeft : session.ElapsedTime + session.PenaltyTime;
        return TextUtils.TimeFormater(seconds, destination);
    }

    void IFrameUpdate.Update()
    {
        var session = GameManager.Instance;
        // Written into a buffer the label copies: a new string every frame would be garbage.
        var length = ClockText(session, GameConfigDataManager.Instance.Config.TimeSettings.TimeFlow, clockText);
        Label?.SetText(clockText.AsSpan(0, length));
        var timed = session is null || !session.IsLevelLoaded || !session.IsInfiniteTime;
        foreach (var o in TimedOnly)
        {
            if (o.IsAlive() && o.ActiveSelf != timed)
                o.SetActive(timed);
        }
    }
}
