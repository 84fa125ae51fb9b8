using System.Collections;
using System.Globalization;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Net;
using Curbside.Engine.Video;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.CrossPromo;

/// <summary>
/// The desktop's video player, in place of the phone's Java one: <see cref="CrossPromoAdsBinding"/>
/// hands it the engine's two calls when the run has no Java side. A load fetches the stream at
/// once (a packaged video while the packaged campaign is the engine's document, else only http
/// and https, held in memory up to <see cref="DownloadLimits.BodyBytes"/>); a start plays the
/// latest load of the kind it names over everything, as a phone's player plays over the app (its screen is drawn with
/// the immediate-mode GUI, which the game's touch blocks during an ad do not reach), on real time
/// and with its soundtrack, and answers as the Java player does: by messages to
/// "CrossPromoAdsManager" (a rewarded video) or "CrossPromoInterstitialVideoAdsManager" (an
/// interstitial video) at the end of the frame. Unlike the phone's player, which plays the latest
/// load whatever its kind, each kind keeps its own latest load: the engine caches a rewarded video
/// and an interstitial video independently, and an interstitial that played the rewarded video's
/// stream would answer the rewarded video's receiver and leave its own ad open.
/// </summary>
/// <remarks>
/// The desktop reads the game's own video format (<see cref="VideoFormat"/>), recognised by its
/// content, whatever the address's extension: a stream of another type (a phone's MP4) fails when
/// it is started, as the phone's player reports a stream it cannot play. What the loads' numbers
/// mean here: the duration is the seconds to play at most (0: the clip), the exit time the seconds
/// before the viewer may close the video, "TRUE" for loop starts the clip again until the
/// duration. Watched to its end and closed, a video reports success then close; closed before its
/// end, cancelled; the viewer's tap on GET IT, clicked; a stream that cannot be fetched, read or
/// decoded, or a start with nothing loaded, failed.
/// </remarks>
public sealed partial class DesktopVideoPlayer : Behaviour, IFrameUpdate
{
    public const string ObjectName = "CPVideoPlayer";

    /// <summary>Folder below the data folder for the soundtracks the audio back-end reads from files.</summary>
    public const string SoundtrackFolder = "PMVideos";

    /// <summary>Seconds of real time a start waits for its stream to arrive before it fails.</summary>
    public const float LoadWaitSeconds = 10f;

    private const string PackagedPrefix = "packaged:";

    private static DesktopVideoPlayer? instance;

    private VideoStream? loaded;
    private readonly Dictionary<CPVideoType, VideoStream> loadedByKind = [];
    private AudioSource? sound;

    /// <summary>The running player; null before the desktop back-end made it.</summary>
    public static DesktopVideoPlayer? Instance => instance.IsAlive() ? instance : null;

    /// <summary>The latest load of any kind; null before any.</summary>
    public VideoStream? Loaded => loaded;

    /// <summary>The latest load of <paramref name="kind"/>, which a start of that kind plays; null before any.</summary>
    public VideoStream? LoadedOf(CPVideoType kind) => loadedByKind.GetValueOrDefault(kind);

    /// <summary>The video on show; null when none plays.</summary>
    public VideoStream? Showing { get; private set; }

    /// <summary>The picture of the video on show; null while it loads and when none plays.</summary>
    public VideoPlayback? Playback { get; private set; }

    /// <summary>Seconds of real time the video on show has played.</summary>
    public float Elapsed { get; private set; }

    /// <summary>True once the video on show has played to its end (it holds its last frame until closed).</summary>
    public bool Ended { get; private set; }

    /// <summary>True while the video on show may be closed: after its exit time, and always at its end.</summary>
    public bool CanClose => Showing is { } s && Playback is not null && (Ended || Elapsed >= s.ExitSeconds);

    /// <summary>Seconds before the viewer may close the video on show; 0 once they may.</summary>
    public float SecondsBeforeClose => Showing is { } s && !CanClose ? Math.Max(0f, s.ExitSeconds - Elapsed) : 0f;

    /// <summary>Videos started so far (shown or failed).</summary>
    public int Started { get; private set; }

    /// <summary>The messages sent so far, in order: (receiver object, message).</summary>
    public List<(string ObjectName, string Message)> Sent { get; } = [];

    /// <summary>Makes the player under <paramref name="parent"/>; the latest made is the one the binding uses.</summary>
    public static DesktopVideoPlayer Create(Transform parent)
    {
        var o = new SceneObject(ObjectName);
        o.Transform.SetParent(parent, keepWorldPose: false);
        return o.AddComponent<DesktopVideoPlayer>();
    }

    protected override void OnEnabled() => instance = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
        Finish(null);
    }

    /// <summary>The binding's load: the numbers come as the decimal texts the Java player gets; any that does not read counts as 0.</summary>
    public void LoadStream(string source, string duration, string exitTime, string loop, CPVideoType kind)
    {
        var stream = new VideoStream(source ?? "", Seconds(duration), Seconds(exitTime), string.Equals(loop?.Trim(), "TRUE", StringComparison.OrdinalIgnoreCase), kind);
        loaded = stream;
        loadedByKind[kind] = stream;
        LogInfo($"DesktopVideoPlayer :: LoadStream {WebAddress.ForLog(stream.Source)} ({kind}, {stream.DurationSeconds:0.#} s, exit {stream.ExitSeconds:0.#} s)");
        StartRoutine(Fetch(stream));
    }

    /// <summary>The binding's start: plays the latest load of <paramref name="kind"/>; a failure answers that kind's receiver.</summary>
    public void StartVideo(CPVideoType kind)
    {
        Started++;
        if (Showing is not null)
        {
            Log.Warning("DesktopVideoPlayer: a video was started while another plays; the new one is refused", this);
            Report(kind, Outcome.Failed);
            return;
        }
        if (LoadedOf(kind) is not { } stream)
        {
            Log.Warning($"DesktopVideoPlayer: a video ({kind}) was started before one was loaded", this);
            Report(kind, Outcome.Failed);
            return;
        }
        Showing = stream;
        Elapsed = 0f;
        Ended = false;
        StartRoutine(WaitForStream(stream));
    }

    /// <summary>The viewer closes the video: watched when it has ended, cancelled before; nothing while it may not be closed yet.</summary>
    public void Close()
    {
        if (Showing is null || !CanClose)
            return;
        Finish(Ended ? Outcome.Watched : Outcome.Cancelled);
    }

    /// <summary>The viewer taps the video: clicked (the promoted app's page opens), at any moment it shows a picture.</summary>
    public void Click()
    {
        if (Showing is null || Playback is null)
            return;
        Finish(Outcome.Clicked);
    }

    public void Update()
    {
        // On the release, as the cross-promotion's posters: while the key goes down the video still
        // shows, so the game's own back handling leaves that press alone.
        if (Showing is not null && Input.GetKeyUp(Input.BackKey))
            Close();
        if (Playback is not { } playback || Showing is not { } stream || Ended)
            return;
        var step = Time.UnscaledDeltaTime;
        Elapsed += step;
        if (!playback.Advance(step))
        {
            Finish(Outcome.Failed);
            return;
        }
        if (Elapsed >= stream.PlaySeconds)
        {
            Ended = true;
            sound?.Stop();
            LogInfo("DesktopVideoPlayer :: the video played to its end");
        }
    }

    private IEnumerator Fetch(VideoStream stream)
    {
        byte[]? bytes = null;
        if (stream.Source.StartsWith(PackagedPrefix, StringComparison.Ordinal))
        {
            // Only the packaged campaign names packaged videos; a downloaded document is held to the web.
            if (PMCrossPromoMechanism.Instance is not { IsPackagedCampaign: true })
            {
                stream.Error = "a packaged video named by a downloaded document";
                yield break;
            }
            yield return Wait.EndOfFrame;
            if (!Resources.TryLoad<byte[]>(stream.Source[PackagedPrefix.Length..], out bytes))
                stream.Error = "the packaged video is missing";
        }
        else
        {
            var request = WebRequest.GetRemote(stream.Source);
            request.MaxBodyBytes = DownloadLimits.BodyBytes;
            yield return request.Send();
            if (request.Succeeded)
                bytes = request.Bytes;
            else
                stream.Error = request.Error ?? "the download failed";
        }
        if (stream.Error is not null)
        {
            LogInfo($"DesktopVideoPlayer :: {WebAddress.ForLog(stream.Source)} cannot be played: {stream.Error}");
            yield break;
        }
        if (!VideoFormat.TryRead(bytes, out var file, out var error))
        {
            stream.Error = error;
            LogInfo($"DesktopVideoPlayer :: {WebAddress.ForLog(stream.Source)} cannot be played: {error}");
            yield break;
        }
        stream.SoundtrackPath = WriteSoundtrack(file!);
        stream.File = file;
    }

    private IEnumerator WaitForStream(VideoStream stream)
    {
        var giveUp = Time.RealTime + LoadWaitSeconds;
        while (!stream.IsSettled && Time.RealTime < giveUp)
            yield return null;
        if (!ReferenceEquals(Showing, stream))
            yield break;
        if (stream.File is not { } file)
        {
            Log.Warning($"DesktopVideoPlayer: the video {WebAddress.ForLog(stream.Source)} cannot be played: {stream.Error ?? "it did not arrive in time"}", this);
            Finish(Outcome.Failed);
            yield break;
        }
        Playback = new VideoPlayback(file, "CrossPromoVideo") { Loop = stream.Loop };
        if (!Playback.Advance(0f))
        {
            Finish(Outcome.Failed);
            yield break;
        }
        if (stream.SoundtrackPath is { } path && AudioClip.LoadFromFile(path) is { } clip)
        {
            sound ??= SceneObject.AddComponent<AudioSource>();
            sound.IgnoreListenerPause = true;
            sound.Loop = stream.Loop;
            sound.Clip = clip;
            sound.Play();
        }
        Log.Info($"Cross-promotion video playing ({stream.Kind}, {stream.PlaySeconds:0.#} s)", this);
    }

    private void Finish(Outcome? outcome)
    {
        var stream = Showing;
        Showing = null;
        sound?.Stop();
        Playback?.Texture.Destroy();
        Playback = null;
        Ended = false;
        if (stream is not null && outcome is { } o)
        {
            Log.Info($"Cross-promotion video {o.ToString().ToLowerInvariant()} after {Elapsed:0.0} s", this);
            Report(stream.Kind, o);
        }
    }

    // The Java player's answers, after the call that caused them.
    private void Report(CPVideoType kind, Outcome outcome)
    {
        var rewarded = kind == CPVideoType.video;
        var receiver = rewarded ? CrossPromoAdsManager.ObjectName : CrossPromoInterstitialVideoAdsManager.ObjectName;
        var prefix = rewarded ? "Video" : "InterstitialVideo";
        string[] messages = outcome switch
        {
            Outcome.Watched => ["Success", "Close"],
            Outcome.Cancelled => ["Canceled"],
            Outcome.Clicked => ["Clicked"],
            _ => ["Fail"],
        };
        StartRoutine(Send(receiver, messages.Select(m => prefix + m).ToArray()));
    }

    private IEnumerator Send(string receiver, string[] messages)
    {
        yield return Wait.EndOfFrame;
        foreach (var message in messages)
        {
            Sent.Add((receiver, message));
            SceneObject.SendMessageTo(receiver, message, "");
        }
    }

    private string? WriteSoundtrack(VideoFile file)
    {
        if (!file.HasSoundtrack)
            return null;
        try
        {
            var folder = Path.Combine(Paths.PersistentDataPath, SoundtrackFolder);
            Directory.CreateDirectory(folder);
            // The audio back-end picks its decoder by the file's extension.
            var extension = file.Soundtrack.AsSpan().StartsWith("OggS"u8) ? ".ogg" : ".wav";
            var path = Path.Combine(folder, Digest.Sha256(file.Soundtrack.AsSpan()) + extension);
            if (!File.Exists(path))
                AtomicFile.WriteAllBytes(path, file.Soundtrack.AsSpan());
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A data folder that cannot be written plays the video without its sound.
            Log.Warning($"DesktopVideoPlayer: the soundtrack cannot be written ({e.Message}); the video plays silent", this);
            return null;
        }
    }

    private static float Seconds(string? text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value > 0f && float.IsFinite(value) ? value : 0f;

    private void LogInfo(string message)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info(message, this);
    }

    private enum Outcome
    {
        Watched,
        Cancelled,
        Clicked,
        Failed,
    }
}
