using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.DevTools;

/// <summary>The button size of the debug windows: fractions of the screen's width and height, and their size in pixels when the style was made.</summary>
public sealed class OnGUIWindowStyle
{
    public OnGUIWindowStyle() => buttonSize = new Vector2(buttonRelativeSize.X * Screen.Width, buttonRelativeSize.Y * Screen.Height);

    public Vector2 buttonRelativeSize { get; } = new(0.15f, 0.1f);

    public Vector2 buttonSize { get; }
}
