using Curbside.Engine;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Platform;

public sealed partial class EditorPluginManager
{
    // Only the answers to dialogs this back-end asked for are reported; the game window's
    // dialogs also serve other askers.
    private readonly HashSet<NativeDialog> ownDialogs = [];

    /// <summary>A pop-up of this back-end is open or waiting behind another dialog.</summary>
    public bool IsAlertActive => ownDialogs.Any(static d => d.Kind == NativeDialogKind.Popup);

    /// <summary>A prompt of this back-end is open or waiting behind another dialog.</summary>
    public bool IsPromptActive => ownDialogs.Any(static d => d.Kind == NativeDialogKind.Prompt);

    /// <summary>
    /// Shows a pop-up in the game window with every one of <paramref name="buttons"/> in a row
    /// (none gives "OK"). The pressed label is reported through
    /// <see cref="PlatformPluginManager.OnPopupClick"/>; a pop-up closed with the back key
    /// reports the empty text, as the native side reports its own text for a cancel.
    /// </summary>
    public void ShowNativePopup(string title, string message, string[] buttons)
    {
        EtceteraDisplayed = true;
        ownDialogs.Add(NativeDialogs.Instance.ShowPopup(title, message, buttons));
    }

    /// <summary>
    /// Shows a prompt with one text field per placeholder (one or two) in the game window; each
    /// field shows its placeholder while empty. Confirming reports the text
    /// (<see cref="PlatformPluginManager.OnPromptFinished(string)"/>) or, with two fields, both
    /// texts (<see cref="PlatformPluginManager.OnPromptFinished(string, string)"/>); declining or
    /// backing out <see cref="PlatformPluginManager.OnPromptCancelled"/>. A prompt asked with
    /// another number of fields has no answer to report, so it is refused with a warning.
    /// </summary>
    public void ShowNativePrompt(string title, string message, string[] placeholders, string buttonsOk, string buttonsCancel)
    {
        if (placeholders is not { Length: 1 or 2 })
        {
            Log.Warning($"EditorPluginManager : prompt \"{title}\" asks for {placeholders?.Length ?? 0} fields; a prompt has one or two, so it is not shown.", this);
            return;
        }
        EtceteraDisplayed = true;
        ownDialogs.Add(NativeDialogs.Instance.ShowPrompt(title, message, placeholders, buttonsOk, buttonsCancel));
    }

    private void AttachToDialogs()
    {
        DetachFromDialogs();
        var dialogs = NativeDialogs.Instance;
        dialogs.PopupButtonPressed += PopupPressed;
        dialogs.PopupCancelled += PopupCancelledByPlayer;
        dialogs.PromptAccepted += PromptAccepted;
        dialogs.PromptDeclined += PromptClosed;
        dialogs.PromptCancelled += PromptClosed;
    }

    private void DetachFromDialogs()
    {
        var dialogs = NativeDialogs.Instance;
        dialogs.PopupButtonPressed -= PopupPressed;
        dialogs.PopupCancelled -= PopupCancelledByPlayer;
        dialogs.PromptAccepted -= PromptAccepted;
        dialogs.PromptDeclined -= PromptClosed;
        dialogs.PromptCancelled -= PromptClosed;
    }

    private void PopupPressed(NativeDialog dialog, string label)
    {
        if (ownDialogs.Remove(dialog))
            Report(() => OnPopupClick(label));
    }

    private void PopupCancelledByPlayer(NativeDialog dialog)
    {
        if (ownDialogs.Remove(dialog))
            Report(() => OnPopupClick(""));
    }

    private void PromptAccepted(NativeDialog dialog, string text)
    {
        if (!ownDialogs.Remove(dialog))
            return;
        if (dialog.Texts.Count == 2)
            Report(() => OnPromptFinished(dialog.Texts[0], dialog.Texts[1]));
        else
            Report(() => OnPromptFinished(text));
    }

    private void PromptClosed(NativeDialog dialog)
    {
        if (ownDialogs.Remove(dialog))
            Report(OnPromptCancelled);
    }

    // A failing handler of the game is written as a warning; the dialog is answered all the same.
    private void Report(Action answer)
    {
        try
        {
            answer();
        }
        catch (Exception e)
        {
            HLLogger.Warning("Native popup exception: " + e.Message, this);
        }
    }
}
