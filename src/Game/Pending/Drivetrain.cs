/*
 * Holds gear state; its start routine ends at the first step without changing it.
 */
using System.Collections;
using Curbside.Engine;

namespace Curbside.Game.Vehicles.CarPhysics;

public class Drivetrain : Behaviour
{
    public bool autoReverse;

    public int gear = 1;

    public IEnumerator Start()
    {
        yield break;
    }
}
