using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.Tests.Content.Levels;

/// <summary>Counts the solid objects a car touches, the ground left out.</summary>
public sealed class ContactCounter : Behaviour, ICollisionListener
{
    /// <summary>Name of the object the car stands on, not counted.</summary>
    public string Ground { get; set; } = "ground";

    public List<string> Touched { get; } = [];

    public void CollisionEnter(Collision collision)
    {
        if (collision.SceneObject.Name != Ground)
            Touched.Add(collision.SceneObject.Transform.Root.SceneObject.Name);
    }

    public void CollisionStay(Collision collision)
    {
    }

    public void CollisionExit(Collision collision)
    {
    }
}
