namespace Curbside.Game.Recording;

/// <summary>
/// Marks the state object of an object recorder: the holder of its ring of records and its
/// change logs, which belong to the recorder and live as long as it does.
/// </summary>
public interface IObjectState
{
    /// <summary>The state's change logs, which the game-state recorder keeps to the rewind window; none by default.</summary>
    IReadOnlyList<IValueChangeLog> Logs => [];
}
