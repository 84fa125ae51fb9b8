/*
 * Scene behaviour carrying a public index, 0 until something assigns it.
 */
using Curbside.Engine;

namespace Curbside.Game.Vehicles;

public class Trailer : Behaviour
{
    public int index;
}
