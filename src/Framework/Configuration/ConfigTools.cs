using System.Reflection;
using Curbside.Engine;
using Curbside.Framework.Serialization;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Configuration;

/// <summary>
/// Loads the framework configuration and keeps its remote patches. The configuration is the
/// packaged text resource "Core/config", checked against the digest the build generated from
/// it; a patch stored by <see cref="ApplyPatch(string, bool)"/> ("lastPatch.json" in the
/// persistent-data folder, with the counter-patch "lastCounterPatch.json" that undoes it) is
/// merged at every load while that digest still matches, and dropped when it no longer does.
/// Main thread only.
/// </summary>
[StoredTypeName("Ondrium.Config.ConfigTools")]
public static class ConfigTools
{
    public const string RelativeConfigPath = "Core/config.json";
    public const string LastPatchFilename = "lastPatch.json";
    public const string LastCounterPatchFilename = "lastCounterPatch.json";

    /// <summary>Preference holding the MD5 of the patch in force.</summary>
    public const string LastPatchIdKey = "Core_LastPatchId";

    /// <summary>Preference holding the build digest the stored patch was made against.</summary>
    public const string PatchedConfigHashKey = "Core_PatchedConfigHash";

    /// <summary>The stored name of the type the build generates; its static "HashValue" is the digest.</summary>
    public const string ConfigHashTypeName = "Ondrium.Data.Config.ConfigHash";
    public const string ConfigHashFieldName = "HashValue";

    public const TargetDirectory ConfigTargetDirectory = TargetDirectory.PersistentDataPath;

    private const string JsonExtension = ".json";

    private static Config? lastLoadedConfig;

    /// <summary>Whether the last packaged text read matched the build digest; false until a check passes.</summary>
    public static bool IsConfigFileUnchanged { get; private set; }

    /// <summary>The same as <see cref="IsConfigFileUnchanged"/>.</summary>
    public static bool IsHashValid => IsConfigFileUnchanged;

    /// <summary>The resource path of the packaged text: <see cref="RelativeConfigPath"/> without ".json".</summary>
    public static string ConfigResourcePath =>
        RelativeConfigPath.EndsWith(JsonExtension, StringComparison.Ordinal) ? RelativeConfigPath[..^JsonExtension.Length] : RelativeConfigPath;

    public static Config LoadConfig() => LoadConfig(false);

    /// <summary>The cached configuration, or (first time, or when <paramref name="forceReload"/>) one built from the packaged text.</summary>
    public static Config LoadConfig(bool forceReload)
    {
        if (lastLoadedConfig is not null && !forceReload)
            return lastLoadedConfig;
        lastLoadedConfig = LoadConfig(LoadConfigText(false));
        return lastLoadedConfig;
    }

    /// <summary>
    /// A configuration built from <paramref name="configText"/> (empty for null), with the stored
    /// patch merged in, or the stored patch dropped when it was made for another packaged text.
    /// </summary>
    public static Config LoadConfig(string? configText)
    {
        var config = configText is null ? new Config() : new Config(Json.GetPropertyTreeFromJson(configText));
        if (!FileUtility.FileExists(LastPatchFilename, ConfigTargetDirectory))
            return config;
        if (Preferences.GetString(PatchedConfigHashKey) != GetConfigHash())
        {
            DropStoredPatch();
            return config;
        }
        var patch = FileUtility.ReadTextFile(LastPatchFilename, ConfigTargetDirectory);
        if (!string.IsNullOrEmpty(patch))
            config.Update(Json.GetPropertyTreeFromJson(patch));
        return config;
    }

    /// <summary>A configuration built like <see cref="LoadConfig(bool)"/> without touching the cached one.</summary>
    public static Config LoadConfigFromFile() => LoadConfig(LoadConfigText(false));

    public static string? LoadConfigText() => LoadConfigText(false);

    /// <summary>
    /// The packaged configuration text (and the digest check of it), or null with the warning
    /// "Local config not found". With <paramref name="checkStreamingAssets"/>, a streaming-assets
    /// "Core/config.json" wins, unchecked.
    /// </summary>
    public static string? LoadConfigText(bool checkStreamingAssets)
    {
        if (checkStreamingAssets && FileUtility.FileExists(RelativeConfigPath, TargetDirectory.StreamingAssets)
            && FileUtility.ReadTextFile(RelativeConfigPath, TargetDirectory.StreamingAssets) is { } streamed)
            return streamed;
        if (Resources.TryLoad<TextAsset>(ConfigResourcePath, out var asset) && asset.Text.Length > 0)
        {
            IsConfigFileUnchanged = ValidateHash(asset.Text);
            return asset.Text;
        }
        Log.Warning("Local config not found");
        return null;
    }

    /// <summary>Forgets the cached configuration; the next <see cref="LoadConfig()"/> builds a new one.</summary>
    public static void ResetConfigCache() => lastLoadedConfig = null;

    /// <summary>The build digest of the packaged configuration, or "" when the build made none.</summary>
    public static string GetConfigHash()
    {
        var type = ReflectionUtility.GetType(ConfigHashTypeName);
        var field = type?.GetField(ConfigHashFieldName, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static);
        return field?.GetValue(null) as string ?? "";
    }

    public static string GetChecksum(string? data) => CryptographyUtility.MD5(data);

    /// <summary>True when the MD5 of <paramref name="configText"/> is the build digest.</summary>
    public static bool ValidateHash(string? configText) => string.Equals(GetChecksum(configText), GetConfigHash(), StringComparison.Ordinal);

    /// <summary>
    /// Merges a remote patch into the facade's configuration (see <see cref="ApplyPatch(Config, string, bool)"/>).
    /// </summary>
    public static bool ApplyPatch(string patchText, bool permanent) => ApplyPatch(Core.Config ?? LoadConfig(), patchText, permanent);

    /// <summary>
    /// Merges the patch <paramref name="patchText"/> into <paramref name="config"/>; live nodes
    /// change in place. The patch that was in force is undone first (through its counter-patch),
    /// so values only it had set return to what they were before any patch, and trees only it
    /// had added are removed. With
    /// <paramref name="permanent"/> the patch and its new counter-patch are stored, so that every
    /// later load applies it. A text identical to the stored patch does nothing, and a text that
    /// is not a clean JSON object is refused whole (stored data never holds half a patch).
    /// Answers whether the patch was applied.
    /// </summary>
    public static bool ApplyPatch(Config config, string patchText, bool permanent)
    {
        ArgumentNullException.ThrowIfNull(config);
        var patchId = GetChecksum(patchText);
        var lastId = Preferences.GetString(LastPatchIdKey);
        if (lastId.Length > 0 && lastId == patchId && FileUtility.FileExists(LastPatchFilename, ConfigTargetDirectory))
        {
            Log.Info("New patch is identical to currently applied one");
            return false;
        }
        if (ReadPatch(patchText, "patch") is not { } patch)
            return false;
        var configHash = GetConfigHash();
        if (FileUtility.FileExists(LastPatchFilename, ConfigTargetDirectory) && Preferences.GetString(PatchedConfigHashKey) == configHash)
        {
            var counterText = FileUtility.ReadTextFile(LastCounterPatchFilename, ConfigTargetDirectory);
            if (string.IsNullOrEmpty(counterText))
            {
                Log.Error("Can't load last patch's counter-patch. To prevent data corruption, merge won't happen!");
                return false;
            }
            if (ReadPatch(counterText, "stored counter-patch") is not { } oldCounterPatch)
                return false;
            // Written before anything merges: the counter-patch shares leaves with the trees merged below.
            if (permanent && !StorePatch(patchText, patchId, ThreeWayMerge(patch, oldCounterPatch, config), configHash))
                return false;
            // Undo, then apply. Merging the patch into the counter-patch first would lose the undo of
            // a tree the earlier patch added (its counter is a null leaf, which the new tree replaces).
            config.Update(oldCounterPatch);
            config.Update(patch);
            return true;
        }
        if (permanent && !StorePatch(patchText, patchId, ThreeWayMerge(patch, config, config), configHash))
            return false;
        config.Update(patch);
        return true;
    }

    /// <summary>
    /// The counter-patch of <paramref name="source"/>: a tree of the same shape holding, for each
    /// of its values, the value <paramref name="firstCheck"/> has at that place, else the one
    /// <paramref name="secondCheck"/> has, else a JSON null (a leaf found where the source has a
    /// tree stands for the whole tree). Leaves are shared, not copied.
    /// </summary>
    public static PropertyTree ThreeWayMerge(PropertyTree source, PropertyTree? firstCheck, PropertyTree? secondCheck)
    {
        ArgumentNullException.ThrowIfNull(source);
        var result = new PropertyTree { HasSequentialLayout = source.HasSequentialLayout };
        foreach (var (key, child) in source.PropertyTrees)
        {
            // The first value found wins, a leaf as much as a tree: an earlier counter-patch's null
            // says the tree did not exist before any patch, whatever the configuration holds now.
            var first = ChildTree(firstCheck, key);
            var second = first is null && Leaf(firstCheck, key) is not null ? null : ChildTree(secondCheck, key);
            if (first is not null || second is not null)
                result.AddPropertyTree(key, ThreeWayMerge(child, first, second));
            else
                result.AddProperty(key, Leaf(firstCheck, key) ?? Leaf(secondCheck, key) ?? JsonProperty.Null());
        }
        foreach (var (key, _) in source.Properties)
        {
            var leaf = Leaf(firstCheck, key) ?? Leaf(secondCheck, key) ?? JsonProperty.Null();
            result.AddProperty(key, leaf);
        }
        return result;
    }

    private static PropertyTree? ChildTree(PropertyTree? tree, string key) =>
        tree is not null && tree.PropertyTreeMap.TryGetValue(key, out var child) ? child : null;

    private static SmartProperty<string>? Leaf(PropertyTree? tree, string key) =>
        tree is not null && tree.PropertyMap.TryGetValue(key, out var leaf) ? leaf : null;

    // A patch is merged only when it reads clean and is an object: a half-read text would be stored and merged at every start.
    private static PropertyTree? ReadPatch(string? text, string what)
    {
        var read = Json.ReadJson(text);
        if (read.IsClean && read.Scalar is null && !read.Tree.HasSequentialLayout)
            return read.Tree;
        Log.Error($"The configuration {what} is not a clean JSON object and is not applied: "
            + (read.Problems.Count > 0 ? string.Join("; ", read.Problems) : "its top level is not an object"));
        return null;
    }

    private static bool StorePatch(string patchText, string patchId, PropertyTree counterPatch, string configHash)
    {
        // The counter-patch goes first: a patch on disk without its counter-patch blocks every later patch.
        if (!FileUtility.WriteTextFile(LastCounterPatchFilename, Json.GetJsonFromPropertyTree(counterPatch), ConfigTargetDirectory)
            || !FileUtility.WriteTextFile(LastPatchFilename, patchText, ConfigTargetDirectory))
        {
            Log.Error("The configuration patch could not be stored and is not applied.");
            return false;
        }
        Preferences.SetString(LastPatchIdKey, patchId);
        Preferences.SetString(PatchedConfigHashKey, configHash);
        return true;
    }

    private static void DropStoredPatch()
    {
        Preferences.SetString(PatchedConfigHashKey, "");
        Preferences.SetString(LastPatchIdKey, "");
        FileUtility.DeleteFile(LastPatchFilename, ConfigTargetDirectory);
        FileUtility.DeleteFile(LastCounterPatchFilename, ConfigTargetDirectory);
    }
}
