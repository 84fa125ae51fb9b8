using Curbside.Game.Levels;

namespace Curbside.Game.Radar;

/// <summary>
/// The level's destination as a placed element: its template carries a target marker shown on
/// the radar, so the radar and the map point at it whatever the GPS is sent to.
/// </summary>
public sealed class RadarTarget : LevelElement
{
}
