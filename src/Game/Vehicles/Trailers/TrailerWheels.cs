using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.Vehicles.Trailers;

/// <summary>Puts each trailer wheel's model where its wheel collider has the tyre, turning as it rolls.</summary>
public sealed class TrailerWheels : Behaviour, IFrameUpdate
{
    /// <summary>The trailer's wheels.</summary>
    public WheelCollider[] wheels = [];

    /// <summary>The model of each wheel, in the order of <see cref="wheels"/>.</summary>
    public Transform[] models = [];

    public void Update()
    {
        for (var i = 0; i < wheels.Length && i < models.Length; i++)
        {
            if (!wheels[i].IsAlive() || !models[i].SceneObject.IsAlive())
                continue;
            wheels[i].GetWorldPose(out var position, out var rotation);
            models[i].SetPositionAndRotation(position, rotation);
        }
    }
}
