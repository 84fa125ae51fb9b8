using Curbside.Engine;

namespace Curbside.PluginManager.Platform.ResourceCache;

/// <summary>
/// Which tags the cache takes and where their files may be. A tag names a file in the cache
/// folder, and tags come from downloaded lists, so a tag that could reach another folder ("..",
/// a separator), break the one-item-per-line index (a line break) or stand for the index itself
/// is refused; every path built from the index is checked to stay inside the folder as well.
/// </summary>
public static class ResourceTags
{
    /// <summary>The index file in the cache folder; no tag may take its name.</summary>
    public const string IndexFileName = "resourcesInfo";

    private static readonly char[] Unsafe = ['/', '\\', ':', .. System.IO.Path.GetInvalidFileNameChars()];

    /// <summary>Why <paramref name="tag"/> cannot be cached; null for a usable tag.</summary>
    public static string? Refusal(string? tag)
    {
        if (string.IsNullOrEmpty(tag))
            return "an empty tag";
        if (tag is "." or "..")
            return "a tag that names a folder";
        foreach (var c in tag)
        {
            if (char.IsControl(c))
                return "a tag with a control character or line break";
        }
        if (tag.IndexOfAny(Unsafe) >= 0)
            return "a tag with a path separator or a character no file name may have";
        if (string.Equals(tag, IndexFileName, StringComparison.OrdinalIgnoreCase))
            return "a tag that names the index file";
        return null;
    }

    /// <summary>True when <paramref name="text"/> can stand on one line of the index.</summary>
    public static bool FitsOneLine(string? text) => text is not null && text.IndexOfAny(['\r', '\n']) < 0;

    /// <summary>The index path of a cached file: "/" followed by the tag.</summary>
    public static string FilePath(string tag) => "/" + tag;

    /// <summary>
    /// The full path of <paramref name="entryPath"/> (an index path, "/" + tag) in
    /// <paramref name="folder"/>; null when it would lead outside the folder, to the folder
    /// itself or to the index.
    /// </summary>
    public static string? Resolve(string folder, string entryPath)
    {
        try
        {
            var root = System.IO.Path.GetFullPath(folder).TrimEnd(System.IO.Path.DirectorySeparatorChar) + System.IO.Path.DirectorySeparatorChar;
            var full = System.IO.Path.GetFullPath(folder + entryPath);
            if (!full.StartsWith(root, StringComparison.Ordinal) || full.Length == root.Length)
                return null;
            var name = full[root.Length..];
            return name.IndexOf(System.IO.Path.DirectorySeparatorChar) < 0 && Refusal(name) is null ? full : null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Log.Warning($"PMNewResourcesManager: the cache path \"{entryPath}\" is not usable: {e.Message}");
            return null;
        }
    }
}
