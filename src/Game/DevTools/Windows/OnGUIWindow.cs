using Curbside.Engine;

namespace Curbside.Game.DevTools;

/// <summary>
/// A debug window of the immediate-mode GUI: while enabled, each GUI pass draws the window
/// <see cref="id"/> at <see cref="screenRect"/> under <see cref="title"/>, with the contents of
/// <see cref="DrawContents"/> (nothing here). A window left at id -1 takes an id of its own.
/// </summary>
public class OnGUIWindow : Behaviour, IGuiPass
{
    private static int nextId = 7100;
    private Action<int>? draw;

    public int id { get; set; } = -1;

    public Rect screenRect { get; set; }

    public string title { get; set; } = "Window title";

    public bool isDefault { get; set; }

    public OnGUIWindowStyle style { get; set; } = new();

    void IGuiPass.GuiPass()
    {
        if (id < 0)
            id = nextId++;
        screenRect = Gui.Window(id, screenRect, draw ??= DrawContents, title);
    }

    /// <summary>The window's contents, laid out inside it.</summary>
    protected virtual void DrawContents(int windowId)
    {
    }
}
