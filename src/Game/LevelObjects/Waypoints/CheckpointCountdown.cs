using Curbside.Engine;

namespace Curbside.Game.LevelObjects.Waypoints;

/// <summary>The countdown digits of a parking checkpoint and their HUD colours.</summary>
public static class CheckpointCountdown
{
    public const string Go = "GO!";
    public const string Stop = "STOP!";
    public const string TurnAround = "TURN AROUND!";

    public static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);

    /// <summary>"GO!" at or below 0; "3" from 2T/3; "2" from T/3; "1" above 0.</summary>
    public static string DigitText(float total, float left)
    {
        if (left <= 0)
            return Go;
        if (left >= total * 2f / 3f)
            return "3";
        if (left >= total / 3f)
            return "2";
        return "1";
    }

    /// <summary>The colour a counter text takes; null leaves the colours unchanged.</summary>
    public static Color? ColorFor(string text) => text switch
    {
        "1" => Color.Green,
        "2" => Yellow,
        "3" or Stop => Color.Red,
        Go => Color.Green,
        _ => null,
    };
}
