namespace Curbside.Game.Scenery;

/// <summary>How a <see cref="BuildingProp"/> is clad.</summary>
public enum BuildingStyle
{
    /// <summary>Rendered walls with a window every 3 m across and up, flat roof behind a parapet.</summary>
    Windowed = 0,

    /// <summary>Corrugated cladding, a shallow ridge roof and two roller doors on the front (+Z).</summary>
    Warehouse = 1,
}
