using Curbside.Engine;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Hud;

/// <summary>
/// Says what the attempt asks for in a speech bubble when the start lights let the car go: the
/// task of the level's finish, and to pass the gates first when the level has a course. A
/// briefing that would only repeat the mission plate's task is not shown.
/// </summary>
public sealed class MissionBriefing : Behaviour, IFrameUpdate
{
    /// <summary>Seconds the bubble stays after it has come in.</summary>
    public const float ShowSeconds = 3.5f;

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
            var text = TextFor(LevelObjectsSession.Current?.FinishMonitor, WaypointManager.Instance?.Count ?? 0);
            if (!Repeats(text, MissionTask?.Text))
                Bubble.DisplayMessage(text, ShowSeconds);
        }
        wasStarted = started;
    }

    /// <summary>Whether a briefing says only what the plate says, line breaks and case aside.</summary>
    public static bool Repeats(string briefing, string? plate) =>
        plate is not null && string.Equals(Flat(briefing), Flat(plate), StringComparison.OrdinalIgnoreCase);

    private static string Flat(string text) => string.Join(' ', text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
}
