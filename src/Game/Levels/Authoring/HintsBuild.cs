using System.Text.Json;
using Curbside.Game.Data;

namespace Curbside.Game.Levels.Authoring;

/// <summary>
/// Builds a hint list "Hints/&lt;name&gt;Hints.json" (a JSON array of texts) into the packaged list the
/// loading screen reads ("Hints/&lt;name&gt;Hints.bytes", an array of strings in the serialiser's XML form).
/// </summary>
public static class HintsBuild
{
    public const string Folder = "Hints";

    public static bool Handles(string source) => source.StartsWith(Folder + "/", StringComparison.Ordinal) && source.EndsWith("Hints.json", StringComparison.Ordinal);

    public static BuiltDocument Build(string source, JsonElement root)
    {
        var hints = SourceJson.Array(root, "").Select((e, i) => SourceJson.String(e, $"[{i}]")).ToArray();
        if (hints.Length == 0)
            throw new ContentSourceException("", "a hint list needs at least one hint");
        if (Array.FindIndex(hints, string.IsNullOrWhiteSpace) is var blank and >= 0)
            throw new ContentSourceException($"[{blank}]", "a hint cannot be empty");
        var output = source[..^".json".Length] + ".bytes";
        var bytes = Serializer.SerializeXML(hints) ?? throw new ContentSourceException("", "the hints could not be serialised (see the log)");
        return new BuiltDocument(source, output, bytes);
    }
}
