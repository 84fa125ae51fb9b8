/*
 * Places single-line, masked and multi-line text entry controls by automatic layout. The public
 * overloads only fill in defaults (-1 for the length, null for the style, '\0' for no mask) and
 * end in TextEntry, which fetches the context, reserves a rectangle sized to the shown text and
 * passes both to the context's DoTextEntry. The caller supplies the current text on each call and
 * must keep the returned string, because no text is stored here.
 */
namespace Curbside.Engine;

public static partial class GuiLayout
{
    public static string TextField(string text, params GuiLayoutOption[] options) => TextEntry(text, -1, null, '\0', false, options);

    public static string TextField(string text, int maxLength, params GuiLayoutOption[] options) => TextEntry(text, maxLength, null, '\0', false, options);

    public static string TextField(string text, GuiStyle? style, params GuiLayoutOption[] options) => TextEntry(text, -1, style, '\0', false, options);

    public static string TextField(string text, int maxLength, GuiStyle? style, params GuiLayoutOption[] options) => TextEntry(text, maxLength, style, '\0', false, options);

    public static string PasswordField(string password, char mask, params GuiLayoutOption[] options) => TextEntry(password, -1, null, mask, false, options);

    public static string PasswordField(string password, char mask, int maxLength, GuiStyle? style, params GuiLayoutOption[] options) =>
        TextEntry(password, maxLength, style, mask, false, options);

    public static string TextArea(string text, params GuiLayoutOption[] options) => TextEntry(text, -1, null, '\0', true, options);

    public static string TextArea(string text, int maxLength, params GuiLayoutOption[] options) => TextEntry(text, maxLength, null, '\0', true, options);

    public static string TextArea(string text, GuiStyle? style, params GuiLayoutOption[] options) => TextEntry(text, -1, style, '\0', true, options);

    public static string TextArea(string text, int maxLength, GuiStyle? style, params GuiLayoutOption[] options) => TextEntry(text, maxLength, style, '\0', true, options);

    private static string TextEntry(string text, int maxLength, GuiStyle? style, char mask, bool multiline, GuiLayoutOption[]? options)
    {
        // Multiline is tested before the mask, so a text area reports itself as TextArea whatever
        // its mask. A null context returns the caller's text untouched and takes no id or layout
        // space.
        var c = GuiContext.ForCall(multiline ? nameof(TextArea) : mask != '\0' ? nameof(PasswordField) : nameof(TextField));
        if (c is null)
            return text;
        style ??= multiline ? c.Skin.TextArea : c.Skin.TextField;
        // The id is taken before the size is measured so a name given to the field applies to it.
        var id = c.NextId();
        // The masked form is what gets measured: "abc" with mask '*' takes the room of "***". Null
        // is measured as empty text, while the original value still goes to DoTextEntry.
        var shown = mask != '\0' ? new string(mask, (text ?? "").Length) : text ?? "";
        return c.DoTextEntry(id, c.LayoutRect(GuiContext.ItemFor(shown, style, options)), text, maxLength, multiline, mask, style);
    }
}
