using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Game.UI;

/// <summary>
/// Sizes the own touch box to the screen's full width and half its height on the enabled axes,
/// keeping its depth: a touch band over one half of the screen.
/// </summary>
public class StretchColliderToScreen : ScreenFitting
{
    public Vector2 margin { get; set; }

    public bool axisX { get; set; } = true;

    public bool axisY { get; set; } = true;

    protected override void Fit()
    {
        if (GetComponent<GuiBoxCollider>() is not { } box)
            return;
        var size = box.Size;
        box.Size = new Vector3(axisX ? ScreenWorldWidth : size.X, axisY ? GuiHalfHeight : size.Y, size.Z);
    }
}
