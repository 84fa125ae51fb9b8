/*
 * Checks what sharing hands to the share sheet, and what the desktop does in its place. The first
 * test gives a provider a recording sheet and calls its overloads; the second goes through the
 * started manager and reads the clipboard and the toast.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.PlayerServices.Sharing;
using Curbside.PluginManager.Tests.Core.Support;

namespace Curbside.PluginManager.Tests.PlayerServices;

using Curbside.PluginManager.Core;

/// <summary>Sharing: the texts the share sheet gets, the back-from-background notice, and the desktop's clipboard sheet.</summary>
public sealed class SharingProviderTests : PluginManagerTestBase
{
    private readonly List<string> heard = [];

    [Fact]
    public void EachOverloadJoinsItsItemsWithoutSeparatorAndNoticesTheSheetOnceAfterIt()
    {
        var provider = new SceneObject("Sharing").AddComponent<AndroidSharingProvider>();
        provider.Initialize(null);
        provider.Sheet = new RecordingSheet(heard);
        // The notice writes to the same list as the sheet, so the comparison also proves that it
        // follows each opening.
        provider.FalseBackFromBackgroundEvent += () => heard.Add("back");

        provider.OpenSharePanel(["I parked ", "it!", "market://x"]);
        provider.OpenSharePanel(["a", "b"], "Subject");
        // The position leaves no trace in what the sheet receives; the result differs from the
        // call above only by the missing subject.
        provider.OpenSharePanel(["a", "b"], new Vector2(10f, 20f));
        provider.OpenSharePanel(["a"], "Subject", new Vector2(10f, 20f));
        // With no items the sheet still opens, with an empty text.
        provider.OpenSharePanel([]);
        // A null picture still takes the picture overload and isn't turned into a plain text
        // share.
        provider.OpenSharePanel("Look", null, "Mail");

        Assert.Equal(
        [
            "text 'I parked it!market://x' '' 'Sharing'", "back",
            "text 'ab' 'Subject' 'Sharing'", "back",
            "text 'ab' '' 'Sharing'", "back",
            "text 'a' 'Subject' 'Sharing'", "back",
            "text '' '' 'Sharing'", "back",
            "picture 'Look' 'Mail' 'Sharing'", "back",
        ], heard);
        Assert.Same(provider, AndroidSharingProvider.Instance);
    }

    [Fact]
    public void OnTheDesktopTheSharedTextGoesToTheClipboardAndTheToastTellsThePlayer()
    {
        UseEditorConfig("");
        StartAndWaitUntilReady();
        // A known earlier value shows that the share replaced the clipboard's text.
        Clipboard.Text = "before";

        // Only the joined items reach the clipboard; the subject and the position don't.
        PluginManager.OpenSharePanel(["Beat my score! ", "market://details?id=com.curbside.tests"], "I'm A Parking God!", new Vector2(5f, 5f));

        Assert.Equal("Beat my score! market://details?id=com.curbside.tests", Clipboard.Text);
        var toast = Backend.Toast!;
        Assert.Equal(AndroidSharingProvider.PanelTitle, toast.Showing?.Title);
        Assert.Equal(ClipboardShareSheet.CopiedNotice, toast.Showing?.Message);
        Assert.Equal(Backend.Transform, Backend.SharingProvider!.Transform.Parent);
    }

    private sealed class RecordingSheet(List<string> heard) : IShareSheet
    {
        /// <summary>
        /// The quotes make empty arguments visible, so a missing subject shows as ''.
        /// </summary>
        public void OpenSharePanel(string message, string subject, string panelTitle) => heard.Add($"text '{message}' '{subject}' '{panelTitle}'");

        public void OpenSharePanel(string message, string subject, Texture? picture, string panelTitle) => heard.Add($"picture '{message}' '{subject}' '{panelTitle}'");
    }
}
