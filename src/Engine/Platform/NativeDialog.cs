namespace Curbside.Engine;

/// <summary>
/// One modal dialog as the GUI draws it. Everything but <see cref="Texts"/> is fixed when it is
/// requested; the GUI changes the texts and answers through <see cref="NativeDialogs"/>.
/// </summary>
public sealed class NativeDialog
{
    private readonly string[] texts;

    internal NativeDialog(NativeDialogKind kind, string title, string message, IReadOnlyList<string> buttons, IReadOnlyList<string> placeholders)
    {
        Kind = kind;
        Title = title;
        Message = message;
        Buttons = buttons;
        Placeholders = placeholders;
        texts = new string[placeholders.Count];
        Array.Fill(texts, "");
    }

    public NativeDialogKind Kind { get; }

    public string Title { get; }

    public string Message { get; }

    /// <summary>Button labels, left to right: at least one for a pop-up; the positive then the negative one for a prompt.</summary>
    public IReadOnlyList<string> Buttons { get; }

    /// <summary>The hints shown in the prompt's empty text fields, one per field; none for a pop-up.</summary>
    public IReadOnlyList<string> Placeholders { get; }

    /// <summary>The first field's hint; the empty text for a pop-up.</summary>
    public string Placeholder => Placeholders.Count > 0 ? Placeholders[0] : "";

    /// <summary>The prompt's fields as typed so far, one per placeholder; each starts empty. None for a pop-up.</summary>
    public IReadOnlyList<string> Texts => texts;

    /// <summary>The first field as typed so far; the empty text for a pop-up.</summary>
    public string Text => texts.Length > 0 ? texts[0] : "";

    /// <summary>True once the dialog was answered or cancelled; it is then off screen for good.</summary>
    public bool IsClosed { get; internal set; }

    internal void SetText(int field, string text) => texts[field] = text;
}
