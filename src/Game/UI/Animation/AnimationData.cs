using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation;

namespace Curbside.Game.UI;

/// <summary>
/// One track record of a <see cref="SceneObjectAnimation"/>: where the track of its slot starts
/// and ends, absolutely or relative to the pose recorded by the component, and its curve. Only
/// the fields of the record's own slot are read. Positions, scales and Euler angles (degrees) are
/// local; margins are world units beyond or inside the screen edge.
/// </summary>
public sealed partial class AnimationData : TrackRecord<AnimationData.PositionType, ScreenEdgePosition, AnimationData.ScaleType,
    AnimationData.RotationType, AnimationData.ColorType, AnimationData.AlphaType>
{
    public Ease Ease { get; set; } = Ease.EaseOutExpo;

    /// <summary>Stored with the record; the font colour track takes its kinds from <see cref="ColorFromType"/> and <see cref="ColorToType"/>.</summary>
    public ColorType FontColorFromType { get; set; } = ColorType.Color;

    public Color FontColorFromTop { get; set; } = Color.White;

    public Color FontColorFromBot { get; set; } = Color.White;

    /// <summary>Stored with the record; not read.</summary>
    public ColorType FontColorToType { get; set; } = ColorType.Color;

    public Color FontColorToTop { get; set; } = Color.White;

    public Color FontColorToBot { get; set; } = Color.White;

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
