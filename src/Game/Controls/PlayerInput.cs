using Curbside.Engine;

namespace Curbside.Game.Controls;

/// <summary>
/// The one place every vehicle reads the player's driving input from. Controls register under a
/// name (<see cref="InputControll"/>); each role answers the value of the control registered last
/// under its name, or the role's remote value while <see cref="UseRemote"/> is on. Values pass as
/// they are: the hub clamps, scales, smooths and inverts nothing. Exists once per run and
/// survives scene loads.
/// </summary>
public sealed partial class PlayerInput
{
    public const string ThrottleName = "Throttle";
    public const string BrakesName = "Brakes";
    public const string HandBrakeName = "HandBrake";
    public const string SteerName = "Steer";
    public const string TailRotorName = "TailRotor";
    public const string CyclicUpDownName = "CyclicUpDown";
    public const string CyclicLeftRightName = "CyclicLeftRight";

    private static readonly PerRun<PlayerInput> Run = new(static () => new PlayerInput(), static hub => hub.Start());

    private readonly Dictionary<string, InputControll> controlls = new(StringComparer.Ordinal);
    private readonly Role throttle = new(ThrottleName);
    private readonly Role brakes = new(BrakesName);
    private readonly Role handBrake = new(HandBrakeName);
    private readonly Role steer = new(SteerName);
    private readonly Role tailRotor = new(TailRotorName);
    private readonly Role cyclicUpDown = new(CyclicUpDownName);
    private readonly Role cyclicLeftRight = new(CyclicLeftRightName);
    private readonly Role[] roles;
    private float minSteerSensitivity = 0.35f;
    private float maxSteerSensitivity = 1.25f;
    private float steeringSensitivity = 0.8f;

    private PlayerInput()
    {
        roles = [throttle, brakes, handBrake, steer, tailRotor, cyclicUpDown, cyclicLeftRight];
    }

    /// <summary>Gear controls ask the vehicle controllers for a gear change; the arguments are always empty.</summary>
    public delegate void InputActionHandler(InputActions action, object[] arguments);

    /// <summary>Actions raised through <see cref="ActionInputRegistered"/>; only the gear changes are ever raised.</summary>
    public enum InputActions
    {
        GearUp = 0,
        GearDown = 1,
        Handbrake = 2,
        Engine = 3,
    }

    public event InputActionHandler? ActionInputRegistered;

    /// <summary>The single hub; created on first use.</summary>
    public static PlayerInput Instance => Run.Value;

    /// <summary>Lower end of the steering-sensitivity range (0.35 until a vehicle sets it; larger than the upper end for a boat).</summary>
    public static float MinSteerSensitivity
    {
        get => Instance.minSteerSensitivity;
        set => Instance.minSteerSensitivity = value;
    }

    /// <summary>Upper end of the steering-sensitivity range (1.25 until a vehicle sets it).</summary>
    public static float MaxSteerSensitivity
    {
        get => Instance.maxSteerSensitivity;
        set => Instance.maxSteerSensitivity = value;
    }

    /// <summary>When set, every role reads its remote value instead of its control's.</summary>
    public bool UseRemote { get; set; }

    /// <summary>Mirrored steering of the camera-invert command; read by others, never applied here.</summary>
    public bool ReverseSteering { get; set; }

    /// <summary>Seconds of game time for which input counts as disabled after a level load (1.5).</summary>
    public float InputTimeout { get; set; } = 1.5f;

    /// <summary>Steering, negative left, positive right; a destroyed "Steer" control still yields its last value.</summary>
    public float Steer
    {
        get => Read(steer, keepDestroyedValue: true);
        set => steer.Remote = value;
    }

    public float Throttle
    {
        get => Read(throttle);
        set => throttle.Remote = value;
    }

    public float Brakes
    {
        get => Read(brakes);
        set => brakes.Remote = value;
    }

    public float HandBrake
    {
        get => Read(handBrake);
        set => handBrake.Remote = value;
    }

    public float TailRotor
    {
        get => Read(tailRotor);
        set => tailRotor.Remote = value;
    }

    public float CyclicUpDown
    {
        get => Read(cyclicUpDown);
        set => cyclicUpDown.Remote = value;
    }

    public float CyclicLeftRight
    {
        get => Read(cyclicLeftRight);
        set => cyclicLeftRight.Remote = value;
    }

    /// <summary>Always false: no control starts or stops the engine.</summary>
    public bool Engine => false;

    public InputControll? ThrottleControll => Lookup(throttle);

    public InputControll? BrakesControll => Lookup(brakes);

    public InputControll? HandBrakeControll => Lookup(handBrake);

    public InputControll? SteerControll => Lookup(steer);

    public InputControll? TailRotorControll => Lookup(tailRotor);

    public InputControll? CyclicUpDownControll => Lookup(cyclicUpDown);

    public InputControll? CyclicLeftRightControll => Lookup(cyclicLeftRight);

    /// <summary>Makes <paramref name="controll"/> the entry of its name, replacing any earlier one.</summary>
    public void RegisterControll(InputControll controll)
    {
        ArgumentNullException.ThrowIfNull(controll);
        controlls[controll.ControlName ?? ""] = controll;
        ResetDefinedControls();
    }

    public void GearUp() => ActionInputRegistered?.Invoke(InputActions.GearUp, []);

    public void GearDown() => ActionInputRegistered?.Invoke(InputActions.GearDown, []);

    private void ResetDefinedControls()
    {
        // All seven at once: the next read of each role looks its name up afresh.
        foreach (var role in roles)
            role.Cache = null;
    }

    private InputControll? Lookup(Role role)
    {
        if (!role.Cache.IsAlive())
            role.Cache = controlls.GetValueOrDefault(role.Name);
        return role.Cache;
    }

    private float Read(Role role, bool keepDestroyedValue = false)
    {
        if (UseRemote)
            return role.Remote;
        var control = Lookup(role);
        if (control is null)
            return 0f;
        if (control.IsDestroyed)
            return keepDestroyedValue ? control.OwnValue : 0f;
        return control.Value;
    }

    private sealed class Role(string name)
    {
        public readonly string Name = name;
        public InputControll? Cache;
        public float Remote;
    }
}
