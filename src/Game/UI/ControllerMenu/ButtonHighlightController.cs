using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;

namespace Curbside.Game.UI;

/// <summary>
/// The frame that shows which menu button a pad has selected: it glides onto the selected
/// button's bounds within 1 / <see cref="Speed"/> seconds of real time, greyed while it jumps (with
/// a click sound at most every 0.05 s), and hides while a scene loads and while a menu closes.
/// </summary>
public sealed class ButtonHighlightController : Behaviour, IFrameUpdate
{
    private SlicedSprite? sprite;
    private bool moving;
    private Vector3 targetPosition;
    private Vector3 currentPosition;
    private Vector2 targetScale;
    private Vector2 currentScale;
    private float tmpTime;
    private float lastPlayedSoundTime;
    private bool firstHighlightSet = true;

    /// <summary>Added to the target's depth so the frame lies in front of the button (-0.5).</summary>
    public float ZPosOffset { get; set; } = -0.5f;

    /// <summary>Frame size per unit of the button's half extent (2: the frame fits the button).</summary>
    public float BoarderScaleFactor { get; set; } = 2f;

    /// <summary>Added to the frame size (a margin round the button).</summary>
    public float AddScaleFactor { get; set; } = 14f;

    public Sound HighlightSwitchSound { get; set; } = Sound.Button;

    /// <summary>Approach speed, per second (4).</summary>
    public float Speed { get; set; } = 4f;

    public Color ActiveColor { get; set; }

    public Color MovingColor { get; set; } = new(0.5f, 0.5f, 0.5f, 0.5f);

    public bool HighlightIsDisabled { get; private set; } = true;

    public Vector3 TargetPosition => targetPosition;

    public void UpdateHighlight(Bounds bounds)
    {
        if (HighlightIsDisabled)
            EnableHighlight();
        targetPosition = bounds.Center;
        targetScale = new Vector2(AddScaleFactor + bounds.Extents.X * BoarderScaleFactor, AddScaleFactor + bounds.Extents.Y * BoarderScaleFactor);
        tmpTime = Time.RealTime;
        moving = true;
        if (firstHighlightSet)
        {
            firstHighlightSet = false;
            currentPosition = targetPosition + new Vector3(0f, 0f, ZPosOffset);
            Transform.Position = currentPosition;
            // Its size too: a frame that appears should not grow out of a point.
            currentScale = targetScale;
            SetBoarderDimensions(targetScale.X, targetScale.Y);
            return;
        }
        var p = Transform.Position;
        if (Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(targetPosition.X, targetPosition.Y)) > 0.5f)
        {
            if (sprite is not null)
                sprite.Color = MovingColor;
            if (Time.GameTime - lastPlayedSoundTime > 0.05f)
                AudioManager.Instance?.Play(HighlightSwitchSound);
            lastPlayedSoundTime = Time.GameTime;
        }
    }

    public void EnableHighlight()
    {
        HighlightIsDisabled = false;
        if (sprite is not null)
            sprite.Enabled = true;
    }

    public void DisableHighlight()
    {
        HighlightIsDisabled = true;
        firstHighlightSet = true;
        if (sprite is not null)
            sprite.Enabled = false;
    }

    public void HandleTouchBlockingStateChanged(bool blockTouches)
    {
        if (MenuManager.Instance.CurrentMenu is null && MenuManager.Instance.CurrentPopupMenu is null)
            return;
        if (blockTouches)
            DisableHighlight();
        else
            EnableHighlight();
    }

    public void HandleAllButtonsDeactivate() => DisableHighlight();

    public void SetBoarderDimensions(float width, float height)
    {
        if (sprite is null)
            return;
        sprite.Width = width;
        sprite.Height = height;
    }

    void IFrameUpdate.Update()
    {
        if (!moving)
            return;
        var deltaTime = Time.RealTime - tmpTime;
        var t = Math.Clamp(deltaTime * Speed, 0f, 1f);
        currentPosition = new Vector3(
            currentPosition.X + (targetPosition.X - currentPosition.X) * t,
            currentPosition.Y + (targetPosition.Y - currentPosition.Y) * t,
            targetPosition.Z + ZPosOffset);
        Transform.Position = currentPosition;
        currentScale += (targetScale - currentScale) * t;
        SetBoarderDimensions(currentScale.X, currentScale.Y);
        if (sprite is not null)
            sprite.Color = Color.Lerp(sprite.Color, ActiveColor, Math.Clamp(deltaTime * 0.25f * Speed, 0f, 1f));
        var p = new Vector2(currentPosition.X, currentPosition.Y);
        if (Vector2.Distance(p, new Vector2(targetPosition.X, targetPosition.Y)) < 0.1f && Vector2.Distance(currentScale, targetScale) < 0.1f)
        {
            currentPosition = targetPosition + new Vector3(0f, 0f, ZPosOffset);
            Transform.Position = currentPosition;
            currentScale = targetScale;
            SetBoarderDimensions(targetScale.X, targetScale.Y);
            if (sprite is not null)
                sprite.Color = ActiveColor;
            moving = false;
        }
    }

    protected override void OnCreated()
    {
        sprite = GetComponent<SlicedSprite>();
        if (sprite is not null)
        {
            ActiveColor = sprite.Color;
            sprite.Enabled = false;
        }
        var menus = MenuManager.Instance;
        menus.MenuOpened += HandleMenuOpened;
        menus.MenuClose += HandleMenuClose;
        VantorSceneManager.LoadSceneStarted += HandleLoadSceneStarted;
        ControllerMenuSupportAgent.AllButtonsDeactivate += HandleAllButtonsDeactivate;
    }

    protected override void OnDestroyed()
    {
        var menus = MenuManager.Instance;
        menus.MenuOpened -= HandleMenuOpened;
        menus.MenuClose -= HandleMenuClose;
        VantorSceneManager.LoadSceneStarted -= HandleLoadSceneStarted;
        ControllerMenuSupportAgent.AllButtonsDeactivate -= HandleAllButtonsDeactivate;
    }

    // A window that opens shows the frame again once the pad selects one of its buttons.
    private void HandleMenuOpened(MenuWindow window) => firstHighlightSet = true;

    private void HandleMenuClose(MenuWindow window) => DisableHighlight();

    private void HandleLoadSceneStarted(string scene) => DisableHighlight();
}
