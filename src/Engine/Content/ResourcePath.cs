namespace Curbside.Engine;

/// <summary>
/// Checks resource paths. A resource path is relative to the content root, separated by "/",
/// and every part is a plain name: no "..", no ".", no empty part, no drive, no backslash and no
/// wildcard, so a path can never reach outside the content root.
/// </summary>
internal static class ResourcePath
{
    private static readonly char[] Forbidden = ['\\', ':', '*', '?', '\0'];

    /// <summary>
    /// The path as stored and looked up, or null (after a warning) when it is unsafe. A folder may
    /// be "" (the content root) and may end with "/"; an asset path must name something.
    /// </summary>
    public static string? Check(string? path, bool isFolder)
    {
        if (path is null)
        {
            Log.Warning("Resource path rejected: (null)");
            return null;
        }
        var trimmed = isFolder && path.EndsWith('/') ? path[..^1] : path;
        if (IsSafe(trimmed, isFolder))
            return trimmed;
        Log.Warning($"Resource path rejected: {path} (must be relative, '/'-separated, without '.' or '..' parts)");
        return null;
    }

    /// <summary>The folder part of a checked path ("" for a top-level name).</summary>
    public static string FolderOf(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? "" : path[..slash];
    }

    /// <summary>The last part of a checked path.</summary>
    public static string NameOf(string path) => path[(path.LastIndexOf('/') + 1)..];

    private static bool IsSafe(string path, bool isFolder)
    {
        if (path.Length == 0)
            return isFolder;
        if (path.IndexOfAny(Forbidden) >= 0 || Path.IsPathRooted(path))
            return false;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0 || part == "." || part == "..")
                return false;
        }
        return true;
    }
}
