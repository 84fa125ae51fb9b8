using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Cameras.Facing;

/// <summary>
/// Turns its object every frame so that its forward axis points at the chase camera, kept upright
/// by the world's up: a thing in the world that watches the player's view. Nothing happens while
/// the scene has no chase camera.
/// </summary>
public class LookAtCamera : Behaviour, IFrameUpdate
{
    /// <summary>Where the chase camera stood at the last turn (world space).</summary>
    public Vector3 CameraPosition { get; private set; }

    void IFrameUpdate.Update()
    {
        if (CameraSettingsManager.Instance.CarCamera is not { } chase)
            return;
        CameraPosition = chase.Transform.Position;
        Transform.LookAt(CameraPosition, Rotation.Up);
    }
}
