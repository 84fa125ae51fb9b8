using System.Collections;
using System.Numerics;
using Curbside.Engine;

namespace Curbside.PluginManager.Config;

// Geometry, and the actions of the window's buttons that open, close and scroll it.
public sealed partial class Console
{
    public const int windowMargin = 20;
    public const float debugButtonHeightRatio = 0.075f;
    public const float buttonHeightRatio = 0.065f;
    public const float scrollbarWidthRatio = 0.036f;

    private Rect windowRect = new(windowMargin, windowMargin, ScreenInfo.Default.Width - 2 * windowMargin, ScreenInfo.Default.Height - 2 * windowMargin);
    private Rect rectDebug;
    private Rect rectDebugTopCenter;
    private Rect rectDebugTopRight;
    private int buttonHeight;
    private float scrollbarWidth;
    private float scrollSpeed = 30f;
    private Vector2 scrollPos;
    private ScreenOrientation orientation;
    private int screenWidth;
    private int screenHeight;
    private bool screenRecalculating;
    private string title = "Console";

    /// <summary>Where the "DEBUG" button is drawn while the window is closed (GUI pixels, top-left origin).</summary>
    public Rect DebugButtonRect => rectDebug;

    /// <summary>The window's rectangle (it can be dragged by its title bar).</summary>
    public Rect WindowRect => windowRect;

    /// <summary>The scroll position of the list; its height is clamped to the list by the next GUI pass.</summary>
    public Vector2 ScrollPosition => scrollPos;

    /// <summary>Opens the window and holds the game's touches.</summary>
    public void ShowConsole()
    {
        if (Screen.Width != screenWidth || Screen.Height != screenHeight)
            RecalculateScreenRects();
        show = true;
        stylesPrepared = false;
        DisableTouch();
    }

    /// <summary>Closes the window and gives the game its touches back.</summary>
    public void HideConsole()
    {
        show = false;
        if (Screen.Orientation != orientation)
            RecalculateScreenRects();
        if (!enableTouch)
            EnableTouch();
    }

    /// <summary>Blocks the game's touches for the tester tools.</summary>
    public void DisableTouch()
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("Disabling touch");
        Core.PlatformPluginManager.DisableTouchesforTesterGUI();
        enableTouch = false;
    }

    /// <summary>Gives the game its touches back.</summary>
    public void EnableTouch()
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("Enabling touch");
        Core.PlatformPluginManager.EnableTouchesforTesterGUI();
        enableTouch = true;
    }

    public void ScrollUp(float amount) => scrollPos.Y = MathF.Max(0f, scrollPos.Y - amount);

    public void ScrollDown(float amount) => scrollPos.Y += amount;

    public void ScrollToEnd() => scrollPos.Y = float.MaxValue;

    // The window at the margin, both "DEBUG" rectangles and the button and bar sizes, all from
    // the screen as it is now.
    private void RecalculateScreenRects()
    {
        var width = Screen.Width;
        var height = Screen.Height;
        windowRect = new Rect(windowMargin, windowMargin, width - 2 * windowMargin, height - 2 * windowMargin);
        rectDebugTopCenter = new Rect(width * 3f / 7f, 0f, width / 7f, height * debugButtonHeightRatio);
        rectDebugTopRight = new Rect(width * 0.83f, 0f, width * 0.17f, height * debugButtonHeightRatio);
        PlaceDebugButton();
        buttonHeight = (int)(height * buttonHeightRatio);
        scrollbarWidth = width * scrollbarWidthRatio * (height > width ? 2f : 1f);
        scrollSpeed = 2 * buttonHeight;
        stylesPrepared = false;
        RememberScreen();
    }

    private void PlaceDebugButton()
    {
        rectDebug = isTesterGUIShown ? rectDebugTopRight : rectDebugTopCenter;
    }

    private void RememberScreen()
    {
        orientation = Screen.Orientation;
        screenWidth = Screen.Width;
        screenHeight = Screen.Height;
    }

    // A desktop window is resized without turning, so a new size counts like a new orientation.
    private bool ScreenChanged() => Screen.Orientation != orientation || Screen.Width != screenWidth || Screen.Height != screenHeight;

    private void StartScreenRecalculation()
    {
        if (screenRecalculating || !SceneObject.ActiveInHierarchy)
            return;
        screenRecalculating = true;
        StartRoutine(RecalculateAfterFrames());
    }

    // The screen reports its new size a few frames after it turns, so the rectangles wait for it.
    private IEnumerator RecalculateAfterFrames()
    {
        for (var i = 0; i < 3; i++)
            yield return Wait.EndOfFrame;
        RecalculateScreenRects();
        screenRecalculating = false;
        if (HLLogger.DEBUG)
            HLLogger.Info("RecalculateScreenRects - window: " + windowRect + ". Screen: " + Screen.Width + "x" + Screen.Height + ". Rect debug TR: " + rectDebugTopRight);
    }
}
