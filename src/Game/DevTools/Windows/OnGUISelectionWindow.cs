namespace Curbside.Game.DevTools;

/// <summary>A debug window with nothing of its own: the frame the developer tools' page stands in.</summary>
public sealed class OnGUISelectionWindow : OnGUIWindow
{
}
