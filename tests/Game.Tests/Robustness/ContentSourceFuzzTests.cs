using Curbside.Game.Levels.Authoring;
using Curbside.Game.Tests.Data;
using Curbside.Tests.Shared;

namespace Curbside.Game.Tests.Robustness;

/// <summary>
/// The content builder against mutated sources (invalid UTF-8, lone surrogate escapes, broken
/// JSON and values out of range among them): every source is built or reported with its
/// documented source error, so one bad file never stops the build of the others.
/// </summary>
public sealed class ContentSourceFuzzTests
{
    public static TheoryData<string, int> Sources => new()
    {
        { "Levels/Template/level01.json", 1500 },
        { "Levels/Template/level02.json", 1000 },
        { "Sceneries/Harbour.json", 400 },
        { "Configuration/LevelTypeSettings.json", 1000 },
        { "GameConfig/GameConfig.json", 600 },
        { "Ghosts/GhostsFiles/ghost_Normal_Sandbox_Car0_level09.json", 600 },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void MutatedSourcesAreBuiltOrReported(string source, int rounds)
    {
        using var log = new LogCapture(keep: false);
        var seeds = new[] { File.ReadAllBytes(Path.Join(RepoPaths.Sources, source)) };

        new MutationFuzzer(seeds, seed: source.Length).Run(rounds, bytes => ContentBuild.BuildSource(source, bytes), static e => e is ContentSourceException);
    }

    [Fact]
    public void MutatedSoundRecipesAreBuiltOrReported()
    {
        using var log = new LogCapture(keep: false);
        const string source = "Audio/Sound/GUI/button.json";

        // A recipe may ask for up to a minute of sound, whatever its own size, and a long note
        // sequence takes its time to play through.
        new MutationFuzzer([File.ReadAllBytes(Path.Join(RepoPaths.Sources, source))], seed: 7) { AllocationAllowance = 96L * 1024 * 1024, SecondsPerInput = 10 }
            .Run(200, bytes => ContentBuild.BuildSource(source, bytes), static e => e is ContentSourceException);
    }
}
