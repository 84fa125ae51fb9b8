using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Controls;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Garage;

/// <summary>
/// Turns the garage's platform (or orbits its camera) by a sideways drag: untouched it idles at
/// <see cref="defaultAngle"/> degrees a frame; a drag sets a turn up to <see cref="maxAngle"/>
/// degrees a frame, approached by a fifth of the difference each frame, which eases back to the
/// idle turn after the release. The turn is per frame. It also moves the garage camera to each
/// vehicle's distance.
/// </summary>
public sealed class GarageRotation : TouchSurface, IAfterFrame
{
    public Transform? trans;

    public Vector3 axis;

    public float maxAngle = 10f;

    public float defaultAngle = 0.15f;

    public float platformRotationAngle;

    public float lastTouchPos = -1f;

    public ITouchSample? touch;

    public RotableObjects rotableObject;

    public Transform? outsideCameraParent;

    public Transform? platformParent;

    /// <summary>The step run after every frame.</summary>
    public Action<ITouchSample?>? AngleCalculationMethod;

    public bool switchRotationDirection;

    public Camera? outsideCamera;

    public bool zoomCamera = true;

    private GarageManager? manager;

    protected override void OnCreated()
    {
        base.OnCreated();
        platformRotationAngle = defaultAngle;
        axis = switchRotationDirection ? Vector3.UnitY : -Vector3.UnitY;
        switch (rotableObject)
        {
            case RotableObjects.Platform:
                trans = platformParent;
                AngleCalculationMethod = IdleStep;
                break;
            case RotableObjects.OutsideCamera:
                trans = outsideCameraParent;
                AngleCalculationMethod = IdleStep;
                break;
            default:
                platformRotationAngle = 0f;
                trans = null;
                AngleCalculationMethod = NothingStep;
                break;
        }
        if (zoomCamera && GarageManager.Instance is { } garage)
        {
            manager = garage;
            garage.GarageVehicleChanged += ZoomCamera;
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (zoomCamera && GarageVehiclesList.Instance is { garageVehicles.Length: > 0 } list)
            ZoomCamera(list.CurrentGarageVehicle);
    }

    protected override void OnDestroyed()
    {
        if (manager.IsAlive())
            manager!.GarageVehicleChanged -= ZoomCamera;
    }

    public void AfterFrame() => AngleCalculationMethod?.Invoke(touch);

    public override void HandleColliderTouchDown(ITouchSample touch)
    {
        base.HandleColliderTouchDown(touch);
        AngleCalculationMethod = rotableObject == RotableObjects.None ? NothingStep : DragStep;
        this.touch = touch;
    }

    public override void HandleColliderMoving(ITouchSample touch)
    {
        base.HandleColliderMoving(touch);
        this.touch = touch;
    }

    public override void HandleColliderTouchUp(ITouchSample touch)
    {
        base.HandleColliderTouchUp(touch);
        Release();
    }

    public override void HandleColliderTouchCancel(ITouchSample touch)
    {
        base.HandleColliderTouchCancel(touch);
        Release();
    }

    /// <summary>Glides the garage camera to the vehicle's depth through its move track; nothing without one.</summary>
    public void ZoomCamera(GarageVehicle vehicle)
    {
        if (outsideCamera?.SceneObject.GetComponent<SceneObjectAnimation>() is not { AnimationData.Length: > 0 } tween)
            return;
        tween.Stop();
        var move = tween.AnimationData[0];
        move.IsUsed = true;
        move.PositionFrom = outsideCamera.Transform.LocalPosition;
        move.PositionTo = new Vector3(0f, 0f, vehicle.cameraZPos);
        tween.Play();
    }

    private void Release() => AngleCalculationMethod = rotableObject == RotableObjects.None ? NothingStep : IdleStep;

    private void IdleStep(ITouchSample? _)
    {
        lastTouchPos = -1f;
        platformRotationAngle += (defaultAngle - platformRotationAngle) * 0.04f;
        Turn();
    }

    private void DragStep(ITouchSample? sample)
    {
        if (sample is null)
            return;
        var x = sample.Position.X;
        if (lastTouchPos > 0f)
        {
            var delta = x - lastTouchPos;
            var size = Math.Clamp(maxAngle * MathF.Abs(delta) / (Screen.Width / 10f), defaultAngle, maxAngle);
            var target = delta > 0.1f ? size : delta < -0.1f ? -size : 0f;
            platformRotationAngle += (target - platformRotationAngle) * 0.2f;
        }
        Turn();
        lastTouchPos = x;
    }

    private static void NothingStep(ITouchSample? _)
    {
    }

    private void Turn()
    {
        trans?.Rotate(axis, platformRotationAngle, Space.Self);
    }
}
