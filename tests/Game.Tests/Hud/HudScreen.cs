using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Hud;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.Hud;

/// <summary>
/// The HUD (and optionally the pause menu) on a GUI camera of a headless run, worked by touches
/// fed to the touch dispatcher at the screen points of named HUD objects, one frame per phase.
/// </summary>
public sealed class HudScreen
{
    private readonly HeadlessHost host;
    private readonly SortedDictionary<int, Vector2> held = [];
    private IReadOnlyList<Touch> feed = [];

    public HudScreen(HeadlessHost host, bool withPauseMenu = false)
    {
        this.host = host;
        GameLayers.DefineAll();
        var gui = Layers.NameToLayer(GameLayers.Gui);
        Camera = GameHud.CreateGuiCamera(gui);
        var atlas = HudArt.Create();
        Root = GameHud.Create(gui, atlas);
        if (withPauseMenu)
            PauseMenu = PauseMenuWindow.Create(gui, atlas);
        host.Step();
        DragObserver.Instance!.TouchSource = () => feed;
    }

    public Camera Camera { get; }

    public SceneObject Root { get; }

    public MenuWindow? PauseMenu { get; }

    /// <summary>The named object of the HUD or the pause menu, also while hidden; a shown one before hidden ones (every steering layout has its own pedals).</summary>
    public static SceneObject Find(string name) =>
        SceneObject.AllObjects(includeInactive: true).Where(o => o.Name == name).OrderByDescending(o => o.ActiveInHierarchy).FirstOrDefault()
        ?? throw new InvalidOperationException($"No object '{name}'.");

    public Vector2 ScreenPoint(string name)
    {
        var p = Camera.WorldToScreenPoint(Find(name).Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Puts <paramref name="finger"/> down on the object and runs a frame; it then rests there.</summary>
    public void Press(string name, int finger = 0)
    {
        var at = ScreenPoint(name);
        feed = [.. Resting(), new Touch(finger, at, Vector2.Zero, TouchPhase.Began, 1)];
        host.Step();
        held[finger] = at;
        feed = Resting();
    }

    /// <summary>Puts <paramref name="finger"/> down at <paramref name="at"/> (screen pixels) and runs a frame; it then rests there.</summary>
    public void PressAt(Vector2 at, int finger = 0)
    {
        feed = [.. Resting(), new Touch(finger, at, Vector2.Zero, TouchPhase.Began, 1)];
        host.Step();
        held[finger] = at;
        feed = Resting();
    }

    /// <summary>Moves a resting finger to <paramref name="to"/> (screen pixels) and runs a frame; it then rests there.</summary>
    public void MoveTo(Vector2 to, int finger = 0)
    {
        held[finger] = to;
        feed = [.. Resting().Where(t => t.FingerId != finger), new Touch(finger, to, Vector2.Zero, TouchPhase.Moved, 1)];
        host.Step();
        feed = Resting();
    }

    /// <summary>The screen point of a world point of the GUI.</summary>
    public Vector2 ScreenPointOf(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public void Lift(string name, int finger = 0)
    {
        held.Remove(finger);
        feed = [.. Resting(), new Touch(finger, ScreenPoint(name), Vector2.Zero, TouchPhase.Ended, 1)];
        host.Step();
        feed = Resting();
    }

    public void Tap(string name)
    {
        Press(name);
        Lift(name);
        host.Step();
    }

    private Touch[] Resting() => [.. held.Select(h => new Touch(h.Key, h.Value, Vector2.Zero, TouchPhase.Stationary, 1))];

    /// <summary>Runs frames until the pause menu has finished its transition.</summary>
    public void SettleMenus() => Assert.True(host.RunUntil(() => !MenuManager.Instance.IsAnimating, 100));
}
