using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>
/// Settings kept with the credits: which child carries a collider, of which kind and size. The
/// window that builds the child reads them; the component itself does nothing.
/// </summary>
public class CreateChildWithCollider : Behaviour
{
    public enum ColliderTypes
    {
        box = 0,
        mesh = 1,
        capsuleTree = 2,
    }

    public SceneObject? child { get; set; }

    public ColliderTypes colliderType { get; set; } = ColliderTypes.box;

    public bool changeY { get; set; }

    public Vector3 colliderSize { get; set; }
}
