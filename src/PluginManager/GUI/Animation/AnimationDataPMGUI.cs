using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Edge = Curbside.PluginManager.GUI.PlacementManagerPMGUI.ScreenEdgePosition;

namespace Curbside.PluginManager.GUI;

/// <summary>
/// One entry of a <see cref="SceneObjectAnimationPMGUI"/>: how the start and the end of its move,
/// scale or rotation are found, and the curve between them. The player reads an entry by its
/// index in the animation's list (0 move, 1 scale, 2 rotation), not by
/// <see cref="DeclaredType"/>. Colour, alpha and material are kept with the entry but not played.
/// </summary>
public sealed class AnimationDataPMGUI
{
    public enum AnimationType { Move = 0, Scale = 1, Rotate = 2 }

    public enum PositionType
    {
        /// <summary>The given value.</summary>
        LocalPosition = 0,

        /// <summary>The local position recorded by the animation.</summary>
        CurrentPosition = 1,

        /// <summary>Against a screen edge, inside the screen.</summary>
        ScreenEdgeInside = 2,

        /// <summary>Just beyond a screen edge.</summary>
        ScreenEdgeOutside = 3,

        /// <summary>The given value added to the other end.</summary>
        RelativeVector = 4,
    }

    public enum ScaleType
    {
        LocalScale = 0,
        CurrentScale = 1,

        /// <summary>The given value times the other end, component by component.</summary>
        RelativeScale = 2,
    }

    public enum RotationType { LocalRotation = 0, CurrentRotation = 1 }

    public enum ColorType { Color = 0, CurrentColor = 1 }

    public enum AlphaType { Alpha = 0, CurrentAlpha = 1 }

    /// <summary>The entry's kind as declared in its template.</summary>
    public AnimationType DeclaredType { get; set; } = AnimationType.Move;

    public EasePMGUI Ease { get; set; } = EasePMGUI.EaseOutExpo;

    /// <summary>The entry takes part only when set.</summary>
    public bool IsUsed { get; set; }

    public PositionType PositionFromType { get; set; } = PositionType.LocalPosition;

    public Vector3 PositionFrom { get; set; }

    public Edge PositionFromEdge { get; set; } = Edge.TopLeft;

    public Vector2 EdgeMarginFrom { get; set; }

    public PositionType PositionToType { get; set; } = PositionType.LocalPosition;

    public Vector3 PositionTo { get; set; }

    public Edge PositionToEdge { get; set; } = Edge.TopLeft;

    public Vector2 EdgeMarginTo { get; set; }

    /// <summary>Positions are worked out in world space (values relative to the GUI camera) and converted into the parent's space.</summary>
    public bool CompensateLocalPosition { get; set; }

    public ScaleType ScaleFromType { get; set; } = ScaleType.LocalScale;

    public Vector3 ScaleFrom { get; set; } = Vector3.One;

    public ScaleType ScaleToType { get; set; } = ScaleType.LocalScale;

    public Vector3 ScaleTo { get; set; } = Vector3.One;

    public RotationType RotationFromType { get; set; } = RotationType.LocalRotation;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 RotationFrom { get; set; }

    public RotationType RotationToType { get; set; } = RotationType.LocalRotation;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 RotationTo { get; set; }

    public ColorType ColorFromType { get; set; } = ColorType.Color;

    public Color ColorFrom { get; set; } = Color.White;

    public ColorType ColorToType { get; set; } = ColorType.Color;

    public Color ColorTo { get; set; } = Color.White;

    public AlphaType AlphaFromType { get; set; } = AlphaType.Alpha;

    public float AlphaFrom { get; set; }

    public AlphaType AlphaToType { get; set; } = AlphaType.Alpha;

    public float AlphaTo { get; set; } = 1f;

    public Material? Material { get; set; }
}
