using Curbside.Engine;
using Curbside.Game.Controls;

namespace Curbside.Game.Cameras;

public sealed partial class CameraSettingsManager
{
    private SessionBinding? session;
    private IIntroCameraPlayer? awaitedIntro;

    private void Start()
    {
        session = new SessionBinding(Init, Release);
        session.Bind();
    }

    /// <summary>Each new session: bind the buttons once its vehicle has loaded (after the intro when the scene has one).</summary>
    private void Init(IPlaySession s)
    {
        s.VehicleLoaded += HandleVehicleLoaded;
        LastOutsideCameraSettings = new OutsideCameraSetting();
    }

    private void Release(IPlaySession s)
    {
        s.VehicleLoaded -= HandleVehicleLoaded;
        s.VehicleLoaded -= InitSettings;
    }

    // Whether the scene has an intro is asked when the vehicle has loaded, when the scene is complete.
    private void HandleVehicleLoaded()
    {
        var intro = IntroPlayer;
        if (intro is null)
            InitButtonEvents();
        else
            InitButtonEventsForIntroCamera(intro);
    }

    private void InitButtonEventsForIntroCamera(IIntroCameraPlayer intro)
    {
        // A restart loads the vehicle again: wait for the intro once, not once per load.
        if (awaitedIntro is not null)
            awaitedIntro.IntroCameraAnimationFinished -= HandleIntroFinished;
        awaitedIntro = intro;
        intro.IntroCameraAnimationFinished += HandleIntroFinished;
    }

    private void HandleIntroFinished()
    {
        if (awaitedIntro is not null)
            awaitedIntro.IntroCameraAnimationFinished -= HandleIntroFinished;
        awaitedIntro = null;
        InitButtonEvents();
    }

    private void InitButtonEvents()
    {
        var s = PlaySession.Current;
        // Without an intro the buttons are bound once per session; later loads only re-apply the settings.
        if (s is not null && IntroPlayer is null)
            s.VehicleLoaded -= HandleVehicleLoaded;
        foreach (var command in SceneObject.FindAll<CameraPositionCommand>())
        {
            var button = command.Button;
            if (button is null)
                continue;
            // Bound once, however often the buttons are collected again.
            button.StateChange -= HandleButtonStateChange;
            button.StateChange += HandleButtonStateChange;
            buttons[command.CameraPosition] = command;
        }
        InitSettings();
        if (s is not null && IntroPlayer is null)
        {
            s.VehicleLoaded -= InitSettings;
            s.VehicleLoaded += InitSettings;
        }
    }

    /// <summary>Back preset, distance limits from the vehicle's size and settings, chase camera placed and in use.</summary>
    private void InitSettings()
    {
        lookingBackForReversing = false;
        SetOutsideCameraPosition(RelativeCameraPosition.Back);
        var s = PlaySession.Current;
        var chase = CarCamera;
        if (chase is not null && s is not null)
        {
            chase.DistanceMin = MinimumChaseDistance(s.VehicleTotalBounds.Extents);
            var settings = s.CameraSettings;
            if (settings is not null)
                chase.DistanceMax = settings.OutsideMaxDistance;
            else
                Log.Warning("Vehicle loaded without camera settings; the chase camera keeps its greatest distance.");
            if (IntroPlayer is null && chase.Target is not null)
                chase.SetInPlaceImmediately();
        }
        SetCameraType(CameraType.Outside);
    }

    /// <summary>√(a² + b²) + 0.5 of the largest and second-largest half-extent: the camera stays clear of the vehicle.</summary>
    public static float MinimumChaseDistance(System.Numerics.Vector3 halfExtents)
    {
        var a = float.MinValue;
        var b = float.MinValue;
        foreach (var v in (ReadOnlySpan<float>)[halfExtents.X, halfExtents.Y, halfExtents.Z])
        {
            if (v > a)
            {
                b = a;
                a = v;
            }
            else if (v > b)
            {
                b = v;
            }
        }
        return MathF.Sqrt(a * a + b * b) + 0.5f;
    }

    private void HandleButtonStateChange(bool state, ISwitchButton button)
    {
        if (!state)
            return;
        var command = button.SceneObject.GetComponent<CameraPositionCommand>();
        if (command is null)
            return;
        currentPosition = command.CameraPosition;
        SetCameraType(command.CameraType);
        if (currentType == CameraType.Outside)
            SetCameraPosition(currentPosition);
        CameraPositionChanged?.Invoke(currentPosition, currentType);
    }
}
