namespace Curbside.PluginManager.Tests.CrossPromo.Support;

/// <summary>Builds cross-promotion documents of the "DEFAULT" campaign for the tests.</summary>
public static class CrossPromoDocument
{
    /// <summary>An application entry with an interstitial picture "APP.png" and a banner "APP-b.png" (by default), everytime.</summary>
    public static string App(string appId, int priority = 0, bool interstitial = true, bool banner = true, bool screenAd = false,
        string? video = null, int frequency = 1, string? interstitialVideo = null)
    {
        var creatives = new List<string>();
        if (interstitial)
            creatives.Add($$"""[100, [[0.5625, 1280, 720, "{{appId}}.png"]], 2]""");
        if (banner)
            creatives.Add($$"""[100, [[0.05625, 1280, 72, "{{appId}}-b.png"]], 3]""");
        if (screenAd)
            creatives.Add($$"""[100, [[0, 300, 144, "{{appId}}-sa.png"]], 4, 50, 10, 20, 1]""");
        static string Videos(string key, string url) =>
            "\"" + key + "\": " + $$"""{"all": [{"chance": "100", "videoURL": "{{url}}", "videoDuration": 30, "videoExitTime": 5, "loop": "false"}]}""";
        var lists = new List<string>();
        if (video is not null)
            lists.Add(Videos("videoAds", video));
        if (interstitialVideo is not null)
            lists.Add(Videos("interstitialVideoAds", interstitialVideo));
        var segments = lists.Count == 0 ? "" : ", null, null, {" + string.Join(", ", lists) + "}";
        return $$"""["{{appId}}", [{{string.Join(", ", creatives)}}], 0, {{priority}}, "2020-01-01T00:00:00", {{frequency}}, "/t/{{appId}}"{{segments}}]""";
    }

    /// <summary>A document with one campaign "DEFAULT" of <paramref name="apps"/>, pictures under <paramref name="domain"/>.</summary>
    public static string With(string domain, params string[] apps) =>
        $$"""{"domain": "{{domain}}", "tracker": "https://track.test", "campaigns": [{"name": "DEFAULT", "applications": [{{string.Join(", ", apps)}}]}]}""";
}
