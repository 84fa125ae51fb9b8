using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Controls;

namespace Curbside.Game.Cameras.Intro;

// Loading a level's record, the intro flight and its end.
public sealed partial class IntroCameraAnimations
{
    private const float IntroDampening = 0.5f;
    private const float LongestDistance = 200f;

    // The four track clocks, 0 to 1 (2: a track that does not move).
    private float yawClock;
    private float pitchClock;
    private float distanceClock;
    private float offsetClock;
    private Vector3 offsetStart;

    /// <summary>Game seconds of the last step.</summary>
    private float dt;

    private void HandleVehicleLoaded()
    {
        crashOutcome.Follow(session?.CrashHandler);
        // A level may put its own chase camera in place (the aeroplane's): fly the one registered now.
        Cam = cameraManager?.CarCamera ?? Cam;
        if (Cam is not null)
        {
            Cam.DistanceMin = 0f;
            Cam.DistanceMax = LongestDistance;
        }
        setting = RearSetting();
        var level = session?.CurrentLevelSettings;
        if (ShouldShowIntro && level is { EnableIntroCameraAnim: true })
        {
            LoadAnimData(level.LastSelectedIntroCameraAnimation);
            if (IntroAnim is not null)
            {
                if (!IsLoadingAnimation)
                    loadRoutine = StartRoutine(LoadAnimation());
                return;
            }
            // A level naming a missing flight plays none, but its camera buttons must still be bound.
        }
        ResetCamera();
        if (Cam is { Target: not null })
            Cam.SetInPlaceImmediately();
        IntroCameraAnimationFinished?.Invoke();
    }

    private void HandleLevelLoaded()
    {
        var level = session?.CurrentLevelSettings;
        if (level is null)
            return;
        if (ShouldShowIntro && level.EnableIntroCameraAnim)
        {
            LastLoadedLevel = LoadedLevelKey();
            StartIntroCameraAnimation();
        }
        else if (!level.EnableIntroCameraAnim)
        {
            LastLoadedLevel = LoadedLevelKey();
        }
    }

    /// <summary>Aims the camera at the vehicle's centre and takes the record <paramref name="name"/>, with the level's start values over it where it sets them.</summary>
    public void LoadAnimData(string name)
    {
        if (Cam is not null)
            Cam.Target = cameraManager?.SelectCameraTarget(CameraTarget.SensorCenter);
        IntroAnim = null;
        var data = IntroCameraAnimDataManager.Instance;
        if (!data.GetAnimList().Contains(name, StringComparer.Ordinal))
        {
            Log.Warning(name + "  is Missing   <<<<<<<<<<<<<<<<<   Intro camera animation saved in level: " + session?.CurrentLevelSettings?.LevelName + "    doesn't exist !! >>>>>>>>>>>>>>>>> ", this);
            return;
        }
        IntroAnim = data.LoadAnim(name);
        var level = session?.CurrentLevelSettings;
        if (IntroAnim is null || level is not { EnableOverwriteCameraAnimData: true })
            return;
        if (MathF.Round(level.YawAngleStart) != 0f)
            IntroAnim.YawAngleStart = level.YawAngleStart;
        if (MathF.Round(level.PitchAngleStart) != 0f)
            IntroAnim.PitchAngleStart = level.PitchAngleStart;
        if (MathF.Round(100f * level.DistanceStart) != 0f)
            IntroAnim.DistanceStart = level.DistanceStart;
        var offset = OffsetOf(level.TargetOffsetStart);
        if (offset.LengthSquared() >= 1e-10f)
            IntroAnim.TargetOffsetStart = new Data.TransformValue { Position = offset };
    }

    // The record's start pose, applied at once as soon as the camera has something to look at.
    private IEnumerator LoadAnimation()
    {
        IsLoadingAnimation = true;
        while (Cam is { Target: null })
            yield return Wait.EndOfFrame;
        var anim = IntroAnim;
        var cam = Cam;
        if (cam is not null && anim is not null)
        {
            cam.DistanceMin = 0f;
            cam.DistanceMax = LongestDistance;
            cam.YawAngle = anim.YawAnimEnable ? anim.YawAngleStart : 0f;
            cam.PitchAngle = anim.PitchAnimEnable ? anim.PitchAngleStart : setting.PitchAngle;
            cam.SetDistance(anim.DistanceAnimEnable ? anim.DistanceStart : setting.Distance);
            cam.TargetOffset2 = anim.TargetOffsetAnimEnable ? OffsetOf(anim.TargetOffsetStart) : Vector3.Zero;
            cam.SetInPlaceImmediately();
        }
        IsLoadingAnimation = false;
        loadRoutine = null;
    }

    /// <summary>Starts the intro of the record in use; without one (or with one running) the camera takes the Back position.</summary>
    public void StartIntroCameraAnimation()
    {
        if (!IsIntroRunning && IntroAnim is not null && Cam is not null)
        {
            introRoutine = StartRoutine(Intro(IntroAnim, Cam));
            return;
        }
        cameraManager?.SetCameraPosition(RelativeCameraPosition.Back);
    }

    private IEnumerator Intro(IntroCameraAnimData anim, CarCameras cam)
    {
        obstaclesCheck = cam.SceneObject.GetComponent<ObstaclesCheck>();
        EnableObstaclesCheck = false;
        IsIntroRunning = true;
        IntroCameraAnimationStarted?.Invoke();
        yawClock = pitchClock = distanceClock = offsetClock = 0f;
        cam.TargetPositionDampening = IntroDampening;
        cam.DistanceMin = 0f;
        cam.DistanceMax = LongestDistance;
        offsetStart = OffsetOf(anim.TargetOffsetStart);
        while (IsIntroRunning)
        {
            if (session is { IsPaused: true } || Time.TimeScale == 0f)
            {
                yield return Wait.RealSeconds(0.2f);
                continue;
            }
            yield return Wait.EndOfFrame;
            if (StepIntro(anim, cam, Time.DeltaTime))
            {
                yield return Wait.RealSeconds(0.1f);
                FinishIntroCameraAnimation();
                yield break;
            }
        }
    }

    /// <summary>One step of every track; true once yaw, pitch and distance have arrived.</summary>
    private bool StepIntro(IntroCameraAnimData anim, CarCameras cam, float deltaTime)
    {
        dt = deltaTime;
        yawClock = Track(anim.YawAnimEnable, yawClock, anim.YawSpeed);
        if (anim.YawAnimEnable)
            cam.YawAngle = MathUtil.SmoothStep(anim.YawAngleStart, setting.YawAngle, yawClock);
        pitchClock = Track(anim.PitchAnimEnable, pitchClock, anim.PitchSpeed);
        if (anim.PitchAnimEnable)
            cam.PitchAngle = MathUtil.SmoothStep(anim.PitchAngleStart, setting.PitchAngle, pitchClock);
        distanceClock = Track(anim.DistanceAnimEnable, distanceClock, anim.DistanceSpeed);
        if (anim.DistanceAnimEnable)
            cam.Distance = MathUtil.SmoothStep(anim.DistanceStart, setting.Distance, distanceClock);
        if (anim.TargetOffsetAnimEnable)
        {
            offsetClock += dt * anim.TargetOffsetSpeed;
            cam.TargetOffset2 = SmoothStep(offsetStart, Vector3.Zero, offsetClock);
            cam.TargetPositionDampening = MathUtil.SmoothStep(cam.TargetPositionDampening, CamPosDampeningDef, dt);
            if (offsetClock <= 1f)
                return false;
        }
        else
        {
            offsetClock = 2f;
        }
        return distanceClock > 1f && yawClock > 1f && pitchClock > 1f;
    }

    private float Track(bool enabled, float clock, float speed) => enabled ? clock + dt * speed : 2f;

    private static Vector3 SmoothStep(Vector3 from, Vector3 to, float t) =>
        new(MathUtil.SmoothStep(from.X, to.X, t), MathUtil.SmoothStep(from.Y, to.Y, t), MathUtil.SmoothStep(from.Z, to.Z, t));

    /// <summary>Ends a running intro: the camera manager is told, and the camera gets back its obstacle check, damping and farthest distance.</summary>
    public void FinishIntroCameraAnimation()
    {
        if (!IsIntroRunning)
            return;
        IsIntroRunning = false;
        StopRoutine(introRoutine);
        introRoutine = null;
        IntroCameraAnimationFinished?.Invoke();
        if (Cam is { } cam && MathF.Round(cam.YawAngle) == 0f)
            ResetCamera();
        EnableObstaclesCheck = true;
        if (Cam is { } c)
        {
            c.TargetPositionDampening = CamPosDampeningDef;
            if (PlaySession.Current?.CameraSettings is { } settings)
                c.DistanceMax = settings.OutsideMaxDistance;
        }
    }

    /// <summary>Asks the camera manager for the Back position through its buttons.</summary>
    public void ResetCamera() => cameraManager?.SetOutsideCameraPosition(RelativeCameraPosition.Back);

    // The vehicle's Back preset (a fresh Back preset when the vehicle names none).
    private static OutsideCameraSetting RearSetting()
    {
        var presets = PlaySession.Current?.CameraSettings?.OutsideCameraPositions;
        return presets?.FirstOrDefault(p => p is not null && p.RelativePosition == RelativeCameraPosition.Back) ?? new OutsideCameraSetting();
    }
}
