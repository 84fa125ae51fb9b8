using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>
/// One track record of a <see cref="SceneObjectAnimation"/>: where the track of its slot starts
/// and ends, absolutely or relative to the pose recorded by the component, and its curve. Only
/// the fields of the record's own slot are read. Positions, scales and Euler angles (degrees) are
/// local; margins are world units beyond or inside the screen edge.
/// </summary>
public sealed partial class AnimationData
{
    public Ease Ease { get; set; } = Ease.EaseOutExpo;

    /// <summary>The slot takes part only when set.</summary>
    public bool IsUsed { get; set; }

    public PositionType PositionFromType { get; set; } = PositionType.LocalPosition;

    public Vector3 PositionFrom { get; set; }

    public ScreenEdgePosition PositionFromEdge { get; set; } = ScreenEdgePosition.TopLeft;

    public Vector2 EdgeMarginFrom { get; set; }

    public PositionType PositionToType { get; set; } = PositionType.LocalPosition;

    public Vector3 PositionTo { get; set; }

    public ScreenEdgePosition PositionToEdge { get; set; } = ScreenEdgePosition.TopLeft;

    public Vector2 EdgeMarginTo { get; set; }

    /// <summary>Positions are given relative to the GUI camera and in world space.</summary>
    public bool CompensateLocalPosition { get; set; }

    public ScaleType ScaleFromType { get; set; } = ScaleType.LocalScale;

    public Vector3 ScaleFrom { get; set; } = Vector3.One;

    public ScaleType ScaleToType { get; set; } = ScaleType.LocalScale;

    public Vector3 ScaleTo { get; set; } = Vector3.One;

    public RotationType RotationFromType { get; set; } = RotationType.LocalRotation;

    public Vector3 RotationFrom { get; set; }

    public RotationType RotationToType { get; set; } = RotationType.LocalRotation;

    public Vector3 RotationTo { get; set; }

    /// <summary>Kind of the from end of the sprite colour track and of the font colour track.</summary>
    public ColorType ColorFromType { get; set; } = ColorType.Color;

    public Color ColorFrom { get; set; } = Color.White;

    /// <summary>Kind of the to end of the sprite colour track and of the font colour track.</summary>
    public ColorType ColorToType { get; set; } = ColorType.Color;

    public Color ColorTo { get; set; } = Color.White;

    /// <summary>Stored with the record; the font colour track takes its kinds from <see cref="ColorFromType"/> and <see cref="ColorToType"/>.</summary>
    public ColorType FontColorFromType { get; set; } = ColorType.Color;

    public Color FontColorFromTop { get; set; } = Color.White;

    public Color FontColorFromBot { get; set; } = Color.White;

    /// <summary>Stored with the record; not read.</summary>
    public ColorType FontColorToType { get; set; } = ColorType.Color;

    public Color FontColorToTop { get; set; } = Color.White;

    public Color FontColorToBot { get; set; } = Color.White;

    /// <summary>Kind of the from end of the sprite alpha track and of the font alpha track.</summary>
    public AlphaType AlphaFromType { get; set; } = AlphaType.Alpha;

    public float AlphaFrom { get; set; }

    /// <summary>Kind of the to end of the sprite alpha track and of the font alpha track.</summary>
    public AlphaType AlphaToType { get; set; } = AlphaType.Alpha;

    public float AlphaTo { get; set; } = 1f;

    /// <summary>Stored with the record; the font alpha track takes its kinds from <see cref="AlphaFromType"/> and <see cref="AlphaToType"/>.</summary>
    public AlphaType FontAlphaFromType { get; set; } = AlphaType.Alpha;

    public float FontAlphaFromTop { get; set; }

    public float FontAlphaFromBot { get; set; }

    /// <summary>Stored with the record; not read.</summary>
    public AlphaType FontAlphaToType { get; set; } = AlphaType.Alpha;

    public float FontAlphaToTop { get; set; } = 1f;

    public float FontAlphaToBot { get; set; } = 1f;

    public override string ToString() => $"AnimationData({Ease}, used {IsUsed})";
}
