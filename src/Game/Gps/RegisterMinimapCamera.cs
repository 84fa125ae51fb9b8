using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Gps;

/// <summary>
/// Makes its camera the one that maps the world onto the minimap (<see cref="Minimap.MinmapCamera"/>),
/// at the map picture's 4:3 shape.
/// </summary>
public sealed class RegisterMinimapCamera : Behaviour
{
    public const float AspectRatio = 1.3333334f;

    public Camera? Camera { get; private set; }

    protected override void OnCreated()
    {
        Camera = SceneObject.GetComponent<Camera>();
        if (Camera is null)
            return;
        Camera.Aspect = AspectRatio;
        Minimap.MinmapCamera = Camera;
    }

    protected override void OnDestroyed()
    {
        if (Camera is not null && ReferenceEquals(Minimap.MinmapCamera, Camera))
            Minimap.MinmapCamera = null;
    }
}
