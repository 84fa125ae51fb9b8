using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>How a child collider is shaped.</summary>
public enum ColliderTypes
{
    box = 0,
    mesh = 1,
    capsuleTree = 2,
}

/// <summary>Settings of a child collider kept with the credits; it has no behaviour of its own.</summary>
public class CreateChildWithCollider : Behaviour
{
    public SceneObject? child { get; set; }

    public ColliderTypes colliderType { get; set; }

    public bool changeY { get; set; }

    public Vector3 colliderSize { get; set; }
}
