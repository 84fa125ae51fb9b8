using System.Numerics;

namespace Curbside.Game.UI;

/// <summary>
/// Shrinks a GUI group uniformly when the screen is too narrow for it: content <see cref="Width"/>
/// units wide (at scale 1) is scaled to the screen's width less <see cref="Margin"/> on each side;
/// where it fits it keeps scale 1. The group's own animations move its children in its space, so
/// they keep working at any scale.
/// </summary>
public sealed class ShrinkToScreenWidth : ScreenFitting
{
    /// <summary>The content's width at scale 1, GUI units.</summary>
    public float Width { get; set; }

    /// <summary>Units kept free at each side.</summary>
    public float Margin { get; set; } = 24f;

    /// <summary>The scale given at the last fit.</summary>
    public float Shrink { get; private set; } = 1f;

    protected override void Fit()
    {
        var room = ScreenWorldWidth - 2f * Margin;
        Shrink = Width > 0f && room > 0f ? MathF.Min(1f, room / Width) : 1f;
        Transform.LocalScale = new Vector3(Shrink, Shrink, 1f);
    }
}
