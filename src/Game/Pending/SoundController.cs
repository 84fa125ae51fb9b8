/*
 * Scene behaviour whose Finish returns at once and changes no state.
 */
using Curbside.Engine;

namespace Curbside.Game.Vehicles;

public class SoundController : Behaviour
{
    public void Finish()
    {
    }
}
