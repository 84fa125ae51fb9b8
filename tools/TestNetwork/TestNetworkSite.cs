using System.Text.Json.Nodes;
using System.Xml.Linq;

namespace Curbside.TestNetwork;

/// <summary>
/// What the test network serves, in the formats the game reads, built from the game's own
/// packaged content so nothing comes from elsewhere:
/// <list type="bullet">
/// <item><see cref="ConfigurationPath"/>: the packaged remote configuration with the servers named
/// (cross-promotion, icons, ad tracker, rewards, impressions) and the cross-promotion ahead of the
/// house ads;</item>
/// <item>"/cp/config.json": the packaged cross-promotion campaign with its creatives under
/// "/cp/pictures/NAME", its videos under "/cp/videos/NAME" and its radio tracks under
/// "/cp/music/NAME";</item>
/// <item>"/icons/list.csv": the packaged icons and more-games list with its pictures under
/// "/icons/";</item>
/// <item>"/trackcp/…": the ad tracker; "/send-data/…": the impression endpoint (both answer
/// "ok"); "/rewards/redeem_codes/controller/redeem_code": the reward server, which pays
/// <see cref="RewardCoins"/> coins for <see cref="RewardCode"/> and refuses any other code.</item>
/// </list>
/// </summary>
/// <param name="parameters">Remote parameters set on top of the served configuration (a test's own, such as a shorter interval).</param>
public sealed class TestNetworkSite(string contentRoot, string baseUrl, IReadOnlyDictionary<string, string>? parameters = null)
{
    public const string ConfigurationPath = "/pm/curbside.xml";
    public const string CrossPromoPath = "/cp/config.json";
    public const string IconsListPath = "/icons/list.csv";
    public const string RedeemPath = "/rewards/redeem_codes/controller/redeem_code";

    /// <summary>The reward code the server pays for.</summary>
    public const string RewardCode = "CURBSIDE100";

    public const int RewardCoins = 100;

    /// <summary>The error a code other than <see cref="RewardCode"/> gets.</summary>
    public const string WrongCodeError = "WRONG_CODE";

    private const string PackagedPrefix = "InteractiveIcons/";

    private const string PackagedAddress = "packaged:";

    // The packaged campaign's folders and the paths they are served under.
    private static readonly (string Folder, string Path, string[] Extensions)[] CampaignFolders =
    [
        ("PluginManager/CrossPromo/Pictures", "/cp/pictures/", [".jpg", ".png"]),
        ("PluginManager/CrossPromo/Videos", "/cp/videos/", [".cvf"]),
        ("PluginManager/CrossPromo/Music", "/cp/music/", [".wav", ".ogg"]),
    ];

    private static readonly string[] IconExtensions = [".png", ".jpg"];

    public SiteAnswer Answer(string method, Uri url, byte[] body)
    {
        var path = url.AbsolutePath;
        if (path == "/")
            return SiteAnswer.Text(200, "Curbside test network");
        if (path == ConfigurationPath)
            return SiteAnswer.Text(200, Configuration(), "application/xml; charset=utf-8");
        if (path == CrossPromoPath)
            return SiteAnswer.Text(200, CrossPromotion(), "application/json; charset=utf-8");
        foreach (var (folder, prefix, extensions) in CampaignFolders)
        {
            if (path.StartsWith(prefix, StringComparison.Ordinal))
                return Packaged(folder, path[prefix.Length..], extensions);
        }
        if (path == IconsListPath)
            return SiteAnswer.Text(200, IconsList(), "text/csv; charset=utf-8");
        if (path.StartsWith("/icons/", StringComparison.Ordinal) && Path.GetExtension(path) is { Length: > 0 } extension && IconExtensions.Contains(extension))
            return Packaged("InteractiveIcons", path["/icons/".Length..^extension.Length], [extension]);
        if (path.StartsWith("/trackcp/", StringComparison.Ordinal) || path.StartsWith("/send-data/", StringComparison.Ordinal))
            return SiteAnswer.Text(200, "ok");
        if (path == RedeemPath)
            return Redeem(url);
        return SiteAnswer.Text(404, "Not found");
    }

    /// <summary>The packaged remote configuration, pointed at this network.</summary>
    public string Configuration()
    {
        var document = XDocument.Load(Path.Combine(contentRoot, "PluginManager", "LocalConfig.xml"));
        var config = document.Root ?? throw new InvalidDataException("the packaged configuration has no root");
        void Set(string key, string value)
        {
            if (config.Element(key) is { } element)
                element.Value = value;
            else
                config.Add(new XElement(key, value));
        }
        Set("PM_CROSS_PROMO_CONFIG", baseUrl + CrossPromoPath);
        Set("INTERACTIVE_ICONS_URL", baseUrl + IconsListPath);
        Set("PM_AD_TRACKER_URL", baseUrl);
        Set("PM_REWARD_URL", baseUrl + "/rewards");
        Set("HLSDK_IMPRESSION_DATA_SERVER", baseUrl);
        // The cross-promotion first, the house ads when it has nothing to show; its interstitial
        // video when the pause menu opens, its videos first for every reward, its banner at the end
        // of a level.
        Set("AD_SEQUENCE", "AA;CM");
        Set("AD_VARIANT_ON_PAUSE", "AAV;AA;CM");
        Set("VIDEO_VARIANT_default", "AA;TV");
        Set("ENABLE_BANNERS", "TRUE");
        Set("BANNER_SEQUENCE", "CP");
        Set("DELAY_BETWEEN_ADS", "10");
        // Providers start only while the game draws this many frames a second; test machines draw
        // in software, often below the packaged threshold.
        Set("PM_PROVIDER_INIT_FPS", "1");
        foreach (var (key, value) in parameters ?? new Dictionary<string, string>())
            Set(key, value);
        return "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n" + config + "\n";
    }

    /// <summary>The packaged cross-promotion campaign with its pictures, videos and music at this network.</summary>
    public string CrossPromotion()
    {
        var text = File.ReadAllText(Path.Combine(contentRoot, "PluginManager", "CrossPromo", "campaign.json"));
        // A downloaded document may name no packaged file: every such address becomes this network's.
        foreach (var (folder, prefix, _) in CampaignFolders)
            text = text.Replace(PackagedAddress + folder + "/", baseUrl + prefix, StringComparison.Ordinal);
        return JsonNode.Parse(text)!.ToJsonString();
    }

    /// <summary>The packaged icons list with its pictures at this network.</summary>
    public string IconsList()
    {
        var lines = File.ReadAllLines(Path.Combine(contentRoot, "InteractiveIcons", "InteractiveIcons.csv"));
        var served = lines.Select(line => string.Join(',', line.Split(',').Select(field =>
            field.StartsWith(PackagedPrefix, StringComparison.Ordinal) ? baseUrl + "/icons/" + field[PackagedPrefix.Length..] + PackagedExtension("InteractiveIcons", field[PackagedPrefix.Length..], IconExtensions) : field)));
        return string.Join('\n', served) + "\n";
    }

    private static SiteAnswer Redeem(Uri url)
    {
        var query = System.Web.HttpUtility.ParseQueryString(url.Query);
        var code = query["code"] ?? "";
        return code == RewardCode
            ? SiteAnswer.Text(200, $$"""{"success":true,"data":[{"count":{{RewardCoins}},"variable_name":"coins"}]}""", "application/json")
            : SiteAnswer.Text(200, $$"""{"success":false,"error":"{{WrongCodeError}}"}""", "application/json");
    }

    // Only names made of plain segments are served, from inside the packaged folder, with the
    // first of the extensions a file has.
    private SiteAnswer Packaged(string folder, string name, string[] extensions)
    {
        var segments = name.Split('/');
        if (segments.Any(static s => s.Length == 0 || s == "." || s == ".." || s.Any(static c => !(char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))))
            return SiteAnswer.Text(404, "Not found");
        var extension = PackagedExtension(folder, name, extensions);
        var file = Path.Combine([contentRoot, .. folder.Split('/'), .. segments]) + extension;
        return File.Exists(file) ? new SiteAnswer(200, ContentType(extension), File.ReadAllBytes(file)) : SiteAnswer.Text(404, "Not found");
    }

    private string PackagedExtension(string folder, string name, string[] extensions) =>
        extensions.FirstOrDefault(e => File.Exists(Path.Combine([contentRoot, .. folder.Split('/'), .. name.Split('/')]) + e)) ?? extensions[0];

    private static string ContentType(string extension) => extension switch
    {
        ".png" => "image/png",
        ".jpg" => "image/jpeg",
        ".wav" => "audio/wav",
        ".ogg" => "audio/ogg",
        _ => "application/octet-stream",
    };
}
