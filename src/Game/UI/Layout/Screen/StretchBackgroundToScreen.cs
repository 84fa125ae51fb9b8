using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.UI;

/// <summary>
/// On screens of 16:9 and wider (width over half height above <see cref="fraction"/>) scales a
/// background uniformly to the screen's width; narrower screens keep its scale, so it overfills.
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
        realSize = GetComponent<Renderer>()?.WorldBounds.Size ?? Vector3.Zero;
        screenWorldWidth = ScreenWorldWidth;
        screenWorldHeigth = GuiHalfHeight;
        var w = ScreenWorldWidth;
        var h = GuiHalfHeight;
        if (h <= 0f || realSize.X <= 0f || w / h <= fraction)
            return;
        var k = w / realSize.X;
        Transform.LocalScale = new Vector3(k, k, 1f);
    }
}
