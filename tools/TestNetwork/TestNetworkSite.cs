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
/// "/cp/pictures/NAME";</item>
/// <item>"/icons/list.csv": the packaged icons and more-games list with its pictures under
/// "/icons/";</item>
/// <item>"/trackcp/…": the ad tracker; "/send-data/…": the impression endpoint (both answer
/// "ok"); "/rewards/redeem_codes/controller/redeem_code": the reward server, which pays
/// <see cref="RewardCoins"/> coins for <see cref="RewardCode"/> and refuses any other code.</item>
/// </list>
/// </summary>
public sealed class TestNetworkSite(string contentRoot, string baseUrl)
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

    public SiteAnswer Answer(string method, Uri url, byte[] body)
    {
        var path = url.AbsolutePath;
        if (path == "/")
            return SiteAnswer.Text(200, "Curbside test network");
        if (path == ConfigurationPath)
            return SiteAnswer.Text(200, Configuration(), "application/xml; charset=utf-8");
        if (path == CrossPromoPath)
            return SiteAnswer.Text(200, CrossPromotion(), "application/json; charset=utf-8");
        if (path.StartsWith("/cp/pictures/", StringComparison.Ordinal))
            return Picture(Path.Combine("PluginManager", "CrossPromo", "Pictures"), path["/cp/pictures/".Length..]);
        if (path == IconsListPath)
            return SiteAnswer.Text(200, IconsList(), "text/csv; charset=utf-8");
        if (path.StartsWith("/icons/", StringComparison.Ordinal) && path.EndsWith(".png", StringComparison.Ordinal))
            return Picture("InteractiveIcons", path["/icons/".Length..^".png".Length]);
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
        // The cross-promotion first, the house ads when it has nothing to show.
        Set("AD_SEQUENCE", "AA;CM");
        Set("DELAY_BETWEEN_ADS", "10");
        return "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n" + config + "\n";
    }

    /// <summary>The packaged cross-promotion campaign with its pictures at this network.</summary>
    public string CrossPromotion()
    {
        var document = JsonNode.Parse(File.ReadAllText(Path.Combine(contentRoot, "PluginManager", "CrossPromo", "campaign.json")))!.AsObject();
        document["domain"] = baseUrl + "/cp/pictures/";
        return document.ToJsonString();
    }

    /// <summary>The packaged icons list with its pictures at this network.</summary>
    public string IconsList()
    {
        var lines = File.ReadAllLines(Path.Combine(contentRoot, "InteractiveIcons", "InteractiveIcons.csv"));
        var served = lines.Select(line => string.Join(',', line.Split(',').Select(field =>
            field.StartsWith(PackagedPrefix, StringComparison.Ordinal) ? baseUrl + "/icons/" + field[PackagedPrefix.Length..] + ".png" : field)));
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

    // Only names made of plain segments are served, from inside the packaged folder.
    private SiteAnswer Picture(string folder, string name)
    {
        var segments = name.Split('/');
        if (segments.Any(static s => s.Length == 0 || s == "." || s == ".." || s.Any(static c => !(char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))))
            return SiteAnswer.Text(404, "Not found");
        var file = Path.Combine([contentRoot, folder, .. segments]) + ".png";
        return File.Exists(file) ? new SiteAnswer(200, "image/png", File.ReadAllBytes(file)) : SiteAnswer.Text(404, "Not found");
    }
}
