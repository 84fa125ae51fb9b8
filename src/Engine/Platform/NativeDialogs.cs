namespace Curbside.Engine;

/// <summary>
/// Modal dialogs drawn in the game window: pop-ups with any number of buttons and prompts with
/// one or more text fields. One is on screen at a time. A request made while one is open is queued and shown
/// when the open one is answered, oldest first, so no question the game or a service asks is
/// lost. The GUI draws <see cref="Current"/> and reports the player's action through
/// <see cref="Press"/>, <see cref="SetText"/> and <see cref="Cancel"/>; the answer is raised as
/// an event with the dialog it belongs to. Main thread only.
/// </summary>
public sealed class NativeDialogs
{
    private const string DefaultButton = "OK";

    private readonly Queue<NativeDialog> pending = new();

    /// <summary>The dialogs of the game window.</summary>
    public static NativeDialogs Instance { get; } = new();

    /// <summary>A pop-up button was pressed: the dialog and the button's label.</summary>
    public event Action<NativeDialog, string>? PopupButtonPressed;

    /// <summary>A pop-up was closed without a button (back key, closing the dialog).</summary>
    public event Action<NativeDialog>? PopupCancelled;

    /// <summary>A prompt's positive button was pressed: the dialog (every field in <see cref="NativeDialog.Texts"/>) and the first field's text.</summary>
    public event Action<NativeDialog, string>? PromptAccepted;

    /// <summary>A prompt's negative button was pressed.</summary>
    public event Action<NativeDialog>? PromptDeclined;

    /// <summary>A prompt was closed without a button (back key, closing the dialog).</summary>
    public event Action<NativeDialog>? PromptCancelled;

    /// <summary>The dialog on screen, or null when none is.</summary>
    public NativeDialog? Current { get; private set; }

    /// <summary>Dialogs waiting behind <see cref="Current"/>.</summary>
    public int PendingCount => pending.Count;

    /// <summary>
    /// Asks a pop-up with <paramref name="buttons"/>, all shown in a row. None gives a single
    /// "OK" button (a dialog without one could never be closed by a click), with a warning.
    /// </summary>
    public NativeDialog ShowPopup(string? title, string? message, params string?[]? buttons)
    {
        var labels = (buttons ?? []).Select(static b => b ?? "").ToList();
        if (labels.Count == 0)
        {
            Log.Warning($"Pop-up \"{title}\" asked without buttons; it gets \"{DefaultButton}\".");
            labels.Add(DefaultButton);
        }
        return Enqueue(new NativeDialog(NativeDialogKind.Popup, title ?? "", message ?? "", labels, []));
    }

    /// <summary>Asks a prompt with one text field showing <paramref name="placeholder"/> while empty.</summary>
    public NativeDialog ShowPrompt(string? title, string? message, string? placeholder, string? positiveButton = DefaultButton, string? negativeButton = "Cancel") =>
        ShowPrompt(title, message, [placeholder], positiveButton, negativeButton);

    /// <summary>
    /// Asks a prompt with one text field per entry of <paramref name="placeholders"/>, each
    /// showing its entry while empty; none gives one field without a hint.
    /// </summary>
    public NativeDialog ShowPrompt(string? title, string? message, IReadOnlyList<string?> placeholders, string? positiveButton = DefaultButton, string? negativeButton = "Cancel")
    {
        string[] labels = [positiveButton ?? DefaultButton, negativeButton ?? "Cancel"];
        var hints = placeholders.Count == 0 ? [""] : placeholders.Select(static p => p ?? "").ToArray();
        return Enqueue(new NativeDialog(NativeDialogKind.Prompt, title ?? "", message ?? "", labels, hints));
    }

    /// <summary>
    /// The player pressed button <paramref name="index"/> of <see cref="Current"/>: a pop-up
    /// raises <see cref="PopupButtonPressed"/> with its label; on a prompt 0 raises
    /// <see cref="PromptAccepted"/> with the text and 1 <see cref="PromptDeclined"/>. Without a
    /// dialog, or with an index it has no button for, nothing happens but a warning.
    /// </summary>
    public void Press(int index)
    {
        var dialog = Current;
        if (dialog is null)
        {
            Log.Warning("A dialog button was pressed while no dialog is open.");
            return;
        }
        if (index < 0 || index >= dialog.Buttons.Count)
        {
            Log.Warning($"Dialog \"{dialog.Title}\" has no button {index}.");
            return;
        }
        Close(dialog);
        if (dialog.Kind == NativeDialogKind.Popup)
            Raise(PopupButtonPressed, dialog, dialog.Buttons[index]);
        else if (index == 0)
            Raise(PromptAccepted, dialog, dialog.Text);
        else
            Raise(PromptDeclined, dialog);
    }

    /// <summary>The player edited the prompt's first field. Ignored, with a warning, when no prompt is open.</summary>
    public void SetText(string? text) => SetText(0, text);

    /// <summary>The player edited field <paramref name="field"/> of the prompt. Ignored, with a warning, when no prompt is open or it has no such field.</summary>
    public void SetText(int field, string? text)
    {
        if (Current is not { Kind: NativeDialogKind.Prompt } prompt)
        {
            Log.Warning("Dialog text was set while no prompt is open.");
            return;
        }
        if (field < 0 || field >= prompt.Texts.Count)
        {
            Log.Warning($"Prompt \"{prompt.Title}\" has no field {field}.");
            return;
        }
        prompt.SetText(field, text ?? "");
    }

    /// <summary>The player backed out of <see cref="Current"/> (back key); nothing happens without a dialog.</summary>
    public void Cancel()
    {
        var dialog = Current;
        if (dialog is null)
            return;
        Close(dialog);
        Raise(dialog.Kind == NativeDialogKind.Popup ? PopupCancelled : PromptCancelled, dialog);
    }

    /// <summary>Drops the open and the queued dialogs without answering them: for shutdown and tests.</summary>
    public void Reset()
    {
        foreach (var d in pending)
            d.IsClosed = true;
        pending.Clear();
        if (Current is not null)
            Current.IsClosed = true;
        Current = null;
    }

    private NativeDialog Enqueue(NativeDialog dialog)
    {
        if (Current is null)
            Current = dialog;
        else
            pending.Enqueue(dialog);
        return dialog;
    }

    private void Close(NativeDialog dialog)
    {
        dialog.IsClosed = true;
        // The next dialog comes up before the answer is raised, so one a handler asks for
        // queues behind those already waiting instead of jumping ahead of them.
        Current = pending.Count > 0 ? pending.Dequeue() : null;
    }

    // Each handler runs on its own, so one that fails does not keep the answer from the others.
    private static void Raise(Action<NativeDialog>? handlers, NativeDialog dialog)
    {
        if (handlers is null)
            return;
        foreach (var handler in handlers.GetInvocationList().Cast<Action<NativeDialog>>())
        {
            try
            {
                handler(dialog);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private static void Raise(Action<NativeDialog, string>? handlers, NativeDialog dialog, string value)
    {
        if (handlers is null)
            return;
        foreach (var handler in handlers.GetInvocationList().Cast<Action<NativeDialog, string>>())
        {
            try
            {
                handler(dialog, value);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
