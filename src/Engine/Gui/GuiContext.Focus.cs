namespace Curbside.Engine;

internal sealed partial class GuiContext
{
    private readonly List<int> focusOrder = new();
    private string? pendingFocusName;
    private bool focusTakenByMouse;
    private bool focusSetByName;

    /// <summary>The control with keyboard focus (text entry); 0 for none.</summary>
    internal int FocusId { get; set; }

    /// <summary>A control that can take keyboard focus was drawn: it joins the Tab order.</summary>
    internal void AddFocusable(int id) => focusOrder.Add(id);

    internal void FocusByMouse(int id)
    {
        FocusId = id;
        focusTakenByMouse = true;
    }

    internal void FocusByName(string? name)
    {
        pendingFocusName = null;
        if (string.IsNullOrEmpty(name))
        {
            FocusId = 0;
            return;
        }
        if (TryFindName(name, out var id))
        {
            FocusId = id;
            focusSetByName = true;
        }
        else
            pendingFocusName = name;
    }

    /// <summary>
    /// Tab moves focus to the next focusable control drawn this frame (Shift+Tab to the previous,
    /// wrapping); a press that no text control took drops focus; so does a focused control that
    /// was not drawn (unless it was named for focus in this frame).
    /// </summary>
    private void EndFocus()
    {
        foreach (var e in events)
        {
            if (e.IsUnused(GuiEventType.KeyDown) && e.Key == GuiKey.Tab)
            {
                e.Use();
                MoveFocus(e.Shift);
            }
        }
        if (!focusTakenByMouse && events.Exists(static e => e.Kind == GuiEventType.MouseDown && e.Button == 0))
            FocusId = 0;
        if (FocusId != 0 && !issued.Contains(FocusId) && !focusSetByName)
            FocusId = 0;
        focusTakenByMouse = false;
        focusSetByName = false;
        // A field that gets focus again starts with its cursor at the end.
        if (FocusId != editorId)
            editorId = 0;
        focusOrder.Clear();
    }

    private void MoveFocus(bool backwards)
    {
        if (focusOrder.Count == 0)
            return;
        var i = focusOrder.IndexOf(FocusId);
        if (i < 0)
            i = backwards ? focusOrder.Count - 1 : 0;
        else
            i = (i + (backwards ? focusOrder.Count - 1 : 1)) % focusOrder.Count;
        FocusId = focusOrder[i];
    }
}
