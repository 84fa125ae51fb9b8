using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>
/// Base of the components that fit a GUI object to the screen once: at the first frame when the
/// GUI camera (the touch dispatcher's) exists, otherwise as soon as it is announced. None of them
/// follows a later change of the window's size.
/// </summary>
public abstract class ScreenFitting : Behaviour
{
    private readonly GuiCameraWait camera = new();

    /// <summary>W: the screen's width in world units of the GUI camera.</summary>
    protected static float ScreenWorldWidth => 2f * GuiHalfHeight * PlacementManager.ScreenWidth / MathF.Max(1f, PlacementManager.ScreenHeight);

    /// <summary>h: the GUI camera's orthographic size, half the screen's height in world units.</summary>
    protected static float GuiHalfHeight => PlacementManager.Instance.Cam?.OrthographicSize ?? 0f;

    /// <summary>True once the GUI camera exists; the world camera of a scene does not count.</summary>
    public static bool GuiCameraExists => GuiCameraWait.GuiCameraExists;

    protected override void OnStart() => camera.Run(Fit);

    protected override void OnDestroyed() => camera.Cancel();

    /// <summary>Measures the screen and fits the object; runs once.</summary>
    protected abstract void Fit();

    /// <summary>The world size of a box, as a 2D (x, y) pair.</summary>
    protected static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
