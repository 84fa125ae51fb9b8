using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.LevelObjects.ModeSwitches;

/// <summary>Puts its object at the world origin, unrotated and at unit scale, when it is created: for objects whose meshes are built in world space.</summary>
public sealed class ResetTransformAtStart : Behaviour
{
    protected override void OnCreated()
    {
        Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        Transform.LocalScale = Vector3.One;
    }
}
