using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Game.UI;

/// <summary>
/// Scales its object so that its renderer spans the screen's width less <see cref="margin"/> on
/// each side, and half the screen's height less the margin, on the enabled axes.
/// </summary>
public class StretchScaleToScreen : ScreenFitting
{
    public Vector2 margin { get; set; }

    public bool axisX { get; set; } = true;

    public bool axisY { get; set; } = true;

    protected override void Fit()
    {
        if (GetComponent<Renderer>() is not { } renderer)
            return;
        var size = renderer.WorldBounds.Size;
        var scale = Transform.LocalScale;
        // The renderer's size at scale 1; an axis scaled to 0 has no unit size.
        var ux = scale.X != 0f ? size.X / scale.X : 0f;
        var uy = scale.Y != 0f ? size.Y / scale.Y : 0f;
        var x = axisX && ux != 0f ? (ScreenWorldWidth - 2f * margin.X) / ux : scale.X;
        var y = axisY && uy != 0f ? (GuiHalfHeight - 2f * margin.Y) / uy : scale.Y;
        Transform.LocalScale = new Vector3(x, y, scale.Z);
    }
}
