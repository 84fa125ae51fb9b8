using Curbside.Engine;

namespace Curbside.Game.DevTools;

/// <summary>A drop-down list for the developer panels: press on it to open the list, release to take the entry under the pointer.</summary>
public static class Popup
{
    /// <summary>
    /// Draws the chosen entry at <paramref name="position"/>; a press there opens the list (a box
    /// with one column of entries, (height + 20) per entry), whose choice becomes
    /// <paramref name="listEntry"/>. True in the pass whose release closes the list.
    /// </summary>
    public static bool List(Rect position, ref bool showList, ref int listEntry, IReadOnlyList<string> listContent)
    {
        if (listContent.Count == 0)
            return false;
        var done = false;
        foreach (var e in GuiEvent.Pending)
        {
            if (e.Type == GuiEventType.MouseDown && position.Contains(e.MousePosition))
                showList = true;
            else if (e.Type == GuiEventType.MouseUp && showList)
                done = true;
        }
        listEntry = Math.Clamp(listEntry, 0, listContent.Count - 1);
        Gui.Label(position, listContent[listEntry]);
        if (showList)
        {
            var list = new Rect(position.X, position.Y, position.Width, (position.Height + 20f) * listContent.Count);
            Gui.Box(list, "");
            listEntry = Gui.SelectionGrid(list, listEntry, listContent, 1);
        }
        if (done)
            showList = false;
        return done;
    }
}
