/*
 * Covers sound recipes from their JSON text to the wave files built from them. Recipe parses and
 * reads a text; the tests then render and encode it, or expect the reader to reject it. Two
 * further tests work on files: one measures the sounds in the repository's content folder, the
 * other builds a small source tree in a temporary folder and compares it with an output folder.
 */
using System.Text.Json;
using Curbside.Game.Levels.Authoring;
using Curbside.Game.Levels.Authoring.Sounds;

namespace Curbside.Game.Tests.UI.Audio;

public sealed class SoundSynthTests
{
    private static readonly string Repository = ContentBuild.FindRepositoryRoot(AppContext.BaseDirectory)!;

    /// <summary>
    /// The document is disposed on return, so the recipe must not keep any of its JSON elements.
    /// Comments in the text are skipped rather than rejected.
    /// </summary>
    private static SoundRecipe Recipe(string json)
    {
        using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        return SoundRecipeReader.Read(document.RootElement);
    }

    /// <summary>
    /// The noise voice has a seed, which lets two renders match byte for byte, and a gain of 3, so
    /// the 0.6 peak has to come from levelling the mix.
    /// </summary>
    private const string Chord = """
        { "length": 0.5, "peak": 0.6, "tempo": 240,
          "voices": [ { "wave": "Square", "sequence": "C5+E5+G5:1", "attack": 0.01, "release": 0.1 },
                      { "wave": "Noise", "gain": 3, "lowpass": 2000, "seed": 9 } ] }
        """;

    [Fact]
    public void TheSameRecipeRendersToTheSameBytesAndItsPeakIsTheRecipesLevel()
    {
        var first = WaveFile.Encode(SoundSynth.Render(Recipe(Chord)), 22050);
        var second = WaveFile.Encode(SoundSynth.Render(Recipe(Chord)), 22050);

        Assert.Equal(first, second);
        var samples = WaveFile.DecodeSamples(first);
        // Half a second at 22050 samples a second.
        Assert.Equal(11025, samples.Length);
        Assert.InRange(samples.Max(MathF.Abs), 0.599f, 0.6001f);
        // The envelope starts and ends at silence: no click.
        Assert.InRange(MathF.Abs(samples[0]), 0f, 0.01f);
        Assert.InRange(MathF.Abs(samples[^1]), 0f, 0.01f);
    }

    [Fact]
    public void EveryPackagedSoundIsAShortUnclippedFileWithHeadroomAndTheLoopsMeetThemselves()
    {
        var audio = Path.Join(Repository, ContentBuild.ContentFolder, "Audio");
        var files = Directory.GetFiles(audio, "*.wav", SearchOption.AllDirectories);
        // Keeps the loop below from passing on an empty or half-filled folder.
        Assert.True(files.Length >= 19);
        foreach (var file in files)
        {
            var samples = WaveFile.DecodeSamples(File.ReadAllBytes(file));
            var name = Path.GetRelativePath(audio, file);
            var peak = samples.Max(MathF.Abs);
            Assert.True(peak is > 0.2f and <= 0.9f, $"{name}: peak {peak}");
            Assert.True(samples.Length / 22050f <= 16f, $"{name}: too long");
            // A looping sound plays its last sample right before its first, so a large difference
            // between them would be heard as a click.
            if (name.StartsWith("Music", StringComparison.Ordinal) || name.EndsWith("engine.wav", StringComparison.Ordinal))
                Assert.True(MathF.Abs(samples[^1] - samples[0]) < 0.05f, $"{name}: the loop jumps at its seam");
        }
    }

    /// <summary>
    /// Each row breaks one thing: no length, a peak at full scale, a wave without a pitch, an
    /// unknown note name, a sequence step without its length, and a property the reader does not
    /// know. The message must begin with the path to the fault.
    /// </summary>
    [Theory]
    [InlineData("""{ "length": 0, "voices": [] }""", "length")]
    [InlineData("""{ "length": 1, "peak": 1, "voices": [] }""", "peak")]
    [InlineData("""{ "length": 1, "voices": [ { "wave": "Sine" } ] }""", "voices[0]")]
    [InlineData("""{ "length": 1, "voices": [ { "note": "H4" } ] }""", "voices[0]/note")]
    [InlineData("""{ "length": 1, "voices": [ { "sequence": "C4" } ] }""", "voices[0]/sequence")]
    [InlineData("""{ "length": 1, "voices": [ { "frequency": 440, "volume": 1 } ] }""", "voices[0]")]
    public void AFaultyRecipeNamesThePlace(string json, string where)
    {
        var fault = Assert.Throws<ContentSourceException>(() => Recipe(json));

        Assert.StartsWith(where, fault.Message);
    }

    [Fact]
    public void ARecipeUnderAudioBuildsToAWaveFileAndItsStaleOutputIsFound()
    {
        var root = Directory.CreateTempSubdirectory("curbside-sound-").FullName;
        try
        {
            var source = Path.Join(root, "src", "Audio", "Sound", "GUI", "tick.json");
            Directory.CreateDirectory(Path.GetDirectoryName(source)!);
            File.WriteAllText(source, """{ "length": 0.05, "voices": [ { "note": "A5" } ] }""");
            var stale = Path.Join(root, "out", "Audio", "old.wav");
            Directory.CreateDirectory(Path.GetDirectoryName(stale)!);
            // One byte is no valid wave file, but it need not be: the file is stale because no
            // source produces it.
            File.WriteAllBytes(stale, [1]);

            var build = ContentBuild.Build(Path.Join(root, "src"));
            Assert.Empty(build.Errors);
            Assert.Equal("Audio/Sound/GUI/tick.wav", Assert.Single(build.Documents).OutputPath);
            // The build leaves the output folder untouched, so tick.wav is reported missing there.
            // Differences are named under content/, whatever the compared folder is called.
            var differences = ContentBuild.Compare(build, Path.Join(root, "out"));
            Assert.Contains(differences, d => d.StartsWith("missing: content/Audio/Sound/GUI/tick.wav", StringComparison.Ordinal));
            Assert.Contains(differences, d => d.StartsWith("stale: content/Audio/old.wav", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
