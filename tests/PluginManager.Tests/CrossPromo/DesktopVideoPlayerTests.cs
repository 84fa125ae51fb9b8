using Curbside.Engine;
using Curbside.Engine.Video;
using Curbside.PluginManager.CrossPromo;
using Curbside.PluginManager.Tests.CrossPromo.Support;
using static Curbside.PluginManager.Tests.CrossPromo.Support.CrossPromoDocument;

namespace Curbside.PluginManager.Tests.CrossPromo;

/// <summary>
/// The desktop's video player, which answers the cross-promotion's video calls where there is no
/// Java side: what it fetches, how it plays, and which of the Java player's messages each ending sends.
/// </summary>
public sealed class DesktopVideoPlayerTests : CrossPromoTestBase
{
    private const string VideoPath = "/vid/clip";

    // Two seconds of a 16 × 9 picture at 12 frames a second, a square moving across it, with a soundtrack.
    private static byte[] Clip(byte[]? soundtrack = null)
    {
        var frames = Enumerable.Range(0, 24).Select(f => Enumerable.Range(0, 16 * 9)
            .Select(p => p % 16 == f % 16 ? new Color32(250, 200, 20, 255) : new Color32(20, 30, 60, 255)).ToArray()).ToList();
        return VideoEncoder.Encode(16, 9, 12, frames, soundtrack);
    }

    private static DesktopVideoPlayer Player => DesktopVideoPlayer.Instance!;

    private void Start()
    {
        ServeDocument("main", With(ImageBase, App("pictures")));
        StartWith(DocumentUrl("main"));
    }

    [Fact]
    public void ACachedRewardedVideoPlaysOnTheDesktop_WatchedAndClosedItPaysThroughTheProvidersOwnEvents()
    {
        ServeFile(VideoPath, Clip());
        ServeDocument("main", With(ImageBase, App("clip", video: Url(VideoPath))));
        StartWith(DocumentUrl("main"));
        var manager = new SceneObject(CrossPromoAdsManager.ObjectName).AddComponent<CrossPromoAdsManager>();
        var heard = new List<string>();
        manager.CrossPromoAdsManagerVideoSuccessEvent += () => heard.Add("success");
        manager.CrossPromoAdsManagerVideoCloseEvent += () => heard.Add("close");

        Engine.CacheVideo("DEFAULT", "coins");
        Assert.Equal("video cached clip", Assert.Single(Events));
        Pump(() => Player.Loaded is { IsSettled: true });
        Engine.ShowVideoForCoin("coins");
        Pump(() => Player.Playback is not null);
        Assert.Equal(CPVideoType.video, Player.Showing!.Kind);

        // The document's exit time (5 s) is past the clip's end: it may be closed only once it has played.
        RunFor(1f);
        Assert.False(Player.CanClose);
        Player.Close();
        Assert.NotNull(Player.Showing);
        RunFor(1.2f);
        Assert.True(Player.Ended && Player.CanClose);
        Assert.Equal(23, Player.Playback!.FrameIndex);
        Player.Close();
        Pump(() => heard.Count == 2);

        Assert.Equal(["success", "close"], heard);
        Assert.Null(Player.Showing);
        Assert.Contains(Fetched, p => p == VideoPath);
    }

    public static TheoryData<CPVideoType, string, string, string[]> Endings => new()
    {
        { CPVideoType.video, "video", "watch", ["CrossPromoAdsManager VideoSuccess", "CrossPromoAdsManager VideoClose"] },
        { CPVideoType.video, "video", "leave", ["CrossPromoAdsManager VideoCanceled"] },
        { CPVideoType.video, "video", "click", ["CrossPromoAdsManager VideoClicked"] },
        { CPVideoType.interstitial, "video", "watch", ["CrossPromoInterstitialVideoAdsManager InterstitialVideoSuccess", "CrossPromoInterstitialVideoAdsManager InterstitialVideoClose"] },
        { CPVideoType.interstitial, "video", "click", ["CrossPromoInterstitialVideoAdsManager InterstitialVideoClicked"] },
        { CPVideoType.video, "missing", "none", ["CrossPromoAdsManager VideoFail"] },
        // A phone's stream: the desktop reads its own format only, whatever the address says.
        { CPVideoType.interstitial, "mp4", "none", ["CrossPromoInterstitialVideoAdsManager InterstitialVideoFail"] },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void EachEndingSendsTheJavaPlayersMessagesToItsKindsReceiver(CPVideoType kind, string served, string viewer, string[] expected)
    {
        Start();
        if (served == "video")
            ServeFile(VideoPath, Clip());
        else if (served == "mp4")
            ServeFile(VideoPath, [0, 0, 0, 0x18, .. "ftypmp42"u8, 0, 0, 0, 0]);

        // A clip of two seconds that may be closed after half a second (the binding passes whole seconds).
        Player.LoadStream(Url(VideoPath), "0", "0.5", "false", kind);
        CrossPromoAdsBinding.ShowVideo(kind);
        if (viewer != "none")
        {
            Pump(() => Player.Playback is not null);
            RunFor(viewer == "watch" ? 2.2f : 0.8f);
            if (viewer == "click")
                Player.Click();
            else
                Player.Close();
        }
        Pump(() => Player.Sent.Count >= expected.Length);
        Settle();

        Assert.Equal(expected, Player.Sent.Select(m => m.ObjectName + " " + m.Message));
        Assert.Null(Player.Showing);
    }

    [Fact]
    public void EachKindPlaysItsOwnLatestLoad_SoARewardedVideoCachedAfterAnInterstitialDoesNotTakeItsPlace()
    {
        Start();
        ServeFile("/vid/interstitial", Clip());
        ServeFile("/vid/rewarded", Clip());

        CrossPromoAdsBinding.LoadStream(Url("/vid/interstitial"), 0, 0, "false", CPVideoType.interstitial);
        CrossPromoAdsBinding.LoadStream(Url("/vid/rewarded"), 0, 0, "false", CPVideoType.video);
        CrossPromoAdsBinding.ShowVideo(CPVideoType.interstitial);
        Pump(() => Player.Playback is not null);

        Assert.Equal((Url("/vid/interstitial"), CPVideoType.interstitial), (Player.Showing!.Source, Player.Showing.Kind));
        RunFor(2.2f);
        Player.Close();
        Pump(() => Player.Sent.Count >= 2);
        Assert.Equal(["CrossPromoInterstitialVideoAdsManager InterstitialVideoSuccess", "CrossPromoInterstitialVideoAdsManager InterstitialVideoClose"],
            Player.Sent.Select(m => m.ObjectName + " " + m.Message));

        // The rewarded video is still there for its own start.
        CrossPromoAdsBinding.ShowVideo(CPVideoType.video);
        Pump(() => Player.Playback is not null);
        Assert.Equal(Url("/vid/rewarded"), Player.Showing!.Source);
    }

    [Fact]
    public void APackagedVideoIsNotReadForADownloadedDocument_AndAStartWithoutALoadFails()
    {
        Start();
        Assert.False(Engine.IsPackagedCampaign);

        CrossPromoAdsBinding.ShowVideo(CPVideoType.video);
        CrossPromoAdsBinding.LoadStream("packaged:PluginManager/CrossPromo/Videos/nightrace", 0, 1, "false", CPVideoType.video);
        Pump(() => Player.Loaded is { IsSettled: true });
        CrossPromoAdsBinding.ShowVideo(CPVideoType.video);
        Pump(() => Player.Sent.Count == 2);

        Assert.Equal(["VideoFail", "VideoFail"], Player.Sent.Select(m => m.Message));
        Assert.Equal("a packaged video named by a downloaded document", Player.Loaded!.Error);
    }

    [Fact]
    public void TheSoundtrackIsWrittenForTheAudioBackEndByItsKind_AndAnOutsideAddressIsFetchedOnlyOverTheWeb()
    {
        Start();
        var ogg = "OggS-not-really-vorbis"u8.ToArray();
        ServeFile(VideoPath, Clip(ogg));

        CrossPromoAdsBinding.LoadStream(Url(VideoPath), 0, 0, "false", CPVideoType.video);
        Pump(() => Player.Loaded is { IsSettled: true });
        CrossPromoAdsBinding.LoadStream("file:///etc/hostname", 0, 0, "false", CPVideoType.video);
        Pump(() => Player.Loaded is { IsSettled: true });

        var written = Directory.GetFiles(Path.Combine(Paths.PersistentDataPath, DesktopVideoPlayer.SoundtrackFolder));
        Assert.Equal(".ogg", Path.GetExtension(Assert.Single(written)));
        Assert.Equal(ogg, File.ReadAllBytes(written[0]));
        Assert.Null(Player.Loaded!.File);
        Assert.NotNull(Player.Loaded.Error);
    }

    public static TheoryData<float, bool, float> Durations => new()
    {
        { 0f, false, 2f },
        { 0.5f, false, 0.5f },
        { 5f, false, 2f },
        { 5f, true, 5f },
        { 0f, true, 2f },
    };

    [Theory]
    [MemberData(nameof(Durations))]
    public void AVideoPlaysItsClipOrTheDurationAsked_ALoopUpToIt(float duration, bool loop, float seconds)
    {
        Assert.True(VideoFormat.TryRead(Clip(), out var file, out _));
        var stream = new VideoStream("x", duration, 0f, loop, CPVideoType.video) { File = file };

        Assert.Equal(seconds, stream.PlaySeconds, 3);
    }
}
