using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Vehicles.Flight;

namespace Curbside.Game.Controls;

/// <summary>The aeroplane's control model was switched.</summary>
public delegate void SwitchGameSteeringFlightAction(FlightSimulatorTypes type);

/// <summary>
/// The three-way switch of the aeroplane's control model (casual1 "EASY", casual2 "CASUAL", pro
/// "PRO"), kept in the preference "GameSteeringFlightMode" (0 casual1, 1 pro, 2 casual2; none or
/// another value casual2) and handed to the flight manager; each mode's touch target selects it and
/// its on and off looks show which is chosen.
/// </summary>
public sealed class SteeringModeSwitch : Behaviour
{
    public const string PrefKey = "GameSteeringFlightMode";

    private readonly List<(ITouchTarget Target, Action<ITouchSample> Handler)> bound = [];

    public ITouchTarget? ocCas1 { get; set; }

    public ITouchTarget? ocCas2 { get; set; }

    public ITouchTarget? ocPro { get; set; }

    public SceneObject? casual_1_ModeON { get; set; }

    public SceneObject? casual_1_ModeOFF { get; set; }

    public SceneObject? casual_2_ModeON { get; set; }

    public SceneObject? casual_2_ModeOFF { get; set; }

    public SceneObject? proModeON { get; set; }

    public SceneObject? proModeOFF { get; set; }

    public FlightSimulatorTypes Mode { get; private set; } = FlightSimulatorTypes.casual2;

    public event SwitchGameSteeringFlightAction? SwitchGameSteeringFlight;

    /// <summary>The stored model: 0 casual1, 1 pro, anything else or nothing casual2.</summary>
    public static FlightSimulatorTypes StoredMode() => RemotePrefsAgent.GetInt(PrefKey, int.MinValue) switch
    {
        0 => FlightSimulatorTypes.casual1,
        1 => FlightSimulatorTypes.pro,
        _ => FlightSimulatorTypes.casual2,
    };

    /// <summary>The preference's number for <paramref name="type"/>.</summary>
    public static int StoredCode(FlightSimulatorTypes type) => type switch
    {
        FlightSimulatorTypes.casual1 => 0,
        FlightSimulatorTypes.pro => 1,
        _ => 2,
    };

    public void SetModeVal(FlightSimulatorTypes type)
    {
        if (FlightManager.Instance is { } manager)
            manager.flightSimulatorType = type;
        if (!Enum.IsDefined(type))
            return;
        RemotePrefsAgent.SetInt(PrefKey, StoredCode(type));
        Mode = type;
        Show(casual_1_ModeON, casual_1_ModeOFF, type == FlightSimulatorTypes.casual1);
        Show(casual_2_ModeON, casual_2_ModeOFF, type == FlightSimulatorTypes.casual2);
        Show(proModeON, proModeOFF, type == FlightSimulatorTypes.pro);
    }

    public void OnSwitchGameSteeringFlight(FlightSimulatorTypes type) => SwitchGameSteeringFlight?.Invoke(type);

    protected override void OnStart()
    {
        Bind(ocCas1, FlightSimulatorTypes.casual1);
        Bind(ocCas2, FlightSimulatorTypes.casual2);
        Bind(ocPro, FlightSimulatorTypes.pro);
        SetModeVal(StoredMode());
    }

    // Shown again (a new level's manager): the stored model goes to it.
    protected override void OnEnabled() => SetModeVal(StoredMode());

    protected override void OnDestroyed()
    {
        foreach (var (target, handler) in bound)
            target.TouchDown -= handler;
        bound.Clear();
    }

    private void Bind(ITouchTarget? target, FlightSimulatorTypes type)
    {
        if (target is null)
            return;
        Action<ITouchSample> handler = _ => SetModeVal(type);
        target.TouchDown += handler;
        bound.Add((target, handler));
    }

    private static void Show(SceneObject? on, SceneObject? off, bool chosen)
    {
        on?.SetActive(chosen);
        off?.SetActive(!chosen);
    }
}
