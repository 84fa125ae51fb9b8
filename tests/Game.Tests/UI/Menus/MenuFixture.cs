using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.UI.Menus;

/// <summary>
/// The UI harness with menu windows built in code and every menu event recorded as
/// "open:A", "opened:A", "close:A", "closed:A", "registered:A".
/// </summary>
public sealed class MenuFixture : IDisposable
{
    public MenuFixture()
    {
        Ui = new UiHarness();
        var m = MenuManager.Instance;
        m.MenuOpen += w => Events.Add("open:" + w.Name);
        m.MenuOpened += w => Events.Add("opened:" + w.Name);
        m.MenuClose += w => Events.Add("close:" + w.Name);
        m.MenuClosed += w => Events.Add("closed:" + w.Name);
        m.MenuRegistered += w => Events.Add("registered:" + w.Name);
    }

    public UiHarness Ui { get; }

    public List<string> Events { get; } = [];

    public static MenuManager Menus => MenuManager.Instance;

    /// <summary>An animation of <paramref name="seconds"/> that grows the object a little: it needs no screen placement.</summary>
    public static SceneObjectAnimation Pulse(SceneObject o, float seconds = 0.25f) =>
        (SceneObjectAnimation)o.AddComponent(new SceneObjectAnimation
        {
            AnimationTime = seconds,
            AnimationData = [new AnimationData(), new AnimationData { IsUsed = true, ScaleFrom = Vector3.One, ScaleTo = new Vector3(1.1f) }],
        });

    /// <summary>A window; not yet initialised (that happens at its first frame).</summary>
    public MenuWindow Window(string name, MenuWindowType type = MenuWindowType.NormalWindow, bool animated = false,
        MenuAnimationMode mode = MenuAnimationMode.ChildrenSequential, int animatedChildren = 0, bool isDefault = false, bool locking = true)
    {
        var o = new SceneObject(name) { Layer = UiHarness.GuiLayer };
        o.AddComponent<GuiBoxCollider>();
        if (animated)
            Pulse(o);
        for (var i = 0; i < animatedChildren; i++)
        {
            var child = new SceneObject(name + " child " + i) { Layer = UiHarness.GuiLayer };
            child.Transform.SetParent(o.Transform, false);
            Pulse(child, 0.25f + 0.125f * i);
            child.AddComponent<MenuElement>();
        }
        return (MenuWindow)o.AddComponent(new MenuWindow { WindowType = type, AnimationMode = mode, IsDefault = isDefault, IsLockingMenu = locking });
    }

    /// <summary>Windows built, then one frame so that they initialise and register.</summary>
    public void Ready() => Ui.Frame();

    /// <summary>Runs frames until no window animates (at most three seconds).</summary>
    public void Settle()
    {
        for (var i = 0; i < 24 && Menus.MenuWindows.Values.Any(w => w.IsAnimating); i++)
            Ui.Frame();
        Ui.Frame();
    }

    public string[] Stack() => Menus.WindowsCycle.Select(w => w.Name).ToArray();

    public string[] Popups()
    {
        // The pop-up stack is only visible through its count and the current pop-up.
        return Menus.CurrentPopupMenu is { } p ? [p.Name + "/" + Menus.OpenPopups] : [];
    }

    public void Dispose() => Ui.Dispose();
}
