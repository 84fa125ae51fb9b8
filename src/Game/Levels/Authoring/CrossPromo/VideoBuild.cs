using System.Text.Json;
using Curbside.Engine;
using Curbside.Engine.Video;

namespace Curbside.Game.Levels.Authoring.CrossPromo;

/// <summary>
/// The content-build rule for the cross-promotion's videos: "CrossPromo/Videos/NAME.json" recipes
/// become videos of the game's own format (<see cref="VideoFormat"/>) at
/// "PluginManager/CrossPromo/Videos/NAME.cvf": a part of a recorded drive ("drive", from "from"
/// for "seconds"), then a lettered card ("card", as a poster's recipe, <see cref="PromoArt"/>) for
/// "cardSeconds", with a music recipe ("music", <see cref="MusicBuild"/>) as the soundtrack. The
/// video keeps the drive's size and rate; its key frames are JPEG.
/// </summary>
public static class VideoBuild
{
    public const string SourceFolder = "CrossPromo/Videos";
    public const string OutputFolder = "PluginManager/CrossPromo/Videos";
    public const string OutputExtension = ".cvf";

    /// <summary>The longest video a recipe may make, seconds.</summary>
    public const float MaxSeconds = 30f;

    private static readonly string[] Keys = ["drive", "from", "seconds", "card", "cardSeconds", "music"];
    private static readonly string[] CardKeys = ["still", "focus", "headline", "tagline", "action", "accent"];

    public static bool Handles(string source) => source.StartsWith(SourceFolder + "/", StringComparison.Ordinal);

    public static BuiltDocument Build(string source, JsonElement root)
    {
        if (!source.EndsWith(ContentBuild.SourceExtension, StringComparison.Ordinal))
            throw new ContentSourceException("", $"video recipes are {ContentBuild.SourceExtension} files");
        var recipe = SourceJson.Object(root, "", Keys);
        float Seconds(string key)
        {
            var value = SourceJson.Float(SourceJson.Required(recipe, key, ""), key);
            return value is >= 0f and <= MaxSeconds ? value : throw new ContentSourceException(key, $"expected 0 to {MaxSeconds} seconds");
        }
        var drive = Footage.Drive(SourceJson.String(SourceJson.Required(recipe, "drive", ""), "drive"), "drive");
        var (from, seconds, cardSeconds) = (Seconds("from"), Seconds("seconds"), Seconds("cardSeconds"));
        if (seconds + cardSeconds is <= 0f or > MaxSeconds)
            throw new ContentSourceException("seconds", $"a video lasts more than 0 and at most {MaxSeconds} s");
        var first = (int)MathF.Round(from * drive.FramesPerSecond);
        var count = (int)MathF.Round(seconds * drive.FramesPerSecond);
        if (first + count > drive.Frames.Count)
            throw new ContentSourceException("seconds", $"the drive holds {(float)drive.Frames.Count / drive.FramesPerSecond:0.##} s, not {from + seconds:0.##}");
        var card = PromoArt.Card(PromoArt.Read(SourceJson.Object(SourceJson.Required(recipe, "card", ""), "card", CardKeys), "card"), drive.Width, drive.Height, "card");
        var frames = new List<Color32[]>(drive.Frames.Skip(first).Take(count));
        var cut = frames.Count;
        for (var i = (int)MathF.Round(cardSeconds * drive.FramesPerSecond); i > 0; i--)
            frames.Add(card);
        var soundtrack = MusicBuild.Soundtrack(SourceJson.String(SourceJson.Required(recipe, "music", ""), "music"), "music");
        var name = source[(SourceFolder.Length + 1)..^ContentBuild.SourceExtension.Length];
        var bytes = VideoEncoder.Encode(drive.Width, drive.Height, drive.FramesPerSecond, frames, soundtrack, new HashSet<int> { cut }, lossyKeys: true);
        return new BuiltDocument(source, OutputFolder + "/" + name + OutputExtension, bytes);
    }
}
