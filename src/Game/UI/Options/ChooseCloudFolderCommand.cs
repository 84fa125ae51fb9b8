using Curbside.Engine;
using Curbside.PluginManager.Platform;

namespace Curbside.Game.UI;

/// <summary>
/// On release, asks for the cloud-save folder in a prompt and signs in to it; a folder that cannot
/// be used is told in a pop-up and nothing changes.
/// </summary>
public sealed class ChooseCloudFolderCommand : ButtonCommand
{
    public const string Title = "CLOUD SAVE";
    public const string Question = "A folder your installs share (a synced or network folder). Installs that use the same folder share their progress.";

    private NativeDialog? prompt;

    public override void HandlePressed(Button button)
    {
        if (prompt is { IsClosed: false })
            return;
        prompt = NativeDialogs.Instance.ShowPrompt(Title, Question, DesktopCloudFolder.Current ?? "~/CurbsideCloud", "USE", "CANCEL");
        NativeDialogs.Instance.PromptAccepted -= HandlePromptAccepted;
        NativeDialogs.Instance.PromptAccepted += HandlePromptAccepted;
    }

    protected override void OnDestroyed()
    {
        NativeDialogs.Instance.PromptAccepted -= HandlePromptAccepted;
        base.OnDestroyed();
    }

    // Only the answer to this command's own prompt counts; an empty field takes the suggestion.
    private void HandlePromptAccepted(NativeDialog dialog, string text)
    {
        if (!ReferenceEquals(dialog, prompt))
            return;
        NativeDialogs.Instance.PromptAccepted -= HandlePromptAccepted;
        prompt = null;
        var folder = string.IsNullOrWhiteSpace(text) ? dialog.Placeholder : text;
        if (!DesktopCloudFolder.TryUse(folder, out var problem))
            NativeDialogs.Instance.ShowPopup(Title, problem, "OK");
    }
}
