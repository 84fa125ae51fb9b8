namespace Curbside.Engine;

public static partial class Gui
{
    /// <summary>A one-line text field; returns the edited text. <paramref name="maxLength"/> below 0 = no limit.</summary>
    public static string TextField(Rect position, string text, int maxLength = -1, GuiStyle? style = null)
    {
        var c = GuiContext.ForCall(nameof(TextField));
        return c is null ? text : c.DoTextEntry(c.NextId(), position, text, maxLength, false, '\0', style ?? c.Skin.TextField);
    }

    /// <summary>A one-line field that shows every character as <paramref name="mask"/>; returns the edited password.</summary>
    public static string PasswordField(Rect position, string password, char mask = '*', int maxLength = -1, GuiStyle? style = null)
    {
        var c = GuiContext.ForCall(nameof(PasswordField));
        return c is null ? password : c.DoTextEntry(c.NextId(), position, password, maxLength, false, mask == '\0' ? '*' : mask, style ?? c.Skin.TextField);
    }

    /// <summary>A multi-line text field (Enter starts a line); returns the edited text.</summary>
    public static string TextArea(Rect position, string text, int maxLength = -1, GuiStyle? style = null)
    {
        var c = GuiContext.ForCall(nameof(TextArea));
        return c is null ? text : c.DoTextEntry(c.NextId(), position, text, maxLength, true, '\0', style ?? c.Skin.TextArea);
    }
}
