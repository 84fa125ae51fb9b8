using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Data;

namespace Curbside.Game.Levels;

/// <summary>
/// The binding between a stored <see cref="Data.TransformValue"/> and the object a placed
/// element sits on: reading gives the world position, local rotation (Euler degrees) and local
/// scale; writing applies a stored value one part at a time, only where it differs.
/// </summary>
public abstract class SerializableTransform : Behaviour
{
    // The engine's approximate vector equality: closer than 1e-5 units.
    private const float SameVectorDistanceSquared = 1e-10f;

    /// <summary>Reading builds a new value from the object; writing applies rotation, then world position, then scale.</summary>
    public TransformValue TransformValue
    {
        get => new(Transform.Position, Transform.LocalRotation, Transform.LocalScale);
        set
        {
            if (value is null)
                return;
            var rotation = value.Rotation;
            if (!Approximately(Transform.LocalEulerAngles, rotation))
                Transform.LocalRotation = Rotation.Euler(rotation);
            var position = value.Position;
            if (!Approximately(Transform.Position, position))
                Transform.Position = position;
            var scale = value.Scale;
            if (!Approximately(Transform.LocalScale, scale))
                Transform.LocalScale = scale;
        }
    }

    private static bool Approximately(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < SameVectorDistanceSquared;
}
