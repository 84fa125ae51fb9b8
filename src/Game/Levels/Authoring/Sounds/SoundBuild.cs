using System.Text.Json;

namespace Curbside.Game.Levels.Authoring.Sounds;

/// <summary>
/// The content-build rule for sounds: "Audio/&lt;path&gt;.json" recipes become
/// "Audio/&lt;path&gt;.wav" files, loaded by the game at the resource path "Audio/&lt;path&gt;".
/// </summary>
public static class SoundBuild
{
    public const string Folder = "Audio";
    public const string OutputExtension = ".wav";

    /// <summary>True for sources this rule builds.</summary>
    public static bool Handles(string source) => source.StartsWith(Folder + "/", StringComparison.Ordinal);

    /// <summary>The WAV file of one recipe source; a faulty recipe raises <see cref="ContentSourceException"/>.</summary>
    public static BuiltDocument Build(string source, JsonElement root)
    {
        if (!source.EndsWith(ContentBuild.SourceExtension, StringComparison.Ordinal))
            throw new ContentSourceException("", $"sound recipes are {ContentBuild.SourceExtension} files");
        var recipe = SoundRecipeReader.Read(root);
        var samples = SoundSynth.Render(recipe);
        var output = source[..^ContentBuild.SourceExtension.Length] + OutputExtension;
        return new BuiltDocument(source, output, WaveFile.Encode(samples, recipe.SampleRate));
    }
}
