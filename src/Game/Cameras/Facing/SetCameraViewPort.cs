using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Cameras.Facing;

/// <summary>
/// Makes <see cref="Cam"/> a square-aspect camera when it starts: its picture keeps an aspect of
/// 1 whatever the shape of the area it draws into.
/// </summary>
public class SetCameraViewPort : Behaviour
{
    public Camera? Cam { get; set; }

    protected override void OnStart()
    {
        if (Cam.IsAlive())
            Cam.Aspect = 1f;
        else
            Log.Warning($"{SceneObject.Name}: no camera to make square.", this);
    }
}
