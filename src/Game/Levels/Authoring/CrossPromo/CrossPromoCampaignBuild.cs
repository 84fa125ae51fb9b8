using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Curbside.Game.Levels.Authoring.CrossPromo;

/// <summary>
/// The content-build rule for the packaged cross-promotion campaign: "CrossPromo/campaign.json",
/// a readable list of the game's own content to promote, becomes the document the
/// cross-promotion engine reads when no address names one ("PluginManager/CrossPromo/campaign.json"):
/// one campaign "DEFAULT" whose applications show their poster as a rectangle creative, their
/// banner ("banner", optional) as a banner creative and their video ("video", optional) as both a
/// rewarded and an interstitial video, and open their link when tapped; "tracks" become the
/// document's radio tracks. Pictures, videos and music are the packaged files of the same names
/// (<see cref="PosterBuild"/>, <see cref="BannerBuild"/>, <see cref="VideoBuild"/>, <see cref="MusicBuild"/>).
/// </summary>
public static class CrossPromoCampaignBuild
{
    public const string SourcePath = "CrossPromo/campaign.json";
    public const string OutputPath = "PluginManager/CrossPromo/campaign.json";

    /// <summary>The prefix of packaged addresses; the engine reads them from the content, never from a server.</summary>
    public const string Packaged = "packaged:";

    /// <summary>The address prefix of packaged pictures.</summary>
    public const string PackagedDomain = Packaged + PosterBuild.OutputFolder + "/";

    /// <summary>Seconds a video plays before the viewer may close it, unless the app says otherwise.</summary>
    public const int DefaultExitSeconds = 3;

    private static readonly string[] TopKeys = ["apps", "tracks"];
    private static readonly string[] AppKeys = ["id", "picture", "banner", "video", "exitSeconds", "link", "priority"];
    private static readonly string[] TrackKeys = ["music", "title", "artist", "album", "banner"];

    public static bool Handles(string source) => source == SourcePath;

    public static BuiltDocument Build(string source, JsonElement root)
    {
        var top = SourceJson.Object(root, "", TopKeys);
        var applications = new JsonArray();
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var index = 0;
        foreach (var entry in SourceJson.Array(SourceJson.Required(top, "apps", ""), "apps"))
            applications.Add(App(entry, $"apps[{index++}]", ids));
        var document = new JsonObject
        {
            ["domain"] = PackagedDomain,
            ["tracker"] = "",
        };
        if (SourceJson.Find(top, "tracks") is { } tracks)
        {
            var list = new JsonArray();
            index = 0;
            foreach (var track in SourceJson.Array(tracks, "tracks"))
                list.Add(Track(track, $"tracks[{index++}]"));
            document["radioTracks"] = list;
        }
        document["campaigns"] = new JsonArray(new JsonObject { ["name"] = "DEFAULT", ["applications"] = applications });
        var text = document.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
        return new BuiltDocument(source, OutputPath, Encoding.UTF8.GetBytes(text.ReplaceLineEndings("\n")));
    }

    private static JsonArray App(JsonElement entry, string where, HashSet<string> ids)
    {
        var app = SourceJson.Object(entry, where, AppKeys);
        var id = SourceJson.String(SourceJson.Required(app, "id", where), where + ".id");
        if (id.Length == 0 || !ids.Add(id))
            throw new ContentSourceException(where + ".id", $"\"{id}\" is empty or named twice");
        var link = SourceJson.String(SourceJson.Required(app, "link", where), where + ".link");
        if (!Uri.TryCreate(link, UriKind.Absolute, out _))
            throw new ContentSourceException(where + ".link", $"\"{link}\" is not an absolute address");
        var priority = (int)SourceJson.Float(SourceJson.Required(app, "priority", where), where + ".priority");
        var creatives = new JsonArray(Creative(Name(app, "picture", where), PosterBuild.Width, PosterBuild.Height, 2));
        if (Optional(app, "banner", where) is { } banner)
            creatives.Add(Creative(banner + BannerBuild.Suffix, BannerBuild.Width, BannerBuild.Height, 3));
        var entryArray = new JsonArray(id, creatives, 0, priority, "2020-01-01T00:00:00", 1, "", link);
        if (Optional(app, "video", where) is { } video)
        {
            var exit = SourceJson.Find(app, "exitSeconds") is { } e ? (int)SourceJson.Float(e, where + ".exitSeconds") : DefaultExitSeconds;
            if (exit < 0)
                throw new ContentSourceException(where + ".exitSeconds", "a video cannot be closed before it starts");
            // One video, offered both as a rewarded video and in place of an interstitial; a
            // duration of 0 plays the whole clip.
            JsonObject Video() => new()
            {
                ["chance"] = 100,
                ["videoURL"] = Packaged + VideoBuild.OutputFolder + "/" + video,
                ["videoDuration"] = 0,
                ["videoExitTime"] = exit,
                ["loop"] = "FALSE",
            };
            entryArray.Add(null);
            entryArray.Add(new JsonObject
            {
                ["videoAds"] = new JsonObject { ["DEFAULT"] = new JsonArray(Video()) },
                ["interstitialVideoAds"] = new JsonObject { ["DEFAULT"] = new JsonArray(Video()) },
            });
        }
        else if (SourceJson.Find(app, "exitSeconds") is not null)
            throw new ContentSourceException(where + ".exitSeconds", "only an app with a video has an exit time");
        return entryArray;
    }

    private static JsonObject Track(JsonElement entry, string where)
    {
        var track = SourceJson.Object(entry, where, TrackKeys);
        string Text(string key) => SourceJson.String(SourceJson.Required(track, key, where), where + "." + key);
        return new JsonObject
        {
            ["title"] = Text("title"),
            ["artist"] = Text("artist"),
            ["trackUrl"] = Packaged + MusicBuild.OutputFolder + "/" + Name(track, "music", where),
            ["album"] = Text("album"),
            ["additionalLinks"] = new JsonObject(),
            ["bannerUrl"] = PackagedDomain + Name(track, "banner", where) + BannerBuild.Suffix,
        };
    }

    // The image entry of a creative: [percentage chance, [[H / W, W, H, path]], type].
    private static JsonArray Creative(string path, int width, int height, int type) =>
        new(100, new JsonArray(new JsonArray(Math.Round((double)height / width, 5), width, height, path)), type);

    private static string Name(List<(string Key, JsonElement Value)> entry, string key, string where) =>
        Optional(entry, key, where) ?? throw new ContentSourceException(where, $"missing \"{key}\"");

    private static string? Optional(List<(string Key, JsonElement Value)> entry, string key, string where)
    {
        if (SourceJson.Find(entry, key) is not { } value)
            return null;
        var name = SourceJson.String(value, where + "." + key);
        return name.Length > 0 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_') ? name
            : throw new ContentSourceException(where + "." + key, $"\"{name}\" is no packaged name (letters, digits, '-' and '_')");
    }
}
