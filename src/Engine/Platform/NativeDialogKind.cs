namespace Curbside.Engine;

public enum NativeDialogKind
{
    /// <summary>A message with one or two buttons.</summary>
    Popup,

    /// <summary>A message with one text field, a positive and a negative button.</summary>
    Prompt,
}
