using System.Numerics;
using Curbside.Engine.Rendering.Sprites;

namespace Curbside.Game.UI;

/// <summary>
/// Sizes a sliced border to the screen, less <see cref="margin"/> on each side, on the enabled
/// axes. The border's size is in its own units, so the world size is divided by its scale.
/// </summary>
public class StretchBorderToScreen : ScreenFitting
{
    /// <summary>The border; the one on the own object when not set.</summary>
    public SlicedSprite? boxCollider { get; set; }

    public Vector2 margin { get; set; }

    public bool axisX { get; set; } = true;

    public bool axisY { get; set; } = true;

    protected override void Fit()
    {
        var border = boxCollider ??= GetComponent<SlicedSprite>();
        if (border is null)
            return;
        var scale = Vector3.Abs(border.Transform.LossyScale);
        if (axisX && scale.X > 0f)
            border.Width = (ScreenWorldWidth - 2f * margin.X) / scale.X;
        if (axisY && scale.Y > 0f)
            border.Height = (2f * GuiHalfHeight - 2f * margin.Y) / scale.Y;
    }

}
