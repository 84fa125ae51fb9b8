namespace Curbside.Game.Session.Play;

/// <summary>What the end screen says about why an attempt failed.</summary>
public static class FailCauseTexts
{
    /// <summary>The line for <paramref name="cause"/>; a level rule's own <paramref name="detail"/> when it gave one; empty for none.</summary>
    public static string Text(FailCause cause, string? detail = null) => cause switch
    {
        FailCause.TimeUp => "THE TIME RAN OUT",
        FailCause.Crash => "YOU CRASHED",
        FailCause.LeftMap => "YOU LEFT THE MAP",
        FailCause.Stuck => "YOUR VEHICLE GOT STUCK",
        FailCause.ComfortPoints => "NO COMFORT POINTS LEFT",
        FailCause.LevelRule => string.IsNullOrWhiteSpace(detail) ? "THE MISSION WAS LOST" : detail.Trim().ToUpperInvariant(),
        _ => "",
    };
}
