using System.Text.Json;
using Curbside.Game.Data;
using Curbside.Game.Levels.Authoring.Sounds;
using Curbside.Game.Session;

namespace Curbside.Game.Levels.Authoring;

/// <summary>
/// Builds the readable content sources into the packaged documents the game loads, in the
/// serialiser's binary form. The same sources always give the same bytes. Sources live under
/// "content-src/", documents under "content/" at the resource path with the extension ".bytes":
/// <list type="bullet">
/// <item>Levels/&lt;GameMode&gt;/&lt;level&gt;.json → Levels/&lt;GameMode&gt;/&lt;level&gt;.bytes (a <see cref="LevelData"/>)</item>
/// <item>Sceneries/&lt;scenery&gt;.json → Sceneries/&lt;scenery&gt;.bytes (a <see cref="SceneryData"/>)</item>
/// <item>IntroCameraAnimations/&lt;flight&gt;.json → IntroCameraAnimations/&lt;flight&gt;.bytes (a <see cref="Cameras.Intro.IntroCameraAnimData"/>), a flight a level may choose</item>
/// <item>every level's own intro flight, IntroCameraAnimations/&lt;mode&gt;_&lt;level&gt;.bytes, planned from the level, its scenery and the game configuration (<see cref="IntroFlightBuild"/>)</item>
/// <item>Configuration/LevelTypeSettings.json → Configuration/LevelTypeSettings.bytes</item>
/// <item>Configuration/InputManager/InputManagerSettings.json and Configuration/ControllerMenuSupport/ControllerMenuSupportSettings.json → the pad's settings assets (<see cref="PadSettingsCompiler"/>)</item>
/// <item>GameConfig/GameConfig.json → GameConfig/GameConfig.bytes (a <see cref="Progression.GameConfiguration.GameConfig"/>)</item>
/// <item>Audio/&lt;path&gt;.json (a sound recipe) → Audio/&lt;path&gt;.wav (<see cref="SoundBuild"/>)</item>
/// <item>Core/config.json → Core/config.json, the service framework's configuration (<see cref="CoreConfigBuild"/>)</item>
/// <item>VantorCarSettingsUpgrades/&lt;VehicleType&gt;/upgradeLevelNN.txt → the same path, the garage upgrade set-up texts (<see cref="UpgradeTextBuild"/>)</item>
/// <item>InteractiveIcons/&lt;app&gt;.json → InteractiveIcons/&lt;app&gt;.png, the promotion icons, and InteractiveIcons/&lt;list&gt;.csv as it stands (<see cref="Icons.IconPictureBuild"/>)</item>
/// <item>InteractiveIcons/Banners/&lt;app&gt;.json → InteractiveIcons/Banners/&lt;app&gt;.jpg, the more-games banners (<see cref="Icons.BannerPictureBuild"/>)</item>
/// <item>CrossPromo/Pictures/&lt;name&gt;.json, CrossPromo/Banners/&lt;name&gt;.json, CrossPromo/Music/&lt;name&gt;.json, CrossPromo/Videos/&lt;name&gt;.json and CrossPromo/campaign.json → the packaged cross-promotion under PluginManager/CrossPromo (posters and banners as JPEG, music as ADPCM WAV, videos in the game's own format), made from the recorded footage in CrossPromo/Footage, which is no source of its own (<see cref="CrossPromo.Footage"/>)</item>
/// <item>Ghosts/GhostsFiles/&lt;ghost name&gt;.json (a drawn drive) → Ghosts/GhostsFiles/&lt;ghost name&gt;.bytes, a packaged ghost (a <see cref="Ghosts.GhostRecordsTable"/>)</item>
/// <item>Ghosts/LeadRuns/&lt;ghost name&gt;.json (a lead car's drive) → Ghosts/GhostsFiles/&lt;ghost name&gt;.bytes, recorded in the game by the builder tool (<see cref="LeadRunBuild"/>)</item>
/// </list>
/// Markdown files in the sources are notes and are skipped. The ".bytes" files in the built
/// folders (Levels, Sceneries, IntroCameraAnimations, Configuration, GameConfig, Ghosts), the ".wav" files under Audio and the
/// ".json" files under Core belong
/// to the build: one without a source is stale.
/// </summary>
public static class ContentBuild
{
    public const string SourceFolder = "content-src";
    public const string ContentFolder = "content";
    public const string SourceExtension = ".json";
    public const string OutputExtension = ".bytes";
    public const string RepositoryMarker = "Curbside.sln";
    private const string GameConfigFolder = "GameConfig";
    private const string GhostsFolder = "Ghosts";

    private static readonly (string Folder, string Extension)[] BuiltFolders =
    [
        (LevelDataManager.LevelsResourceFolder, OutputExtension),
        (SceneryDataManager.SceneriesResourceFolder, OutputExtension),
        (Cameras.Intro.IntroCameraAnimDataManager.AnimsResourceFolder, OutputExtension),
        ("Configuration", OutputExtension),
        (GameConfigFolder, OutputExtension),
        (SoundBuild.Folder, SoundBuild.OutputExtension),
        (CoreConfigBuild.Folder, SourceExtension),
        (UpgradeTextBuild.Folder, UpgradeTextBuild.Extension),
        (CrossPromo.PosterBuild.OutputFolder, CrossPromo.PosterBuild.OutputExtension),
        (CrossPromo.PosterBuild.OutputFolder, ".png"),
        (CrossPromo.MusicBuild.OutputFolder, CrossPromo.MusicBuild.OutputExtension),
        (CrossPromo.VideoBuild.OutputFolder, CrossPromo.VideoBuild.OutputExtension),
        (Icons.IconPictureBuild.Folder, Icons.IconPictureBuild.PictureExtension),
        (Icons.IconPictureBuild.Folder, Icons.IconPictureBuild.ListExtension),
        (Icons.BannerPictureBuild.Folder, Icons.BannerPictureBuild.Extension),
        (GhostsFolder, OutputExtension),
    ];

    /// <summary>Builds every source below <paramref name="sourceRoot"/> in memory; faults are collected, never thrown.</summary>
    public static ContentBuildResult Build(string sourceRoot)
    {
        var result = new ContentBuildResult();
        if (!Directory.Exists(sourceRoot))
        {
            result.Errors.Add($"{sourceRoot}: the source folder does not exist");
            return result;
        }
        foreach (var source in RelativeFiles(sourceRoot))
        {
            if (source.EndsWith(".md", StringComparison.OrdinalIgnoreCase) || Path.GetFileName(source).StartsWith('.') || CrossPromo.Footage.Holds(source))
                continue;
            try
            {
                if (LeadRunBuild.Handles(source))
                {
                    using var run = Parse(File.ReadAllBytes(Path.Join(sourceRoot, source)));
                    result.LeadRuns.Add(LeadRunBuild.Compile(source, run.RootElement));
                }
                else
                    result.Documents.Add(BuildSource(source, File.ReadAllBytes(Path.Join(sourceRoot, source))));
            }
            catch (JsonException e)
            {
                result.Errors.Add($"{SourceFolder}/{source}: not valid JSON: {e.Message}");
            }
            catch (ContentSourceException e)
            {
                result.Errors.Add($"{SourceFolder}/{source}: {e.Message}");
            }
            catch (IOException e)
            {
                result.Errors.Add($"{SourceFolder}/{source}: cannot be read: {e.Message}");
            }
        }
        result.Errors.AddRange(UpgradeTextBuild.CheckNumbering(result.Documents));
        BuildIntroFlights(sourceRoot, result);
        var outputs = result.Documents.Select(d => (d.OutputPath, d.SourcePath)).Concat(result.LeadRuns.Select(r => (r.OutputPath, r.SourcePath)));
        foreach (var clash in outputs.GroupBy(d => d.OutputPath, StringComparer.Ordinal).Where(g => g.Count() > 1))
            result.Errors.Add($"{ContentFolder}/{clash.Key} is built from {string.Join(" and ", clash.Select(d => SourceFolder + "/" + d.SourcePath))}");
        return result;
    }

    // Each level's own intro flight, planned from the level, its scenery and the game
    // configuration: their sources are read again here (a source that fails has its fault listed already).
    private static void BuildIntroFlights(string sourceRoot, ContentBuildResult result)
    {
        var levels = new List<(GameMode, string, string, LevelData)>();
        var sceneries = new Dictionary<string, SceneryData>(StringComparer.Ordinal);
        Progression.GameConfiguration.GameConfig? config = null;
        foreach (var source in RelativeFiles(sourceRoot))
        {
            var parts = source.Split('/');
            var name = Path.GetFileNameWithoutExtension(parts[^1]);
            if (!source.EndsWith(SourceExtension, StringComparison.Ordinal))
                continue;
            try
            {
                switch (parts)
                {
                    case [LevelDataManager.LevelsResourceFolder, var mode, _] when Enum.TryParse<GameMode>(mode, out var gameMode) && Enum.IsDefined(gameMode):
                        using (var json = Parse(File.ReadAllBytes(Path.Join(sourceRoot, source))))
                            levels.Add((gameMode, name, source, LevelSourceCompiler.Compile(json.RootElement, name, gameMode)));
                        break;
                    case [SceneryDataManager.SceneriesResourceFolder, _]:
                        using (var json = Parse(File.ReadAllBytes(Path.Join(sourceRoot, source))))
                            sceneries[name] = ScenerySourceCompiler.Compile(json.RootElement, name);
                        break;
                    case [GameConfigFolder, "GameConfig" + SourceExtension]:
                        using (var json = Parse(File.ReadAllBytes(Path.Join(sourceRoot, source))))
                            config = GameConfigSourceCompiler.Compile(json.RootElement);
                        break;
                }
            }
            catch (Exception e) when (e is ContentSourceException or JsonException or IOException or InvalidOperationException or ArgumentException)
            {
                // Reported by the source's own build.
            }
        }
        IntroFlightBuild.BuildAll(levels, sceneries, config, result);
    }

    /// <summary>
    /// Builds one source (its path relative to the source folder, "/"-separated) from its bytes.
    /// Fails only with <see cref="ContentSourceException"/>, whatever the bytes: JSON that does
    /// not parse, text that is not valid UTF-8 or holds a lone surrogate escape included.
    /// </summary>
    internal static BuiltDocument BuildSource(string source, byte[] sourceBytes)
    {
        try
        {
            if (SoundBuild.Handles(source))
            {
                using var recipe = Parse(sourceBytes);
                return SoundBuild.Build(source, recipe.RootElement);
            }
            if (UpgradeTextBuild.Handles(source))
                return UpgradeTextBuild.Build(source, sourceBytes);
            if (Icons.BannerPictureBuild.Handles(source))
            {
                using var banner = Parse(sourceBytes);
                return Icons.BannerPictureBuild.Build(source, banner.RootElement);
            }
            if (Icons.IconPictureBuild.Handles(source))
                return Icons.IconPictureBuild.Build(source, sourceBytes);
            if (HintsBuild.Handles(source))
            {
                using var hints = Parse(sourceBytes);
                return HintsBuild.Build(source, hints.RootElement);
            }
            if (CrossPromo.PosterBuild.Handles(source))
            {
                using var recipe = Parse(sourceBytes);
                return CrossPromo.PosterBuild.Build(source, recipe.RootElement);
            }
            if (CrossPromo.BannerBuild.Handles(source))
            {
                using var recipe = Parse(sourceBytes);
                return CrossPromo.BannerBuild.Build(source, recipe.RootElement);
            }
            if (CrossPromo.MusicBuild.Handles(source))
            {
                using var recipe = Parse(sourceBytes);
                return CrossPromo.MusicBuild.Build(source, recipe.RootElement);
            }
            if (CrossPromo.VideoBuild.Handles(source))
            {
                using var recipe = Parse(sourceBytes);
                return CrossPromo.VideoBuild.Build(source, recipe.RootElement);
            }
            if (CrossPromo.CrossPromoCampaignBuild.Handles(source))
            {
                using var campaign = Parse(sourceBytes);
                return CrossPromo.CrossPromoCampaignBuild.Build(source, campaign.RootElement);
            }
            if (CoreConfigBuild.Handles(source))
            {
                using var config = Parse(sourceBytes);
                return CoreConfigBuild.Build(source, config.RootElement);
            }
            var (output, document) = Compile(source, sourceBytes);
            var bytes = Serializer.Serialize(document) ?? throw new ContentSourceException("", "the document could not be serialised (see the log)");
            return new BuiltDocument(source, output, bytes);
        }
        catch (JsonException e)
        {
            throw new ContentSourceException("", $"not valid JSON: {e.Message}");
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            // What a text that is not valid UTF-8 or a "\uD800" escape give when a name or value is read.
            throw new ContentSourceException("", e.Message);
        }
    }

    /// <summary>
    /// The differences between the packaged files below <paramref name="contentRoot"/> and a
    /// build: documents missing or different, and stale documents without a source. A lead run
    /// the build holds no recording of must only have its packaged ghost.
    /// </summary>
    public static List<string> Compare(ContentBuildResult build, string contentRoot)
    {
        var differences = new List<string>();
        foreach (var document in build.Documents)
        {
            var file = Path.Join(contentRoot, document.OutputPath);
            if (!File.Exists(file))
                differences.Add($"missing: {ContentFolder}/{document.OutputPath} (from {SourceFolder}/{document.SourcePath})");
            else if (!File.ReadAllBytes(file).AsSpan().SequenceEqual(document.Bytes))
                differences.Add($"out of date: {ContentFolder}/{document.OutputPath} (from {SourceFolder}/{document.SourcePath})");
        }
        foreach (var run in build.LeadRuns.Where(r => !build.Documents.Any(d => d.OutputPath == r.OutputPath)))
        {
            if (!File.Exists(Path.Join(contentRoot, run.OutputPath)))
                differences.Add($"missing: {ContentFolder}/{run.OutputPath} (recorded from {SourceFolder}/{run.SourcePath} by the builder tool)");
        }
        foreach (var stale in StaleOutputs(build, contentRoot))
            differences.Add($"stale: {ContentFolder}/{stale} (no source)");
        return differences;
    }

    /// <summary>Writes the documents that differ and deletes stale ones; answers what changed. Nothing is written when the build has faults.</summary>
    public static List<string> Write(ContentBuildResult build, string contentRoot)
    {
        var changes = new List<string>();
        if (!build.Succeeded)
            return changes;
        foreach (var document in build.Documents)
        {
            var file = Path.Join(contentRoot, document.OutputPath);
            if (File.Exists(file) && File.ReadAllBytes(file).AsSpan().SequenceEqual(document.Bytes))
                continue;
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, document.Bytes);
            changes.Add($"wrote {ContentFolder}/{document.OutputPath}");
        }
        foreach (var stale in StaleOutputs(build, contentRoot))
        {
            File.Delete(Path.Join(contentRoot, stale));
            changes.Add($"deleted {ContentFolder}/{stale}");
        }
        return changes;
    }

    /// <summary>The folder holding <see cref="RepositoryMarker"/>, searched from <paramref name="start"/> upwards; null when none.</summary>
    public static string? FindRepositoryRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Join(dir.FullName, RepositoryMarker)))
                return dir.FullName;
        }
        return null;
    }

    private static (string Output, object Document) Compile(string source, byte[] bytes)
    {
        var parts = source.Split('/');
        if (!source.EndsWith(SourceExtension, StringComparison.Ordinal))
            throw new ContentSourceException("", $"no build rule for this file (sources are {SourceExtension} files)");
        var name = Path.GetFileNameWithoutExtension(parts[^1]);
        if (!IsPlainName(name))
            throw new ContentSourceException("", $"\"{name}\" is not a document name (letters, digits, '_' and '-')");
        using var json = Parse(bytes);
        var root = json.RootElement;
        switch (parts)
        {
            case [LevelDataManager.LevelsResourceFolder, var mode, _]:
                if (!Enum.GetNames<GameMode>().Contains(mode))
                    throw new ContentSourceException("", $"\"{mode}\" is not a game mode folder ({string.Join(", ", Enum.GetNames<GameMode>())})");
                return (LevelDataManager.LevelResourcePath(name, Enum.Parse<GameMode>(mode)) + OutputExtension, LevelSourceCompiler.Compile(root, name, Enum.Parse<GameMode>(mode)));
            case [SceneryDataManager.SceneriesResourceFolder, _]:
                return ($"{SceneryDataManager.SceneriesResourceFolder}/{name}{OutputExtension}", ScenerySourceCompiler.Compile(root, name));
            case [Cameras.Intro.IntroCameraAnimDataManager.AnimsResourceFolder, _]:
                return ($"{Cameras.Intro.IntroCameraAnimDataManager.AnimsResourceFolder}/{name}{OutputExtension}", IntroCameraAnimSourceCompiler.Compile(root, name));
            case ["Configuration", nameof(LevelTypeSettings) + SourceExtension]:
                return (LevelTypeSettings.ResourcePath + OutputExtension, LevelTypeTableCompiler.Compile(root));
            case ["Configuration", "InputManager", Controls.InputManagerSettings.fileName + SourceExtension]:
                return (DataAssetSettings.SettingsDirectory + Controls.InputManagerSettings.fileSubdirectory + Controls.InputManagerSettings.fileName + OutputExtension, PadSettingsCompiler.CompileInputManager(root));
            case ["Configuration", "ControllerMenuSupport", UI.ControllerMenuSupportSettings.fileName + SourceExtension]:
                return (DataAssetSettings.SettingsDirectory + UI.ControllerMenuSupportSettings.fileSubdirectory + UI.ControllerMenuSupportSettings.fileName + OutputExtension, PadSettingsCompiler.CompileMenuSupport(root));
            case [GameConfigFolder, "GameConfig" + SourceExtension]:
                return (Progression.GameConfiguration.GameConfigDataManager.PathBase + OutputExtension, GameConfigSourceCompiler.Compile(root));
            case [GhostsFolder, "GhostsFiles", _]:
                // The game looks a packaged ghost up by the name a level selection gives it.
                if (!name.StartsWith("ghost_", StringComparison.Ordinal))
                    throw new ContentSourceException("", $"\"{name}\" is not a ghost name (ghost_Normal_<mode>_<vehicle>_<level>)");
                return (Ghosts.GhostManager.PackagedGhostsFolder + name + OutputExtension, GhostSourceCompiler.Compile(root));
            default:
                throw new ContentSourceException("", "no build rule for this path (Levels/<GameMode>/<level>.json, Sceneries/<scenery>.json, IntroCameraAnimations/<flight>.json, Configuration/LevelTypeSettings.json, Configuration/InputManager/InputManagerSettings.json, Configuration/ControllerMenuSupport/ControllerMenuSupportSettings.json, GameConfig/GameConfig.json, Ghosts/GhostsFiles/<ghost>.json, Audio/<path>.json, Core/config.json)");
        }
    }

    private static JsonDocument Parse(byte[] bytes)
    {
        // Editors on some systems start UTF-8 files with a byte-order mark, which JSON does not allow.
        var text = bytes.AsMemory();
        if (text.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
            text = text[3..];
        return JsonDocument.Parse(text, SourceJson.Options);
    }

    private static IEnumerable<string> StaleOutputs(ContentBuildResult build, string contentRoot)
    {
        var built = new HashSet<string>(build.Documents.Select(d => d.OutputPath).Concat(build.LeadRuns.Select(r => r.OutputPath)), StringComparer.Ordinal);
        foreach (var (folder, extension) in BuiltFolders)
        {
            var full = Path.Join(contentRoot, folder);
            if (!Directory.Exists(full))
                continue;
            foreach (var file in RelativeFiles(full).Where(f => f.EndsWith(extension, StringComparison.Ordinal)))
            {
                var output = folder + "/" + file;
                if (!built.Contains(output))
                    yield return output;
            }
        }
    }

    // Every file below root, as sorted "/"-separated relative paths, so builds run in one order everywhere.
    private static List<string> RelativeFiles(string root)
    {
        var files = Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace(Path.DirectorySeparatorChar, '/'))
            .ToList();
        files.Sort(StringComparer.Ordinal);
        return files;
    }

    private static bool IsPlainName(string name) =>
        name.Length > 0 && name.All(c => c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '_' or '-');
}
