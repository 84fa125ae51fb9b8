using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Recording;

namespace Curbside.Game.Traffic;

/// <summary>
/// What a traffic car shows of its driving, each frame while a camera sees it: the wheel models
/// follow the wheel colliders, the stop lamps light while it brakes, the indicator blinks on its
/// way into a turn, and the hazard lights flash after a crash or when it flashes at the player.
/// </summary>
public sealed class TrafficCarVisualUpdate : Behaviour, IFrameUpdate
{
    private const float StopLampSpeed = 0.5f;

    private TrafficCarBehaviour? car;
    private TrafficCarBody? body;
    private float currentBlinkTime;
    private bool blinkEnabled = true;
    private bool crashBlinkEnabled;
    private float lastStopTime = -1000f;
    private bool stopEnabled;

    /// <summary>The left indicator lamps.</summary>
    public MeshRenderer? LeftLight { get; set; }

    /// <summary>The right indicator lamps.</summary>
    public MeshRenderer? RightLight { get; set; }

    /// <summary>The tail lamps: dim while driving, bright while braking.</summary>
    public MeshRenderer? StopLights { get; set; }

    public Material? StopLightsOff { get; set; }

    public Material? StopLightsOn { get; set; }

    /// <summary>The wheel models, in the order of the car's wheel colliders.</summary>
    public List<Transform> WheelTransforms { get; set; } = [];

    /// <summary>Seconds of one blink phase.</summary>
    public float BlinkTime { get; set; } = 0.5f;

    public void Update()
    {
        if (car is null || !car.Initialized || (body is not null && !body.Visible))
            return;
        if (GameStateRecorder.Instance is { } recorder && recorder.State != GameStateRecorder.RecorderState.Recording)
            return;
        var wheels = car.WheelColliders;
        for (var i = 0; i < wheels.Count && i < WheelTransforms.Count; i++)
        {
            wheels[i].GetWorldPose(out var position, out var rotation);
            WheelTransforms[i].SetPositionAndRotation(position, rotation);
        }
        Lights();
    }

    protected override void OnCreated()
    {
        car = GetComponent<TrafficCarBehaviour>();
        body = GetComponentInChildren<TrafficCarBody>();
    }

    private void Lights()
    {
        currentBlinkTime += Time.DeltaTime;
        if (currentBlinkTime >= BlinkTime)
        {
            currentBlinkTime = 0f;
            blinkEnabled = !blinkEnabled;
            crashBlinkEnabled = !crashBlinkEnabled && (car!.Crashed || car.CarBlink);
            car!.CarBlink = false;
        }
        var turn = car!.Crashed ? Direction.None : IndicatedTurn();
        var indicator = blinkEnabled && turn is Direction.Left or Direction.Right;
        SetLamp(LeftLight, (indicator && turn == Direction.Left) || crashBlinkEnabled);
        SetLamp(RightLight, (indicator && turn == Direction.Right) || crashBlinkEnabled);
        var stop = car.CurrentVelocity > StopLampSpeed && (car.Braking || car.WheelBraking);
        var now = Time.GameTime;
        if (stop != stopEnabled && now - lastStopTime >= BlinkTime)
        {
            stopEnabled = stop;
            lastStopTime = now;
            if (StopLights is not null)
                StopLights.SharedMaterial = stop ? StopLightsOn : StopLightsOff;
        }
    }

    // The turn shows from when the car's route reaches into the next lane until the car has driven into it.
    private Direction IndicatedTurn()
    {
        var route = car!.Route;
        for (var i = 1; i < route.Count; i++)
        {
            if (route[i].NewGroup)
                return car.CarTurnDirection;
        }
        return Direction.None;
    }

    private static void SetLamp(MeshRenderer? lamp, bool on)
    {
        if (lamp is not null && lamp.Enabled != on)
            lamp.Enabled = on;
    }
}
