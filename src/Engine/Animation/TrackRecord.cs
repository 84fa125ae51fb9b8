using System.Numerics;

namespace Curbside.Engine.Animation;

/// <summary>
/// The values of one track record of a screen kit's object animation: the ends of its move,
/// scale and rotation (local values; Euler angles in degrees), colour and alpha, and whether the
/// record takes part. Each kit's record adds its curve and the kinds of its ends, in its own
/// enumerations.
/// </summary>
public abstract class TrackRecord
{
    /// <summary>The record takes part only when set.</summary>
    public bool IsUsed { get; set; }

    public Vector3 PositionFrom { get; set; }

    /// <summary>Margin at the start's screen edge (world units).</summary>
    public Vector2 EdgeMarginFrom { get; set; }

    public Vector3 PositionTo { get; set; }

    /// <summary>Margin at the end's screen edge (world units).</summary>
    public Vector2 EdgeMarginTo { get; set; }

    /// <summary>Positions are worked out in world space (values relative to the GUI camera) and converted into the parent's space.</summary>
    public bool CompensateLocalPosition { get; set; }

    public Vector3 ScaleFrom { get; set; } = Vector3.One;

    public Vector3 ScaleTo { get; set; } = Vector3.One;

    public Vector3 RotationFrom { get; set; }

    public Vector3 RotationTo { get; set; }

    public Color ColorFrom { get; set; } = Color.White;

    public Color ColorTo { get; set; } = Color.White;

    public float AlphaFrom { get; set; }

    public float AlphaTo { get; set; } = 1f;
}
