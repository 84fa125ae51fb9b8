using Curbside.Game.Gps;
using Curbside.Game.Levels;

namespace Curbside.Game.Radar;

/// <summary>
/// The level's destination as a placed element: its template carries a target marker shown on
/// the radar, so the radar and the map point at it whatever the GPS is sent to; and the town map
/// lights up the area it lies in each time the map is laid out for the level.
/// </summary>
public sealed class RadarTarget : LevelElement
{
    protected override void OnCreated()
    {
        base.OnCreated();
        Minimap.MinimapInitialized += HighlightArea;
    }

    // Placed after the map was laid out for this load, it asks the map at once, once in its place.
    protected override void OnStart() => HighlightArea();

    protected override void OnDestroyed()
    {
        Minimap.MinimapInitialized -= HighlightArea;
        base.OnDestroyed();
    }

    private void HighlightArea() => Minimap.Instance?.HighlightAreaOnMap(Transform.Position);
}
