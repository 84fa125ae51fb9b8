using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Game.UI;

/// <summary>Sizes a touch box to the screen, less <see cref="margin"/> on each side, on the enabled axes; its depth becomes 0.</summary>
public class StretchBoxColliderToScreen : ScreenFitting
{
    /// <summary>The box; the one on the own object when not set.</summary>
    public GuiBoxCollider? boxCollider { get; set; }

    public Vector2 margin { get; set; }

    public bool axisX { get; set; } = true;

    public bool axisY { get; set; } = true;

    protected override void Fit()
    {
        var box = boxCollider ??= GetComponent<GuiBoxCollider>();
        if (box is null)
            return;
        var x = axisX ? ScreenWorldWidth - 2f * margin.X : box.Size.X;
        var y = axisY ? 2f * GuiHalfHeight - 2f * margin.Y : box.Size.Y;
        box.Size = new Vector3(x, y, 0f);
    }
}
