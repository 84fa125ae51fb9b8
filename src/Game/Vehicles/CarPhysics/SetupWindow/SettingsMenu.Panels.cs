/*
 * Draws the setup window's panels in immediate mode: sliders and switches show the car's values
 * and write the result back to its parts. Where other values are derived from the edited ones, a
 * panel keeps a copy from before the controls, compares afterwards and recalculates only on a
 * difference. Engine and gear ratio edits end in ReadValues and then PlotCurves, because the plot
 * reads the gear speeds that ReadValues fills; suspension, brake and tyre edits end in CarDynamics
 * setters. A panel whose part is missing shows a label or leaves those rows out.
 */
using System.Globalization;
using Curbside.Engine;

namespace Curbside.Game.Vehicles.CarPhysics;

// The seven panels. Ranges are wide enough for every vehicle the game builds; units as shown.
public sealed partial class SettingsMenu
{
    /// <summary>Metric horsepower (CV) to mechanical horsepower (HP).</summary>
    private const float CvToHp = 0.98632f;

    /// <summary>
    /// Invariant culture keeps the decimal point whatever the system language; the default format
    /// rounds to whole numbers, so 98.6 shows as 99.
    /// </summary>
    private static string F(float value, string format = "0") => value.ToString(format, CultureInfo.InvariantCulture);

    private void EnginePanel()
    {
        if (Drivetrain is not { } d)
        {
            GuiLayout.Label("This car has no drivetrain.");
            return;
        }
        // Powers are held in CV: 100 CV times CvToHp reads 99 HP.
        Value("Power now", $"{F(d.currentPower * CvToHp)} HP  {F(d.currentPower)} CV");
        Value("Max net power", $"{F(d.maxNetPower * CvToHp)} HP  {F(d.maxNetPower)} CV at {F(d.maxNetPowerRPM)} rpm");
        Value("Max net torque", $"{F(d.maxNetTorque)} Nm at {F(d.maxNetTorqueRPM)} rpm");
        if (Grid is not null)
            Gui.DrawTexture(GuiLayoutUtility.GetRect(Grid.Width, Grid.Height), Grid);
        GuiLayout.Label("<color=#e62828>torque</color>  <color=#325ae6>power</color>  <color=#28be46>gear speeds</color> (0 to max rpm)");
        // Tuple equality compares every element, so this list and the one after the controls must
        // name the same fields in the same order; a new control missing from them would not
        // trigger the recalculation.
        var before = (d.maxPower, d.maxPowerRPM, d.maxTorque, d.maxTorqueRPM, d.engineInertia, d.engineFrictionFactor, d.powerMultiplier, d.engineTorqueFromFile, d.canStall, d.revLimiter);
        d.maxPower = Slider("Max power", d.maxPower, 20f, 1000f, "CV", "0");
        // The upper end is held at 1000 or more so that the range cannot turn over when maxRPM is
        // below the lower end.
        d.maxPowerRPM = Slider("Max power rpm", d.maxPowerRPM, 1000f, MathF.Max(d.maxRPM, 1000f), "rpm", "0");
        d.maxTorque = Slider("Max torque", d.maxTorque, 20f, 1500f, "Nm", "0");
        d.maxTorqueRPM = Slider("Max torque rpm", d.maxTorqueRPM, 500f, MathF.Max(d.maxRPM, 1000f), "rpm", "0");
        d.engineInertia = Slider("Engine inertia", d.engineInertia, 0.05f, 2f, "kg m²");
        d.engineFrictionFactor = Slider("Engine friction", d.engineFrictionFactor, 0f, 1f, "");
        d.powerMultiplier = Slider("Power multiplier", d.powerMultiplier, 0.1f, 3f, "×");
        d.engineTorqueFromFile = Switch("Use table data", d.engineTorqueFromFile);
        d.canStall = Switch("Engine can stall", d.canStall);
        d.revLimiter = Switch("Rev limiter", d.revLimiter);
        if (before == (d.maxPower, d.maxPowerRPM, d.maxTorque, d.maxTorqueRPM, d.engineInertia, d.engineFrictionFactor, d.powerMultiplier, d.engineTorqueFromFile, d.canStall, d.revLimiter))
            return;
        // Kept to real edits because the work is not small: the plot alone evaluates torque and
        // power once per pixel column of Grid.
        d.CalcValues(1f, d.engineTorqueFromFile);
        d.CalcIdleThrottle();
        d.CalcClutchTorque();
        ReadValues();
        PlotCurves();
    }

    /// <summary>
    /// gearRatios holds the reverse ratios below index neutral and the forward gears from index
    /// first to the end, so the panel turns a forward index into a gear number by g - first + 1.
    /// </summary>
    private void TransmissionPanel()
    {
        if (Drivetrain is not { } d)
        {
            GuiLayout.Label("This car has no drivetrain.");
            return;
        }
        // Velocity is in m/s; 3.6 gives km/h, so 20 m/s reads 72. No body counts as standing
        // still.
        var speedKmh = (Body?.Velocity.Length() ?? 0f) * 3.6f;
        // With neutral 1 and first 2, index 1 reads N, 0 reads R and 4 reads 3.
        Value("Gear", d.gear < d.first ? (d.gear == d.neutral ? "N" : "R") : (d.gear - d.first + 1).ToString(CultureInfo.InvariantCulture));
        Value("Speed", F(speedKmh) + " km/h");
        for (var g = 0; g < GearSpeedsKmh.Length; g++)
            Value("Gear " + (g + 1) + " at max rpm", F(GearSpeedsKmh[g]) + " km/h");
        if (Grid is not null)
            Gui.DrawTexture(GuiLayoutUtility.GetRect(Grid.Width, Grid.Height), Grid);
        var changed = false;
        var forward = d.gearRatios.Length - d.first;
        var gears = WholeSlider("Number of gears", forward, 1, 8);
        // At least one forward gear stays, so gearRatios[^1] further down is a forward ratio.
        if (gears != forward && gears >= 1)
        {
            var ratios = new float[d.first + gears];
            // Taking the shorter length serves both ways: fewer gears cut the highest ones, more
            // gears keep all present ratios.
            Array.Copy(d.gearRatios, ratios, Math.Min(ratios.Length, d.gearRatios.Length));
            // Each added gear is 0.8 of the one below it, but not under 0.4: after 0.8 come 0.64,
            // 0.512, 0.41 and then 0.4. Going upwards matters, as each step reads the entry just
            // before it.
            for (var g = d.gearRatios.Length; g < ratios.Length; g++)
                ratios[g] = MathF.Max(0.4f, ratios[g - 1] * 0.8f);
            d.gearRatios = ratios;
            changed = true;
        }
        for (var g = 0; g < d.gearRatios.Length; g++)
        {
            if (g == d.neutral)
                continue;
            var reverse = g < d.neutral;
            var before = d.gearRatios[g];
            // Reverse ratios are stored negative but shown positive: -3.2 appears as 3.2 and is
            // written back as -3.2.
            d.gearRatios[g] = reverse
                ? -Slider("Reverse ratio", -before, 0.5f, 6f, "")
                : Slider("Gear " + (g - d.first + 1) + " ratio", before, 0.3f, 6f, "");
            changed |= Changed(before, d.gearRatios[g]);
        }
        var finalDrive = d.finalDriveRatio;
        d.finalDriveRatio = Slider("Final drive ratio", finalDrive, 1f, 10f, "");
        // Left out of changed, because neither the gear speeds nor lastGearRatio depends on the
        // lock.
        d.differentialLockCoefficient = Slider("Differential lock", d.differentialLockCoefficient, 0f, 100f, "%", "0");
        changed |= Changed(finalDrive, d.finalDriveRatio);
        var type = GuiLayout.SelectionGrid(Math.Clamp((int)d.transmission, 0, TransmissionTypes.Length - 1), TransmissionTypes, 3);
        if (type != (int)d.transmission)
            SetTransmission(type);
        if (!changed)
            return;
        // Values held for the top gear go stale when a ratio or the number of gears changes: a
        // last ratio of 0.8 with a final drive of 4 gives 3.2.
        d.lastGearRatio = d.gearRatios[^1] * d.finalDriveRatio;
        d.RPMAtSpeedInLastGear = d.CalcRPMAtSpeedInLastGear(d.fuelConsumptionSpeed);
        ReadValues();
        PlotCurves();
    }

    private void SuspensionsPanel()
    {
        if (Axles is not { } axles || CarDynamics is not { } dynamics)
        {
            GuiLayout.Label("This car has no axles.");
            return;
        }
        var changed = Suspension("Front", axles.frontAxle, fastFactors: true);
        // The |= evaluates its right side even when changed is already true; with || the rear
        // controls would vanish from a draw in which a front one moved.
        changed |= Suspension("Rear", axles.rearAxle, fastFactors: false);
        // The wheels hold their own copies of axle values, so an edit has to be handed on.
        if (changed)
            dynamics.SetWheelsParams();
    }

    private static bool Suspension(string end, Axle axle, bool fastFactors)
    {
        Heading(end);
        var before = (axle.suspensionTravel, axle.suspensionRate, axle.bumpRate, axle.reboundRate, axle.antiRollBarRate, axle.camber, axle.maxSteeringAngle, axle.fastBumpFactor, axle.fastReboundFactor);
        axle.suspensionTravel = Slider("Travel", axle.suspensionTravel, 0.05f, 0.6f, "m");
        // Stored in N/m, shown in N/mm: 20000 is drawn as 20.0 and multiplied back. The damper and
        // antiroll rates use the same factor.
        axle.suspensionRate = Slider("Stiffness", axle.suspensionRate / 1000f, 5f, 200f, "N/mm", "0.0") * 1000f;
        axle.bumpRate = Slider("Bump", axle.bumpRate / 1000f, 0.5f, 20f, "Ns/mm", "0.0") * 1000f;
        axle.reboundRate = Slider("Rebound", axle.reboundRate / 1000f, 0.5f, 20f, "Ns/mm", "0.0") * 1000f;
        axle.antiRollBarRate = Slider("Antiroll bar", axle.antiRollBarRate / 1000f, 0f, 100f, "N/mm", "0.0") * 1000f;
        axle.camber = Slider("Camber", axle.camber, -10f, 10f, "°", "0.0");
        axle.maxSteeringAngle = Slider("Max steering angle", axle.maxSteeringAngle, 0f, 45f, "°", "0");
        if (fastFactors)
        {
            axle.fastBumpFactor = Slider("Fast bump factor", axle.fastBumpFactor, 0f, 1f, "");
            axle.fastReboundFactor = Slider("Fast rebound factor", axle.fastReboundFactor, 0f, 1f, "");
        }
        return before != (axle.suspensionTravel, axle.suspensionRate, axle.bumpRate, axle.reboundRate, axle.antiRollBarRate, axle.camber, axle.maxSteeringAngle, axle.fastBumpFactor, axle.fastReboundFactor);
    }

    private void BrakesPanel()
    {
        if (Axles is not { } axles || CarDynamics is not { } dynamics)
        {
            GuiLayout.Label("This car has no axles.");
            return;
        }
        var before = (axles.frontAxle.brakeFrictionTorque, axles.rearAxle.brakeFrictionTorque, axles.frontAxle.handbrakeFrictionTorque, axles.rearAxle.handbrakeFrictionTorque, dynamics.frontRearBrakeBalance, dynamics.frontRearHandBrakeBalance);
        axles.frontAxle.brakeFrictionTorque = Slider("Front brake torque", axles.frontAxle.brakeFrictionTorque, 0f, 6000f, "Nm", "0");
        axles.rearAxle.brakeFrictionTorque = Slider("Rear brake torque", axles.rearAxle.brakeFrictionTorque, 0f, 6000f, "Nm", "0");
        axles.frontAxle.handbrakeFrictionTorque = Slider("Front handbrake torque", axles.frontAxle.handbrakeFrictionTorque, 0f, 6000f, "Nm", "0");
        axles.rearAxle.handbrakeFrictionTorque = Slider("Rear handbrake torque", axles.rearAxle.handbrakeFrictionTorque, 0f, 6000f, "Nm", "0");
        // Stored as the front share from 0 to 1: 0.6 shows 60 % front, and the row below it 40 %
        // rear.
        dynamics.frontRearBrakeBalance = Slider("Brake balance", dynamics.frontRearBrakeBalance * 100f, 0f, 100f, "% front", "0") / 100f;
        Value("", F((1f - dynamics.frontRearBrakeBalance) * 100f) + " % rear");
        dynamics.frontRearHandBrakeBalance = Slider("Handbrake balance", dynamics.frontRearHandBrakeBalance * 100f, 0f, 100f, "% front", "0") / 100f;
        Value("", F((1f - dynamics.frontRearHandBrakeBalance) * 100f) + " % rear");
        if (before != (axles.frontAxle.brakeFrictionTorque, axles.rearAxle.brakeFrictionTorque, axles.frontAxle.handbrakeFrictionTorque, axles.rearAxle.handbrakeFrictionTorque, dynamics.frontRearBrakeBalance, dynamics.frontRearHandBrakeBalance))
            dynamics.SetBrakes();
    }

    private void TiresPanel()
    {
        if (Axles is not { } axles || CarDynamics is not { } dynamics)
        {
            GuiLayout.Label("This car has no axles.");
            return;
        }
        // The pressure model needs steps of at most 0.02 s to stay stable.
        if (Time.FixedDeltaTime > 0.02f)
            GuiLayout.Label("[Tire Pressure Calculation Disabled. Decrease TimeStep to enable it]");
        // A new tyre type and a changed slider are tracked apart, since only the type calls for
        // SetTiresType; either one calls for SetWheelsParams, which runs once after both axles.
        var typesChanged = false;
        var changed = false;
        foreach (var (end, axle) in new[] { ("Front", axles.frontAxle), ("Rear", axles.rearAxle) })
        {
            Heading(end + " tyres");
            var type = GuiLayout.SelectionGrid(Math.Clamp((int)axle.tires, 0, TireTypes.Length - 1), TireTypes, 2);
            if (type != (int)axle.tires)
            {
                SetTiresType(type, axle);
                typesChanged = true;
            }
            // Copied after SetTiresType, so that only slider edits count here; whatever the type
            // change wrote is covered by typesChanged.
            var before = (axle.tiresPressure, axle.forwardGripFactor, axle.sidewaysGripFactor);
            axle.tiresPressure = Slider("Pressure", axle.tiresPressure, 80f, 500f, "kPa", "0");
            Value("", F(axle.tiresPressure / 101.325f, "0.00") + " atm");
            axle.forwardGripFactor = Slider("Forward grip", axle.forwardGripFactor, 0.2f, 2f, "×");
            axle.sidewaysGripFactor = Slider("Sideways grip", axle.sidewaysGripFactor, 0.2f, 2f, "×");
            changed |= before != (axle.tiresPressure, axle.forwardGripFactor, axle.sidewaysGripFactor);
        }
        if (typesChanged)
            dynamics.SetTiresType();
        if (typesChanged || changed)
            dynamics.SetWheelsParams();
    }

    private void BodyPanel()
    {
        Value("Vehicle weight", F(Body?.Mass ?? 0f) + " Kg");
        if (Drivetrain is { } d)
            Value("Current consumption", F(d.currentConsumption, "0.0") + " l/100 km");
        for (var i = 0; i < FuelTanks.Length; i++)
            Value("Fuel tank " + (i + 1), $"{F(FuelTanks[i].currentFuel, "0.0")} of {F(FuelTanks[i].tankCapacity, "0")} liters");
        if (CarDynamics is { } dynamics)
        {
            var repartition = dynamics.frontRearWeightRepartition;
            dynamics.frontRearWeightRepartition = Slider("Weight front / rear", repartition * 100f, 20f, 80f, "% front", "0") / 100f;
            // Only a moved slider places the centre of mass; just opening the panel leaves a
            // position set elsewhere alone.
            if (Changed(repartition, dynamics.frontRearWeightRepartition))
                SetCOGPosition(WeightRepartitionToZ(dynamics.frontRearWeightRepartition));
        }
        if (AerodynamicResistance is { } air)
        {
            var before = (air.Cx, air.Area);
            air.Cx = Slider("Drag coefficient Cx", air.Cx, 0.1f, 1.2f, "");
            air.Area = Slider("Drag area CxA", air.Area, 0.5f, 6f, "m²");
            Value("", F(air.Cx * air.Area, "0.000") + " m² CxA");
            if (before != (air.Cx, air.Area))
                CarDynamics?.FixPhysX();
        }
        if (Drivetrain is { } drivetrain)
        {
            drivetrain.fuelConsumptionAtCostantSpeed = Slider("Fuel consumption", drivetrain.fuelConsumptionAtCostantSpeed, 0f, 30f, "l/100 km", "0.0");
            drivetrain.fuelConsumptionSpeed = Slider("at speed", drivetrain.fuelConsumptionSpeed, 30f, 200f, "km/h", "0");
        }
    }

    // The centre of mass along the car between the axles: 100 % front puts it on the front axle.
    private float WeightRepartitionToZ(float front)
    {
        // Without a wheel on each axle there is nothing to measure between, so the present
        // position is returned and the centre of mass keeps its place along the car (0 without
        // CarDynamics).
        if (Axles is not { } axles || axles.frontAxle.wheels.Length == 0 || axles.rearAxle.wheels.Length == 0 || SelectedCar is null)
            return CarDynamics?.zlocalPosition ?? 0f;
        var t = SelectedCar.Transform;
        var frontZ = t.InverseTransformPoint(axles.frontAxle.wheels[0].Transform.Position).Z;
        var rearZ = t.InverseTransformPoint(axles.rearAxle.wheels[0].Transform.Position).Z;
        // Linear between the axles in the car's own space: front at 1.3, rear at -1.3 and a share
        // of 0.6 give -1.3 + 2.6 × 0.6 = 0.26 m.
        return rearZ + (frontZ - rearZ) * front;
    }

    /// <summary>
    /// The fields here are written back without a comparison, apart from the controller and the
    /// fixed step, which need further calls when they change.
    /// </summary>
    private void AssistancePanel()
    {
        Value("Step time", $"{F(Time.FixedDeltaTime, "0.000")} s  ({F(1f / Time.FixedDeltaTime)} Hz)");
        var dynamics = CarDynamics;
        if (Arcader is { } arcader)
        {
            arcader.Enabled = Switch("Arcade mode", arcader.Enabled);
            arcader.minVelocity = Slider("Minimum velocity", arcader.minVelocity, 0f, 100f, "km/h", "0");
            arcader.overallStrength = Slider("Overall strength", arcader.overallStrength, 0f, 1f, "");
            arcader.COGHelperStrength = Slider("Centre of gravity helper", arcader.COGHelperStrength, 0f, 2f, "");
            arcader.torqueHelperStrength = Slider("Torque helper", arcader.torqueHelperStrength, 0f, 2f, "");
            arcader.gripHelperStrength = Slider("Grip helper", arcader.gripHelperStrength, 0f, 2f, "");
        }
        if (Drivetrain is { } d)
        {
            d.automatic = Switch("Automatic transmission", d.automatic);
            d.autoReverse = Switch("Automatic reverse", d.autoReverse);
            d.autoClutch = Switch("Automatic clutch", d.autoClutch);
        }
        if (dynamics is not null)
        {
            var mouse = dynamics.controller == CarDynamics.Controller.mouse;
            var useMouse = Switch("Mouse controller", mouse);
            // SetController takes the enum's name and may return null, in which case the present
            // controller stays. This comes before the block below, so its switches act on the new
            // controller.
            if (useMouse != mouse)
                CarController = dynamics.SetController((useMouse ? CarDynamics.Controller.mouse : CarDynamics.Controller.axis).ToString()) ?? CarController;
        }
        if (CarController is { } c)
        {
            // HandbrakeAids clears ABS, ESP and steer assistance on each held frame, so they show
            // as off during a pull; one switched on here is noted there and comes back after
            // release.
            c.ABS = Switch("ABS", c.ABS);
            c.TCS = Switch("TCS", c.TCS);
            c.ESP = Switch("ESP", c.ESP);
            c.steerAssistance = Switch("Steer assistance", c.steerAssistance);
            c.throttleTime = Slider("Throttle time", c.throttleTime, 0f, 1f, "s");
            c.throttleReleaseTime = Slider("Throttle release time", c.throttleReleaseTime, 0f, 1f, "s");
            c.brakesTime = Slider("Brakes time", c.brakesTime, 0f, 1f, "s");
            c.brakesReleaseTime = Slider("Brakes release time", c.brakesReleaseTime, 0f, 1f, "s");
            c.steerTime = Slider("Steer time", c.steerTime, 0f, 1f, "s");
            c.steerReleaseTime = Slider("Steer release time", c.steerReleaseTime, 0f, 1f, "s");
        }
        var step = Time.FixedDeltaTime;
        var next = Slider("Fixed time step", step, 0.005f, 0.04f, "s", "0.000");
        // The range crosses the 0.02 s limit named in TiresPanel, so the wheels are set up again,
        // after the new step is stored.
        if (Changed(step, next))
        {
            Time.FixedDeltaTime = next;
            dynamics?.SetWheelsParams();
        }
    }
}
