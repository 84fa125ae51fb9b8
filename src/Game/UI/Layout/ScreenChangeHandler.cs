using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>
/// Watches the screen's size in pixels and tells the game when it changes (a resized window, a
/// turned device): first <see cref="ScreenSizeChanged"/>, then <see cref="ScreenSizeChangedForAnimation"/>,
/// each once per change.
/// </summary>
public class ScreenChangeHandler : Behaviour, IFrameUpdate
{
    /// <summary>Raised first after a change of the screen's size.</summary>
    public static event Action? ScreenSizeChanged;

    /// <summary>Raised after <see cref="ScreenSizeChanged"/>, for what must re-record animated poses.</summary>
    public static event Action? ScreenSizeChangedForAnimation;

    /// <summary>The last known screen width, pixels.</summary>
    public int screenX { get; private set; }

    /// <summary>The last known screen height, pixels.</summary>
    public int screenY { get; private set; }

    void IFrameUpdate.Update()
    {
        if (Screen.Width == screenX && Screen.Height == screenY)
            return;
        screenX = Screen.Width;
        screenY = Screen.Height;
        OnSizeChange();
        ScreenSizeChangeForAnimation();
    }

    protected virtual void OnSizeChange() => ScreenSizeChanged?.Invoke();

    protected virtual void ScreenSizeChangeForAnimation() => ScreenSizeChangedForAnimation?.Invoke();

    protected override void OnCreated()
    {
        screenX = Screen.Width;
        screenY = Screen.Height;
    }
}
