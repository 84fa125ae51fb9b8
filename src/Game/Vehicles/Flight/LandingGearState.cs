/*
 * Tells whether the landing gear is down (isShow) or up (isHide).
 */
namespace Curbside.Game.Vehicles.Flight;

public enum LandingGearState
{
    isShow = 0,
    isHide = 1,
}
