/*
 * Lists the actions a spawn point hands its character before RecalibrateAction runs.
 */
namespace Curbside.Game.LevelObjects.BusStops;

/// <summary>What a waiting character does.</summary>
public enum CharacterAction
{
    /// <summary>
    /// Zero, so an unset field idles.
    /// </summary>
    Idling = 0,
    Talking = 1,
    Sitting = 2,
    Selling_Stand = 3,
    Selling_Sit = 4,
    Dancing = 5,
    Phone_Calling = 6,
    Spectating = 7,
}
