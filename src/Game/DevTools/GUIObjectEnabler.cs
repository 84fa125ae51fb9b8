using Curbside.Engine;

namespace Curbside.Game.DevTools;

/// <summary>
/// Below a gap of a quarter of the screen's height, a button 35 pixels high per object of
/// <see cref="gameObjects"/>, named after it: a press switches the object off when it is active in
/// the hierarchy and on when it is not.
/// </summary>
public sealed class GUIObjectEnabler : Behaviour, IGuiPass
{
    public SceneObject?[] gameObjects { get; set; } = [];

    /// <summary>Left edge and width of the buttons, pixels.</summary>
    public float Left { get; set; }

    public float Width { get; set; } = 200f;

    void IGuiPass.GuiPass()
    {
        var y = Screen.Height / 4;
        foreach (var o in gameObjects)
        {
            if (!o.IsAlive())
                continue;
            if (Gui.Button(new Rect(Left, y, Width, 35f), o!.Name))
                o.SetActive(!o.ActiveInHierarchy);
            y += 35;
        }
    }
}
