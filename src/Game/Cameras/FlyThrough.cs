using Curbside.Engine;

namespace Curbside.Game.Cameras;

/// <summary>
/// A free-flying look-around camera: the mouse turns it (left and right about the world's up,
/// up and down about its own left, at most straight up or down) and the movement axes fly it
/// along its forward and right axes, by <see cref="moveSpeed"/> metres per frame of full axis.
/// </summary>
public sealed class FlyThrough : Behaviour, IFrameUpdate
{
    public float lookSpeed = 15f;
    public float moveSpeed = 15f;
    public float rotationX;
    public float rotationY;

    public void Update()
    {
        rotationX += Input.GetAxis("Mouse X") * lookSpeed;
        rotationY += Input.GetAxis("Mouse Y") * lookSpeed;
        rotationY = MathUtil.Clamp(rotationY, -90f, 90f);
        Transform.LocalRotation = Rotation.AngleAxis(rotationX, Rotation.Up) * Rotation.AngleAxis(rotationY, -Rotation.Right);
        Transform.Position += Transform.Forward * moveSpeed * Input.GetAxis("Vertical");
        Transform.Position += Transform.Right * moveSpeed * Input.GetAxis("Horizontal");
    }
}
