using Curbside.Engine;
using Curbside.Game.Data;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Progression;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Progression.Missions;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Hud;

/// <summary>
/// Says what the attempt asks for in a speech bubble when the start lights let the car go: the
/// level's own description when the game configuration gives one, else the task of the level's
/// finish, and to pass the gates first when the level has a course. A briefing that would only
/// repeat the mission plate's task is not shown.
/// </summary>
public sealed class MissionBriefing : Behaviour, IFrameUpdate
{
    /// <summary>Seconds the bubble stays after it has come in.</summary>
    public const float ShowSeconds = 3.5f;

    /// <summary>Characters a line of a description takes in the bubble, which keeps it clear of the screen's middle.</summary>
    public const int LineLength = 30;

    private bool wasStarted;

    public MessageBubble? Bubble { get; set; }

    /// <summary>The task on the mission plate, which the bubble does not repeat.</summary>
    public Label? MissionTask { get; set; }

    /// <summary>The briefing for a finish rule, with the course first when there is one.</summary>
    public static string TextFor(GameFinishMonitor? finish, int gates)
    {
        var task = finish switch
        {
            PreciseParkingFinish => "park in the bay",
            FlagZoneFinish => "cross the flag line",
            EnterZoneFinish => "drive into the yellow zone",
            DeliveryPoint => "stop in the blue drop-off area",
            _ => "reach the target",
        };
        return gates > 0 ? $"Pass every gate,\nthen {task}" : char.ToUpperInvariant(task[0]) + task[1..];
    }

    void IFrameUpdate.Update()
    {
        var started = GameManager.Instance is { IsGameStarted: true };
        if (started && !wasStarted && Bubble is not null)
        {
            var text = BriefingFor(LevelObjectsSession.Current?.FinishMonitor, WaypointManager.Instance?.Count ?? 0, LevelDescription());
            if (!Repeats(text, MissionTask?.Text))
                Bubble.DisplayMessage(text, ShowSeconds);
        }
        wasStarted = started;
    }

    /// <summary>The level's description in lines of <see cref="LineLength"/>, else the finish's task (<see cref="TextFor"/>).</summary>
    public static string BriefingFor(GameFinishMonitor? finish, int gates, string? description) =>
        string.IsNullOrWhiteSpace(description) ? TextFor(finish, gates) : Util.Wrap(description.Trim(), LineLength).TrimEnd('\n');

    private static string? LevelDescription()
    {
        var attempt = ResultSession.Current;
        return attempt.IsPresent ? MissionButton.DescriptionOf(GameConfigDataManager.Instance.Config.GetModeConfig(attempt.GameMode), attempt.LevelName) : null;
    }

    /// <summary>Whether a briefing says only what the plate says, line breaks and case aside.</summary>
    public static bool Repeats(string briefing, string? plate) =>
        plate is not null && string.Equals(Flat(briefing), Flat(plate), StringComparison.OrdinalIgnoreCase);

    private static string Flat(string text) => string.Join(' ', text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
}
