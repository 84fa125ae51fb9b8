using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Cameras;
using Curbside.Game.UI;

namespace Curbside.Game.Controls;

/// <summary>
/// The pad's right stick turns the free camera as a finger dragging across the screen would: a
/// drag opens with the first frame that has both stick axes off zero and ends at the first frame
/// with either at zero.
/// </summary>
public sealed class ControllerFreeMoveCamWrapper : ControllerButtonWrapper, IFrameUpdate
{
    /// <summary>The touch slot of the mouse, which the pad's drag stands in for.</summary>
    public const int PadTouchId = 7;

    // Its own finger id too, so the camera never takes it for the mouse's finger.
    private readonly ObserverTouch touch = new(PadTouchId) { FingerId = PadTouchId };

    /// <summary>The free camera; the one on this object unless set.</summary>
    public CameraFreeMove? CameraFreeMove { get; set; }

    public float CamSpeedMultiplier { get; set; } = 0.5f;

    public bool IsMoving { get; private set; }

    public Vector2 Input { get; private set; }

    public void Update()
    {
        if (InputManager.ActiveDevice is not { } pad || !CameraFreeMove.IsAlive())
            return;
        if (pad.RightStickX == 0f || pad.RightStickY == 0f)
        {
            if (IsMoving)
            {
                IsMoving = false;
                CameraFreeMove!.HandleColliderEndMove(touch);
            }
            return;
        }
        Input = new Vector2(pad.RightStickX * CamSpeedMultiplier, -pad.RightStickY * CamSpeedMultiplier);
        touch.DeltaWorldPosition = Input;
        if (IsMoving)
        {
            CameraFreeMove!.HandleColliderMoving(touch);
            return;
        }
        IsMoving = true;
        CameraFreeMove!.HandleColliderBeginMove(touch);
    }

    protected override void OnCreated()
    {
        CameraFreeMove ??= GetComponent<CameraFreeMove>();
        base.OnCreated();
    }
}
