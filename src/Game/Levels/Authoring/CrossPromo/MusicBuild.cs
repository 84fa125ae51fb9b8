using System.Text.Json;
using Curbside.Game.Levels.Authoring.Sounds;

namespace Curbside.Game.Levels.Authoring.CrossPromo;

/// <summary>
/// The content-build rule for the promotion's music: "CrossPromo/Music/NAME.json" sound recipes
/// (the format of every sound of the game) become IMA ADPCM WAV files at
/// "PluginManager/CrossPromo/Music/NAME.wav", the packaged campaign's radio tracks; a video names
/// one as its soundtrack (<see cref="Soundtrack"/>).
/// </summary>
public static class MusicBuild
{
    public const string SourceFolder = "CrossPromo/Music";
    public const string OutputFolder = "PluginManager/CrossPromo/Music";
    public const string OutputExtension = ".wav";

    public static bool Handles(string source) => source.StartsWith(SourceFolder + "/", StringComparison.Ordinal);

    public static BuiltDocument Build(string source, JsonElement root)
    {
        if (!source.EndsWith(ContentBuild.SourceExtension, StringComparison.Ordinal))
            throw new ContentSourceException("", $"music recipes are {ContentBuild.SourceExtension} files");
        var name = source[(SourceFolder.Length + 1)..^ContentBuild.SourceExtension.Length];
        return new BuiltDocument(source, OutputFolder + "/" + name + OutputExtension, Encode(root));
    }

    /// <summary>The WAV file of the music recipe named <paramref name="name"/>, read from the sources; a fault is the calling source's at <paramref name="where"/>.</summary>
    public static byte[] Soundtrack(string name, string where)
    {
        var root = ContentBuild.FindRepositoryRoot(AppContext.BaseDirectory);
        var path = root is null ? null : Path.Join(root, ContentBuild.SourceFolder, SourceFolder, name + ContentBuild.SourceExtension);
        if (name.Any(c => !(char.IsAsciiLetterOrDigit(c) || c is '-' or '_')) || path is null || !File.Exists(path))
            throw new ContentSourceException(where, $"there is no music recipe {SourceFolder}/{name}{ContentBuild.SourceExtension}");
        try
        {
            using var recipe = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return Encode(recipe.RootElement);
        }
        catch (ContentSourceException e)
        {
            throw new ContentSourceException(where, $"the music \"{name}\": {e.Message}");
        }
        catch (JsonException e)
        {
            throw new ContentSourceException(where, $"the music \"{name}\" is not valid JSON: {e.Message}");
        }
    }

    private static byte[] Encode(JsonElement root)
    {
        var recipe = SoundRecipeReader.Read(root);
        return AdpcmWaveFile.Encode(SoundSynth.Render(recipe), recipe.SampleRate);
    }
}
