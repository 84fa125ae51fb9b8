using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Controls;

namespace Curbside.Game.UI;

/// <summary>
/// Moves through the current window's buttons with the keyboard or the active pad: the arrow
/// keys, the direction pad or the left stick select the nearest button that way, Enter, Space or
/// the pad's confirm button (Action1) press the selected one; the back key is the
/// <see cref="BackButtonHandler"/>'s. Each window starts on its configured default button, else
/// the one marked default (<see cref="MenuKeyButton"/>), else the top-left one, skips its ignored
/// ones, and shows the selection from the moment it opens. It acts only in the menu profile, so
/// driving leaves the menus alone.
/// </summary>
public sealed class ControllerMenuNavigator : Behaviour, IFrameUpdate
{
    /// <summary>Stick deflection from which a direction counts as pushed.</summary>
    public const float StickThreshold = 0.5f;

    private MenuWindow? window;
    private Vector2 lastDirection;
    private Vector3? selectedAt;
    private readonly List<Button> buttons = [];

    public ButtonHighlightController? Highlight { get; set; }

    public MenuConfiguration[] MenuConfigurations { get; set; } = [];

    /// <summary>The button the pad has selected; null when none is.</summary>
    public Button? Selected { get; private set; }

    void IFrameUpdate.Update()
    {
        var device = InputManager.ActiveDevice;
        var menus = MenuManager.Instance;
        var current = InputManager.CurrentProfileState == ProfileState.Menu ? menus.FrontWindow : null;
        if (current is null || NativeDialogs.Instance.Current is not null)
        {
            Deselect();
            return;
        }
        if (menus.IsAnimating || current.CurrentMenuState != MenuState.Open)
            return;
        CollectButtons(current);
        if (!ReferenceEquals(current, window))
        {
            window = current;
            Select(DefaultButton(current));
        }
        else if (!Selectable(Selected))
        {
            // A page turned (or the button went): the nearest button of what shows now.
            Select(selectedAt is { } at ? NearestTo(at) ?? DefaultButton(current) : DefaultButton(current));
        }
        var padDirection = device is null ? Vector2.Zero : Direction(device);
        var direction = padDirection != lastDirection ? padDirection : KeyDirection();
        if (direction != Vector2.Zero && Selected is not null)
        {
            if (Nearest(Selected, direction) is { } next)
                Select(next);
            else if (direction.Y == 0f && current.SceneObject.GetComponentInChildren<Lists.SlideList>() is { IsAnimating: false } list)
                // Past the last button of a page: the list's next page, as a swipe would turn it.
                list.SwitchToElementByOne(direction.X > 0f ? 1 : -1);
        }
        lastDirection = padDirection;
        if ((device is { Action1WasPressed: true } || ConfirmKeyDown()) && Selected is { } pressed)
        {
            MenuKeyButton.Press(pressed);
            ControllerMenuSupportAgent.OnButtonActivate();
        }
    }

    /// <summary>Enter, the keypad's Enter or Space went down this frame.</summary>
    public static bool ConfirmKeyDown() => Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KeypadEnter) || Input.GetKeyDown(Key.Space);

    // One step per press of an arrow key.
    private static Vector2 KeyDirection()
    {
        if (Input.GetKeyDown(Key.UpArrow))
            return Vector2.UnitY;
        if (Input.GetKeyDown(Key.DownArrow))
            return -Vector2.UnitY;
        if (Input.GetKeyDown(Key.LeftArrow))
            return -Vector2.UnitX;
        return Input.GetKeyDown(Key.RightArrow) ? Vector2.UnitX : Vector2.Zero;
    }

    /// <summary>The button's touch box as world bounds; false when it has none.</summary>
    public static bool TryGetBounds(Button button, out Bounds bounds)
    {
        bounds = default;
        if (button.GetComponent<GuiBoxCollider>() is not { } box)
            return false;
        var t = button.Transform;
        bounds = new Bounds(t.TransformPoint(box.Center), Vector3.Abs(box.Size * t.LossyScale));
        return true;
    }

    /// <summary>The nearest button from <paramref name="from"/> in <paramref name="direction"/>, straight lines counting more than distance.</summary>
    public Button? Nearest(Button from, Vector2 direction)
    {
        if (!TryGetBounds(from, out var start))
            return null;
        var c = new Vector2(start.Center.X, start.Center.Y);
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in buttons)
        {
            if (ReferenceEquals(b, from) || !TryGetBounds(b, out var bb))
                continue;
            var d = new Vector2(bb.Center.X, bb.Center.Y) - c;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f)
                continue;
            var across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            var score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best;
    }

    private static Vector2 Direction(IInputDevice device)
    {
        var x = device.DPadX != 0f ? device.DPadX : device.LeftStickX;
        var y = device.DPadY != 0f ? device.DPadY : device.LeftStickY;
        // One axis at a time: the larger wins.
        if (MathF.Abs(x) >= MathF.Abs(y))
            return MathF.Abs(x) >= StickThreshold ? new Vector2(MathF.Sign(x), 0f) : Vector2.Zero;
        return MathF.Abs(y) >= StickThreshold ? new Vector2(0f, MathF.Sign(y)) : Vector2.Zero;
    }

    // The window's buttons that show: a list's pages off the screen hold none.
    private void CollectButtons(MenuWindow current)
    {
        buttons.Clear();
        var ignored = Configuration(current)?.IgnoredButtons ?? [];
        var screen = ScreenRect();
        foreach (var b in current.SceneObject.GetComponentsInChildren<Button>())
        {
            if (b.Enabled && Array.IndexOf(ignored, b.SceneObject.Name) < 0 && b.GetComponent<GuiBoxCollider>() is { Enabled: true }
                && (screen is not { } r || !TryGetBounds(b, out var bounds) || r.Contains(new Vector2(bounds.Center.X, bounds.Center.Y))))
                buttons.Add(b);
        }
    }

    // The GUI camera's view, world units; null without one.
    private static Rect? ScreenRect()
    {
        var cam = PlacementManager.Instance.Cam;
        if (cam is null || !cam.Orthographic || Screen.Height <= 0)
            return null;
        var h = cam.OrthographicSize;
        var w = h * Screen.Width / Screen.Height;
        var c = cam.Transform.Position;
        return new Rect(c.X - w, c.Y - h, 2f * w, 2f * h);
    }

    private Button? NearestTo(Vector3 at)
    {
        Button? best = null;
        var bestDistance = float.MaxValue;
        foreach (var b in buttons)
        {
            if (!TryGetBounds(b, out var bounds))
                continue;
            var d = Vector2.DistanceSquared(new Vector2(bounds.Center.X, bounds.Center.Y), new Vector2(at.X, at.Y));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = b;
            }
        }
        return best;
    }

    private bool Selectable(Button? b) => b.IsAlive() && b.SceneObject.ActiveInHierarchy && buttons.Contains(b);

    private MenuConfiguration? Configuration(MenuWindow w) => Array.Find(MenuConfigurations, c => c.MenuName == w.Name);

    private Button? DefaultButton(MenuWindow current)
    {
        if (Configuration(current)?.DefaultButtonName is { } name && buttons.Find(b => b.SceneObject.Name == name) is { } configured)
            return configured;
        if (MenuKeyButton.Find(current, back: false) is { } marked && buttons.Contains(marked))
            return marked;
        // Top to bottom, then left to right.
        Button? best = null;
        var bestKey = (float.MinValue, float.MaxValue);
        foreach (var b in buttons)
        {
            if (!TryGetBounds(b, out var bounds))
                continue;
            var key = (MathF.Round(bounds.Center.Y), bounds.Center.X);
            if (key.Item1 > bestKey.Item1 || key.Item1 == bestKey.Item1 && key.X < bestKey.Item2)
            {
                bestKey = key;
                best = b;
            }
        }
        return best;
    }

    private void Select(Button? button)
    {
        Selected = button;
        if (button is not null && TryGetBounds(button, out var bounds))
        {
            selectedAt = bounds.Center;
            Highlight?.UpdateHighlight(bounds);
        }
    }

    private void Deselect()
    {
        window = null;
        selectedAt = null;
        if (Selected is null)
            return;
        Selected = null;
        ControllerMenuSupportAgent.OnAllButtonsDeactivate();
    }
}
