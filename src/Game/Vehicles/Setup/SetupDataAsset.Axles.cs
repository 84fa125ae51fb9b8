/*
 * Pairs a car's axle, brake, tyre, wheel and driver-aid values with the matching fields of a
 * settings asset, in whichever direction the save flag asks for. Copy calls CopyAxles, CopyWheels
 * and CopyControllers in that order, after it has checked that the components they need exist.
 * Each pairing is one Field call taking both sides by reference, so a single list serves saving
 * and loading, and a new value needs only one new line. Values pass through as they are, with no
 * range check or unit conversion on the way.
 */
using Curbside.Game.Vehicles.CarPhysics;
using Curbside.Game.Vehicles.Controllers;

namespace Curbside.Game.Vehicles.Setup;

// Axles, wheels and controller tuning.
public sealed partial class SetupDataAsset
{
    /// <summary>
    /// The asset is flat while the car keeps these values on two axle objects, so the frontAxle
    /// fields are matched with f and the rearAxle fields with r by hand. Both parameters have the
    /// same type: swapping them at the call would still compile and would silently exchange front
    /// and rear tuning.
    /// </summary>
    private static void CopyAxles(VehicleSettingsDataAsset a, bool save, Axle f, Axle r, CarDynamics d)
    {
        Field(save, ref a.frontAxleSuspensionTravel, ref f.suspensionTravel);
        Field(save, ref a.frontAxleSuspensionRate, ref f.suspensionRate);
        Field(save, ref a.frontAxleBumpRate, ref f.bumpRate);
        Field(save, ref a.frontAxleReboundRate, ref f.reboundRate);
        Field(save, ref a.frontAxleFastBumpFactor, ref f.fastBumpFactor);
        Field(save, ref a.frontAxleFastReboundFactor, ref f.fastReboundFactor);
        Field(save, ref a.frontAxleCamber, ref f.camber);
        Field(save, ref a.frontAxleAntiRollBarRate, ref f.antiRollBarRate);
        Field(save, ref a.frontAxleMaxSteeringAngle, ref f.maxSteeringAngle);
        Field(save, ref a.rearAxleSuspensionTravel, ref r.suspensionTravel);
        Field(save, ref a.rearAxleSuspensionRate, ref r.suspensionRate);
        Field(save, ref a.rearAxleBumpRate, ref r.bumpRate);
        Field(save, ref a.rearAxleReboundRate, ref r.reboundRate);
        Field(save, ref a.rearAxleFastBumpFactor, ref r.fastBumpFactor);
        Field(save, ref a.rearAxleFastReboundFactor, ref r.fastReboundFactor);
        Field(save, ref a.rearAxleCamber, ref r.camber);
        Field(save, ref a.rearAxleAntiRollBarRate, ref r.antiRollBarRate);
        Field(save, ref a.rearAxleMaxSteeringAngle, ref r.maxSteeringAngle);

        Field(save, ref a.frontAxleBrakeFrictionTorque, ref f.brakeFrictionTorque);
        Field(save, ref a.frontAxleHandbrakeFrictionTorque, ref f.handbrakeFrictionTorque);
        Field(save, ref a.rearAxleBrakeFrictionTorque, ref r.brakeFrictionTorque);
        Field(save, ref a.rearAxleHandbrakeFrictionTorque, ref r.handbrakeFrictionTorque);
        // The two balances are single values for the whole car, held by CarDynamics and not by an
        // axle, which is why this method also takes d.
        Field(save, ref a.frontRearBrakeBalance, ref d.frontRearBrakeBalance);
        Field(save, ref a.frontRearHandBrakeBalance, ref d.frontRearHandBrakeBalance);

        Field(save, ref a.frontAxleTireType, ref f.tires);
        Field(save, ref a.frontAxleForwardGripFactor, ref f.forwardGripFactor);
        Field(save, ref a.frontAxleSidewaysGripFactor, ref f.sidewaysGripFactor);
        Field(save, ref a.frontAxleTiresPressure, ref f.tiresPressure);
        Field(save, ref a.frontAxleOptimalTiresPressure, ref f.optimalTiresPressure);
        Field(save, ref a.rearAxleTireType, ref r.tires);
        Field(save, ref a.rearAxleForwardGripFactor, ref r.forwardGripFactor);
        Field(save, ref a.rearAxleSidewaysGripFactor, ref r.sidewaysGripFactor);
        Field(save, ref a.rearAxleTiresPressure, ref r.tiresPressure);
        Field(save, ref a.rearAxleOptimalTiresPressure, ref r.optimalTiresPressure);
    }

    /// <summary>
    /// A missing wheel is skipped without a log line: on a save its four asset fields keep what
    /// they held, on a load they go unused. The remaining wheels are still copied.
    /// </summary>
    private static void CopyWheels(VehicleSettingsDataAsset a, bool save, Axles axles)
    {
        if (axles.frontAxle.leftWheel is { } fl)
            CopyWheel(save, fl, ref a.massFAL, ref a.radiusFAL, ref a.rimRadiusFAL, ref a.widthFAL);
        if (axles.frontAxle.rightWheel is { } fr)
            CopyWheel(save, fr, ref a.massFAR, ref a.radiusFAR, ref a.rimRadiusFAR, ref a.widthFAR);
        if (axles.rearAxle.leftWheel is { } rl)
            CopyWheel(save, rl, ref a.massRAL, ref a.radiusRAL, ref a.rimRadiusRAL, ref a.widthRAL);
        if (axles.rearAxle.rightWheel is { } rr)
            CopyWheel(save, rr, ref a.massRAR, ref a.radiusRAR, ref a.rimRadiusRAR, ref a.widthRAR);
    }

    /// <summary>
    /// The four floats are ref parameters because a save has to write through to the asset's own
    /// fields; passed by value, Field would change local copies and the save would be lost. On a
    /// load the same references are only read, so an asset radius of 0.5 sets w.radius to 0.5.
    /// </summary>
    private static void CopyWheel(bool save, Wheel w, ref float mass, ref float radius, ref float rimRadius, ref float width)
    {
        Field(save, ref mass, ref w.mass);
        Field(save, ref radius, ref w.radius);
        Field(save, ref rimRadius, ref w.rimRadius);
        Field(save, ref width, ref w.width);
    }

    /// <summary>
    /// Two car objects are needed because the values have two owners: the controller choice and the
    /// physic materials sit on d, the input timing and the TCS, ABS and ESP settings on c.
    /// </summary>
    private static void CopyControllers(VehicleSettingsDataAsset a, bool save, CarDynamics d, CarController c)
    {
        Field(save, ref a.controller, ref d.controller);
        Field(save, ref a.smoothInput, ref c.smoothInput);
        Field(save, ref a.throttleTime, ref c.throttleTime);
        Field(save, ref a.throttleReleaseTime, ref c.throttleReleaseTime);
        Field(save, ref a.maxThrottleInReverse, ref c.maxThrottleInReverse);
        Field(save, ref a.brakesTime, ref c.brakesTime);
        Field(save, ref a.brakesReleaseTime, ref c.brakesReleaseTime);
        Field(save, ref a.steerTime, ref c.steerTime);
        Field(save, ref a.steerReleaseTime, ref c.steerReleaseTime);
        Field(save, ref a.veloSteerTime, ref c.veloSteerTime);
        Field(save, ref a.veloSteerReleaseTime, ref c.veloSteerReleaseTime);
        Field(save, ref a.steerCorrectionFactor, ref c.steerCorrectionFactor);
        Field(save, ref a.steerAssistance, ref c.steerAssistance);
        Field(save, ref a.SteerAssistanceMinVelocity, ref c.SteerAssistanceMinVelocity);
        Field(save, ref a.TCS, ref c.TCS);
        Field(save, ref a.TCSThreshold, ref c.TCSThreshold);
        Field(save, ref a.TCSMinVelocity, ref c.TCSMinVelocity);
        Field(save, ref a.ABS, ref c.ABS);
        Field(save, ref a.ABSThreshold, ref c.ABSThreshold);
        Field(save, ref a.ABSMinVelocity, ref c.ABSMinVelocity);
        Field(save, ref a.ESP, ref c.ESP);
        Field(save, ref a.ESPStrength, ref c.ESPStrength);
        Field(save, ref a.ESPMinVelocity, ref c.ESPMinVelocity);
        // The two names differ by a letter, but this is one plain assignment of the whole value,
        // not a copy of single elements.
        Field(save, ref a.physicMaterial, ref d.physicMaterials);
    }
}
