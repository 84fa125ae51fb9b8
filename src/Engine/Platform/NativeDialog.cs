namespace Curbside.Engine;

/// <summary>
/// One modal dialog as the GUI draws it. Everything but <see cref="Text"/> is fixed when it is
/// requested; the GUI changes the text and answers through <see cref="NativeDialogs"/>.
/// </summary>
public sealed class NativeDialog
{
    internal NativeDialog(NativeDialogKind kind, string title, string message, IReadOnlyList<string> buttons, string placeholder)
    {
        Kind = kind;
        Title = title;
        Message = message;
        Buttons = buttons;
        Placeholder = placeholder;
    }

    public NativeDialogKind Kind { get; }

    public string Title { get; }

    public string Message { get; }

    /// <summary>Button labels, left to right: one or two for a pop-up; the positive then the negative one for a prompt.</summary>
    public IReadOnlyList<string> Buttons { get; }

    /// <summary>The hint shown in an empty text field; the empty text for a pop-up.</summary>
    public string Placeholder { get; }

    /// <summary>The prompt's text field as typed so far; starts empty and stays empty for a pop-up.</summary>
    public string Text { get; internal set; } = "";

    /// <summary>True once the dialog was answered or cancelled; it is then off screen for good.</summary>
    public bool IsClosed { get; internal set; }
}
