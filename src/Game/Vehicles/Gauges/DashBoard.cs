/*
 * Holds public settings only and has no methods, so a value takes effect only through whatever
 * code reads it. The rev counter and the speedometer follow one pattern of dial texture, off
 * switch, position, docking side, scale and needle, so a change to one usually wants its twin.
 * Fields without an initialiser start at zero, false or null: a fresh component has no textures
 * and every position at (0, 0).
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Vehicles.Gauges;

/// <summary>
/// The car kit's on-screen dashboard settings, kept with the car for the kit's settings window:
/// where and how big the rev counter, speedometer, digital speed and gear, pedal monitors and
/// warning lamps would be drawn. It draws nothing itself.
/// </summary>
public sealed class DashBoard : Behaviour
{
    /// <summary>
    /// Left is 0, so a docking field with no initialiser means Left; of these fields, only the
    /// speedometer's starts at Right.
    /// </summary>
    public enum Docking { Left = 0, Right = 1 }

    public enum SpeedoMeterType { RigidBody = 0, Wheel = 1 }

    public enum Unit { Kmh = 0, Mph = 1 }

    public int depth = 2;

    public Texture? tachoMeter;
    public bool tachoMeterDisabled;
    public Vector2 tachoMeterPosition;
    public Docking tachoMeterDocking;
    public float tachoMeterDimension = 1f;
    public Texture? tachoMeterNeedle;
    public Vector2 tachoMeterNeedleSize;
    public float tachoMeterNeedleAngle;
    public float actualtachoMeterNeedleAngle;
    public float RPMFactor = 3.5714f;

    public Texture? speedoMeter;
    public bool speedoMeterDisabled;
    public Vector2 speedoMeterPosition;
    public Docking speedoMeterDocking = Docking.Right;
    public float speedoMeterDimension = 1f;
    public Texture? speedoMeterNeedle;
    public Vector2 speedoMeterNeedleSize;
    public float speedoMeterNeedleAngle;
    public float actualspeedoMeterNeedleAngle;
    /// <summary>
    /// Stays 0 until set, whereas RPMFactor has a starting value.
    /// </summary>
    public float speedoMeterFactor;
    public SpeedoMeterType speedoMeterType;

    /// <summary>
    /// Starts as Kmh, the enum's zero member.
    /// </summary>
    public Unit digitalSpeedoUnit;
    public GuiStyle? digitalSpeedoStyle;
    public Vector2 digitalSpeedoPosition;
    public Docking digitalSpeedoDocking;
    public GuiStyle? gearMonitorStyle;
    public Vector2 gearMonitorPosition;
    public Docking gearMonitorDocking;

    public Texture? clutchMonitor;
    public Texture? throttleMonitor;
    public Texture? brakeMonitor;
    public Vector2 pedalsMonitorPosition;
    public Texture? ABS;
    public Texture? TCS;
    public Texture? ESP;
    public Vector2 dashboardLightsPosition;
    public Docking dashboardLightsDocking;
    public float dashboardLightsDimension = 1f;

    /// <summary>
    /// These four stay null until assigned, so a reader has to check them first.
    /// </summary>
    public SceneObject? digitalSpeedoOnBoard;
    public SceneObject? digitalGearOnBoard;
    public SceneObject? tachoMeterNeedleOnBoard;
    public SceneObject? speedoMeterNeedleOnBoard;
}
