using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Controls;

namespace Curbside.Game.Vehicles.Gauges;

/// <summary>Turns its object about z with the player's steering input: -<see cref="maxRotation"/> degrees at full right.</summary>
public sealed class SteeringIndicator : Behaviour, IFrameUpdate
{
    /// <summary>Turn at full steering, degrees.</summary>
    public float maxRotation = 30f;

    public float currentRotation;

    public void Update()
    {
        currentRotation = maxRotation * PlayerInput.Instance.Steer;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, -currentRotation);
    }
}
