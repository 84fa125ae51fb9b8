using Curbside.Engine;

namespace Curbside.Game.Data;

/// <summary>Path helpers of the content tools: resource- and asset-relative paths and folder clean-up.</summary>
public static class AssetUtil
{
    public const string SpriteSuffix = "_Sprite";

    private const string ResourcesFolder = "/Resources/";
    private const string AssetsFolder = "Assets/";

    /// <summary>
    /// The path after the first "/Resources/" (the path unchanged when there is none, logging
    /// "Item is not contained in Resources: " + path when asked), without its extension when
    /// <paramref name="removeExtension"/>; "" with an error for a null or empty path.
    /// </summary>
    public static string GetResourceRelativePath(string? path, bool removeExtension, bool warnIfNotInResources)
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.Error("GetResourceRelativePath failed, path was NullOrEmpty");
            return "";
        }
        var at = path.IndexOf(ResourcesFolder, StringComparison.Ordinal);
        if (at >= 0)
            path = path[(at + ResourcesFolder.Length)..];
        else if (warnIfNotInResources)
            Log.Error("Item is not contained in Resources: " + path);
        return removeExtension ? WithoutExtension(path) : path;
    }

    /// <summary>The same for the path starting at the first "Assets/", logging "Item is not contained in Assets: " + path.</summary>
    public static string GetAssetsRelativePath(string? path, bool removeExtension, bool warnIfNotInAssets)
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.Error("GetAssetsRelativePath failed, path was NullOrEmpty");
            return "";
        }
        var at = path.IndexOf(AssetsFolder, StringComparison.Ordinal);
        if (at >= 0)
            path = path[at..];
        else if (warnIfNotInAssets)
            Log.Error("Item is not contained in Assets: " + path);
        return removeExtension ? WithoutExtension(path) : path;
    }

    /// <summary>Deletes every file (after clearing its attributes), every subfolder the same way, then the folder.</summary>
    public static void DeleteDirectory(string target)
    {
        try
        {
            foreach (var file in Directory.GetFiles(target))
            {
                File.SetAttributes(file, FileAttributes.Normal);
                File.Delete(file);
            }
            foreach (var folder in Directory.GetDirectories(target))
                DeleteDirectory(folder);
            Directory.Delete(target, recursive: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"AssetUtil: cannot delete folder {target}: {e.Message}");
        }
    }

    /// <summary>Removes every occurrence of <paramref name="trim"/> from each path, in place; returns the same list.</summary>
    public static List<string> TrimPathsInList(List<string> paths, string trim)
    {
        if (string.IsNullOrEmpty(trim))
            return paths;
        for (var i = 0; i < paths.Count; i++)
            paths[i] = paths[i].Replace(trim, "", StringComparison.Ordinal);
        return paths;
    }

    /// <summary>The file names of the paths without extension, empty ones skipped.</summary>
    public static List<string> GetFileNamesFromPathsInList(IEnumerable<string> paths) =>
        paths.Select(Path.GetFileNameWithoutExtension).Where(n => !string.IsNullOrEmpty(n)).Select(n => n!).ToList();

    /// <summary>Authoring-time asset search; at run time there is nothing to search, so null.</summary>
    public static T? LoadFirstOrDefaultAsset<T>() where T : class => null;

    private static string WithoutExtension(string path)
    {
        var dot = path.LastIndexOf('.');
        return dot >= 0 ? path[..dot] : path;
    }
}
