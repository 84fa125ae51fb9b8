using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.UI;

/// <summary>
/// On screens of 16:9 and wider (width over half height above <see cref="fraction"/>) scales a
/// background uniformly to the screen's width; narrower screens keep its scale, so it overfills.
/// A sliced panel has no picture to keep the shape of: it is widened to the screen instead, so it
/// grows no taller than it was drawn (a closed window waiting below the screen would otherwise
/// reach up into it).
/// </summary>
public class StretchBackgroundToScreen : ScreenFitting
{
    public float screenWorldWidth { get; private set; }

    public float screenWorldHeigth { get; private set; }

    /// <summary>W / h above which the background follows the width (3.55: aspect 1.775).</summary>
    public float fraction { get; set; } = 3.55f;

    /// <summary>The world size of the own renderer's bounds when measured.</summary>
    public Vector3 realSize { get; private set; }

    public Camera? cam { get; private set; }

    protected override void Fit()
    {
        cam = PlacementManager.Instance.Cam;
        var panel = GetComponent<Engine.Rendering.Sprites.SlicedSprite>();
        var scale = Vector3.Abs(Transform.LossyScale);
        realSize = panel is not null ? new Vector3(panel.Width * scale.X, panel.Height * scale.Y, 0f) : GetComponent<Renderer>()?.WorldBounds.Size ?? Vector3.Zero;
        screenWorldWidth = ScreenWorldWidth;
        screenWorldHeigth = GuiHalfHeight;
        var w = ScreenWorldWidth;
        var h = GuiHalfHeight;
        if (h <= 0f || realSize.X <= 0f || w / h <= fraction)
            return;
        var k = w / realSize.X;
        if (panel is not null)
        {
            panel.Width *= k;
            realSize = realSize with { X = w };
            return;
        }
        Transform.LocalScale = new Vector3(k, k, 1f);
    }
}
