using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Controls;

namespace Curbside.Game.Cameras;

/// <summary>
/// The single owner of the player's vehicle cameras: which camera is in use, where the chase
/// camera stands and what it looks at, and whether free-move mode is on. It turns the loaded
/// vehicle's presets into chase-camera parameters, binds the HUD's camera-position buttons and
/// tells the game about every change. Exists once per run; every level starts from the Back
/// preset of its vehicle.
/// </summary>
public sealed partial class CameraSettingsManager
{
    private static readonly PerRun<CameraSettingsManager> Run = new(static () => new CameraSettingsManager(), static m => m.Start());

    private readonly OrderedDictionary<RelativeCameraPosition, CameraPositionCommand> buttons = new();
    private RelativeCameraPosition currentPosition = RelativeCameraPosition.Back;
    private CameraType currentType = CameraType.Outside;
    private CarCameras? carCamera;
    private Camera? cabCamera;
    private IIntroCameraPlayer? introPlayer;

    private CameraSettingsManager()
    {
    }

    /// <summary>Every callback is told the type each time the camera type is set, also when it did not change.</summary>
    public event Action<CameraType>? CameraTypeChange;

    /// <summary>Raised when a position button is switched on, and by <see cref="ChangeCameraType"/> (with Back).</summary>
    public event Action<RelativeCameraPosition, CameraType>? CameraPositionChanged;

    /// <summary>The single manager; created on first use.</summary>
    public static CameraSettingsManager Instance => Run.Value;

    /// <summary>The chase camera; null until one registers and once it is destroyed.</summary>
    public CarCameras? CarCamera => carCamera.IsAlive() ? carCamera : null;

    /// <summary>The cabin camera; null until one registers and once it is destroyed.</summary>
    public Camera? CabCamera => cabCamera.IsAlive() ? cabCamera : null;

    public CameraType CurrentCamType => currentType;

    public RelativeCameraPosition CurrentCameraPosition => currentPosition;

    /// <summary>True while a camera zone holds the chase camera's limits.</summary>
    public bool BlockTopView { get; set; }

    /// <summary>While true, free-move mode cannot be entered.</summary>
    public bool IsInLockedState { get; set; }

    /// <summary>The chase camera's yaw, distance and pitch saved before a bus-stop view; a fresh Back preset per session.</summary>
    public OutsideCameraSetting LastOutsideCameraSettings { get; set; } = new();

    /// <summary>The scene's intro camera animation, registered by it; null in scenes without one.</summary>
    public IIntroCameraPlayer? IntroPlayer
    {
        get => introPlayer is EngineObject o && !o.IsAlive() ? null : introPlayer;
        set => introPlayer = value;
    }

    /// <summary>Answers the active waypoint when it is a bus stop (set by the waypoint manager); null otherwise.</summary>
    public Func<IBusStopCamera?>? ActiveBusStop { get; set; }

    public void RegisterCarCam(CarCameras camera) => carCamera = camera;

    public void RegisterCabinCam(Camera camera) => cabCamera = camera;

    /// <summary>The camera in use: the cabin camera for Cabin, the chase camera's camera for Outside.</summary>
    public Camera? GetCurrentCamera() => currentType == CameraType.Cabin ? CabCamera : CarCamera?.Camera;

    /// <summary>Enables the camera of <paramref name="type"/>, disables the other and tells every <see cref="CameraTypeChange"/> callback.</summary>
    public void SetCameraType(CameraType type)
    {
        var chase = CarCamera?.Camera;
        var cabin = CabCamera;
        if (chase is not null)
            chase.Enabled = type == CameraType.Outside;
        if (cabin is not null)
            cabin.Enabled = type == CameraType.Cabin;
        currentType = type;
        CameraTypeChange?.Invoke(type);
    }

    /// <summary><see cref="SetCameraType"/>, then <see cref="CameraPositionChanged"/>(Back, type); the current position is kept.</summary>
    public void ChangeCameraType(CameraType type)
    {
        SetCameraType(type);
        CameraPositionChanged?.Invoke(RelativeCameraPosition.Back, type);
    }

    /// <summary>
    /// Applies the loaded vehicle's preset for <paramref name="position"/> (Left and Right swap
    /// while the view is mirrored); Free enters free-move mode instead. A position without a
    /// preset leaves the chase camera as it is. Neither the camera type nor an event changes.
    /// </summary>
    public void SetCameraPosition(RelativeCameraPosition position)
    {
        if (position == RelativeCameraPosition.Free)
        {
            SetFreeMoveMode();
            return;
        }
        if (PlayerInput.Instance.ReverseSteering)
        {
            position = position switch
            {
                RelativeCameraPosition.Left => RelativeCameraPosition.Right,
                RelativeCameraPosition.Right => RelativeCameraPosition.Left,
                _ => position,
            };
        }
        currentPosition = position;
        var presets = PlaySession.Current?.CameraSettings?.OutsideCameraPositions;
        var preset = presets?.FirstOrDefault(p => p is not null && p.RelativePosition == position);
        if (preset is not null)
            SetCameraParameters(preset);
    }

    /// <summary>Lights the HUD button of <paramref name="position"/> (which applies its camera and preset), or enters free-move mode when it has none.</summary>
    public void SetOutsideCameraPosition(RelativeCameraPosition position)
    {
        currentPosition = position;
        SetButtonState();
    }

    /// <summary>Selects the preset's position as <see cref="SetOutsideCameraPosition"/> does, then applies the given preset's values over it.</summary>
    public void ForceCameraPosition(OutsideCameraSetting preset)
    {
        ArgumentNullException.ThrowIfNull(preset);
        currentPosition = preset.RelativePosition;
        SetButtonState();
        SetCameraParameters(preset);
    }

    /// <summary>The bus-stop view: saves the chase camera's yaw, distance and pitch, then takes the active stop's.</summary>
    public void SetCameraForBusStop()
    {
        var chase = CarCamera;
        var stop = ActiveBusStop?.Invoke();
        if (chase is null || stop is null)
        {
            Log.Warning("Bus-stop camera asked for without a chase camera or an active bus stop.");
            return;
        }
        LastOutsideCameraSettings.YawAngle = chase.YawAngle;
        LastOutsideCameraSettings.Distance = chase.Distance;
        LastOutsideCameraSettings.PitchAngle = chase.PitchAngle;
        chase.YawAngle = stop.BusOutsideCameraYaw;
        chase.Distance = stop.BusOutsideCameraDistance;
        chase.PitchAngle = stop.BusOutsideCameraPich;
        chase.Target = SelectCameraTarget(CameraTarget.BusStop);
        chase.OnDistanceChanged(true);
    }

    /// <summary>
    /// The transform a preset looks at: the vehicle for Cabin, the last trailer, the first sensor
    /// marked with the position (not swapped in the mirrored view), or the active bus stop's camera
    /// point; the vehicle whenever the thing asked for does not exist. Null without a vehicle.
    /// </summary>
    public Transform? SelectCameraTarget(CameraTarget target)
    {
        var session = PlaySession.Current;
        var vehicle = session?.Vehicle?.Transform;
        switch (target)
        {
            case CameraTarget.Trailer:
                var trailers = session?.Trailers;
                return trailers is { Count: > 0 } ? trailers[^1] : vehicle;
            case CameraTarget.BusStop:
                return ActiveBusStop?.Invoke()?.CamPos ?? vehicle;
            case CameraTarget.Cabin:
                return vehicle;
            default:
                return Sensor(SensorPosition(target)) ?? vehicle;
        }
    }

    private static RelativeCameraPosition SensorPosition(CameraTarget target) => target switch
    {
        CameraTarget.SensorFront => RelativeCameraPosition.Front,
        CameraTarget.SensorBack => RelativeCameraPosition.Back,
        CameraTarget.SensorLeft => RelativeCameraPosition.Left,
        CameraTarget.SensorRight => RelativeCameraPosition.Right,
        CameraTarget.SensorBonnet => RelativeCameraPosition.Bonnet,
        _ => RelativeCameraPosition.Center,
    };

    private static Transform? Sensor(RelativeCameraPosition position)
    {
        var sensors = PlaySession.Current?.Vehicle?.Sensors;
        if (sensors is null)
            return null;
        foreach (var s in sensors)
        {
            if (s.RelativePosition == position && s.Transform is not null)
                return s.Transform;
        }
        return null;
    }

    private void SetCameraParameters(OutsideCameraSetting preset)
    {
        var chase = CarCamera;
        if (chase is null)
            return;
        chase.YawAngle = preset.YawAngle;
        chase.Distance = preset.Distance;
        chase.PitchAngle = preset.PitchAngle;
        chase.Target = SelectCameraTarget(preset.Target);
        chase.OnDistanceChanged(true);
    }

    private void SetButtonState()
    {
        var button = ButtonFor(currentPosition);
        if (button is null)
        {
            SetFreeMoveMode();
            return;
        }
        button.DefaultState = true;
        // Writing the state raises the button's StateChange, which applies its camera and preset.
        button.State = true;
    }

    private void SetFreeMoveMode()
    {
        if (IsInLockedState)
            return;
        currentPosition = RelativeCameraPosition.Free;
        var vehicle = PlaySession.Current?.Vehicle;
        if (vehicle is null)
            return;
        var chase = CarCamera;
        if (chase is not null)
            chase.Target = Sensor(RelativeCameraPosition.Center) ?? vehicle.Transform;
        var cabin = CabCamera;
        if (cabin is not null && cabin.Enabled)
            return;
        foreach (var command in buttons.Values)
        {
            var button = LiveButton(command);
            if (button is { State: true })
            {
                button.SetStateWithoutEvent(false);
                break;
            }
        }
    }

    /// <summary>The live button of <paramref name="position"/>; buttons left over from an earlier scene count as absent.</summary>
    private ISwitchButton? ButtonFor(RelativeCameraPosition position) =>
        buttons.TryGetValue(position, out var command) ? LiveButton(command) : null;

    private static ISwitchButton? LiveButton(CameraPositionCommand command)
    {
        if (!command.IsAlive())
            return null;
        var button = command.Button;
        return button is null || (button is EngineObject o && !o.IsAlive()) ? null : button;
    }
}
