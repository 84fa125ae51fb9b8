namespace Curbside.Game.Recording;

/// <summary>
/// What the game-state recorder needs of a change log whatever its value type: how many entries it
/// holds, cutting it back when play resumes, and forgetting what lies before the rewind window.
/// </summary>
public interface IValueChangeLog
{
    /// <summary>The entries held.</summary>
    int Count { get; }

    /// <summary>Drops every change logged after <paramref name="toTime"/>; those at exactly that time stay.</summary>
    void RemoveToTime(float toTime);

    /// <summary>
    /// Drops the entries that no moment at or after <paramref name="time"/> needs: every entry
    /// older than the one in force at <paramref name="time"/>, which stays.
    /// </summary>
    void ForgetBefore(float time);
}
