/*
 * Runs the link pop-up adapter against the engine's native dialogs and a recording URL launcher.
 * StartPopup starts the manager with the given content and hooks the end event; a test then shows
 * the ad, answers the dialog by Press or Cancel, and runs two frames before it looks for the end.
 * The launcher is a static backend, set in the constructor and cleared in Dispose.
 */
using Curbside.Engine;
using Curbside.PluginManager.Providers;
using Curbside.PluginManager.Tests.Ads.Support;

namespace Curbside.PluginManager.Tests.Adapters;

using Curbside.PluginManager.Core;

/// <summary>The link pop-up: its content checked at readiness, the game window's pop-up, the link opened before the end, and only its own pop-up's answer taken.</summary>
public sealed class LinkPopupProviderTests : AdsTestBase
{
    /// <summary>
    /// The order matters: one test takes the first two entries to leave out the address.
    /// </summary>
    private static readonly (string, string)[] Content =
        [(AndroidLinkPopupProvider.TitleParameter, "New game!"), (AndroidLinkPopupProvider.TextParameter, "Try our racer."), (AndroidLinkPopupProvider.UrlParameter, "https://racer.example/")];

    private readonly RecordingUrlLauncher opened = new();
    private readonly List<string> ends = [];

    public LinkPopupProviderTests() => UrlOpener.Backend = opened;

    public override void Dispose()
    {
        UrlOpener.Backend = null!;
        base.Dispose();
    }

    private AndroidLinkPopupProvider StartPopup(params (string, string)[] config)
    {
        Start([("LP", typeof(AndroidLinkPopupProvider))], config);
        var popup = Scripted<AndroidLinkPopupProvider>("LP");
        // The text records how many links were open at the moment of the end, so "end, opened 1"
        // proves that the link was opened first.
        popup.EndOfAdEvent += () => ends.Add("end, opened " + opened.Opened.Count);
        return popup;
    }

    /// <summary>
    /// The numbers are button indexes: 1 is "Get it now!", 0 is "No, thanks", and -1 stands for
    /// cancelling the dialog without a button.
    /// </summary>
    [Theory]
    [InlineData(1, "end, opened 1")]
    [InlineData(0, "end, opened 0")]
    [InlineData(-1, "end, opened 0")]
    public void EveryAnswerEndsTheAdAndGetItNowOpensTheLinkFirst(int press, string outcome)
    {
        var popup = StartPopup(Content);

        Assert.True(popup.ShowAd("FINISH"));
        var dialog = NativeDialogs.Instance.Current!;
        Assert.Equal(("New game!", "Try our racer."), (dialog.Title, dialog.Message));
        Assert.Equal(["No, thanks", "Get it now!"], dialog.Buttons);
        if (press < 0)
            NativeDialogs.Instance.Cancel();
        else
            NativeDialogs.Instance.Press(press);
        Run.RunFrames(2);

        Assert.Equal([outcome], ends);
        Assert.Equal(press == 1 ? ["https://racer.example/"] : [], opened.Opened);
        Assert.False(popup.PopupPending);
        Assert.True(popup.IsAdShowed);
    }

    [Fact]
    public void AnotherPopupsAnswerIsNotTakenAndNoLinkPopupQueuesBehindIt()
    {
        var popup = StartPopup(Content);

        // This pop-up has the same first button as the link pop-up, so an adapter that went by
        // index or label alone would take its answer.
        PluginManager.ShowPopup("Save", "Keep your progress?", ["No, thanks", "OK"]);
        Assert.False(popup.ShowAd("FINISH"));
        NativeDialogs.Instance.Press(0);
        Run.RunFrames(2);
        // No end has come, so the refused show left nothing waiting for the other pop-up's answer.
        Assert.Empty(ends);

        Assert.True(popup.ShowAd("FINISH"));
        NativeDialogs.Instance.Press(0);
        Run.RunFrames(2);
        Assert.Equal(["end, opened 0"], ends);
    }

    [Fact]
    public void ContentMissingAtReadinessKeepsThePopupOffForTheRun()
    {
        var popup = StartPopup([.. Content.Take(2)]);

        Assert.False(popup.ShowAd("FINISH"));
        // The full content arrives too late: the adapter judged it at readiness and keeps
        // refusing, with no dialog opened.
        Apply([.. Content]);

        Assert.False(popup.ShowAd("FINISH"));
        Assert.Null(NativeDialogs.Instance.Current);
        Assert.Contains(Lines, l => l.Contains("You dont have content for link popup", StringComparison.Ordinal));
    }
}
