using System.Collections;
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Cameras.Intro;

// Cutting the intro off: the glide back to the rear view, the damping restore and the stops.
public sealed partial class IntroCameraAnimations
{
    private bool restoringDampening;

    // Any key, click, tap or pad button during the intro skips it as the start of play would.
    void IFrameUpdate.Update()
    {
        if (Input.AnyKeyDown || Input.TouchCount > 0)
            SkipIntro();
    }

    /// <summary>
    /// Cuts a running intro off and glides to the rear view; nothing when none runs. Input that
    /// acts on the cameras calls it first, so the camera manager has bound its buttons before
    /// the input's own change.
    /// </summary>
    public void SkipIntro()
    {
        if (IsIntroRunning)
            CutToRearView();
    }

    private void HandleGameStarted() => CutToRearView();

    private void CutToRearView()
    {
        RestorePositionDampening();
        FinishIntroCameraAnimation();
        FinishBackToDefaultAnimation();
        if (cameraManager?.CurrentCameraPosition != RelativeCameraPosition.Front && Cam is not null)
        {
            backRoutine = StartRoutine(GlideBack(Cam));
            return;
        }
        EnableObstaclesCheck = true;
        if (Cam is not null)
            Cam.TargetPositionDampening = CamPosDampeningDef;
    }

    /// <summary>Starts easing the look point's damping back to normal, unless that already runs.</summary>
    public void RestorePositionDampening()
    {
        if (restoringDampening || Cam is null)
            return;
        restoringDampening = true;
        dampingRoutine = StartRoutine(RestoreDampening(Cam));
    }

    private IEnumerator RestoreDampening(CarCameras cam)
    {
        while (restoringDampening)
        {
            var step = Time.TimeScale == 0f ? Time.UnscaledDeltaTime : Time.DeltaTime;
            cam.TargetPositionDampening = MathUtil.SmoothStep(cam.TargetPositionDampening, CamPosDampeningDef + 1f, step * RestorePositionDampeningSpeed);
            yield return Wait.EndOfFrame;
            if (cam.TargetPositionDampening >= CamPosDampeningDef)
            {
                cam.TargetPositionDampening = CamPosDampeningDef;
                restoringDampening = false;
            }
        }
        dampingRoutine = null;
    }

    // From wherever the intro was cut off to the rear preset, each track at its go-back rate.
    private IEnumerator GlideBack(CarCameras cam)
    {
        IsBackToDefaultRunning = true;
        float yaw = 0f, pitch = 0f, distance = 0f, offset = 0f;
        var yawStart = cam.YawAngle;
        var pitchStart = cam.PitchAngle;
        var distanceStart = cam.Distance;
        var offsetFrom = cam.TargetOffset2;
        var offsetSpeed = GoBackOffset + (IntroAnim?.TargetOffsetSpeed ?? 0f);
        while (IsBackToDefaultRunning)
        {
            var step = Time.DeltaTime;
            if (yaw <= 1f)
            {
                yaw += step * GoBackYaw;
                cam.YawAngle = MathUtil.SmoothStep(yawStart, setting.YawAngle, yaw);
            }
            if (pitch <= 1f)
            {
                pitch += step * GoBackPitch;
                cam.PitchAngle = MathUtil.SmoothStep(pitchStart, setting.PitchAngle, pitch);
            }
            if (distance <= 1f)
            {
                distance += step * GoBackDistance;
                cam.Distance = MathUtil.SmoothStep(distanceStart, setting.Distance, distance);
            }
            // An offset already at zero has nothing to glide: its track counts as finished,
            // or the glide would never end and the next camera change would snap back to it.
            if (cam.TargetOffset2 != Vector3.Zero)
            {
                offset += step * offsetSpeed;
                cam.TargetOffset2 = SmoothStep(offsetFrom, Vector3.Zero, offset);
            }
            else
            {
                offset = Math.Max(offset, 1f);
            }
            if (yaw >= 1f && pitch >= 1f && distance >= 1f && offset >= 1f)
            {
                FinishBackToDefaultAnimation();
                yield break;
            }
            yield return Wait.EndOfFrame;
            if (session is { IsPaused: true })
                yield return Wait.EndOfFrame;
            EnableObstaclesCheck = true;
            cam.TargetPositionDampening = CamPosDampeningDef;
        }
    }

    /// <summary>Ends a running glide: the camera manager is asked for the Back position, which the glide has reached.</summary>
    public void FinishBackToDefaultAnimation() => FinishBackToDefaultAnimation(resetCamera: true);

    private void FinishBackToDefaultAnimation(bool resetCamera)
    {
        if (!IsBackToDefaultRunning)
            return;
        // Cleared first: the Back request comes back as a camera position change, which stops everything.
        IsBackToDefaultRunning = false;
        StopRoutine(backRoutine);
        backRoutine = null;
        if (resetCamera)
            ResetCamera();
        EnableObstaclesCheck = true;
    }

    /// <summary>Stops the intro and the glide where they are: normal damping, no look-point offset.</summary>
    public void StopAllAnimations() => StopAllAnimations(resetCamera: true);

    // A camera the player chose during the glide stays chosen: the glide stops without asking
    // for the Back position over it.
    private void StopAllAnimations(bool resetCamera)
    {
        if (Cam is not null)
        {
            Cam.TargetPositionDampening = CamPosDampeningDef;
            Cam.TargetOffset2 = Vector3.Zero;
        }
        FinishIntroCameraAnimation();
        FinishBackToDefaultAnimation(resetCamera);
        EnableObstaclesCheck = true;
    }

    /// <summary>True when <paramref name="value"/> lies strictly between the bounds.</summary>
    public static bool IsInRange(float value, float min, float max) => min < value && value < max;
}
