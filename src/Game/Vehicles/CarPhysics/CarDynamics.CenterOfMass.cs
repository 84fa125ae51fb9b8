using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.Vehicles.CarPhysics;

public sealed partial class CarDynamics
{
    /// <summary>
    /// Puts the centre of mass on the marker: a given position (body axes, m) moves the marker
    /// there; without one the body takes the marker's position. Without a marker a child "COG" is
    /// made, at the given position or at the body's present centre of mass.
    /// </summary>
    public void SetCenterOfMass(Vector3? COGPosition = null)
    {
        if (body is null)
            return;
        if (centerOfMass is not null)
        {
            if (COGPosition is { } given)
                centerOfMass.LocalPosition = given;
            ApplyCenterOfMass(centerOfMass.LocalPosition);
            deltaCenterOfMass = originalCenterOfMass - centerOfMass.LocalPosition;
        }
        else
        {
            centerOfMassObject = new SceneObject("COG");
            centerOfMassObject.Transform.SetParent(myTransform, keepWorldPose: false);
            centerOfMass = centerOfMassObject.Transform;
            centerOfMass.LocalPosition = COGPosition ?? body.CenterOfMass;
            ApplyCenterOfMass(centerOfMass.LocalPosition);
        }
        var local = centerOfMass.LocalPosition;
        xlocalPosition = local.X;
        ylocalPosition = local.Y;
        zlocalPosition = local.Z;
    }

    /// <summary>Toggles continuous collision detection on and off, then moves the centre of mass by −<see cref="deltaCenterOfMass"/>.</summary>
    public void FixPhysX()
    {
        if (body is null)
            return;
        body.CollisionDetectionMode = CollisionDetectionMode.Continuous;
        body.CollisionDetectionMode = CollisionDetectionMode.Discrete;
        ApplyCenterOfMass(body.CenterOfMass - deltaCenterOfMass);
    }

    /// <summary>Hands a centre of mass to the body only when it moved: each change rebuilds the body's mass frame.</summary>
    internal void ApplyCenterOfMass(Vector3 local)
    {
        if (body is null || body.CenterOfMass == local)
            return;
        body.CenterOfMass = local;
    }
}
