using System.Numerics;
using Curbside.Engine.Audio;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Vehicles.Setup;

/// <summary>
/// A flat record of one car's physics values, filled and applied by <see cref="SetupDataAsset"/>
/// while tuning cars. SI units as on the car parts (kg, m, N·m, rpm, N/m); angles in degrees.
/// Nothing in the game loads one.
/// </summary>
public sealed class VehicleSettingsDataAsset
{
    // Body.
    public float weight, drag, angularDrag, weightRepartition;
    public Vector3 centerOfMass;
    public float inertiaFactor;

    // Engine.
    public float maxPower, maxPowerRPM, maxTorque, maxTorqueRPM, minRPM, maxRPM;
    public bool revLimiter;
    public float revLimiterTime, engineInertia, engineFrictionFactor;
    public Vector3 engineOrientation;
    public bool canStall;
    public float fuelConsumptionAtCostantSpeed, fuelConsumptionSpeed;

    // Transmission.
    public Drivetrain.Transmissions transmissionType;
    public float finalDriveRatio, drivetrainInertia, differentialLockCoefficient;
    public bool shifter, automatic, autoReverse;
    public float shiftDownRPM, shiftUpRPM, shiftTime, clutchMaxTorque;
    public bool autoClutch;
    public float engageRPM, disengageRPM;

    /// <summary>The drivetrain's gear when saved (not the number of gears).</summary>
    public int gears;
    public float[] gearRatios = [];

    // Suspensions.
    public float frontAxleSuspensionTravel, frontAxleSuspensionRate, frontAxleBumpRate, frontAxleReboundRate,
        frontAxleFastBumpFactor, frontAxleFastReboundFactor, frontAxleCamber, frontAxleAntiRollBarRate, frontAxleMaxSteeringAngle;
    public float rearAxleSuspensionTravel, rearAxleSuspensionRate, rearAxleBumpRate, rearAxleReboundRate,
        rearAxleFastBumpFactor, rearAxleFastReboundFactor, rearAxleCamber, rearAxleAntiRollBarRate, rearAxleMaxSteeringAngle;

    // Brakes.
    public float frontAxleBrakeFrictionTorque, frontAxleHandbrakeFrictionTorque, rearAxleBrakeFrictionTorque,
        rearAxleHandbrakeFrictionTorque, frontRearBrakeBalance, frontRearHandBrakeBalance;

    // Tyres.
    public CarDynamics.Tires frontAxleTireType;
    public float frontAxleForwardGripFactor, frontAxleSidewaysGripFactor, frontAxleTiresPressure, frontAxleOptimalTiresPressure;
    public CarDynamics.Tires rearAxleTireType;
    public float rearAxleForwardGripFactor, rearAxleSidewaysGripFactor, rearAxleTiresPressure, rearAxleOptimalTiresPressure;

    // Wheels: front left, front right, rear left, rear right.
    public float massFAL, radiusFAL, rimRadiusFAL, widthFAL;
    public float massFAR, radiusFAR, rimRadiusFAR, widthFAR;
    public float massRAL, radiusRAL, rimRadiusRAL, widthRAL;
    public float massRAR, radiusRAR, rimRadiusRAR, widthRAR;

    // Controllers.
    public CarDynamics.Controller controller;
    public bool smoothInput;
    public float throttleTime, throttleReleaseTime, maxThrottleInReverse, brakesTime, brakesReleaseTime,
        steerTime, steerReleaseTime, veloSteerTime, veloSteerReleaseTime, steerCorrectionFactor;
    public bool steerAssistance;
    public float SteerAssistanceMinVelocity;
    public bool TCS;
    public float TCSThreshold, TCSMinVelocity;
    public bool ABS;
    public float ABSThreshold, ABSMinVelocity;
    public bool ESP;
    public float ESPStrength, ESPMinVelocity;

    /// <summary>Not read or written by the copier.</summary>
    public bool ___;

    public MyPhysicMaterial[] physicMaterial = [];

    // Sounds: clips with their levels (0..1) and pitch factors; never copied to or from a car.
    public AudioClip? engineThrottle;
    public float engineThrottleVolume, engineThrottlePitchFactor;
    public AudioClip? engineNoThrottle;
    public float engineNoThrottleVolume, engineNoThrottlePitchFactor;
    public AudioClip? brakeNoise;
    public float brakeNoiseVolume;
    public AudioClip? skid;
    public float skidVolume, skidPitchFactor;
    public AudioClip? crashHiSpeed;
    public float crashHiSpeedVolume;
    public AudioClip? crashLowSpeed;
    public float crashLowSpeedVolume;
    public AudioClip? scrapeNoise;
    public float scrapeNoiseVolume;
    public AudioClip? shiftTrigger;
    public float shiftTriggerVolume;
}
