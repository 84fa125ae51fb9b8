using Curbside.Engine;

namespace Curbside.Game.Cameras.Facing;

/// <summary>
/// Gives its object the chase camera's rotation every frame, so a flat sign or label lies parallel
/// to the screen and reads the right way round from any side. Nothing happens while the scene
/// has no chase camera.
/// </summary>
public class RotateAsCamera : Behaviour, IFrameUpdate
{
    void IFrameUpdate.Update()
    {
        if (CameraSettingsManager.Instance.CarCamera is { } chase)
            Transform.Rotation = chase.Transform.Rotation;
    }
}
