using Curbside.Engine.Physics;
using Curbside.Game.Levels;

namespace Curbside.Game.LevelObjects.Obstacles;

/// <summary>Base of the elements in the vehicle's way, with a hook for a collision handler.</summary>
public class Obstacle : LevelElement
{
    /// <summary>Penalty a collision handler may apply; nothing reads it yet.</summary>
    public float CollisionPenalty { get; set; }

    /// <summary>Does nothing in the base.</summary>
    public virtual void ReactToCollision(Collision collision)
    {
    }
}
