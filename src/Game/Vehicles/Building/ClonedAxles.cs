/*
 * Rebuilds a cloned car's axles from the original's when the clone is made, so that they refer to
 * the clone's wheels. Wheels are paired by their index in the two cars' child wheel lists, which
 * relies on both hierarchies listing them in the same order.
 */
using Curbside.Engine;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Vehicles.Building;

/// <summary>
/// Gives a car cloned from a template its own axle objects. The clone copies plain objects by
/// reference, so without this every car of a template would share the template's axles, and
/// with them the template's wheels.
/// </summary>
public sealed class ClonedAxles : Behaviour
{
    protected override void OnCloned(Component original)
    {
        var axles = GetComponent<Axles>();
        // With no axles component on either car there is nothing to rebuild, and the clone is left
        // as it is.
        if (axles is null || original.SceneObject.GetComponent<Axles>() is not { } source)
            return;
        // Both lists include inactive wheels, since leaving one out of a single list would shift
        // the later indexes.
        var sourceWheels = original.SceneObject.GetComponentsInChildren<Wheel>(includeInactive: true);
        var ownWheels = SceneObject.GetComponentsInChildren<Wheel>(includeInactive: true);
        Wheel? Map(Wheel? w)
        {
            if (w is null)
                return null;
            // The original's wheel at index 2 becomes the clone's at index 2; one not found (-1)
            // or beyond the clone's list is returned unchanged.
            var i = sourceWheels.IndexOf(w);
            return i >= 0 && i < ownWheels.Count ? ownWheels[i] : w;
        }
        // A field added to the axle must be copied here too, or clones get its default.
        Axle Copy(Axle a) => new()
        {
            leftWheel = Map(a.leftWheel),
            rightWheel = Map(a.rightWheel),
            wheels = a.wheels.Select(w => Map(w)!).ToArray(),
            powered = a.powered,
            suspensionTravel = a.suspensionTravel,
            suspensionRate = a.suspensionRate,
            bumpRate = a.bumpRate,
            reboundRate = a.reboundRate,
            fastBumpFactor = a.fastBumpFactor,
            fastReboundFactor = a.fastReboundFactor,
            antiRollBarRate = a.antiRollBarRate,
            brakeFrictionTorque = a.brakeFrictionTorque,
            handbrakeFrictionTorque = a.handbrakeFrictionTorque,
            maxSteeringAngle = a.maxSteeringAngle,
            forwardGripFactor = a.forwardGripFactor,
            sidewaysGripFactor = a.sidewaysGripFactor,
            camber = a.camber,
            deltaCamber = a.deltaCamber,
            oldCamber = a.oldCamber,
            tires = a.tires,
            tiresPressure = a.tiresPressure,
            optimalTiresPressure = a.optimalTiresPressure,
        };
        axles.frontAxle = Copy(source.frontAxle);
        axles.rearAxle = Copy(source.rearAxle);
        axles.otherAxles = source.otherAxles.Select(Copy).ToArray();
    }
}
