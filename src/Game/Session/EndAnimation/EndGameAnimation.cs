using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Cameras;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;
using Curbside.Game.Vehicles;

namespace Curbside.Game.Session.EndAnimation;

/// <summary>
/// The short animation between the end of a level and the end screen: the chase camera swings
/// round the vehicle while the game slides into slow motion; a released touch on this object, a
/// key or <see cref="finishAnimationTimeLimit"/> seconds of real time end it. However it ends, the
/// time scale in force when it began is restored. Angles in degrees, times in real seconds.
/// </summary>
public sealed class EndGameAnimation : Behaviour, IFrameUpdate
{
    private Routine? reduceTimeScaleRoutine;
    private ObserverCollider? touchTarget;
    private GameManager? hookedSession;
    private bool animate;
    private bool wasAnyKeyDown;

    public event Action? AnimationStarted;

    /// <summary>Raised after a normal end, right after <see cref="AnimationCanceled"/>.</summary>
    public event Action? AnimationFinished;

    /// <summary>Raised whenever a running animation stops, by a normal end or by <see cref="Stop"/>.</summary>
    public event Action? AnimationCanceled;

    /// <summary>The chase camera, taken from the camera manager when the component starts.</summary>
    public CarCameras? carCamera { get; set; }

    /// <summary>Pitch change per second (6).</summary>
    public float animationPitchChange { get; set; } = 6f;

    /// <summary>Yaw change per second (15).</summary>
    public float animationYawChange { get; set; } = 15f;

    /// <summary>Camera distance change in world units per second (6).</summary>
    public float animationDistanceChange { get; set; } = 6f;

    /// <summary>Length of the animation (1.5 s).</summary>
    public float finishAnimationTimeLimit { get; set; } = 1.5f;

    /// <summary>The slow-motion time scale (0.2).</summary>
    public float animationRequiredTimeScale { get; set; } = 0.2f;

    /// <summary>The slow-down lasts <see cref="finishAnimationTimeLimit"/> times this (0.2).</summary>
    public float animationTimeScaleReductionTimeMultiplier { get; set; } = 0.2f;

    public float finishAnimationStartTime { get; private set; }

    public float lastTime { get; private set; }

    /// <summary>The time scale when <see cref="Play"/> ran; put back at the end.</summary>
    public float preAnimationTimeScale { get; private set; } = 1f;

    public bool IsPlaying => animate;

    /// <summary>While set the camera stands still and neither the time limit nor keys end the animation.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>The collider that catches the taps; on only while the animation may be ended by one.</summary>
    private GuiCollider? TapCollider => GetComponent<GuiCollider>();

    public void Pause(bool pauseState) => IsPaused = pauseState;

    public void Play()
    {
        wasAnyKeyDown = false;
        lastTime = Time.RealTime;
        preAnimationTimeScale = Time.TimeScale;
        finishAnimationStartTime = lastTime;
        StopRoutine(reduceTimeScaleRoutine);
        reduceTimeScaleRoutine = StartRoutine(ReduceTimeScale(finishAnimationTimeLimit * animationTimeScaleReductionTimeMultiplier));
        CameraSettingsManager.Instance.ChangeCameraType(CameraType.Outside);
        SetTapCollider(true);
        animate = true;
        AimCamera();
        AnimationStarted?.Invoke();
    }

    /// <summary>Stops a running animation early: time scale restored, <see cref="AnimationCanceled"/> raised; the tap collider stays as it is.</summary>
    public void Stop()
    {
        if (animate)
        {
            StopReduceTimeScale();
            Time.TimeScale = preAnimationTimeScale;
            AnimationCanceled?.Invoke();
            animate = false;
        }
        lastTime = Time.RealTime;
    }

    public void Update()
    {
        if (!animate || IsPaused)
            return;
        var now = Time.RealTime;
        var dt = now - lastTime;
        if (carCamera.IsAlive())
        {
            carCamera!.YawAngle += dt * animationYawChange;
            carCamera.Distance += dt * animationDistanceChange;
            carCamera.PitchAngle += dt * animationPitchChange;
        }
        if (now - finishAnimationStartTime > finishAnimationTimeLimit && animate)
            EndAnimation();
        lastTime = now;
        if (wasAnyKeyDown)
        {
            wasAnyKeyDown = false;
            if (animate)
                EndAnimation();
        }
        // A key ends the animation one frame after it went down, so the press that ended the
        // level does not end the animation too.
        if (Input.AnyKeyDown)
            wasAnyKeyDown = true;
    }

    protected override void OnStart()
    {
        carCamera = CameraSettingsManager.Instance.CarCamera;
        touchTarget = GetComponent<ObserverCollider>();
        if (touchTarget is not null)
            touchTarget.TouchUp += HandleTouchUp;
        if (GameManager.Instance is { } session)
        {
            hookedSession = session;
            session.LevelLoaded += HandleLevelLoaded;
        }
    }

    protected override void OnDestroyed()
    {
        // The time scale must never stay in slow motion because the scene went away mid-animation.
        if (animate)
            Time.TimeScale = preAnimationTimeScale;
        animate = false;
        if (touchTarget.IsAlive())
            touchTarget!.TouchUp -= HandleTouchUp;
        if (hookedSession.IsAlive())
            hookedSession!.LevelLoaded -= HandleLevelLoaded;
    }

    private void HandleTouchUp(ObserverTouch touch)
    {
        if (animate)
            EndAnimation();
    }

    private void HandleLevelLoaded() => SetTapCollider(false);

    private void EndAnimation()
    {
        Stop();
        SetTapCollider(false);
        StopReduceTimeScale();
        Time.TimeScale = preAnimationTimeScale;
        AnimationFinished?.Invoke();
    }

    private void StopReduceTimeScale()
    {
        StopRoutine(reduceTimeScaleRoutine);
        reduceTimeScaleRoutine = null;
    }

    private IEnumerator ReduceTimeScale(float duration)
    {
        var start = Time.RealTime;
        if (duration <= 0f)
            yield break;
        while (true)
        {
            var elapsed = Time.RealTime - start;
            if (elapsed >= duration)
            {
                Time.TimeScale = animationRequiredTimeScale;
                yield break;
            }
            Time.TimeScale = preAnimationTimeScale + (animationRequiredTimeScale - preAnimationTimeScale) * (elapsed / duration);
            yield return null;
        }
    }

    private void AimCamera()
    {
        if (!carCamera.IsAlive())
            return;
        var vehicle = GameManager.Instance?.Vehicle;
        if (!vehicle.IsAlive())
            return;
        var center = vehicle!.Sensors.FirstOrDefault(s => s.IsAlive() && s.relativePosition == RelativeCameraPosition.Center);
        carCamera!.Target = center is not null ? center.Transform : vehicle.Transform;
    }

    private void SetTapCollider(bool enabled)
    {
        if (TapCollider is { } collider)
            collider.Enabled = enabled;
    }
}
