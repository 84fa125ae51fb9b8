using Curbside.Engine.Animation;
using Curbside.Engine.Rendering;
using Edge = Curbside.PluginManager.GUI.PlacementManagerPMGUI.ScreenEdgePosition;

namespace Curbside.PluginManager.GUI;

/// <summary>
/// One entry of a <see cref="SceneObjectAnimationPMGUI"/>: how the start and the end of its move,
/// scale or rotation are found, and the curve between them. The player reads an entry by its
/// index in the animation's list (0 move, 1 scale, 2 rotation), not by
/// <see cref="DeclaredType"/>. Colour, alpha and material are kept with the entry but not played.
/// </summary>
/// <remarks>
/// Position kinds: the given value, the recorded local position, against a screen edge inside
/// the screen or just beyond it, or the given value added to the other end. A relative scale is
/// the given value times the other end, component by component.
/// </remarks>
public sealed class AnimationDataPMGUI : TrackRecord<AnimationDataPMGUI.PositionType, Edge, AnimationDataPMGUI.ScaleType,
    AnimationDataPMGUI.RotationType, AnimationDataPMGUI.ColorType, AnimationDataPMGUI.AlphaType>
{
    public enum AnimationType { Move = 0, Scale = 1, Rotate = 2 }

    public enum PositionType { LocalPosition = 0, CurrentPosition = 1, ScreenEdgeInside = 2, ScreenEdgeOutside = 3, RelativeVector = 4 }

    public enum ScaleType { LocalScale = 0, CurrentScale = 1, RelativeScale = 2 }

    public enum RotationType { LocalRotation = 0, CurrentRotation = 1 }

    public enum ColorType { Color = 0, CurrentColor = 1 }

    public enum AlphaType { Alpha = 0, CurrentAlpha = 1 }

    /// <summary>The entry's kind as declared in its template.</summary>
    public AnimationType DeclaredType { get; set; } = AnimationType.Move;

    public EasePMGUI Ease { get; set; } = EasePMGUI.EaseOutExpo;

    public Material? Material { get; set; }
}
