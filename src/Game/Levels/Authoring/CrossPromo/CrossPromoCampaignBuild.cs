using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Curbside.Game.Levels.Authoring.CrossPromo;

/// <summary>
/// The content-build rule for the packaged cross-promotion campaign: "CrossPromo/campaign.json",
/// a readable list of the game's own content to promote, becomes the document the
/// cross-promotion engine reads when no address names one ("PluginManager/CrossPromo/campaign.json"):
/// one campaign "DEFAULT" whose applications show their packaged poster as a rectangle creative
/// and open their link when tapped.
/// </summary>
public static class CrossPromoCampaignBuild
{
    public const string SourcePath = "CrossPromo/campaign.json";
    public const string OutputPath = "PluginManager/CrossPromo/campaign.json";

    /// <summary>The address prefix of packaged pictures; the engine reads them from the content, never from a server.</summary>
    public const string PackagedDomain = "packaged:" + PosterBuild.OutputFolder + "/";

    private static readonly string[] AppKeys = ["id", "picture", "link", "priority"];

    public static bool Handles(string source) => source == SourcePath;

    public static BuiltDocument Build(string source, JsonElement root)
    {
        var top = SourceJson.Object(root, "", "apps");
        var applications = new JsonArray();
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var index = 0;
        foreach (var entry in SourceJson.Array(SourceJson.Required(top, "apps", ""), "apps"))
        {
            var where = $"apps[{index++}]";
            var app = SourceJson.Object(entry, where, AppKeys);
            var id = SourceJson.String(SourceJson.Required(app, "id", where), where + ".id");
            if (id.Length == 0 || !ids.Add(id))
                throw new ContentSourceException(where + ".id", $"\"{id}\" is empty or named twice");
            var picture = SourceJson.String(SourceJson.Required(app, "picture", where), where + ".picture");
            var link = SourceJson.String(SourceJson.Required(app, "link", where), where + ".link");
            if (!Uri.TryCreate(link, UriKind.Absolute, out _))
                throw new ContentSourceException(where + ".link", $"\"{link}\" is not an absolute address");
            var priority = (int)SourceJson.Float(SourceJson.Required(app, "priority", where), where + ".priority");
            var ratio = (float)PosterBuild.Height / PosterBuild.Width;
            var creative = new JsonArray(100, new JsonArray(new JsonArray(Math.Round(ratio, 4), PosterBuild.Width, PosterBuild.Height, picture)), 2);
            applications.Add(new JsonArray(id, new JsonArray(creative), 0, priority, "2020-01-01T00:00:00", 1, "", link));
        }
        var document = new JsonObject
        {
            ["domain"] = PackagedDomain,
            ["tracker"] = "",
            ["campaigns"] = new JsonArray(new JsonObject { ["name"] = "DEFAULT", ["applications"] = applications }),
        };
        var text = document.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
        return new BuiltDocument(source, OutputPath, Encoding.UTF8.GetBytes(text.ReplaceLineEndings("\n")));
    }

}
