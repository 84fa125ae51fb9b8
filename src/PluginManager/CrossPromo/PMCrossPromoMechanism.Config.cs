using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;
using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.GUI;
using Curbside.PluginManager.Providers;
using static Curbside.PluginManager.CrossPromo.CrossPromoJson;

namespace Curbside.PluginManager.CrossPromo;

using Curbside.PluginManager.Core;

// The configuration document: where its address comes from, the fetch, the parse and the refresh.
// Every fetch that ends (parsed, failed to parse, failed to download, no address) makes the engine
// idle and raises CrossPromoAfterInitEvent.
public sealed partial class PMCrossPromoMechanism
{
    /// <summary>The preference (and local parameter) holding the configuration's address.</summary>
    public const string ConfigKey = "PM_CP_CONF";

    /// <summary>The real-time pause between a download and its parse.</summary>
    public const float ParseDelaySeconds = 0.25f;

    private string domainBase = "";
    private string trackerBase = "";
    private int pendingRefetches;
    private bool documentIsPackaged;

    /// <summary>The local parameter naming the packaged campaign (a content path) read when no address names a configuration.</summary>
    public const string PackagedDocumentParameter = "PM_CP_PACKAGED";

    /// <summary>The address prefix of pictures in the packaged content, honoured only for the packaged campaign.</summary>
    public const string PackagedPrefix = "packaged:";

    /// <summary>The campaigns now held came from the packaged document.</summary>
    public bool IsPackagedCampaign => documentIsPackaged;

    /// <summary>Reads the configuration's address (preference, else local parameter) and starts the first fetch.</summary>
    public void Initialize(Transform? parent, bool isOnStart)
    {
        lastRefreshTime = DateTime.Now;
        LogInfo("Start PM Cross Promo Mechanism Initialization without Config");
        string url;
        if (Preferences.HasKey(ConfigKey))
            url = Preferences.GetString(ConfigKey);
        else
        {
            url = PluginManager.GetLocalParameter(ConfigKey);
            if (url.Length > 0)
                Preferences.SetString(ConfigKey, url);
        }
        Initialize(parent, url);
    }

    /// <summary>Builds the engine's parts under <paramref name="parent"/> and starts the first fetch of <paramref name="crossPromoConfig"/>.</summary>
    public void Initialize(Transform? parent, string? crossPromoConfig)
    {
        LogInfo("Start PM Cross Promo Mechanism Initialization");
        if (parent is not null)
            Transform.SetParent(parent, false);
        EnsureTouchDispatcher(parent);
        campaigns = [];
        cachedTexture = [];
        CreateDisplayObject();
        LogInfo("CrossPromoConfig=" + WebAddress.ForLog(crossPromoConfig ?? ""));
        if (string.IsNullOrEmpty(crossPromoConfig) && PackagedDocument() is { } packaged)
            StartRoutine(ReadPackaged(packaged.Text));
        else if (string.IsNullOrEmpty(crossPromoConfig))
            StartRoutine(IdleNextFrame());
        else
            StartRoutine(Fetch(crossPromoConfig, true));
        LogInfo("End PM Cross Promo Mechanism Initialization");
    }

    /// <summary>Stores a new configuration address and fetches it now, or once the running fetch has ended.</summary>
    public void RefreshConfig(string? crossPromoConfig)
    {
        if (string.IsNullOrEmpty(crossPromoConfig))
            return;
        Preferences.SetString(ConfigKey, crossPromoConfig);
        if (afterInitialization)
            Refetch();
        else
            pendingRefetches++;
    }

    private void Refetch()
    {
        afterInitialization = false;
        StartRoutine(Fetch(Preferences.GetString(ConfigKey, ""), false));
    }

    // The overlay camera's creatives are touched through the toolkit's dispatcher; one is made
    // when the overlay exists and no dispatcher does.
    private void EnsureTouchDispatcher(Transform? parent)
    {
        if (CravelOverlayCamera() is { } camera)
            Platform.Overlay.OverlayTouches.EnsureDispatcher(parent, camera);
    }

    // The overlay camera stays off until content is shown on it, so its being off does not mean
    // there is none: the dispatcher only needs it for its rays.
    private static Camera? CravelOverlayCamera() => Platform.Overlay.CravelCameraScript.Instance?.OverlayCamera;

    private void CreateDisplayObject()
    {
        crossPromoObj = null;
        CrossPromoTemplate.Register();
        if (!Templates.TryGet(TemplatePath, out var template))
        {
            LogInfo("PMCrossPromoMechanism :: no display template " + TemplatePath);
            return;
        }
        var made = SceneObject.Instantiate(template, Transform);
        made.SetActive(false);
        crossPromoObj = made.GetComponentInChildren<IPMCrossPromoDisplay>(includeInactive: true);
        if (crossPromoObj is null)
            return;
        crossPromoObj.Initialize();
        crossPromoObj.InterstitialClickEvent += OnInterstitialClicked;
        crossPromoObj.InterstitialCloseEvent += OnInterstitialClosed;
        crossPromoObj.InterstitialFailEvent += OnInterstitialFailed;
        crossPromoObj.BannerClickEvent += OnBannerClicked;
        crossPromoObj.BannerCloseEvent += OnBannerClosed;
        crossPromoObj.BannerFailEvent += OnBannerFailed;
        crossPromoObj.BannerHideEvent += OnBannerHidden;
        crossPromoObj.ScreenAdClickEvent += OnScreenAdClicked;
        crossPromoObj.ScreenAdFailEvent += OnScreenAdFailed;
        crossPromoObj.ScreenAdHideEvent += OnScreenAdHidden;
    }

    private static TextAsset? PackagedDocument()
    {
        var path = PluginManager.GetLocalParameter(PackagedDocumentParameter);
        if (path.Length == 0)
            return null;
        if (Resources.TryLoad<TextAsset>(path, out var document))
            return document;
        HLLogger.Warning("PMCrossPromoMechanism :: the packaged campaign " + path + " is missing");
        return null;
    }

    // The packaged campaign is read a frame later, as a fetched document would arrive.
    private IEnumerator ReadPackaged(string document)
    {
        yield return Wait.EndOfFrame;
        LogInfo("PMCrossPromoMechanism :: no configuration address: reading the packaged campaign");
        ParseCrossPromoConfig(document, true, packaged: true);
    }

    private IEnumerator IdleNextFrame()
    {
        yield return Wait.EndOfFrame;
        BecomeIdle();
    }

    private IEnumerator Fetch(string url, bool initialConfig)
    {
        var query = url + "?lang=" + PluginManager.GetDeviceLocalization();
        LogInfo("Start PM Cross Promo Downloading Config " + WebAddress.ForLog(query));
        var request = SendGet(query, DownloadLimits.ConfigurationBytes);
        yield return request;
        lastRefreshTime = DateTime.Now;
        if (!request.Succeeded)
        {
            BecomeIdle();
            HLLogger.Warning("WARNING problem with connections to get cross promo config: " + WebAddress.ForLog(url), this);
            yield break;
        }
        StartRoutine(ParseLater(request.Text, initialConfig));
    }

    private IEnumerator ParseLater(string config, bool initialConfig)
    {
        yield return Wait.RealSeconds(ParseDelaySeconds);
        ParseCrossPromoConfig(config, initialConfig);
    }

    /// <summary>Reads a configuration document into campaigns, keyword sequences and tracks; what was read before an error stays.</summary>
    public void ParseCrossPromoConfig(string config, bool initialConfig) => ParseCrossPromoConfig(config, initialConfig, packaged: false);

    // Only the packaged document may name packaged pictures: a downloaded one is held to web addresses.
    private void ParseCrossPromoConfig(string config, bool initialConfig, bool packaged)
    {
        campaigns = [];
        domainBase = "";
        documentIsPackaged = packaged;
        try
        {
            var document = JsonNode.Parse(config) as JsonObject ?? throw new FormatException("the document is not a JSON object");
            if (document.TryGetPropertyValue("domain", out var domain))
                domainBase = RequiredString(domain, "domain");
            trackerBase = document.TryGetPropertyValue("tracker", out var tracker) ? RequiredString(tracker, "tracker") : "";
            if (document.TryGetPropertyValue("cross", out var cross))
                StartRoutine(DownloadCloseCross(RequiredString(cross, "cross")));
            ReadKeywordSequences(document);
            if (document.TryGetPropertyValue("radioTracks", out var tracks))
                ReadTracks(RequiredArray(tracks, "radioTracks"));
            if (document.TryGetPropertyValue("campaigns", out var list))
                ReadCampaigns(RequiredArray(list, "campaigns"));
            if (document.TryGetPropertyValue("configOverride", out var overrides) && PluginManager.IsPluginManagerReady)
                Shared.Value.ConfigUpdate?.Invoke(overrides is JsonObject values ? Flatten(values) : null);
            AfterParse(initialConfig);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException)
        {
            HLLogger.Warning("WARNING EXCEPTION while parsing Cross Promo " + e.Message, this);
        }
        finally
        {
            BecomeIdle();
            LogInfo("End Parsing Cross Promo Config");
        }
    }

    private static string RequiredString(JsonNode? node, string key) => Text(node) ?? throw new FormatException(key + " is null");

    private static Dictionary<string, string> Flatten(JsonObject values)
    {
        var flat = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in values)
            flat[key] = Text(value) ?? "";
        return flat;
    }

    // A sequence is replaced only when the document names it; the banner one is read as an
    // interstitial sequence, as the configuration format has always had it.
    private static void ReadKeywordSequences(JsonObject document)
    {
        var state = Shared.Value;
        if (document.TryGetPropertyValue("interstitialKeywordsSequence", out var inter))
            state.InterstitialKeywords = KeywordSequence(RequiredString(inter, "interstitialKeywordsSequence"), PMSequenceType.interstitial);
        if (document.TryGetPropertyValue("videoKeywordsSequence", out var video))
            state.VideoKeywords = KeywordSequence(RequiredString(video, "videoKeywordsSequence"), PMSequenceType.video);
        if (document.TryGetPropertyValue("bannerKeywordsSequence", out var banner))
            state.BannerKeywords = KeywordSequence(RequiredString(banner, "bannerKeywordsSequence"), PMSequenceType.interstitial);
    }

    private static AdSequenceReader KeywordSequence(string text, PMSequenceType kind)
    {
        var reader = AdSequenceReader.Load(text, "CROSS_PROMO", kind);
        reader.SortByPriorities();
        return reader;
    }

    private static void ReadTracks(JsonArray tracks)
    {
        foreach (var node in tracks)
        {
            var track = RequiredObject(node, "a track");
            string? Field(string key) =>
                track.TryGetPropertyValue(key, out var value) ? StringOnly(value) : throw new FormatException("a track has no " + key);
            var songUrl = Field("trackUrl");
            var (title, artist, album, bannerUrl) = (Field("title"), Field("artist"), Field("album"), Field("bannerUrl"));
            var links = new Dictionary<string, string>(StringComparer.Ordinal);
            var additional = track.TryGetPropertyValue("additionalLinks", out var value) ? RequiredObject(value, "additionalLinks") : throw new FormatException("a track has no additionalLinks");
            foreach (var (key, link) in additional)
                links[key] = StringOnly(link) ?? throw new FormatException("an additional link is not text");
            if (songUrl is { Length: > 0 })
                PMCrossPromoMusicDataCollection.MusicData.Add(new PMCrossPromoMusicData(songUrl, title ?? "", artist ?? "", album ?? "", links, bannerUrl ?? ""));
        }
    }

    // The first campaign of a name wins within one document.
    private void ReadCampaigns(JsonArray list)
    {
        foreach (var node in list)
        {
            var entry = RequiredObject(node, "a campaign");
            if (!entry.TryGetPropertyValue("name", out var nameNode) || !entry.TryGetPropertyValue("applications", out var apps))
                throw new FormatException("a campaign needs a name and applications");
            var name = RequiredString(nameNode, "a campaign name");
            if (campaigns.ContainsKey(name))
                continue;
            campaigns[name] = new PMCrossPromoCampaign(name, apps as JsonArray, domainBase, trackerBase,
                new CampaignSetting(Screen.Width, Screen.Height, Random));
        }
    }

    // A refreshed document brings the start-up ad once the installed-apps registry has read the
    // device; the first document leaves it to the plug-in manager's own request.
    private void AfterParse(bool initialConfig)
    {
        CrossPromoInitSuccessEvent?.Invoke();
        if (initialConfig || InstalledApps is not { } registry)
            return;
        if (registry.RegisteredAppsUpdated)
        {
            InitFirstAd(false);
            return;
        }
        void OnUpdated()
        {
            registry.RegisteredAppsUpdatedEvent -= OnUpdated;
            InitFirstAd(false);
        }
        registry.RegisteredAppsUpdatedEvent += OnUpdated;
    }

    private void BecomeIdle()
    {
        afterInitialization = true;
        CrossPromoAfterInitEvent?.Invoke();
        // Each refresh asked for during the fetch starts one more fetch of the stored address;
        // several start together, and the document parsed last wins.
        var refetches = pendingRefetches;
        pendingRefetches = 0;
        for (var i = 0; i < refetches; i++)
            Refetch();
    }

    private IEnumerator DownloadCloseCross(string url)
    {
        var request = SendGet(url, DownloadLimits.BodyBytes);
        yield return request;
        var texture = request.Succeeded ? Texture.FromBytes(request.Bytes, "CrossPromoCloseCross") : null;
        if (texture is null)
        {
            LogInfo("PMCrossPromoMechanism WARNING DOWNLOAD RESOURCE " + WebAddress.ForLog(url));
            yield break;
        }
        LogInfo("PMCrossPromoMechanism Red Cross downloading success");
        if (crossPromoObj is not null)
            crossPromoObj.SetCloseCrossTexture(texture);
        else
            texture.Destroy();
    }

    private void LogInfo(string message)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info(message, this);
    }
}
