using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Data;

/// <summary>
/// The stored placement of an object: position (world units), rotation as Euler angles in
/// degrees (applied Z, then X, then Y; read back in [0, 360)) and scale, each three floats.
/// Whether the position is world or local is up to the code that fills and applies it.
/// </summary>
/// <remarks>
/// Level files store the six public properties in declaration order: the three vector views
/// first, then the three arrays, so a read ends with the arrays' numbers whatever the file
/// holds for the vectors. Keep the properties, their names and their order. Documents of the
/// content tools name this type without a namespace.
/// </remarks>
[DocumentType("TransformValue")]
public sealed class TransformValue
{
    private float[] position = [0f, 0f, 0f];
    private float[] rotation = [0f, 0f, 0f];
    private float[] scale = [1f, 1f, 1f];

    /// <summary>Position and rotation zero, scale one.</summary>
    public TransformValue()
    {
    }

    /// <summary>From a transform: its world position, its local rotation in Euler degrees and its local scale.</summary>
    public TransformValue(Transform transform)
        : this(transform.Position, transform.LocalRotation, transform.LocalScale)
    {
    }

    /// <summary>From a position, a rotation (stored as Euler degrees) and a scale.</summary>
    public TransformValue(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Position = position;
        Rotation = Engine.Rotation.ToEuler(rotation);
        Scale = scale;
    }

    /// <summary>A view of <see cref="PositionValue"/>; setting it writes into the same array.</summary>
    public Vector3 Position
    {
        get => Read(position);
        set => Write(position, value);
    }

    /// <summary>A view of <see cref="RotationValue"/> (Euler degrees); setting it writes into the same array.</summary>
    public Vector3 Rotation
    {
        get => Read(rotation);
        set => Write(rotation, value);
    }

    /// <summary>A view of <see cref="ScaleValue"/>; setting it writes into the same array.</summary>
    public Vector3 Scale
    {
        get => Read(scale);
        set => Write(scale, value);
    }

    /// <summary>The position array itself (x, y, z); setting it replaces the array.</summary>
    public float[] PositionValue
    {
        get => position;
        set => position = Checked(value, position, nameof(PositionValue));
    }

    /// <summary>The rotation array itself (Euler degrees x, y, z); setting it replaces the array.</summary>
    public float[] RotationValue
    {
        get => rotation;
        set => rotation = Checked(value, rotation, nameof(RotationValue));
    }

    /// <summary>The scale array itself (x, y, z); setting it replaces the array.</summary>
    public float[] ScaleValue
    {
        get => scale;
        set => scale = Checked(value, scale, nameof(ScaleValue));
    }

    /// <summary>The stored rotation as a quaternion.</summary>
    public Quaternion ToQuaternion() => Engine.Rotation.Euler(Rotation);

    /// <summary>Same object, or both non-null with exactly equal numbers (no tolerance).</summary>
    public static bool operator ==(TransformValue? a, TransformValue? b)
    {
        if (ReferenceEquals(a, b))
            return true;
        if (a is null || b is null)
            return false;
        return SameNumbers(a.position, b.position) && SameNumbers(a.rotation, b.rotation) && SameNumbers(a.scale, b.scale);
    }

    public static bool operator !=(TransformValue? a, TransformValue? b) => !(a == b);

    public override bool Equals(object? obj) => obj is TransformValue other && this == other;

    /// <summary>Built from the x of each array only: equal values hash equal, values differing only in y or z collide.</summary>
    public override int GetHashCode() =>
        First(position).GetHashCode() ^ First(rotation).GetHashCode() ^ First(scale).GetHashCode();

    public override string ToString() => $"TransformValue(position {Position}, rotation {Rotation}, scale {Scale})";

    private static Vector3 Read(float[] a) => new(a[0], a[1], a[2]);

    private static void Write(float[] a, Vector3 v)
    {
        a[0] = v.X;
        a[1] = v.Y;
        a[2] = v.Z;
    }

    // The vector views index three elements: an array of any other length (from a damaged
    // document or a caller) would make every later read throw, so it is refused.
    private static float[] Checked(float[]? value, float[] current, string property)
    {
        if (value is { Length: 3 })
            return value;
        Log.Warning($"TransformValue.{property}: an array of {value?.Length.ToString() ?? "null"} numbers was ignored; it needs exactly 3");
        return current;
    }

    private static bool SameNumbers(float[] a, float[] b)
    {
        if (a.Length != b.Length)
            return false;
        for (var i = 0; i < a.Length; i++)
        {
            if (a[i] != b[i])
                return false;
        }
        return true;
    }

    private static float First(float[] a) => a.Length > 0 ? a[0] : 0f;
}
